using Quayside.Shell.Diagnostics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;
using Quayside.Platform.Assets;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// Set-up steps the five floating layers share: the main camera, the view loaded under the UI
/// root and spread over it, and copies of a widget template made inactive under a parent.
/// </summary>
/// <remarks>Start-up and pool-growth helpers; nothing here runs per frame.</remarks>
internal static class FloatingLayer
{
    /// <summary>The camera the host draws the world through, or null while there is none.</summary>
    public static Camera? MainCamera(UiRoot? aRoot) =>
        aRoot?.Runtime.GetModule<RenderWorld>()?.MainCamera;

    /// <summary><paramref name="aCached"/>, replaced by the main camera when it is missing or was destroyed (a level change).</summary>
    public static Camera? Current(ref Camera? aCached, UiRoot? aRoot)
    {
        if (aCached == null || aCached.IsDestroyed) aCached = MainCamera(aRoot);
        return aCached;
    }

    /// <summary>
    /// Loads the view at <paramref name="aPath"/> under the UI root's transform and anchors it over
    /// the whole root, overhanging each edge by 10 units; null (after the factory's assertion) when
    /// the template is missing.
    /// </summary>
    public static T? CreateView<T>(string aPath, UiRoot aRoot) where T : UIElement
    {
        var root = aRoot;
        var view = ObjectFactory.Create<T>(aPath, root.Transform);
        view?.SetAnchor(root.Transform, -10f, 10f, 10f, -10f);
        return view;
    }

    /// <summary>
    /// Builds one copy of <paramref name="aTemplate"/> under <paramref name="aParent"/>, inactive
    /// (its components are created when it is first activated), and returns its T; null, after an
    /// assertion, when the copy has none (the copy is then destroyed).
    /// </summary>
    public static T? Instantiate<T>(TemplateBuilder aTemplate, Transform aParent, string aTag) where T : Component
    {
        var world = aParent.SceneObject.World;
        SceneObject copy;
        using (world.BeginBatch())
        {
            copy = aTemplate(world, aParent);
            if (copy.Transform.Parent != aParent) copy.Transform.SetParent(aParent, worldPositionStays: false);
            copy.SetActive(false);
        }
        var found = copy.GetComponent<T>();
        if (found == null)
        {
            ADebug.Assert(true, $"The template of '{copy.Name}' has no {typeof(T).Name}.", aTag);
            copy.Destroy();
        }
        return found;
    }
}
