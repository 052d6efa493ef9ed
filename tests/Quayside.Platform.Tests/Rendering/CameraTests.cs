/*
 * Checks the camera's conversions between world, screen and viewport points, its pixel rays and
 * the limits on its clip planes. Each test builds its own runtime and camera through `MakeCamera`
 * and passes the screen size to each conversion. Screen points hold pixels in X and Y, with Y
 * growing downwards, and the depth along the view direction in Z. Landscape and portrait sizes are
 * both used, so a mix-up of width and height shows.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The position is set before `LookAt`, because the direction to the target depends on where
    /// the camera stands. `StrictErrors` is on for the runtime that owns it.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 target, float fov = 50f)
    {
        var runtime = new Runtime { StrictErrors = true };
        var o = runtime.World.CreateObject("camera");
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>
    /// The points lie in front of the camera that the test places at (2, 6, -8), as its check for a
    /// positive depth requires.
    /// </summary>
    public static TheoryData<int, int, float, float, float> RoundTrips => new()
    {
        { 1280, 720, 3.5f, 0.2f, 6f },
        { 1280, 720, -7f, 2.5f, 18f },
        { 1280, 720, 0f, 0f, 3f },
        { 480, 900, 3.5f, 0.2f, 6f },
        { 480, 900, -1.5f, -2f, 11f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_to_world_returns_the_point(int width, int height, float x, float y, float z)
    {
        var camera = MakeCamera(new Vector3(2f, 6f, -8f), new Vector3(0f, 0f, 4f));
        var world = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(world, width, height);
        var back = camera.ScreenToWorldPoint(screen, width, height);
        var viewport = camera.WorldToViewportPoint(world, width, height);
        var fromViewport = camera.ViewportToWorldPoint(viewport, width, height);

        Assert.True(screen.Z > 0f);
        AssertNear(world, back, 1e-3f);
        AssertNear(world, fromViewport, 1e-3f);
        // A viewport point is the screen point as a fraction of the size, with the same origin and
        // the same downward Y. The last argument is a number of decimal places, so pixels must
        // agree to two.
        Assert.Equal(screen.X, viewport.X * width, 2);
        Assert.Equal(screen.Y, viewport.Y * height, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(480, 900)]
    public void A_camera_looking_along_forward_sees_right_on_the_right_and_up_at_the_top(int width, int height)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);

        var center = camera.WorldToScreenPoint(new Vector3(0, 0, 10), width, height);
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10), width, height);
        var up = camera.WorldToScreenPoint(new Vector3(0, 1, 10), width, height);

        Assert.Equal(width / 2f, center.X, 2);
        Assert.Equal(height / 2f, center.Y, 2);
        // Depth is measured in world units along the view axis: a point 10 in front gives 10, not
        // a value squeezed into 0 to 1.
        Assert.Equal(10f, center.Z, 4);
        Assert.True(right.X > center.X, "+X must appear right of centre");
        Assert.True(up.Y < center.Y, "+Y must appear above centre (screen y grows downwards)");
    }

    [Fact]
    public void The_top_edge_of_the_screen_is_half_the_field_of_view_above_the_axis()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ, fov: 60f);
        float tan30 = MathF.Tan(30f * Angles.Deg2Rad);

        var top = camera.WorldToScreenPoint(new Vector3(0, 10f * tan30, 10f), 1280, 720);
        // The field of view is vertical, and the horizontal extent follows from the aspect ratio.
        // At depth 10 with 60 degrees, the top edge is 10 · tan 30° = 5.77 above the axis and the
        // right edge 5.77 · 1280 / 720 = 10.26 beside it.
        var rightEdge = camera.WorldToScreenPoint(new Vector3(10f * tan30 * 1280f / 720f, 0, 10f), 1280, 720);

        Assert.Equal(0f, top.Y, 1);
        Assert.Equal(1280f, rightEdge.X, 1);
    }

    [Theory]
    [InlineData(1280, 720, 100f, 650f)]
    [InlineData(480, 900, 400f, 20f)]
    public void A_screen_ray_passes_through_the_world_point_under_that_pixel(int width, int height, float sx, float sy)
    {
        var camera = MakeCamera(new Vector3(2f, 6f, -8f), new Vector3(0f, 0f, 4f));
        // Takes the world point 12 units deep under the pixel; the ray made from the same pixel
        // must then point straight at it.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 12f), width, height);

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy), width, height);

        var toPoint = world - ray.Origin;
        Assert.Equal(1f, ray.Direction.Length(), 4);
        AssertNear(Vector3.Normalize(toPoint), ray.Direction, 1e-4f);
        // The ray starts on the near plane, not at the camera's position, so its origin lies
        // `NearClipPlane` ahead along the forward axis.
        Assert.Equal(camera.NearClipPlane, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_depth()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        // The sign of Z is what tells a point behind the camera from one in front.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5), 800, 600).Z < 0f);
    }

    [Fact]
    public void Clip_planes_refuse_crossing_values()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = camera.FarClipPlane + 1f);
        // Half the near distance is still positive, so only the rule that far must lie beyond near
        // can refuse it.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = camera.NearClipPlane * 0.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = 0f);
    }

    /// <summary>
    /// Compares by distance, not per component. A NaN in the result makes the comparison false, so
    /// it fails too.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
