using System.Numerics;
using Quayside.Game.Data;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The fish built in code: for every species a pooled fish (a <see cref="PoolObject"/> root with
/// <see cref="FishMaster"/>, <see cref="FishMove"/>, <see cref="FishCatch"/> and
/// <see cref="FishAnimation"/>, a switched-off collider, and a body whose tail wiggles through the
/// "idle" and "move" clips), and a still goods icon of the same look for the ships.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database (later calls replace the same
/// entries); every instance is built by the asset database inside a build batch, so its components
/// are created in the order below. A fish costs 50 triangles.
/// </remarks>
public static class FishTemplates
{
    /// <summary>The pooled small fish.</summary>
    public const string SMALL_FISH = "Fish/SmallFish";

    /// <summary>The pooled medium fish.</summary>
    public const string MEDIUM_FISH = "Fish/MediumFish";

    /// <summary>The pooled big fish.</summary>
    public const string BIG_FISH = "Fish/BigFish";

    /// <summary>Name of the object holding the body and tail; the fish's <see cref="FishMaster.model"/> and the rig root of its animator.</summary>
    public const string MODEL = "Model";

    /// <summary>The one material of every fish: white, the vertex colours carry the look.</summary>
    public static readonly Material FishMaterial = new("fish", Color.White);

    /// <summary>The species, smallest first: short sea-blue, banded orange, long purple (the colours of their icons).</summary>
    public static readonly FishSpecies[] Species =
    {
        new(SMALL_FISH, "Goods/SmallFish", "SmallFish",
            new FishLook("SmallFish", 0.5f, Rgb(0x33c3e0), new Color(0.86f, 0.96f, 1f), Rgb(0x1f8fb0), Stripes: false)),
        new(MEDIUM_FISH, "Goods/MediumFish", "MediumFish",
            new FishLook("MediumFish", 0.68f, Rgb(0xff8c3a), new Color(1f, 0.93f, 0.78f), Rgb(0xe0602a), Stripes: true)),
        new(BIG_FISH, "Goods/BigFish", "BigFish",
            new FishLook("BigFish", 0.92f, Rgb(0xa15be0), new Color(0.93f, 0.87f, 1f), Rgb(0x6e35b0), Stripes: false)),
    };

    /// <summary>Registers every species' fish and goods icon with <paramref name="aAssets"/>.</summary>
    public static void Register(AssetDatabase aAssets)
    {
        ArgumentNullException.ThrowIfNull(aAssets);
        foreach (var species in Species)
        {
            var s = species;
            aAssets.RegisterTemplate(new AssetReference(s.Reference), (world, parent) => BuildFish(world, parent, s));
            aAssets.RegisterTemplate(new AssetReference(s.IconReference), (world, parent) => BuildIcon(world, parent, s));
        }
    }

    /// <summary>The species whose fish template is <paramref name="aReference"/>, or null.</summary>
    public static FishSpecies? Find(string aReference)
    {
        foreach (var s in Species)
            if (s.Reference == aReference || s.IconReference == aReference) return s;
        return null;
    }

    /// <summary>
    /// One pooled fish of <paramref name="aSpecies"/>: its goods asset is loaded from the runtime's
    /// asset database (constructor defaults when none ships).
    /// </summary>
    /// <exception cref="InvalidOperationException">The runtime has no asset database.</exception>
    public static SceneObject BuildFish(World aWorld, Transform? aParent, FishSpecies aSpecies)
    {
        var assets = aWorld.Runtime.GetModule<AssetDatabase>()
            ?? throw new InvalidOperationException($"the fish template '{aSpecies.Reference}' needs an AssetDatabase to load its goods '{aSpecies.GoodsName}'");
        var goods = assets.Load<GoodsData>(aSpecies.GoodsName);
        float length = aSpecies.Look.Length;

        var root = Create(aWorld, aSpecies.Look.Name, aParent);
        root.Layer = FishingLayers.DEFAULT;
        root.AddComponent<PoolObject>();
        var master = root.AddComponent<FishMaster>();
        master.goodsData = goods;
        var collider = root.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        collider.Radius = 0.22f * length;
        master.collider = collider;
        root.AddComponent<FishMove>();
        root.AddComponent<FishCatch>();
        root.AddComponent<FishAnimation>().clips = FishClips.Entries();

        var model = aWorld.CreateObject(MODEL, root.Transform);
        model.AddComponent<Animator>();
        master.model = model.Transform;
        AddBody(aWorld, model.Transform, aSpecies);
        return root;
    }

    /// <summary>The still goods icon of <paramref name="aSpecies"/>: a pool object with the fish's body, no behaviour.</summary>
    public static SceneObject BuildIcon(World aWorld, Transform? aParent, FishSpecies aSpecies)
    {
        var root = Create(aWorld, aSpecies.Look.Name + "Icon", aParent);
        root.AddComponent<PoolObject>();
        var model = aWorld.CreateObject(MODEL, root.Transform);
        AddBody(aWorld, model.Transform, aSpecies);
        return root;
    }

    private static void AddBody(World aWorld, Transform aModel, FishSpecies aSpecies)
    {
        var body = aWorld.CreateObject(FishClips.BODY, aModel).AddComponent<MeshRenderer>();
        body.Mesh = aSpecies.Body;
        body.Material = FishMaterial;
        var tailObject = aWorld.CreateObject(FishClips.TAIL, aModel);
        tailObject.Transform.LocalPosition = new Vector3(0f, 0.01f * aSpecies.Look.Length, FishMeshes.TAIL_ROOT * aSpecies.Look.Length);
        var tail = tailObject.AddComponent<MeshRenderer>();
        tail.Mesh = aSpecies.Tail;
        tail.Material = FishMaterial;
    }

    private static SceneObject Create(World aWorld, string aName, Transform? aParent) =>
        aParent == null ? aWorld.CreateObject(aName) : aWorld.CreateObject(aName, aParent);

    private static Color Rgb(int aHex) => Color.FromBytes((byte)(aHex >> 16), (byte)(aHex >> 8), (byte)aHex);
}
