namespace Quayside.Platform.Navigation;

/// <summary>
/// The walkable surface as a grid of square cells over the ground plane: per cell the height of
/// the ground's top, whether ground is there and free of obstacles (<see cref="Raw"/>), whether an
/// agent's centre may stand there (<see cref="Walk"/>: raw eroded by the agent radius) and the
/// connected region it belongs to (<see cref="Region"/>, 0 = none). Cell (0, 0) has its lower
/// corner at (<see cref="OriginX"/>, <see cref="OriginZ"/>).
/// </summary>
internal sealed class NavGrid
{
    private int[] _stack = Array.Empty<int>();
    private (int Dx, int Dz)[] _erosion = Array.Empty<(int, int)>();

    public float CellSize { get; private set; } = 0.5f;
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float MaxStep { get; set; } = 0.4f;

    public float[] Height = Array.Empty<float>();
    public byte[] Raw = Array.Empty<byte>();
    public byte[] Walk = Array.Empty<byte>();
    public int[] Region = Array.Empty<int>();

    public int Count => Width * Depth;
    public bool IsEmpty => Width == 0 || Depth == 0;

    /// <summary>Reallocates for a new extent; every cell starts without ground.</summary>
    public void Resize(float originX, float originZ, int width, int depth, float cellSize)
    {
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        int n = width * depth;
        if (Height.Length != n)
        {
            Height = new float[n];
            Raw = new byte[n];
            Walk = new byte[n];
            Region = new int[n];
            _stack = new int[n];
        }
        else
        {
            Array.Clear(Raw);
            Array.Clear(Walk);
            Array.Clear(Region);
        }
        Array.Fill(Height, float.NegativeInfinity);
    }

    public void Clear() => Resize(0f, 0f, 0, 0, CellSize);

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);
    public float CenterX(int x) => OriginX + (x + 0.5f) * CellSize;
    public float CenterZ(int z) => OriginZ + (z + 0.5f) * CellSize;
    public bool Inside(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;
    public int Index(int x, int z) => z * Width + x;

    public bool IsWalkable(int x, int z) => Inside(x, z) && Walk[Index(x, z)] != 0;

    /// <summary>Whether an agent may step from cell a to the neighbouring cell b (both walkable, height change within the step limit).</summary>
    public bool CanStep(int a, int b) => Walk[b] != 0 && MathF.Abs(Height[a] - Height[b]) <= MaxStep;

    /// <summary>Precomputes which neighbours a blocked cell takes away from an agent of <paramref name="radius"/>: those whose nearest point lies closer than the radius.</summary>
    public void SetErosion(float radius, float cellSize)
    {
        int reach = (int)MathF.Ceiling(radius / cellSize) + 1;
        var list = new List<(int, int)>();
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                float gx = MathF.Max(Math.Abs(dx) - 1, 0) * cellSize, gz = MathF.Max(Math.Abs(dz) - 1, 0) * cellSize;
                if (gx * gx + gz * gz < radius * radius) list.Add((dx, dz));
            }
        _erosion = list.ToArray();
        int r = 0;
        foreach (var (dx, dz) in _erosion) r = Math.Max(r, Math.Max(Math.Abs(dx), Math.Abs(dz)));
        ErosionReach = r;
    }

    /// <summary>Erosion reach in cells.</summary>
    public int ErosionReach { get; private set; }

    /// <summary>Recomputes <see cref="Walk"/> in cell rectangle [x0, x1] × [z0, z1] from <see cref="Raw"/>.</summary>
    public void Erode(int x0, int z0, int x1, int z1)
    {
        ClampRect(ref x0, ref z0, ref x1, ref z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = Index(x, z);
                Walk[i] = Raw[i];
            }
        int reach = ErosionReach;
        int fx0 = x0 - reach, fz0 = z0 - reach, fx1 = x1 + reach, fz1 = z1 + reach;
        ClampRect(ref fx0, ref fz0, ref fx1, ref fz1);
        for (int z = fz0; z <= fz1; z++)
            for (int x = fx0; x <= fx1; x++)
            {
                if (Raw[Index(x, z)] != 0 || !HasRawNeighbour(x, z)) continue;
                foreach (var (dx, dz) in _erosion)
                {
                    int ex = x + dx, ez = z + dz;
                    if (ex < x0 || ex > x1 || ez < z0 || ez > z1) continue;
                    Walk[Index(ex, ez)] = 0;
                }
            }
        // Cells on the grid's rim have unknown neighbours outside: never walkable.
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (x == 0 || z == 0 || x == Width - 1 || z == Depth - 1) Walk[Index(x, z)] = 0;
    }

    private bool HasRawNeighbour(int x, int z)
    {
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, nz = z + dz;
                if (Inside(nx, nz) && Raw[Index(nx, nz)] != 0) return true;
            }
        return false;
    }

    public void ClampRect(ref int x0, ref int z0, ref int x1, ref int z1)
    {
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, Width - 1);
        z1 = Math.Min(z1, Depth - 1);
    }

    /// <summary>Labels the connected walkable regions (moves along the 8 neighbours, no corner cutting). O(cells).</summary>
    public void LabelRegions()
    {
        Array.Clear(Region);
        int next = 0;
        for (int start = 0; start < Count; start++)
        {
            if (Walk[start] == 0 || Region[start] != 0) continue;
            next++;
            int top = 0;
            _stack[top++] = start;
            Region[start] = next;
            while (top > 0)
            {
                int i = _stack[--top];
                int x = i % Width, z = i / Width;
                for (int dir = 0; dir < 8; dir++)
                {
                    if (!Neighbour(x, z, dir, out int j)) continue;
                    if (Region[j] != 0) continue;
                    Region[j] = next;
                    _stack[top++] = j;
                }
            }
        }
    }

    private static readonly int[] DirX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] DirZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    /// <summary>The neighbour of (x, z) in direction <paramref name="dir"/> (0-3 straight, 4-7 diagonal) when an agent can move there.</summary>
    public bool Neighbour(int x, int z, int dir, out int index)
    {
        index = -1;
        int nx = x + DirX[dir], nz = z + DirZ[dir];
        if (!Inside(nx, nz)) return false;
        int from = Index(x, z);
        int to = Index(nx, nz);
        if (!CanStep(from, to)) return false;
        if (dir >= 4)
        {
            // No cutting corners: both straight cells next to the diagonal must be passable.
            int sideA = Index(nx, z), sideB = Index(x, nz);
            if (!CanStep(from, sideA) || !CanStep(from, sideB)) return false;
        }
        index = to;
        return true;
    }
}
