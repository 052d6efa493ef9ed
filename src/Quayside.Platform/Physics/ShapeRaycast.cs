/*
 * Cast finds where a ray first enters a WorldShape by sending it to the solver for its kind: slab
 * clipping for boxes, quadratics for spheres and capsules. Capsule reuses Sphere for its two ends
 * and solves the side itself, keeping the nearest hit. The quadratics leave out the squared length
 * of dir, so dir must be unit length for distances to be true. Distance and normal mean something
 * only when the result is true.
 */
using System.Numerics;

namespace Quayside.Platform.Physics;

/// <summary>
/// Ray against one world shape, exact and allocation-free. A ray whose origin lies inside the
/// shape does not hit it (it reports where a ray enters a shape, never where it leaves).
/// </summary>
internal static class ShapeRaycast
{
    /// <summary>Entry distance (≤ <paramref name="maxDistance"/>) and the outward normal there, or false.</summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (dir == Vector3.Zero) return false;
        switch (s.Kind)
        {
            case ShapeKind.Box: return Box(s, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Sphere: return Sphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal);
            default: return Capsule(s, origin, dir, maxDistance, out distance, out normal);
        }
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = ShapeDistance.ToBoxLocal(s, origin);
        // Projecting onto the unit axes keeps lengths, so t found in box space is also the world
        // distance.
        var d = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
        var h = s.HalfExtents;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i];
            // A ray parallel to this pair of faces never crosses them, so it must already lie
            // between them; this also avoids dividing by almost zero.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -h[i] || oi > h[i]) return false;
                continue;
            }
            float near = ((di > 0f ? -h[i] : h[i]) - oi) / di;
            float far = ((di > 0f ? h[i] : -h[i]) - oi) / di;
            // The ray is inside the box only once it has entered all three slabs, so the latest
            // entry wins. With o.x = -5, half extent 1 and d.x = 1, near is 4, far is 6 and the
            // normal is -X.
            if (near > tEnter)
            {
                tEnter = near;
                enterAxis = i;
                enterSign = di > 0f ? -1f : 1f;
            }
            if (far < tExit) tExit = far;
            if (tEnter > tExit) return false;
        }
        // A negative entry means the origin is inside the box or the box lies behind it.
        if (enterAxis < 0 || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        var axis = enterAxis == 0 ? s.AxisX : enterAxis == 1 ? s.AxisY : s.AxisZ;
        normal = axis * enterSign;
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = origin - center;
        float c = Vector3.Dot(oc, oc) - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(oc, dir);
        if (b > 0f) return false;
        // Squared radius minus the squared distance from centre to ray line. With oc = (-5, 0, 0),
        // radius 1 and dir +X: c = 24, b = -5, disc = 1, t = 4.
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t > maxDistance) return false;
        distance = t;
        // A zero radius can't be divided by, so the normal faces back along the ray.
        normal = radius > 0f ? (origin + dir * t - center) / radius : -dir;
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float r = s.Radius;
        var q = Vector3.Lerp(s.P0, s.P1, ShapeDistance.ClosestParam(s.P0, s.P1, origin));
        // Tested against the whole capsule first, because an origin inside the middle lies outside
        // both end spheres and could otherwise hit one from within.
        if (Vector3.DistanceSquared(q, origin) <= r * r) return false;

        bool found = false;
        float best = maxDistance;
        // Passing best as the limit means a later test can only replace a hit with one no farther
        // away.
        if (Sphere(s.P0, r, origin, dir, best, out float t0, out var n0)) { found = true; best = t0; normal = n0; }
        if (Sphere(s.P1, r, origin, dir, best, out float t1, out var n1)) { found = true; best = t1; normal = n1; }

        var ba = s.P1 - s.P0;
        float baba = Vector3.Dot(ba, ba);
        if (baba > 1e-12f)
        {
            var oa = origin - s.P0;
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa), rdoa = Vector3.Dot(dir, oa), oaoa = Vector3.Dot(oa, oa);
            float a = baba - bard * bard;
            float b = baba * rdoa - baoa * bard;
            float c = baba * oaoa - baoa * baoa - r * r * baba;
            float h = b * b - a * c;
            // Near zero, a means the ray runs along the axis, where only the ends can be hit.
            if (a > 1e-9f * baba && h >= 0f)
            {
                float t = (-b - MathF.Sqrt(h)) / a;
                float y = baoa + t * bard;
                // y is the position along the axis times baba; outside 0 to baba the hit is on the
                // endless cylinder beyond the segment, which the end spheres cover.
                if (t >= 0f && t <= best && y > 0f && y < baba)
                {
                    found = true;
                    best = t;
                    var axisPoint = s.P0 + ba * (y / baba);
                    normal = Vector3.Normalize(origin + dir * t - axisPoint);
                }
            }
        }
        distance = best;
        return found;
    }
}
