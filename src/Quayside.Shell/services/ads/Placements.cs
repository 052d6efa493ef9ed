namespace Quayside.Shell.Services.Ads;

/// <summary>Where an interstitial is shown.</summary>
public enum InterPlace
{
    LevelBetween = 0,
    LevelFail = 1,
    LevelRestart = 2,
}

/// <summary>Where a rewarded ad is shown.</summary>
public enum RewardPlace
{
    LobbyReroll = 0,
    LobbyEpic = 1,
    DebriefingCoins = 2,
    DebriefingBonusUnlock = 3,
    FailSkipLevel = 4,
}

/// <summary>The placement names of the interstitials.</summary>
public static class InterPlaceTo
{
    /// <summary>The placement's name; the empty string for a value outside the list.</summary>
    public static string String(InterPlace place) => place switch
    {
        InterPlace.LevelBetween => "inter_level_between",
        InterPlace.LevelFail => "inter_level_fail",
        InterPlace.LevelRestart => "inter_level_restart",
        _ => "",
    };
}

/// <summary>The placement names of the rewarded ads.</summary>
public static class RewardPlaceTo
{
    /// <summary>The placement's name; the empty string for a value outside the list.</summary>
    public static string String(RewardPlace place) => place switch
    {
        RewardPlace.LobbyReroll => "reward_lobby_reroll",
        RewardPlace.LobbyEpic => "reward_lobby_epic",
        RewardPlace.DebriefingCoins => "reward_debriefing_coins",
        RewardPlace.DebriefingBonusUnlock => "reward_debriefing_bonus_unlock",
        RewardPlace.FailSkipLevel => "reward_fail_skip_level",
        _ => "",
    };
}
