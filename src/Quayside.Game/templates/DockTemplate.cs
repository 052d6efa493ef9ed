using System.Numerics;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Paths;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The dock templates, one per dock data asset ("Dock_SmallFish" built from "DockSmallFish"...). A
/// dock's root lies on the water at the mooring place (layer <see cref="DockPoint.LAYER"/>, with
/// the trigger over the pier's end beside the ship) and holds the <see cref="DockPoint"/>; below it
/// are the two routes ("InPath", "OutPath"), the bollards and fenders at the pier's edge, and what
/// shows while a ship is moored: the ring marking where to stand, a goods sign and the highlight's
/// sparkles. Place it with its +Z along the pier's end (the moored ship's heading) and +X towards
/// the pier.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database, before the level places its docks,
/// together with the ship templates the docks call. Instances are built inside the database's build
/// batch: the trigger, routes and parts first, the dock last, so its fields are set before it is
/// created. Bollards and fenders never move and are marked static.
/// </remarks>
public static class DockTemplate
{
    /// <summary>The dock kinds shipped with data: "Dock_" + kind is the template, "Dock" + kind the data.</summary>
    public static readonly IReadOnlyList<string> Kinds = new[] { "SmallFish", "MediumFish", "BigFish", "Water", "Oil" };

    /// <summary>Size of the trigger over the pier's end.</summary>
    public static readonly Vector3 TriggerSize = new(3.2f, 2f, 5.5f);

    /// <summary>The reference of the dock template of <paramref name="aKind"/>.</summary>
    public static AssetReference ReferenceOf(string aKind) => new("Dock_" + aKind);

    /// <summary>Makes every shipped dock kind instantiable from <paramref name="aAssets"/>.</summary>
    public static void Register(AssetDatabase aAssets)
    {
        foreach (var kind in Kinds) Register(aAssets, kind, "Dock" + kind);
    }

