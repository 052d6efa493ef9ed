using System.Numerics;
using Quayside.Game.Cameras;
using Quayside.Game.Port.Hiring;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The template of the hiring market, "HireMarket": the market stall ("MarketStall", solid, an
/// obstacle for the agents) with, in front of its counter (+z), the walk-in trigger that opens
/// the hire screen, the spawn point of new fishermen beside it, and the point the "HireMarket"
/// camera looks at. The root carries the market's hub and its three parts.
/// </summary>
/// <remarks>
/// Lifecycle: registered once; each instance built in a batch. The level opens it with its unlock
/// spot: until then it is inactive, so it creates nobody and opens nothing.
/// </remarks>
public static class HireMarketTemplate
{
    /// <summary>The template's reference.</summary>
    public static readonly AssetReference Reference = new("HireMarket");

    /// <summary>Physics layer of the walk-in trigger (as the unlock spots' triggers).</summary>
    public const int LAYER = UnlockSpotTemplate.LAYER;

    /// <summary>The trigger in front of the counter: where the worker stands to be served.</summary>
    public static readonly Vector3 TriggerSize = new(3.2f, 1.4f, 1.6f);

    /// <summary>The trigger's centre, relative to the market's foot.</summary>
    public static readonly Vector3 TriggerCenter = new(0f, 0.7f, 2.6f);

    /// <summary>Where new fishermen appear, relative to the market's foot: beside the stall, out front.</summary>
    public static readonly Vector3 SpawnPoint = new(-3.4f, 0f, 2.4f);

    /// <summary>Makes "HireMarket" instantiable from <paramref name="assets"/> (the stall must be registered too).</summary>
    public static void Register(AssetDatabase assets) => assets.RegisterTemplate(Reference, (world, parent) => Build(world, parent, assets));

    /// <summary>Builds one market under <paramref name="parent"/>.</summary>
    public static SceneObject Build(World world, Transform? parent, AssetDatabase assets)
    {
        var root = parent == null ? world.CreateObject("HireMarket") : world.CreateObject("HireMarket", parent);
        var stall = assets.Instantiate(new AssetReference("MarketStall"), root.Transform);
        stall.Name = "Stall";

        var door = world.CreateObject("Trigger", root.Transform);
        door.Layer = LAYER;
        var trigger = door.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = TriggerCenter;

        var spawn = world.CreateObject("SpawnPoint", root.Transform);
        spawn.Transform.LocalPosition = SpawnPoint;
        var focus = world.CreateObject("CameraTarget", root.Transform);
        focus.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);

        root.AddComponent<HireMarketMaster>();
        // The trigger's callbacks reach the components of the collider's own object.
        door.AddComponent<HireMarketBuy>();
        var spawner = root.AddComponent<HireMarketSpawnFisherman>();
        spawner.spawnPoint = spawn.Transform;
        root.AddComponent<HireMarketUpgrades>();
        var target = root.AddComponent<UpdateCameraTarget>();
        target.cameraTargets = [new CameraTarget { camera = VirtualCameraName.HireMarket, target = focus.Transform }];
        return root;
    }
}
