/*
 * Tests the static AdWrapper facade, from before it exists to its reload timing, settings,
 * statistics and pause handling. CreateAds brings the facade up, so event subscriptions, settings
 * resources and statistics that a test needs at that moment must be in place first. No ad is ever
 * served here: show requests are checked through the recorded placement name and the log, and
 * tracked events through the fixture's GameAnalytics and Amplitude records.
 */
using Quayside.Shell.Services.Ads;
using Quayside.Shell.Services.Stats;
using Quayside.Shell.Tests.Audio;

namespace Quayside.Shell.Tests.Services.Ads;

public sealed class AdWrapperTests : IDisposable
{
    private readonly ServicesFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The frame step lets the statistics finish starting, so that events tracked afterwards
    /// arrive.
    /// </summary>
    private void ReadyStats()
    {
        _fx.CreateStats();
        _fx.Step();
    }

    /// <summary>
    /// The cast value 3 has no name of its own and must give an empty string instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(InterPlace.LevelBetween, "inter_level_between")]
    [InlineData(InterPlace.LevelFail, "inter_level_fail")]
    [InlineData(InterPlace.LevelRestart, "inter_level_restart")]
    [InlineData((InterPlace)3, "")]
    public void Interstitial_placements_have_their_names(InterPlace place, string name) => Assert.Equal(name, InterPlaceTo.String(place));

    [Theory]
    [InlineData(RewardPlace.LobbyReroll, "reward_lobby_reroll")]
    [InlineData(RewardPlace.FailSkipLevel, "reward_fail_skip_level")]
    [InlineData((RewardPlace)5, "")]
    public void Rewarded_placements_have_their_names(RewardPlace place, string name) => Assert.Equal(name, RewardPlaceTo.String(place));

    /// <summary>
    /// The getters return null and write their assertion to the log, so early callers get a
    /// message, not an exception.
    /// </summary>
    [Fact]
    public void Before_the_wrapper_exists_it_is_not_ready_and_every_ad_kind_asserts()
    {
        Assert.False(AdWrapper.IsReady());
        Assert.Null(AdWrapper.Interstitial);
        Assert.Null(AdWrapper.Rewarded);
        Assert.Null(AdWrapper.Banner);
        foreach (var line in new[] { "Not ready yet!", "Interstitial not initialized!", "Rewarded not initialized!", "Banner not initialized!" })
            Assert.Contains(_fx.Log, t => t.Contains(line));
    }

    [Fact]
    public void Once_set_up_no_ad_is_ever_ready_show_requests_are_only_recorded_and_calls_chain()
    {
        int readyEvents = 0;
        // Subscribed before CreateAds because the event is raised during setup; a later handler
        // would miss it.
        AdWrapper.EventReady += () => readyEvents++;
        _fx.CreateAds();
        Assert.True(AdWrapper.IsReady());
        Assert.Equal(1, readyEvents);

        var inter = AdWrapper.Interstitial!;
        bool closed = false;
        // Each call returns the same object, which is what makes the chain possible.
        Assert.Same(inter, inter.ClearCallbacks().OnClosed(() => closed = true).Show(InterPlaceTo.String(InterPlace.LevelBetween)));
        Assert.False(inter.IsReady);
        Assert.Equal(-1, inter.LastInterstitialTime);
        Assert.Equal("inter_level_between", inter.PlaceName);
        // A call without a place overwrites the earlier name with "Unnamed" instead of keeping it.
        inter.Show();
        Assert.Equal("Unnamed", inter.PlaceName);
        // The enumeration overload records the member's own name, "LevelFail", and not the
        // "inter_level_fail" that InterPlaceTo.String would give.
        inter.Show(InterPlace.LevelFail);
        Assert.Equal("LevelFail", inter.PlaceName);
        // Ten frames give a close callback time to fire. It must not, and the callbacks stay held
        // until they are cleared.
        _fx.Step(10);
        Assert.False(closed);
        Assert.True(inter.HasCallbacks);
        Assert.False(inter.ClearCallbacks().HasCallbacks);

        var rewarded = AdWrapper.Rewarded!;
        Assert.Same(rewarded, rewarded.OnSuccess(() => { }).OnFailure(() => { }).OnClick(() => { }).Show(RewardPlace.DebriefingCoins));
        Assert.False(rewarded.IsReady);
        Assert.False(rewarded.IsGotReward);
        Assert.Contains(_fx.Log, t => t.Contains("Request, isForce: True"));
        Assert.Contains(_fx.Log, t => t.Contains("Show on `DebriefingCoins`."));
        // The test itself never asks for a banner, so this line comes from the wrapper.
        Assert.Contains(_fx.Log, t => t.Contains("[AdBanner]") && t.Contains("Show."));
        Assert.Equal("1.4.2", AdWrapper.Version);
    }

