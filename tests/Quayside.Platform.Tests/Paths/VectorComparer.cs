/*
 * Lets assertions on computed positions accept a small rounding error on each axis.
 */
using System.Numerics;

namespace Quayside.Platform.Tests.Paths;

/// <summary>Compares vectors component by component within a tolerance.</summary>
internal sealed class VectorComparer : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;

    public VectorComparer(float tolerance) => _tolerance = tolerance;

    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= _tolerance && MathF.Abs(a.Y - b.Y) <= _tolerance && MathF.Abs(a.Z - b.Z) <= _tolerance;

    /// <summary>
    /// Vectors that count as equal must share a hash, which a constant guarantees.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
