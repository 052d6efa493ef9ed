using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// <summary>
/// A capsule: a segment along <see cref="Direction"/> through <see cref="Collider.Center"/>,
/// swept by <see cref="Radius"/>; <see cref="Height"/> is the full length including both caps
/// (a height below twice the radius makes it a sphere). Tracked while active and enabled, like
/// every <see cref="Collider"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    /// <summary>Radius in local units (default 0.5); scales with the larger of the two cross axes.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Full length including the caps, in local units (default 2); scales with the length axis.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    /// <summary>The local axis of the length (default Y).</summary>
    public CapsuleAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; ShapeChanged(); } }
    }

    internal override WorldShape BuildWorldShape(in Matrix4x4 m) => Build(m, Center, _radius, _height, _direction);

    /// <summary>World capsule of a local capsule; shared with the character mover.</summary>
    internal static WorldShape Build(in Matrix4x4 m, Vector3 center, float radius, float height, CapsuleAxis direction)
    {
        var rx = new Vector3(m.M11, m.M12, m.M13);
        var ry = new Vector3(m.M21, m.M22, m.M23);
        var rz = new Vector3(m.M31, m.M32, m.M33);
        Vector3 along, c1, c2;
        switch (direction)
        {
            case CapsuleAxis.X: along = rx; c1 = ry; c2 = rz; break;
            case CapsuleAxis.Z: along = rz; c1 = rx; c2 = ry; break;
            default: along = ry; c1 = rx; c2 = rz; break;
        }
        var axis = WorldShape.Axis(along, Vector3.UnitY, out float la);
        float r = MathF.Abs(radius) * MathF.Max(c1.Length(), c2.Length());
        float half = MathF.Max(MathF.Abs(height) * 0.5f * la - r, 0f);
        var c = Vector3.Transform(center, m);
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
