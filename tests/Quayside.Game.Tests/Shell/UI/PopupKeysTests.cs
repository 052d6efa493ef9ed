/*
 * Runs the booted game with its real controllers and checks what gears, close buttons and Esc do
 * to the stack of screens. Escape sends one full key press, after which a test steps 10 or 15
 * frames for the opening or closing to finish and reads the state from the controllers found
 * through the menu. The last test checks only the names loaded for the leaderboard.
 */
using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Game.Tests.Game;
using Quayside.Platform.Input;
using Quayside.Shell.UI.Leaderboard;
using Quayside.Shell.UI.RateUs;
using Quayside.Shell.UI.Settings;

namespace Quayside.Game.Tests.Shell.UI;

/// <summary>The settings reached from the lobby's and the HUD's gears and by Esc, which also closes the open pop-up.</summary>
public sealed class PopupKeysTests
{
    /// <summary>
    /// Press and release each get an input frame and a game step of their own, so the next call
    /// counts as a new press and not as a key still held down.
    /// </summary>
    private static void Escape(GameFixture aFx)
    {
        aFx.Input.BeginFrame();
        aFx.Input.SetKey(Key.Escape, true);
        aFx.Step();
        aFx.Input.BeginFrame();
        aFx.Input.SetKey(Key.Escape, false);
        aFx.Step();
    }

    private static SettingsController Settings(GameFixture aFx) => aFx.Menu.GetController<SettingsController>()!;

    [Fact]
    public void The_lobby_gear_opens_the_settings_and_closing_them_brings_the_lobby_back()
    {
        using var fx = new GameFixture();
        fx.StepToLobby();
        var gear = fx.Lobby.View!.btnSettings;
        Assert.False(gear.IsDisabled);

        fx.Tap(gear.Widget);
        fx.Step(15);
        Assert.True(Settings(fx).IsOpen);
        Assert.False(fx.Lobby.View.Active);

        fx.Tap(Settings(fx).View!.btnClose.Widget);
        fx.Step(15);
        Assert.True(fx.Lobby.IsShown);
        // The touch proves that the lobby has armed its start again, not merely that it is
        // visible.
        fx.Touch();
        Assert.True(fx.GameManager.levelStarted);
    }

    [Fact]
    public void In_the_lobby_Esc_opens_the_settings_and_Esc_again_closes_them()
    {
        using var fx = new GameFixture();
        fx.StepToLobby();

        Escape(fx);
        fx.Step(15);
        Assert.True(Settings(fx).IsOpen);
        Assert.False(fx.Lobby.IsShown);

        Escape(fx);
        fx.Step(15);
        Assert.False(Settings(fx).IsOpen);
        Assert.True(fx.Lobby.IsShown);
    }

    [Fact]
    public void During_play_Esc_opens_the_settings_from_the_hud_and_closes_the_rate_us_pop_up_before_the_settings()
    {
        using var fx = new GameFixture();
        fx.StepToLobby();
        fx.Touch();
        fx.Step(20);

        Escape(fx);
        fx.Step(15);
        Assert.True(Settings(fx).IsOpen);
        Assert.False(fx.Stick.View!.IsEnabled);
        // The handler is called directly, which opens the rate-us pop-up on top of settings that
        // stay open beneath it.
        Settings(fx).RateUsHandler();
        fx.Step(15);
        var rateUs = fx.Menu.GetController<RateUsController>()!;
        Assert.True(rateUs.IsOpen);

        // One press closes one layer: first the pop-up, then, with the next press, the settings
        // under it.
        Escape(fx);
        fx.Step(15);
        Assert.False(rateUs.IsOpen);
        Assert.True(Settings(fx).IsOpen);

        Escape(fx);
        fx.Step(15);
        Assert.False(Settings(fx).IsOpen);
        // Closing the settings must also give control back, so the stick and the HUD's gear are
        // both checked.
        Assert.True(fx.Stick.View.IsEnabled);
        Assert.True(fx.InGame.IsSettingsButtonShown);
    }

    [Fact]
    public void Esc_closes_the_leaderboard_and_does_nothing_over_an_end_of_level_screen()
    {
        using var fx = new GameFixture();
        fx.StepToLobby();
        fx.Touch();
        fx.Step(20);
        var board = fx.Menu.GetController<LeadboardController>()!;
        int next = 0;
        // The continuation counts its calls, so closing by Esc must continue the flow exactly
        // once, just as it must hide the board.
        board.OnNext(() => next++).Show();
        fx.Step(5);

        Escape(fx);
        fx.Step(10);
        Assert.False(board.IsOpen);
        Assert.Equal(1, next);

        var debriefing = fx.Menu.GetController<DebriefingController>()!;
        debriefing.Show();
        fx.Step(5);
        // An end-of-level screen is not closed by Esc, and the press must not fall through and
        // open the settings either.
        Escape(fx);
        fx.Step(15);
        Assert.False(Settings(fx).IsOpen);
        Assert.True(debriefing.View!.Active);
    }

    [Fact]
    public void The_shipped_names_fill_the_leaderboard()
    {
        using var fx = new GameFixture();
        fx.Step();

        // The board is never shown here: its players are already filled after the first frame.
        var names = fx.Menu.GetController<LeadboardController>()!.Players.Select(p => p.name).ToList();

        Assert.DoesNotContain("", names);
        // Counting distinct names keeps a short list repeated many times from passing.
        Assert.True(names.Distinct().Count() > 100);
    }
}
