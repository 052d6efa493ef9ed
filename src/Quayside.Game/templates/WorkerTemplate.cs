using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Platform.Animation;
using Quayside.Platform.Assets;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The template of the player's worker, "Worker": a root on layer 6 with the capsule mover, the
/// hub (<see cref="CharacterData.PLAYER_ASSET_NAME"/> data, player), the stick control, the clip
/// player and a blob shadow; below it the turning body ("Model", with the animator and the
/// footstep answerer), the ground-check point just ahead of the feet and the navigation arrow at
/// the feet (<see cref="NavigationArrowModel"/>).
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database (the level does it before placing
/// the worker); every instance is built inside the database's build batch, so its components are
/// created in the order added here: hub first, then body, control and clips. The body's look and
/// clips are shared by every instance.
/// </remarks>
public static class WorkerTemplate
{
    /// <summary>The template's reference.</summary>
    public static readonly AssetReference Reference = new("Worker");

    /// <summary>Physics layer of the player's worker.</summary>
    public const int LAYER = 6;

    /// <summary>Radius of the worker's capsule.</summary>
    public const float CAPSULE_RADIUS = 0.35f;

    /// <summary>Height of the worker's capsule, feet to head.</summary>
    public const float CAPSULE_HEIGHT = 1.8f;

    /// <summary>Where the ground ray starts: above the feet and a little ahead of them, in the body's space.</summary>
    public static readonly Vector3 WaterCheckOffset = new(0f, 0.35f, 0.2f);

    /// <summary>Makes "Worker" and its footstep effect instantiable from <paramref name="assets"/>; registering again replaces them.</summary>
    public static void Register(AssetDatabase assets)
    {
        assets.RegisterTemplate(Reference, Build);
        WorkerStepEffectTemplate.Register(assets);
    }

    /// <summary>Builds one worker under <paramref name="parent"/> (or as a root of the active scene); its data comes from the runtime's asset database.</summary>
    public static SceneObject Build(World world, Transform? parent)
    {
        var data = world.Runtime.Module<AssetDatabase>().Load<CharacterData>(CharacterData.PLAYER_ASSET_NAME);
        var root = CreateRoot(world, "Worker", parent, LAYER);

        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = CAPSULE_RADIUS;
        mover.Height = CAPSULE_HEIGHT;
        mover.Center = new Vector3(0f, CAPSULE_HEIGHT / 2f, 0f);
        // Fishermen walking by keep clear of the player's worker.
        root.AddComponent<NavBody>().Radius = CAPSULE_RADIUS;

        var master = root.AddComponent<CharacterMaster>();
        master.characterData = data;
        master.isPlayer = true;
        master.model = BuildBody(world, root, WorkerLook.Player);

        var waterCheck = world.CreateObject("WaterCheck", master.model);
        waterCheck.Layer = LAYER;
        waterCheck.Transform.LocalPosition = WaterCheckOffset;

        var control = root.AddComponent<CharacterControl>();
        control.waterCheck = waterCheck.Transform;
        control.teeterOnEdge = true;

        var animation = root.AddComponent<CharacterAnimation>();
        animation.clips = WorkerClips.PlayerEntries();

        AddTrade(world, root, master.model);
        AddShadow(root);
        NavigationArrowModel.AddTo(world, root);
        return root;
    }

    /// <summary>
    /// Where the carried stacks sit on the body: behind the back, above the belt, far enough out
    /// that the widest fish clears the body (its radius is <see cref="CAPSULE_RADIUS"/>), so from the
    /// play camera behind him the stack reads as carried rather than running through him.
    /// </summary>
    public static readonly Vector3 FishStackOffset = new(0f, 1.15f, -0.62f);

    /// <summary>The jerrycan stack sits on the back beside the fish stack, over the right shoulder blade, a little lower and clear of the body, so the two never overlap.</summary>
    public static readonly Vector3 JerrycanStackOffset = new(0.3f, 1.0f, -0.6f);

    /// <summary>
    /// The carrying and trading parts every worker has: the two stack containers on the body and
    /// the fish, jerrycan, coin and trash-spot components that fill and empty them.
    /// </summary>
    internal static void AddTrade(World world, SceneObject root, Transform model)
    {
        var fishContainer = world.CreateObject("FishStack", model);
        fishContainer.Layer = root.Layer;
        fishContainer.Transform.LocalPosition = FishStackOffset;
        var canContainer = world.CreateObject("JerrycanStack", model);
        canContainer.Layer = root.Layer;
        canContainer.Transform.LocalPosition = JerrycanStackOffset;

        root.AddComponent(new CharacterFish { fishContainer = fishContainer.Transform });
        root.AddComponent(new CharacterJerrycan { container = canContainer.Transform });
        var moneyEffect = world.CreateObject("MoneyEffect", model);
        moneyEffect.Layer = root.Layer;
        moneyEffect.Transform.LocalPosition = MoneyEffectOffset;
        var coins = moneyEffect.AddComponent<ParticleEmitter>();
        CoinSpray(coins);
        root.AddComponent(new CharacterMoney { moneyEffect = coins });
        root.AddComponent(new CharacterClearStack { fireEffectReference = TrashSpotTemplate.FireEffectReference });
    }

    /// <summary>Where the coins fly out of while the worker pays into an unlock spot: his hands, in front of the chest.</summary>
    public static readonly Vector3 MoneyEffectOffset = new(0f, 1.15f, 0.25f);

    /// <summary>A fountain of gold coins tossed up and forward that fall around the worker's feet (onto the spot he pays into).</summary>
    private static void CoinSpray(ParticleEmitter e)
    {
        e.Capacity = 48;
        e.PlayOnEnable = false;
        e.Looping = true;
        e.EmissionRate = 26f;
        e.StartLifetime = new ValueRange(0.6f, 0.85f);
        e.StartSpeed = new ValueRange(3.6f, 5f);
        e.StartSize = new ValueRange(0.26f, 0.34f);
        e.EndSizeScale = 0.8f;
        e.StartColor = new Color(1f, 0.84f, 0.2f, 1f);
        e.EndColor = new Color(1f, 0.7f, 0.1f, 0.85f);
        e.GravityModifier = 1.3f;
        e.Direction = Vector3.Normalize(new Vector3(0f, 1f, 0.35f));
        e.SpreadAngle = 38f;
        e.SimulationSpace = ParticleSpace.World;
    }

    /// <summary>A root object for a worker of either kind, on <paramref name="layer"/>.</summary>
    internal static SceneObject CreateRoot(World world, string name, Transform? parent, int layer)
    {
        var root = parent == null ? world.CreateObject(name) : world.CreateObject(name, parent);
        root.Layer = layer;
        return root;
    }

    /// <summary>The "Model" child with its animator, footstep answerer and body parts; returns its transform.</summary>
    internal static Transform BuildBody(World world, SceneObject root, WorkerLook look)
    {
        var model = world.CreateObject("Model", root.Transform);
        model.Layer = root.Layer;
        model.AddComponent<Animator>();
        model.AddComponent<CharacterAnimationEvents>();
        WorkerModel.Build(world, model.Transform, look);
        return model.Transform;
    }

    /// <summary>A soft round shadow under the feet.</summary>
    internal static void AddShadow(SceneObject root)
    {
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.45f;
        shadow.Opacity = 0.4f;
    }
}
