/*
 * Checks how a line's points and a blob shadow follow the object they belong to. Each test adds
 * one component to an object in `_runtime`, changes the transform or a property, and reads the
 * derived values back without running a frame.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;

namespace Quayside.Platform.Tests.Rendering;

public class LineAndShadowTests
{
    private readonly Runtime _runtime = new() { StrictErrors = true };

    [Fact]
    public void Line_points_grow_as_needed_and_local_points_follow_the_object()
    {
        var o = _runtime.World.CreateObject("rope");
        o.Transform.Position = new Vector3(10f, 0f, 0f);
        var line = o.AddComponent<LineRenderer>();
        var points = Enumerable.Range(0, 9).Select(i => new Vector3(i, 1f, 0f)).ToArray();

        line.SetPositions(points);
        Assert.Equal(9, line.PositionCount);
        // Points are taken as world positions until `UseWorldSpace` is cleared, so the object's
        // offset of 10 has no effect yet. Afterwards the same stored point gives 8 + 10 = 18.
        Assert.Equal(new Vector3(8f, 1f, 0f), line.GetWorldPosition(8));

        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(18f, 1f, 0f), line.GetWorldPosition(8));

        line.SetPositionCount(2);
        // The limit is the current count, not the nine points held earlier: with two points, only
        // 0 and 1 are valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.Width = -1f);
    }

    [Fact]
    public void A_shadow_with_a_ground_height_lies_on_it_and_shrinks_and_fades_as_the_object_rises()
    {
        var o = _runtime.World.CreateObject("fish");
        var shadow = o.AddComponent<BlobShadow>();
        shadow.Radius = 0.5f;
        shadow.Opacity = 0.4f;
        o.Transform.Position = new Vector3(1f, 0.6f, 2f);

        // With no ground height set, the shadow sits at the object itself and keeps its full
        // radius and opacity.
        Assert.Equal(new Vector3(1f, 0.6f, 2f), shadow.GroundPoint);
        Assert.Equal((0.5f, 0.4f), shadow.Drawn);

        shadow.GroundHeight = 0f;
        // Read before the object moves from height 0.6 to 3, so the two results can be compared.
        var low = shadow.Drawn;
        o.Transform.Position = new Vector3(1f, 3f, 2f);
        var high = shadow.Drawn;

        Assert.Equal(new Vector3(1f, 0f, 2f), shadow.GroundPoint);
        Assert.True(high.Radius < low.Radius && high.Opacity < low.Opacity);
        Assert.True(high.Radius > 0f && high.Opacity > 0f);
    }
}
