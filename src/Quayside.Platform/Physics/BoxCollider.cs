using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Collider.Center"/> in the object's local space.
/// In world space it is an oriented box (rotation and scale of the transform chain applied; a
/// skew from non-uniformly scaled rotated parents is ignored), tested exactly against every shape.
/// Tracked by the physics module while active and enabled, like every <see cref="Collider"/>.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full size on each local axis (default 1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildWorldShape(in Matrix4x4 m) => Build(m, Center, _size);

    /// <summary>World box of a local box; shared with navigation obstacles.</summary>
    internal static WorldShape Build(in Matrix4x4 m, Vector3 center, Vector3 size)
    {
        var ax = WorldShape.Axis(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, out float lx);
        var ay = WorldShape.Axis(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, out float ly);
        var az = WorldShape.Axis(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, out float lz);
        var half = Vector3.Abs(size) * 0.5f * new Vector3(lx, ly, lz);
        return WorldShape.Box(Vector3.Transform(center, m), ax, ay, az, half);
    }
}
