using Quayside.Shell.Pooling;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The fire that runs down a worker's carried stack while it burns at the trash spot,
/// "TrashSpotFire" (the workers' <c>fireEffectReference</c>): a pooled root with looping flames
/// left behind in world space as the fire moves. The burning worker moves it and hands it back to
/// the pool when the stack has burnt.
/// </summary>
public static class TrashSpotFireTemplate
{
    /// <summary>The template's reference.</summary>
    public static readonly AssetReference Reference = new("TrashSpotFire");

    /// <summary>Makes "TrashSpotFire" instantiable from <paramref name="assets"/>; registering again replaces it.</summary>
    public static void Register(AssetDatabase assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        assets.RegisterTemplate(Reference, Build);
    }

    /// <summary>Builds one fire under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public static SceneObject Build(World world, Transform? parent)
    {
        var root = parent == null ? world.CreateObject("TrashSpotFire") : world.CreateObject("TrashSpotFire", parent);
        root.AddComponent<PoolObject>();
        var flames = root.AddComponent<ParticleEmitter>();
        flames.Capacity = 48;
        flames.Looping = true;
        flames.PlayOnEnable = true;
        flames.EmissionRate = 45f;
        flames.StartLifetime = new ValueRange(0.25f, 0.45f);
        flames.StartSpeed = new ValueRange(0.6f, 1.2f);
        flames.StartSize = new ValueRange(0.14f, 0.24f);
        flames.EndSizeScale = 0.3f;
        flames.StartColor = new Color(1f, 0.78f, 0.22f, 0.95f);
        flames.EndColor = new Color(0.85f, 0.12f, 0.04f, 0f);
        flames.SpreadAngle = 18f;
        flames.ShapeRadius = 0.18f;
        flames.SimulationSpace = ParticleSpace.World;
        return root;
    }
}
