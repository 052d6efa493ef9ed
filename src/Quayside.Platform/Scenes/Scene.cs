namespace Quayside.Platform.Scenes;

/// <summary>
/// A named collection of root objects. Scenes are loaded additively: objects built into a scene
/// while it loads stay inactive in the hierarchy until the load completes, then are created in the
/// order they were built. Unloading destroys every object of the scene at the end of the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }

    /// <summary>True once loading finished and until unloading starts.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Objects of a scene are active in the hierarchy only while the scene is active (loaded).</summary>
    internal bool IsActive => IsLoaded;

    public int RootCount => _roots.Count;
    public SceneObject GetRoot(int index) => _roots[index];

    /// <summary>Appends the scene's root objects, in order, to <paramref name="results"/>.</summary>
    public void GetRootObjects(List<SceneObject> results) => results.AddRange(_roots);

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => Name;
}
