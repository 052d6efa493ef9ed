/*
 * Verifies that each SkipUnseen flag leaves out its own work and disturbs nothing a game could
 * observe. The main method is comparison: the same scenario runs with and without the flag, and
 * the frame counts, events, clip times or random draws must agree. Rig supplies the small animated
 * hierarchy, and Counter counts how often a frame stage runs. Frames are stepped by hand on a
 * headless host, so both runs of a pair see identical times.
 */
using System.Numerics;
using Quayside.Platform.Animation;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;
using Quayside.Platform.Tests.Animation;

namespace Quayside.Platform.Tests.App;

/// <summary>What <see cref="Runtime.SkipUnseen"/> skips, and that it skips nothing else.</summary>
public class UnseenWorkTests
{
    private sealed class Counter : IFrameStage
    {
        public int Runs { get; private set; }
        public void Run(Runtime runtime) => Runs++;
    }

    [Fact]
    public void A_runtime_skips_nothing_unless_told()
    {
        var runtime = new Runtime();
        Assert.Equal(UnseenWork.None, runtime.SkipUnseen);
        Assert.False(runtime.Skips(UnseenWork.RenderStage));
        // Asking about None must give false, although a plain mask comparison with zero would be
        // true.
        Assert.False(runtime.Skips(UnseenWork.None));
        runtime.SkipUnseen = UnseenWork.Poses | UnseenWork.Particles;
        Assert.True(runtime.Skips(UnseenWork.Poses));
        // Two of the three flags are set, so asking for All gives false: a combined question needs
        // every flag in it, not just one.
        Assert.False(runtime.Skips(UnseenWork.All));
        Assert.Equal(UnseenWork.RenderStage | UnseenWork.Poses | UnseenWork.Particles, UnseenWork.All);
    }

    [Fact]
    public void Skipping_the_render_stage_skips_its_modules_and_no_other_stage()
    {
        var host = new HeadlessHost(new Runtime { StrictErrors = true });
        var render = new Counter();
        var late = new Counter();
        var input = new Counter();
        host.Runtime.AddStage(FrameStage.Render, render);
        host.Runtime.AddStage(FrameStage.Late, late);
        host.Runtime.AddStage(FrameStage.Input, input);

        host.Step(3);
        // Set between two stretches of frames, so the render stage counts only the first 3 while
        // the others count 3 + 5 = 8.
        host.Runtime.SkipUnseen = UnseenWork.RenderStage;
        host.Step(5);

        Assert.Equal(3, render.Runs);
        Assert.Equal(8, late.Runs);
        Assert.Equal(8, input.Runs);
    }

    [Fact]
    public void Skipped_poses_leave_the_rig_alone_while_the_clip_plays_on_and_fires_its_events_at_the_same_frames()
    {
        // Plays the same clip on a new rig each time, so the flag is the only difference between
        // the two runs.
        static (List<(int Frame, int Foot)> Steps, float Time, Vector3 Arm) Walk(bool skip)
        {
            var rig = new Rig(frameTime: 1f / 60f);
            if (skip) rig.Host.Runtime.SkipUnseen = UnseenWork.Poses;
            // At 60 frames a second, 150 frames last 2.5 seconds: three loops of 0.8 and 0.1 more.
            // The events at 0.2 and 0.6 therefore come up six times, across several loop ends.
            rig.Animator.AddClip(new AnimationClip("walk", 0.8f, loop: true)
                .Move("Body/ArmL", (0f, new Vector3(0f, 1f, 0f)), (0.8f, new Vector3(0f, 2f, 0f)))
                .AddEvent(0.2f, "Step", 1)
                .AddEvent(0.6f, "Step", 2));
            var steps = new List<(int, int)>();
            // The frame number is stored with the parameter, so an event that fires one frame late
            // makes the lists differ.
            rig.Animator.Event += e => steps.Add((rig.Host.Runtime.FrameCount, e.Parameter));
            rig.Animator.Play("walk");
            rig.Host.Step(150);
            return (steps, rig.Animator.GetState("walk").Time, rig.Arm.LocalPosition);
        }

        var drawn = Walk(skip: false);
        var skipped = Walk(skip: true);

        Assert.NotEmpty(drawn.Steps);
        Assert.Equal(drawn.Steps, skipped.Steps);
        Assert.Equal(drawn.Time, skipped.Time);
        // The clip keeps the arm's Y between 1 and 2, so a posed arm can never be at zero, and
        // zero in the skipped run means it was never written.
        Assert.NotEqual(Vector3.Zero, drawn.Arm);
        Assert.Equal(Vector3.Zero, skipped.Arm);
    }

    [Fact]
    public void An_explicit_sample_still_writes_the_pose_when_poses_are_skipped()
    {
        var rig = new Rig();
        rig.Host.Runtime.SkipUnseen = UnseenWork.All;
        rig.Animator.AddClip(Rig.Hold("hold", new Vector3(0f, 3f, 0f)));
        rig.Animator.Play("hold");
        rig.Host.Step(2);
        // Confirms that playing alone left the arm untouched, so the position below can only come
        // from the explicit Sample.
        Assert.Equal(Vector3.Zero, rig.Arm.LocalPosition);

        rig.Animator.Sample();

        Assert.Equal(new Vector3(0f, 3f, 0f), rig.Arm.LocalPosition);
    }

    [Fact]
    public void Skipped_particles_are_not_stepped_and_draw_nothing_from_the_shared_random_source()
    {
        static (int Count, int Draw) Run(bool skip)
        {
            var host = new HeadlessHost(new Runtime { StrictErrors = true }, 1f / 50f);
            host.Runtime.Random.Reseed(5);
            // The particle system has a random source of its own, seeded apart from the runtime's.
            ParticleSystem.Install(host.Runtime).Random.Reseed(99);
            if (skip) host.Runtime.SkipUnseen = UnseenWork.Particles;
            var emitter = host.Runtime.World.CreateObject("emitter").AddComponent<ParticleEmitter>();
            emitter.EmissionRate = 20f;
            emitter.Capacity = 100;
            // One second at 20 particles a second stays well below the capacity of 100, so the cap
            // plays no part.
            host.RunSeconds(1.0);
            // The draw comes after the run. Had the particles taken numbers from the runtime's
            // source, the stepped run would be further along its sequence and the two draws would
            // be expected to differ.
            return (emitter.ParticleCount, host.Runtime.Random.NextInt(0, 1_000_000));
        }

        var stepped = Run(skip: false);
        var skipped = Run(skip: true);

        Assert.True(stepped.Count > 0);
        Assert.Equal(0, skipped.Count);
        Assert.Equal(stepped.Draw, skipped.Draw);
    }
}
