using System.Numerics;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// Builds an unlock spot: a root named after the spot (its saved key) holding the "Unlock" object
/// with the spot's components and its trigger, the price sign lying flat on the ground (a plate
/// with the picture of what it opens, a coin and the remaining price), the padlock shown while it
/// is locked and the burst of confetti of a completed purchase. The level builder makes one per
/// spot of the layout; tests make them by hand. Build inside a batch (or on an inactive parent)
/// so that the components are created after every field is set.
/// </summary>
public static class UnlockSpotTemplate
{
    /// <summary>Physics layer of the spots' triggers.</summary>
    public const int LAYER = 13;

    /// <summary>Layer mask of <see cref="LAYER"/>.</summary>
    public const int MASK = 1 << LAYER;

    /// <summary>Size of the trigger: the plate, and high enough for the worker's collider.</summary>
    public static readonly Vector3 TriggerSize = new(UnlockSpotModel.PLATE_SIZE - 0.7f, 1.2f, UnlockSpotModel.PLATE_SIZE - 0.7f);

    /// <summary>Colour of the price.</summary>
    public static readonly Color PriceColor = new(0.16f, 0.2f, 0.26f);

    /// <summary>Builds the spot under <paramref name="parent"/> and returns its state component.</summary>
    public static UnlockMaster Build(World world, Transform? parent, UnlockSpotDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(definition);
        var root = parent == null ? world.CreateObject(definition.Name) : world.CreateObject(definition.Name, parent);
        root.Transform.SetPositionAndRotation(definition.Position, Angles.Euler(0f, definition.Yaw, 0f));

        var spot = world.CreateObject("Unlock", root.Transform);
        spot.Layer = LAYER;
        var trigger = spot.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);

        var master = spot.AddComponent<UnlockMaster>();
        master.objectUnlockData = definition.Data;
        master.purchaseState = definition.State;
        master.unlockObjectName = definition.ObjectName;
        master.progressElementName = definition.Counts;

        var sign = world.CreateObject("Sign", spot.Transform);
        var plate = sign.AddComponent<MeshRenderer>();
        plate.Mesh = UnlockSpotModel.Plate(world.Runtime);
        float top = UnlockSpotModel.TOP + 0.01f;
        var icon = Sprite(world, sign.Transform, "Icon", definition.Icon, new Vector3(0f, top, 0.36f), 1.05f);
        Sprite(world, sign.Transform, "Coin", "coin", new Vector3(-0.68f, top, -0.5f), 0.5f);
        var priceObject = world.CreateObject("Price", sign.Transform);
        priceObject.Transform.LocalPosition = new Vector3(0.14f, top + 0.005f, -0.5f);
        var price = priceObject.AddComponent<TextRenderer>();
        price.Height = 0.5f;
        price.Facing = WorldQuadFacing.Flat;
        price.Color = PriceColor;

        // The padlock and the disc under it come and go together: the disc hangs below the padlock's object.
        var padlock = Sprite(world, spot.Transform, "Lock", "lock", new Vector3(0f, top, 0f), 0.85f);
        var disc = world.CreateObject("Disc", padlock.Transform);
        disc.Transform.LocalPosition = new Vector3(0f, -top, 0f);
        disc.AddComponent<MeshRenderer>().Mesh = UnlockSpotModel.LockDisc(world.Runtime);

        var effectObject = world.CreateObject("CompleteEffect", spot.Transform);
        effectObject.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var effect = effectObject.AddComponent<ParticleEmitter>();
        Confetti(effect);

        var purchase = spot.AddComponent<UnlockPurchase>();
        purchase.priceText = price;
        purchase.objectIcon = icon;
        purchase.lockIcon = padlock;
        purchase.completeEffect = effect;
        purchase.completeSoundName = definition.CompleteSound;

        var open = spot.AddComponent<UnlockOpen>();
        open.openBehaviour = definition.OpenBehaviour;
        open.openObjects = definition.Opens.ToArray<SceneObject?>();

        var progress = spot.AddComponent<UnlockProgress>();
        progress.progressElementsContainer = definition.ProgressContainer;

        var stats = spot.AddComponent<UnlockStatistics>();
        stats.statsType = definition.Stats;
        stats.trackId = definition.TrackId;
        stats.statsObject = definition.StatsObject ?? (definition.Opens.Count > 0 ? definition.Opens[0] : null);
        return master;
    }

    private static SpriteRenderer Sprite(World world, Transform parent, string name, string sprite, Vector3 localPosition, float size)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(size, size);
        r.Facing = WorldQuadFacing.Flat;
        return r;
    }

    private static void Confetti(ParticleEmitter e)
    {
        e.Capacity = 60;
        e.Looping = false;
        e.PlayOnEnable = true;
        e.EmissionRate = 0f;
        e.BurstCount = 60;
        e.Duration = 0.1f;
        e.StartLifetime = new ValueRange(0.9f, 1.5f);
        e.StartSpeed = new ValueRange(4f, 7f);
        e.StartSize = new ValueRange(0.12f, 0.2f);
        e.EndSizeScale = 0.6f;
        e.StartColor = new Color(1f, 0.85f, 0.25f, 1f);
        e.EndColor = new Color(1f, 0.45f, 0.55f, 0f);
        e.GravityModifier = 0.9f;
        e.SpreadAngle = 35f;
        e.ShapeRadius = 0.6f;
        e.SimulationSpace = ParticleSpace.World;
    }
}
