using System.Numerics;

namespace Quayside.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _queryCandidates = new(64);

    /// <summary>
    /// The closest collider on <paramref name="layerMask"/> that the ray from
    /// <paramref name="origin"/> along <paramref name="direction"/> enters within
    /// <paramref name="maxDistance"/>. Colliders the ray starts inside are not reported.
    /// Allocates nothing; costs the colliders in the broad-phase cells the ray crosses.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), maxDistance, layerMask, out hit, triggers);

    /// <inheritdoc cref="Raycast(Vector3, Vector3, float, int, out RaycastHit, QueryTriggerInteraction)"/>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!GatherRay(ray, ref maxDistance)) return false;
        bool withTriggers = HitsTriggers(triggers);
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Accepts(c, layerMask, withTriggers)) continue;
            if (!ShapeRaycast.Cast(c.GetShape(), ray.Origin, ray.Direction, best, out float d, out var n)) continue;
            found = true;
            best = d;
            hit = new RaycastHit { Point = ray.GetPoint(d), Normal = n, Distance = d, Collider = c };
        }
        _queryCandidates.Clear();
        return found;
    }

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> the ray enters within
    /// <paramref name="maxDistance"/>, nearest first, written to <paramref name="results"/>;
    /// returns how many were written (at most its length; the nearest are kept). Allocates nothing.
    /// </summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !GatherRay(ray, ref maxDistance)) return 0;
        bool withTriggers = HitsTriggers(triggers);
        int count = 0;
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Accepts(c, layerMask, withTriggers)) continue;
            if (!ShapeRaycast.Cast(c.GetShape(), ray.Origin, ray.Direction, maxDistance, out float d, out var n)) continue;
            if (count == results.Length && d >= results[count - 1].Distance) continue;
            int at = count < results.Length ? count++ : count - 1;
            while (at > 0 && results[at - 1].Distance > d)
            {
                results[at] = results[at - 1];
                at--;
            }
            results[at] = new RaycastHit { Point = ray.GetPoint(d), Normal = n, Distance = d, Collider = c };
        }
        _queryCandidates.Clear();
        return count;
    }

    /// <inheritdoc cref="RaycastNonAlloc(Ray, RaycastHit[], float, int, QueryTriggerInteraction)"/>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastNonAlloc(new Ray(origin, direction), results, maxDistance, layerMask, triggers);

    /// <summary>
    /// Colliders on <paramref name="layerMask"/> that overlap or touch the sphere, written to
    /// <paramref name="results"/> in broad-phase order; returns how many (at most its length).
    /// Allocates nothing.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0) return 0;
        var sphere = WorldShape.Sphere(center, MathF.Max(radius, 0f));
        GatherBox(sphere.Bounds);
        bool withTriggers = HitsTriggers(triggers);
        int count = 0;
        for (int i = 0; i < _queryCandidates.Count && count < results.Length; i++)
        {
            var c = _queryCandidates[i];
            if (!Accepts(c, layerMask, withTriggers)) continue;
            ref readonly var s = ref c.GetShape();
            if (!s.Bounds.Intersects(sphere.Bounds) || !ShapeDistance.Overlaps(sphere, s)) continue;
            results[count++] = c;
        }
        _queryCandidates.Clear();
        return count;
    }

    /// <summary>True when any collider on <paramref name="layerMask"/> overlaps or touches the sphere. Allocates nothing.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var sphere = WorldShape.Sphere(center, MathF.Max(radius, 0f));
        GatherBox(sphere.Bounds);
        bool withTriggers = HitsTriggers(triggers);
        bool any = false;
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (!Accepts(c, layerMask, withTriggers)) continue;
            ref readonly var s = ref c.GetShape();
            if (s.Bounds.Intersects(sphere.Bounds) && ShapeDistance.Overlaps(sphere, s)) { any = true; break; }
        }
        _queryCandidates.Clear();
        return any;
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) =>
        triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private static bool Accepts(Collider c, int layerMask, bool withTriggers) =>
        (layerMask & (1 << c.Layer)) != 0 && (withTriggers || !c.IsTrigger) && IsUsable(c);

    private void GatherBox(in Bounds box)
    {
        SyncShapes();
        _queryCandidates.Clear();
        _grid.Query(box, _queryCandidates);
    }

    /// <summary>Collects the colliders in the cells the ray crosses (clipping an unbounded ray to the tracked colliders' extent).</summary>
    private bool GatherRay(in Ray ray, ref float maxDistance)
    {
        _queryCandidates.Clear();
        if (ray.Direction == Vector3.Zero || !(maxDistance >= 0f) || _colliders.Count == 0) return false;
        SyncShapes();
        if (maxDistance > 1e5f)
        {
            var all = _colliders[0].GetShape().Bounds;
            for (int i = 1; i < _colliders.Count; i++) all.Encapsulate(_colliders[i].GetShape().Bounds);
            if (!all.IntersectRay(ray, out float enter)) return false;
            maxDistance = MathF.Min(maxDistance, enter + all.Size.Length() + 1f);
        }

        _grid.BeginQuery();
        var o = ray.Origin;
        var d = ray.Direction;
        float cell = _grid.CellSize;
        int cx = _grid.Cell(o.X), cz = _grid.Cell(o.Z);
        var end = ray.GetPoint(maxDistance);
        int ex = _grid.Cell(end.X), ez = _grid.Cell(end.Z);
        int stepX = d.X > 0f ? 1 : -1, stepZ = d.Z > 0f ? 1 : -1;
        float tMaxX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * cell - o.X) / d.X;
        float tMaxZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : ((cz + (stepZ > 0 ? 1 : 0)) * cell - o.Z) / d.Z;
        float tDeltaX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : cell / MathF.Abs(d.X);
        float tDeltaZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : cell / MathF.Abs(d.Z);
        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        for (int n = 0; n <= guard; n++)
        {
            _grid.GatherCell(cx, cz, _queryCandidates);
            if ((cx == ex && cz == ez) || MathF.Min(tMaxX, tMaxZ) > maxDistance) break;
            if (tMaxX < tMaxZ) { cx += stepX; tMaxX += tDeltaX; }
            else { cz += stepZ; tMaxZ += tDeltaZ; }
        }
        _grid.GatherOversize(_queryCandidates);
        return true;
    }
}
