using EngineMesh = Quayside.Platform.Rendering.Mesh;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Engine meshes by reference, uploaded on first use and again when their version changes.
/// A lookup is one dictionary probe. Lifecycle: create after the window opens, <see cref="Get"/>
/// each frame, <see cref="Unload"/> before it closes.
/// </summary>
internal sealed class MeshCache
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);

    /// <summary>The upload of <paramref name="mesh"/>, made or refreshed now if needed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version) return gpu;
        gpu?.Unload();
        gpu = GpuMesh.Upload(mesh);
        _meshes[mesh] = gpu;
        return gpu;
    }

    public void Unload()
    {
        foreach (var gpu in _meshes.Values) gpu.Unload();
        _meshes.Clear();
    }
}
