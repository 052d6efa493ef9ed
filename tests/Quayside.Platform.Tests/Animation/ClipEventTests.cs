/*
 * Exercises the events that an animator raises while a clip plays, on a headless rig whose frame
 * time is fixed per test. A handler collects what arrives, the host is stepped a known number of
 * frames, and the collected list is compared with the event times the clip passed. Covered are
 * looping, frames longer than the clip, clamped ends and handlers that change playback.
 */
using System.Numerics;
using Quayside.Platform.Animation;

namespace Quayside.Platform.Tests.Animation;

public class ClipEventTests
{
    private static AnimationClip Walk() => new AnimationClip("walk", 0.8f, loop: true)
        .Rotate("Body/LegL", Interpolation.Smooth, (0f, new Vector3(30, 0, 0)), (0.4f, new Vector3(-30, 0, 0)), (0.8f, new Vector3(30, 0, 0)))
        .AddEvent(0.2f, "PlayStepSound", 1)
        .AddEvent(0.6f, "PlayStepSound", 2);

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.7f / 3f)]
    public void Each_footstep_fires_once_per_loop_whatever_the_frame_step(float frameTime)
    {
        var rig = new Rig(frameTime);
        rig.Host.Runtime.Clock.MaximumDeltaTime = 1f;
        rig.Animator.AddClip(Walk());
        var steps = new List<int>();
        rig.Animator.Event += e => steps.Add(e.Parameter);
        rig.Animator.Play("walk");

        rig.Host.Step((int)MathF.Round(8f / frameTime)); // about ten loops
        float played = rig.Animator.GetState("walk").Time;

        // Time on a looping state keeps growing past the clip length, so event counts follow from
        // it. With played at 8 and an event at 0.2, floor(7.8 / 0.8) + 1 = 10.
        int Expected(float at) => played > at ? (int)Math.Floor((played - at) / 0.8) + 1 : 0;
        Assert.Equal(Expected(0.2f), steps.Count(p => p == 1));
        Assert.Equal(Expected(0.6f), steps.Count(p => p == 2));
        for (int i = 1; i < steps.Count; i++) Assert.NotEqual(steps[i - 1], steps[i]); // feet alternate across the seam too
    }

    [Fact]
    public void A_step_longer_than_the_clip_fires_each_event_once_not_once_per_lap()
    {
        var rig = new Rig(frameTime: 0.25f);
        rig.Animator.AddClip(Walk());
        var seen = new List<(string, int)>();
        rig.Animator.Event += e => seen.Add((e.ClipName, e.Parameter));
        rig.Animator.Play("walk").Speed = 10f; // 2.5 s of clip per frame, over three laps

        rig.Host.Step();

        Assert.Equal(new[] { ("walk", 1), ("walk", 2) }, seen);
    }

    [Fact]
    public void A_clamped_clip_fires_an_event_on_its_last_frame_once()
    {
        var rig = new Rig(frameTime: 0.3f);
        // The events are added in reverse time order, yet Begin must come first. They sit on both
        // ends of the clip, where an exclusive bound would lose one.
        rig.Animator.AddClip(new AnimationClip("catch", 1f).AddEvent(1f, "Done").AddEvent(0f, "Begin"));
        var seen = new List<string>();
        rig.Animator.Event += e => seen.Add(e.EventName);
        rig.Animator.Play("catch");

        // Ten frames cover 3 s, so the clip is held at its end for many frames in which Done must
        // not repeat.
        rig.Host.Step(10);

        Assert.Equal(new[] { "Begin", "Done" }, seen);
    }

    [Fact]
    public void A_handler_may_change_playback_while_events_are_raised()
    {
        var rig = new Rig(frameTime: 0.1f);
        rig.Animator.AddClip(Walk());
        rig.Animator.AddClip(Rig.Hold("idle", Vector3.Zero));
        rig.Animator.Event += e => rig.Animator.Play("idle");
        rig.Animator.Play("walk");

        rig.Host.Step(3);

        Assert.False(rig.Animator.IsPlaying("walk"));
        Assert.True(rig.Animator.IsPlaying("idle"));
    }
}
