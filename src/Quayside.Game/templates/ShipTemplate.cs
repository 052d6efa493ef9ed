using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The ship templates, one per <see cref="ShipLook"/> ("Ship_SmallFish", "Ship_MediumFish",
/// "Ship_BigFish", "Ship_Water", "Ship_Oil"), each with its ship data ("ShipSmallFish"...). A ship is
/// a root carrying the hub and its components (hub, hold, route follower, rocking, fill label, goods
/// icon, effects, in that order) with the rocking "Model" below it (the painted body, the "Hold"
/// that holds the goods stack, the wake at the stern and the horn's puff at the top) and the
/// "GoodsIcon" hanging over the ship.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database, before a dock creates its first ship;
/// every instance is built inside the database's build batch, so its components are created in the
/// order added here, after the hub's fields are set. The body mesh and the paint material are shared
/// by every ship of a kind.
/// </remarks>
public static class ShipTemplate
{
    /// <summary>Draws every ship body: the colours are in the mesh.</summary>
    public static readonly Material Paint = new("ShipPaint", Color.White);

    /// <summary>How far above the hold the goods icon hangs, over the wheelhouse's roof.</summary>
    public const float ICON_HEIGHT = 2.4f;

    /// <summary>Scale of the goods icon, so that one item reads from the quay.</summary>
    public const float ICON_SCALE = 1.6f;

    /// <summary>The reference of the template of <paramref name="aLook"/>.</summary>
    public static AssetReference ReferenceOf(ShipLook aLook) => new(aLook.TemplateKey);

    /// <summary>Makes every shipped ship kind instantiable from <paramref name="aAssets"/>.</summary>
    public static void Register(AssetDatabase aAssets)
    {
        foreach (var look in ShipLook.All) Register(aAssets, look);
    }

    /// <summary>Makes the ship kind <paramref name="aLook"/> instantiable from <paramref name="aAssets"/>.</summary>
    public static void Register(AssetDatabase aAssets, ShipLook aLook)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        ArgumentNullException.ThrowIfNull(aLook);
        aAssets.RegisterTemplate(ReferenceOf(aLook), (world, parent) => Build(world, parent, aLook));
    }

    /// <summary>Builds one ship of kind <paramref name="aLook"/> under <paramref name="aParent"/>; its data comes from the runtime's asset database.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent, ShipLook aLook)
    {
        var data = aWorld.Runtime.Module<AssetDatabase>().Load<ShipData>(aLook.DataName);
        var root = aParent == null ? aWorld.CreateObject(aLook.TemplateKey) : aWorld.CreateObject(aLook.TemplateKey, aParent);

        var model = aWorld.CreateObject("Model", root.Transform);
        var hull = aWorld.CreateObject("Hull", model.Transform).AddComponent<MeshRenderer>();
        hull.Mesh = ShipModel.Get(aLook, aWorld.Runtime);
        hull.Material = Paint;

        var hold = aWorld.CreateObject("Hold", model.Transform);
        hold.Transform.LocalPosition = HoldContainerPosition(aLook, data);

        var icon = aWorld.CreateObject("GoodsIcon", root.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, aLook.DeckY + aLook.CabinHeight + ICON_HEIGHT, aLook.HoldCenter.Z);
        icon.Transform.LocalScale = new Vector3(ICON_SCALE);

        var wake = aWorld.CreateObject("Wake", model.Transform).AddComponent<ParticleEmitter>();
        wake.Transform.LocalPosition = new Vector3(0f, 0.1f, -aLook.Length * 0.5f - 0.2f);
        SetUpWake(wake, aLook);

        var horn = aWorld.CreateObject("Horn", model.Transform).AddComponent<ParticleEmitter>();
        horn.Transform.LocalPosition = ShipModel.TopPoint(aLook);
        SetUpHorn(horn);

        var master = root.AddComponent<ShipMaster>();
        master.data = data;
        master.model = model.Transform;
        master.goodsContainer = hold.Transform;

        root.AddComponent<ShipStack>();
        root.AddComponent<ShipMoveByPath>().moveEase = EaseType.SinInOut;
        root.AddComponent<ShipRocking>();
        root.AddComponent<ShipContainer>();
        root.AddComponent<ShipGoodsIcon>().goodsIconContainer = icon.Transform;
        ShipGoodsSignTemplate.Add(aWorld, root, icon.Transform.LocalPosition);
        var effects = root.AddComponent<ShipEffects>();
        effects.trailEffect = wake;
        effects.hornEffect = horn;
        return root;
    }

    /// <summary>
    /// Where the hold's stack container sits in the model's space so that the first layer of the
    /// data's slot grid is centred on the hold's floor, each item resting on it.
    /// </summary>
    public static Vector3 HoldContainerPosition(ShipLook aLook, ShipData aData)
    {
        int rows = Math.Max(1, aData.stackSize.X), columns = Math.Max(1, aData.stackSize.Y);
        var size = aData.fishSize;
        // Slot offsets of one layer run x = w·column − (columns ≥ 2 ? d·columns / 2 : 0), z = −d·row.
        float cx = size.X * (columns - 1) * 0.5f - (columns >= 2 ? 0.5f * size.Z * columns : 0f);
        float cz = -size.Z * (rows - 1) * 0.5f;
        return aLook.HoldCenter + new Vector3(-cx, size.Y * 0.5f, -cz);
    }

    private static void SetUpWake(ParticleEmitter aWake, ShipLook aLook)
    {
        aWake.PlayOnEnable = false;
        aWake.Capacity = 48;
        aWake.SimulationSpace = ParticleSpace.World;
        aWake.EmissionRate = 18f;
        aWake.StartLifetime = new ValueRange(0.9f, 1.4f);
        aWake.StartSpeed = new ValueRange(0.3f, 0.8f);
        aWake.StartSize = new ValueRange(0.3f, 0.5f);
        aWake.EndSizeScale = 2.5f;
        aWake.StartColor = new Color(1f, 1f, 1f, 0.85f);
        aWake.EndColor = new Color(1f, 1f, 1f, 0f);
        aWake.Direction = new Vector3(0f, 0.4f, -1f);
        aWake.SpreadAngle = 35f;
        aWake.ShapeRadius = aLook.Beam * 0.3f;
    }

    private static void SetUpHorn(ParticleEmitter aHorn)
    {
        aHorn.PlayOnEnable = false;
        aHorn.Capacity = 16;
        aHorn.SimulationSpace = ParticleSpace.World;
        aHorn.Looping = false;
        aHorn.Duration = 0.5f;
        aHorn.EmissionRate = 0f;
        aHorn.BurstCount = 10;
        aHorn.StartLifetime = new ValueRange(0.8f, 1.3f);
        aHorn.StartSpeed = new ValueRange(0.6f, 1.2f);
        aHorn.StartSize = 0.25f;
        aHorn.EndSizeScale = 3f;
        aHorn.StartColor = new Color(0.92f, 0.92f, 0.95f, 0.9f);
        aHorn.EndColor = new Color(0.92f, 0.92f, 0.95f, 0f);
        aHorn.Direction = Vector3.UnitY;
        aHorn.SpreadAngle = 20f;
    }
}
