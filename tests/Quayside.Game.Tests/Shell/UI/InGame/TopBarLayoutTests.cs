/*
 * Boots the whole game, brings up the lobby or the HUD, resizes the window and compares the bounds
 * of the top widgets. Resize applies a size and confirms that the UI root has followed it, Apart
 * rejects a pair of overlapping rectangles, and OnScreen checks the left and right edges. Both
 * tests resize after their screen is up, so they also cover moving the widgets of a live layout.
 */
using Quayside.Game.Tests.Game;
using Quayside.Platform.UI;

namespace Quayside.Game.Tests.Shell.UI.InGame;

/// <summary>The lobby's and the HUD's top bars at the four common aspects: nothing overlaps, nothing leaves the screen.</summary>
public sealed class TopBarLayoutTests
{
    public static TheoryData<int, int> Aspects => new()
    {
        { 1280, 720 },   // 16:9
        { 1024, 768 },   // 4:3
        { 2560, 1080 },  // 21:9
        { 720, 1280 },   // 9:16
    };

    private static void Resize(GameFixture game, int width, int height)
    {
        var screen = game.Runtime.GetModule<Quayside.Platform.Input.ScreenInfo>();
        // When ScreenInfo is present the size goes in there and has to reach the UI by itself;
        // otherwise the UI module is told directly. The frames that follow let the layout settle.
        if (screen != null) screen.SetSize(width, height);
        else game.Runtime.Module<UiModule>().SetScreenSize(width, height);
        game.Step(3);
        // The root keeps a height of 720 units and only its width follows the aspect: 1024 × 768
        // gives 960, and 720 × 1280 gives 405. Without this check a resize that had no effect
        // would let the layout tests pass.
        Assert.Equal(720f * width / height, game.Bootstrap.UiRoot.Width, 1);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

    private static void Apart(string what, UiRect a, UiRect b) =>
        Assert.False(Overlap(a, b), $"{what} overlap: {a} and {b}");

    private static void OnScreen(string what, UiRect r, UiRoot root)
    {
        // The root is centred on x = 0, so a width of 405 allows -202.5 to 202.5.
        float half = root.Width * 0.5f;
        Assert.True(r.Left >= -half && r.Right <= half, $"{what} leaves the screen ({r}, half width {half})");
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void The_lobby_level_pill_keeps_clear_of_the_gear(int width, int height)
    {
        using var game = new GameFixture();
        game.StepToLobby();
        Resize(game, width, height);
        game.Step(3);

        var root = game.Bootstrap.UiRoot;
        var view = game.Lobby.View!;
        // The label sits inside the pill, so its parent's bounds are the ones that must stay
        // clear.
        var pill = view.lblLevel.Transform.Parent!.SceneObject.GetComponent<Widget>()!.RootBounds;
        var gear = view.btnSettings.SceneObject.GetComponent<Widget>()!.RootBounds;
        Apart("the level pill and the gear", pill, gear);
        OnScreen("the level pill", pill, root);
        OnScreen("the gear", gear, root);
    }

    [Theory]
    [MemberData(nameof(Aspects))]
    public void The_hud_cash_bar_level_progress_and_gear_keep_apart(int width, int height)
    {
        using var game = new GameFixture();
        game.StepToLobby();
        game.Touch();
        game.Step(20);
        var view = game.InGame.View!;
        // Both are switched on here so that the check does not depend on whether the game
        // currently shows them.
        view.levelProgress.Active = true;
        view.cashBar.Active = true;
        Resize(game, width, height);
        game.Step(3);

        var root = game.Bootstrap.UiRoot;
        var cash = view.cashBar.SceneObject.GetComponent<Widget>()!.RootBounds;
        var progress = view.levelProgress.SceneObject.GetComponent<Widget>()!.RootBounds;
        var gear = view.buttonsBar.SceneObject.GetComponent<Widget>()!.RootBounds;
        Apart("the cash bar and the level progress", cash, progress);
        Apart("the level progress and the settings", progress, gear);
        Apart("the cash bar and the settings", cash, gear);
        OnScreen("the level progress", progress, root);
    }
}
