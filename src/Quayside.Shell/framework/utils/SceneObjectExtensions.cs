using Quayside.Platform.Scenes;

namespace Quayside.Shell.Framework.Utils;

/// <summary>Layer tests of scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>True when bit number (the object's layer) is set in <paramref name="layerMask"/>.</summary>
    public static bool IsInLayerMask(this SceneObject obj, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return ((layerMask >> obj.Layer) & 1) != 0;
    }

    /// <summary>True when the layer of the component's object is set in <paramref name="layerMask"/>.</summary>
    public static bool IsInLayerMask(this Component component, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.SceneObject.IsInLayerMask(layerMask);
    }
}
