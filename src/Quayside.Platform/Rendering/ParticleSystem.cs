using Quayside.Platform.App;
using Quayside.Platform.Random;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Steps every enabled <see cref="ParticleEmitter"/> once per frame at
/// <see cref="FrameStage.Late"/> (order <see cref="StageOrder"/>, after the camera brain), by
/// the clock's scaled delta time, so a time scale of 0 freezes particles; not at all while the
/// runtime skips particles (<see cref="UnseenWork.Particles"/>, a headless run). Emitters join the list
/// when enabled and leave it when disabled (through the world's component events), so a frame
/// walks a plain array and allocates nothing.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Install"/> once per runtime (emitters install it on creation); it stays
/// for the runtime's life. Its random source is seeded from the runtime's random source at
/// install, so a seeded run repeats its particles, and effects never shift the game's own random
/// sequence.
/// </remarks>
public sealed class ParticleSystem : IFrameStage
{
    /// <summary>Order within <see cref="FrameStage.Late"/>.</summary>
    public const int StageOrder = 100;

    private readonly Runtime _runtime;

    private ParticleSystem(Runtime runtime)
    {
        _runtime = runtime;
        Random = new UniformRandom(runtime.Random.NextInt(int.MinValue, int.MaxValue));
        Emitters = new TrackedList<ParticleEmitter>(static e => e.SystemSlot, static (e, s) => e.SystemSlot = s);
    }

    /// <summary>The enabled emitters.</summary>
    public TrackedList<ParticleEmitter> Emitters { get; }

    /// <summary>The random source particles draw from.</summary>
    public UniformRandom Random { get; }

    /// <summary>Installs the module on <paramref name="runtime"/>, or returns the one already installed.</summary>
    public static ParticleSystem Install(Runtime runtime)
    {
        var existing = runtime.GetModule<ParticleSystem>();
        if (existing != null) return existing;
        var system = new ParticleSystem(runtime);
        runtime.SetModule(system);
        runtime.AddStage(FrameStage.Late, system, StageOrder);
        runtime.World.ComponentEnabled += system.OnComponentEnabled;
        runtime.World.ComponentDisabled += system.OnComponentDisabled;
        return system;
    }

    /// <summary>Steps every enabled emitter by the frame's scaled delta time.</summary>
    public void Run(Runtime runtime)
    {
        if (runtime.Skips(UnseenWork.Particles)) return;
        float dt = _runtime.Clock.DeltaTime;
        var emitters = Emitters.AsSpan();
        for (int i = 0; i < emitters.Length; i++) emitters[i].Step(dt);
    }

    private void OnComponentEnabled(Component component)
    {
        if (component is ParticleEmitter emitter) Emitters.Add(emitter);
    }

    private void OnComponentDisabled(Component component)
    {
        if (component is ParticleEmitter emitter) Emitters.Remove(emitter);
    }
}
