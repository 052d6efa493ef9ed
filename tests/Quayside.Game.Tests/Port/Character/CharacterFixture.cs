using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Templates;
using Quayside.Platform.Animation;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Random;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>A steering source whose direction the test sets.</summary>
public sealed class TestSteering : ISteeringInput
{
    public Vector2 Direction { get; set; }
}

/// <summary>
/// A headless port in miniature, stepped 0.02 s per frame (one physics step each): physics,
/// navigation, animation, rendering, audio and assets installed; a container with a sound manager
/// (knowing "step01" and "step02") and a pooler made the global injector; a ground box on layer 3
/// whose top is y = 0, 10 × 10 around the origin unless a test asks for another. Workers and
/// fishermen come from their templates. Every static is reset on both ends and the shared random
/// source is seeded.
/// </summary>
public sealed class CharacterFixture : IDisposable
{
    public const float FRAME = 0.02f;

    public CharacterFixture(float groundSize = 10f)
    {
        _port = new TestPort(FRAME);
        Runtime.Random.Reseed(1234);
        _port.WithPrefs(Store).WithLog().WithEngine().WithContainer()
            .WithModule(PhysicsWorld.Install).WithModule(NavigationWorld.Install)
            .WithModule(AnimationSystem.Install).WithModule(RenderWorld.Install)
            .WithAssets().WithAudio();
        Physics = Runtime.Module<PhysicsWorld>();
        Navigation = Runtime.Module<NavigationWorld>();
        Audio.AddClip(AudioClip.FromWav("step01", SilentClip.Wav(30f)));
        Audio.AddClip(AudioClip.FromWav("step02", SilentClip.Wav(30f)));

        var world = Runtime.World;
        using (world.BeginBatch())
        {
            Sounds = world.CreateObject("SoundManager").AddComponent<SoundManager>();
            Sounds.audioLibraries.Add(new AudioLibrary
            {
                sounds = new[]
                {
                    new AudioClipItem { audioClipName = "step01", audioClipReference = new AssetReference("step01") },
                    new AudioClipItem { audioClipName = "step02", audioClipReference = new AssetReference("step02") },
                },
                music = Array.Empty<AudioClipItem>(),
            });
            Pooler = world.CreateObject("AsyncPooler").AddComponent<AsyncPooler>();
        }
        Container.RegisterSingleton(Sounds);
        Container.RegisterSingleton(Pooler);

        Ground = AddGround(Vector3.Zero, new Vector3(groundSize, 1f, groundSize));
        WorkerTemplate.Register(Assets);
        FishermanTemplate.Register(Assets);
    }

    private readonly TestPort _port;

    public HeadlessHost Host => _port.Host;
    public Runtime Runtime => _port.Runtime;
    public World World => _port.World;
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public AssetDatabase Assets => _port.Assets;
    public AudioSystem Audio => _port.Audio;
    public SoundManager Sounds { get; }
    public AsyncPooler Pooler { get; }
    public BoxCollider Ground { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public KoruInjectContainer Container => _port.Container;
    public LogCapture Log => _port.Log;

    /// <summary>Seconds of scaled game time so far.</summary>
    public double Time => Runtime.Clock.Time;

    /// <summary>A solid box on layer 3 whose top face is at <paramref name="topCentre"/>.</summary>
    public BoxCollider AddGround(Vector3 topCentre, Vector3 size)
    {
        var o = World.CreateObject("Ground");
        o.Layer = CharacterControl.GROUND_LAYER;
        o.Transform.Position = topCentre - new Vector3(0f, size.Y / 2f, 0f);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Adds the data asset the worker (or fisherman) template loads, before the first instance.</summary>
    public CharacterData UseData(string name, float speed, float defaultAnimationSpeed = 3f, float stackVolume = 5f)
    {
        var data = new CharacterData { defaultAnimationSpeed = defaultAnimationSpeed };
        data.upgradeDefaults.speed = speed;
        data.upgradeDefaults.stackVolume = stackVolume;
        return Assets.Add(data, name);
    }

    /// <summary>A player's worker at <paramref name="feet"/>, steered by the returned source; its components are created at once.</summary>
    public (SceneObject Worker, TestSteering Steering) SpawnWorker(Vector3 feet = default, bool teeterOnEdge = true)
    {
        var worker = Assets.Instantiate(WorkerTemplate.Reference, position: feet);
        var steering = new TestSteering();
        var control = worker.GetComponent<CharacterControl>()!;
        control.steering = steering;
        control.teeterOnEdge = teeterOnEdge;
        return (worker, steering);
    }

    /// <summary>A fisherman at <paramref name="feet"/>.</summary>
    public SceneObject SpawnFisherman(Vector3 feet = default) => Assets.Instantiate(FishermanTemplate.Reference, position: feet);

    public void Step(int frames = 1) => _port.Step(frames);

    /// <summary>Steps the whole number of frames nearest to <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Round(seconds / FRAME));

    public void Dispose() => _port.Dispose();
}

/// <summary>Records every clip a hub asks its characters to play, with the game time of the request.</summary>
public sealed class AnimationLog
{
    public AnimationLog(CharacterMaster master, Func<double> time)
    {
        master.EventPlayAnimation += (name, speed) => Entries.Add((name, speed, time()));
    }

    public List<(string Name, float Speed, double Time)> Entries { get; } = new();

    public IEnumerable<(string Name, float Speed, double Time)> Named(string name) => Entries.Where(e => e.Name == name);
}
