/*
 * Checks the UI where it meets tweens, clipping and a 3D camera, reading results back through
 * effective alpha, hit tests and projected points. xUnit builds a new class instance for each test
 * case, so the fixture in _f carries nothing from one test to the next. The first two tests build
 * widgets, step the host so that tweens and layout run, and then assert. The camera test makes its
 * own fixture because it varies the window size.
 */
using System.Numerics;
using Quayside.Platform.Input;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

/// <summary>The UI together with the tween module and the main camera.</summary>
public class IntegrationTests
{
    private readonly UiFixture _f = new();

    [Fact]
    public void An_alpha_tween_on_a_view_fades_everything_in_it_and_a_faded_view_stops_catching_pointers()
    {
        var view = _f.Add<Widget>("view", w: 400, h: 400);
        var button = _f.Add<Panel>("button", view.Transform);
        button.Color = new Color(0.2f, 0.7f, 0.3f);
        var b = button.SceneObject.AddComponent<Button>();
        int clicks = 0;
        b.Clicked += (_, _) => clicks++;

        view.TweenAlpha(0f, 0.5f);
        _f.Host.Step(15);
        // Fifteen steps end inside the half-second fade, and the wide range only checks that it is
        // under way. The fade reaches the button through inherited alpha, so its own Color must
        // stay as set.
        Assert.InRange(button.EffectiveAlpha, 0.05f, 0.95f);
        Assert.Equal(new Color(0.2f, 0.7f, 0.3f), button.Color);

        _f.Host.Step(30);
        Assert.Equal(0f, button.EffectiveAlpha);
        _f.Tap(_f.Px(0, 0), id: 2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Rows_scrolled_out_of_a_clipping_viewport_are_not_hit()
    {
        var viewport = _f.Add<Panel>("viewport", w: 300, h: 100);
        viewport.ClipChildren = true;
        var inside = _f.Add<Widget>("inside", viewport.Transform, y: 0, w: 300, h: 50);
        var outside = _f.Add<Widget>("outside", viewport.Transform, y: 100, w: 300, h: 50);
        inside.RaycastTarget = outside.RaycastTarget = true;
        // Covers the same rectangle as outside, y 75 to 125, while the viewport ends at y 50.
        // Hitting this widget shows that the search skips the clipped row and goes on to what lies
        // below.
        var behind = _f.Add<Widget>("behind", y: 100, w: 300, h: 50, depth: -1);
        behind.RaycastTarget = true;
        _f.Host.Step();
        Assert.Same(inside, _f.Module.HitTest(_f.Px(0, 0)));
        Assert.Same(behind, _f.Module.HitTest(_f.Px(0, 100)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void A_world_point_lands_where_the_main_camera_shows_it(int sw, int sh)
    {
        var f = new UiFixture(sw, sh);
        var cameraObject = f.World.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // The view line runs from (0, 10, -10) through the origin, so the origin projects to the
        // centre, and (0, 20, -20), farther back on that line, is behind the camera.
        cameraObject.Transform.Position = new Vector3(0, 10, -10);
        cameraObject.Transform.LookAt(Vector3.Zero);
        var ui = f.RootObject.AddComponent<UiCamera>();
        ui.Projector = camera;

        Assert.True(ui.TryWorldToUi(Vector3.Zero, out var centre));
        Assert.Equal(0f, centre.X, 2);
        Assert.Equal(0f, centre.Y, 2);

        // A point to the right of the look-at point shows right of centre; one behind the camera is reported.
        Assert.True(ui.TryWorldToUi(new Vector3(2, 0, 0), out var right));
        Assert.True(right.X > 0);
        Assert.Equal(0f, right.Y, 2);
        var pixels = f.Root.Space.UiToScreen(right);
        var direct = camera.WorldToScreenPoint(new Vector3(2, 0, 0), sw, sh);
        Assert.Equal(direct.X, pixels.X, 2);
        Assert.Equal(direct.Y, pixels.Y, 2);
        Assert.False(ui.TryWorldToUi(new Vector3(0, 20, -20), out _));
    }
}
