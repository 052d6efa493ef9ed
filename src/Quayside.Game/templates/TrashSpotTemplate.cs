using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The template of the trash spot, "TrashSpot": a root on layer <see cref="TrashSpot.LAYER"/>
/// with a trigger box round the spot (a worker stepping in burns the load he carries,
/// <see cref="CharacterClearStack"/>), and below it the burn barrel with its flames, sparks and
/// smoke, which burn all the time.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Register"/> once per asset database (it registers the pooled fire,
/// <see cref="TrashSpotFireTemplate"/>, with it); the level places the instance. The barrel mesh
/// and its material are shared by every trash spot.
/// </remarks>
public static class TrashSpotTemplate
{
    /// <summary>The template's reference.</summary>
    public static readonly AssetReference Reference = new("TrashSpot");

    /// <summary>The pooled fire a burning stack shows: set it as the workers' <c>fireEffectReference</c>.</summary>
    public static AssetReference FireEffectReference => TrashSpotFireTemplate.Reference;

    /// <summary>Size of the trigger box round the barrel, in units.</summary>
    public static readonly Vector3 TriggerSize = new(2.4f, 2f, 2.4f);

    /// <summary>Draws the barrel; the colours are in the mesh.</summary>
    public static readonly Material Metal = new("TrashSpotMetal", Color.White);

    /// <summary>Makes "TrashSpot" and its pooled fire instantiable from <paramref name="assets"/>; registering again replaces them.</summary>
    public static void Register(AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(Reference, Build);
        TrashSpotFireTemplate.Register(assets);
    }

    /// <summary>Builds one trash spot under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public static SceneObject Build(World world, Transform? parent)
    {
        var root = parent == null ? world.CreateObject("TrashSpot") : world.CreateObject("TrashSpot", parent);
        root.Layer = TrashSpot.LAYER;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0f, TriggerSize.Y * 0.5f, 0f);

        var barrel = world.CreateObject("Barrel", root.Transform);
        barrel.Layer = TrashSpot.LAYER;
        var renderer = barrel.AddComponent<MeshRenderer>();
        renderer.Mesh = TrashSpotModel.Mesh(world.Runtime);
        renderer.Material = Metal;

        var top = new Vector3(0f, TrashSpotModel.DRUM_HEIGHT, 0f);
        Flames(Child(world, root, "Flames", top));
        Sparks(Child(world, root, "Sparks", top));
        Smoke(Child(world, root, "Smoke", top + new Vector3(0f, 0.5f, 0f)));
        return root;
    }

    private static ParticleEmitter Child(World world, SceneObject root, string name, Vector3 localPosition)
    {
        var o = world.CreateObject(name, root.Transform);
        o.Layer = TrashSpot.LAYER;
        o.Transform.LocalPosition = localPosition;
        return o.AddComponent<ParticleEmitter>();
    }

    private static void Flames(ParticleEmitter e)
    {
        e.Capacity = 64;
        e.EmissionRate = 40f;
        e.StartLifetime = new ValueRange(0.35f, 0.7f);
        e.StartSpeed = new ValueRange(0.8f, 1.4f);
        e.StartSize = new ValueRange(0.2f, 0.34f);
        e.EndSizeScale = 0.25f;
        e.StartColor = new Color(1f, 0.8f, 0.25f, 0.95f);
        e.EndColor = new Color(0.9f, 0.15f, 0.05f, 0f);
        e.SpreadAngle = 16f;
        e.ShapeRadius = TrashSpotModel.DRUM_RADIUS * 0.7f;
        e.SimulationSpace = ParticleSpace.World;
    }

    private static void Sparks(ParticleEmitter e)
    {
        e.Capacity = 24;
        e.EmissionRate = 9f;
        e.StartLifetime = new ValueRange(0.6f, 1.1f);
        e.StartSpeed = new ValueRange(1.6f, 2.6f);
        e.StartSize = new ValueRange(0.03f, 0.05f);
        e.StartColor = new Color(1f, 0.65f, 0.2f, 1f);
        e.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        e.GravityModifier = 0.15f;
        e.SpreadAngle = 30f;
        e.ShapeRadius = TrashSpotModel.DRUM_RADIUS * 0.6f;
        e.SimulationSpace = ParticleSpace.World;
    }

    private static void Smoke(ParticleEmitter e)
    {
        e.Capacity = 24;
        e.EmissionRate = 6f;
        e.StartLifetime = new ValueRange(1.6f, 2.4f);
        e.StartSpeed = new ValueRange(0.45f, 0.75f);
        e.StartSize = new ValueRange(0.25f, 0.4f);
        e.EndSizeScale = 2.6f;
        e.StartColor = new Color(0.32f, 0.31f, 0.3f, 0.45f);
        e.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        e.SpreadAngle = 12f;
        e.ShapeRadius = 0.2f;
        e.SimulationSpace = ParticleSpace.World;
    }
}
