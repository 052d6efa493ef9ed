/*
 * Checks transform arithmetic: keeping or changing the pose on reparenting, the direction Euler
 * angles turn, and aiming at a target. Expected values are simple enough to work out by hand and
 * are compared within a small tolerance. No frame is stepped, so reads must reflect each change at
 * once.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Tests.Scenes;

public sealed class TransformTests
{
    private readonly Runtime _runtime = new();

    /// <summary>
    /// Rotations leave small float errors, so points count as equal when they lie less than 0.0001
    /// apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked_and_the_local_values_otherwise()
    {
        var parent = _runtime.World.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.Rotation = Angles.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = _runtime.World.CreateObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Position);
        // World scale stays at one under a parent scaled by 2, so the local scale must have become
        // one half.
        Near(Vector3.One, kept.LossyScale);

        var local = _runtime.World.CreateObject("local").Transform;
        local.Position = new Vector3(0, 0, 1);
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), local.LocalPosition);
        // One unit forward of a parent turned to +X and scaled 2 lies two units along +X.
        Near(new Vector3(12, 0, 0), local.Position);

        // The parent would become a child of its own child, and such a loop is refused.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right: forward turns to +X
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch down: forward turns to -Y
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_the_forward_axis_the_engines_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = _runtime.World.CreateObject("o").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        // With no rotation forward is +Z, so a half turn of yaw gives -Z, as in the last case.
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 0)]
    [InlineData(0, 270, 15)]
    public void Euler_angles_read_back_what_was_set(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.Euler(x, y, z));
        // The angle between the two rotations is compared, not the numbers, because different
        // triples can describe one rotation: 350 degrees of pitch is the same as -10.
        Assert.True(Angles.Between(Angles.Euler(back), Angles.Euler(x, y, z)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Look_at_points_the_forward_axis_at_the_target()
    {
        var t = _runtime.World.CreateObject("o").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 6));
        Near(Vector3.UnitZ, t.Forward);
        // The target lies at (-5, 0, 0) from the transform, so only the direction counts and
        // forward becomes -X. Both points share a height, so up must stay at +Y.
        t.LookAt(new Vector3(-4, 1, 1));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
    }
}
