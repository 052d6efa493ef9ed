using System.Numerics;

namespace Quayside.Platform.Navigation;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/> (8 neighbours, no corner cutting, octile
/// heuristic) with a bound on expanded cells, and string pulling of the cell path into few
/// corners by straight walkable lines. Scratch arrays (an indexed heap with decrease-key among
/// them, so the open set never outgrows the grid) are sized to the grid once and reused: a
/// search allocates nothing unless the grid was reallocated.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // The same neighbour order as NavGrid.Neighbour: four straight, then four diagonal.
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly NavGrid _grid;
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _mark = Array.Empty<int>();
    private int _searchId;
    private int[] _heapNode = Array.Empty<int>();
    private float[] _heapKey = Array.Empty<float>();
    private int[] _heapPos = Array.Empty<int>();
    private int _heapCount;
    private int[] _cells = new int[256];
    private int _cellCount;

    public NavPathfinder(NavGrid grid) => _grid = grid;

    /// <summary>Most cells one search may expand before it settles for the closest cell found.</summary>
    public int MaxNodes { get; set; } = 100_000;

    /// <summary>Cells expanded by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Finds a cell path from <paramref name="start"/> towards <paramref name="goal"/>. Returns
    /// true when the goal was reached; otherwise the path leads to the expanded cell nearest to it.
    /// </summary>
    public bool Search(int start, int goal)
    {
        int n = _grid.Count;
        if (_g.Length != n)
        {
            _g = new float[n];
            _parent = new int[n];
            _mark = new int[n];
            _heapNode = new int[n];
            _heapKey = new float[n];
            _heapPos = new int[n];
            _searchId = 0;
            int longest = 2 * (_grid.Width + _grid.Depth);
            if (_cells.Length < longest) _cells = new int[longest];
        }
        if (_searchId > int.MaxValue - 4)
        {
            Array.Clear(_mark);
            _searchId = 0;
        }
        _searchId += 2;
        int open = _searchId, closed = _searchId + 1;
        int w = _grid.Width, depth = _grid.Depth;
        var walk = _grid.Walk;
        var heights = _grid.Height;
        float maxStep = _grid.MaxStep;
        int gx = goal % w, gz = goal / w;

        _heapCount = 0;
        _g[start] = 0f;
        _parent[start] = -1;
        _mark[start] = open;
        float h0 = Heuristic(start % w, start / w, gx, gz);
        SiftUp(_heapCount++, start, h0);
        int best = start;
        float bestH = h0;
        bool reached = false;
        int expanded = 0;

        while (_heapCount > 0)
        {
            int node = Pop();
            _mark[node] = closed;
            if (node == goal)
            {
                best = node;
                reached = true;
                break;
            }
            int x = node % w, z = node / w;
            float h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = node;
            }
            if (++expanded > MaxNodes) break;
            float gNode = _g[node];
            float height = heights[node];
            for (int dir = 0; dir < 8; dir++)
            {
                int dx = StepX[dir], dz = StepZ[dir];
                int nx = x + dx, nz = z + dz;
                if ((uint)nx >= (uint)w || (uint)nz >= (uint)depth) continue;
                int next = node + dx + dz * w;
                if (walk[next] == 0 || MathF.Abs(heights[next] - height) > maxStep || _mark[next] == closed) continue;
                if (dir >= 4)
                {
                    // No cutting corners: both straight cells beside the diagonal must be passable.
                    int sideA = node + dx, sideB = node + dz * w;
                    if (walk[sideA] == 0 || MathF.Abs(heights[sideA] - height) > maxStep) continue;
                    if (walk[sideB] == 0 || MathF.Abs(heights[sideB] - height) > maxStep) continue;
                }
                float g = gNode + (dir < 4 ? 1f : Diagonal);
                bool queued = _mark[next] == open;
                if (queued && g >= _g[next]) continue;
                _g[next] = g;
                _parent[next] = node;
                _mark[next] = open;
                float key = g + Heuristic(nx, nz, gx, gz) * 1.001f;
                if (queued) SiftUp(_heapPos[next], next, key);
                else SiftUp(_heapCount++, next, key);
            }
        }
        LastExpanded = expanded;

        _cellCount = 0;
        for (int c = best; c >= 0; c = _parent[c])
        {
            if (_cellCount == _cells.Length) Array.Resize(ref _cells, _cells.Length * 2);
            _cells[_cellCount++] = c;
            if (c == start) break;
        }
        Array.Reverse(_cells, 0, _cellCount);
        return reached;
    }

    /// <summary>The last cell of the last search's path.</summary>
    public int EndCell => _cells[_cellCount - 1];

    /// <summary>
    /// Writes the last search's path as corners into <paramref name="path"/>: <paramref name="from"/>,
    /// the cells where the straight walkable line has to turn, then <paramref name="end"/>.
    /// </summary>
    public void BuildCorners(Vector3 from, Vector3 end, NavPath path)
    {
        path.Add(from);
        var anchor = new Vector2(from.X, from.Z);
        int i = 0;
        int last = _cellCount - 1;
        while (i < last)
        {
            // Farthest point ahead still in straight sight: grow the step, then narrow it down.
            int good = i, bad = -1, step = 1;
            while (true)
            {
                int j = Math.Min(i + step, last);
                if (Visible(anchor, Point(j, end)))
                {
                    good = j;
                    if (j == last) break;
                    step *= 2;
                }
                else
                {
                    bad = j;
                    break;
                }
            }
            if (bad > 0)
            {
                while (bad - good > 1)
                {
                    int mid = (good + bad) / 2;
                    if (Visible(anchor, Point(mid, end))) good = mid;
                    else bad = mid;
                }
            }
            if (good == i) good = i + 1;
            if (good == last) break;
            var p = Point(good, end);
            int cell = _cells[good];
            path.Add(new Vector3(p.X, _grid.Height[cell], p.Y));
            anchor = p;
            i = good;
        }
        path.Add(end);
    }

    private Vector2 Point(int index, Vector3 end)
    {
        if (index == _cellCount - 1) return new Vector2(end.X, end.Z);
        int c = _cells[index];
        return new Vector2(_grid.CenterX(c % _grid.Width), _grid.CenterZ(c / _grid.Width));
    }

    /// <summary>
    /// True when the straight line a-b crosses only walkable cells with passable steps between
    /// them; where it passes exactly through a cell corner both side cells must be passable.
    /// </summary>
    public bool Visible(Vector2 a, Vector2 b)
    {
        var grid = _grid;
        int cx = grid.CellX(a.X), cz = grid.CellZ(a.Y);
        int ex = grid.CellX(b.X), ez = grid.CellZ(b.Y);
        if (!grid.IsWalkable(cx, cz) || !grid.IsWalkable(ex, ez)) return false;
        float dx = b.X - a.X, dz = b.Y - a.Y;
        float cell = grid.CellSize;
        int stepX = dx > 0f ? 1 : -1, stepZ = dz > 0f ? 1 : -1;
        float tMaxX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : (grid.OriginX + (cx + (stepX > 0 ? 1 : 0)) * cell - a.X) / dx;
        float tMaxZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : (grid.OriginZ + (cz + (stepZ > 0 ? 1 : 0)) * cell - a.Y) / dz;
        float tDeltaX = MathF.Abs(dx) < 1e-9f ? float.PositiveInfinity : cell / MathF.Abs(dx);
        float tDeltaZ = MathF.Abs(dz) < 1e-9f ? float.PositiveInfinity : cell / MathF.Abs(dz);
        int prev = grid.Index(cx, cz);
        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 4;
        for (int n = 0; n < guard; n++)
        {
            // No cell border left before b: the line ends in the current cell.
            if (MathF.Min(tMaxX, tMaxZ) >= 1f - 1e-6f) return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!Passable(prev, cx + stepX, cz) || !Passable(prev, cx, cz + stepZ)) return false;
                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Passable(prev, cx, cz)) return false;
            prev = grid.Index(cx, cz);
        }
        return false;
    }

    private bool Passable(int from, int x, int z) => _grid.Inside(x, z) && _grid.CanStep(from, _grid.Index(x, z));

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    /// <summary>Places <paramref name="node"/> with <paramref name="key"/> at heap slot <paramref name="i"/> (a new last slot, or its own slot after its key dropped) and moves it up.</summary>
    private void SiftUp(int i, int node, float key)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapKey[parent] <= key) break;
            Place(i, _heapNode[parent], _heapKey[parent]);
            i = parent;
        }
        Place(i, node, key);
    }

    private int Pop()
    {
        int top = _heapNode[0];
        int lastNode = _heapNode[--_heapCount];
        float lastKey = _heapKey[_heapCount];
        if (_heapCount == 0) return top;
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heapKey[child + 1] < _heapKey[child]) child++;
            if (_heapKey[child] >= lastKey) break;
            Place(i, _heapNode[child], _heapKey[child]);
            i = child;
        }
        Place(i, lastNode, lastKey);
        return top;
    }

    private void Place(int slot, int node, float key)
    {
        _heapNode[slot] = node;
        _heapKey[slot] = key;
        _heapPos[node] = slot;
    }
}
