using System.Numerics;
using Raylib_cs;
using EngineColor = Quayside.Platform.Mathematics.Color;
using EngineMesh = Quayside.Platform.Rendering.Mesh;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// An engine <see cref="EngineMesh"/> uploaded to the GPU: one or more native meshes (the native
/// index format is 16-bit, so a mesh of more than 65,535 vertices is split into parts).
/// Lifecycle: <see cref="Upload"/> at load time, draw its parts each frame, <see cref="Unload"/> once.
/// </summary>
internal sealed class GpuMesh
{
    public const int MaxPartVertices = ushort.MaxValue;

    private readonly Mesh[] _parts;

    private GpuMesh(Mesh[] parts, int version, int triangles)
    {
        _parts = parts;
        Version = version;
        TriangleCount = triangles;
    }

    /// <summary>The engine mesh version this upload holds.</summary>
    public int Version { get; }

    /// <summary>Triangles over all parts.</summary>
    public int TriangleCount { get; }

    public int PartCount => _parts.Length;

    public Mesh Part(int index) => _parts[index];

    /// <summary>Uploads <paramref name="mesh"/> (copying it into native buffers, split into parts as needed).</summary>
    public static GpuMesh Upload(EngineMesh mesh)
    {
        var parts = new List<Mesh>();
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;

        if (mesh.VertexCount <= MaxPartVertices)
        {
            parts.Add(UploadPart(positions, normals, colors, null, indices));
        }
        else
        {
            foreach (var part in MeshPartition.Split(indices, mesh.VertexCount, MaxPartVertices))
                parts.Add(UploadPart(positions, normals, colors, part.Vertices, part.Indices));
        }
        return new GpuMesh(parts.ToArray(), mesh.Version, mesh.TriangleCount);
    }

    /// <summary>Frees every part.</summary>
    public void Unload()
    {
        foreach (var part in _parts) Raylib.UnloadMesh(part);
    }

    /// <summary>Uploads the vertices <paramref name="vertices"/> (all when null) with <paramref name="indices"/> indexing into them.</summary>
    private static Mesh UploadPart(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<EngineColor> colors,
        int[]? vertices, ReadOnlySpan<int> indices)
    {
        int vertexCount = vertices?.Length ?? positions.Length;
        var mesh = new Mesh(vertexCount, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        if (colors.Length > 0) mesh.AllocColors();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = colors.Length > 0 ? mesh.ColorsAs<Color>() : default;
        for (int i = 0; i < vertexCount; i++)
        {
            int src = vertices?[i] ?? i;
            v[i] = positions[src];
            n[i] = normals[src];
            if (colors.Length > 0) c[i] = ToNative(colors[src]);
        }
        var ix = mesh.IndicesAs<ushort>();
        for (int i = 0; i < indices.Length; i++) ix[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>An engine colour as 8-bit channels (clamped).</summary>
    public static Color ToNative(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
