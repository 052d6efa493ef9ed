using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the radius scales with
/// the largest axis scale of the transform. Tracked while active and enabled, like every <see cref="Collider"/>.
/// </summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units (default 0.5).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape BuildWorldShape(in Matrix4x4 m)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        return WorldShape.Sphere(Vector3.Transform(Center, m), MathF.Abs(_radius) * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
