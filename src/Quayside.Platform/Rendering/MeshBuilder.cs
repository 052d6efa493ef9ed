using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Builds low-poly meshes in code: flat triangles and quads, boxes, cylinders, cones, spheres,
/// and copies of other meshes under a transform, each with a vertex colour. Corners are given in
/// clockwise order as seen from the front (see <see cref="Mesh"/>). Meant for load time: the
/// lists grow as needed; <see cref="Clear"/> keeps their capacity for the next mesh.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle of three existing vertices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat-shaded triangle (its own three vertices with the face normal).</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>Adds a flat-shaded quad a-b-c-d (clockwise from the front) as two triangles.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Vector3 n = FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = FaceNormal(a, c, d);
        int i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>Adds a box of <paramref name="size"/> centred on <paramref name="center"/>, turned by <paramref name="rotation"/> (12 triangles).</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        Quaternion q = rotation ?? Quaternion.Identity;
        Vector3 h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        // Each face: corners clockwise when looking at the face from outside.
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);     // top (+Y)
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom (-Y)
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // back (-Z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color);     // front (+Z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left (-X)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color);     // right (+X)
    }

    /// <summary>
    /// Adds an upright cylinder (or a frustum when the radii differ) from <paramref name="baseCenter"/>
    /// up by <paramref name="height"/>, with <paramref name="sides"/> sides, smooth sides and flat
    /// caps; a radius of zero gives a cone and leaves that cap out.
    /// </summary>
    public void AddCylinder(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color, Quaternion? rotation = null)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), sides, "a cylinder needs at least 3 sides");
        Quaternion q = rotation ?? Quaternion.Identity;
        Vector3 T(Vector3 local) => baseCenter + Vector3.Transform(local, q);
        Vector3 N(Vector3 local) => Vector3.Normalize(Vector3.Transform(local, q));
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);

        int first = VertexCount;
        for (int i = 0; i <= sides; i++)
        {
            float a = i * (MathF.Tau / sides);
            float sx = MathF.Sin(a), cz = MathF.Cos(a);
            var n = N(new Vector3(sx, slope, cz));
            AddVertex(T(new Vector3(sx * bottomRadius, 0f, cz * bottomRadius)), n, color);
            AddVertex(T(new Vector3(sx * topRadius, height, cz * topRadius)), n, color);
        }
        for (int i = 0; i < sides; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            // The angle grows clockwise seen from above (+X after +Z); a pointed end keeps one triangle.
            if (topRadius <= 0f) AddTriangle(b0, b1, t0);
            else if (bottomRadius <= 0f) AddTriangle(b0, t1, t0);
            else
            {
                AddTriangle(b0, t1, t0);
                AddTriangle(b0, b1, t1);
            }
        }
        if (topRadius > 0f) AddDisc(T(new Vector3(0, height, 0)), topRadius, sides, N(Vector3.UnitY), q, color, up: true);
        if (bottomRadius > 0f) AddDisc(T(Vector3.Zero), bottomRadius, sides, N(-Vector3.UnitY), q, color, up: false);
    }

    /// <summary>Adds a smooth sphere of <paramref name="rings"/> latitude bands and <paramref name="segments"/> longitude slices.</summary>
    public void AddSphere(Vector3 center, float radius, int rings, int segments, Color color)
    {
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), rings, "a sphere needs at least 2 rings");
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "a sphere needs at least 3 segments");
        AddSphereBand(center, radius, rings, segments, color, Vector3.Zero, Vector3.Zero);
    }

    /// <summary>
    /// Adds an upright capsule centred on <paramref name="center"/>: total <paramref name="height"/>
    /// (at least twice the radius) with round ends of <paramref name="hemisphereRings"/> bands each.
    /// </summary>
    public void AddCapsule(Vector3 center, float radius, float height, int hemisphereRings, int segments, Color color)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rings = hemisphereRings * 2 + 1;
        // The band between the two hemispheres (index hemisphereRings) stretches over the straight part.
        AddSphereBand(center, radius, rings, segments, color,
            new Vector3(0, half, 0), new Vector3(0, -half, 0), splitAfterRing: hemisphereRings);
    }

    /// <summary>Appends <paramref name="mesh"/> transformed by <paramref name="transform"/> (row-vector convention), its colours multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        int offset = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 n = Vector3.TransformNormal(normals[i], normalMatrix);
            float len = n.Length();
            AddVertex(Vector3.Transform(positions[i], transform), len > 1e-12f ? n / len : Vector3.UnitY,
                colors.Length > 0 ? colors[i] * tint : tint);
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (mirrored) AddTriangle(offset + indices[i], offset + indices[i + 2], offset + indices[i + 1]);
            else AddTriangle(offset + indices[i], offset + indices[i + 1], offset + indices[i + 2]);
        }
    }

    /// <summary>Builds a mesh from what was added (the builder keeps its content).</summary>
    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetGeometry(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_indices),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors));
        return mesh;
    }

    /// <summary>Forgets everything added, keeping the capacity.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    /// <summary>The unit normal of the front face of a-b-c (zero for a degenerate triangle).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        return len > 1e-12f ? n / len : Vector3.Zero;
    }

    private void AddDisc(Vector3 center, float radius, int sides, Vector3 normal, Quaternion q, Color color, bool up)
    {
        int first = VertexCount;
        for (int i = 0; i < sides; i++)
        {
            float a = i * (MathF.Tau / sides);
            AddVertex(center + Vector3.Transform(new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius), q), normal, color);
        }
        for (int i = 1; i < sides - 1; i++)
        {
            // Rim angles run clockwise seen from above: the fan is front-facing upwards as is.
            if (up) AddTriangle(first, first + i, first + i + 1);
            else AddTriangle(first, first + i + 1, first + i);
        }
    }

    private void AddSphereBand(Vector3 center, float radius, int rings, int segments, Color color,
        Vector3 upperOffset, Vector3 lowerOffset, int splitAfterRing = -1)
    {
        int first = VertexCount;
        // Latitude rows 0..rings from the north pole down; a capsule repeats the equator row
        // (split) so its straight middle band keeps its vertical normals.
        int rows = 0;
        for (int r = 0; r <= rings; r++)
        {
            float lat;
            Vector3 offset;
            if (splitAfterRing >= 0)
            {
                // Capsule: rows 0..split on the upper hemisphere, split+1..rings on the lower one.
                int hemi = splitAfterRing;
                if (r <= hemi) { lat = MathF.PI * 0.5f * r / hemi; offset = upperOffset; }
                else { lat = MathF.PI * 0.5f + MathF.PI * 0.5f * (r - hemi - 1) / hemi; offset = lowerOffset; }
            }
            else
            {
                lat = MathF.PI * r / rings;
                offset = Vector3.Zero;
            }
            float y = MathF.Cos(lat), ring = MathF.Sin(lat);
            for (int s = 0; s <= segments; s++)
            {
                float a = s * (MathF.Tau / segments);
                var n = new Vector3(MathF.Sin(a) * ring, y, MathF.Cos(a) * ring);
                AddVertex(center + offset + n * radius, n, color);
            }
            rows++;
        }
        int stride = segments + 1;
        for (int r = 0; r < rows - 1; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * stride + s, b = a + 1, c = a + stride, d = c + 1;
                // Row r is above row r + 1; longitude grows clockwise seen from above. The pole rows
                // would give degenerate triangles and are skipped.
                if (r != 0) AddTriangle(a, d, b);
                if (r != rows - 2) AddTriangle(a, c, d);
            }
        }
    }
}
