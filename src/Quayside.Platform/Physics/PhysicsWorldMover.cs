/*
 * Resolves one character capsule move against the solid colliders around it. MoveCapsule gathers
 * candidates once for the whole move, pushes the capsule out of existing overlaps, then runs Rise
 * and Slide, which both advance the position by asking Sweep for the earliest hit. The helpers
 * share the list in _moverSolids, which must be filled before Depenetrate or Sweep runs and is
 * emptied when the move ends. The new position comes back through the ref parameter, and the
 * surfaces met come back as flags.
 */
using System.Numerics;

namespace Quayside.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bounds the work in a tight corner: motion still unspent after this many hits is dropped.
    /// </summary>
    private const int SlideIterations = 4;
    private const int DepenetrationPasses = 4;
    private readonly List<Collider> _moverSolids = new(32);

    /// <summary>The capsule being moved by <see cref="MoveCapsule"/>, relative to the mover's position.</summary>
    private struct MoverCapsule
    {
        public CharacterMover Self;
        public Vector3 OffsetA, OffsetB;
        public float Radius;
        public float Skin;
        /// <summary>
        /// Least normal Y that counts as walkable: a 60 degree limit gives 0.5, so a surface tilted
        /// 50 degrees (normal Y about 0.64) is walkable.
        /// </summary>
        public float SlopeCos;
    }

    /// <summary>
    /// Moves a capsule from <paramref name="position"/> by <paramref name="displacement"/> in three
    /// passes: up (the displacement's upward part, plus the step offset when walking), sideways
    /// with collide-and-slide, then down (the step offset back plus the displacement's downward
    /// part) until walkable ground stops it. Blocked only by solid colliders whose layer collides
    /// with the mover's, not by its own object or children.
    /// </summary>
    internal CollisionFlags MoveCapsule(CharacterMover self, ref Vector3 position, Vector3 offsetA, Vector3 offsetB, float radius,
        Vector3 displacement, float stepOffset, float skin, float slopeLimitDegrees, bool wasGrounded)
    {
        SyncShapes();
        var cap = new MoverCapsule
        {
            Self = self,
            OffsetA = offsetA,
            OffsetB = offsetB,
            Radius = radius,
            Skin = MathF.Max(skin, 1e-4f),
            SlopeCos = MathF.Cos(Math.Clamp(slopeLimitDegrees, 0f, 90f) * MathF.PI / 180f),
        };

        var region = CapsuleBounds(cap, position);
        // The region has to cover the up, sideways and down passes together, because the solids
        // are not gathered again as the capsule moves.
        region.Expand(2f * (displacement.Length() + MathF.Max(stepOffset, 0f) + cap.Skin) + 0.1f);
        GatherSolids(self, region);

        // Runs before the sweeps so that they start from a position pushed clear of existing
        // overlaps.
        Depenetrate(cap, ref position);

        var flags = CollisionFlags.None;
        var horizontal = new Vector3(displacement.X, 0f, displacement.Z);
        bool walking = horizontal.LengthSquared() > 1e-12f;
        if (displacement.Y > 0f)
        {
            float rose = Rise(cap, ref position, displacement.Y);
            if (rose < displacement.Y - 1e-6f) flags |= CollisionFlags.Above;
        }
        float stepped = 0f;
        // The step lift needs sideways motion plus either ground at the start or downward motion,
        // so a mover rising through the air gets none. A lift cut short by a ceiling does not
        // raise the Above flag.
        if (walking && stepOffset > 0f && (wasGrounded || displacement.Y < 0f))
            stepped = Rise(cap, ref position, stepOffset);

        if (walking) Slide(cap, ref position, horizontal, sideways: true, ref flags);

        // Gives back only the height really gained: a 0.3 step blocked after 0.1, with a
        // displacement Y of -0.05, moves down 0.15.
        float down = stepped + MathF.Max(-displacement.Y, 0f);
        if (down > 0f) Slide(cap, ref position, new Vector3(0f, -down, 0f), sideways: false, ref flags);

        _moverSolids.Clear();
        return flags;
    }

    private static Bounds CapsuleBounds(in MoverCapsule cap, Vector3 position)
    {
        var a = position + cap.OffsetA;
        var b = position + cap.OffsetB;
        var r = new Vector3(cap.Radius);
        return Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
    }

    /// <summary>
    /// Borrows the query candidate list as scratch space and clears it before and after use; the
    /// colliders that pass the filters are kept in _moverSolids.
    /// </summary>
    private void GatherSolids(CharacterMover self, in Bounds region)
    {
        _moverSolids.Clear();
        _queryCandidates.Clear();
        _grid.Query(region, _queryCandidates);
        for (int i = 0; i < _queryCandidates.Count; i++)
        {
            var c = _queryCandidates[i];
            if (c.IsTrigger || !IsUsable(c) || !LayersCollide(self.Layer, c.Layer)) continue;
            if (IsSelfOrBelow(c, self)) continue;
            _moverSolids.Add(c);
        }
        _queryCandidates.Clear();
    }

    /// <summary>
    /// Walks up from the collider's transform to the scene root, so a collider on any descendant of
    /// the mover is recognised too.
    /// </summary>
    private static bool IsSelfOrBelow(Collider c, CharacterMover self)
    {
        var root = self.Transform;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t, root)) return true;
        return false;
    }

    /// <summary>
    /// Applies each push at once, so the next solid is tested from the corrected position. Leaving
    /// one solid may enter another, hence the repeated passes, which end early once a pass finds no
    /// overlap.
    /// </summary>
    private void Depenetrate(in MoverCapsule cap, ref Vector3 position)
    {
        for (int pass = 0; pass < DepenetrationPasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < _moverSolids.Count; i++)
            {
                ref readonly var s = ref _moverSolids[i].GetShape();
                float gap = ShapeDistance.CapsuleGap(position + cap.OffsetA, position + cap.OffsetB, cap.Radius, s, out var n);
                if (gap >= 0f) continue;
                // The gap is negative here, so the push is the depth plus the skin: a gap of -0.02
                // with a skin of 0.01 moves 0.03 along the normal.
                position += n * (cap.Skin - gap);
                pushed = true;
            }
            if (!pushed) return;
        }
    }

    /// <summary>Moves straight up by at most <paramref name="height"/>; returns how far it went.</summary>
    private float Rise(in MoverCapsule cap, ref Vector3 position, float height)
    {
        var delta = new Vector3(0f, height, 0f);
        if (!Sweep(cap, position, delta, out float fraction, out _))
        {
            position += delta;
            return height;
        }
        position += delta * fraction;
        return height * fraction;
    }

    /// <summary>
    /// Collide-and-slide: go as far as possible, then continue along the surface hit, up to
    /// <see cref="SlideIterations"/> surfaces. Sideways, walls steeper than the slope limit are
    /// treated as vertical so sliding never climbs them; downwards, walkable ground ends the move.
    /// </summary>
    private void Slide(in MoverCapsule cap, ref Vector3 position, Vector3 delta, bool sideways, ref CollisionFlags flags)
    {
        var remaining = delta;
        var firstPlane = Vector3.Zero;
        bool hasPlane = false;
        for (int i = 0; i < SlideIterations; i++)
        {
            if (remaining.LengthSquared() < 1e-12f) return;
            if (!Sweep(cap, position, remaining, out float fraction, out var n))
            {
                position += remaining;
                return;
            }
            position += remaining * fraction;
            // Keeps the untravelled part: a hit at fraction 0.25 leaves three quarters of the
            // motion to redirect.
            remaining *= 1f - fraction;

            bool walkable = n.Y >= cap.SlopeCos;
            if (walkable) flags |= CollisionFlags.Below;
            else if (n.Y < -0.5f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;

            // Stopping here keeps the down pass from sliding the capsule along ground it can stand
            // on; steeper surfaces fall through and are slid down.
            if (!sideways && walkable) return;

            var plane = n;
            // With a normal of (0.8, 0.6, 0) and a 45 degree limit, motion (-1, 0, 0) would be
            // redirected to (-0.36, 0.48, 0) and climb. Flattening the normal to (1, 0, 0) cancels
            // it instead. A nearly vertical normal has no usable flat part and is kept as it is.
            if (sideways && !walkable)
            {
                var flat = new Vector3(n.X, 0f, n.Z);
                float len = flat.Length();
                if (len > 1e-4f) plane = flat / len;
            }
            remaining -= plane * Vector3.Dot(remaining, plane);
            // The redirected motion may point back into the plane of the previous hit. Only the
            // line where both planes meet is then free, so the motion is projected onto it; nearly
            // parallel planes have no such line and end the move. Between two upright walls the
            // line is vertical, so sideways motion becomes zero.
            if (hasPlane && Vector3.Dot(remaining, firstPlane) < 0f)
            {
                var crease = Vector3.Cross(firstPlane, plane);
                float len = crease.Length();
                if (len < 1e-4f) return;
                crease /= len;
                remaining = crease * Vector3.Dot(remaining, crease);
            }
            firstPlane = plane;
            hasPlane = true;
        }
    }

    /// <summary>Earliest hit of the capsule moving by <paramref name="delta"/> among the gathered solids.</summary>
    private bool Sweep(in MoverCapsule cap, Vector3 position, Vector3 delta, out float fraction, out Vector3 normal)
    {
        fraction = 1f;
        normal = default;
        bool hit = false;
        // Box around the start and end poses, used to skip distant solids before the costlier
        // capsule cast.
        var swept = CapsuleBounds(cap, position);
        swept.Encapsulate(CapsuleBounds(cap, position + delta));
        swept.Expand(2f * cap.Skin + 1e-3f);
        var a = position + cap.OffsetA;
        var b = position + cap.OffsetB;
        for (int i = 0; i < _moverSolids.Count; i++)
        {
            ref readonly var s = ref _moverSolids[i].GetShape();
            if (!swept.Intersects(s.Bounds)) continue;
            if (!CapsuleCast.Sweep(a, b, cap.Radius, delta, s, cap.Skin, out float f, out var n)) continue;
            // The second test accepts a first hit at fraction exactly 1, which is not below the
            // starting value. On equal fractions the solid gathered earlier wins.
            if (f < fraction || !hit)
            {
                fraction = f;
                normal = n;
                hit = true;
            }
        }
        return hit;
    }
}
