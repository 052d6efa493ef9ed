namespace Quayside.Platform.Scenes;

public sealed partial class World
{
    /// <summary>The first component of type T in any scene, depth first in scene and hierarchy order; inactive objects only when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            for (int i = 0; i < scene.RootCount; i++)
            {
                var root = scene.GetRoot(i);
                if (root.IsDestroyed) continue;
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Appends every component of type T in every scene to <paramref name="results"/>.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var scene in _scenes)
            for (int i = 0; i < scene.RootCount; i++)
            {
                var root = scene.GetRoot(i);
                if (!root.IsDestroyed) root.GetComponentsInChildren(results, includeInactive);
            }
    }

    /// <summary>
    /// The first active object with this name, or at this path ("Root/Child/Grandchild") from a
    /// scene root; null when none.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        foreach (var scene in _scenes)
            for (int i = 0; i < scene.RootCount; i++)
            {
                var root = scene.GetRoot(i);
                if (root.IsDestroyed) continue;
                var found = slash < 0 ? FindByName(root, nameOrPath) : FindByPath(root, nameOrPath);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var f = FindByName(t.GetChild(i).SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? FindByPath(SceneObject root, string path)
    {
        var parts = path.Split('/');
        if (root.Name != parts[0] || !root.ActiveInHierarchy) return null;
        var t = root.Transform;
        for (int i = 1; i < parts.Length; i++)
        {
            t = t.Find(parts[i]);
            if (t == null || !t.SceneObject.ActiveInHierarchy) return null;
        }
        return t.SceneObject;
    }
}
