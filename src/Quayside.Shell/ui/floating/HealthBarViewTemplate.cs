using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The template of the health-bar layer ("UI/HealthBarView/HealthBarView"): an empty widget over
/// the whole root and a bar template: a rounded dark frame with a soft shadow around a track, a
/// pale trailing fill and a green fill that start 16 units wide and grow by 168 units to full. A
/// player's bar blinks its track red and dark below a fifth of its value.
/// </summary>
public static class HealthBarViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/HealthBarView/HealthBarView";

    private const float FILL_HEIGHT = 14f;
    private const float FILL_LEFT = -92f;

    /// <summary>Builds the layer under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = FloatingStyle.Create(aWorld, "HealthBarView", aParent);
        FloatingStyle.Layer(root).Depth = FloatingStyle.HEALTH_BAR_DEPTH;
        var view = root.AddComponent<HealthBarView>();
        view.template = BuildBar;
        view.container = root.Transform;
        return root;
    }

    /// <summary>One bar: frame, track, trailing fill and fill, left-aligned so that widths grow to the right.</summary>
    public static SceneObject BuildBar(World aWorld, Transform? aParent)
    {
        const int depth = FloatingStyle.HEALTH_BAR_DEPTH;
        var o = FloatingStyle.Create(aWorld, "HealthBar", aParent);
        var frame = o.AddComponent<Panel>();
        frame.SetSize(196f, 26f);
        frame.CornerRadius = 13f;
        frame.Color = FloatingStyle.Ink.WithAlpha(0.85f);
        frame.BorderWidth = 2f;
        frame.BorderColor = new Color(1f, 1f, 1f, 0.55f);
        frame.ShadowSize = 8f;
        frame.ShadowOffset = new Vector2(0f, -3f);
        frame.Depth = depth;
        var bar = o.AddComponent<HealthBarItem>();

        bar.background = Strip(aWorld, o.Transform, "Background", "white", 184f, depth + 1);
        bar.previousFill = Strip(aWorld, o.Transform, "PreviousFill", "white", 184f, depth + 2);
        bar.previousFill.Color = FloatingStyle.TrailColor;
        bar.fill = Strip(aWorld, o.Transform, "Fill", "gradient", 184f, depth + 3);
        bar.fill.Color = FloatingStyle.FillColor;

        bar.defaultColor = Color.FromBytes(0x0b, 0x16, 0x24);
        bar.blinkColors = [FloatingStyle.DangerColor, Color.FromBytes(0x0b, 0x16, 0x24)];
        bar.visuals = [new VisualItem(HealthBarKind.Player, "gradient"), new VisualItem(HealthBarKind.Enemy, "white")];
        return o;
    }

    private static Sprite Strip(World aWorld, Transform aParent, string aName, string aSpriteName, float aWidth, int aDepth)
    {
        var strip = aWorld.CreateObject(aName, aParent).AddComponent<Sprite>();
        strip.SpriteName = aSpriteName;
        strip.Pivot = new Vector2(0f, 0.5f);
        strip.SetSize(aWidth, FILL_HEIGHT);
        strip.SetLocalPosition(FILL_LEFT, 0f);
        strip.Depth = aDepth;
        return strip;
    }
}
