/*
 * Checks how UIElement anchors its widget and passes Active and Alpha on to it. Create builds an
 * element with a panel under the root; the anchor tests call SetAnchor, run LayoutAll and compare
 * the panel's RootBounds. Bounds are measured from the centre of the root, so the 1280 × 720
 * layout spans -640 to 640 and -360 to 360.
 */
using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.UI.Common;

public sealed class UIElementTests : IDisposable
{
    private readonly UiFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The panel is added before the element, which needs a widget on its own object.
    /// </summary>
    private (UIElement Element, Panel Panel) Create(float width = 200f, float height = 100f)
    {
        var o = _fx.Runtime.World.CreateObject("Element", _fx.RootObject.Transform);
        var panel = o.AddComponent<Panel>();
        panel.SetSize(width, height);
        return (o.AddComponent<UIElement>(), panel);
    }

    /// <summary>
    /// Offsets go in as left, top, right, bottom, while the expected bounds are left, bottom,
    /// right, top. Positive offsets move an edge right or up. In the last row 20.4 becomes 20, so
    /// the left edge is -640 + 20 = -620; -20.6 becomes -21, so the top is 339; -20.5 becomes -20
    /// and 19.5 becomes 20.
    /// </summary>
    [Theory]
    [InlineData(-10f, 10f, 10f, -10f, -650f, -370f, 650f, 370f)]
    [InlineData(0f, 0f, 0f, 0f, -640f, -360f, 640f, 360f)]
    [InlineData(20.4f, -20.6f, -20.5f, 19.5f, -620f, -340f, 620f, 339f)]
    public void SetAnchor_binds_each_edge_to_the_target_edge_with_a_rounded_offset(float left, float top, float right, float bottom,
        float l, float b, float r, float t)
    {
        var (element, panel) = Create();
        element.SetAnchor(_fx.RootObject.Transform, left, top, right, bottom);
        _fx.Ui.LayoutAll();
        Assert.Equal(new UiRect(l, b, r, t), panel.RootBounds);
    }

    /// <summary>
    /// The anchor point is (0 + 30, 360 - 20) = (30, 340), and half the size on each side gives -70
    /// to 130 and 290 to 390. Widening the screen moves the root's sides but not its centre, so the
    /// bounds stay.
    /// </summary>
    [Fact]
    public void SetAnchor_at_a_relative_position_centres_the_current_size_on_the_offset_point()
    {
        var (element, panel) = Create(200f, 100f);
        element.SetAnchor(_fx.RootObject.Transform, new Vector2(30f, -20f), 0.5f, 1f, 0.5f, 1f);
        _fx.Ui.LayoutAll();
        // Horizontally from the centre, vertically from the top edge (y = 360).
        Assert.Equal(new UiRect(-70f, 290f, 130f, 390f), panel.RootBounds);

        _fx.Ui.SetScreenSize(1920, 720);
        _fx.Ui.LayoutAll();
        Assert.Equal(new UiRect(-70f, 290f, 130f, 390f), panel.RootBounds);
    }

    /// <summary>
    /// The frame spans -100 to 300 and -150 to 150; offsets of 5 pull each edge inwards.
    /// </summary>
    [Fact]
    public void Anchoring_to_another_widget_follows_that_widget()
    {
        // The frame comes first, so it is laid out before the element that follows it.
        var frame = _fx.Runtime.World.CreateObject("Frame", _fx.RootObject.Transform).AddComponent<Widget>();
        frame.SetSize(400f, 300f);
        frame.SetLocalPosition(100f, 0f);
        var (element, panel) = Create();
        element.SetAnchor(frame.Transform, 5f, -5f, -5f, 5f);
        _fx.Ui.LayoutAll();
        Assert.Equal(new UiRect(-95f, -145f, 295f, 145f), panel.RootBounds);
    }

    [Fact]
    public void Active_and_Alpha_drive_the_object_and_its_widget()
    {
        var (element, panel) = Create();
        Assert.True(element.Active);
        Assert.Same(panel, element.Widget);

        element.Active = false;
        Assert.False(element.Active);
        Assert.False(element.SceneObject.ActiveSelf);

        element.Alpha = 0.3f;
        Assert.Equal(0.3f, panel.Alpha);
    }

    /// <summary>
    /// Adding the element succeeds; the missing widget is reported only when Alpha needs it, with
    /// the object's name in the message.
    /// </summary>
    [Fact]
    public void An_element_without_a_widget_fails_clearly_on_first_use()
    {
        var element = _fx.Runtime.World.CreateObject("Bare", _fx.RootObject.Transform).AddComponent<UIElement>();
        var error = Assert.Throws<InvalidOperationException>(() => element.Alpha = 1f);
        Assert.Contains("'Bare'", error.Message);
    }
}
