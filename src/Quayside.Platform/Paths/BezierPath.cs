using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Paths;

/// <summary>
/// A chain of cubic bezier segments through anchors (open, or closed back to the first anchor),
/// queried by distance along the curve. Built once: the constructor samples the curve densely and
/// keeps a lookup table from evenly spaced distances to curve parameters, so equal distance steps
/// give equal steps along the curve (a follower at constant speed looks constant). A path is
/// immutable; every query is a table lookup plus one segment evaluation and allocates nothing.
/// </summary>
public sealed class BezierPath
{
    /// <summary>Dense samples taken per segment when the lookup table is built.</summary>
    public const int DefaultSamplesPerSegment = 256;

    /// <summary>Default handle length of <see cref="Smooth"/>, as a share of the distance to the neighbouring anchor.</summary>
    public const float DefaultSmoothness = 1f / 3f;

    private readonly BezierAnchor[] _anchors;
    private readonly Vector3[] _control; // four control points per segment
    private readonly float[] _parameterAtSample; // curve parameter at distance k * _spacing
    private readonly float _spacing;

    /// <summary>
    /// Builds a path through <paramref name="anchors"/> with their own handles. A closed path adds
    /// a segment from the last anchor back to the first. Costs O(segments × samples) once.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than two anchors, a non-finite coordinate, or fewer than 4 samples per segment.</exception>
    public BezierPath(ReadOnlySpan<BezierAnchor> anchors, bool closed = false, int samplesPerSegment = DefaultSamplesPerSegment)
    {
        if (anchors.Length < 2) throw new ArgumentException($"a bezier path needs at least 2 anchors, got {anchors.Length}", nameof(anchors));
        if (samplesPerSegment < 4) throw new ArgumentOutOfRangeException(nameof(samplesPerSegment), samplesPerSegment, "at least 4 samples per segment are needed");
        for (int i = 0; i < anchors.Length; i++)
        {
            var a = anchors[i];
            if (!IsFinite(a.Position) || !IsFinite(a.InHandle) || !IsFinite(a.OutHandle))
                throw new ArgumentException($"anchor {i} of a bezier path has a non-finite coordinate: {a}", nameof(anchors));
        }

        _anchors = anchors.ToArray();
        IsClosed = closed;
        SegmentCount = closed ? anchors.Length : anchors.Length - 1;
        _control = new Vector3[SegmentCount * 4];
        for (int s = 0; s < SegmentCount; s++)
        {
            var a = _anchors[s];
            var b = _anchors[(s + 1) % _anchors.Length];
            _control[s * 4] = a.Position;
            _control[s * 4 + 1] = a.Position + a.OutHandle;
            _control[s * 4 + 2] = b.Position + b.InHandle;
            _control[s * 4 + 3] = b.Position;
        }

        int samples = SegmentCount * samplesPerSegment;
        var cumulative = new float[samples + 1];
        var previous = GetPoint(0f);
        double length = 0;
        for (int j = 1; j <= samples; j++)
        {
            var p = GetPoint((float)j / samplesPerSegment);
            length += Vector3.Distance(p, previous);
            cumulative[j] = (float)length;
            previous = p;
        }
        Length = (float)length;

        _parameterAtSample = new float[samples + 1];
        _spacing = Length / samples;
        int dense = 0;
        for (int k = 0; k <= samples; k++)
        {
            float target = k * _spacing;
            while (dense < samples - 1 && cumulative[dense + 1] < target) dense++;
            float span = cumulative[dense + 1] - cumulative[dense];
            float f = span > 0f ? Math.Clamp((target - cumulative[dense]) / span, 0f, 1f) : 0f;
            _parameterAtSample[k] = (dense + f) / samplesPerSegment;
        }
        _parameterAtSample[samples] = SegmentCount;
    }

