/*
 * Keeps the walkable grid in step with the ground colliders and obstacles it is built from.
 * Adding, removing or moving a source only grows one pending dirty rectangle; no cell is touched
 * until EnsureBuilt runs. EnsureBuilt first polls the sources for movement, then rasterises ground
 * and obstacles, erodes the result and relabels regions, in that order because each step reads
 * what the one before wrote. The queries share the same grid, so they call EnsureBuilt before
 * reading it.
 */
using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Navigation;

public sealed partial class NavigationWorld
{
    /// <summary>Largest surface grid built; a bigger ground extent is refused with an error.</summary>
    public const int MaxCells = 4_000_000;

    /// <summary>A ground collider or obstacle the surface is built from, with the footprint it last had.</summary>
    private sealed class Source
    {
        public Component Owner = null!;
        /// <summary>
        /// One of Collider and Obstacle is set and the other null; code that finds no Collider
        /// relies on Obstacle being there.
        /// </summary>
        public Collider? Collider;
        public NavObstacle? Obstacle;
        public bool Ground;
        public WorldShape Shape;
        public Bounds Footprint;
        /// <summary>
        /// Versions seen at the last refresh; a difference from the current ones is how movement or
        /// reshaping is noticed.
        /// </summary>
        public int TransformVersion;
        public int ShapeVersion;
    }

    private readonly List<Source> _sources = new();
    /// <summary>
    /// Starts true, so the first EnsureBuilt lays out a whole grid.
    /// </summary>
    private bool _fullRebuild = true;
    private bool _dirty;
    /// <summary>
    /// World-space X/Z extent of the pending changes, meaningful only while _dirty is true.
    /// </summary>
    private float _dirtyMinX, _dirtyMinZ, _dirtyMaxX, _dirtyMaxZ;

    /// <summary>Ground pieces the surface is built from right now.</summary>
    public int GroundCount
    {
        get
        {
            int n = 0;
            foreach (var s in _sources) if (s.Ground) n++;
            return n;
        }
    }

    /// <summary>True when a walkable surface exists (after bringing it up to date).</summary>
    public bool HasSurface
    {
        get
        {
            EnsureBuilt();
            return !_grid.IsEmpty;
        }
    }

    /// <summary>Rebuilds the whole surface now (it is otherwise kept up to date by itself at each update and query).</summary>
    public void Rebuild()
    {
        _fullRebuild = true;
        EnsureBuilt();
    }

    /// <summary>
    /// Ground wins when a collider qualifies as both ground and obstacle, and a ground marker
    /// overrides the layer masks. Triggers and colliders that match neither are not tracked.
    /// </summary>
    private void OnColliderEnabled(Collider col)
    {
        if (col.IsTrigger) return;
        int bit = 1 << col.Layer;
        bool ground = (_groundLayers & bit) != 0 || HasGroundMarker(col.SceneObject);
        if (ground || (_obstacleLayers & bit) != 0) AddSource(col, col, null, ground);
    }

