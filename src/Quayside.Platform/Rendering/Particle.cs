using System.Numerics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// One live particle of a <see cref="ParticleEmitter"/>: position and velocity (in the emitter's
/// <see cref="ParticleEmitter.SimulationSpace"/>), age and lifetime in seconds, start size.
/// The emitter computes the drawn colour and size from its life fraction.
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is, in the emitter's simulation space.</summary>
    public Vector3 Position;
    /// <summary>Metres per second, in the emitter's simulation space.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since birth.</summary>
    public float Age;
    /// <summary>Seconds the particle lives; it is removed when its age reaches this.</summary>
    public float Lifetime;
    /// <summary>Size at birth (diameter in metres).</summary>
    public float StartSize;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
