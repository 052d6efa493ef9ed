using Quayside.Shell.Pooling;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Templates;

/// <summary>
/// The little puff of dust a worker leaves at each footstep, "WorkerStepEffect": a pooled effect
/// with one short burst of pale, growing, fading particles that hands itself back to the pool after
/// <see cref="DURATION"/> seconds. Registered together with the worker and fisherman templates.
/// </summary>
public static class WorkerStepEffectTemplate
{
    /// <summary>The template's reference (the workers' <c>stepEffectReference</c>).</summary>
    public static readonly AssetReference Reference = new("WorkerStepEffect");

    /// <summary>Seconds from spawn until the effect goes back to its pool (its particles have died by then).</summary>
    public const float DURATION = 0.6f;

    /// <summary>Makes "WorkerStepEffect" instantiable from <paramref name="assets"/>.</summary>
    public static void Register(AssetDatabase assets) => assets.RegisterTemplate(Reference, Build);

    /// <summary>Builds one puff under <paramref name="parent"/> (or as a root of the active scene).</summary>
    public static SceneObject Build(World world, Transform? parent)
    {
        var root = parent == null ? world.CreateObject("WorkerStepEffect") : world.CreateObject("WorkerStepEffect", parent);
        var effect = root.AddComponent<EffectPoolObject>();
        effect._duration = DURATION;
        effect._autoDestroy = true;

        var dust = root.AddComponent<ParticleEmitter>();
        dust.Capacity = 8;
        dust.Looping = false;
        dust.PlayOnEnable = true;
        dust.Duration = 0.1f;
        dust.EmissionRate = 0f;
        dust.BurstCount = 5;
        dust.StartLifetime = new ValueRange(0.3f, 0.45f);
        dust.StartSpeed = new ValueRange(0.3f, 0.7f);
        dust.StartSize = new ValueRange(0.08f, 0.14f);
        dust.EndSizeScale = 2.2f;
        dust.StartColor = new Color(0.93f, 0.89f, 0.80f, 0.7f);
        dust.EndColor = new Color(0.93f, 0.89f, 0.80f, 0f);
        dust.SpreadAngle = 70f;
        dust.ShapeRadius = 0.08f;
        dust.SimulationSpace = ParticleSpace.World;
        return root;
    }
}
