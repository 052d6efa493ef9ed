using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Navigation;

public sealed partial class NavigationWorld
{
    private const float BucketSize = 3f;
    private const float AvoidanceHorizon = 1.5f;
    private const float RepathAfterBlocked = 0.5f;

    private readonly List<NavAgent> _agents = new(64);
    private readonly List<NavBody> _bodies = new(4);
    private readonly int[] _bucketHead = new int[256];
    private int[] _agentBucketX = new int[64];
    private int[] _agentBucketZ = new int[64];
    private Vector3[] _agentStart = new Vector3[64];
    private int _pathCursor;

    /// <summary>
    /// Cells all agents' path searches may expand in one update together (default 4 000, about
    /// half a millisecond of searching; at least one search always runs). Requests beyond it stay
    /// pending until a later update, following their old path meanwhile, so a crowd given new
    /// destinations at once spreads its searches over a few frames and no frame pays for them all.
    /// Searches in the port expand about 70 cells on average and 2 000 at most.
    /// </summary>
    public int MaxSearchNodesPerUpdate { get; set; } = 4_000;

    /// <summary>Path searches the latest update ran.</summary>
    public int SearchesLastUpdate { get; private set; }

    /// <summary>Cells the latest update's path searches expanded together.</summary>
    public int ExpandedLastUpdate { get; private set; }

    /// <summary>Agents moved by this module right now.</summary>
    public int AgentCount => _agents.Count;

    private void AddAgent(NavAgent a)
    {
        if (a.Slot >= 0) return;
        a.Slot = _agents.Count;
        _agents.Add(a);
        a.Placed = false;
        a.ResetPath();
        a.CurrentSpeed = 0f;
        a.CurrentVelocity = Vector3.Zero;
    }

    private void AddBody(NavBody b)
    {
        if (b.Slot >= 0) return;
        b.Slot = _bodies.Count;
        b.HasLast = false;
        b.Velocity = Vector3.Zero;
        _bodies.Add(b);
    }

    private void RemoveBody(NavBody b)
    {
        if (b.Slot < 0) return;
        int last = _bodies.Count - 1;
        if (b.Slot != last)
        {
            _bodies[b.Slot] = _bodies[last];
            _bodies[b.Slot].Slot = b.Slot;
        }
        _bodies.RemoveAt(last);
        b.Slot = -1;
    }

