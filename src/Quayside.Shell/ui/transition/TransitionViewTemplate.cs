using Quayside.Shell.UI.Common;
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Transition;

/// <summary>
/// The template of the transition cover ("UI/TransitionView/TransitionView"): a full-screen
/// deep-sea panel shaded lighter at the top with two calmer bands of sea along the bottom, the game's
/// name in bold white with an outline and a soft shadow under a fish icon, and a ring of eight pale
/// aqua dots as the spinner. Everything is anchored or placed from the screen centre, so it fits
/// any window; the cover draws above every other screen (depth 1000 and up) and catches pointers
/// while it is shown.
/// </summary>
public static class TransitionViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/TransitionView/TransitionView";

    /// <summary>Draw depth of the cover; its parts draw just above it.</summary>
    public const int DEPTH = 1000;

    private static readonly Color Sea = Color.FromBytes(0x0e, 0x3a, 0x5f);
    private static readonly Color SeaBand = Color.FromBytes(0x14, 0x52, 0x80);
    private static readonly Color Ink = Color.FromBytes(0x07, 0x22, 0x3b);
    private static readonly Color DotColor = Color.FromBytes(0xc6, 0xf1, 0xff);
    private static readonly Color ErrorColor = Color.FromBytes(0xff, 0xe0, 0xa8);

    /// <summary>Builds one cover under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = aParent != null ? aWorld.CreateObject("TransitionView", aParent) : aWorld.CreateObject("TransitionView");
        var cover = root.AddComponent<Panel>();
        cover.SetAnchors(0f, 0f, 0f, 0f);
        cover.Color = Sea;
        cover.CornerRadius = 0f;
        cover.Shading = 0.35f;
        cover.RaycastTarget = true;
        cover.Depth = DEPTH;
        var view = root.AddComponent<TransitionView>();

        Band(aWorld, root, "Far Sea", 0.31f, 0.28f);
        Band(aWorld, root, "Near Sea", 0.24f, 0.6f);

        var titleObject = aWorld.CreateObject("Title", root.Transform);
        var title = titleObject.AddComponent<Label>();
        title.SetSize(640f, 96f);
        title.Text = "Quayside";
        title.FontSize = 72f;
        title.FontStyle = FontStyle.Bold;
        title.Color = Color.White;
        title.OutlineWidth = 3f;
        title.OutlineColor = Ink;
        title.ShadowOffset = new Vector2(0f, -5f);
        title.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        title.Depth = DEPTH + 2;
        view.title = title;

        var fish = aWorld.CreateObject("Icon", titleObject.Transform).AddComponent<Sprite>();
        fish.SpriteName = "fish_medium";
        fish.PreserveAspect = true;
        fish.SetSize(112f, 112f);
        fish.SetLocalPosition(0f, 104f);
        fish.Depth = DEPTH + 2;

        var ring = aWorld.CreateObject("Preloader", root.Transform);
        var ringWidget = ring.AddComponent<Widget>();
        ringWidget.SetSize(140f, 140f);
        ringWidget.Depth = DEPTH + 2;
        var preloader = ring.AddComponent<PreloaderView>();
        preloader.radius = 44f;
        preloader.dotTemplate = BuildDot;
        view.preloader = preloader;

        var errorObject = aWorld.CreateObject("Error", root.Transform);
        var error = errorObject.AddComponent<Label>();
        error.SetSize(1000f, 220f);
        error.FontSize = 26f;
        error.Wrap = true;
        error.Color = ErrorColor;
        error.OutlineWidth = 1.5f;
        error.OutlineColor = Ink.WithAlpha(0.9f);
        error.Depth = DEPTH + 3;
        errorObject.SetActive(false);
        view.errorText = error;
        return root;
    }

    /// <summary>A band of calmer sea across the bottom, up to <paramref name="aTop"/> of the cover's height, its top edge softly shaded.</summary>
    private static void Band(World aWorld, SceneObject aRoot, string aName, float aTop, float aAlpha)
    {
        var band = aWorld.CreateObject(aName, aRoot.Transform).AddComponent<Panel>();
        band.LeftAnchor = AnchorEdge.Low(-40f);
        band.RightAnchor = AnchorEdge.High(40f);
        band.BottomAnchor = AnchorEdge.Low(-60f);
        band.TopAnchor = new AnchorEdge(aTop, 0f);
        band.Color = SeaBand.WithAlpha(aAlpha);
        band.CornerRadius = 0f;
        band.Shading = 0.25f;
        band.Depth = DEPTH + 1;
    }

    /// <summary>One pale aqua dot of the spinner.</summary>
    private static SceneObject BuildDot(World aWorld, Transform? aParent)
    {
        var dot = aParent != null ? aWorld.CreateObject("Dot", aParent) : aWorld.CreateObject("Dot");
        var sprite = dot.AddComponent<Sprite>();
        sprite.SpriteName = "dot";
        sprite.SetSize(20f, 20f);
        sprite.Color = DotColor;
        sprite.Depth = DEPTH + 3;
        return dot;
    }
}
