using System.Numerics;
using Quayside.Game.Data;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Game.Templates;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests.Port.Ships;

/// <summary>
/// A headless runtime stepped <see cref="FRAME"/> seconds per frame with the engine modules a
/// dock needs (assets, tweens, physics, rendering, UI), the bootstrap's container (which finds the
/// async pooler), the menu with the flying-labels controller, and test data built in code: goods
/// "TestFish" (price 3, icon template "TestIcon"), ship data under the small trawler's name so the
/// shipped ship template builds with it, and straight routes of <see cref="ROUTE_LENGTH"/> (the
/// outbound one as long as asked). Resets
/// the engine, the injector, the frame time, the update caller and the log on both ends.
/// </summary>
public sealed class ShipFixture : IDisposable
{
    public const float FRAME = 0.05f;
    public const float ROUTE_LENGTH = 20f;
    public const float SPEED = 5f;
    public const int VOLUME = 3;
    public const int PRICE = 3;
    public const string GOODS = "TestFish";
    public const string ICON = "TestIcon";
    public const string HOLD_MOVE = "TestHoldMove";
    public static readonly Vector3 IconRotation = new(0f, 45f, 0f);

    public ShipFixture(SimpleMove? holdMove = null, float spawnDelay = 0f, ShipData? shipData = null, float outRouteLength = ROUTE_LENGTH, string goodsName = GOODS)
    {
        _port = new TestPort(FRAME).WithLog(verbosity: null).WithAssets()
            .WithModule(TweenEngine.Install).WithModule(PhysicsWorld.Install).WithModule(RenderWorld.Install)
            .WithUi(1280, 720);
        AsyncPooler pooler = null!;
        _port.WithGameBootstrap(bootstrap =>
        {
            var world = bootstrap.World;
            var resize = bootstrap.AddComponent<ResizeScreenHandler>();
            resize.defaultScreenWidth = 1280;
            resize.defaultScreenHeight = 720;
            var ui = world.CreateObject("UI Root");
            ui.AddComponent<UiRoot>().ActiveHeight = 720f;
            ui.AddComponent<UiCamera>();
            world.CreateObject("Main Camera").AddComponent<Camera>();
            world.CreateObject("Engine Driver").AddComponent<ShipEngineDriver>();
            pooler = world.CreateObject("AsyncPooler").AddComponent<AsyncPooler>();
        });
        Pooler = pooler;
        Labels = _port.WithMenu().AddController<FlyingLabelsController>();

        Goods = Assets.Add(new GoodsData { goodsReference = new AssetReference(ICON), price = PRICE, rotationInStack = IconRotation }, goodsName);
        Assets.RegisterTemplate(new AssetReference(ICON), static (w, parent) =>
        {
            var icon = parent != null ? w.CreateObject(ICON, parent) : w.CreateObject(ICON);
            icon.AddComponent<PoolObject>();
            return icon;
        });
        var data = shipData ?? NewShipData();
        if (holdMove is SimpleMove simple)
        {
            Assets.Add(simple, HOLD_MOVE);
            data.moveAlgorithm = new StackMoveReference { kind = StackMoveKind.Simple, asset = HOLD_MOVE };
        }
        ShipData = Assets.Add(data, ShipLook.SmallFish.DataName);
        var goods = Goods;
        Assets.RegisterTemplate(new AssetReference(FISH), (w, parent) =>
        {
            var o = parent != null ? w.CreateObject(FISH, parent) : w.CreateObject(FISH);
            o.AddComponent<PoolObject>();
            o.AddComponent<FishMaster>().goodsData = goods;
            return o;
        });
        ShipTemplate.Register(Assets, ShipLook.SmallFish);
        DockData = Assets.Add(new DockData
        {
            spawnDelay = spawnDelay,
            shipReference = ShipTemplate.ReferenceOf(ShipLook.SmallFish),
            goodsData = Goods,
            inPath = new[] { new Vector3(-ROUTE_LENGTH, 0f, 0f), Vector3.Zero },
            outPath = new[] { Vector3.Zero, new Vector3(0f, 0f, outRouteLength) },
        }, "TestDock");
    }

    private readonly TestPort _port;

