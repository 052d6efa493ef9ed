/*
 * Runs the level-complete screen inside a booted game with a short list of level names. Play takes
 * the game from the lobby into a started level; a test then shows the screen, claims or declines,
 * and StepBackToLobby waits for the whole flow to end. Results are read from the save, from the
 * level manager's scenes and from the coin events. FakeServices replaces the advertisement
 * services where a test has to decide whether an interstitial is due.
 */
using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Game.Tests.Game;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Floating;

namespace Quayside.Game.Tests.Shell.UI.Debriefing;

/// <summary>The level-complete screen through the booted game: the claim, the coins, the next level behind the cover and the lobby again.</summary>
public sealed class DebriefingFlowTests
{
    /// <summary>
    /// Starts in the first level of the list, A and B when none is given. The touch in the lobby
    /// starts the level. The caller owns the fixture and has to dispose of it.
    /// </summary>
    private static GameFixture Play(string[]? aLevels = null)
    {
        var fx = new GameFixture(aLevels ?? ["A", "B"]);
        fx.StepToLobby();
        fx.Touch();
        fx.Step(20);
        return fx;
    }

    private static DebriefingController Debriefing(GameFixture aFx) => aFx.Menu.GetController<DebriefingController>()!;

    /// <summary>
    /// All three conditions are needed: the lobby may already be active while the cover still lies
    /// over it or the old level still counts as started.
    /// </summary>
    private static void StepBackToLobby(GameFixture aFx) =>
        aFx.StepUntil(() => aFx.Lobby.View!.Active && !aFx.Transition.View!.Active && !aFx.GameManager.levelStarted);

    [Fact]
    public void Claim_pays_the_multiplied_reward_flies_the_coins_and_loads_the_next_level_behind_the_cover_before_the_lobby()
    {
        using var fx = Play();
        var debriefing = Debriefing(fx);
        string? coveredOver = null;
        // Keeps only the scene at the first full cover. If the next level were loaded before the
        // screen was covered, this would read B and not A.
        fx.Transition.EventShowComplete += () => coveredOver ??= fx.LevelManager.LastScene;
        int spawned = 0;
        fx.Menu.GetController<FlyingCoinsController>()!.EventCoinSpawn += () => spawned++;

        debriefing.Show();
        fx.Step(20);
        var view = debriefing.View!;
        Assert.True(view.Active);
        Assert.Equal("level 1", view.lblLevel.Text);
        Assert.True(view.roller.IsAnimate);
        Assert.False(view.btnNoThanks.Active);

        fx.Tap(view.btnClaim.Widget);
        Assert.False(view.roller.IsAnimate);
        // The claim has stopped the roller, so GetFactor still gives the factor that was paid.
        // Reading it before the tap could give another sector.
        int reward = (int)MathF.Round(view.roller.GetFactor() * DebriefingController.REWARD);
        Assert.True(reward > DebriefingController.REWARD);
        Assert.Equal(reward, debriefing.TotalReward);
        fx.Step(30);
        Assert.Equal(reward, view.RewardValue);

        StepBackToLobby(fx);

        Assert.Equal("A", coveredOver);
        Assert.Equal("B", fx.LevelManager.LastScene);
        // Whole coins only: the integer division drops a remainder that is too small for a coin.
        Assert.Equal(reward / DebriefingController.COIN_VALUE, spawned);
        var saved = SaveBoxLoader.Load();
        // levelIndex counts from 0 and displayLevelIndex from 1, so finishing the first level
        // gives 1 and 2.
        Assert.Equal((1, 2, reward), (saved.levelIndex, saved.displayLevelIndex, saved.coins));
        Assert.Equal("Level 2", fx.Lobby.View!.lblLevel.Text);
        Assert.False(view.Active);
        Assert.False(fx.InGame.View!.Active);

        fx.Touch();
        Assert.True(fx.GameManager.levelStarted);
        Assert.True(fx.InGame.View.Active);
    }

    [Fact]
    public void After_one_claim_a_later_no_thanks_pays_the_plain_reward()
    {
        using var fx = Play(["A", "B", "C"]);
        var debriefing = Debriefing(fx);
        debriefing.Show();
        fx.Step(20);
        debriefing.ClaimHandler();
        int claimed = debriefing.TotalReward;
        StepBackToLobby(fx);
        fx.Touch();
        fx.Step(20);

        debriefing.Show();
        // Showing the screen again must clear the mark of the earlier claim, or the plain reward
        // below would be treated as claimed.
        Assert.False(debriefing.WasRewarded);
        fx.Step(20);
        debriefing.NoThanksHandler();
        StepBackToLobby(fx);

        Assert.Equal(DebriefingController.REWARD, debriefing.TotalReward);
        var saved = SaveBoxLoader.Load();
        Assert.Equal(claimed + DebriefingController.REWARD, saved.coins);
        Assert.Equal((2, 3), (saved.levelIndex, saved.displayLevelIndex));
        Assert.Equal("C", fx.LevelManager.LastScene);
    }

