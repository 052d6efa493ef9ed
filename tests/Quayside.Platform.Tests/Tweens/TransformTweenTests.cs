/*
 * Compares tweens of position, rotation and scale with values worked out by hand for given frames.
 * A test puts a transform in a known state, starts a tween on it, steps the fixture and reads the
 * transform back. The finer jump tests use frames of an eighth of a second, the others a quarter.
 * Euler angles are compared through Angles.DeltaAngle, because the same turn can read as 0 or 360
 * degrees.
 */
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;

namespace Quayside.Platform.Tests.Tweens;

public class TransformTweenTests
{
    [Fact]
    public void Jump_peaks_at_its_power_above_the_straight_path_and_lands_on_the_end()
    {
        // With eight frames per second path[i] is the state at (i + 1) / 8 of the way, so path[3]
        // is the middle and path[1] the first quarter.
        var f = new TweenFixture(frameTime: 0.125f);
        var t = f.NewTransform(position: new Vector3(0f, 1f, 0f));
        var end = new Vector3(4f, 3f, -2f);
        t.TweenJump(end, jumpPower: 2f, jumps: 1, duration: 1f).SetEase(Ease.Linear);
        var path = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            f.Step();
            path.Add(t.Position);
        }
        // Half way: the straight path is at (2, 2, -1); the hop adds its full power there.
        Assert.Equal(2f, path[3].X, 4);
        Assert.Equal(2f + 2f, path[3].Y, 4);
        Assert.Equal(-1f, path[3].Z, 4);
        // A quarter of the way: 4 * 0.25 * 0.75 = 0.75 of the power.
        Assert.Equal(1.5f + 1.5f, path[1].Y, 4);
        // Compared without tolerance: the last frame must land on the end itself, with nothing
        // left of the hop.
        Assert.Equal(end, path[7]);
        for (int i = 0; i < 8; i++)
        {
            // The straight path climbs from 1 to 3, so its height after frame i is 1 + 2 * (i + 1)
            // / 8. What is left over is the hop, which has to stay between 0 and the jump power.
            float above = path[i].Y - (1f + 2f * (i + 1) / 8f);
            Assert.InRange(above, -1e-4f, 2f + 1e-4f);
        }
    }

    [Fact]
    public void Several_hops_touch_the_path_between_them()
    {
        var f = new TweenFixture(frameTime: 0.125f);
        var t = f.NewTransform();
        // Two hops share the one second, so each lasts four frames: the apex comes after two and
        // the landing after four, when x is half way at 2.
        t.TweenLocalJump(new Vector3(4f, 0f, 0f), jumpPower: 1f, jumps: 2, duration: 1f).SetEase(Ease.Linear);
        f.Step(2);
        Assert.Equal(1f, t.LocalPosition.Y, 4); // apex of the first hop
        f.Step(2);
        Assert.Equal(0f, t.LocalPosition.Y, 4); // landing between hops
        Assert.Equal(2f, t.LocalPosition.X, 4);
        f.Step(4);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_jump_with_an_overshooting_ease_stays_on_the_ground_beyond_the_end()
    {
        var f = new TweenFixture(frameTime: 0.125f);
        var t = f.NewTransform();
        // Past the end the hop curve 4 * p * (1 - p) turns negative: p = 1.1 would give -0.44 of
        // the power and push the object below the ground. The x move may overshoot, but the height
        // has to stay at 0.
        t.TweenJump(new Vector3(4f, 0f, 0f), 2f, 1, 1f).SetEase(Ease.OutBack);
        f.Step(6); // OutBack passes 1 here
        Assert.True(t.Position.X > 4f);
        Assert.Equal(0f, t.Position.Y, 4);
    }

    [Fact]
    public void A_jump_without_hops_is_refused_and_nothing_is_left_running()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // The hop count has to be checked before the tween is registered, or the throw would leave
        // a half-made tween running in the engine.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenJump(Vector3.One, 1f, 0, 1f));
        Assert.Equal(0, f.Tweens.Count);
        f.Step();
        Assert.Equal(Vector3.Zero, t.Position);
    }

    /// <summary>
    /// Fast takes the shorter way round: 0 to 270 becomes a turn of -90, so a quarter of it is
    /// -22.5, or 337.5. FastBeyond360 turns the full 270 and is at 67.5 by then. For the two add
    /// modes the second number is an amount, not a target: 90 + 200 / 4 = 140.
    /// </summary>
    [Theory]
    // start yaw, end yaw, mode, expected yaw a quarter and half of the way
    [InlineData(350f, 10f, RotateMode.Fast, 355f, 0f)]
    [InlineData(10f, 350f, RotateMode.Fast, 5f, 0f)]
    [InlineData(0f, 270f, RotateMode.Fast, 337.5f, 315f)]
    [InlineData(0f, 270f, RotateMode.FastBeyond360, 67.5f, 135f)]
    [InlineData(90f, 200f, RotateMode.LocalAxisAdd, 140f, 190f)]
    [InlineData(90f, 200f, RotateMode.WorldAxisAdd, 140f, 190f)]
    public void Euler_rotation_turns_the_way_its_mode_says(float fromYaw, float toYaw, RotateMode mode, float quarter, float half)
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalRotation = Angles.Euler(0f, fromYaw, 0f);
        t.TweenLocalRotation(new Vector3(0f, toYaw, 0f), 1f, mode).SetEase(Ease.Linear);
        f.Step();
        Assert.Equal(0f, Angles.DeltaAngle(quarter, t.LocalEulerAngles.Y), 2);
        f.Step();
        Assert.Equal(0f, Angles.DeltaAngle(half, t.LocalEulerAngles.Y), 2);
        f.Step(2);
        // The add modes end at start plus amount, here 290; the other modes end at the given yaw.
        float end = mode is RotateMode.LocalAxisAdd or RotateMode.WorldAxisAdd ? fromYaw + toYaw : toYaw;
        Assert.Equal(0f, Angles.DeltaAngle(end, t.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Local_and_world_axis_add_differ_on_a_tilted_object()
    {
        var f = new TweenFixture();
        var local = f.NewTransform("local");
        var world = f.NewTransform("world");
        var tilt = Angles.Euler(90f, 0f, 0f); // forward now points down
        local.Rotation = tilt;
        world.Rotation = tilt;
        // The duration equals one frame, so a single step applies the whole turn and the default
        // ease has no influence.
        local.TweenRotation(new Vector3(0f, 90f, 0f), 0.25f, RotateMode.LocalAxisAdd);
        world.TweenRotation(new Vector3(0f, 90f, 0f), 0.25f, RotateMode.WorldAxisAdd);
        f.Step();
        // About the world up axis the downward forward stays down; about its own up axis it turns.
        Assert.Equal(-1f, world.Forward.Y, 4);
        Assert.Equal(0f, local.Forward.Y, 4);
    }

    [Fact]
    public void Quaternion_rotation_takes_the_short_way()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        t.Rotation = Angles.Euler(0f, 350f, 0f);
        t.TweenRotation(Angles.Euler(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        f.Step(2);
        // The short way from 350 to 10 passes through 0 after half the time. The long way round
        // would be at 180 here.
        Assert.True(Angles.Between(t.Rotation, Quaternion.Identity) < 0.01f);
        f.Step(2);
        Assert.True(Angles.Between(t.Rotation, Angles.Euler(0f, 10f, 0f)) < 0.01f);
    }

    [Fact]
    public void Incremental_rotation_keeps_turning_by_the_same_amount_each_loop()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // Each loop goes on from where the last one ended: two full loops give 120 degrees, and
        // half of the third adds 30.
        t.TweenLocalRotation(Angles.Euler(0f, 60f, 0f), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        f.Step(5); // 2.5 loops: 150 degrees
        Assert.Equal(0f, Angles.DeltaAngle(150f, t.LocalEulerAngles.Y), 2);
        f.Step();
        Assert.Equal(0f, Angles.DeltaAngle(180f, t.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Move_by_blends_with_other_movement_of_the_same_transform()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        // Move-by adds its change of each frame to the current position instead of writing an
        // absolute one. So it can share the transform with the x tween, and the 3 units that the
        // script adds on y survive to the end.
        t.TweenLocalMoveBy(new Vector3(0f, 0f, 1f), 1f).SetEase(Ease.Linear);
        t.TweenLocalPositionX(2f, 1f).SetEase(Ease.Linear);
        f.Step(2);
        Assert.Equal(new Vector3(1f, 0f, 0.5f), t.LocalPosition);
        t.LocalPosition += new Vector3(0f, 3f, 0f); // a script moves it too
        f.Step(2);
        Assert.Equal(new Vector3(2f, 3f, 1f), t.LocalPosition);
    }

    [Fact]
    public void Scale_of_one_axis_leaves_the_others()
    {
        var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalScale = new Vector3(2f, 2f, 2f);
        // Only y may be written, and an end value of 0 must be reached exactly.
        t.TweenScaleY(0f, 0.5f);
        f.Step(2);
        Assert.Equal(new Vector3(2f, 0f, 2f), t.LocalScale);
    }
}
