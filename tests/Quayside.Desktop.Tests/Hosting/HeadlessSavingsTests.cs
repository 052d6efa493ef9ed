using System.Numerics;
using Quayside.Desktop.Hosting;
using Quayside.Game;
using Quayside.Platform.Animation;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Desktop.Tests.Hosting;

/// <summary>
/// The headless run skips the work that only a picture reads (<see cref="UnseenWork"/>). Skipping
/// it must not change the game: a seeded autoplay run, booted as the headless command boots it,
/// ends with the same summary and every object in the same place whether the work is skipped or
/// done, saving by saving and all together.
/// </summary>
public sealed class HeadlessSavingsTests
{
    /// <summary>Four simulated minutes: catches, sales, coins, the dock's second ship and ship trips.</summary>
    private const int Seconds = 240;

    private static readonly Lazy<Outcome> Everything = new(() => Play("none"));

    [Theory]
    [InlineData("all")]
    [InlineData("render")]
    [InlineData("poses")]
    [InlineData("particles")]
    public void A_seeded_autoplay_run_plays_the_same_game_with_the_unseen_work_skipped_or_done(string skipped)
    {
        var full = Everything.Value;
        var saving = Play(skipped);

        Assert.True(full.FishCaught > 5 && full.ShipsFilled > 0, $"the run played too little to compare: {string.Join("; ", full.Summary)}");
        Assert.Equal(full.Summary, saving.Summary);
        Assert.Equal(full.Objects, saving.Objects);
        Assert.Equal(full.PositionHash, saving.PositionHash);
    }

    [Fact]
    public void Skipping_really_leaves_the_poses_and_the_particles_alone()
    {
        var full = Everything.Value;
        var saving = Play("all");

        // Done, the rigs move and the particles age; skipped, neither happens, and the game is the same.
        Assert.NotEqual(full.PoseHash, saving.PoseHash);
        Assert.True(full.AgedParticles > 0, "the full run had no particle in the air to compare with");
        Assert.Equal(0, saving.AgedParticles);
        Assert.Equal(full.PositionHash, saving.PositionHash);
    }

    private sealed record Outcome(IReadOnlyList<string> Summary, int FishCaught, int ShipsFilled, int Objects, ulong PositionHash,
        ulong PoseHash, int AgedParticles);

    /// <summary>Boots the game as <c>--headless --autoplay --seed 3 --skip-unseen SKIPPED</c> does and plays <see cref="Seconds"/> of it.</summary>
    private static Outcome Play(string skipped)
    {
        string data = Directory.CreateTempSubdirectory("quayside-savings-").FullName;
        try
        {
            var options = HostOptions.Parse(new[] { "--headless", "--autoplay", "--seed", "3", "--data-dir", data, "--skip-unseen", skipped }, out string? error)
                ?? throw new InvalidOperationException(error);
            var (runtime, _) = HostSetup.Create(options, headless: true, screenWidth: 1280, screenHeight: 720);
            runtime.StrictErrors = true;
            var host = new HeadlessHost(runtime);
            host.RunSeconds(Seconds);

            // The wall-time line is given a fixed wall time: everything else is the game's.
            var summary = QuaysideApp.Summary(runtime, TimeSpan.FromSeconds(1));
            var stats = runtime.Module<Game.Autoplay.PlayStats>();
            var (objects, hash, poses) = HashPlaces(runtime.World);
            return new Outcome(summary, stats.FishCaught, stats.ShipsFilled, objects, hash, poses, CountAgedParticles(runtime.World));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// Walks every scene's tree in order and hashes each object's name, active flag and local
    /// position, rotation and scale; the transforms an animator drives are left out (their pose is
    /// what skipping poses leaves unwritten): they go into a hash of their own.
    /// </summary>
    private static (int Objects, ulong Hash, ulong Poses) HashPlaces(World world)
    {
        var driven = DrivenTransforms(world);
        ulong hash = 14695981039346656037UL, poses = 14695981039346656037UL;
        int objects = 0;
        bool pose = false;
        void Mix(int bits)
        {
            if (pose)
            {
                poses ^= (uint)bits;
                poses *= 1099511628211UL;
                return;
            }
            hash ^= (uint)bits;
            hash *= 1099511628211UL;
        }
        void MixVector(Vector3 v)
        {
            Mix(BitConverter.SingleToInt32Bits(v.X));
            Mix(BitConverter.SingleToInt32Bits(v.Y));
            Mix(BitConverter.SingleToInt32Bits(v.Z));
        }
        void Visit(Transform t)
        {
            objects++;
            Mix(t.SceneObject.Name.GetHashCode(StringComparison.Ordinal));
            Mix(t.SceneObject.ActiveSelf ? 1 : 0);
            Mix(t.ChildCount);
            pose = driven.Contains(t);
            MixVector(t.LocalPosition);
            var q = t.LocalRotation;
            MixVector(new Vector3(q.X, q.Y, q.Z));
            Mix(BitConverter.SingleToInt32Bits(q.W));
            MixVector(t.LocalScale);
            pose = false;
            for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }
        for (int s = 0; s < world.SceneCount; s++)
        {
            var scene = world.GetScene(s);
            for (int r = 0; r < scene.RootCount; r++) Visit(scene.GetRoot(r).Transform);
        }
        return (objects, hash, poses);
    }

    /// <summary>Every transform that some animator's clips animate, found by the clips' rig paths below the animator.</summary>
    private static HashSet<Transform> DrivenTransforms(World world)
    {
        var animators = new List<Animator>();
        world.FindObjectsOfType(animators, includeInactive: true);
        var driven = new HashSet<Transform>();
        foreach (var animator in animators)
            for (int s = 0; s < animator.StateCount; s++)
            {
                var clip = animator.GetStateAt(s).Clip;
                for (int k = 0; k < clip.TrackCount; k++)
                    if (Resolve(animator.Transform, clip.GetTrack(k).Path) is Transform target) driven.Add(target);
            }
        return driven;
    }

    private static Transform? Resolve(Transform rig, string path)
    {
        var t = rig;
        if (path.Length == 0) return t;
        foreach (string name in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < t.ChildCount && next == null; i++)
                if (t.GetChild(i).SceneObject.Name == name) next = t.GetChild(i);
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Particles that have aged since they were emitted (none while particles are not stepped).</summary>
    private static int CountAgedParticles(World world)
    {
        var emitters = new List<ParticleEmitter>();
        world.FindObjectsOfType(emitters, includeInactive: true);
        int moving = 0;
        foreach (var e in emitters)
            foreach (var p in e.Particles)
                if (p.Age > 0f) moving++;
        return moving;
    }
}
