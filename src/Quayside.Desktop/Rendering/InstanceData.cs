using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Packs per-instance data into native-layout instance matrices. The bottom row of an affine
/// transform is always (0, 0, 0, 1), so the shaders read an instance's tint (or opacity) from it
/// and restore it; see lit.vs, shadow.vs and particle.vs. Pure arithmetic.
/// </summary>
internal static class InstanceData
{
    /// <summary>The native-layout matrix of <paramref name="localToWorld"/> (System.Numerics, row-vector) carrying <paramref name="tint"/>'s colour in its bottom row.</summary>
    public static Matrix4x4 Transform(Matrix4x4 localToWorld, Color tint)
    {
        var m = Matrix4x4.Transpose(localToWorld);
        m.M41 = tint.R;
        m.M42 = tint.G;
        m.M43 = tint.B;
        m.M44 = 1f;
        return m;
    }

    /// <summary>A particle: centre, size, colour with alpha, in the layout particle.vs reads.</summary>
    public static Matrix4x4 Particle(Vector3 center, float size, Color color) => new(
        size, 0f, 0f, center.X,
        0f, 0f, 0f, center.Y,
        0f, 0f, 0f, center.Z,
        color.R, color.G, color.B, color.A);
}
