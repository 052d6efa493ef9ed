using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;

namespace Quayside.Platform.Tests.Physics;

/// <summary>The exact shape tests behind triggers and overlaps, on cases where an axis-aligned box test would answer wrongly.</summary>
public class ShapeOverlapTests
{
    private readonly PhysicsScene _scene = new();

    private BoxCollider TurnedCube()
    {
        // A 2 m cube turned 45 degrees about Y: its corners reach x = ±1.414, its faces are 1 m from the centre.
        var box = _scene.Box("cube", Vector3.Zero, new Vector3(2f, 2f, 2f));
        box.Transform.Rotation = Angles.Euler(0f, 45f, 0f);
        return box;
    }

    [Theory]
    [InlineData(1.2f, 0f, 0.2f, true)]   // inside the corner towards +X
    [InlineData(1.2f, 1.2f, 0.2f, false)] // inside the axis-aligned box, outside the turned one
    [InlineData(1.2f, 1.2f, 0.75f, true)] // 1.697 m out along the face normal: a 0.75 sphere reaches the face at 1 m
    [InlineData(0.75f, 0.75f, 0.05f, false)]
    public void Sphere_against_a_turned_box_uses_the_oriented_box(float x, float z, float radius, bool expected)
    {
        TurnedCube();
        Assert.Equal(expected, _scene.Physics.CheckSphere(new Vector3(x, 0f, z), radius, PhysicsWorld.AllLayers));
    }

    [Theory]
    [InlineData(2.3f, 0f, 0f, true)]  // corner of the turned cube (1.414) meets the face of the other (at 2.3 - 1 = 1.3)
    [InlineData(2.5f, 0f, 0f, false)]
    [InlineData(2.1f, 2.1f, 0f, false)] // boxes overlap as axis-aligned boxes, not as oriented ones
    [InlineData(1.5f, 1.5f, 45f, false)] // both turned: parallel faces 2.12 m apart, half-sizes 1 + 1
    [InlineData(1.4f, 1.4f, 45f, true)]
    public void Box_against_box_separates_on_the_oriented_axes(float x, float z, float yaw, bool expected)
    {
        var cube = TurnedCube();
        var other = _scene.Box("other", new Vector3(x, 0f, z), new Vector3(2f, 2f, 2f));
        other.Transform.Rotation = Angles.Euler(0f, yaw, 0f);

        Assert.Equal(expected, ShapeDistance.Overlaps(cube.GetShape(), other.GetShape()));
        Assert.Equal(expected, ShapeDistance.Overlaps(other.GetShape(), cube.GetShape()));
    }

    [Theory]
    [InlineData(CapsuleAxis.Y, 1.9f, 0f, 0f, true)]    // upright, 0.486 m from the corner at x = 1.414
    [InlineData(CapsuleAxis.Y, 1.2f, 0f, 1.2f, false)] // upright, 0.697 m from a face
    [InlineData(CapsuleAxis.Y, 1f, 0f, 1f, true)]      // upright, 0.414 m from a face
    [InlineData(CapsuleAxis.X, 3f, 0f, 0f, true)]      // lying: its centre is 1.6 m off, its segment end 0.09 m
    [InlineData(CapsuleAxis.X, 3f, 1.6f, 0f, false)]   // lying above the corner edge's top: 0.61 m away
    [InlineData(CapsuleAxis.X, 3f, 1.4f, 0f, true)]    // 0.41 m away
    public void Capsule_against_a_turned_box_uses_the_whole_segment(CapsuleAxis axis, float x, float y, float z, bool expected)
    {
        var cube = TurnedCube();
        var o = _scene.World.CreateObject("capsule");
        o.Transform.Position = new Vector3(x, y, z);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 4f;
        capsule.Direction = axis;

        Assert.Equal(expected, ShapeDistance.Overlaps(capsule.GetShape(), cube.GetShape()));
        Assert.Equal(expected, ShapeDistance.Overlaps(cube.GetShape(), capsule.GetShape()));
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void Capsules_and_spheres_meet_at_the_sum_of_their_radii_from_the_segment(float gap, bool expected)
    {
        var a = _scene.World.CreateObject("a").AddComponent<CapsuleCollider>();
        a.Radius = 0.5f;
        a.Height = 3f;
        var b = _scene.Sphere("b", new Vector3(gap, 1.2f, 0f), 0.5f);
        var c = _scene.World.CreateObject("c").AddComponent<CapsuleCollider>();
        c.Transform.Position = new Vector3(gap, 0f, 0f);
        c.Direction = CapsuleAxis.Z;
        c.Radius = 0.5f;

        Assert.Equal(expected, ShapeDistance.Overlaps(a.GetShape(), b.GetShape()));
        Assert.Equal(expected, ShapeDistance.Overlaps(a.GetShape(), c.GetShape()));
    }
}
