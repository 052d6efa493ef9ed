using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The template of the progress layer ("UI/ProgressView/ProgressView"): an empty widget over the
/// whole root and one bar kind, "Default": a round timer with a soft shadow, a dark translucent
/// disc, a faint ring track and a green ring that sweeps clockwise from the top as it fills, with
/// the requested icon (a fish, a can) in its middle. Bars draw over the world and below the screens.
/// </summary>
public static class ProgressViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/ProgressView/ProgressView";

    /// <summary>The bar kind every caller uses.</summary>
    public const string DEFAULT_KIND = "Default";

    /// <summary>Outer size of a bar in UI units.</summary>
    public const float SIZE = 84f;

    /// <summary>Builds the layer under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = FloatingStyle.Create(aWorld, "ProgressView", aParent);
        FloatingStyle.Layer(root).Depth = FloatingStyle.PROGRESS_DEPTH;
        var view = root.AddComponent<ProgressView>();
        view.progressBars = [new ProgressItem(BuildBar, DEFAULT_KIND)];
        view.container = root.Transform;
        return root;
    }

    /// <summary>One default bar: the fading group, its disc, track, fill ring and icon.</summary>
    public static SceneObject BuildBar(World aWorld, Transform? aParent)
    {
        const int depth = FloatingStyle.PROGRESS_DEPTH;
        var o = FloatingStyle.Create(aWorld, "ProgressBar", aParent);
        var group = o.AddComponent<Widget>();
        group.SetSize(SIZE, SIZE);
        group.Depth = depth;
        var bar = o.AddComponent<ProgressBarItem>();

        var disc = aWorld.CreateObject("Disc", o.Transform).AddComponent<Panel>();
        disc.SetSize(SIZE - 8f, SIZE - 8f);
        disc.CornerRadius = (SIZE - 8f) * 0.5f;
        disc.Color = FloatingStyle.TrackColor;
        disc.Shading = 0.25f;
        disc.ShadowSize = 10f;
        disc.ShadowOffset = new Vector2(0f, -4f);
        disc.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        disc.Depth = depth;

        var track = aWorld.CreateObject("Track", o.Transform).AddComponent<Sprite>();
        track.SpriteName = "ring";
        track.SetSize(SIZE, SIZE);
        track.Color = new Color(1f, 1f, 1f, 0.22f);
        track.Depth = depth + 1;

        var fill = aWorld.CreateObject("Fill", o.Transform).AddComponent<Sprite>();
        fill.SpriteName = "ring";
        fill.SetSize(SIZE, SIZE);
        fill.Color = FloatingStyle.FillColor;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;
        fill.Depth = depth + 2;
        bar.progress = fill;

        var icon = aWorld.CreateObject("Icon", o.Transform).AddComponent<Sprite>();
        icon.SpriteName = "fish_small";
        icon.PreserveAspect = true;
        icon.SetSize(SIZE * 0.56f, SIZE * 0.56f);
        icon.Depth = depth + 3;
        bar.icon = icon;
        return o;
    }
}
