/*
 * Checks the conversion of a world point to layout units with the origin at the screen centre.
 * Points on the edges of the camera's view are computed from its field of view and the screen's
 * aspect, then must land on plus or minus half the layout size. A second test covers the overload
 * that takes a UI root, with no camera.
 */
using System.Numerics;
using Quayside.Shell.UI.Floating;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;

namespace Quayside.Shell.Tests.UI.Floating;

public sealed class WorldToUiTests
{
    private static Camera MakeCamera()
    {
        var runtime = new Runtime();
        using (runtime.World.BeginBatch())
        {
            // The return value is evaluated before the using block ends, so the batch is closed by
            // the time the caller has the camera.
            return runtime.World.CreateObject("Camera").AddComponent<Camera>();
        }
    }

    // The layout width is ceil(A / h × w): 1366 × 768 at A = 720 is 1280.625 units, so 1281.
    [Theory]
    [InlineData(1280, 720, 720f, 1280f, 720f)]
    [InlineData(1920, 1080, 720f, 1280f, 720f)]
    [InlineData(1366, 768, 720f, 1281f, 720f)]
    [InlineData(800, 1000, 720f, 576f, 720f)]
    public void The_screen_edges_map_to_half_the_layout_size(int w, int h, float activeHeight, float layoutWidth, float layoutHeight)
    {
        var camera = MakeCamera();
        float depth = 10f;
        // Half the view height at a given depth is tan(FOV / 2) × depth. If the field of view were
        // 60 degrees, this would be 0.577, putting the top edge at 5.77 for a depth of 10.
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = w / (float)h;

        var centre = WorldToUi.Convert(camera, new Vector3(0f, 0f, depth), activeHeight, w, h);
        // For 800 × 1000 the layout is 0.72 × 800 = 576 wide, so this corner must land at (288,
        // 360).
        var topRight = WorldToUi.Convert(camera, new Vector3(tanHalf * aspect * depth, tanHalf * depth, depth), activeHeight, w, h);
        var bottomLeft = WorldToUi.Convert(camera, new Vector3(-tanHalf * aspect * depth, -tanHalf * depth, depth), activeHeight, w, h);

        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.Equal(layoutWidth / 2f, topRight.X, 2);
        Assert.Equal(layoutHeight / 2f, topRight.Y, 2);
        Assert.Equal(-layoutWidth / 2f, bottomLeft.X, 2);
        Assert.Equal(-layoutHeight / 2f, bottomLeft.Y, 2);
        // The depth of 10 must not leak into the result, which lies flat in the layout.
        Assert.Equal(0f, topRight.Z);
    }

    [Fact]
    public void Without_a_camera_a_point_maps_to_the_centre()
    {
        var runtime = new Runtime();
        Quayside.Platform.UI.UiRoot root;
        using (runtime.World.BeginBatch())
        {
            root = runtime.World.CreateObject("UI").AddComponent<Quayside.Platform.UI.UiRoot>();
        }
        Assert.Equal(Vector3.Zero, WorldToUi.Convert(null, new Vector3(3f, 4f, 5f), root));
    }
}
