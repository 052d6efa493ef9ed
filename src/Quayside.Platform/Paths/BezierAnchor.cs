using System.Numerics;

namespace Quayside.Platform.Paths;

/// <summary>
/// One anchor of a <see cref="BezierPath"/>: the point the path passes through and its two
/// handles, given as offsets from <see cref="Position"/>. The segment that leaves the anchor
/// starts towards <c>Position + OutHandle</c>; the segment that arrives ends coming from
/// <c>Position + InHandle</c>. A smooth anchor has the handles pointing in opposite directions.
/// </summary>
public readonly record struct BezierAnchor(Vector3 Position, Vector3 InHandle, Vector3 OutHandle)
{
    /// <summary>An anchor with both handles zero (a sharp corner, straight segments).</summary>
    public static BezierAnchor Corner(Vector3 position) => new(position, Vector3.Zero, Vector3.Zero);

    /// <summary>A smooth anchor whose in-handle mirrors <paramref name="outHandle"/>.</summary>
    public static BezierAnchor Mirrored(Vector3 position, Vector3 outHandle) => new(position, -outHandle, outHandle);
}
