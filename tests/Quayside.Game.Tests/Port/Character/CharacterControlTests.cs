/*
 * Drives a worker with a scripted stick through a stepped headless port and checks how it walks,
 * turns, halts at the water and picks its clips. Each test spawns a worker from the fixture, sets
 * the steering direction, steps frames, then reads the transform, the control's flags or the log
 * of clip requests. The data asset has to be registered before the spawn, because the template
 * loads it for the first instance. Game time advances with the stepped frames, 0.02 s each, so
 * distances and delays can be worked out to within a frame.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Platform.Animation;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character;

public sealed class CharacterControlTests : IDisposable
{
    private readonly CharacterFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static CharacterControl Control(SceneObject worker) => worker.GetComponent<CharacterControl>()!;
    private static CharacterMaster Master(SceneObject worker) => worker.GetComponent<CharacterMaster>()!;
    private static Animator AnimatorOf(SceneObject worker) => Master(worker).model.SceneObject.GetComponent<Animator>()!;

    /// <summary>
    /// At speed 4, 25 frames of 0.02 s last 0.5 s, so a full push covers 2 units and a push of 0.5
    /// covers 1. The push (-0.6, -0.8) has length 1 and gives -1.2 on x and -1.6 on z.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-0.6f, -0.8f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, -0.25f)]
    public void The_stick_direction_moves_the_worker_along_x_and_z_at_its_speed_times_the_push_and_turns_the_body_that_way(float x, float y)
    {
        _fx.UseData(CharacterData.PLAYER_ASSET_NAME, speed: 4f);
        var (worker, steering) = _fx.SpawnWorker();
        _fx.Step();
        // Read after one idle frame, so any settling in that frame does not count as movement.
        var start = worker.Transform.Position;

        steering.Direction = new Vector2(x, y);
        _fx.Step(25);

        var moved = worker.Transform.Position - start;
        var expected = new Vector3(x, 0f, y) * 4f * 25 * CharacterFixture.FRAME;
        Assert.Equal(expected.X, moved.X, 2);
        Assert.Equal(expected.Z, moved.Z, 2);
        Assert.Equal(0f, worker.Transform.Position.Y, 1);
        // The facing is taken from the model's transform, not the worker's own. It is compared
        // with the normalised push because a weak push slows the walk but still turns the body
        // fully: (0, -0.25) faces (0, 0, -1).
        var facing = Master(worker).model.Forward;
        Assert.Equal(Vector3.Normalize(new Vector3(x, 0f, y)).X, facing.X, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(x, 0f, y)).Z, facing.Z, 3);
    }
}

public sealed class CharacterControlEdgeTests : IDisposable
{
    /// <summary>
    /// Half of the fixture's default 10-unit ground, which is centred on the origin. It has to
    /// change together with that size.
    /// </summary>
    private const float EDGE = 5f;
    private readonly CharacterFixture _fx = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own port, with the data in
    /// place before the worker is spawned.
    /// </summary>
    public CharacterControlEdgeTests() => _fx.UseData(CharacterData.PLAYER_ASSET_NAME, speed: 5f);

    public void Dispose() => _fx.Dispose();

    private static CharacterControl Control(SceneObject worker) => worker.GetComponent<CharacterControl>()!;
    private static CharacterMaster Master(SceneObject worker) => worker.GetComponent<CharacterMaster>()!;

    /// <summary>
    /// Starts the worker at x = 4, one unit from the edge, which speed 5 covers in about 0.2 s. The
    /// log is attached before the first frame, so it holds requests from that frame on but none
    /// made during the spawn itself.
    /// </summary>
    private (SceneObject Worker, TestSteering Steering, AnimationLog Clips) WorkerNearTheEdge(bool teeterOnEdge)
    {
        var (worker, steering) = _fx.SpawnWorker(new Vector3(4f, 0f, 0f), teeterOnEdge);
        var clips = new AnimationLog(Master(worker), () => _fx.Time);
        _fx.Step();
        return (worker, steering, clips);
    }

    /// <summary>
    /// The 150 frames last 3 s, enough for 15 units at speed 5, so the worker spends nearly all of
    /// them pushing at the edge. The position is checked after every frame, because a short step
    /// over the edge could otherwise be hidden by a later return.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walking_into_the_water_stops_the_worker_at_the_edge_on_the_ground_facing_the_water(bool teeterOnEdge)
    {
        var (worker, steering, _) = WorkerNearTheEdge(teeterOnEdge);

        steering.Direction = new Vector2(1f, 0f);
        for (int i = 0; i < 150; i++)
        {
            _fx.Step();
            Assert.True(worker.Transform.Position.X < EDGE, $"the worker walked off the ground to x = {worker.Transform.Position.X}");
        }

        var p = worker.Transform.Position;
        // The worker has to stop between x = 4.65 and 4.85: short of the edge, yet close to it.
        Assert.InRange(p.X, EDGE - 0.35f, EDGE - 0.15f);
        Assert.Equal(0f, p.Y, 1);
        Assert.Equal(1f, Master(worker).model.Forward.X, 3);
    }

    [Fact]
    public void Without_the_teeter_the_worker_stands_at_the_edge_with_the_walk_playing()
    {
        var (worker, steering, clips) = WorkerNearTheEdge(teeterOnEdge: false);

        steering.Direction = new Vector2(1f, 0f);
        _fx.Run(2.0);

        Assert.Empty(clips.Named(CharacterAnimation.TEETER));
        // One entry in 2 s means that the first idle frame requests no clip and that reaching the
        // edge does not restart the walk.
        Assert.Equal(new[] { CharacterAnimation.WALK }, clips.Entries.Select(e => e.Name));
        var animator = Master(worker).model.SceneObject.GetComponent<Quayside.Platform.Animation.Animator>()!;
        Assert.True(animator.IsPlaying(CharacterAnimation.WALK));
        Assert.True(Control(worker).CanMove);
    }

    [Fact]
    public void Pushing_into_the_water_teeters_once_holds_the_worker_for_0_6_s_and_teeters_again_no_sooner_than_3_s_later()
    {
        var (worker, steering, clips) = WorkerNearTheEdge(teeterOnEdge: true);

        steering.Direction = new Vector2(1f, 0f);
        Assert.True(_fx.Host.StepUntil(() => clips.Named(CharacterAnimation.TEETER).Any(), 100));
        // Single also fails if the teeter was requested twice in the frame that started it.
        var first = clips.Named(CharacterAnimation.TEETER).Single();
        Assert.Equal(2f, first.Speed);
        var control = Control(worker);
        Assert.False(control.CanMove);
        Assert.True(control.IsTeeter);
        // Taken once the teeter has begun; the later comparisons need the worker to stay at this
        // spot.
        var heldAt = worker.Transform.Position;

        // The hold: nothing moves until 0.6 s have passed, then the walk clip comes back at its own rate.
        Assert.True(_fx.Host.StepUntil(() => control.CanMove, 100));
        // The hold is noticed at the end of a frame, so it may read up to one frame long: 0.6 to
        // 0.62 s, with 1e-4 for rounding.
        Assert.InRange(_fx.Time - first.Time, 0.6 - 1e-4, 0.6 + CharacterFixture.FRAME + 1e-4);
        var recovered = clips.Entries[^1];
        Assert.Equal((CharacterAnimation.WALK, -1f), (recovered.Name, recovered.Speed));
        Assert.Equal(heldAt, worker.Transform.Position);

        // Still pushing: no second teeter inside the 3 s lock-out, and no step into the water either.
        _fx.Run(6.5);
        // About 7.1 s have passed since the first teeter: the 0.6 s hold plus this 6.5 s run. With
        // 3 s between starts, teeters fall near 0, 3 and 6 s, which makes three; a fourth would
        // need 9 s.
        var teeters = clips.Named(CharacterAnimation.TEETER).Select(e => e.Time).ToArray();
        Assert.Equal(3, teeters.Length);
        for (int i = 1; i < teeters.Length; i++)
            Assert.InRange(teeters[i] - teeters[i - 1], 3.0 - 1e-4, 3.0 + CharacterFixture.FRAME + 1e-4);
        Assert.Equal(heldAt.X, worker.Transform.Position.X, 4);
    }

    [Fact]
    public void Releasing_the_stick_while_teetering_ends_the_hold_at_once_but_not_the_lock_out()
    {
        var (worker, steering, clips) = WorkerNearTheEdge(teeterOnEdge: true);
        var control = Control(worker);
        steering.Direction = new Vector2(1f, 0f);
        Assert.True(_fx.Host.StepUntil(() => control.IsTeeter, 100));
        // Start of the lock-out, from which the last run of this test is measured.
        double teeterAt = _fx.Time;
        // Only 0.2 s of the 0.6 s hold has passed, so it is the release, not the timer, that frees
        // the worker in the next frame.
        _fx.Run(0.2);

        steering.Direction = Vector2.Zero;
        _fx.Step();
        Assert.True(control.CanMove);
        Assert.False(control.IsMoving);
        // Either idle clip is accepted because the choice between them is random.
        Assert.Contains(clips.Entries[^1].Name, new[] { CharacterAnimation.IDLE, CharacterAnimation.IDLE2 });

        // Walking away works at once; walking back into the water within the lock-out gives no teeter.
        steering.Direction = new Vector2(-1f, 0f);
        var before = worker.Transform.Position.X;
        _fx.Run(0.2);
        // At speed 5, 0.2 s covers 1 unit; the limit of 0.9 leaves room for half a frame or so of
        // delay.
        Assert.True(worker.Transform.Position.X < before - 0.9f);
        steering.Direction = new Vector2(1f, 0f);
        // Ends 2.9 s after the teeter began. About 0.42 s are already used, so some 2.48 s remain,
        // far more than the walk back to the edge takes, and the worker is pushing at the water
        // while the lock-out still runs.
        _fx.Run(3.0 - (_fx.Time - teeterAt) - 0.1);
        Assert.Single(clips.Named(CharacterAnimation.TEETER));
        Assert.True(control.CanMove);
        Assert.True(worker.Transform.Position.X < EDGE);
    }

    [Fact]
    public void A_worker_deactivated_while_teetering_can_walk_again_when_it_comes_back()
    {
        var (worker, steering, _) = WorkerNearTheEdge(teeterOnEdge: true);
        var control = Control(worker);
        steering.Direction = new Vector2(1f, 0f);
        Assert.True(_fx.Host.StepUntil(() => control.IsTeeter, 100));

        // The worker is switched off in the middle of the hold. The flags are read straight after
        // it is switched on again, with no frame between, so the reset cannot be left to a later
        // update.
        worker.SetActive(false);
        _fx.Run(1.0);
        worker.SetActive(true);
        Assert.True(control.CanMove);
        Assert.False(control.IsTeeter);

        steering.Direction = new Vector2(-1f, 0f);
        var before = worker.Transform.Position.X;
        _fx.Run(0.2);
        Assert.True(worker.Transform.Position.X < before - 0.9f);
    }
}

public sealed class CharacterControlClipTests : IDisposable
{
    private readonly CharacterFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// With a chance of one in five, 400 releases give 80 idle2 clips on average with a standard
    /// deviation of 8, so 50 to 110 is nearly four deviations either way. The fixture seeds the
    /// shared random source, which keeps the result repeatable.
    /// </summary>
    [Fact]
    public void Releasing_the_stick_plays_idle2_about_one_time_in_five_and_idle_otherwise()
    {
        _fx.UseData(CharacterData.PLAYER_ASSET_NAME, speed: 5f);
        var (worker, steering) = _fx.SpawnWorker();
        var clips = new AnimationLog(worker.GetComponent<CharacterMaster>()!, () => _fx.Time);
        _fx.Step();

        const int releases = 400;
        for (int i = 0; i < releases; i++)
        {
            // The direction alternates so that the 0.1-unit steps cancel out and the worker stays
            // near the origin, away from the edge.
            steering.Direction = new Vector2(i % 2 == 0 ? 1f : -1f, 0f);
            _fx.Step();
            steering.Direction = Vector2.Zero;
            _fx.Step();
        }

        int idle2 = clips.Named(CharacterAnimation.IDLE2).Count();
        int idle = clips.Named(CharacterAnimation.IDLE).Count();
        // The sum has to match exactly: each release requests one idle clip, and the idle first
        // frame requests none.
        Assert.Equal(releases, idle + idle2);
        Assert.InRange(idle2, 50, 110);
        Assert.All(clips.Named(CharacterAnimation.IDLE2), e => Assert.Equal(-1f, e.Speed));
    }

    /// <summary>
    /// The walk rate is speed over animation speed, read at each start: 4.5 / 3 = 1.5, then 6 / 3 =
    /// 2. The distance still follows the 4.5 the worker was created with, so raising the speed in
    /// the data changes the clip but not the movement of a living worker.
    /// </summary>
    [Fact]
    public void The_walk_plays_at_speed_over_the_animation_speed_read_at_each_start_while_the_movement_speed_stays_as_created()
    {
        var data = _fx.UseData(CharacterData.PLAYER_ASSET_NAME, speed: 4.5f, defaultAnimationSpeed: 3f);
        var (worker, steering) = _fx.SpawnWorker();
        var animator = worker.GetComponent<CharacterMaster>()!.model.SceneObject.GetComponent<Animator>()!;
        _fx.Step();

        steering.Direction = new Vector2(0f, 1f);
        _fx.Step();
        Assert.Equal(1.5f, animator.GetState(CharacterAnimation.WALK).Speed, 4);

        steering.Direction = Vector2.Zero;
        _fx.Step();
        data.upgradeDefaults.speed = 6f;
        steering.Direction = new Vector2(0f, 1f);
        _fx.Step();
        var start = worker.Transform.Position.Z;
        // 50 frames last 1 s and cover 4.5 units. With the two earlier walking frames of 0.09 each
        // the worker ends near z = 4.68, just inside the ground, so a longer run would meet the
        // edge.
        _fx.Step(50);

        Assert.Equal(2f, animator.GetState(CharacterAnimation.WALK).Speed, 4);
        Assert.Equal(4.5f * 50 * CharacterFixture.FRAME, worker.Transform.Position.Z - start, 2);
    }

    [Fact]
    public void Without_a_steering_source_or_a_stick_the_worker_stands_still()
    {
        var (worker, _) = _fx.SpawnWorker(new Vector3(1f, 0f, 1f));
        // SpawnWorker always attaches a steering source, so it has to be removed afterwards.
        worker.GetComponent<CharacterControl>()!.steering = null;

        _fx.Run(0.5);

        Assert.Equal(new Vector3(1f, 0f, 1f), worker.Transform.Position);
        Assert.Null(worker.GetComponent<CharacterControl>()!.Controller);
        Assert.False(worker.GetComponent<CharacterControl>()!.IsMoving);
    }
}
