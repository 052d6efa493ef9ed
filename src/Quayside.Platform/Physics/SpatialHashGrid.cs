namespace Quayside.Platform.Physics;

/// <summary>
/// The broad phase: a uniform grid of square cells over the ground plane (X, Z), stored as a
/// hash of cells, each cell a chain of the colliders whose world box touches it. A collider that
/// spans more than <see cref="MaxCellsPerCollider"/> cells (a large ground piece) goes to a short
/// oversize list that every query also visits. Queries collect each collider once (a stamp per
/// query). Allocates only when its tables grow.
/// </summary>
internal sealed class SpatialHashGrid
{
    public const int MaxCellsPerCollider = 64;

    private struct Node
    {
        public Collider? Collider;
        public int Cx, Cz;
        public int Next;
    }

    private int[] _buckets;
    private Node[] _nodes = new Node[256];
    private int _nodeCount;
    private int _freeHead = -1;
    private int _liveNodes;
    private readonly List<Collider> _oversize = new();
    private int _stamp;

    public SpatialHashGrid(float cellSize)
    {
        CellSize = cellSize;
        _buckets = new int[1024];
        Array.Fill(_buckets, -1);
    }

    public float CellSize { get; }

    public int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>Puts the collider in the cells of <paramref name="b"/> (or the oversize list).</summary>
    public void Insert(Collider c, in Bounds b)
    {
        var min = b.Min;
        var max = b.Max;
        int x0 = Cell(min.X), z0 = Cell(min.Z), x1 = Cell(max.X), z1 = Cell(max.Z);
        c.CellMinX = x0; c.CellMinZ = z0; c.CellMaxX = x1; c.CellMaxZ = z1;
        c.InGrid = true;
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > MaxCellsPerCollider || cells <= 0)
        {
            c.Oversize = true;
            _oversize.Add(c);
            return;
        }
        c.Oversize = false;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) AddNode(c, x, z);
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        c.InGrid = false;
        if (c.Oversize)
        {
            _oversize.Remove(c);
            return;
        }
        for (int z = c.CellMinZ; z <= c.CellMaxZ; z++)
            for (int x = c.CellMinX; x <= c.CellMaxX; x++) RemoveNode(c, x, z);
    }

    /// <summary>Moves the collider to the cells of <paramref name="b"/> when they differ from its current cells.</summary>
    public void Update(Collider c, in Bounds b)
    {
        var min = b.Min;
        var max = b.Max;
        int x0 = Cell(min.X), z0 = Cell(min.Z), x1 = Cell(max.X), z1 = Cell(max.Z);
        if (c.InGrid && x0 == c.CellMinX && z0 == c.CellMinZ && x1 == c.CellMaxX && z1 == c.CellMaxZ) return;
        Remove(c);
        Insert(c, b);
    }

    /// <summary>Starts a query: later gathers skip colliders already collected since this call.</summary>
    public void BeginQuery() => _stamp++;

    /// <summary>Appends the colliders of cell (cx, cz) not yet collected in this query.</summary>
    public void GatherCell(int cx, int cz, List<Collider> into)
    {
        for (int n = _buckets[Hash(cx, cz)]; n >= 0; n = _nodes[n].Next)
        {
            ref var node = ref _nodes[n];
            if (node.Cx != cx || node.Cz != cz) continue;
            var c = node.Collider!;
            if (c.QueryStamp == _stamp) continue;
            c.QueryStamp = _stamp;
            into.Add(c);
        }
    }

    /// <summary>Appends the oversize colliders not yet collected in this query.</summary>
    public void GatherOversize(List<Collider> into)
    {
        for (int i = 0; i < _oversize.Count; i++)
        {
            var c = _oversize[i];
            if (c.QueryStamp == _stamp) continue;
            c.QueryStamp = _stamp;
            into.Add(c);
        }
    }

    /// <summary>A whole query: every collider whose cells touch the cells of <paramref name="b"/>, plus the oversize ones.</summary>
    public void Query(in Bounds b, List<Collider> into)
    {
        BeginQuery();
        var min = b.Min;
        var max = b.Max;
        int x0 = Cell(min.X), z0 = Cell(min.Z), x1 = Cell(max.X), z1 = Cell(max.Z);
        long cells = (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        if (cells > 4096 || cells <= 0)
        {
            // A huge query box: walking every node is cheaper than walking its cells.
            for (int i = 0; i < _nodeCount; i++)
            {
                ref var node = ref _nodes[i];
                var c = node.Collider;
                if (c == null || c.QueryStamp == _stamp) continue;
                if (node.Cx < x0 || node.Cx > x1 || node.Cz < z0 || node.Cz > z1) continue;
                c.QueryStamp = _stamp;
                into.Add(c);
            }
        }
        else
        {
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) GatherCell(x, z, into);
        }
        GatherOversize(into);
    }

    private int Hash(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)(_buckets.Length - 1));

    private void AddNode(Collider c, int cx, int cz)
    {
        if (_liveNodes + 1 > _buckets.Length * 2) Rehash(_buckets.Length * 2);
        int n;
        if (_freeHead >= 0)
        {
            n = _freeHead;
            _freeHead = _nodes[n].Next;
        }
        else
        {
            if (_nodeCount == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            n = _nodeCount++;
        }
        int h = Hash(cx, cz);
        _nodes[n] = new Node { Collider = c, Cx = cx, Cz = cz, Next = _buckets[h] };
        _buckets[h] = n;
        _liveNodes++;
    }

    private void RemoveNode(Collider c, int cx, int cz)
    {
        int h = Hash(cx, cz);
        int prev = -1;
        for (int n = _buckets[h]; n >= 0; prev = n, n = _nodes[n].Next)
        {
            ref var node = ref _nodes[n];
            if (!ReferenceEquals(node.Collider, c) || node.Cx != cx || node.Cz != cz) continue;
            if (prev < 0) _buckets[h] = node.Next;
            else _nodes[prev].Next = node.Next;
            node.Collider = null;
            node.Next = _freeHead;
            _freeHead = n;
            _liveNodes--;
            return;
        }
    }

    private void Rehash(int size)
    {
        _buckets = new int[size];
        Array.Fill(_buckets, -1);
        for (int n = 0; n < _nodeCount; n++)
        {
            ref var node = ref _nodes[n];
            if (node.Collider == null) continue;
            int h = Hash(node.Cx, node.Cz);
            node.Next = _buckets[h];
            _buckets[h] = n;
        }
    }
}
