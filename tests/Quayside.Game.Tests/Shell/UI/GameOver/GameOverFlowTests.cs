/*
 * Runs the level-failed screen inside a booted game with the levels A and B. Play enters level A,
 * a test shows the screen and chooses Restart or Skip, and StepBackToLobby waits until the cover
 * is gone and the lobby is back. The save and the scene history then tell whether the level was
 * repeated or passed.
 */
using Quayside.Game.Shell.UI.GameOver;
using Quayside.Game.Tests.Game;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Tests.Shell.UI.GameOver;

/// <summary>The level-failed screen through the booted game: Restart and Skip, each behind the cover and back to the lobby.</summary>
public sealed class GameOverFlowTests
{
    private static GameFixture Play()
    {
        var fx = new GameFixture(["A", "B"]);
        fx.StepToLobby();
        fx.Touch();
        fx.Step(20);
        return fx;
    }

    private static void StepBackToLobby(GameFixture aFx) =>
        aFx.StepUntil(() => aFx.Lobby.View!.Active && !aFx.Transition.View!.Active && !aFx.GameManager.levelStarted);

    [Fact]
    public void Restart_loads_the_same_level_again_behind_the_cover_and_keeps_the_save()
    {
        using var fx = Play();
        var gameOver = fx.Menu.GetController<GameOverController>()!;
        string? coveredOver = null;
        // Remembers the scene at the first full cover only; later covers do not overwrite it.
        fx.Transition.EventShowComplete += () => coveredOver ??= fx.LevelManager.LastScene;
        gameOver.Show();
        fx.Step(20);
        var view = gameOver.View!;
        Assert.Equal("level 1", view.lblLevel.Text);
        Assert.True(view.btnSkip.Active);
        Assert.True(view.btnRestart.Active);

        fx.Tap(view.btnRestart.Widget);
        StepBackToLobby(fx);

        Assert.Equal("A", coveredOver);
        // The history may hold other scenes, so only levels are compared: A from the start and A
        // again from Restart.
        Assert.Equal(["A", "A"], fx.LevelManager.ScenesHistory.Where(s => s is "A" or "B"));
        var saved = SaveBoxLoader.Load();
        Assert.Equal((0, 1), (saved.levelIndex, saved.displayLevelIndex));
        Assert.False(view.Active);
        Assert.Equal("Level 1", fx.Lobby.View!.lblLevel.Text);
    }

    [Fact]
    public void Skip_moves_the_save_to_the_next_level_and_loads_it()
    {
        using var fx = Play();
        var gameOver = fx.Menu.GetController<GameOverController>()!;
        gameOver.Show();
        fx.Step(20);

        fx.Tap(gameOver.View!.btnSkip.Widget);
        Assert.True(gameOver.WasRewarded);
        StepBackToLobby(fx);

        Assert.Equal("B", fx.LevelManager.LastScene);
        var saved = SaveBoxLoader.Load();
        // Skipping advances both level numbers but pays nothing, so the coins stay at 0.
        Assert.Equal((1, 2, 0), (saved.levelIndex, saved.displayLevelIndex, saved.coins));
        Assert.Equal("Level 2", fx.Lobby.View!.lblLevel.Text);
    }

    [Fact]
    public void A_skip_step_without_the_skip_changes_nothing()
    {
        using var fx = Play();
        var gameOver = fx.Menu.GetController<GameOverController>()!;
        gameOver.Show();

        // Calls the step directly, without the button that sets WasRewarded. The 40 frames give a
        // wrongly started level change time to show.
        gameOver.SkipLevel();
        fx.Step(40);

        Assert.Equal("A", fx.LevelManager.LastScene);
        Assert.Equal(0, SaveBoxLoader.Load().levelIndex);
        Assert.True(gameOver.View!.Active);
    }
}
