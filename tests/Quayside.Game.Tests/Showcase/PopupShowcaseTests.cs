/*
 * Boots the game once per pop-up scenario, steps to its situation, then asks that scenario's own
 * controller for evidence that the screen is up. The evidence differs: an open flag, three stars,
 * a running roller or an active restart button.
 */
using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Game.Shell.UI.GameOver;
using Quayside.Platform.Diagnostics;
using Quayside.Shell.UI.Leaderboard;
using Quayside.Shell.UI.RateUs;
using Quayside.Shell.UI.Settings;

namespace Quayside.Game.Tests.Showcase;

/// <summary>The pop-up showcases reach their situations over the real port, headless, without an error.</summary>
public sealed class PopupShowcaseTests
{
    [Theory]
    [InlineData("settings")]
    [InlineData("rate-us")]
    [InlineData("level-complete")]
    [InlineData("level-failed")]
    [InlineData("leaderboard")]
    public void Each_pop_up_scenario_opens_its_screen_over_the_hud(string aScenario)
    {
        using var f = new ShowcaseFixture(aScenario);
        f.StepToSituation();

        Assert.True(f.Game.LevelStarted);
        // The last arm takes whatever name has no arm of its own, so a new InlineData row without
        // one would be judged by the leaderboard's state.
        bool open = aScenario switch
        {
            "settings" => f.Game.Controller<SettingsController>()!.IsOpen,
            "rate-us" => f.Game.Controller<RateUsController>()!.View!.GetStarsAmount() == 3,
            "level-complete" => f.Game.Controller<DebriefingController>()!.View!.roller.IsAnimate,
            "level-failed" => f.Game.Controller<GameOverController>()!.View!.btnRestart.Active,
            _ => f.Game.Controller<LeadboardController>()!.IsOpen,
        };
        Assert.True(open);
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
