using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Triangle geometry built in code: vertex positions, normals, optional vertex colours and
/// triangle indices, as plain arrays the host uploads to the GPU. A triangle's front face is the
/// side <c>Cross(b - a, c - a)</c> points to; seen from the front in the engine's left-handed
/// world its corners run clockwise.
/// </summary>
/// <remarks>
/// Lifecycle: create, <see cref="SetGeometry"/> (validates and copies, bumps <see cref="Version"/>
/// so the host uploads it again), optionally <see cref="MakeReadOnly"/>; renderers then share it.
/// Setting geometry allocates; reading it does not. Main thread only.
/// </remarks>
public sealed class Mesh
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _indices = Array.Empty<int>();

    /// <summary>Creates an empty mesh called <paramref name="name"/>.</summary>
    public Mesh(string name = "mesh") => Name = name ?? throw new ArgumentNullException(nameof(name));

    /// <summary>Name used in log lines and errors.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    /// <summary>Unit vertex normals, one per position.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Vertex colours, one per position, or empty when the mesh has none (drawn white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Three indices per triangle into the vertex arrays.</summary>
    public ReadOnlySpan<int> Indices => _indices;

    /// <summary>Vertices (positions) in the mesh.</summary>
    public int VertexCount => _positions.Length;

    /// <summary>Triangles: a third of the indices.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>True when the mesh carries vertex colours.</summary>
    public bool HasColors => _colors.Length > 0;

    /// <summary>Counts up on every <see cref="SetGeometry"/>; the host re-uploads a mesh whose version it has not seen.</summary>
    public int Version { get; private set; }

    /// <summary>True once <see cref="MakeReadOnly"/> ran; the shared primitive meshes are read-only.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Smallest corner of the axis-aligned box around the positions (zero when empty).</summary>
    public Vector3 BoundsMin { get; private set; }

    /// <summary>Largest corner of the axis-aligned box around the positions (zero when empty).</summary>
    public Vector3 BoundsMax { get; private set; }

    /// <summary>Centre of the bounding box.</summary>
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every position (used for culling).</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>
    /// Replaces the geometry with copies of the given arrays, after checking them: as many normals
    /// (and colours, when given) as positions, a multiple of three indices, each index in range,
    /// every number finite.
    /// </summary>
    /// <exception cref="ArgumentException">The data breaks one of the rules; the message names the mesh, the array and the entry.</exception>
    /// <exception cref="InvalidOperationException">The mesh is read-only.</exception>
    public void SetGeometry(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices, ReadOnlySpan<Color> colors = default)
    {
        if (IsReadOnly) throw new InvalidOperationException($"mesh '{Name}' is read-only");
        if (normals.Length != positions.Length)
            throw new ArgumentException($"mesh '{Name}': {normals.Length} normals for {positions.Length} positions; expected one normal per position", nameof(normals));
        if (colors.Length != 0 && colors.Length != positions.Length)
            throw new ArgumentException($"mesh '{Name}': {colors.Length} colours for {positions.Length} positions; expected none or one per position", nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"mesh '{Name}': {indices.Length} indices; expected a multiple of three", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)positions.Length)
                throw new ArgumentException($"mesh '{Name}': index {i} is {indices[i]}; expected 0..{positions.Length - 1}", nameof(indices));
        }
        for (int i = 0; i < positions.Length; i++)
        {
            if (!IsFinite(positions[i]))
                throw new ArgumentException($"mesh '{Name}': position {i} is {positions[i]}; expected finite numbers", nameof(positions));
            if (!IsFinite(normals[i]))
                throw new ArgumentException($"mesh '{Name}': normal {i} is {normals[i]}; expected finite numbers", nameof(normals));
        }

        _positions = positions.ToArray();
        _normals = normals.ToArray();
        _indices = indices.ToArray();
        _colors = colors.ToArray();
        ComputeBounds();
        Version++;
    }

    /// <summary>Forbids further <see cref="SetGeometry"/> calls; renderers can then share the mesh safely.</summary>
    public void MakeReadOnly() => IsReadOnly = true;

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private void ComputeBounds()
    {
        if (_positions.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }
        Vector3 min = _positions[0], max = _positions[0];
        for (int i = 1; i < _positions.Length; i++)
        {
            min = Vector3.Min(min, _positions[i]);
            max = Vector3.Max(max, _positions[i]);
        }
        BoundsMin = min;
        BoundsMax = max;
        Vector3 center = (min + max) * 0.5f;
        float r2 = 0f;
        for (int i = 0; i < _positions.Length; i++) r2 = MathF.Max(r2, Vector3.DistanceSquared(center, _positions[i]));
        BoundsRadius = MathF.Sqrt(r2);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
