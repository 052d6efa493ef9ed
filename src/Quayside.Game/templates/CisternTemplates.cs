using System.Numerics;
using Quayside.Game.Port.Cisterns;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The templates of the cistern yard: the cisterns "Cistern_Water" and "Cistern_Oil" (built from
/// the data "CisternWater" and "CisternOil") and the stand of empty cans "JerrycanStand" (data
/// "JerrycanStand"). A cistern is a root with its hub (<see cref="CisternMaster"/>) and the tank's
/// mesh; below it the solid "Tank", the "Fill" point (its trigger at the tap, with
/// <see cref="CisternFill"/>, the can's place "FillPoint" and the pouring "Spout") and the
/// "Storage" rack beside it (its trigger in front, with <see cref="CisternStack"/> and the cans'
/// container "Cans"). The stand is a root with its trigger and <see cref="JerrycanStack"/>, its
/// mesh and a solid pallet. Triggers answer the player's worker only (layer 6).
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database; the level places the instances (the
/// cisterns' and stands' spots open them). The data assets are loaded when the first instance is
/// built. Components are created in the order added here (hub first). Meshes are shared per runtime.
/// </remarks>
public static class CisternTemplates
{
    /// <summary>The cistern kinds shipped with data: "Cistern_" + kind is the template, "Cistern" + kind the data.</summary>
    public static readonly IReadOnlyList<string> Kinds = new[] { "Water", "Oil" };

    /// <summary>The stand's template.</summary>
    public static readonly AssetReference StandReference = new("JerrycanStand");

    /// <summary>The stand's data asset.</summary>
    public const string STAND_DATA = "JerrycanStand";

    /// <summary>Size of the fill point's trigger (round the grate, reaching out in front of it).</summary>
    public static readonly Vector3 FillTriggerSize = new(1.1f, 2f, 1.7f);

    /// <summary>Size of the storage's trigger (round the rack, reaching out in front of it).</summary>
    public static readonly Vector3 StorageTriggerSize = new(1.9f, 2f, 2.2f);

    /// <summary>Size of the stand's trigger.</summary>
    public static readonly Vector3 StandTriggerSize = new(2.4f, 2f, 2.2f);

    /// <summary>Where the storage's cans start (the first slot), above the rack's shelf.</summary>
    public static readonly Vector3 CansOrigin = new(-0.45f, CisternModel.RackSize.Y + 0.02f, 0.15f);

    public static AssetReference ReferenceOf(string aKind) => new("Cistern_" + aKind);

    /// <summary>Makes the cisterns and the stand instantiable from <paramref name="assets"/>; registering again replaces them.</summary>
    public static void Register(AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        foreach (var kind in Kinds)
        {
            string data = "Cistern" + kind;
            assets.RegisterTemplate(ReferenceOf(kind), (world, parent) => BuildCistern(world, parent, assets.Load<CisternData>(data)));
        }
        assets.RegisterTemplate(StandReference, (world, parent) => BuildStand(world, parent, assets.Load<JerrycanStandData>(STAND_DATA)));
    }

    /// <summary>Builds one cistern of <paramref name="aData"/> under <paramref name="parent"/>.</summary>
    public static SceneObject BuildCistern(World world, Transform? parent, CisternData aData)
    {
        ArgumentNullException.ThrowIfNull(aData);
        string name = "Cistern_" + aData.liquidName;
        var root = parent == null ? world.CreateObject(name) : world.CreateObject(name, parent);
        var master = root.AddComponent<CisternMaster>();
        master.inGoodsData = aData.inGoodsData!;
        master.outGoodsData = aData.outGoodsData!;
        master.liquidName = aData.liquidName;
        root.AddComponent<MeshRenderer>().Mesh = aData.liquidName == LiquidName.Oil ? CisternModel.OilTank(world.Runtime) : CisternModel.WaterTank(world.Runtime);

        float size = CisternModel.TANK_RADIUS * 2f;
        Solid(world, root.Transform, "Tank", CisternModel.TankCenter + new Vector3(0f, CisternModel.TANK_HEIGHT * 0.5f, 0f), new Vector3(size, CisternModel.TANK_HEIGHT + 0.4f, size));

        var fill = world.CreateObject("Fill", root.Transform);
        fill.Transform.LocalPosition = new Vector3(CisternModel.FillPoint.X, 0f, CisternModel.FillPoint.Z);
        AddTrigger(fill, FillTriggerSize, new Vector3(0f, 0f, 0.45f));
        var fillPoint = world.CreateObject("FillPoint", fill.Transform);
        fillPoint.Transform.LocalPosition = new Vector3(0f, CisternModel.FillPoint.Y, 0f);
        var spout = world.CreateObject("Spout", fill.Transform);
        spout.Transform.LocalPosition = new Vector3(0f, CisternModel.SpoutTip.Y, 0f);
        var effect = spout.AddComponent<ParticleEmitter>();
        Pour(effect, aData.liquidName);
        var cisternFill = fill.AddComponent<CisternFill>();
        cisternFill.fillPoint = fillPoint.Transform;
        cisternFill.liquidEffect = effect;
        cisternFill.fillDuration = aData.fillDuration;
        cisternFill.jerrycanEmptySoundName = aData.jerrycanEmptySoundName;
        cisternFill.jerrycanFullSoundName = aData.jerrycanFullSoundName;
        cisternFill.liquidSoundName = aData.liquidSoundName;

        var storage = world.CreateObject("Storage", root.Transform);
        storage.Transform.LocalPosition = CisternModel.RackCenter;
        storage.AddComponent<MeshRenderer>().Mesh = CisternModel.Rack(world.Runtime);
        AddTrigger(storage, StorageTriggerSize, new Vector3(0f, 0f, 0.55f));
        Solid(world, storage.Transform, "Frame", new Vector3(0f, 0.5f, 0f), new Vector3(CisternModel.RackSize.X, 1f, CisternModel.RackSize.Z));
        var cans = world.CreateObject("Cans", storage.Transform);
        cans.Transform.LocalPosition = CansOrigin;
        var stack = storage.AddComponent<CisternStack>();
        stack.storageTransform = cans.Transform;
        stack.stackVolume = aData.stackVolume;
        stack.stackSize = aData.stackSize;
        stack.itemSize = aData.itemSize;
        stack.itemTargetRotation = aData.itemTargetRotation;
        stack.moveAlgorithm = aData.moveAlgorithm;
        return root;
    }

    /// <summary>Builds one stand of <paramref name="aData"/> under <paramref name="parent"/>.</summary>
    public static SceneObject BuildStand(World world, Transform? parent, JerrycanStandData aData)
    {
        ArgumentNullException.ThrowIfNull(aData);
        var root = parent == null ? world.CreateObject("JerrycanStand") : world.CreateObject("JerrycanStand", parent);
        root.AddComponent<MeshRenderer>().Mesh = CisternModel.Stand(world.Runtime);
        AddTrigger(root, StandTriggerSize, new Vector3(0f, 0f, 0.4f));
        Solid(world, root.Transform, "Pallet", new Vector3(0f, 0.6f, 0f), new Vector3(1.3f, 1.2f, 1.0f));
        var spawn = world.CreateObject("CanSpawn", root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var stand = root.AddComponent<JerrycanStack>();
        stand.goodsData = aData.goodsData;
        stand.collectInterval = aData.collectInterval;
        stand.spawnPoint = spawn.Transform;
        return root;
    }

    private static void AddTrigger(SceneObject o, Vector3 size, Vector3 shift)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = shift + new Vector3(0f, size.Y * 0.5f, 0f);
    }

    private static void Solid(World world, Transform parent, string name, Vector3 center, Vector3 size)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = PropsTemplates.LAYER;
        o.Transform.LocalPosition = center;
        o.AddComponent<BoxCollider>().Size = size;
        o.AddComponent<NavObstacle>().Size = size;
    }

    /// <summary>The stream from the tap: a narrow jet falling into the can, with a few splashes; blue for water, dark amber for oil.</summary>
    private static void Pour(ParticleEmitter e, LiquidName liquid)
    {
        bool oil = liquid == LiquidName.Oil;
        e.Capacity = 96;
        e.Looping = true;
        e.PlayOnEnable = false;
        e.EmissionRate = 110f;
        e.StartLifetime = new ValueRange(0.14f, 0.2f);
        e.StartSpeed = new ValueRange(1.8f, 2.4f);
        e.StartSize = new ValueRange(0.1f, 0.15f);
        e.EndSizeScale = 0.7f;
        e.StartColor = oil ? new Color(0.40f, 0.25f, 0.05f, 1f) : new Color(0.25f, 0.65f, 1f, 1f);
        e.EndColor = oil ? new Color(0.20f, 0.12f, 0.03f, 0.8f) : new Color(0.80f, 0.95f, 1f, 0.7f);
        e.Direction = -Vector3.UnitY;
        e.SpreadAngle = 5f;
        e.ShapeRadius = 0.035f;
        e.GravityModifier = 0.6f;
        e.SimulationSpace = ParticleSpace.World;
    }
}
