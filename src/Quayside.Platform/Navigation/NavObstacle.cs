using System.Numerics;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Navigation;

/// <summary>
/// A box, in the object's local space, that navigation agents walk around: while active and
/// enabled it cuts its footprint (grown by the agent radius) out of the walkable surface. Moving
/// or resizing it updates the surface around it at the next navigation update.
/// </summary>
public sealed class NavObstacle : Component
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeVersion++; } }
    }

    /// <summary>Full size of the box in local space (default 1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeVersion++; } }
    }

    internal int ShapeVersion { get; private set; }

    internal WorldShape GetShape() => BoxCollider.Build(Transform.LocalToWorld, _center, _size);
}
