using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.TouchStick;

/// <summary>
/// The template of the touch stick ("UI/TouchStickView/TouchStickView"): a touch area spread over
/// its parent (the whole screen) that draws nothing and lies below every screen, so buttons take
/// their presses first; the stick on it: a white ring round a dark translucent disc as the base and
/// a white knob with a soft shadow, travelling 70 units at most; and the keyboard's link to the stick's
/// callbacks. Base and knob are tinted by their alpha, which the stick sets.
/// </summary>
public static class TouchStickViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/TouchStickView/TouchStickView";

    /// <summary>Draw depth of the touch area; the stick draws just above it.</summary>
    public const int DEPTH = -100;

    /// <summary>The knob's travel in UI units.</summary>
    public const float RADIUS = 70f;

    private const float BASE_SIZE = 196f;
    private const float KNOB_SIZE = 88f;

    /// <summary>Builds the stick under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = aParent != null ? aWorld.CreateObject("TouchStickView", aParent) : aWorld.CreateObject("TouchStickView");
        var area = root.AddComponent<Widget>();
        area.SetAnchors(0f, 0f, 0f, 0f);
        area.RaycastTarget = true;
        area.Depth = DEPTH;
        var view = root.AddComponent<TouchStickView>();
        view.radius = RADIUS;
        root.AddComponent<KeyboardStickInput>();

        var holder = aWorld.CreateObject("Container", root.Transform);
        var holderWidget = holder.AddComponent<Widget>();
        holderWidget.SetSize(BASE_SIZE, BASE_SIZE);
        holderWidget.Depth = DEPTH + 1;
        view.container = holder.Transform;

        var ring = aWorld.CreateObject("Background", holder.Transform).AddComponent<Sprite>();
        ring.SpriteName = "ring";
        ring.SetSize(BASE_SIZE, BASE_SIZE);
        ring.Depth = DEPTH + 2;
        view.sprBackground = ring;

        var disc = aWorld.CreateObject("Disc", ring.Transform).AddComponent<Panel>();
        disc.SetSize(BASE_SIZE - 20f, BASE_SIZE - 20f);
        disc.CornerRadius = (BASE_SIZE - 20f) * 0.5f;
        disc.Color = Color.FromBytes(0x10, 0x26, 0x3d, 0x90);
        disc.Depth = DEPTH + 1;

        var knob = aWorld.CreateObject("Stick", holder.Transform).AddComponent<Sprite>();
        knob.SpriteName = "dot";
        knob.SetSize(KNOB_SIZE, KNOB_SIZE);
        knob.Depth = DEPTH + 4;
        view.sprStick = knob;

        var shade = aWorld.CreateObject("Shade", knob.Transform).AddComponent<Sprite>();
        shade.SpriteName = "glow";
        shade.SetSize(KNOB_SIZE * 1.3f, KNOB_SIZE * 1.3f);
        shade.SetLocalPosition(0f, -4f);
        shade.Color = new Color(0f, 0f, 0f, 0.35f);
        shade.Depth = DEPTH + 3;
        return root;
    }
}
