using System.Numerics;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Economy;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The template of one coin, "Coin" (the game settings' <c>moneyReference</c>): a pooled root with
/// the coin (<see cref="Money"/>), its movement (<see cref="DropItem"/>), a trigger sphere a
/// worker's capsule touches when walking past, and a small shadow; below it the spinning,
/// bobbing gold "Model".
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database, before the first sale; instances
/// come from the pooler. Every instance is built inside the database's build batch, so its
/// components are created in the order added here (pool object, movement, trigger, coin). The
/// mesh and the material are shared by every coin.
/// </remarks>
public static class CoinTemplate
{
    /// <summary>The template's reference.</summary>
    public static readonly AssetReference Reference = new("Coin");

    /// <summary>Radius of the coin's trigger, in units: a little wider than the coin.</summary>
    public const float TRIGGER_RADIUS = 0.45f;

    /// <summary>Height of the coin's centre above the ground it lies on.</summary>
    public const float MODEL_HEIGHT = 0.3f;

    /// <summary>Draws every coin; the colours are in the mesh, the emission gives it its shine.</summary>
    public static readonly Material Gold = new("CoinGold", Color.White) { Emission = new Color(0.18f, 0.12f, 0.02f) };

    /// <summary>Makes "Coin" instantiable from <paramref name="assets"/>; registering again replaces it.</summary>
    public static void Register(AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(Reference, Build);
    }

    /// <summary>Builds one coin under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public static SceneObject Build(World world, Transform? parent)
    {
        var root = parent == null ? world.CreateObject("Coin") : world.CreateObject("Coin", parent);
        root.AddComponent<PoolObject>();
        var drop = root.AddComponent<DropItem>();

        var trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TRIGGER_RADIUS;
        trigger.Center = new Vector3(0f, MODEL_HEIGHT, 0f);

        var money = root.AddComponent<Money>();
        money.collider = trigger;
        money.dropItem = drop;

        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = CoinModel.RADIUS;
        shadow.Opacity = 0.3f;

        var model = world.CreateObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0f, MODEL_HEIGHT, 0f);
        model.AddComponent<CoinSpin>();
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Mesh = CoinModel.Mesh(world.Runtime);
        renderer.Material = Gold;
        return root;
    }
}