    public HeadlessHost Host => _port.Host;
    public Runtime Runtime => _port.Runtime;
    public World World => Runtime.World;
    public LogCapture Log => _port.Log;
    public AssetDatabase Assets => _port.Assets;
    public GameBootstrap Game => _port.Game();
    public AsyncPooler Pooler { get; }
    public Menu Menu => _port.Menu;
    public FlyingLabelsController Labels { get; }
    public GoodsData Goods { get; }
    public ShipData ShipData { get; }
    public DockData DockData { get; }

    /// <summary>Ship data of a constant <see cref="SPEED"/> and a hold of <see cref="VOLUME"/> in one column.</summary>
    public static ShipData NewShipData() => new()
    {
        speedRange = new Vector2(SPEED, SPEED),
        stackVolume = VOLUME,
        fishSize = new Vector3(0.5f, 0.2f, 0.2f),
    };

    /// <summary>Builds a dock from the test data (at the world origin, facing +Z, by default); when active it starts creating its first ship at once.</summary>
    public DockPoint NewDock(Vector3 position = default, Quaternion? rotation = null, Transform? parent = null)
    {
        SceneObject root;
        using (World.BeginBatch())
        {
            root = DockTemplate.Build(World, parent, DockData);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        return root.GetComponent<DockPoint>()!;
    }

    /// <summary>The template of a pooled fish of the test goods.</summary>
    public const string FISH = "TestFishItem";

    /// <summary>A fish of the test goods taken from the pooler (as rods do), placed at <paramref name="position"/>; steps the frames its spawn takes.</summary>
    public FishMaster SpawnFish(Vector3 position = default)
    {
        Task<IPoolObject?> spawn = null!;
        Runtime.RunOnMainThread(() => spawn = Pooler.SpawnAsync(new AssetReference(FISH), position).AsTask());
        Assert.True(Host.StepUntil(() => spawn.IsCompleted, 10), "the fish did not spawn");
        var fish = spawn.Result!.SceneObject.GetComponent<FishMaster>()!;
        Assert.NotNull(fish);
        return fish;
    }

    /// <summary>A fish of <paramref name="goods"/> made directly (not pooled), at <paramref name="position"/>.</summary>
    public FishMaster NewFish(GoodsData goods, Vector3 position = default)
    {
        FishMaster fish;
        using (World.BeginBatch())
        {
            var o = World.CreateObject("fish");
            o.Transform.Position = position;
            o.AddComponent<PoolObject>();
            fish = o.AddComponent<FishMaster>();
            fish.goodsData = goods;
        }
        return fish;
    }

    /// <summary>Where a ship moors after its inbound route: the route's length at <see cref="SPEED"/>, after the 0.2 s alignment.</summary>
    public float SailInSeconds => 0.2f + DockData.InRoute.Length / SPEED;

    /// <summary>Steps until the dock has a moored ship; fails after <paramref name="seconds"/>.</summary>
    public ShipMaster StepUntilMoored(DockPoint dock, float seconds = 20f)
    {
        Assert.True(Host.StepUntil(() => dock.shipMaster != null, (int)(seconds / FRAME)), $"no ship moored within {seconds} s");
        return dock.shipMaster!;
    }

    /// <summary>The captions of the fill labels on screen.</summary>
    public List<string> LabelsShown() => Labels.Labels.Where(l => l.IsVisible).Select(l => l.Caption).ToList();

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>True when one of the ship's mesh renderers or particle emitters is in the render world's lists: the ship is drawn.</summary>
    public bool IsDrawn(ShipMaster ship)
    {
        var render = Runtime.Module<RenderWorld>();
        for (int i = 0; i < render.MeshRenderers.Count; i++)
            if (IsPartOf(render.MeshRenderers[i].Transform, ship.Transform)) return true;
        for (int i = 0; i < render.Emitters.Count; i++)
            if (IsPartOf(render.Emitters[i].Transform, ship.Transform)) return true;
        return false;
    }

    private static bool IsPartOf(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    public void Dispose() => _port.Dispose();
}

/// <summary>Runs the system engine once per frame, as the bootstrap does (the menu's label controller counts down).</summary>
public sealed class ShipEngineDriver : Component
{
    protected override void OnUpdate() => KoruEngine.Execute();
}