    /// <summary>
    /// The delay is 2 to the power of the attempt, capped at 64: attempt 3 waits 8 seconds, attempt
    /// 6 waits 64, and attempt 7 would be 128 but stays at 64.
    /// </summary>
    [Fact]
    public void The_reload_waits_double_each_attempt_up_to_64_seconds() =>
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f }, Enumerable.Range(1, 7).Select(AdWrapper.ReloadDelay));

    [Fact]
    public void Ad_events_go_through_the_statistics_with_their_pairs_unless_the_settings_say_not_to_track()
    {
        // Statistics come first, because the tracked events pass through them to both services.
        ReadyStats();
        var ads = _fx.CreateAds();
        ads.Track(AdId.AdInterShow);
        ads.Track(AdId.AdRewardClick, "place", "reward_lobby_epic");
        ads.Track(AdId.AdInterError, -5, "inter_level_between");

        // GameAnalytics gets one string: the event name, then each key joined directly to its
        // value, with colons between the pairs. Code -5 therefore becomes "code-5".
        Assert.Equal(new[] { "AdInterShow", "AdRewardClick:placereward_lobby_epic", "AdInterError:code-5:placeinter_level_between" }, _fx.GameAnalytics.DesignEvents);
        // Amplitude gets the same pairs as a dictionary, with the number turned into text.
        Assert.Equal(new Dictionary<string, string> { ["code"] = "-5", ["place"] = "inter_level_between" }, _fx.Amplitude.Events[2].Properties);

        // Switched off on the live settings after setup, so the flag has to be read at each Track
        // call. The count stays at 3 after two more calls.
        AdWrapper.Settings.trackStats = false;
        ads.Track(AdId.AdBannerClick);
        ads.Track(AdId.AdBannerError, 3, "banner");
        Assert.Equal(3, _fx.GameAnalytics.DesignEvents.Count);
    }

    [Fact]
    public void A_missing_settings_asset_is_reported_and_the_facade_comes_up_on_the_defaults()
    {
        // No settings resource is registered, so loading fails and is logged, but setup continues
        // with default values.
        var ads = _fx.CreateAds();
        Assert.Contains(_fx.Log, t => t.Contains("Can't load AdSettings!"));
        Assert.True(AdWrapper.IsReady());
        Assert.False(AdWrapper.IsUseDelayBetweenInterstitials);
        Assert.Equal(25f, AdWrapper.DelayBetweenInterstitials);
        Assert.Equal("", ads.InterstitialKey);
        Assert.Equal("", AdWrapper.Settings.sdkKey);
    }

    [Fact]
    public void The_shipped_settings_carry_the_sdk_key_that_the_program_does_not()
    {
        _fx.Port.Assets.ContentDirectory = AudioFixture.ContentDirectory;
        // Maps the path the wrapper loads from to the shipped asset. It has to be registered
        // before CreateAds, or the defaults would be used.
        _fx.Port.Assets.RegisterResource(AdWrapper.SETTINGS_PATH, () => _fx.Port.Assets.Load<AdSettings>("AdSettings"));
        _fx.CreateAds();

        // Checks the form alone, 86 letters or digits, so the key itself need not be written in
        // the test.
        Assert.Matches("^[A-Za-z0-9]{86}$", AdWrapper.Settings.sdkKey);
        Assert.Equal("", new AdSettings().sdkKey);
        Assert.True(AdWrapper.Settings.trackStats);
        Assert.Equal((false, 25f), (AdWrapper.IsUseDelayBetweenInterstitials, AdWrapper.DelayBetweenInterstitials));
    }

    [Fact]
    public void An_application_pause_is_passed_on_with_its_flag()
    {
        var ads = _fx.CreateAds();
        var flags = new List<bool>();
        // Stores the flags in order of arrival, so a lost, repeated or swapped notification
        // changes the list.
        ads.EventPause += flags.Add;
        _fx.Port.Runtime.NotifyPause(true);
        _fx.Port.Runtime.NotifyPause(false);
        _fx.Step();

        Assert.Equal(new[] { true, false }, flags);
        Assert.Contains(_fx.Log, t => t.Contains("Application Pause: True"));
    }
}
