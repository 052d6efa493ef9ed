using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Rendering;
using EngineMaterial = Quayside.Platform.Rendering.Material;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Merges the static mesh renderers into a few large meshes: one per material and per
/// <see cref="CellSize"/>-metre square of ground, each vertex carrying its renderer's colour.
/// Merging runs when <see cref="RenderWorld.StaticVersion"/> changes (a level loads, an area
/// opens), then the frame draws a few dozen meshes whatever the number of props, and skips the
/// squares outside the view.
/// </summary>
internal sealed class StaticBatcher
{
    public const float CellSize = 24f;

    private readonly List<Chunk> _chunks = new();
    private readonly Dictionary<(EngineMaterial Material, int X, int Z), MeshBuilder> _groups = new();
    private int _version = -1;

    public int ChunkCount => _chunks.Count;

    /// <summary>Rebuilds the merged meshes if the static set changed since the last call.</summary>
    public void Refresh(RenderWorld world, EngineMaterial defaultMaterial)
    {
        if (world.StaticVersion == _version) return;
        _version = world.StaticVersion;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Unload();

        var statics = world.StaticRenderers.AsSpan();
        foreach (var renderer in statics)
        {
            var mesh = renderer.ResolvedMesh;
            var toWorld = renderer.Transform.LocalToWorld;
            var center = Vector3.Transform(mesh.BoundsCenter, toWorld);
            var key = (renderer.Material ?? defaultMaterial, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!_groups.TryGetValue(key, out var builder)) _groups[key] = builder = new MeshBuilder();
            builder.AddMesh(mesh, toWorld, renderer.Color);
        }
        foreach (var ((material, x, z), builder) in _groups)
        {
            var merged = builder.ToMesh($"static {material.Name} {x},{z}");
            _chunks.Add(new Chunk(material, GpuMesh.Upload(merged), merged.BoundsCenter, merged.BoundsRadius));
        }
        _groups.Clear();
        if (statics.Length > 0)
            EngineLog.Info($"render: merged {statics.Length} static renderers into {_chunks.Count} meshes in {clock.Elapsed.TotalMilliseconds:F0} ms");
    }

    /// <summary>Draws the merged meshes of one kind, opaque or see-through, that touch the view.</summary>
    public void Draw(ShaderProgram lit, in Frustum frustum, bool transparent, FrameStats stats)
    {
        foreach (var chunk in _chunks)
        {
            bool isTransparent = chunk.Material.Color.A < 0.999f;
            if (isTransparent != transparent || !frustum.Intersects(chunk.Center, chunk.Radius)) continue;
            SceneRenderer.ApplyMaterial(lit, chunk.Material, Quayside.Platform.Mathematics.Color.White);
            for (int i = 0; i < chunk.Mesh.PartCount; i++)
            {
                var part = chunk.Mesh.Part(i);
                Raylib_cs.Raylib.DrawMesh(part, lit.Material, Matrix4x4.Identity);
                stats.Add(part.TriangleCount);
            }
        }
    }

    public void Unload()
    {
        foreach (var chunk in _chunks) chunk.Mesh.Unload();
        _chunks.Clear();
    }

    private sealed record Chunk(EngineMaterial Material, GpuMesh Mesh, Vector3 Center, float Radius);
}
