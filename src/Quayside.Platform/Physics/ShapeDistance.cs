using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>
/// Closest points and separation between world shapes. Everything is exact (no iteration) and
/// allocation-free; a sphere is treated as a capsule with a zero-length segment.
/// </summary>
internal static class ShapeDistance
{
    /// <summary>Parameter in [0, 1] of the point of segment a-b nearest to <paramref name="p"/>.</summary>
    public static float ClosestParam(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return 0f;
        return Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2, with the closest point on each.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > 1e-7f * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>A world point in the box's frame (relative to its centre, along its axes).</summary>
    public static Vector3 ToBoxLocal(in WorldShape box, Vector3 p)
    {
        var v = p - box.Center;
        return new Vector3(Vector3.Dot(v, box.AxisX), Vector3.Dot(v, box.AxisY), Vector3.Dot(v, box.AxisZ));
    }

    public static Vector3 FromBoxLocal(in WorldShape box, Vector3 l) =>
        box.Center + box.AxisX * l.X + box.AxisY * l.Y + box.AxisZ * l.Z;

    /// <summary>
    /// Squared distance between segment a-b and an oriented box, with the closest points. Exact:
    /// the squared distance is a convex piecewise quadratic in the segment parameter whose pieces
    /// change where the segment crosses a face plane; each piece is minimised in closed form.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 segPoint, out Vector3 boxPoint)
    {
        var la = ToBoxLocal(box, a);
        var lb = ToBoxLocal(box, b);
        var d = lb - la;
        var h = box.HalfExtents;

        Span<float> breaks = stackalloc float[8];
        int n = 0;
        breaks[n++] = 0f;
        breaks[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            if (MathF.Abs(di) < 1e-12f) continue;
            float t0 = (h[i] - la[i]) / di, t1 = (-h[i] - la[i]) / di;
            if (t0 > 0f && t0 < 1f) breaks[n++] = t0;
            if (t1 > 0f && t1 < 1f) breaks[n++] = t1;
        }
        for (int i = 1; i < n; i++)
        {
            float v = breaks[i];
            int j = i - 1;
            while (j >= 0 && breaks[j] > v) { breaks[j + 1] = breaks[j]; j--; }
            breaks[j + 1] = v;
        }

        float best = float.PositiveInfinity, bestS = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float s0 = breaks[k], s1 = breaks[k + 1];
            if (s1 - s0 < 1e-9f && n > 2) continue;
            float sm = (s0 + s1) * 0.5f;
            float qa = 0f, qb = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = la[i] + sm * d[i];
                float o;
                if (x > h[i]) o = la[i] - h[i];
                else if (x < -h[i]) o = la[i] + h[i];
                else continue;
                qa += d[i] * d[i];
                qb += 2f * d[i] * o;
            }
            float cand = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), s0, s1) : sm;
            float f = OutsideSq(la + d * cand, h);
            if (f < best)
            {
                best = f;
                bestS = cand;
            }
        }

        var lp = la + d * bestS;
        segPoint = a + (b - a) * bestS;
        boxPoint = FromBoxLocal(box, Vector3.Clamp(lp, -h, h));
        return best;
    }

    private static float OutsideSq(Vector3 p, Vector3 h)
    {
        float x = MathF.Max(MathF.Abs(p.X) - h.X, 0f);
        float y = MathF.Max(MathF.Abs(p.Y) - h.Y, 0f);
        float z = MathF.Max(MathF.Abs(p.Z) - h.Z, 0f);
        return x * x + y * y + z * z;
    }

    /// <summary>
    /// Separation between the capsule (segment a-b, radius r) and <paramref name="other"/>:
    /// positive when apart, negative when overlapping. <paramref name="normal"/> is the unit
    /// direction in which the capsule moves away from the other shape fastest (from the other
    /// shape towards the capsule). When the segment itself lies in a box, the separation is the
    /// smallest push along a box axis that clears the whole segment, made negative.
    /// </summary>
    public static float CapsuleGap(Vector3 a, Vector3 b, float r, in WorldShape other, out Vector3 normal)
    {
        if (other.Kind == ShapeKind.Box)
        {
            float d2 = SegmentBox(a, b, other, out var sp, out var bp);
            if (d2 > 1e-10f)
            {
                float dist = MathF.Sqrt(d2);
                normal = (sp - bp) / dist;
                return dist - r;
            }
            return -BoxPush(a, b, other, out normal) - r;
        }

        float dd = SegmentSegment(a, b, other.P0, other.P1, out var c1, out var c2);
        float dist2 = MathF.Sqrt(dd);
        normal = dist2 > 1e-6f ? (c1 - c2) / dist2 : Vector3.UnitY;
        return dist2 - r - other.Radius;
    }

    /// <summary>The smallest push along a box axis that moves the whole segment out of the box.</summary>
    private static float BoxPush(Vector3 a, Vector3 b, in WorldShape box, out Vector3 normal)
    {
        var la = ToBoxLocal(box, a);
        var lb = ToBoxLocal(box, b);
        var h = box.HalfExtents;
        float best = float.PositiveInfinity;
        normal = box.AxisY;
        for (int i = 0; i < 3; i++)
        {
            float lo = MathF.Min(la[i], lb[i]), hi = MathF.Max(la[i], lb[i]);
            var axis = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            float up = h[i] - lo, down = hi + h[i];
            if (up < best) { best = up; normal = axis; }
            if (down < best) { best = down; normal = -axis; }
        }
        return MathF.Max(best, 0f);
    }

    /// <summary>True when the two shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        if (a.Kind == ShapeKind.Box) return CapsuleGap(b.P0, b.P1, b.Radius, a, out _) <= 0f;
        return CapsuleGap(a.P0, a.P1, a.Radius, b, out _) <= 0f;
    }

    /// <summary>Separating-axis test of two oriented boxes (15 axes).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<float> rot = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                var bj = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                float v = Vector3.Dot(ai, bj);
                rot[i * 3 + j] = v;
                abs[i * 3 + j] = MathF.Abs(v) + 1e-6f;
            }
        }
        var tw = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(tw, a.AxisX), Vector3.Dot(tw, a.AxisY), Vector3.Dot(tw, a.AxisZ));

        for (int i = 0; i < 3; i++)
        {
            float rb = eb.X * abs[i * 3] + eb.Y * abs[i * 3 + 1] + eb.Z * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * abs[j] + ea.Y * abs[3 + j] + ea.Z * abs[6 + j];
            float tj = t.X * rot[j] + t.Y * rot[3 + j] + t.Z * rot[6 + j];
            if (MathF.Abs(tj) > ra + eb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ea[i1] * abs[i2 * 3 + j] + ea[i2] * abs[i1 * 3 + j];
                float rb = eb[j1] * abs[i * 3 + j2] + eb[j2] * abs[i * 3 + j1];
                float tt = MathF.Abs(t[i2] * rot[i1 * 3 + j] - t[i1] * rot[i2 * 3 + j]);
                if (tt > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box)
            return FromBoxLocal(s, Vector3.Clamp(ToBoxLocal(s, p), -s.HalfExtents, s.HalfExtents));
        var q = Vector3.Lerp(s.P0, s.P1, ClosestParam(s.P0, s.P1, p));
        var v = p - q;
        float d2 = v.LengthSquared();
        if (d2 <= s.Radius * s.Radius) return p;
        return q + v * (s.Radius / MathF.Sqrt(d2));
    }
}
