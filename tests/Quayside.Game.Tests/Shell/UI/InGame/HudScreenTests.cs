/*
 * Checks how the HUD hands over to the settings and back, and where its bars sit in windows of
 * several shapes. Play boots the game, lets a test replace the settings opener before the lobby
 * shows, then touches the screen to start play and waits for the bars to arrive. The opener
 * receives a continuation, and calling it is what tells the HUD that the settings have closed.
 */
using System.Numerics;
using Quayside.Game.Tests.Game;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Shell.UI.InGame;

/// <summary>The in-game HUD over the booted game, after the first touch started play.</summary>
public sealed class HudScreenTests
{
    private static GameFixture Play(Action<GameFixture>? aBeforeLobby = null)
    {
        var fx = new GameFixture();
        fx.Step(); // the screens exist from the first frame on
        aBeforeLobby?.Invoke(fx);
        fx.StepToLobby();
        fx.Touch();
        // Twenty frames give the HUD time to finish appearing; the tests wait as long after each
        // hide or show before reading the final state.
        fx.Step(20);
        return fx;
    }

    [Fact]
    public void The_hud_settings_freeze_the_stick_and_hide_the_bars_until_the_settings_close()
    {
        Action? close = null;
        int opened = 0;
        using var fx = Play(f => f.InGame.SettingsOpener = next => { opened++; close = next; });
        var view = fx.InGame.View!;
        Assert.False(view.buttonsBar.btnSetings.IsDisabled);

        fx.Tap(view.buttonsBar.btnSetings.Widget);
        fx.Step(20);

        Assert.Equal(1, opened);
        Assert.False(fx.Stick.View!.IsEnabled);
        Assert.Equal(0f, fx.Stick.View.sprStick!.Alpha);
        Assert.False(view.cashBar.Active);
        Assert.False(view.buttonsBar.Active);

        close!();
        fx.Step(20);

        Assert.True(fx.Stick.View.IsEnabled);
        Assert.Equal(fx.Stick.View.maxAlpha, fx.Stick.View.sprStick.Alpha, 3);
        Assert.True(view.cashBar.Active);
        Assert.True(view.buttonsBar.Active);
        // A second tap must raise the count to exactly 2; a handler added again on the way back
        // would make it 3.
        fx.Tap(view.buttonsBar.btnSetings.Widget);
        Assert.Equal(2, opened);
    }

    [Fact]
    public void Without_a_settings_screen_the_hud_button_looks_disabled_and_does_nothing()
    {
        using var fx = Play(f => f.InGame.SettingsOpener = null);
        var view = fx.InGame.View!;

        fx.Tap(view.buttonsBar.btnSetings.Widget);
        fx.Step(20);

        Assert.True(view.buttonsBar.btnSetings.IsDisabled);
        Assert.True(view.cashBar.Active);
        Assert.True(fx.Stick.View!.IsEnabled);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(900, 1000)]
    public void On_any_window_the_bars_hug_the_top_edge_inside_the_screen_and_coins_aim_at_the_cash_bar_coin(int aWidth, int aHeight)
    {
        using var fx = Play();
        fx.Runtime.GetModule<UiModule>()!.SetScreenSize(aWidth, aHeight);
        fx.Step(20);
        var root = fx.Bootstrap.UiRoot;
        var screen = root.Rect;
        var view = fx.InGame.View!;
        var coin = view.cashBar.container.Transform.Find("Coin")!.SceneObject.GetComponent<Widget>()!;

        foreach (var widget in new Widget[] { view.cashBar.container, view.buttonsBar.btnSetings.Widget, coin })
        {
            var bounds = widget.RootBounds;
            Assert.True(bounds.Left >= screen.Left && bounds.Right <= screen.Right, $"{widget.Name} leaves the screen sideways: {bounds} in {screen}");
            // Y grows upwards, so a widget at the top has its upper edge at or below the screen's,
            // here by at most 140 UI units.
            Assert.True(bounds.Top <= screen.Top && bounds.Top >= screen.Top - 140f, $"{widget.Name} is not at the top edge: {bounds} in {screen}");
        }
        Assert.True(view.cashBar.container.RootBounds.Right < view.buttonsBar.btnSetings.Widget.RootBounds.Left);

        // Flying coins need the coin's centre, not the bar's, so the aim point is compared with
        // the coin widget after the resize has moved it.
        var aim = fx.InGame.GetCashBarPosition();
        var centre = coin.RootBounds.Center;
        Assert.Equal(centre.X, aim.X, 2);
        Assert.Equal(centre.Y, aim.Y, 2);
    }
}
