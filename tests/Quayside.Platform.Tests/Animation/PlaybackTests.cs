/*
 * Covers playback of a single clip: time, rate, looping and clamping, key interpolation, and the
 * rules for building clips. Tests of playback run a clip on the rig and read the arm, whose X goes
 * from 0 to 10 in one second and so shows the sampled time directly. Interpolation tests skip the
 * rig and sample a track taken straight from the clip.
 */
using System.Numerics;
using Quayside.Platform.Animation;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Tests.Animation;

public class PlaybackTests
{
    private static AnimationClip Slide(bool loop) =>
        new AnimationClip("slide", 1f, loop).Move("Body/ArmL", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)));

    [Theory]
    [InlineData(false, 10f, 1f)]
    [InlineData(true, 5f, 1.5f)]
    public void Past_its_end_a_clamped_clip_holds_the_last_pose_and_a_looping_one_wraps(bool loop, float armX, float time)
    {
        var rig = new Rig(frameTime: 0.1f);
        rig.Animator.AddClip(Slide(loop));
        rig.Animator.Play("slide");
        rig.Host.Step(15);

        var state = rig.Animator.GetState("slide");
        // Fifteen frames make 1.5 s. The clamped clip stops at time 1 with X at 10, while the
        // looping one is sampled at 0.5 and gives 5, though its Time still reads 1.5.
        Assert.Equal(armX, rig.Arm.LocalPosition.X, 1e-3f);
        Assert.Equal(time, state.Time, 1e-3f);
        Assert.Equal(!loop, state.IsFinished);
        // A clamped clip that has finished still counts as playing, because it goes on holding its
        // last pose.
        Assert.True(state.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 3f)]
    [InlineData(2f, 6f)]
    public void The_rate_scales_playback(float rate, float armX)
    {
        var rig = new Rig(frameTime: 0.1f);
        rig.Animator.AddClip(Slide(loop: false));
        rig.Animator.Play("slide");
        rig.Animator.SetRate("slide", rate);
        rig.Host.Step(3);

        Assert.Equal(armX, rig.Arm.LocalPosition.X, 1e-3f);
        // Three frames at rate 2 advance 0.6 s, which puts X at 6 and normalized time at 0.6. Rate
        // 0 is accepted and freezes the clip at its start.
        Assert.Equal(armX / 10f, rig.Animator.GetState("slide").NormalizedTime, 1e-3f);
    }

    [Fact]
    public void A_negative_rate_is_refused()
    {
        var rig = new Rig();
        rig.Animator.AddClip(Slide(loop: false));

        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Animator.SetRate("slide", -1f));
    }

    [Fact]
    public void Setting_the_time_jumps_to_that_pose()
    {
        var rig = new Rig();
        rig.Animator.AddClip(Slide(loop: false));
        rig.Animator.Play("slide").Time = 0.25f;
        // Sample applies the new time to the rig at once, so no frame is stepped and the time
        // stays at exactly 0.25.
        rig.Animator.Sample();

        Assert.Equal(2.5f, rig.Arm.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void Smooth_keys_are_passed_through_with_flat_ends_and_catmull_rom_slopes_between()
    {
        var clip = new AnimationClip("rise", 2f)
            .Move("", Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0)), (2f, new Vector3(20, 0, 0)));
        var track = clip.GetTrack(0);

        Assert.Equal(10f, track.SampleVector(1f).X, 1e-4f);
        // Flat start, slope 10/s at the middle key: the Hermite midpoint of the first span is 3.75.
        Assert.Equal(3.75f, track.SampleVector(0.5f).X, 1e-4f);
        // Without an interpolation argument the keys are joined linearly, so the same span gives 5
        // where the smooth track gives 3.75.
        Assert.Equal(5f, new AnimationClip("lin", 2f).Move("", (0f, Vector3.Zero), (1f, new Vector3(10, 0, 0))).GetTrack(0).SampleVector(0.5f).X, 1e-4f);
    }

    [Fact]
    public void Euler_keys_turn_the_long_way_they_describe_and_quaternion_keys_the_short_way()
    {
        var euler = new AnimationClip("spin", 1f).Rotate("", (0f, Vector3.Zero), (1f, new Vector3(0, 270, 0))).GetTrack(0);
        var quat = new AnimationClip("turn", 1f).Rotate("", (0f, Quaternion.Identity), (1f, Angles.Euler(0, 270, 0))).GetTrack(0);

        // Euler keys interpolate the angles themselves, so half of 270 is 135. As quaternions 270
        // is the same turn as -90, and half of that is -45, read back as 315.
        Assert.Equal(135f, Angles.ToEuler(euler.SampleRotation(0.5f)).Y, 0.01f);
        Assert.Equal(315f, Angles.ToEuler(quat.SampleRotation(0.5f)).Y, 0.01f);
    }

    [Fact]
    public void A_clip_is_frozen_once_an_animator_has_bound_it()
    {
        var rig = new Rig();
        var clip = Slide(loop: false);
        rig.Animator.AddClip(clip);
        rig.Host.Step();

        Assert.True(clip.IsFrozen);
        // Adding a track after the animator has bound the clip must throw, even for a path and
        // channel the clip did not have.
        Assert.Throws<InvalidOperationException>(() => clip.Scale("Body", (0f, Vector3.One)));
    }

    [Fact]
    public void Keys_out_of_order_or_outside_the_clip_are_refused()
    {
        // The three refusals are a key earlier than the one before it, a key past the clip length,
        // and a path with an empty segment. A wholly empty path is valid, as the interpolation
        // tests use it.
        Assert.Throws<ArgumentException>(() => new AnimationClip("a", 1f).Move("", (0.5f, Vector3.Zero), (0.2f, Vector3.One)));
        Assert.Throws<ArgumentException>(() => new AnimationClip("a", 1f).Move("", (1.5f, Vector3.Zero)));
        Assert.Throws<ArgumentException>(() => new AnimationClip("a", 1f).Move("Body//Arm", (0f, Vector3.Zero)));
    }
}
