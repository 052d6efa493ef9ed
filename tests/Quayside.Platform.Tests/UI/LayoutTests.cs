/*
 * Checks how the root is sized from the window and how anchors, transforms, alpha and depth pass
 * down from it. UI coordinates have their origin at the root's centre with y up, while screen
 * pixels start at the top left with y down, so edge checks go through UiToScreen. Tests make their
 * own fixture, since window size is often the input, and step the host or call LayoutAll before
 * reading bounds.
 */
using System.Numerics;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The height is fixed and the width follows the aspect: a 720 × 1280 window with active height
    /// 720 gives 720 × 720 / 1280 = 405 units, at a scale of 1280 / 720 = 1.7778 pixels per unit.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 720f, 1280f, 1f)]
    [InlineData(1920, 1080, 720f, 1280f, 1.5f)]
    [InlineData(720, 1280, 720f, 405f, 1.7778f)]
    [InlineData(1080, 1920, 1280f, 720f, 1.5f)]
    public void Root_spans_the_active_height_and_the_aspect_width(int sw, int sh, float active, float width, float scale)
    {
        var f = new UiFixture(sw, sh, active);
        Assert.Equal(active, f.Root.Height);
        Assert.Equal(width, f.Root.Width, 3);
        Assert.Equal(scale, f.Root.Scale, 4);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Anchored_edges_follow_the_window_and_keep_pixel_offsets_scaled(int sw, int sh)
    {
        var f = new UiFixture(sw, sh);
        float s = sh / 720f;
        // A bar stretched along the top edge, inset 10 units left and right, 80 units tall.
        var bar = f.Add<Panel>("bar");
        bar.LeftAnchor = AnchorEdge.Low(10);
        bar.RightAnchor = AnchorEdge.High(-10);
        bar.TopAnchor = AnchorEdge.High(-5);
        // Only the top edge is anchored vertically, so the height stays as set and the bottom
        // lands 5 + 80 = 85 units below the window's top. The width comes from the two side
        // anchors.
        bar.Height = 80;
        // A 100 × 50 badge pinned to the bottom-right corner.
        var badge = f.Add<Panel>("badge", w: 100, h: 50);
        badge.RightAnchor = AnchorEdge.High(-20);
        badge.BottomAnchor = AnchorEdge.Low(20);
        f.Host.Step();

        var space = f.Root.Space;
        var barBounds = bar.RootBounds;
        var topLeft = space.UiToScreen(new Vector2(barBounds.Left, barBounds.Top));
        var bottomRight = space.UiToScreen(new Vector2(barBounds.Right, barBounds.Bottom));
        Assert.Equal(10 * s, topLeft.X, 2);
        Assert.Equal(5 * s, topLeft.Y, 2);
        Assert.Equal(sw - 10 * s, bottomRight.X, 2);
        Assert.Equal(85 * s, bottomRight.Y, 2);
        Assert.Equal(80f, bar.Height, 3);

        var b = badge.RootBounds;
        var corner = space.UiToScreen(new Vector2(b.Right, b.Bottom));
        Assert.Equal(sw - 20 * s, corner.X, 2);
        Assert.Equal(sh - 20 * s, corner.Y, 2);
        // One anchored edge per axis moves the badge without stretching it.
        Assert.Equal(new Vector2(100, 50), badge.Size);
    }

    [Fact]
    public void Resize_reanchors_and_raises_the_root_event_once_in_the_next_frame()
    {
        var f = new UiFixture();
        var view = f.Add<Widget>("view");
        // The offsets put the edges 10 units outside the root, so the view is 20 units larger both
        // ways: 1300 × 740 at first, and 425 × 740 once the root is 405 wide.
        view.SetAnchors(-10, 10, 10, -10);
        int raised = 0;
        f.Root.Resized += _ => raised++;
        f.Host.Step();
        Assert.Equal(1300f, view.Width, 3);
        // The first step must not count as a resize, although the handler is already attached.
        Assert.Equal(0, raised);

        f.Screen.SetSize(720, 1280);
        f.Host.Step(2);
        Assert.Equal(1, raised);
        Assert.Equal(405f + 20f, view.Width, 3);
        Assert.Equal(740f, view.Height, 3);
    }

    [Fact]
    public void Child_positions_compose_with_parent_pivot_scale_and_rotation()
    {
        var f = new UiFixture();
        var parent = f.Add<Widget>("parent", x: 100, y: 50, w: 200, h: 100);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = f.Add<Widget>("child", parent.Transform, x: 10, y: 0, w: 20, h: 20);
        child.Pivot = new Vector2(0, 0);
        f.Host.Step();
        var cb = child.RootBounds;
        // The parent's scale doubles the child's offset and size: x starts at 100 + 2 × 10 = 120
        // and spans 2 × 20 = 40. With pivot (0, 0) the child's position is its lower left corner.
        Assert.Equal(new UiRect(120, 50, 160, 90), cb);

        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        f.Module.LayoutAll();
        // The point is 10 along the child plus the child's own offset of 10, doubled to 40. A
        // quarter turn points that up, from (100, 50) to (100, 90).
        var rotated = Vector2.Transform(new Vector2(10, 0), child.LocalToRoot);
        Assert.Equal(100f, rotated.X, 3);
        Assert.Equal(90f, rotated.Y, 3);
    }

    [Fact]
    public void Alpha_and_tint_are_inherited_and_depth_orders_drawing_across_the_root()
    {
        var f = new UiFixture();
        var group = f.Add<Widget>("group", depth: 5);
        group.Alpha = 0.5f;
        var a = f.Add<Panel>("a", group.Transform, depth: 1);
        a.Alpha = 0.5f;
        var b = f.Add<Panel>("b", depth: 3);
        var c = f.Add<Panel>("c", group.Transform, depth: 1);
        f.Host.Step();
        Assert.Equal(0.25f, a.EffectiveAlpha, 4);
        Assert.Equal(0.5f, c.EffectiveAlpha, 4);
        // Depth first, hierarchy order within a depth.
        Assert.Equal(new[] { "a", "c", "b", "group" }, f.Root.DrawList.Select(w => w.Name).ToArray());

        group.SceneObject.SetActive(false);
        f.Host.Step();
        Assert.Equal(new[] { "b" }, f.Root.DrawList.Select(w => w.Name).ToArray());
    }
}
