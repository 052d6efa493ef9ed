/*
 * Covers the lobby from its first appearance to the touch that starts the level. The tests replace
 * SettingsOpener before the lobby shows, then count openings and EventStartLevel calls to see
 * which taps reach the button and which start play. FakeSettings holds the lobby in its hidden
 * state until its Close continuation is called. The last test checks the layout in several window
 * shapes.
 */
using Quayside.Game.Tests.Game;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Shell.UI.Lobby;

/// <summary>The lobby over the booted game: its level label, its settings button and the stick's one-shot start.</summary>
public sealed class LobbyScreenTests
{
    /// <summary>A settings screen stand-in: counts openings and keeps the continuation to close it.</summary>
    private sealed class FakeSettings
    {
        public int Opened;
        public Action? Close;

        public void Open(Action aNext)
        {
            Opened++;
            Close = aNext;
        }
    }

    [Theory]
    [InlineData(null, "Level 1")] // a fresh save: nothing stored yet
    [InlineData(7, "Level 7")]
    public void The_lobby_labels_the_saved_display_level(int? aSavedDisplayLevel, string aExpected)
    {
        // The store is filled through the constructor's callback, so the level is in the save
        // before the lobby reads it; with null the key is never written.
        using var fx = new GameFixture(save: store =>
        {
            if (aSavedDisplayLevel.HasValue) store.SetInt("displayLevelIndex", aSavedDisplayLevel.Value);
        });

        fx.StepToLobby();

        Assert.Equal(aExpected, fx.Lobby.View!.lblLevel.Text);
    }

    [Fact]
    public void Without_a_settings_screen_the_button_looks_disabled_and_a_tap_on_it_changes_nothing()
    {
        using var fx = new GameFixture();
        fx.Step(); // the screens exist from the first frame on; the lobby shows later
        fx.Lobby.SettingsOpener = null;
        fx.StepToLobby();
        var button = fx.Lobby.View!.btnSettings;
        int starts = 0;
        // This counts how often play starts, so a tap that falls through the button to the stick
        // would show up as 1.
        fx.GameManager.EventStartLevel += () => starts++;

        fx.Tap(button.Widget);
        fx.Step(20);

        Assert.True(button.IsDisabled);
        Assert.Equal(0.8f, button.Alpha);
        Assert.True(fx.Lobby.View.Active);
        Assert.Equal(0, starts);
        // A touch elsewhere still starts the level, which shows that the tap on the disabled
        // button did not use up the armed start.
        fx.Touch();
        Assert.Equal(1, starts);
    }

    [Fact]
    public void Opening_and_closing_the_settings_twice_leaves_one_settings_handler_and_one_armed_start()
    {
        using var fx = new GameFixture();
        var settings = new FakeSettings();
        fx.Step(); // the screens exist from the first frame on; the lobby shows later
        fx.Lobby.SettingsOpener = settings.Open;
        fx.StepToLobby();
        int starts = 0;
        fx.GameManager.EventStartLevel += () => starts++;

        // Two rounds are needed because a handler that piles up on each return shows only from the
        // second opening on: Opened would then run ahead of round.
        for (int round = 1; round <= 2; round++)
        {
            fx.Tap(fx.Lobby.View!.btnSettings.Widget);
            Assert.Equal(round, settings.Opened);
            fx.Touch(); // the stick is disarmed and frozen while the settings are open
            Assert.Equal(0, starts);
            fx.Step(20);
            Assert.False(fx.Lobby.View.Active);

            // Calling the stored continuation stands for the player closing the settings; the
            // frames after it let the lobby return.
            settings.Close!();
            fx.Step(20);
            Assert.True(fx.Lobby.View.Active);
        }

        Assert.False(fx.Lobby.View!.btnSettings.IsDisabled);
        fx.Tap(fx.Lobby.View.btnSettings.Widget);
        Assert.Equal(3, settings.Opened);
        // The third opening is closed as well, since the stick starts play only once the lobby is
        // back.
        settings.Close!();
        fx.Step(20);

        // The first touch uses up the start and the second must add nothing. Starts left over from
        // the three returns would raise the count above 1.
        fx.Touch();
        fx.Touch();
        Assert.Equal(1, starts);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1000)]
    public void On_any_window_the_level_and_settings_hug_the_top_edge_and_the_invitation_the_bottom_edge(int aWidth, int aHeight)
    {
        using var fx = new GameFixture();
        fx.Step();
        fx.Runtime.GetModule<UiModule>()!.SetScreenSize(aWidth, aHeight);
        fx.StepToLobby();
        var screen = fx.Bootstrap.UiRoot.Rect;
        var view = fx.Lobby.View!;
        // The invitation is looked up by its object name, so renaming that child breaks this test.
        var invitation = view.bottom.Transform.Find("Invitation")!.SceneObject.GetComponent<Label>()!;

        foreach (var widget in new Widget[] { view.lblLevel, view.btnSettings.Widget })
        {
            var bounds = widget.RootBounds;
            Assert.True(bounds.Left >= screen.Left && bounds.Right <= screen.Right, $"{widget.Name} leaves the screen sideways: {bounds} in {screen}");
            // Y grows upwards: the upper edge must lie at or below the screen's top, by at most
            // 140 units.
            Assert.True(bounds.Top <= screen.Top && bounds.Top >= screen.Top - 140f, $"{widget.Name} is not at the top edge: {bounds} in {screen}");
        }
        Assert.True(view.lblLevel.RootBounds.Right < view.btnSettings.Widget.RootBounds.Left);
        var low = invitation.RootBounds;
        // The same rule is mirrored at the bottom, where the lower edge may sit up to 120 units
        // above the screen's.
        Assert.True(low.Bottom >= screen.Bottom && low.Bottom <= screen.Bottom + 120f, $"the invitation is not at the bottom edge: {low} in {screen}");
        Assert.Equal("Tap to play", invitation.Text);
    }
}
