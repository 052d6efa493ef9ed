/*
 * Checks both directions of the UI coordinate mapping: UiSpace between screen pixels and UI units,
 * and UiCamera from world points to UI units. The camera gets its screen point from either an
 * IScreenProjector or a plain function, and both routes are exercised here against a real UiRoot
 * built by UiFixture. With neither set, the conversion must throw.
 */
using System.Numerics;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

public class UiCameraTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 0f, -640f, 360f)]
    [InlineData(1280, 720, 640f, 360f, 0f, 0f)]
    [InlineData(1920, 1080, 1920f, 1080f, 640f, -360f)]
    [InlineData(720, 1280, 360f, 0f, 0f, 360f)]
    public void Screen_pixels_map_to_centred_y_up_ui_units_and_back(int sw, int sh, float px, float py, float ux, float uy)
    {
        // The scale is screen height over 720. At 1920x1080 it is 1.5, so the bottom-right corner,
        // 960 px right of and 540 px below the centre, becomes (640, -360).
        var space = new UiSpace(720f, sw, sh);
        var ui = space.ScreenToUi(new Vector2(px, py));
        Assert.Equal(ux, ui.X, 3);
        Assert.Equal(uy, ui.Y, 3);
        var back = space.UiToScreen(ui);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    /// <summary>A pinhole camera at the origin looking along +Z with a 90° vertical field of view.</summary>
    private sealed class Pinhole : IScreenProjector
    {
        public Vector3 WorldToScreenPoint(Vector3 world, int w, int h)
        {
            float f = h * 0.5f; // tan(45°) = 1
            // Screen y grows downwards, hence the minus. The depth is passed on in Z, which is
            // negative for points behind the camera.
            return new Vector3(w * 0.5f + world.X / world.Z * f, h * 0.5f - world.Y / world.Z * f, world.Z);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void World_points_go_through_the_camera_projection_to_ui_units(int sw, int sh)
    {
        var f = new UiFixture(sw, sh);
        var camera = f.RootObject.AddComponent<UiCamera>();
        camera.Projector = new Pinhole();

        // Straight ahead is the screen centre; 45° up is the top edge, whatever the resolution.
        Assert.True(camera.TryWorldToUi(new Vector3(0, 0, 10), out var centre));
        Assert.Equal(Vector2.Zero, centre);
        // At 720 px high f is 360, so x lands 5/10 * 360 = 180 px right of centre. At 1080 px it
        // is 270 px, which the 1.5 scale brings back to 180 units.
        Assert.True(camera.TryWorldToUi(new Vector3(5, 10, 10), out var top));
        Assert.Equal(180f, top.X, 3);
        Assert.Equal(360f, top.Y, 3);
        // A point behind the camera still projects to finite pixels, so only its negative depth
        // can reject it.
        Assert.False(camera.TryWorldToUi(new Vector3(0, 0, -3), out _));

        // The same through a plain function.
        camera.Projector = null;
        // Ignores the world point and returns the top-right screen corner with a positive depth.
        camera.Projection = p => new Vector3(sw, 0, 1);
        Assert.Equal(new Vector2(f.Root.Width / 2, 360), camera.WorldToUi(Vector3.Zero));
    }

    [Fact]
    public void Without_a_projection_world_conversion_says_what_is_missing()
    {
        var f = new UiFixture();
        var camera = f.RootObject.AddComponent<UiCamera>();
        var e = Assert.Throws<InvalidOperationException>(() => camera.WorldToUi(Vector3.One));
        Assert.Contains("no projection", e.Message);
    }
}