    private void UpdateBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var p = b.Transform.Position;
            b.Velocity = b.HasLast && dt > 0f ? NavAgent.Horizontal(p - b.LastPosition) / dt : Vector3.Zero;
            b.LastPosition = p;
            b.HasLast = true;
        }
    }

    private void RemoveAgent(NavAgent a)
    {
        if (a.Slot < 0) return;
        int last = _agents.Count - 1;
        if (a.Slot != last)
        {
            _agents[a.Slot] = _agents[last];
            _agents[a.Slot].Slot = a.Slot;
        }
        _agents.RemoveAt(last);
        a.Slot = -1;
        a.Placed = false;
        a.ResetPath();
        a.CurrentSpeed = 0f;
        a.CurrentVelocity = Vector3.Zero;
    }

    /// <summary>Puts a tracked agent that is not yet on the surface onto it (within <see cref="PlacementDistance"/>); true when it stands on it.</summary>
    internal bool TryPlace(NavAgent a)
    {
        if (a.Slot < 0) return false;
        if (a.Placed) return true;
        EnsureBuilt();
        var t = a.Transform;
        var offset = new Vector3(0f, a.BaseOffset, 0f);
        if (!NearestCell(t.Position - offset, PlacementDistance, -1, out _, out var onSurface)) return false;
        t.Position = onSurface + offset;
        a.Placed = true;
        return true;
    }

    private void UpdateAgents(float dt)
    {
        UpdateBodies(dt);
        int n = _agents.Count;
        if (n == 0) return;
        if (_agentStart.Length < n)
        {
            int size = Math.Max(n, _agentStart.Length * 2);
            Array.Resize(ref _agentStart, size);
            Array.Resize(ref _agentBucketX, size);
            Array.Resize(ref _agentBucketZ, size);
        }

        // Pass 1: placement, and paths the surface change has invalidated.
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            if (!TryPlace(a) || !a.HasPath || a.Pending || a.PathMeshVersion == SurfaceVersion) continue;
            // The surface changed: search again when the destination may have come within reach,
            // or when a leg still to walk is no longer open; otherwise keep the path.
            a.PathMeshVersion = SurfaceVersion;
            if ((a.Path.Status == NavPathStatus.Partial && a.HasDestination) || (!a.Arrived && !LegsStillOpen(a))) a.Pending = true;
        }

        // Pass 2: pending paths, round robin, within this update's search budget (at least one
        // each update); the others stay pending, following their old path, until a later update.
        int budget = MaxSearchNodesPerUpdate;
        int searched = 0, expanded = 0;
        int start = _pathCursor % n;
        for (int k = 0; k < n; k++)
        {
            int i = (start + k) % n;
            var a = _agents[i];
            if (!a.Placed || !a.Pending) continue;
            if (searched > 0 && budget <= 0)
            {
                _pathCursor = i;
                break;
            }
            ComputePath(a);
            budget -= Math.Max(_pathfinder.LastExpanded, 1);
            expanded += _pathfinder.LastExpanded;
            searched++;
            _pathCursor = i + 1;
        }
        SearchesLastUpdate = searched;
        ExpandedLastUpdate = expanded;

        // Pass 3: the positions avoidance looks at.
        Array.Fill(_bucketHead, -1);
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            a.BucketNext = -1;
            if (!a.Placed) continue;
            var p = a.Transform.Position;
            _agentStart[i] = p;
            int bx = (int)MathF.Floor(p.X / BucketSize), bz = (int)MathF.Floor(p.Z / BucketSize);
            _agentBucketX[i] = bx;
            _agentBucketZ[i] = bz;
            int h = BucketHash(bx, bz);
            a.BucketNext = _bucketHead[h];
            _bucketHead[h] = i;
        }
        if (dt <= 0f) return;

        // Pass 4: movement.
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            if (a.Placed) Move(a, i, dt);
        }
    }

    private bool LegsStillOpen(NavAgent a)
    {
        var p = a.Transform.Position;
        var from = new Vector2(p.X, p.Z);
        for (int i = a.Corner; i < a.Path.CornerCount; i++)
        {
            var c = a.Path[i];
            var to = new Vector2(c.X, c.Z);
            if (!_pathfinder.Visible(from, to)) return false;
            from = to;
        }
        return true;
    }

    private static int BucketHash(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & 255u);

    private void ComputePath(NavAgent a)
    {
        a.Pending = false;
        a.Arrived = false;
        a.Corner = 1;
        a.BlockedTime = 0f;
        a.PathMeshVersion = SurfaceVersion;
        var from = a.Transform.Position - new Vector3(0f, a.BaseOffset, 0f);
        if (!CalculatePath(from, a.DestinationValue, a.Path)) a.Path.Clear();
    }

    private void Move(NavAgent a, int index, float dt)
    {
        var t = a.Transform;
        var pos = t.Position;
        bool following = a.HasPath && !a.IsStopped && !a.Arrived;
        float remaining = following ? a.RemainingFrom(pos) : 0f;
        if (following && remaining <= a.StoppingDistance + 1e-4f)
        {
            // Path following already slowed down for the end: stop here rather than coast past it.
            a.Arrived = true;
            following = false;
            a.CurrentSpeed = 0f;
        }

        Vector3 dir;
        float targetSpeed;
        if (following)
        {
            while (a.Corner < a.Path.CornerCount - 1 && NavAgent.Horizontal(a.Path[a.Corner] - pos).LengthSquared() < 1e-6f) a.Corner++;
            var to = NavAgent.Horizontal(a.Path[a.Corner] - pos);
            float len = to.Length();
            dir = len > 1e-6f ? to / len : Vector3.Zero;
            targetSpeed = a.Speed;
            if (a.AutoBraking)
            {
                float brake = MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.01f) * MathF.Max(remaining - a.StoppingDistance, 0f));
                targetSpeed = MathF.Min(targetSpeed, MathF.Max(brake, MathF.Min(a.Speed, 0.5f)));
            }
        }
        else
        {
            var v = NavAgent.Horizontal(a.CurrentVelocity);
            float len = v.Length();
            dir = len > 1e-6f ? v / len : Vector3.Zero;
            targetSpeed = 0f;
        }
        float accel = MathF.Max(a.Acceleration, 0f) * dt;
        a.CurrentSpeed = a.CurrentSpeed < targetSpeed
            ? MathF.Min(a.CurrentSpeed + accel, targetSpeed)
            : MathF.Max(a.CurrentSpeed - accel, targetSpeed);
        if (!following && a.CurrentSpeed > 0f && dir == Vector3.Zero) a.CurrentSpeed = 0f;
        a.DesiredVelocity = dir * a.CurrentSpeed;

        var avoid = Avoidance(a, index, a.DesiredVelocity);
        Vector3 next;
        if (following && avoid == Vector3.Zero) next = AlongPath(a, pos, MathF.Min(a.CurrentSpeed * dt, MathF.Max(remaining - a.StoppingDistance, 0f)));
        else
        {
            var v = a.DesiredVelocity + avoid;
            float max = MathF.Max(a.Speed, a.CurrentSpeed);
            if (v.LengthSquared() > max * max) v = Vector3.Normalize(v) * max;
            next = pos + v * dt;
            if (following) AdvancePassedCorners(a, next);
        }

        next = Constrain(pos, next, out bool blocked);
        int cx = _grid.CellX(next.X), cz = _grid.CellZ(next.Z);
        if (_grid.Inside(cx, cz) && _grid.Raw[_grid.Index(cx, cz)] != 0) next.Y = _grid.Height[_grid.Index(cx, cz)] + a.BaseOffset;

        a.CurrentVelocity = (next - pos) / dt;
        if (blocked && following)
        {
            a.BlockedTime += dt;
            if (a.BlockedTime > RepathAfterBlocked && a.HasDestination)
            {
                a.Pending = true;
                a.BlockedTime = 0f;
            }
        }
        else a.BlockedTime = 0f;

        if (next != pos) t.Position = next;
        if (a.UpdateRotation)
        {
            var h = NavAgent.Horizontal(a.CurrentVelocity);
            if (h.LengthSquared() > 0.0025f)
                t.Rotation = Angles.RotateTowards(t.Rotation, Angles.LookRotation(h), MathF.Max(a.AngularSpeed, 0f) * dt);
        }
    }

    /// <summary>Walks <paramref name="travel"/> metres along the corners, turning at each one reached.</summary>
    private static Vector3 AlongPath(NavAgent a, Vector3 pos, float travel)
    {
        var p = pos;
        while (travel > 0f)
        {
            var corner = a.Path[a.Corner];
            var to = NavAgent.Horizontal(corner - p);
            float d = to.Length();
            if (travel < d)
            {
                p += to * (travel / d);
                break;
            }
            p = new Vector3(corner.X, p.Y, corner.Z);
            travel -= d;
            if (a.Corner >= a.Path.CornerCount - 1) break;
            a.Corner++;
        }
        return p;
    }

    /// <summary>After a free move (avoidance), skips corners the agent has come within reach of.</summary>
    private static void AdvancePassedCorners(NavAgent a, Vector3 p)
    {
        while (a.Corner < a.Path.CornerCount - 1)
        {
            var corner = a.Path[a.Corner];
            var next = a.Path[a.Corner + 1];
            var seg = NavAgent.Horizontal(next - corner);
            // Passed when the agent is near the corner or already beyond it along the next leg.
            if (NavAgent.Horizontal(corner - p).LengthSquared() > 0.04f && Vector3.Dot(NavAgent.Horizontal(p - corner), seg) <= 0f) break;
            a.Corner++;
        }
    }

    /// <summary>Keeps a move on walkable cells: the straight move, else its slide along X or Z, else none.</summary>
    private Vector3 Constrain(Vector3 from, Vector3 to, out bool blocked)
    {
        blocked = false;
        var grid = _grid;
        int fx = grid.CellX(from.X), fz = grid.CellZ(from.Z);
        if (!grid.IsWalkable(fx, fz)) return to;
        if (grid.CellX(to.X) == fx && grid.CellZ(to.Z) == fz) return to;
        var a = new Vector2(from.X, from.Z);
        if (_pathfinder.Visible(a, new Vector2(to.X, to.Z))) return to;
        blocked = true;
        if (_pathfinder.Visible(a, new Vector2(to.X, from.Z))) return new Vector3(to.X, to.Y, from.Z);
        if (_pathfinder.Visible(a, new Vector2(from.X, to.Z))) return new Vector3(from.X, to.Y, to.Z);
        return from;
    }

    /// <summary>
    /// Velocity correction that keeps <paramref name="a"/> clear of the agents in the nine
    /// buckets around it which it gives way to (priority number lower or equal) and of every
    /// <see cref="NavBody"/> (given way to in full). Low: a push
    /// out of overlaps, sliding to the left; High: also a side-step from agents it would meet
    /// within 1.5 seconds.
    /// </summary>
    private Vector3 Avoidance(NavAgent a, int index, Vector3 desired)
    {
        var quality = a.Avoidance < MaxAvoidance ? a.Avoidance : MaxAvoidance;
        if (quality == AvoidanceQuality.None) return Vector3.Zero;
        var pos = _agentStart[index];
        var sum = Vector3.Zero;
        int bx = _agentBucketX[index], bz = _agentBucketZ[index];
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int j = _bucketHead[BucketHash(bx + dx, bz + dz)]; j >= 0; j = _agents[j].BucketNext)
                {
                    if (j == index || _agentBucketX[j] != bx + dx || _agentBucketZ[j] != bz + dz) continue;
                    var b = _agents[j];
                    if (!b.Placed || b.AvoidancePriority > a.AvoidancePriority) continue;
                    float weight = b.AvoidancePriority == a.AvoidancePriority ? 0.5f : 1f;
                    var d = NavAgent.Horizontal(pos - _agentStart[j]);
                    float dist = d.Length();
                    float minDist = a.Radius + b.Radius;
                    // The agent's left, so that two agents meeting head on pass each other on opposite sides.
                    var left = desired.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(-desired.Z, 0f, desired.X)) : Vector3.Zero;
                    if (dist < minDist)
                    {
                        // Separate, sliding to the left; coincident agents split by their order in the list.
                        var away = dist > 1e-4f ? d / dist : (index < j ? Vector3.UnitX : -Vector3.UnitX);
                        float push = 2f * a.Speed * weight * (minDist - dist) / minDist;
                        sum += (away + left) * push;
                    }
                    else if (quality == AvoidanceQuality.High && left != Vector3.Zero)
                    {
                        var rel = desired - NavAgent.Horizontal(b.CurrentVelocity);
                        float closing = -Vector3.Dot(d, rel);
                        float rel2 = rel.LengthSquared();
                        if (closing <= 0f || rel2 < 1e-6f) continue;
                        float tMeet = closing / rel2;
                        if (tMeet > AvoidanceHorizon) continue;
                        var nearest = d + rel * tMeet;
                        float miss = nearest.Length();
                        if (miss >= minDist) continue;
                        var side = miss > 1e-3f ? nearest / miss : left;
                        sum += side * (a.Speed * weight * (minDist - miss) / minDist);
                    }
                }
            }
        // Bodies walked by other means: given way to like an agent of higher priority.
        for (int j = 0; j < _bodies.Count; j++)
            sum += Clearance(a, pos, desired, _bodies[j].LastPosition, _bodies[j].Velocity, _bodies[j].Radius, quality);
        float max = a.Speed;
        if (sum.LengthSquared() > max * max) sum = Vector3.Normalize(sum) * max;
        return sum;
    }

    /// <summary>The avoidance's correction for one body at <paramref name="at"/> that <paramref name="a"/> gives way to in full.</summary>
    private static Vector3 Clearance(NavAgent a, Vector3 pos, Vector3 desired, Vector3 at, Vector3 velocity, float radius, AvoidanceQuality quality)
    {
        var d = NavAgent.Horizontal(pos - at);
        float dist = d.Length();
        float minDist = a.Radius + radius;
        if (dist > minDist + AvoidanceHorizon * (a.Speed + velocity.Length())) return Vector3.Zero;
        var left = desired.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(-desired.Z, 0f, desired.X)) : Vector3.Zero;
        if (dist < minDist)
        {
            var away = dist > 1e-4f ? d / dist : Vector3.UnitX;
            return (away + left) * (2f * a.Speed * (minDist - dist) / minDist);
        }
        if (quality != AvoidanceQuality.High || left == Vector3.Zero) return Vector3.Zero;
        var rel = desired - velocity;
        float closing = -Vector3.Dot(d, rel);
        float rel2 = rel.LengthSquared();
        if (closing <= 0f || rel2 < 1e-6f) return Vector3.Zero;
        float tMeet = closing / rel2;
        if (tMeet > AvoidanceHorizon) return Vector3.Zero;
        var nearest = d + rel * tMeet;
        float miss = nearest.Length();
        if (miss >= minDist) return Vector3.Zero;
        var side = miss > 1e-3f ? nearest / miss : left;
        return side * (a.Speed * (minDist - miss) / minDist);
    }
}