    [Fact]
    public void A_reward_of_55_flies_5_coins_adding_50_to_the_bar_and_55_to_the_saved_coins()
    {
        using var fx = Play();
        var debriefing = Debriefing(fx);
        int collected = 0;
        fx.Menu.GetController<FlyingCoinsController>()!.EventCoinCollect += () => collected++;
        debriefing.Show();
        // A single sector of 360° holds the needle wherever it stops, so the factor is certain:
        // 1.1 times the reward of 50 is 55. It is set after Show, once the view is there.
        debriefing.View!.roller.factors = [new FactorItem(360f, 1.1f)];
        fx.Step(20);

        debriefing.ClaimHandler();
        fx.StepUntil(() => collected == 5);
        // Read as the fifth coin lands: five coins of 10 make 50 on the bar, while the save
        // receives the full 55.
        Assert.Equal(50f, fx.InGame.Cash);
        StepBackToLobby(fx);

        Assert.Equal(5, collected);
        Assert.Equal(55, SaveBoxLoader.Load().coins);
    }

    [Fact]
    public void A_reward_too_small_for_a_coin_still_moves_on_to_the_next_level()
    {
        using var fx = Play();
        var debriefing = Debriefing(fx);
        debriefing.Show();
        // 0.1 times 50 is 5, less than one coin, so no coin flies. The flow must then go on
        // without waiting for one to be collected.
        debriefing.View!.roller.factors = [new FactorItem(360f, 0.1f)];
        fx.Step(20);

        debriefing.ClaimHandler();
        StepBackToLobby(fx);

        Assert.Equal("B", fx.LevelManager.LastScene);
        Assert.Equal(5, SaveBoxLoader.Load().coins);
    }

    [Fact]
    public void Finishing_the_last_level_loads_a_random_one_and_keeps_the_index_at_the_last()
    {
        using var fx = Play(["A", "B"]);
        var box = SaveBoxLoader.Load();
        // Puts the save on the last of the two levels without playing through the first. The game
        // itself has already loaded A.
        box.levelIndex = 1;
        SaveBoxLoader.Write(box);
        var debriefing = Debriefing(fx);
        debriefing.Show();
        fx.Step(20);

        debriefing.NoThanksHandler();
        StepBackToLobby(fx);

        var saved = SaveBoxLoader.Load();
        Assert.Equal(1, saved.levelIndex);
        Assert.Equal(2, saved.displayLevelIndex);
        // Either level may be drawn, so only the number of loads is checked: one at the start and
        // one after the debriefing.
        Assert.Equal(2, fx.LevelManager.ScenesHistory.Count(s => s is "A" or "B"));
    }

    /// <summary>
    /// Gives fixed answers and records the request. It does not call aClosed by itself, so the test
    /// decides when the advertisement ends.
    /// </summary>
    private sealed class FakeServices(int aFromLevel, string aWord, bool aReady) : IDebriefingServices
    {
        public Action? Closed;
        public string? Placement;

        public int InterstitialFromLevel => aFromLevel;

        public string InterstitialDebriefing => aWord;

        public bool IsInterstitialReady => aReady;

        public void ShowInterstitial(string aPlacement, Action aClosed)
        {
            Placement = aPlacement;
            Closed = aClosed;
        }
    }

    /// <summary>
    /// The second row meets all conditions, with the level equal to the first one allowed. Each
    /// other row breaks just one: level 2 is below 3, the word is another, the word differs in its
    /// capital, or nothing is ready.
    /// </summary>
    [Theory]
    [InlineData(3, "before", true, 2, false)]
    [InlineData(3, "before", true, 3, true)]
    [InlineData(1, "after", true, 5, false)]
    [InlineData(1, "Before", true, 5, false)]
    [InlineData(1, "before", false, 5, false)]
    public void An_interstitial_comes_first_only_from_its_level_when_asked_before_and_ready(int aFromLevel, string aWord, bool aReady, int aLevel, bool aAd)
    {
        using var fx = Play();
        var box = SaveBoxLoader.Load();
        box.displayLevelIndex = aLevel;
        SaveBoxLoader.Write(box);
        var services = new FakeServices(aFromLevel, aWord, aReady);
        var debriefing = Debriefing(fx);
        debriefing.Services = services;

        debriefing.Show();
        fx.Step();

        Assert.Equal(!aAd, debriefing.View!.Active);
        // A null placement shows that no advertisement was requested, not merely that the screen
        // opened.
        Assert.Equal(aAd ? DebriefingController.INTERSTITIAL_PLACEMENT : null, services.Placement);
        if (!aAd) return;
        services.Closed!();
        fx.Step();
        Assert.True(debriefing.View.Active);
        Assert.Equal($"level {aLevel}", debriefing.View.lblLevel.Text);
    }

    [Fact]
    public void With_the_shipped_services_no_interstitial_is_ready_and_the_screen_opens_at_once()
    {
        using var fx = Play();
        var debriefing = Debriefing(fx);
        Assert.IsType<ServicesDebriefing>(debriefing.Services);
        Assert.False(debriefing.Services.IsInterstitialReady);

        // No step follows: without an interstitial, Show itself has to activate the view.
        debriefing.Show();

        Assert.True(debriefing.View!.Active);
        Assert.Contains(fx.Log.Texts, t => t.Contains("LevelCompleted"));
    }
}
