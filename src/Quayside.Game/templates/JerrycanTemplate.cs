using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Ships;
using Quayside.Shell.Pooling;
using Quayside.Platform.Assets;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The template of one pooled jerrycan, "Jerrycan" (the empty can's goods reference): a root with
/// its pool object, the hub (<see cref="JerrycanMaster"/>), a collider that the hub switches off,
/// and its content (<see cref="JerrycanFill"/>) over three models under "Model": "Empty", "Water"
/// and "Oil", one shown at a time. The goods of the three contents are the assets "EmptyCan",
/// "WaterCan" and "OilCan".
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database; instances come from the pooler (the
/// stands spawn them, the scene pool prewarms them). Components are created in the order added
/// here (pool object, hub, content). The meshes are shared per runtime.
/// </remarks>
public static class JerrycanTemplate
{
    /// <summary>The template's reference.</summary>
    public static readonly AssetReference Reference = new("Jerrycan");

    /// <summary>The goods assets of the three contents, by liquid: empty, water, oil.</summary>
    public static readonly (LiquidName Liquid, string Goods, int Look, string Model)[] Contents =
    {
        (LiquidName.None, "EmptyCan", CanModel.EMPTY, "Empty"),
        (LiquidName.Water, "WaterCan", CanModel.WATER, "Water"),
        (LiquidName.Oil, "OilCan", CanModel.OIL, "Oil"),
    };

    /// <summary>Makes "Jerrycan" instantiable from <paramref name="assets"/>; registering again replaces it.</summary>
    public static void Register(AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(Reference, Build);
    }

    /// <summary>Builds one can under <paramref name="parent"/> (or as a root of the active scene).</summary>
    /// <exception cref="InvalidOperationException">The runtime has no asset database to load the goods from.</exception>
    public static SceneObject Build(World world, Transform? parent)
    {
        var assets = world.Runtime.GetModule<AssetDatabase>()
            ?? throw new InvalidOperationException("the jerrycan template needs an AssetDatabase to load its goods");
        var root = parent == null ? world.CreateObject("Jerrycan") : world.CreateObject("Jerrycan", parent);
        root.AddComponent<PoolObject>();
        var master = root.AddComponent<JerrycanMaster>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(CanModel.WIDTH, CanModel.HEIGHT, CanModel.DEPTH);
        box.Center = new Vector3(0f, CanModel.HEIGHT * 0.5f, 0f);
        master.collider = box;

        var model = world.CreateObject("Model", root.Transform);
        master.model = model.Transform;
        var entries = new LiquidModel[Contents.Length];
        for (int i = 0; i < Contents.Length; i++)
        {
            var (liquid, goods, look, name) = Contents[i];
            var o = world.CreateObject(name, model.Transform);
            o.AddComponent<MeshRenderer>().Mesh = CanModel.Mesh(world.Runtime, look);
            o.SetActive(liquid == LiquidName.None);
            entries[i] = new LiquidModel(liquid, o, assets.Load<GoodsData>(goods));
        }
        root.AddComponent<JerrycanFill>().liquidModels = entries;
        return root;
    }
}
