using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Game.Templates;
using Quayside.Platform.Animation;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Physics;
using Quayside.Platform.Random;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests.Port.Fishing;

/// <summary>
/// A headless port with one rod: the engine modules installed, the main scene's services (the
/// bootstrap's container with the pooler and a sound manager that knows the catch sound, a UI root
/// with a camera, the menu with the progress bars and the flying labels), the fish templates, and
/// rod data built in code with round numbers (a 1 s bite, a 1 s catch, two swimmers, instant pile
/// moves). Frames are 0.02 s, one physics step each. Every static is reset on both ends and the
/// random source is seeded.
/// </summary>
public sealed class FishingFixture : IDisposable
{
    public const float FRAME = 0.02f;

    /// <summary>Key of the catch sound in the test's sound library.</summary>
    public const string CATCH_SOUND = "catch";

    /// <summary>Where a worker stands to fish at the rod built at the origin (inside its catch area).</summary>
    public static readonly Vector3 CatchSpot = new(0f, 0f, -0.8f);

    /// <summary>Where a worker stands in the rod's pile area.</summary>
    public static readonly Vector3 PileSpot = FishingRodTemplates.PilePosition;

    /// <summary>Far from every area.</summary>
    public static readonly Vector3 Away = new(-20f, 0f, -20f);

