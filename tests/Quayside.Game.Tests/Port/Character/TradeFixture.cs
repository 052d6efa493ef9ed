using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Economy;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Templates;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Paths;
using Quayside.Platform.Physics;
using Quayside.Platform.Random;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>A worker with the trade components, as the worker templates are meant to carry them.</summary>
public sealed record Worker(SceneObject Root, CharacterMaster Master, CharacterFish Fish, CharacterJerrycan Jerrycan, CharacterMoney Money, CharacterClearStack Clear)
{
    public Vector3 Position
    {
        get => Root.Transform.Position;
        set => Root.Transform.Position = value;
    }
}

/// <summary>
/// The whole game booted headless on an in-memory preference store (or a given one, to boot again
/// on the same saves) with the shipped content and an empty fake level, stepped 0.02 s per frame
/// (one physics step each) until the game manager and the screens exist; the coin and trash-spot templates registered
/// (the shipped game settings name the coin) and the coins collected in <paramref name="mode"/>.
/// Port objects are built by hand: fish and cans as bare pooled hubs of three goods kinds, docks
/// with a moored ship whose hold takes items in a quarter of a second. Every static is reset on
/// both ends, the shared random source is seeded and the log is captured.
/// </summary>
public sealed class TradeFixture : IDisposable
{
    public const float FRAME = 0.02f;

    /// <summary>Seconds an item flies into a ship's hold.</summary>
    public const float HOLD_FLIGHT = 0.25f;

    private static readonly AssetReference IdleShip = new("TestIdleShip");
    private int _ships;
    private int _fishermen;

