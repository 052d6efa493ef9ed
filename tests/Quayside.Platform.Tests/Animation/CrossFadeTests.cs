/*
 * Checks how an animator mixes clips: fade weights over time, the blended pose, layers, and what
 * happens to a clip that is faded out or stopped. The tests add clips that hold constant poses, so
 * the pose read from the rig depends on the weights and not on the playback time. Playback or a
 * fade is started first and the host then stepped, because weights and pose move with the frames.
 */
using System.Numerics;
using Quayside.Platform.Animation;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Tests.Animation;

public class CrossFadeTests
{
    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(4, 0f, 1f)]
    public void A_cross_fade_moves_weight_linearly_and_blends_the_pose(int frames, float idleWeight, float walkWeight)
    {
        var rig = new Rig(frameTime: 0.1f);
        rig.Animator.AddClip(Rig.Hold("idle", new Vector3(0, 0, 0)));
        rig.Animator.AddClip(Rig.Hold("walk", new Vector3(2, 0, 0)));
        rig.Animator.Play("idle");
        rig.Host.Step();

        rig.Animator.CrossFade("walk", 0.4f);
        rig.Host.Step(frames);

        // Weight moves by frame time over fade length: two frames of 0.1 s in a 0.4 s fade give
        // 0.5 each, so the arm stands at 0.5 * 0 + 0.5 * 2 = 1.
        Assert.Equal(idleWeight, rig.Animator.GetState("idle").Weight, 1e-4f);
        Assert.Equal(walkWeight, rig.Animator.GetState("walk").Weight, 1e-4f);
        Assert.Equal(2f * walkWeight, rig.Arm.LocalPosition.X, 1e-4f);
        Assert.Equal(frames < 4, rig.Animator.IsPlaying("idle")); // faded out clips stop
        Assert.True(rig.Animator.IsPlaying("walk"));
    }

    [Fact]
    public void Rotations_blend_along_the_short_arc()
    {
        var rig = new Rig(frameTime: 0.1f);
        rig.Animator.AddClip(new AnimationClip("a", 1f, loop: true).Rotate("Body/ArmL", (0f, Vector3.Zero)));
        rig.Animator.AddClip(new AnimationClip("b", 1f, loop: true).Rotate("Body/ArmL", (0f, new Vector3(0, 90, 0))));
        rig.Animator.Play("a");
        rig.Animator.CrossFade("b", 0.2f);
        rig.Host.Step();

        // One 0.1 s frame is half of the 0.2 s fade, so the arm is midway between 0 and 90
        // degrees.
        Assert.Equal(45f, Angles.Between(Quaternion.Identity, rig.Arm.LocalRotation), 0.01f);
    }

    [Theory]
    [InlineData(FadeMode.SameLayer, true)]
    [InlineData(FadeMode.AllLayers, false)]
    public void The_fade_mode_decides_whether_other_layers_fade_out(FadeMode mode, bool upperKeepsPlaying)
    {
        var rig = new Rig();
        rig.Animator.AddClip(Rig.Hold("idle", Vector3.Zero));
        // Only this clip is on layer 1. The walk clip that fades in shares the default layer with
        // idle, so idle must stop in both modes.
        rig.Animator.AddClip(Rig.Hold("wave", Vector3.One), layer: 1);
        rig.Animator.AddClip(Rig.Hold("walk", Vector3.UnitX));
        rig.Animator.Play("idle");
        rig.Animator.Play("wave");

        rig.Animator.CrossFade("walk", 0.2f, mode);
        // Three frames of 0.1 s outlast the 0.2 s fade, so a clip that was fading out has stopped
        // by now.
        rig.Host.Step(3);

        Assert.False(rig.Animator.IsPlaying("idle"));
        Assert.Equal(upperKeepsPlaying, rig.Animator.IsPlaying("wave"));
    }

    [Fact]
    public void Cross_fading_to_a_clip_that_is_playing_continues_it_and_a_stopped_one_restarts()
    {
        var rig = new Rig(frameTime: 0.1f);
        rig.Animator.AddClip(Rig.Hold("walk", Vector3.Zero, length: 2f));
        rig.Animator.AddClip(Rig.Hold("idle", Vector3.Zero, length: 2f));
        rig.Animator.Play("walk");
        rig.Host.Step(5);

        rig.Animator.CrossFade("walk", 0.3f);
        // Five frames of 0.1 s were played. Fading to the clip again must keep that time instead
        // of rewinding it.
        Assert.Equal(0.5f, rig.Animator.GetState("walk").Time, 1e-4f);

        rig.Animator.CrossFade("idle", 0.1f);
        // Two frames outlast the 0.1 s fade, which stops walk. That stop is what makes the next
        // fade start it from zero.
        rig.Host.Step(2);
        Assert.False(rig.Animator.IsPlaying("walk"));
        rig.Animator.CrossFade("walk", 0.3f);
        Assert.Equal(0f, rig.Animator.GetState("walk").Time);
    }

    [Fact]
    public void An_override_layer_takes_its_weight_only_of_what_it_animates()
    {
        var rig = new Rig();
        var walk = new AnimationClip("walk", 1f, loop: true)
            .Move("Body/ArmL", (0f, new Vector3(0, 0, 0)))
            .Move("Body/LegL", (0f, new Vector3(0, 0, 3)));
        rig.Animator.AddClip(walk);
        rig.Animator.AddClip(Rig.Hold("wave", new Vector3(0, 4, 0)), layer: 1);
        rig.Animator.SetLayerWeight(1, 0.5f);
        rig.Animator.Play("walk");
        rig.Animator.Play("wave");
        rig.Host.Step();

        // Both clips move the arm, so at layer weight 0.5 it gets half of 4. Only walk moves the
        // leg, which must keep its full 3 and not drop to 1.5.
        Assert.Equal(2f, rig.Arm.LocalPosition.Y, 1e-4f);
        Assert.Equal(3f, rig.Leg.LocalPosition.Z, 1e-4f);
    }

    [Fact]
    public void Stopping_puts_the_rig_back_to_its_rest_pose()
    {
        var rig = new Rig();
        // A rest position other than zero, set before the clip is added, tells a restored pose
        // apart from one that was merely cleared.
        rig.Arm.LocalPosition = new Vector3(1, 1, 1);
        rig.Animator.AddClip(Rig.Hold("reach", new Vector3(5, 0, 0)));
        rig.Animator.Play("reach");
        rig.Host.Step();
        Assert.Equal(5f, rig.Arm.LocalPosition.X, 1e-4f);

        rig.Animator.Stop("reach");
        // The pose is checked after another frame, since the test relies on a step, not on Stop
        // alone, to put the arm back.
        rig.Host.Step();

        Assert.Equal(new Vector3(1, 1, 1), rig.Arm.LocalPosition);
        Assert.False(rig.Animator.IsPlayingAny);
    }

    [Fact]
    public void An_unknown_clip_name_is_an_error_naming_the_rig_and_the_clip()
    {
        var rig = new Rig();

        var e = Assert.Throws<KeyNotFoundException>(() => rig.Animator.CrossFade("teeter", 0.25f));
        Assert.Contains("'Rig'", e.Message);
        Assert.Contains("'teeter'", e.Message);
    }
}