    /// <summary>Makes "Dock_" + <paramref name="aKind"/> instantiable, built from the dock data named <paramref name="aDataName"/> (loaded when the first dock is built).</summary>
    public static void Register(AssetDatabase aAssets, string aKind, string aDataName)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        ArgumentException.ThrowIfNullOrWhiteSpace(aKind);
        ArgumentException.ThrowIfNullOrWhiteSpace(aDataName);
        aAssets.RegisterTemplate(ReferenceOf(aKind),
            (world, parent) => Build(world, parent, world.Runtime.Module<AssetDatabase>().Load<DockData>(aDataName)));
    }

    /// <summary>Where the trigger's centre lies in the dock's space: on the pier's end, beside the moored ship.</summary>
    public static Vector3 TriggerCenter(DockData aData) =>
        new(aData.pierEdge + TriggerSize.X * 0.5f, aData.deckHeight + TriggerSize.Y * 0.5f, 0f);

    /// <summary>Builds one dock from <paramref name="aData"/> under <paramref name="aParent"/> (or as a root of the active scene).</summary>
    public static SceneObject Build(World aWorld, Transform? aParent, DockData aData)
    {
        ArgumentNullException.ThrowIfNull(aData);
        string name = "Dock_" + (aData.goodsData?.Name ?? aData.Name);
        var root = aParent == null ? aWorld.CreateObject(name) : aWorld.CreateObject(name, aParent);
        root.Layer = DockPoint.LAYER;

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = TriggerCenter(aData);
        trigger.Enabled = false;

        var inPath = AddPath(aWorld, root, "InPath", aData.InRoute);
        var outPath = AddPath(aWorld, root, "OutPath", aData.OutRoute);

        float deck = aData.deckHeight, edge = aData.pierEdge;
        for (int k = -1; k <= 1; k += 2)
        {
            AddPart(aWorld, root, "Bollard", DockModel.Bollard, new Vector3(edge + 0.35f, deck, k * 2.2f));
            AddPart(aWorld, root, "Fender", DockModel.Tyre, new Vector3(edge - 0.11f, deck - 0.45f, k * 1.1f));
        }

        var sign = aData.SignColor;
        var standHere = TriggerCenter(aData);
        var ring = AddIcon(aWorld, root, "StandHere", DockModel.Ring, new Vector3(standHere.X, deck + 0.03f, 0f), sign);
        // The sign stands at the pier's side, behind the place where the worker stands.
        var signFoot = new Vector3(edge + TriggerSize.X + 0.2f, deck, 2.1f);
        var post = AddIcon(aWorld, root, "SignPost", null, signFoot + new Vector3(0f, 0.8f, 0f), Color.FromBytes(0x8a, 0x5a, 0x32));
        post.Transform.LocalScale = new Vector3(0.1f, 1.6f, 0.1f);
        var board = AddIcon(aWorld, root, "SignBoard", DockModel.Board, signFoot + new Vector3(0f, 1.9f, 0f), Color.White);
        var fish = AddIcon(aWorld, root, "SignFish", DockModel.Fish, signFoot + new Vector3(0f, 1.9f, 0f), sign);

        var highlight = aWorld.CreateObject("Highlight", root.Transform).AddComponent<ParticleEmitter>();
        highlight.Transform.LocalPosition = new Vector3(standHere.X, deck + 0.1f, 0f);
        SetUpHighlight(highlight, sign);

        // Coins fall on the deck where the worker stands, not on the water at the mooring place.
        var coinDrop = aWorld.CreateObject("CoinDrop", root.Transform);
        coinDrop.Transform.LocalPosition = new Vector3(standHere.X + 0.4f, deck, 0f);

        var dock = root.AddComponent<DockPoint>();
        dock.coinDropPoint = coinDrop.Transform;
        dock.spawnDelay = aData.spawnDelay;
        dock.shipReference = aData.shipReference;
        dock.goodsData = aData.goodsData!;
        dock.inPath = inPath;
        dock.outPath = outPath;
        dock.effect = highlight;
        dock.icons = new Renderer[] { ring, post, board, fish };
        dock.Trigger = trigger;
        return root;
    }

    private static PathComponent AddPath(World aWorld, SceneObject aRoot, string aName, BezierPath aRoute)
    {
        var path = aWorld.CreateObject(aName, aRoot.Transform).AddComponent<PathComponent>();
        path.Space = PathSpace.Local;
        path.Path = aRoute;
        return path;
    }

    private static void AddPart(World aWorld, SceneObject aRoot, string aName, Mesh aMesh, Vector3 aPosition)
    {
        var part = aWorld.CreateObject(aName, aRoot.Transform).AddComponent<MeshRenderer>();
        part.Transform.LocalPosition = aPosition;
        part.Mesh = aMesh;
        part.Material = DockModel.Paint;
        part.IsStatic = true;
    }

    private static MeshRenderer AddIcon(World aWorld, SceneObject aRoot, string aName, Mesh? aMesh, Vector3 aPosition, Color aColor)
    {
        var icon = aWorld.CreateObject(aName, aRoot.Transform).AddComponent<MeshRenderer>();
        icon.Transform.LocalPosition = aPosition;
        if (aMesh != null) icon.Mesh = aMesh;
        else icon.Shape = PrimitiveShape.Box;
        icon.Material = DockModel.Paint;
        icon.Color = aColor.WithAlpha(0f);
        return icon;
    }

    private static void SetUpHighlight(ParticleEmitter aHighlight, Color aColor)
    {
        aHighlight.PlayOnEnable = false;
        aHighlight.Capacity = 32;
        aHighlight.EmissionRate = 10f;
        aHighlight.StartLifetime = new ValueRange(0.9f, 1.4f);
        aHighlight.StartSpeed = new ValueRange(0.5f, 0.9f);
        aHighlight.StartSize = new ValueRange(0.1f, 0.18f);
        aHighlight.EndSizeScale = 0.3f;
        aHighlight.StartColor = aColor;
        aHighlight.EndColor = aColor.WithAlpha(0f);
        aHighlight.Direction = Vector3.UnitY;
        aHighlight.SpreadAngle = 12f;
        aHighlight.ShapeRadius = 1f;
    }
}