    public TradeFixture(MemoryPreferenceStore? store = null, MoneySettings.CollectMode mode = MoneySettings.CollectMode.Instant)
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, FRAME);
        TestGame.Attach(Host.Runtime);
        Host.Runtime.Random.Reseed(4321);
        Log = new LogCapture();
        ADebug.Verbosity = Verbosity.Verbose;
        Store = store ?? new MemoryPreferenceStore();
        World.RegisterScene("Port", BuildLevel);
        AssetDatabase.Install(Runtime).Add(new LevelsPreset { levels = new[] { new LevelItem("Port", true) } }, LevelsPreset.ASSET_NAME);
        QuaysideApp.Boot(Runtime, new LaunchOptions { DataDirectory = "unused", ContentDirectory = TestContent.Directory, Headless = true }, Store);
        Assets = Runtime.Module<AssetDatabase>();

        CoinTemplate.Register(Assets);
        TrashSpotTemplate.Register(Assets);
        WorkerTemplate.Register(Assets);
        FishermanTemplate.Register(Assets);
        Assets.RegisterTemplate(IdleShip, BuildIdleShip);
        Assets.Add(new SimpleMove { moveSpeed = 1f / HOLD_FLIGHT, ease = EaseType.Linear }, "TestHoldMove");
        Herring = Assets.Add(new GoodsData { price = 5 }, "Herring");
        Cod = Assets.Add(new GoodsData { price = 9 }, "Cod");
        WaterCan = Assets.Add(new GoodsData { price = 12, soundName = "fish_stack" }, "WaterCan");

        Assert.True(Host.StepUntil(() => GameManager.Instance != null && InGame?.View != null && Labels?.View != null, 400), "the game never came up");
        Settings = Quayside.Game.GameFlow.Settings.GetReference<GameSettings>()!;
        Visual = VisualSettings.Find(Runtime);
        Visual.money.collectMode = mode;
        Haptics = new LoggingHapticsBackend();
        SimpleHaptic.Backend = Haptics;
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public World World => Runtime.World;
    public AssetDatabase Assets { get; }
    public MemoryPreferenceStore Store { get; }
    public LogCapture Log { get; }
    public GameSettings Settings { get; }
    public VisualSettings Visual { get; }
    public LoggingHapticsBackend Haptics { get; }
    public GoodsData Herring { get; }
    public GoodsData Cod { get; }
    public GoodsData WaterCan { get; }

    public GameManager GameManager => GameManager.Instance!;
    public int Balance => GameManager.money!.Value;
    public SoundManager Sounds => World.FindObjectOfType<SoundManager>()!;
    public InGameController? InGame => KoruEngine.Get<Menu>()?.GetController<InGameController>();
    public FlyingLabelsController? Labels => KoruEngine.Get<Menu>()?.GetController<FlyingLabelsController>();

    /// <summary>Seconds of scaled game time so far.</summary>
    public double Time => Runtime.Clock.Time;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps the whole number of frames nearest to <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Round(seconds / FRAME));

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after <paramref name="seconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10) =>
        Assert.True(Host.StepUntil(condition, (int)Math.Ceiling(seconds / FRAME)), "the condition never held");

    // ---- workers ----------------------------------------------------------------------------

    /// <summary>The player's worker at <paramref name="feet"/>, from its template, with the trade components.</summary>
    public Worker SpawnPlayer(Vector3 feet) => WithTrade(Assets.Instantiate(WorkerTemplate.Reference, position: feet));

    /// <summary>A hired fisherman at <paramref name="feet"/> whose "collect_money" upgrade is <paramref name="collectMoney"/>.</summary>
    public Worker SpawnFisherman(Vector3 feet, float collectMoney = 0f)
    {
        var worker = WithTrade(Assets.Instantiate(FishermanTemplate.Reference, position: feet));
        // His own stats, so that fishermen of one test can differ (the shipped asset is shared).
        var shared = worker.Master.characterData;
        var own = new CharacterData { defaultAnimationSpeed = shared.defaultAnimationSpeed };
        own.upgradeDefaults.speed = shared.upgradeDefaults.speed;
        own.upgradeDefaults.stackVolume = shared.upgradeDefaults.stackVolume;
        own.upgradeDefaults.collectMoney = collectMoney;
        worker.Master.characterData = Assets.Add(own, "TestFisherman" + _fishermen++);
        return worker;
    }

    /// <summary>The worker templates carry their trade components; the fixture only hands them out.</summary>
    private static Worker WithTrade(SceneObject aRoot)
    {
        var master = aRoot.GetComponent<CharacterMaster>()!;
        return new Worker(aRoot, master,
            aRoot.GetComponent<CharacterFish>()!, aRoot.GetComponent<CharacterJerrycan>()!,
            aRoot.GetComponent<CharacterMoney>()!, aRoot.GetComponent<CharacterClearStack>()!);
    }

    /// <summary>Hands <paramref name="count"/> new fish of <paramref name="goods"/> to the worker and waits until they sit on the stack.</summary>
    public List<FishMaster> GiveFish(Worker worker, GoodsData goods, int count)
    {
        var given = new List<FishMaster>();
        for (int i = 0; i < count; i++)
        {
            var fish = NewFish(goods, worker.Position + new Vector3(1f, 0.5f, 0f));
            worker.Master.CallEventCollectFish(fish);
            given.Add(fish);
        }
        Run(0.6);
        return given;
    }

    /// <summary>Hands <paramref name="count"/> new cans of <paramref name="goods"/> to the worker and waits until they sit on the stack.</summary>
    public List<JerrycanMaster> GiveCans(Worker worker, GoodsData goods, int count)
    {
        var given = new List<JerrycanMaster>();
        for (int i = 0; i < count; i++)
        {
            var can = NewCan(goods, worker.Position + new Vector3(1f, 0.5f, 0f));
            worker.Master.CallEventCollectJerrycan(can);
            given.Add(can);
        }
        Run(0.6);
        return given;
    }

    /// <summary>A bare pooled fish of <paramref name="goods"/>.</summary>
    public FishMaster NewFish(GoodsData goods, Vector3 at)
    {
        FishMaster fish;
        using (World.BeginBatch())
        {
            var o = World.CreateObject("Fish_" + goods.Name);
            o.Transform.Position = at;
            o.AddComponent<PoolObject>();
            fish = o.AddComponent<FishMaster>();
            fish.goodsData = goods;
        }
        return fish;
    }

    /// <summary>A bare pooled jerrycan of <paramref name="goods"/>.</summary>
    public JerrycanMaster NewCan(GoodsData goods, Vector3 at)
    {
        JerrycanMaster can;
        using (World.BeginBatch())
        {
            var o = World.CreateObject("Can_" + goods.Name);
            o.Transform.Position = at;
            o.AddComponent<PoolObject>();
            can = o.AddComponent<JerrycanMaster>();
            can.goodsData = goods;
        }
        return can;
    }

    // ---- docks and ships ------------------------------------------------------------------------

    /// <summary>
    /// A dock buying <paramref name="goods"/> at <paramref name="at"/> (its trigger 8 × 3 × 8 round
    /// it) with a ship moored whose hold takes <paramref name="room"/> items. The dock's own first
    /// ship waits at the start of its route for the whole test.
    /// </summary>
    public (DockPoint Dock, ShipMaster Ship) MooredShip(GoodsData goods, int room, Vector3 at)
    {
        DockPoint dock;
        using (World.BeginBatch())
        {
            var inPath = Path("InPath", at + new Vector3(20f, 0f, 6f), at + new Vector3(0f, 0f, 6f));
            var outPath = Path("OutPath", at + new Vector3(0f, 0f, 6f), at + new Vector3(-20f, 0f, 6f));
            var o = World.CreateObject("Dock_" + goods.Name);
            o.Layer = DockPoint.LAYER;
            o.Transform.Position = at;
            var trigger = o.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(8f, 3f, 8f);
            trigger.Center = new Vector3(0f, 1.5f, 0f);
            dock = o.AddComponent<DockPoint>();
            dock.goodsData = goods;
            dock.inPath = inPath;
            dock.outPath = outPath;
            dock.shipReference = IdleShip;
            dock.spawnDelay = 1e6f;
        }
        Step();

        var ship = NewShip(room, at + new Vector3(0f, 0f, 6f));
        ship.CallEventDocked(dock);
        dock.MoorShip(ship);
        return (dock, ship);
    }

    private ShipMaster NewShip(int room, Vector3 at)
    {
        var data = Assets.Add(new ShipData
        {
            speedRange = new Vector2(2f, 2f),
            stackVolume = room,
            fishSize = new Vector3(0f, 0.3f, 0f),
            moveAlgorithm = new StackMoveReference { kind = StackMoveKind.Simple, asset = "TestHoldMove" },
        }, "TestShipData" + _ships++);
        ShipMaster ship;
        using (World.BeginBatch())
        {
            var o = World.CreateObject("Ship");
            o.Transform.Position = at;
            var hold = World.CreateObject("Hold", o.Transform);
            hold.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            ship = o.AddComponent<ShipMaster>();
            ship.data = data;
            ship.goodsContainer = hold.Transform;
            o.AddComponent<ShipStack>();
        }
        return ship;
    }

    private SceneObject BuildIdleShip(World aWorld, Transform? aParent)
    {
        var o = aParent == null ? aWorld.CreateObject("IdleShip") : aWorld.CreateObject("IdleShip", aParent);
        var ship = o.AddComponent<ShipMaster>();
        ship.data = Assets.Contains("TestIdleShipData")
            ? Assets.Load<ShipData>("TestIdleShipData")
            : Assets.Add(new ShipData { speedRange = new Vector2(2f, 2f), stackVolume = 1 }, "TestIdleShipData");
        o.AddComponent<ShipStack>();
        return o;
    }

    private PathComponent Path(string aName, Vector3 aFrom, Vector3 aTo)
    {
        var path = World.CreateObject(aName).AddComponent<PathComponent>();
        path.Space = PathSpace.World;
        path.Path = BezierPath.Smooth(new[] { aFrom, aTo });
        return path;
    }

    // ---- coins ------------------------------------------------------------------------------

    /// <summary>
    /// Raises <paramref name="worker"/>'s drop-money event as a sale does, on the main thread (the
    /// coin's spawn then resumes in the runtime's frames, not on the test runner's context).
    /// </summary>
    public void DropMoney(Worker worker, Transform from, Transform to, int amount) =>
        Runtime.RunOnMainThread(() => worker.Master.CallEventDropMoney(from, to, amount));

    /// <summary>Drops a coin worth <paramref name="amount"/> from <paramref name="from"/> onto the quay around <paramref name="to"/> and steps until it has landed.</summary>
    public Money DropLandedCoin(Worker dropper, Transform from, Transform to, int amount)
    {
        DropMoney(dropper, from, to, amount);
        RunUntil(() => ActiveCoins().Count > 0, 0.5);
        var coin = ActiveCoins()[^1];
        RunUntil(() => coin.collider!.Enabled, 2.0);
        return coin;
    }

    /// <summary>The name of sound <paramref name="id"/> once its clip has loaded (a few frames at most); empty when it never plays.</summary>
    public string SoundName(int id)
    {
        for (int i = 0; i < 10; i++)
        {
            var entry = Sounds.EntryByID(id);
            if (entry == null) return "";
            if (entry.AudioClipName.Length > 0) return entry.AudioClipName;
            Step();
        }
        return "";
    }

    /// <summary>Every coin taken from the pool and not yet returned.</summary>
    public List<Money> ActiveCoins()
    {
        var coins = new List<Money>();
        World.FindObjectsOfType(coins);
        coins.RemoveAll(c => !c.IsActiveAndEnabled);
        return coins;
    }

    /// <summary>Every coin instance, in the pool or out.</summary>
    public List<Money> AllCoins()
    {
        var coins = new List<Money>();
        World.FindObjectsOfType(coins, includeInactive: true);
        return coins;
    }

    public void Dispose()
    {
        Log.Dispose();
    }

    private static IEnumerable<float> BuildLevel(Scene scene)
    {
        scene.World.CreateObject("Stage", scene);
        yield return 0.5f;
        yield return 1f;
    }
}
