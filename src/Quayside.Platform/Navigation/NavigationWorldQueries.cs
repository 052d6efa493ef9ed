using System.Numerics;

namespace Quayside.Platform.Navigation;

public sealed partial class NavigationWorld
{
    /// <summary>
    /// The surface point nearest to <paramref name="position"/> within
    /// <paramref name="maxDistance"/> metres (on the surface it is the position at the surface's
    /// height). Costs a search over the cells within that distance; allocates nothing.
    /// </summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 onSurface)
    {
        EnsureBuilt();
        if (NearestCell(position, maxDistance, -1, out _, out onSurface)) return true;
        onSurface = position;
        return false;
    }

    /// <summary>True when an agent's centre may stand at the position's cell (its height not considered).</summary>
    public bool IsWalkable(Vector3 position)
    {
        EnsureBuilt();
        return _grid.IsWalkable(_grid.CellX(position.X), _grid.CellZ(position.Z));
    }

    /// <summary>
    /// Computes a path from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="path"/>, at once. The start is placed on the surface within
    /// <see cref="PlacementDistance"/>; without surface there the path is invalid and the result
    /// false. A destination off the surface or in a part not connected to the start gives a
    /// <see cref="NavPathStatus.Partial"/> path to the reachable point nearest to it. The search
    /// expands at most <see cref="MaxSearchNodes"/> cells (a search that runs out also ends
    /// partial, at the closest cell found), so it never hangs; it allocates nothing once its
    /// buffers have grown to the surface and the path's corner count.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureBuilt();
        path.Clear();
        if (!NearestCell(from, PlacementDistance, -1, out int startCell, out var start)) return false;
        int region = _grid.Region[startCell];

        bool exact;
        int goalCell;
        Vector3 goal;
        int tx = _grid.CellX(to.X), tz = _grid.CellZ(to.Z);
        if (_grid.IsWalkable(tx, tz) && _grid.Region[_grid.Index(tx, tz)] == region)
        {
            goalCell = _grid.Index(tx, tz);
            goal = new Vector3(to.X, _grid.Height[goalCell], to.Z);
            exact = true;
        }
        else
        {
            NearestCell(to, float.PositiveInfinity, region, out goalCell, out goal);
            exact = false;
        }

        bool reached = _pathfinder.Search(startCell, goalCell);
        if (!reached)
        {
            int end = _pathfinder.EndCell;
            goal = new Vector3(_grid.CenterX(end % _grid.Width), _grid.Height[end], _grid.CenterZ(end / _grid.Width));
            exact = false;
        }
        _pathfinder.BuildCorners(start, goal, path);
        path.Status = exact ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>
    /// Nearest walkable cell (of <paramref name="region"/>, or any when negative) to
    /// <paramref name="p"/> and the nearest point on it, searching rings of cells outwards from
    /// the grid cell nearest <paramref name="p"/> until no closer cell can follow.
    /// </summary>
    private bool NearestCell(Vector3 p, float maxDistance, int region, out int cell, out Vector3 point)
    {
        cell = -1;
        point = p;
        var grid = _grid;
        if (grid.IsEmpty || !(maxDistance >= 0f)) return false;
        int cx = Math.Clamp(grid.CellX(p.X), 0, grid.Width - 1);
        int cz = Math.Clamp(grid.CellZ(p.Z), 0, grid.Depth - 1);
        float size = grid.CellSize;
        int maxRing = Math.Max(grid.Width, grid.Depth);
        if (!float.IsPositiveInfinity(maxDistance))
        {
            float toGrid = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(
                Math.Clamp(p.X, grid.OriginX, grid.OriginX + grid.Width * size),
                Math.Clamp(p.Z, grid.OriginZ, grid.OriginZ + grid.Depth * size)));
            if (toGrid > maxDistance) return false;
            maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / size) + 1);
        }

        float best = float.PositiveInfinity;
        for (int r = 0; r <= maxRing; r++)
        {
            if ((r - 1) * size > best) break;
            for (int dz = -r; dz <= r; dz++)
            {
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    Consider(cx + dx, cz + dz, p, region, maxDistance, ref best, ref cell, ref point);
                    if (r == 0) break;
                }
            }
        }
        return cell >= 0;
    }

    private void Consider(int x, int z, Vector3 p, int region, float maxDistance, ref float best, ref int cell, ref Vector3 point)
    {
        var grid = _grid;
        if (!grid.IsWalkable(x, z)) return;
        int i = grid.Index(x, z);
        if (region >= 0 && grid.Region[i] != region) return;
        float size = grid.CellSize;
        float inset = size * 0.01f;
        float minX = grid.OriginX + x * size, minZ = grid.OriginZ + z * size;
        // A point already in the cell stays as it is; one outside comes to just inside its rim.
        var q = new Vector3(
            grid.CellX(p.X) == x ? p.X : Math.Clamp(p.X, minX + inset, minX + size - inset),
            grid.Height[i],
            grid.CellZ(p.Z) == z ? p.Z : Math.Clamp(p.Z, minZ + inset, minZ + size - inset));
        float d = float.IsPositiveInfinity(maxDistance) ? Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z)) : Vector3.Distance(p, q);
        if (d > maxDistance || d >= best) return;
        best = d;
        cell = i;
        point = q;
    }
}
