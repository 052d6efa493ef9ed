using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>
/// A capsule that walks: <see cref="Move"/> displaces the object's transform, blocked by and
/// sliding along solid colliders, stepping up ledges lower than <see cref="StepOffset"/> and
/// resting on ground. The capsule stands upright along the object's local Y axis. It is itself a
/// solid collider (it enters triggers and blocks other movers) and a moving body (its object's
/// colliders are tested for triggers every step). Lifecycle: tracked by the physics module while
/// active and enabled; <see cref="Move"/> on a mover that is not does nothing.
/// Gravity is not applied by the mover: the caller adds it to the displacement. The sweep is
/// continuous, so even a displacement of a whole gravity vector per frame cannot pass through ground.
/// </summary>
public sealed class CharacterMover : Collider, IMovingBody
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Capsule radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Capsule height including both caps, in local units (default 2).</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>Highest ledge the mover climbs while walking, in metres (default 0.3).</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap the mover keeps between its capsule and solid surfaces, in metres (default 0.01).</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>Steepest surface, in degrees from horizontal, that counts as ground (default 45).</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>True when the last <see cref="Move"/> ended on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Which sides touched solid colliders during the last <see cref="Move"/>.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Displacement actually made by the last <see cref="Move"/> divided by the frame time (zero when the frame time is zero).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Moves by <paramref name="displacement"/> (world metres, this call only) and returns the
    /// sides that touched something. Needs the physics module installed. Cost: one capsule sweep
    /// per pass and slide (a handful), against the solid colliders near the path; allocates nothing.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsActiveAndEnabled || SceneObject.IsDestroyed) return CollisionFlags.None;
        var physics = Runtime.Module<PhysicsWorld>();
        var start = Transform.Position;
        ref readonly var shape = ref GetShape();
        var position = start;
        var flags = physics.MoveCapsule(this, ref position, shape.P0 - start, shape.P1 - start, shape.Radius,
            displacement, StepOffset, SkinWidth, SlopeLimit, IsGrounded);
        if (position != start) Transform.Position = position;
        float dt = Runtime.Clock.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    internal override WorldShape BuildWorldShape(in Matrix4x4 m) => CapsuleCollider.Build(m, Center, _radius, _height, CapsuleAxis.Y);
}
