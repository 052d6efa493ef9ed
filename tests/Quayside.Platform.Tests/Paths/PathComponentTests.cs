/*
 * Checks how PathComponent places a BezierPath in the world through the transform of its object.
 * Each test creates a bare Runtime, attaches the component to a scene object and compares its
 * answers with hand-computed positions or lengths. The cases cover a moving, rotated parent,
 * scaling, world space and a missing path.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Paths;

namespace Quayside.Platform.Tests.Paths;

public class PathComponentTests
{
    [Fact]
    public void A_local_path_follows_its_object_and_notices_when_the_object_moves()
    {
        var runtime = new Runtime();
        var dock = runtime.World.CreateObject("Dock");
        dock.Transform.Position = new Vector3(100, 0, 0);
        dock.Transform.Rotation = Angles.Euler(0, 90, 0); // local +Z points along world +X
        // The path sits on a child, so the result depends on the parent's transform and not just
        // the object's own.
        var holder = runtime.World.CreateObject("InPath", dock.Transform);
        var component = holder.AddComponent<PathComponent>();
        component.Path = BezierPath.Smooth(new[] { Vector3.Zero, new Vector3(0, 0, 10) });

        Assert.Equal(10f, component.Length, 1e-3f);
        // Distance 4 along local +Z becomes world +X after the turn: 100 + 4 = 104.
        Assert.Equal(new Vector3(104, 0, 0), component.GetPointAtDistance(4f), new VectorComparer(1e-3f));
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, component.GetRotationAtDistance(4f)).X, 1e-3f);

        // Changing only the parent catches world points cached from the earlier query.
        dock.Transform.Position = new Vector3(0, 0, 50);
        Assert.Equal(new Vector3(4, 0, 50), component.GetPointAtDistance(4f), new VectorComparer(1e-3f));

        // In world space the path's coordinates are used as they stand, so the dock's position and
        // rotation drop out.
        component.Space = PathSpace.World;
        Assert.Equal(new Vector3(0, 0, 4), component.GetPointAtDistance(4f), new VectorComparer(1e-3f));
    }

    [Fact]
    public void A_scaled_object_scales_the_world_length()
    {
        var runtime = new Runtime();
        var o = runtime.World.CreateObject("Route");
        o.Transform.LocalScale = new Vector3(2, 2, 2);
        var component = o.AddComponent<PathComponent>();
        component.Path = BezierPath.Smooth(new[] { Vector3.Zero, new Vector3(3, 0, 4) });

        // The local segment is 5 long (3-4-5 triangle); a scale of 2 makes it 10.
        Assert.Equal(10f, component.Length, 1e-3f);
    }

    [Fact]
    public void Querying_without_a_path_names_the_object()
    {
        var runtime = new Runtime();
        var component = runtime.World.CreateObject("EmptyRoute").AddComponent<PathComponent>();

        var e = Assert.Throws<InvalidOperationException>(() => component.GetPointAtDistance(1f));
        Assert.Contains("EmptyRoute", e.Message);
    }
}
