/*
 * Checks that each screen path is registered once the game has booted, and that the game's own
 * screens can be created under the UI root and removed again.
 */
using Quayside.Game.Shell.UI;
using Quayside.Game.Tests.Game;
using Quayside.Platform.Assets;
using Quayside.Shell.UI;
using Quayside.Shell.UI.Common;

namespace Quayside.Game.Tests.Shell.UI;

public sealed class GameViewTemplatesTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>The bootstrap registers the shell's screens and the game's own, and each of the game's builds its view.</summary>
    [Fact]
    public void The_booted_game_has_every_screen_template_and_each_game_screen_builds_its_view()
    {
        _fx.Step();
        var assets = _fx.Runtime.Module<AssetDatabase>();
        foreach (var path in ViewTemplates.Paths.Concat(GameViewTemplates.Paths))
            Assert.True(assets.HasTemplate(new AssetReference(path)), path);

        var root = _fx.Bootstrap.UiRoot.Transform;
        // Taken before the loop, so that a view left behind by any template shows up as a higher
        // count.
        int before = root.ChildCount;
        foreach (var path in GameViewTemplates.Paths)
        {
            var view = ObjectFactory.Create<UIElement>(path, root);
            Assert.True(view != null, path);
            ObjectFactory.Destroy(view);
        }
        // The removed views are counted only after another frame, which lets the destruction
        // finish.
        _fx.Step();
        Assert.Equal(before, root.ChildCount);
    }
}
