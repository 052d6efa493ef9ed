/*
 * Pins down the scenario list and the rules for starting a run. Find looks a name up, Start
 * refuses an unknown name or a second run on the same runtime, and Stop frees the runtime for the
 * next one. The refusals are tested as exceptions, and the installed module shows which run holds
 * the runtime.
 */
using Quayside.Shell.UI.TouchStick;
using Quayside.Game.Showcase;
using Quayside.Platform.App;
using ShowcaseStarter = Quayside.Game.Showcase.Showcase;

namespace Quayside.Game.Tests.Showcase;

/// <summary>The scenario names, and how a run is started, refused and stopped.</summary>
public sealed class ShowcaseScenariosTests
{
    [Fact]
    public void The_scenarios_are_listed_by_exact_name_in_order()
    {
        Assert.Equal(new[] { "cover", "lobby", "stick", "carry", "pay", "sell", "ship", "cash-pop", "fill", "deliver", "settings", "rate-us", "level-complete", "level-failed", "hire", "hire-upgrades", "leaderboard", "arrow", "arrow-dock", "fishermen" }, ShowcaseScenarios.Names);
        Assert.Equal("cover, lobby, stick, carry, pay, sell, ship, cash-pop, fill, deliver, settings, rate-us, level-complete, level-failed, hire, hire-upgrades, leaderboard, arrow, arrow-dock, fishermen", ShowcaseScenarios.NameList);
        // Lookup is case-sensitive, and a null name gives null instead of throwing.
        Assert.Null(ShowcaseScenarios.Find("Stick"));
        Assert.Null(ShowcaseScenarios.Find(null));
        Assert.Same(ShowcaseScenarios.All[2], ShowcaseScenarios.Find("stick"));
    }

    [Fact]
    public void An_unknown_name_is_refused_naming_every_scenario_and_nothing_is_installed()
    {
        var runtime = new Runtime();

        var e = Assert.Throws<ArgumentException>(() => ShowcaseStarter.Start(runtime, "harbour"));

        Assert.Contains("'harbour'", e.Message);
        Assert.Contains(ShowcaseScenarios.NameList, e.Message);
        // The refusal must come before the module is set, or a failed start would block a later
        // one.
        Assert.Null(runtime.GetModule<ShowcaseRun>());
    }

    [Fact]
    public void A_runtime_runs_one_showcase_at_a_time_and_a_stopped_one_lets_go_of_the_stick()
    {
        using var f = new ShowcaseFixture("stick");
        // The fixture has already installed its own run, so this start is refused even before the
        // situation is reached.
        Assert.Throws<InvalidOperationException>(() => ShowcaseStarter.Start(f.Runtime, "lobby"));
        f.StepToSituation();
        var stick = f.Game.Controller<TouchStickController>()!;

        f.Run.Stop();
        // The stick is checked two frames after the stop, not immediately.
        f.Frame(2);

        Assert.False(stick.IsTouched);
        Assert.False(f.Run.IsReady);
        var next = ShowcaseStarter.Start(f.Runtime, "lobby");
        Assert.NotSame(f.Run, next);
        Assert.Same(next, f.Runtime.GetModule<ShowcaseRun>());
    }
}