    /// <param name="content">A content folder to load data assets from (the shipped values); none: constructor defaults and the fixture's visual settings.</param>
    public FishingFixture(int seed = 7, Action<FishingRodData>? tuneRod = null, Action<VisualSettings>? tuneVisuals = null, string? content = null)
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, FRAME);
        TestGame.Attach(Host.Runtime);
        Host.Runtime.Random.Reseed(seed);
        PrefsStore.Use(Store);
        Log = new LogCapture();
        PhysicsWorld.Install(Runtime);
        AnimationSystem.Install(Runtime);
        RenderWorld.Install(Runtime);
        TweenEngine.Install(Runtime);
        Assets = AssetDatabase.Install(Runtime);
        Audio = AudioSystem.Install(Runtime);
        UiModule.Install(Runtime).SetScreenSize(1280, 720);
        Audio.AddClip(AudioClip.FromWav(CATCH_SOUND, SilentClip.Wav(0.2f)));

        if (content != null)
        {
            Assets.ContentDirectory = content;
            Visuals = Assets.Load<VisualSettings>(VisualSettings.ASSET_NAME);
        }
        else
        {
            var visuals = new VisualSettings();
            // A visible bend, so a test can see the rod roll and come back.
            visuals.fishingRodCatch.rotationRange = new Vector2(12f, 12f);
            tuneVisuals?.Invoke(visuals);
            Visuals = Assets.Add(visuals, VisualSettings.ASSET_NAME);
        }

        FishingRodTemplates.Register(Assets);
        Goods = Assets.Load<GoodsData>("SmallFish");
        FishData = Assets.Add(new FishData { fishReference = new AssetReference(FishTemplates.SMALL_FISH), speedRange = new Vector2(2f, 2f), rotationSpeed = 90f }, "TestFishData");
        var rod = new FishingRodData
        {
            collectDuration = 1f,
            biteDuration = new Vector2(1f, 1f),
            fishIconName = "fish_small",
            fishData = FishData,
            goodsData = Goods,
            fishCountRange = new Quayside.Game.Port.Character.Stacking.Vector2Int(2, 2),
            catchSoundReference = new AssetReference(CATCH_SOUND),
            stackSize = new Quayside.Game.Port.Character.Stacking.Vector2Int(2, 2),
            stackVolume = 20,
            fishSize = new Vector3(0.45f, 0.09f, 0.17f),
        };
        tuneRod?.Invoke(rod);
        RodData = Assets.Add(rod, "TestRod");

        var world = Runtime.World;
        using (world.BeginBatch())
        {
            var bootstrap = world.CreateObject("Game");
            Game = bootstrap.AddComponent<GameBootstrap>();
            var resize = bootstrap.AddComponent<ResizeScreenHandler>();
            resize.defaultScreenWidth = 1280;
            resize.defaultScreenHeight = 720;

            var ui = world.CreateObject("UI Root");
            ui.AddComponent<UiRoot>().ActiveHeight = 720f;
            ui.AddComponent<UiCamera>();

            var camera = world.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 8f, -10f);
            camera.Transform.LookAt(Vector3.Zero);
            camera.AddComponent<Camera>();

            Pooler = world.CreateObject("AsyncPooler").AddComponent<AsyncPooler>();
            Sounds = world.CreateObject("SoundManager").AddComponent<SoundManager>();
            Sounds.audioLibraries.Add(new AudioLibrary
            {
                sounds = new[] { new AudioClipItem { audioClipName = CATCH_SOUND, audioClipReference = new AssetReference(CATCH_SOUND) } },
            });
            world.CreateObject("Engine Driver").AddComponent<FishingEngineDriver>();
        }
        // The bootstrap only provides the container here: no screens of its own.
        Game.Enabled = false;
        Menu = KoruEngine.Add<Menu>(0);
        Progress = Menu.Create<ProgressController>();
        Labels = Menu.Create<FlyingLabelsController>();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public World World => Runtime.World;
    public LogCapture Log { get; }
    public MemoryPreferenceStore Store { get; } = new();
    public AssetDatabase Assets { get; }
    public AudioSystem Audio { get; }
    public VisualSettings Visuals { get; }
    public GoodsData Goods { get; }
    public FishData FishData { get; }
    public FishingRodData RodData { get; }
    public GameBootstrap Game { get; }
    public AsyncPooler Pooler { get; }
    public SoundManager Sounds { get; }
    public Menu Menu { get; }
    public ProgressController Progress { get; }
    public FlyingLabelsController Labels { get; }

    public LoggingHapticsBackend Haptics => (LoggingHapticsBackend)SimpleHaptic.Backend;

    /// <summary>Builds a rod with the fixture's data at <paramref name="position"/>; it starts in Bite with its swimmers on the way.</summary>
    public TestRod CreateRod(Vector3 position = default, FishingRodData? data = null)
    {
        SceneObject root = null!;
        OnMain(() =>
        {
            using (World.BeginBatch())
            {
                root = FishingRodTemplates.Build(World, null, data ?? RodData);
                root.Transform.Position = position;
            }
        });
        return new TestRod(root);
    }

    /// <summary>
    /// Runs <paramref name="action"/> with the runtime's main-thread context current, as game code
    /// always runs: the rods' asynchronous spawns then resume inside the frames the test steps.
    /// </summary>
    public void OnMain(Action action) => Runtime.RunOnMainThread(action);

    /// <summary>A worker (the player on layer 6, or a fisherman on layer 9) with room for <paramref name="room"/> fish, standing at <paramref name="position"/>.</summary>
    public TestWorker CreateWorker(bool isPlayer, int room, Vector3 position)
    {
        var o = World.CreateObject(isPlayer ? "Player" : "Fisherman");
        o.Layer = isPlayer ? FishingLayers.PLAYER : FishingLayers.FISHERMAN;
        o.Transform.Position = position;
        using (World.BeginBatch())
        {
            var master = o.AddComponent<CharacterMaster>();
            master.characterData = new CharacterData();
            master.isPlayer = isPlayer;
            var body = o.AddComponent<SphereCollider>();
            body.Center = new Vector3(0f, 0.9f, 0f);
            body.Radius = 0.3f;
            o.AddComponent<PhysicsBody>();
            o.AddComponent<WorkerFishDouble>().room = room;
        }
        return new TestWorker(o);
    }

    /// <summary>A loose fish of the fixture's goods, initialised, out of the pool.</summary>
    public FishMaster SpawnFish(Vector3 position)
    {
        Task<IPoolObject?> task = null!;
        OnMain(() => task = Pooler.SpawnAsync(new AssetReference(FishTemplates.SMALL_FISH), position).AsTask());
        Assert.True(Host.StepUntil(() => task.IsCompleted, 10), "the pooler gave no fish");
        var fish = task.Result!.SceneObject.GetComponent<FishMaster>()!;
        fish.CallEventInitialize(FishData);
        return fish;
    }

    /// <summary>Every fish in the world, pooled ones included.</summary>
    public List<FishMaster> AllFish()
    {
        var found = new List<FishMaster>();
        World.FindObjectsOfType(found, includeInactive: true);
        return found;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        Assert.True(Host.StepUntil(condition, (int)MathF.Ceiling(maxSeconds / FRAME)), "timed out waiting for " + what);
    }

    /// <summary>Visible labels showing <paramref name="text"/>.</summary>
    public List<FlyingLabel> VisibleLabels(string text)
    {
        var found = new List<FlyingLabel>();
        foreach (var label in Labels.Labels)
            if (label.IsVisible && label.Caption == text) found.Add(label);
        return found;
    }

    /// <summary>The repository's content folder.</summary>
    public static string ContentDirectory
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "data", "RodSmall.json"))) return candidate;
            }
            throw new InvalidOperationException("content/data not found above " + AppContext.BaseDirectory);
        }
    }

    public void Dispose()
    {
        Log.Dispose();
    }
}

/// <summary>Runs the system engine once per frame, as the bootstrap does (delayed calls, the menu's labels).</summary>
public sealed class FishingEngineDriver : Component
{
    protected override void OnUpdate() => KoruEngine.Execute();
}