    /// <summary>A ground marker came or went: re-sort the object's colliders.</summary>
    private void OnGroundMarker(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is not Collider col) continue;
            // Removal has to come first: AddSource ignores an owner already listed, so the
            // collider would otherwise keep its old ground or obstacle role.
            RemoveSource(col);
            if (col.IsActiveAndEnabled) OnColliderEnabled(col);
        }
    }

    private static bool HasGroundMarker(SceneObject o)
    {
        for (int i = 0; i < o.ComponentCount; i++)
            if (o.GetComponentAt(i) is NavGround g && g.IsActiveAndEnabled) return true;
        return false;
    }

    private void AddObstacle(NavObstacle o) => AddSource(o, null, o, ground: false);

    private void AddSource(Component owner, Collider? col, NavObstacle? obstacle, bool ground)
    {
        if (FindSource(owner) >= 0) return;
        var s = new Source { Owner = owner, Collider = col, Obstacle = obstacle, Ground = ground };
        // Fills in the footprint, which MarkDirty needs below.
        RefreshSource(s);
        _sources.Add(s);
        MarkDirty(s.Footprint);
    }

    private void RemoveSource(Component owner)
    {
        int i = FindSource(owner);
        if (i < 0) return;
        // The footprint is marked before the entry goes, since it is the only record of which
        // cells the source had affected.
        MarkDirty(_sources[i].Footprint);
        _sources.RemoveAt(i);
    }

    private int FindSource(Component owner)
    {
        for (int i = 0; i < _sources.Count; i++)
            if (ReferenceEquals(_sources[i].Owner, owner)) return i;
        return -1;
    }

    private static void RefreshSource(Source s)
    {
        s.Shape = s.Collider != null ? s.Collider.GetShape() : s.Obstacle!.GetShape();
        s.Footprint = s.Shape.Bounds;
        s.TransformVersion = s.Owner.Transform.Version;
        s.ShapeVersion = s.Collider?.ShapeVersion ?? s.Obstacle!.ShapeVersion;
    }

    private void CheckMovedSources()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            int shapeVersion = s.Collider?.ShapeVersion ?? s.Obstacle!.ShapeVersion;
            if (s.Owner.Transform.Version == s.TransformVersion && shapeVersion == s.ShapeVersion) continue;
            var before = s.Footprint;
            RefreshSource(s);
            if (before == s.Footprint) continue;
            // Both places are marked: the cells the source left must be restored as well as the
            // ones it now covers.
            MarkDirty(before);
            MarkDirty(s.Footprint);
        }
    }

    private void MarkDirty(in Bounds b)
    {
        var min = b.Min;
        var max = b.Max;
        // The first change sets the rectangle and later ones stretch it to the union, so two small
        // changes far apart cause everything between them to be redone.
        if (!_dirty)
        {
            _dirty = true;
            _dirtyMinX = min.X; _dirtyMinZ = min.Z; _dirtyMaxX = max.X; _dirtyMaxZ = max.Z;
            return;
        }
        _dirtyMinX = MathF.Min(_dirtyMinX, min.X);
        _dirtyMinZ = MathF.Min(_dirtyMinZ, min.Z);
        _dirtyMaxX = MathF.Max(_dirtyMaxX, max.X);
        _dirtyMaxZ = MathF.Max(_dirtyMaxZ, max.Z);
    }

    /// <summary>
    /// Brings the surface up to date: nothing when no source changed; otherwise the changed area
    /// (plus the agent-radius margin) is rasterised and eroded again, or the whole grid when the
    /// ground grew beyond it; then regions are relabelled (one pass over the grid).
    /// </summary>
    private void EnsureBuilt()
    {
        CheckMovedSources();
        if (!_fullRebuild && !_dirty) return;
        _grid.MaxStep = _maxStep;

        // Only ground decides the grid's extent; an obstacle beyond it adds no cells.
        bool any = false;
        float minX = 0f, minZ = 0f, maxX = 0f, maxZ = 0f;
        foreach (var s in _sources)
        {
            if (!s.Ground) continue;
            var lo = s.Footprint.Min;
            var hi = s.Footprint.Max;
            if (!any) { minX = lo.X; minZ = lo.Z; maxX = hi.X; maxZ = hi.Z; any = true; continue; }
            minX = MathF.Min(minX, lo.X); minZ = MathF.Min(minZ, lo.Z);
            maxX = MathF.Max(maxX, hi.X); maxZ = MathF.Max(maxZ, hi.Z);
        }
        // The flags are cleared before building, so a ground refused as too large is not tried
        // again, nor the error logged again, until something else changes.
        bool full = _fullRebuild;
        _fullRebuild = false;
        _dirty = false;
        SurfaceVersion++;
        if (!any)
        {
            if (!_grid.IsEmpty) _grid.Clear();
            return;
        }

        float cell = _cellSize;
        // Must run before the pad is computed, which reads ErosionReach. With a reach of 2 and
        // 0.25 m cells the pad is 1 m.
        if (full || _grid.IsEmpty || _grid.CellSize != cell) _grid.SetErosion(_agentRadius, cell);
        float pad = (_grid.ErosionReach + 2) * cell;
        bool covers = !_grid.IsEmpty && _grid.CellSize == cell
            && minX - pad >= _grid.OriginX && minZ - pad >= _grid.OriginZ
            && maxX + pad <= _grid.OriginX + _grid.Width * cell && maxZ + pad <= _grid.OriginZ + _grid.Depth * cell;

        if (full || !covers)
        {
            // Room to grow: a ground piece added at the rim then needs no new grid.
            float margin = MathF.Max(2f, 0.1f * MathF.Max(maxX - minX, maxZ - minZ));
            // Origins snap down to a multiple of the cell size. Ground 50 m across gets a 5 m
            // margin; below 20 m the 2 m minimum applies.
            float ox = MathF.Floor((minX - pad - margin) / cell) * cell;
            float oz = MathF.Floor((minZ - pad - margin) / cell) * cell;
            // Held as long so that the product compared with MaxCells does not overflow an int.
            long w = (long)MathF.Ceiling((maxX + pad + margin - ox) / cell);
            long d = (long)MathF.Ceiling((maxZ + pad + margin - oz) / cell);
            if (w * d > MaxCells)
            {
                EngineLog.Error($"navigation: the ground spans {maxX - minX:0.#} x {maxZ - minZ:0.#} m, more than {MaxCells} cells of {cell} m; no walkable surface was built (raise CellSize)");
                _grid.Clear();
                return;
            }
            _grid.Resize(ox, oz, (int)w, (int)d, cell);
            Rasterize(0, 0, _grid.Width - 1, _grid.Depth - 1);
            _grid.Erode(0, 0, _grid.Width - 1, _grid.Depth - 1);
        }
        else
        {
            int x0 = _grid.CellX(_dirtyMinX) - 1, z0 = _grid.CellZ(_dirtyMinZ) - 1;
            int x1 = _grid.CellX(_dirtyMaxX) + 1, z1 = _grid.CellZ(_dirtyMaxZ) + 1;
            _grid.ClampRect(ref x0, ref z0, ref x1, ref z1);
            // Empty when the change lies wholly outside the grid, as a distant obstacle's does.
            if (x0 <= x1 && z0 <= z1)
            {
                Rasterize(x0, z0, x1, z1);
                int reach = _grid.ErosionReach;
                // Erosion spreads a blocked cell's effect up to the reach, so cells that far
                // outside the rasterised rectangle can change too.
                _grid.Erode(x0 - reach, z0 - reach, x1 + reach, z1 + reach);
            }
        }
        // Covers the whole grid because a local change can join or split areas far away from it.
        _grid.LabelRegions();
    }

    /// <summary>Ground tops, then obstacles, for the cells of one rectangle.</summary>
    private void Rasterize(int x0, int z0, int x1, int z1)
    {
        var grid = _grid;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int i = grid.Index(x, z);
                // Minus infinity lets the first ground hit win at any height; a cell no ray hits
                // stays unwalkable.
                grid.Raw[i] = 0;
                grid.Height[i] = float.NegativeInfinity;
            }

        // The small tolerance keeps a slope exactly at the limit walkable despite rounding.
        float slopeCos = MathF.Cos(_maxSlope * MathF.PI / 180f) - 1e-4f;
        var down = -Vector3.UnitY;
        foreach (var s in _sources)
        {
            if (!s.Ground) continue;
            if (!CellRange(s.Footprint, x0, z0, x1, z1, out int sx0, out int sz0, out int sx1, out int sz1)) continue;
            // The ray overshoots the footprint by half a metre at both ends: for heights 0 to 2 it
            // starts at 2.5 and ends at -0.5.
            float top = s.Footprint.Max.Y + 0.5f;
            float reach = s.Footprint.Size.Y + 1f;
            for (int z = sz0; z <= sz1; z++)
                for (int x = sx0; x <= sx1; x++)
                {
                    var origin = new Vector3(grid.CenterX(x), top, grid.CenterZ(z));
                    if (!ShapeRaycast.Cast(s.Shape, origin, down, reach, out float dist, out var normal)) continue;
                    int i = grid.Index(x, z);
                    float h = top - dist;
                    // The highest ground decides the cell, so a steep piece above a flat one makes
                    // it unwalkable.
                    if (h <= grid.Height[i]) continue;
                    grid.Height[i] = h;
                    grid.Raw[i] = normal.Y >= slopeCos ? (byte)1 : (byte)0;
                }
        }

        // Runs after all ground, because the test stands on the cell's final height. Obstacles
        // clear walkability but leave the height.
        foreach (var s in _sources)
        {
            if (s.Ground) continue;
            if (!CellRange(s.Footprint, x0, z0, x1, z1, out int sx0, out int sz0, out int sx1, out int sz1)) continue;
            for (int z = sz0; z <= sz1; z++)
                for (int x = sx0; x <= sx1; x++)
                {
                    int i = grid.Index(x, z);
                    if (grid.Raw[i] == 0) continue;
                    float h = grid.Height[i];
                    // A vertical line of agent height with no radius; width is left to erosion.
                    // The 2 cm lift keeps an obstacle level with the ground from blocking. With
                    // ground at 1 and height 1.8 it spans 1.02 to 2.82, so a beam at 3 leaves the
                    // cell walkable.
                    var a = new Vector3(grid.CenterX(x), h + 0.02f, grid.CenterZ(z));
                    var b = a + new Vector3(0f, _agentHeight, 0f);
                    if (ShapeDistance.CapsuleGap(a, b, 0f, s.Shape, out _) <= 0f) grid.Raw[i] = 0;
                }
        }
    }

    /// <summary>The cells of <paramref name="b"/> within rectangle [x0, x1] × [z0, z1]; false when none.</summary>
    private bool CellRange(in Bounds b, int x0, int z0, int x1, int z1, out int rx0, out int rz0, out int rx1, out int rz1)
    {
        // Both ends are inclusive: footprint cells 3 to 9 against 5 to 20 give 5 to 9, while 12 to
        // 15 against 5 to 10 give 12 to 10, which is empty.
        rx0 = Math.Max(x0, _grid.CellX(b.Min.X));
        rz0 = Math.Max(z0, _grid.CellZ(b.Min.Z));
        rx1 = Math.Min(x1, _grid.CellX(b.Max.X));
        rz1 = Math.Min(z1, _grid.CellZ(b.Max.Z));
        return rx0 <= rx1 && rz0 <= rz1;
    }
}
