/*
 * Follows the game from its first frame to the lobby and on to the first touch, checking both the
 * order of the game manager's events and the times between them. Handlers write what they see at
 * that moment into a shared journal, because the cover, stick and level flags change again before
 * the test can look at them. Steps of the fixture move the clock, so measured times are only as
 * fine as one frame.
 */
using Quayside.Game.Shell.UI.Lobby;

namespace Quayside.Game.Tests.Game;

public sealed class StartUpTimelineTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _fx.Dispose();

    private bool CoverShown => _fx.Transition.View!.Active;

    private float CoverAlpha => _fx.Transition.View!.Alpha;

    [Fact]
    public void The_game_covers_the_screen_loads_the_level_prepares_it_and_shows_the_lobby_a_quarter_second_later()
    {
        var gm = _fx.GameManager;
        // HasScene is read inside the handler to prove that loading has not begun when the start
        // event fires.
        gm.EventGameStart += () => _journal.Add($"start: cover {CoverShown} {CoverAlpha}, stick enabled {_fx.Stick.View!.IsEnabled}, loading {_fx.LevelManager.Loader!.HasScene}");
        gm.EventPrepareLevel += () => _journal.Add($"prepare: loaded {_fx.LevelManager.IsLevelLoaded}, cover {CoverShown} {CoverAlpha}");
        gm.EventLevelPrepared += () => _journal.Add($"prepared: game over {gm.gameOver}, started {gm.levelStarted}");

        _fx.Step();
        Assert.Equal(new[] { "start: cover True 1, stick enabled False, loading False" }, _journal);
        Assert.False(_fx.Lobby.View!.Active);

        // Minus one means that the event has not fired yet. The journal holds only the start entry
        // here, so this handler is added in time to catch the prepared event.
        double preparedAt = -1;
        gm.EventLevelPrepared += () => preparedAt = _fx.Time;
        _fx.StepUntil(() => preparedAt >= 0);
        Assert.Equal(new[]
        {
            "start: cover True 1, stick enabled False, loading False",
            "prepare: loaded True, cover True 1",
            "prepared: game over False, started False",
        }, _journal);
        Assert.Equal("Port", _fx.LevelManager.LastScene);

        // The cover waits 0.8 s before it fades; the lobby comes after 0.25 s, still under the cover.
        _fx.StepUntil(() => _fx.Lobby.View!.Active);
        double lobbyAfter = _fx.Time - preparedAt;
        // StepUntil looks only between frames, so the lobby can be seen up to one frame late but
        // not early; 1e-6 absorbs rounding.
        Assert.InRange(lobbyAfter, 0.25 - 1e-6, 0.25 + GameFixture.FRAME + 1e-6);
        Assert.True(CoverShown);
        Assert.True(_fx.Stick.View!.IsEnabled);
        Assert.False(_fx.InGame.View!.Active);

        _fx.StepUntil(() => !CoverShown);
        // The cover waits 0.8 s and then fades for 0.75 s, so it is gone about 1.55 s after
        // preparation, give or take a frame.
        Assert.InRange(_fx.Time - preparedAt, 0.8 + 0.75 - GameFixture.FRAME - 1e-6, 0.8 + 0.75 + GameFixture.FRAME + 1e-6);
        Assert.True(_fx.Lobby.View!.Active);
        Assert.False(gm.levelStarted);
    }

    [Fact]
    public void The_first_touch_starts_play_once_and_brings_up_the_hud()
    {
        var gm = _fx.GameManager;
        _fx.StepToLobby();
        int starts = 0;
        gm.EventStartLevel += () =>
        {
            starts++;
            // The flag is still false inside the handler and true once Touch returns, so listeners
            // run before the manager sets levelStarted.
            _journal.Add($"start level: started {gm.levelStarted}, hud {_fx.InGame.View!.Active}, lobby up {_fx.Lobby.View!.Active}");
        };

        _fx.Touch();
        Assert.Equal(1, starts);
        Assert.True(gm.levelStarted);
        Assert.Equal(new[] { "start level: started False, hud True, lobby up True" }, _journal);
        Assert.True(_fx.InGame.View!.cashBar.Active);
        Assert.True(_fx.InGame.View!.buttonsBar.Active);
        Assert.False(_fx.InGame.View!.levelProgress.Active);
        Assert.Equal((1, 2), (_fx.InGame.CurrentLevel, _fx.InGame.NextLevel));

        // The cast drops any part of a frame, so two more frames carry the run past the end of the
        // lobby's animation.
        _fx.Step((int)(LobbyView.ANIMATION_DURATION / GameFixture.FRAME) + 2);
        Assert.False(_fx.Lobby.View!.Active);
        Assert.Equal(_fx.Stick.View!.maxAlpha, _fx.Stick.View.sprStick!.Alpha, 3);

        // With play under way another touch must not raise the start event again, so the count
        // stays at one.
        _fx.Touch();
        _fx.Step();
        Assert.Equal(1, starts);
    }
}