    /// <summary>
    /// A path through <paramref name="points"/> with handles set automatically for a smooth curve:
    /// each handle lies along the bisector of the directions to the neighbouring anchors and is
    /// <paramref name="smoothness"/> times as long as the distance to the neighbour on its side.
    /// With the default a third, evenly spaced points on a line give a uniformly parametrised line.
    /// </summary>
    public static BezierPath Smooth(ReadOnlySpan<Vector3> points, bool closed = false, float smoothness = DefaultSmoothness)
    {
        if (points.Length < 2) throw new ArgumentException($"a bezier path needs at least 2 points, got {points.Length}", nameof(points));
        if (!float.IsFinite(smoothness) || smoothness < 0f) throw new ArgumentOutOfRangeException(nameof(smoothness), smoothness, "smoothness must be zero or positive");
        int n = points.Length;
        var anchors = new BezierAnchor[n];
        for (int i = 0; i < n; i++)
        {
            var p = points[i];
            bool hasPrev = closed || i > 0;
            bool hasNext = closed || i < n - 1;
            var prev = hasPrev ? points[(i - 1 + n) % n] : p;
            var next = hasNext ? points[(i + 1) % n] : p;
            float toPrev = Vector3.Distance(p, prev);
            float toNext = Vector3.Distance(p, next);
            Vector3 dir = Vector3.Zero;
            if (toNext > 0f) dir += (next - p) / toNext;
            if (toPrev > 0f) dir += (p - prev) / toPrev;
            if (dir.LengthSquared() < 1e-12f) dir = toNext > 0f ? (next - p) / toNext : toPrev > 0f ? (p - prev) / toPrev : Vector3.Zero;
            else dir = Vector3.Normalize(dir);
            var outHandle = dir * (toNext * smoothness);
            var inHandle = -dir * (toPrev * smoothness);
            if (!hasPrev) inHandle = -outHandle;
            if (!hasNext) outHandle = -inHandle;
            anchors[i] = new BezierAnchor(p, inHandle, outHandle);
        }
        return new BezierPath(anchors, closed);
    }

    /// <summary>Total arc length of the path.</summary>
    public float Length { get; }

    /// <summary>True when the last anchor joins back to the first.</summary>
    public bool IsClosed { get; }

    /// <summary>Number of cubic segments: anchors − 1, or anchors when closed.</summary>
    public int SegmentCount { get; }

    public int AnchorCount => _anchors.Length;

    public BezierAnchor GetAnchor(int index) => _anchors[index];

    /// <summary>
    /// A distance mapped into [0, <see cref="Length"/>] by <paramref name="end"/>;
    /// <paramref name="travellingBack"/> is true on the return leg of <see cref="EndOfPathBehaviour.Reverse"/>.
    /// NaN counts as 0.
    /// </summary>
    public float ResolveDistance(float distance, EndOfPathBehaviour end, out bool travellingBack)
    {
        travellingBack = false;
        float length = Length;
        if (float.IsNaN(distance) || length <= 0f) return 0f;
        switch (end)
        {
            case EndOfPathBehaviour.Loop:
                if (!float.IsFinite(distance)) return 0f;
                float wrapped = distance % length;
                if (wrapped < 0f) wrapped += length;
                return wrapped >= length ? 0f : wrapped;
            case EndOfPathBehaviour.Reverse:
                if (!float.IsFinite(distance)) return 0f;
                float period = 2f * length;
                float m = distance % period;
                if (m < 0f) m += period;
                if (m > length)
                {
                    travellingBack = true;
                    return period - m;
                }
                return m;
            default:
                return Math.Clamp(distance, 0f, length);
        }
    }

    /// <summary>The curve parameter (segment index + local t, 0 … <see cref="SegmentCount"/>) at a distance along the path.</summary>
    public float GetParameterAtDistance(float distance, EndOfPathBehaviour end = EndOfPathBehaviour.Stop) =>
        ParameterAt(ResolveDistance(distance, end, out _));

