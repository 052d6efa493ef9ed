using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Physics;

/// <summary>
/// Base of all colliders: a shape on a scene object, solid or a trigger, on the object's layer.
/// Lifecycle: the physics module (<see cref="PhysicsWorld"/>) starts tracking the collider when
/// it becomes active and enabled and stops when it is disabled, deactivated or destroyed; while
/// tracked it takes part in ray casts, overlaps, the character mover's collisions and, once per
/// physics step, in trigger enter/stay/exit. Its world shape is recomputed lazily, only when its
/// transform (or an ancestor) or a shape property changed since the last read.
/// </summary>
public abstract partial class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private WorldShape _shape;
    private int _shapeTransformVersion = -1;
    private int _shapeBuiltFrom = -1;

    /// <summary>A trigger reports overlaps and never blocks movement or carries ground.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The physics layer of the collider's object (0..31).</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space axis-aligned box around the shape, from the current transform (also while disabled).</summary>
    public Bounds Bounds => GetShape().Bounds;

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeDistance.ClosestPoint(GetShape(), position);

    /// <summary>Casts a ray against this collider only (ignoring layers, triggers and enabled state); a ray starting inside does not hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!ShapeRaycast.Cast(GetShape(), ray.Origin, ray.Direction, maxDistance, out float d, out var n)) return false;
        hit = new RaycastHit { Point = ray.GetPoint(d), Normal = n, Distance = d, Collider = this };
        return true;
    }

    /// <summary>Counts up whenever a property that changes the shape or its role (trigger flag) changes.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Derived types call this from every setter that changes the shape.</summary>
    private protected void ShapeChanged()
    {
        ShapeVersion++;
        Tracker?.ShapeChanged(this);
    }

    /// <summary>The shape in world space for the local-to-world matrix <paramref name="m"/>.</summary>
    internal abstract WorldShape BuildWorldShape(in Matrix4x4 m);

    /// <summary>The current world shape; recomputed only when the transform chain or the shape changed.</summary>
    internal ref readonly WorldShape GetShape()
    {
        var t = Transform;
        if (t.Version != _shapeTransformVersion || ShapeVersion != _shapeBuiltFrom)
        {
            var m = t.LocalToWorld;
            _shape = BuildWorldShape(m);
            _shapeTransformVersion = t.Version;
            _shapeBuiltFrom = ShapeVersion;
            ShapeRevision++;
        }
        return ref _shape;
    }

    /// <summary>Counts up each time the world shape was recomputed.</summary>
    internal int ShapeRevision { get; private set; }
}
