/*
 * Runs a particle emitter on a headless host and checks emission, ageing, motion, stopping and
 * repeatability. Each test gets its host and emitter from Make, which installs the particle
 * system, reseeds its random source and applies the test's settings before the emitter comes to
 * life. Time moves only when a test calls Step or RunSeconds, so the expected counts and ages
 * follow from frame arithmetic at 0.02 s per frame.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Platform.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Emitter) Make(Action<ParticleEmitter> configure)
    {
        // The fixed frame time of 0.02 s is what the step counts below rest on: 24 steps make 0.48
        // s and 50 steps make one second.
        var host = new HeadlessHost(new Runtime { StrictErrors = true }, 1f / 50f);
        // The system's own source, not the shared one: other tests reseed that in parallel.
        ParticleSystem.Install(host.Runtime).Random.Reseed(99);
        var o = host.Runtime.World.CreateObject("emitter");
        ParticleEmitter emitter;
        // Inside the batch, creation and enabling wait until the block closes. Without it
        // AddComponent would enable the emitter at once, and a burst set by configure would come
        // too late for the first cycle.
        using (host.Runtime.World.BeginBatch())
        {
            emitter = o.AddComponent<ParticleEmitter>();
            configure(emitter);
        }
        return (host, emitter);
    }

    [Theory]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(40f, 0.25f, 10)]
    [InlineData(20f, 2f, 40)]
    public void A_steady_rate_keeps_rate_times_lifetime_particles_alive(float rate, float lifetime, int expected)
    {
        // The count settles where births balance deaths, at rate times lifetime: 40 per second
        // living 0.25 s gives 10. The capacity of 200 is far above the largest case, 40, so the
        // pool limit plays no part.
        var (host, e) = Make(e =>
        {
            e.EmissionRate = rate;
            e.StartLifetime = lifetime;
            e.Capacity = 200;
        });

        // Three seconds outlast the longest lifetime in the cases, 2 s, so the first particles
        // have begun to die and the count is level.
        host.RunSeconds(3.0);

        // Births and deaths fall on whole frames, so the count may be one off the product.
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
        foreach (var p in e.Particles) Assert.True(p.Age < p.Lifetime);
    }

    [Fact]
    public void A_one_shot_burst_appears_at_once_dies_after_its_lifetime_and_then_stops_playing()
    {
        var (host, e) = Make(e =>
        {
            e.EmissionRate = 0f;
            e.BurstCount = 20;
            e.Looping = false;
            e.Duration = 0.3f;
            e.StartLifetime = 0.5f;
        });

        // No step has run yet: the burst is emitted as the batch in Make closes and enables the
        // emitter.
        Assert.Equal(20, e.ParticleCount);
        Assert.True(e.IsPlaying);
        host.Step(24); // 0.48 s
        Assert.Equal(20, e.ParticleCount);
        // Emission ended at 0.3 s, yet a one-shot emitter counts as playing until its last
        // particle dies at 0.5 s.
        Assert.True(e.IsPlaying);
        host.Step(2); // 0.52 s
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void A_looping_emitter_bursts_again_at_the_start_of_every_cycle()
    {
        var (host, e) = Make(e =>
        {
            e.EmissionRate = 0f;
            e.BurstCount = 5;
            e.Duration = 1f;
            e.StartLifetime = 0.1f;
        });

        host.Step(10); // 0.2 s: the first burst has died
        Assert.Equal(0, e.ParticleCount);
        // The cycle restarts at 1 s, so at 1.04 s the new burst is about 0.04 s old, still within
        // its 0.1 s lifetime.
        host.Step(42); // 1.04 s: the second cycle started with its burst
        Assert.Equal(5, e.ParticleCount);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void Emission_beyond_the_pool_is_dropped()
    {
        var (host, e) = Make(e =>
        {
            e.Capacity = 8;
            e.BurstCount = 30;
            e.EmissionRate = 100f;
            e.StartLifetime = 5f;
        });
        Assert.Equal(8, e.ParticleCount);
        // With a 5 s lifetime no slot is freed during this second, so the rate's further particles
        // find the pool full.
        host.RunSeconds(1.0);
        Assert.Equal(8, e.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_play_out_and_stop_with_clear_removes_them()
    {
        var (host, e) = Make(e =>
        {
            e.EmissionRate = 50f;
            e.StartLifetime = 0.4f;
        });
        host.RunSeconds(1.0);
        int alive = e.ParticleCount;
        // About 50 × 0.4 = 20 are expected. The margin makes sure enough are alive for some to die
        // and some to remain below.
        Assert.True(alive > 10);

        e.Stop();
        Assert.False(e.IsPlaying);
        host.Step(5); // 0.1 s: no new ones, old ones still about
        // After a quarter of the lifetime the oldest have gone. The upper bound shows that none
        // were replaced, the lower one that a plain Stop does not clear.
        Assert.InRange(e.ParticleCount, 1, alive - 1);
        Assert.True(e.IsAlive);
        // That makes 25 frames, 0.5 s since Stop, which is past the 0.4 s lifetime of even the
        // youngest particle.
        host.Step(20);
        Assert.Equal(0, e.ParticleCount);

        e.Play();
        host.RunSeconds(0.5);
        e.Stop(clear: true);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Gravity_bends_velocity_down_and_colour_and_size_follow_the_life_fraction()
    {
        var (host, e) = Make(e =>
        {
            e.EmissionRate = 0f;
            e.BurstCount = 1;
            e.Looping = false;
            e.StartLifetime = 2f;
            // With no starting speed, the velocity checked below comes from gravity alone.
            e.StartSpeed = 0f;
            e.StartSize = 0.4f;
            e.EndSizeScale = 0.5f;
            e.GravityModifier = 1f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
        });

        host.Step(50); // 1 s: half its life
        var p = e.Particles[0];

        Assert.Equal(-ParticleEmitter.Gravity, p.Velocity.Y, 2);
        Assert.Equal(0.5f, p.LifeFraction, 2);
        // The scale runs from 1 to 0.5 over the life, so at half life it is 0.75, and 0.4 × 0.75 =
        // 0.3.
        Assert.Equal(0.3f, e.SizeOf(p), 3);
        var c = e.ColorOf(p);
        Assert.Equal(0.5f, c.R, 2);
        Assert.Equal(0.5f, c.B, 2);
        Assert.Equal(0.5f, c.A, 2);
    }

    [Theory]
    [InlineData(ParticleSpace.Local, true)]
    [InlineData(ParticleSpace.World, false)]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay(ParticleSpace space, bool follows)
    {
        var (host, e) = Make(e =>
        {
            e.EmissionRate = 0f;
            e.BurstCount = 1;
            e.StartSpeed = 0f;
            e.StartLifetime = 10f;
            e.SimulationSpace = space;
        });
        host.Step(1);
        var before = e.WorldPositionOf(e.Particles[0]);

        e.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step(1);
        var after = e.WorldPositionOf(e.Particles[0]);

        // The particle has no speed of its own, so any shift in X comes from the emitter's move: 5
        // in local space, 0 in world space.
        Assert.Equal(follows ? 5f : 0f, after.X - before.X, 3);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_the_particles()
    {
        var (host, e) = Make(e =>
        {
            e.EmissionRate = 20f;
            e.StartLifetime = 1f;
        });
        host.RunSeconds(0.5);
        int count = e.ParticleCount;
        float age = e.Particles[0].Age;

        host.Runtime.Clock.TimeScale = 0f;
        host.RunSeconds(2.0);

        Assert.Equal(count, e.ParticleCount);
        // The ages are compared without a tolerance because a frozen particle must not gain even a
        // rounding error.
        Assert.Equal(age, e.Particles[0].Age);
    }

    [Fact]
    public void Disabling_clears_the_particles_and_enabling_plays_again()
    {
        var (host, e) = Make(e => e.EmissionRate = 30f);
        var world = RenderWorld.Install(host.Runtime);
        host.RunSeconds(0.5);
        Assert.True(e.ParticleCount > 0);
        Assert.Equal(1, world.Emitters.Count);

        e.SceneObject.SetActive(false);
        // No step runs between disabling and these checks: the particles and both emitter lists
        // must be emptied within SetActive itself.
        Assert.Equal(0, e.ParticleCount);
        Assert.Equal(0, world.Emitters.Count);
        Assert.Equal(0, world.Particles.Emitters.Count);
        host.RunSeconds(0.5);
        Assert.Equal(0, e.ParticleCount);

        e.SceneObject.SetActive(true);
        Assert.True(e.IsPlaying);
        host.RunSeconds(0.5);
        Assert.True(e.ParticleCount > 0);
    }

    [Fact]
    public void A_seeded_run_repeats_its_particles()
    {
        static Vector3[] Run()
        {
            var (host, e) = Make(e =>
            {
                e.EmissionRate = 25f;
                // The speed range and the spread make each particle depend on random draws, so
                // that the seed matters to the result.
                e.StartSpeed = new ValueRange(1f, 3f);
                e.SpreadAngle = 60f;
            });
            host.RunSeconds(0.8);
            var positions = new Vector3[e.ParticleCount];
            for (int i = 0; i < positions.Length; i++) positions[i] = e.Particles[i].Position;
            return positions;
        }

        // Each Run builds its own host and reseeds with the same number. The arrays are compared
        // element by element, so count, order and exact positions must match.
        Assert.Equal(Run(), Run());
    }
}