    /// <summary>The point at <paramref name="distance"/> along the path.</summary>
    public Vector3 GetPointAtDistance(float distance, EndOfPathBehaviour end = EndOfPathBehaviour.Stop) =>
        GetPoint(ParameterAt(ResolveDistance(distance, end, out _)));

    /// <summary>
    /// The unit direction of travel at <paramref name="distance"/>: the tangent, turned round on the
    /// return leg of <see cref="EndOfPathBehaviour.Reverse"/>; zero only for a path with no extent.
    /// </summary>
    public Vector3 GetDirectionAtDistance(float distance, EndOfPathBehaviour end = EndOfPathBehaviour.Stop)
    {
        float d = ResolveDistance(distance, end, out bool back);
        var dir = GetTangent(ParameterAt(d));
        return back ? -dir : dir;
    }

    /// <summary>A rotation whose forward (+Z) axis is the direction of travel at <paramref name="distance"/>, with up kept as near to +Y as possible.</summary>
    public Quaternion GetRotationAtDistance(float distance, EndOfPathBehaviour end = EndOfPathBehaviour.Stop) =>
        Angles.LookRotation(GetDirectionAtDistance(distance, end), Vector3.UnitY);

    /// <summary>The point at curve parameter <paramref name="u"/> (segment index + local t), clamped to the path.</summary>
    public Vector3 GetPoint(float u)
    {
        Locate(u, out int s, out float t);
        var p0 = _control[s * 4];
        var p1 = _control[s * 4 + 1];
        var p2 = _control[s * 4 + 2];
        var p3 = _control[s * 4 + 3];
        float mt = 1f - t;
        return mt * mt * mt * p0 + 3f * mt * mt * t * p1 + 3f * mt * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The unit tangent at curve parameter <paramref name="u"/>; where the derivative vanishes (a zero handle at an anchor) the limiting direction is used.</summary>
    public Vector3 GetTangent(float u)
    {
        Locate(u, out int s, out float t);
        var p0 = _control[s * 4];
        var p1 = _control[s * 4 + 1];
        var p2 = _control[s * 4 + 2];
        var p3 = _control[s * 4 + 3];
        float mt = 1f - t;
        var d = mt * mt * (p1 - p0) + 2f * mt * t * (p2 - p1) + t * t * (p3 - p2);
        if (d.LengthSquared() < 1e-12f) d = t < 0.5f ? p2 - p0 : p3 - p1;
        if (d.LengthSquared() < 1e-12f) d = p3 - p0;
        return d.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(d);
    }

    /// <summary>This path with every control point mapped through <paramref name="matrix"/> (bezier curves are affine-invariant, so the result is exact).</summary>
    public BezierPath Transformed(Matrix4x4 matrix)
    {
        var anchors = new BezierAnchor[_anchors.Length];
        for (int i = 0; i < anchors.Length; i++)
        {
            var a = _anchors[i];
            var p = Vector3.Transform(a.Position, matrix);
            anchors[i] = new BezierAnchor(p,
                Vector3.Transform(a.Position + a.InHandle, matrix) - p,
                Vector3.Transform(a.Position + a.OutHandle, matrix) - p);
        }
        return new BezierPath(anchors, IsClosed, (_parameterAtSample.Length - 1) / SegmentCount);
    }

    private float ParameterAt(float distance)
    {
        int last = _parameterAtSample.Length - 1;
        if (_spacing <= 0f) return 0f;
        float x = distance / _spacing;
        int k = (int)x;
        if (k >= last) return _parameterAtSample[last];
        if (k < 0) return 0f;
        float f = x - k;
        return _parameterAtSample[k] + (_parameterAtSample[k + 1] - _parameterAtSample[k]) * f;
    }

    private void Locate(float u, out int segment, out float t)
    {
        if (!(u > 0f)) { segment = 0; t = 0f; return; }
        if (u >= SegmentCount) { segment = SegmentCount - 1; t = 1f; return; }
        segment = (int)u;
        t = u - segment;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
