using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The template of the flying-labels layer ("UI/FlyingLabelsView/FlyingLabelsView"): an empty
/// widget over the whole root and one label kind, "Default", pooled sixteen times: bold white
/// words with a navy outline and a soft shadow that rise 30 units a second for their one second
/// of life. The layer draws over the world and below the screens.
/// </summary>
public static class FlyingLabelsViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/FlyingLabelsView/FlyingLabelsView";

    /// <summary>The label kind every caller uses.</summary>
    public const string DEFAULT_KIND = "Default";

    /// <summary>Copies of the default label in the pool.</summary>
    public const int DEFAULT_QUANTITY = 16;

    /// <summary>Builds the layer under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = FloatingStyle.Create(aWorld, "FlyingLabelsView", aParent);
        FloatingStyle.Layer(root).Depth = FloatingStyle.LABEL_DEPTH;
        var view = root.AddComponent<FlyingLabelsView>();
        view.labels = [new LabelItem(BuildLabel, DEFAULT_KIND, DEFAULT_QUANTITY)];
        return root;
    }

    /// <summary>One default label: text, its flying behaviour and its entity.</summary>
    public static SceneObject BuildLabel(World aWorld, Transform? aParent)
    {
        var o = FloatingStyle.Create(aWorld, "FlyingLabel", aParent);
        var label = o.AddComponent<Label>();
        label.SetSize(320f, 56f);
        label.Overflow = LabelOverflow.Shrink;
        FloatingStyle.OverWorld(label, 36f);
        label.Depth = FloatingStyle.LABEL_DEPTH;
        var flying = o.AddComponent<FlyingLabel>();
        flying.initialLifeTime = 1f;
        flying.flyingSpeed = 30f;
        o.AddComponent<KoruEntity>();
        return o;
    }
}
