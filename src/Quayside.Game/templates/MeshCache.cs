using Quayside.Platform.App;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The read-only meshes that every copy of a template shares (the coin, the trash barrel, each
/// kind of ship), built the first time a template needs one and kept for the life of the runtime.
/// One cache per runtime, registered as its module, so runtimes share no state.
/// </summary>
/// <remarks>Building a mesh happens once per key; a look-up is a dictionary read. Main thread only.</remarks>
public sealed class MeshCache
{
    private readonly Dictionary<string, Mesh> _meshes = new();

    /// <summary>The cache of <paramref name="aRuntime"/>, created on first use.</summary>
    public static MeshCache Of(Runtime aRuntime)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        var found = aRuntime.GetModule<MeshCache>();
        if (found != null) return found;
        var created = new MeshCache();
        aRuntime.SetModule(created);
        return created;
    }

    /// <summary>The mesh kept under <paramref name="aKey"/>, built by <paramref name="aBuild"/> and made read-only the first time.</summary>
    public Mesh Get(string aKey, Func<Mesh> aBuild)
    {
        ArgumentNullException.ThrowIfNull(aKey);
        ArgumentNullException.ThrowIfNull(aBuild);
        if (_meshes.TryGetValue(aKey, out var mesh)) return mesh;
        mesh = aBuild();
        if (!mesh.IsReadOnly) mesh.MakeReadOnly();
        _meshes[aKey] = mesh;
        return mesh;
    }
}
