using System.Numerics;
using Quayside.Platform.Assets;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The templates of the port's static props, placed by the level file by their keys ("Crate",
/// "LampPost", "House"...). Each instance is a root with one static renderer of its
/// <see cref="PropsMeshes"/> mesh (merged per material by the host, so its pose must not change
/// once placed); props that stand where people walk also carry a solid box collider on layer 0
/// (the worker bumps into them) and a navigation obstacle of the same box (fishermen walk round
/// them). Shore scenery (houses, trees) has neither: nobody reaches it.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database (the level does it before it is
/// built; registering again replaces the builders); an instance costs one or two objects.
/// </remarks>
public static class PropsTemplates
{
    /// <summary>The layer of the props' solid colliders.</summary>
    public const int LAYER = 0;

    private static readonly (string Key, Func<Mesh> Mesh, Vector3 Size, Vector3 Center)[] Props =
    {
        ("Crate", () => PropsMeshes.Crate, new(0.92f, 0.75f, 0.92f), new(0f, 0.375f, 0f)),
        ("CrateStack", () => PropsMeshes.CrateStack, new(1.9f, 1.5f, 0.95f), new(0f, 0.75f, 0f)),
        ("Barrel", () => PropsMeshes.Barrel, new(0.7f, 1f, 0.7f), new(0f, 0.5f, 0f)),
        ("BarrelGroup", () => PropsMeshes.BarrelGroup, new(1.6f, 1f, 1.5f), new(0f, 0.5f, 0.1f)),
        ("Bollard", () => PropsMeshes.Bollard, new(0.44f, 0.6f, 0.44f), new(0f, 0.3f, 0f)),
        ("LampPost", () => PropsMeshes.LampPost, new(0.4f, 3.3f, 0.4f), new(0f, 1.65f, 0f)),
        ("NetPile", () => PropsMeshes.NetPile, new(1.5f, 0.45f, 1.0f), new(0f, 0.22f, 0.05f)),
        ("LifeRing", () => PropsMeshes.LifeRing, new(0.7f, 1.3f, 0.3f), new(0f, 0.65f, -0.03f)),
        ("PriceSign", () => PropsMeshes.PriceSign, new(0.3f, 1.6f, 0.3f), new(0f, 0.8f, -0.06f)),
        ("MarketStall", () => YardMeshes.MarketStall, new(5f, 2.6f, 3f), new(0f, 1.3f, 0f)),
        ("CisternPad", () => YardMeshes.CisternPad, new(2.6f, 0.3f, 2.6f), new(0f, 0.15f, 0f)),
    };

    private static readonly (string Key, Func<Mesh> Mesh)[] Scenery =
    {
        ("House", () => PropsMeshes.HouseCream),
        ("HouseBlue", () => PropsMeshes.HouseBlue),
        ("HouseCoral", () => PropsMeshes.HouseCoral),
        ("Warehouse", () => PropsMeshes.Warehouse),
        ("Tree", () => PropsMeshes.Tree),
        ("TreeRound", () => PropsMeshes.TreeRound),
    };

    /// <summary>Every key <see cref="Register"/> makes instantiable, props first, then scenery.</summary>
    public static IReadOnlyList<string> Keys { get; } = BuildKeys();

    /// <summary>Makes every prop and scenery template instantiable from <paramref name="assets"/>.</summary>
    public static void Register(AssetDatabase assets)
    {
        foreach (var (key, mesh, size, center) in Props)
        {
            bool glows = key == "LampPost";
            assets.RegisterTemplate(new AssetReference(key), (world, parent) => BuildProp(world, parent, key, mesh(), size, center, glows));
        }
        foreach (var (key, mesh) in Scenery)
            assets.RegisterTemplate(new AssetReference(key), (world, parent) => BuildScenery(world, parent, key, mesh()));
    }

    private static SceneObject BuildProp(World world, Transform? parent, string key, Mesh mesh, Vector3 size, Vector3 center, bool glows)
    {
        var root = BuildScenery(world, parent, key, mesh);
        root.Layer = LAYER;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        var obstacle = root.AddComponent<NavObstacle>();
        obstacle.Size = size;
        obstacle.Center = center;
        if (glows)
        {
            var glass = world.CreateObject("Glass", root.Transform);
            AddStaticRenderer(glass, PropsMeshes.LampGlass, EnvironmentPalette.LampGlass);
        }
        return root;
    }

    private static SceneObject BuildScenery(World world, Transform? parent, string key, Mesh mesh)
    {
        var root = parent == null ? world.CreateObject(key) : world.CreateObject(key, parent);
        AddStaticRenderer(root, mesh, EnvironmentPalette.Painted);
        return root;
    }

    /// <summary>A renderer that never moves, merged with the others of its material.</summary>
    internal static MeshRenderer AddStaticRenderer(SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        return renderer;
    }

    private static string[] BuildKeys()
    {
        var keys = new string[Props.Length + Scenery.Length];
        for (int i = 0; i < Props.Length; i++) keys[i] = Props[i].Key;
        for (int i = 0; i < Scenery.Length; i++) keys[Props.Length + i] = Scenery[i].Key;
        return keys;
    }
}
