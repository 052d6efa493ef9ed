using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The fishing rods built in code, one template per rod type ("FishingRod/RodSmall" builds a rod
/// with the data asset "RodSmall"). The root stands on the pier deck at the water's edge with +Z
/// pointing out over the water; the water surface is <see cref="WATER_DEPTH"/> below the root.
/// </summary>
/// <remarks>
/// <para>
/// A rod, in creation order: the root (layer 11) with <see cref="FishingRodMaster"/>, the
/// catch-area trigger behind the rod (where a worker stands), <see cref="FishingRodCatch"/>,
/// <see cref="FishingRodRod"/>, <see cref="FishingRodAnimation"/> and <see cref="FishingRodFish"/>;
/// "CatchRing" (the ring on the deck round the catch area, <see cref="CatchRingModel"/>);
/// "Model" (the animator's rig: the stand and the pole, whose three segments bend with the "catch"
/// clip while "Pole" rolls); "Float" with <see cref="FishingRodFloat"/>, its top and the ready
/// sparkles; "Line" (<see cref="LineRenderer"/>, <see cref="FishingRodRope"/>); "Pile" beside the
/// rod (layer 0: its trigger, <see cref="FishingRodStack"/>, the crate with the slots' container
/// and the drop area the fish leap onto); "ProgressAnchor" over the rod.
/// </para>
/// <para>
/// <see cref="Register"/> registers the rod types and every fish species (a rod spawns fish).
/// Building a rod loads its data from the asset database. About 240 triangles per rod.
/// </para>
/// </remarks>
public static class FishingRodTemplates
{
    /// <summary>The rod of small fish.</summary>
    public const string ROD_SMALL = "FishingRod/RodSmall";

    /// <summary>The rod of medium fish.</summary>
    public const string ROD_MEDIUM = "FishingRod/RodMedium";

    /// <summary>The rod of big fish.</summary>
    public const string ROD_BIG = "FishingRod/RodBig";

    /// <summary>How far below the rod's root the water surface (and the float) lies.</summary>
    public const float WATER_DEPTH = 0.6f;

    /// <summary>How far out over the water the float rests.</summary>
    public const float FLOAT_DISTANCE = 3f;

    /// <summary>The rod types: template reference and the name of their data asset.</summary>
    public static readonly (string Reference, string DataName)[] Rods =
    {
        (ROD_SMALL, "RodSmall"),
        (ROD_MEDIUM, "RodMedium"),
        (ROD_BIG, "RodBig"),
    };

    /// <summary>Centre of the catch area, where the worker stands behind the rod (root space).</summary>
    public static readonly Vector3 CatchAreaCenter = new(0f, 1f, -0.8f);

    /// <summary>Size of the catch area.</summary>
    public static readonly Vector3 CatchAreaSize = new(1.2f, 2f, 1.2f);

    /// <summary>Where the pile stands beside the rod (root space); its area rises from there.</summary>
    public static readonly Vector3 PilePosition = new(1.3f, 0f, -0.3f);

    /// <summary>Size of the pile area; it does not overlap the catch area.</summary>
    public static readonly Vector3 PileAreaSize = new(1.2f, 2f, 1.2f);

    private static readonly Color LineColor = new(0.95f, 0.96f, 0.97f, 0.85f);

    /// <summary>Registers every rod type and every fish species with <paramref name="aAssets"/>; later calls replace the same entries.</summary>
    public static void Register(AssetDatabase aAssets)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        FishTemplates.Register(aAssets);
        foreach (var (reference, dataName) in Rods)
        {
            string name = dataName;
            aAssets.RegisterTemplate(new AssetReference(reference), (world, parent) => Build(world, parent, LoadData(world, name)));
        }
    }

    private static FishingRodData LoadData(World aWorld, string aName)
    {
        var assets = aWorld.Runtime.GetModule<AssetDatabase>()
            ?? throw new InvalidOperationException($"the rod template needs an AssetDatabase to load its data '{aName}'");
        return assets.Load<FishingRodData>(aName);
    }

    /// <summary>One rod working with <paramref name="aData"/>, under <paramref name="aParent"/> (or as a root of the active scene).</summary>
    public static SceneObject Build(World aWorld, Transform? aParent, FishingRodData aData)
    {
        ArgumentNullException.ThrowIfNull(aData);
        var root = aParent == null ? aWorld.CreateObject("FishingRod") : aWorld.CreateObject("FishingRod", aParent);
        root.Layer = FishingLayers.ROD;
        var master = root.AddComponent<FishingRodMaster>();
        master.data = aData;
        var catchArea = root.AddComponent<BoxCollider>();
        catchArea.IsTrigger = true;
        catchArea.Center = CatchAreaCenter;
        catchArea.Size = CatchAreaSize;
        var rodCatch = root.AddComponent<FishingRodCatch>();
        rodCatch.startCatchOnStop = true;
        var bending = root.AddComponent<FishingRodRod>();
        root.AddComponent<FishingRodAnimation>().clips = FishingRodClips.Entries();
        var rodFish = root.AddComponent<FishingRodFish>();
        CatchRingModel.AddTo(aWorld, root.Transform, CatchAreaCenter);

        // The visible rod: stand, and the pole that rolls at "Pole" and bends at its segments.
        var model = aWorld.CreateObject("Model", root.Transform);
        model.AddComponent<Animator>();
        master.model = model.Transform;
        Part(aWorld, "Stand", model.Transform, FishingRodMeshes.Stand);
        var pole = aWorld.CreateObject("Pole", model.Transform);
        pole.Transform.LocalPosition = new Vector3(0f, FishingRodMeshes.STAND_HEIGHT, 0f);
        bending.rod = pole.Transform;
        var tilt = aWorld.CreateObject("Tilt", pole.Transform);
        tilt.Transform.LocalRotation = Angles.Euler(50f, 0f, 0f);
        var joint = tilt.Transform;
        for (int i = 0; i < FishingRodMeshes.SegmentLengths.Length; i++)
        {
            var segment = aWorld.CreateObject("Seg" + (i + 1), joint);
            if (i > 0) segment.Transform.LocalPosition = new Vector3(0f, FishingRodMeshes.SegmentLengths[i - 1], 0f);
            var renderer = segment.AddComponent<MeshRenderer>();
            renderer.Mesh = FishingRodMeshes.Segment(i);
            renderer.Material = FishingRodMeshes.RodMaterial;
            joint = segment.Transform;
        }
        var tip = aWorld.CreateObject("Tip", joint);
        tip.Transform.LocalPosition = new Vector3(0f, FishingRodMeshes.SegmentLengths[^1], 0f);
        master.rodTip = tip.Transform;

        // The float on the water, its top where the line ends, and the sparkles of a bite.
        var fishingFloat = Part(aWorld, "Float", root.Transform, FishingRodMeshes.Float);
        fishingFloat.Transform.LocalPosition = new Vector3(0f, -WATER_DEPTH, FLOAT_DISTANCE);
        fishingFloat.AddComponent<FishingRodFloat>();
        master.fishingFloat = fishingFloat.Transform;
        var floatTop = aWorld.CreateObject("FloatTop", fishingFloat.Transform);
        floatTop.Transform.LocalPosition = new Vector3(0f, 0.31f, 0f);
        master.fishingFloatTop = floatTop.Transform;
        rodCatch.catchReadyEffect = ReadyEffect(aWorld, fishingFloat.Transform);

        var line = aWorld.CreateObject("Line", root.Transform);
        var lineRenderer = line.AddComponent<LineRenderer>();
        lineRenderer.Width = 0.015f;
        lineRenderer.Color = LineColor;
        line.AddComponent<FishingRodRope>();

        BuildPile(aWorld, root.Transform, master, rodFish, aData);

        var anchor = aWorld.CreateObject("ProgressAnchor", root.Transform);
        anchor.Transform.LocalPosition = new Vector3(0f, 2.3f, -0.4f);
        rodCatch.progressContainer = anchor.Transform;
        return root;
    }

    private static void BuildPile(World aWorld, Transform aRoot, FishingRodMaster aMaster, FishingRodFish aRodFish, FishingRodData aData)
    {
        var pile = aWorld.CreateObject("Pile", aRoot);
        pile.Layer = FishingLayers.DEFAULT;
        pile.Transform.LocalPosition = PilePosition;
        var area = pile.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Center = new Vector3(0f, 0.5f * PileAreaSize.Y, 0f);
        area.Size = PileAreaSize;
        var stack = pile.AddComponent<FishingRodStack>();
        aMaster.stackTransform = pile.Transform;

        Part(aWorld, "Crate", pile.Transform, FishingRodMeshes.Crate);
        // The crate is solid: workers stop at its side (still inside the pile's area) instead of
        // walking through it, and fishermen plan their walks round it.
        var body = aWorld.CreateObject("CrateBody", pile.Transform);
        body.Layer = PropsTemplates.LAYER;
        var crateSize = FishingRodMeshes.CrateSize;
        body.Transform.LocalPosition = new Vector3(0f, 0.5f * crateSize.Y, 0f);
        body.AddComponent<BoxCollider>().Size = crateSize;
        body.AddComponent<NavObstacle>().Size = crateSize;
        // The slots' container: the grid of the pile centred on the crate's floor.
        var slots = aWorld.CreateObject("Slots", pile.Transform);
        slots.Transform.LocalPosition = new Vector3(0f, FishingRodMeshes.CRATE_BOARD, 0f) - GridCentre(aData) + new Vector3(0f, 0.5f * aData.fishSize.Y, 0f);
        stack.stackContainer = slots.Transform;

        // Where leaping fish land (its box is only measured, never simulated).
        var drop = aWorld.CreateObject("DropArea", pile.Transform);
        drop.Transform.LocalPosition = new Vector3(0f, FishingRodMeshes.CrateSize.Y, 0f);
        var dropBox = drop.AddComponent<BoxCollider>();
        dropBox.IsTrigger = true;
        dropBox.Size = new Vector3(0.5f, 0f, 0.4f);
        dropBox.Enabled = false;
        aRodFish.dropArea = dropBox;
    }

    /// <summary>The centre of the pile's first layer of slots, in the slots' container.</summary>
    public static Vector3 GridCentre(FishingRodData aData)
    {
        int rows = Math.Max(1, aData.stackSize.X), columns = Math.Max(1, aData.stackSize.Y);
        var size = aData.fishSize;
        float shift = columns >= 2 ? 0.5f * size.Z * columns : 0f;
        return new Vector3(0.5f * size.X * (columns - 1) - shift, 0f, -0.5f * size.Z * (rows - 1));
    }

    private static ParticleEmitter ReadyEffect(World aWorld, Transform aFloat)
    {
        var o = aWorld.CreateObject("ReadyEffect", aFloat);
        o.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        var e = o.AddComponent<ParticleEmitter>();
        e.PlayOnEnable = false;
        e.Looping = true;
        e.Capacity = 32;
        e.EmissionRate = 14f;
        e.StartLifetime = new ValueRange(0.5f, 0.9f);
        e.StartSpeed = new ValueRange(0.6f, 1.2f);
        e.StartSize = new ValueRange(0.06f, 0.12f);
        e.EndSizeScale = 0.2f;
        e.StartColor = new Color(1f, 0.95f, 0.55f);
        e.EndColor = new Color(1f, 1f, 1f, 0f);
        e.GravityModifier = 0.35f;
        e.SimulationSpace = ParticleSpace.World;
        e.SpreadAngle = 35f;
        e.ShapeRadius = 0.15f;
        return e;
    }

    private static SceneObject Part(World aWorld, string aName, Transform aParent, Mesh aMesh)
    {
        var o = aWorld.CreateObject(aName, aParent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = aMesh;
        renderer.Material = FishingRodMeshes.RodMaterial;
        return o;
    }
}
