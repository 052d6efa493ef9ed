using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>
/// Continuous sweep of a capsule against one convex shape. The separation between a translating
/// segment and a convex shape is a convex function of the travelled fraction, so Newton steps on
/// it from the start never pass the first contact: the sweep cannot tunnel, however long the move.
/// </summary>
internal static class CapsuleCast
{
    private const int MaxIterations = 24;

    /// <summary>
    /// Sweeps capsule (a, b, r) along <paramref name="delta"/>. On a hit, <paramref name="fraction"/>
    /// (0..1) is how far it may go while keeping <paramref name="skin"/> of separation and
    /// <paramref name="normal"/> points from the shape towards the capsule. A capsule that touches
    /// or overlaps the shape but does not move into it is not stopped by it.
    /// </summary>
    public static bool Sweep(Vector3 a, Vector3 b, float r, Vector3 delta, in WorldShape other, float skin,
        out float fraction, out Vector3 normal)
    {
        fraction = 0f;
        normal = default;
        float length = delta.Length();
        if (length < 1e-7f) return false;
        float t = 0f;
        for (int i = 0; i < MaxIterations; i++)
        {
            var offset = delta * t;
            float gap = ShapeDistance.CapsuleGap(a + offset, b + offset, r, other, out normal);
            float rate = Vector3.Dot(delta, normal);
            if (gap <= skin + 1e-4f)
            {
                fraction = t;
                return rate < -1e-4f * length;
            }
            if (rate >= -1e-6f * length) return false;
            t += (gap - skin) / -rate;
            if (t > 1f) return false;
        }
        fraction = t;
        return true;
    }
}
