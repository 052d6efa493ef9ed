using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// Creates views from their templates by resource path. Templates are the builders of
/// <c>Quayside.Shell.UI.ViewTemplates</c>, registered with the runtime's asset database under their paths and
/// instantiated synchronously from it (views are made once, at start-up, and must exist when their
/// controller's creation returns).
/// </summary>
/// <remarks>
/// A missing template or a template without the wanted component is reported as an assertion
/// through the debug log naming the path, and gives null. Creating a view builds its whole tree
/// inside a build batch, so its components are created in the template's order; not for per-frame use.
/// </remarks>
public static class ObjectFactory
{
    private const string TAG = "[ObjectFactory]";

    /// <summary>
    /// Instantiates the template at <paramref name="aPath"/>; with a <paramref name="aParent"/> the new
    /// object is placed under it keeping the template's local placement (not its world position).
    /// Returns the T on the new root object, or else the first T among its children; null (after an
    /// assertion naming the path) when the template cannot be loaded or has no T.
    /// </summary>
    public static T? Create<T>(string aPath, Transform? aParent) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(aPath);
        var assets = AssetDatabase.Install(RuntimeOf(aParent));
        var reference = new AssetReference(aPath);
        if (!assets.HasTemplate(reference))
        {
            ADebug.Assert(true, $"The view template \"{aPath}\" cannot be loaded: no template is registered under this path.", TAG);
            return null;
        }

        var root = assets.Instantiate(reference, aParent);
        var found = root.GetComponent<T>() ?? root.GetComponentInChildren<T>(includeInactive: true);
        if (found == null)
        {
            ADebug.Assert(true, $"The view template \"{aPath}\" has no {typeof(T).Name}.", TAG);
            assets.ReleaseInstance(root);
        }
        return found;
    }

    /// <summary>Destroys the object tree a view was created with (at the end of the frame) and releases it from the asset database.</summary>
    public static void Destroy(Component? aView)
    {
        if (aView == null || aView.SceneObject.IsDestroyed) return;
        var root = aView.SceneObject;
        var assets = aView.Runtime.GetModule<AssetDatabase>();
        // The view may sit below the instantiated root; release the whole instance.
        for (var t = root.Transform; t != null; t = t.Parent)
        {
            if (assets != null && assets.ReleaseInstance(t.SceneObject)) return;
        }
        root.Destroy();
    }

    private static Runtime RuntimeOf(Transform? aParent)
    {
        if (aParent != null) return aParent.SceneObject.World.Runtime;
        return KoruEngine.World?.Runtime
            ?? throw new InvalidOperationException("A view without a parent needs the engine's world: the bootstrap calls KoruEngine.UseWorld first.");
    }
}
