using Quayside.Game.Shell.UI.Lobby;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Diagnostics;

namespace Quayside.Game.Tests.Showcase;

/// <summary>The showcases of the start-up: the cover held over the loading port, and the lobby waiting over the port.</summary>
public sealed class StartUpShowcaseTests
{
    /// <summary>Frames after the set-up during which the situation must keep standing: well past the cover's own fade-out.</summary>
    private const int HOLD_FRAMES = 300;

    [Fact]
    public void Cover_stays_at_full_strength_with_its_spinner_while_the_game_starts_up_beneath()
    {
        using var f = new ShowcaseFixture("cover");
        f.StepToSituation();

        var transition = f.Game.Controller<TransitionController>()!;
        for (int i = 0; i < HOLD_FRAMES; i++)
        {
            f.Frame();
            Assert.True(f.Run.IsReady, $"the cover let go {i} frames after the set-up");
        }

        var cover = transition.View!;
        Assert.True(cover.Active);
        Assert.Equal(1f, cover.Alpha);
        var preloader = cover.preloader!;
        Assert.True(preloader.IsActiveAndEnabled);
        Assert.NotEmpty(preloader.Items);
        // The game ran on underneath: the port was built and the lobby came up under the cover.
        Assert.NotNull(f.Game.Stage);
        Assert.True(f.Game.Controller<LobbyController>()!.View!.Active);
    }

    [Fact]
    public void Lobby_stands_over_the_port_with_the_cover_gone_and_waits_for_its_first_touch()
    {
        using var f = new ShowcaseFixture("lobby");
        f.StepToSituation();
        f.Frame(HOLD_FRAMES);

        Assert.True(f.Run.IsReady);
        Assert.NotNull(f.Game.Stage);
        Assert.NotNull(f.Game.Worker);
        Assert.True(f.Game.Controller<LobbyController>()!.View!.Active);
        Assert.False(f.Game.Controller<TransitionController>()!.View!.Active);
        Assert.False(f.Game.LevelStarted);
    }

    [Theory]
    [InlineData("cover")]
    [InlineData("lobby")]
    public void The_set_up_is_logged_with_its_frame_and_no_error(string aScenario)
    {
        using var f = new ShowcaseFixture(aScenario);
        f.StepToSituation();

        Assert.Contains(f.Log.Lines, l => l.Text.Contains($"showcase '{aScenario}' is set up after {f.Run.ReadyFrame} frames", StringComparison.Ordinal));
        Assert.DoesNotContain(f.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
