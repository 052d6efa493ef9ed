using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Random;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Emits particles from its object: a burst at the start of each cycle and a steady rate while
/// emitting, each with a random lifetime, speed and size, sent out in a cone around
/// <see cref="Direction"/>; they fall under <see cref="GravityModifier"/> and fade from
/// <see cref="StartColor"/> to <see cref="EndColor"/>. The <see cref="ParticleSystem"/> module
/// steps every enabled emitter once per frame in scaled time, headless as well, so particle
/// counts are the same with or without a window.
/// </summary>
/// <remarks>
/// Lifecycle: configure, then enable (with <see cref="PlayOnEnable"/> it starts at once);
/// <see cref="Play"/> starts a cycle, <see cref="Stop"/> ends emission and lets live particles
/// die out (or clears them), a non-looping emitter stops playing after <see cref="Duration"/>
/// once its last particle has died. Particles live in a pool of <see cref="Capacity"/> entries
/// allocated when the capacity is set; emission beyond it is dropped, so stepping allocates
/// nothing. Disabling the emitter clears its particles.
/// </remarks>
public sealed class ParticleEmitter : Component
{
    /// <summary>Downward acceleration for <see cref="GravityModifier"/> 1, in metres per second squared.</summary>
    public const float Gravity = 9.81f;

    internal int RenderSlot = -1;
    internal int SystemSlot = -1;

    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitAccumulator;
    private float _cycleTime;
    private float _duration = 1f;
    private ParticleSystem? _system;

    /// <summary>Most particles alive at once (64 by default); setting it reallocates the pool and clears the particles.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Less than 1.</exception>
    public int Capacity
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _particles.Length) return;
            _particles = new Particle[value];
            _count = 0;
        }
    }

    /// <summary>Particles per second while emitting (10 by default; 0 for bursts only).</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each cycle (0 by default).</summary>
    public int BurstCount { get; set; }

    /// <summary>Seconds of one emission cycle (1 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not a positive number.</exception>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the duration must be a positive number of seconds");
            _duration = value;
        }
    }

    /// <summary>When true (the default) a new cycle, with its burst, follows each finished one until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>When true (the default) enabling the emitter starts it playing.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public ValueRange StartLifetime { get; set; } = 1f;

    /// <summary>Metres per second a particle starts with.</summary>
    public ValueRange StartSpeed { get; set; } = 2f;

    /// <summary>Size (diameter in metres) a particle starts with.</summary>
    public ValueRange StartSize { get; set; } = 0.2f;

    /// <summary>Size at death relative to the start size; 1 (the default) keeps it.</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; the colour runs linearly from <see cref="StartColor"/> over the lifetime.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down (0 by default).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Whether particles follow the emitter (local, the default) or stay where they were emitted (world).</summary>
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>Direction of emission in the emitter's local space; up by default.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone particles leave in (25 by default; 180 for all directions).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Radius of the ball around the emitter's origin that particles start in (0: at the origin).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle has ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles; valid until the emitter is next stepped or changed.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>Starts playing: a new cycle with its burst. Does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsPlaying && IsEmitting) return;
        IsPlaying = true;
        IsEmitting = true;
        _cycleTime = 0f;
        _emitAccumulator = 0f;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as the pool has room for).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        var random = Random;
        var world = SimulationSpace == ParticleSpace.World && SceneObject != null ? Transform.LocalToWorld : Matrix4x4.Identity;
        var rotation = SimulationSpace == ParticleSpace.World && SceneObject != null ? Transform.Rotation : Quaternion.Identity;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            Vector3 local = ShapeRadius > 0f ? RandomInBall(random) * ShapeRadius : Vector3.Zero;
            Vector3 dir = RandomInCone(random, Direction, SpreadAngle);
            p.Position = SimulationSpace == ParticleSpace.World ? Vector3.Transform(local, world) : local;
            p.Velocity = (SimulationSpace == ParticleSpace.World ? Vector3.Transform(dir, rotation) : dir) * StartSpeed.Lerp(random.NextUnit());
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(random.NextUnit()));
            p.StartSize = MathF.Max(0f, StartSize.Lerp(random.NextUnit()));
        }
    }

    /// <summary>Drawn colour of <paramref name="particle"/>.</summary>
    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.LifeFraction);

    /// <summary>Drawn size (diameter in metres) of <paramref name="particle"/>.</summary>
    public float SizeOf(in Particle particle) => particle.StartSize * (1f + (EndSizeScale - 1f) * particle.LifeFraction);

    /// <summary>World position of <paramref name="particle"/>.</summary>
    public Vector3 WorldPositionOf(in Particle particle) =>
        SimulationSpace == ParticleSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>
    /// Advances the particles by <paramref name="deltaTime"/> seconds: ages and moves them, removes
    /// the dead, then emits what the rate and cycle call for. Called by <see cref="ParticleSystem"/>.
    /// </summary>
    internal void Step(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        Vector3 gravity = new(0f, -Gravity * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);

        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            i++;
        }

        if (IsEmitting)
        {
            _cycleTime += deltaTime;
            bool cycleEnded = _cycleTime >= _duration;
            // Emission counts only the part of the frame inside the cycle.
            float emitTime = cycleEnded ? deltaTime - (_cycleTime - _duration) : deltaTime;
            _emitAccumulator += EmissionRate * MathF.Max(0f, emitTime);
            int n = (int)_emitAccumulator;
            _emitAccumulator -= n;
            Emit(n);
            if (cycleEnded)
            {
                if (Looping)
                {
                    _cycleTime -= _duration;
                    if (BurstCount > 0) Emit(BurstCount);
                }
                else IsEmitting = false;
            }
        }
        if (IsPlaying && !IsEmitting && !Looping && _count == 0) IsPlaying = false;
    }

    protected internal override void OnCreate()
    {
        _system = ParticleSystem.Install(Runtime);
        RenderWorld.Install(Runtime);
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnEnable) return;
        Clear();
        IsPlaying = false;
        Play();
    }

    protected internal override void OnDisable()
    {
        Clear();
        IsPlaying = false;
        IsEmitting = false;
    }

    private UniformRandom Random => _system?.Random ?? UniformRandom.Shared;

    private static Vector3 RandomInBall(UniformRandom random)
    {
        Vector3 dir = RandomOnSphere(random);
        return dir * MathF.Cbrt(random.NextUnit());
    }

    private static Vector3 RandomOnSphere(UniformRandom random)
    {
        float z = random.NextUnit() * 2f - 1f;
        float a = random.NextUnit() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private static Vector3 RandomInCone(UniformRandom random, Vector3 axis, float spreadDegrees)
    {
        float len = axis.Length();
        Vector3 f = len > 1e-6f ? axis / len : Vector3.UnitY;
        float cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * Angles.Deg2Rad);
        float cos = 1f - random.NextUnit() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float a = random.NextUnit() * MathF.Tau;
        Vector3 side = MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 u = Vector3.Normalize(Vector3.Cross(side, f));
        Vector3 v = Vector3.Cross(f, u);
        return f * cos + (u * MathF.Cos(a) + v * MathF.Sin(a)) * sin;
    }
}
