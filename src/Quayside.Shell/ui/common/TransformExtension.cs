using Quayside.Platform.Scenes;

namespace Quayside.Shell.UI.Common;

/// <summary>Start-up operations on transforms.</summary>
public static class TransformExtension
{
    /// <summary>
    /// Activates every direct child of <paramref name="aTransform"/> that is inactive; children of
    /// children keep their own flags. The bootstrap runs it on the UI root once, so every screen
    /// object sits in an active hierarchy (and is created) before the controllers hide their views.
    /// </summary>
    public static void ActivateAll(this Transform aTransform)
    {
        ArgumentNullException.ThrowIfNull(aTransform);
        for (int i = 0; i < aTransform.ChildCount; i++)
        {
            var child = aTransform.GetChild(i).SceneObject;
            if (!child.ActiveSelf) child.SetActive(true);
        }
    }
}
