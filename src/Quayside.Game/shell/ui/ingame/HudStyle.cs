using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// The look shared by the lobby's and the HUD's templates: colours, draw depths, the rounded dark
/// pill behind text over the world, the white round icon button, and the soft-shadowed text style.
/// The screens draw above the floating layers over the world and below the flying coins and the
/// transition cover.
/// </summary>
/// <remarks>Template-building helpers; nothing here runs per frame.</remarks>
internal static class HudStyle
{
    /// <summary>Draw depth of the HUD's widgets.</summary>
    public const int HUD_DEPTH = 100;

    /// <summary>Draw depth of the lobby's widgets (over the HUD).</summary>
    public const int LOBBY_DEPTH = 150;

    /// <summary>Height of the top bar of both screens; 20 units of it hang above the screen edge.</summary>
    public const float TOP_BAR_HEIGHT = 130f;

    /// <summary>Where the top bar's content sits, below the bar's centre, so it clears the screen edge.</summary>
    public const float TOP_CONTENT_Y = -15f;

    /// <summary>Distance of edge-bound content from the screen's left and right edges.</summary>
    public const float SIDE_MARGIN = 30f;

    /// <summary>Side of the round icon buttons.</summary>
    public const float BUTTON_SIZE = 72f;

    public static readonly Color Ink = Color.FromBytes(0x10, 0x26, 0x3d);
    public static readonly Color PillColor = Color.FromBytes(0x10, 0x26, 0x3d, 0xa6);
    public static readonly Color ButtonColor = Color.FromBytes(0xff, 0xff, 0xff, 0xf2);
    public static readonly Color Gold = Color.FromBytes(0xff, 0xd1, 0x4a);
    public static readonly Color TrackColor = Color.FromBytes(0x14, 0x24, 0x38, 0xc8);
    public static readonly Color FillColor = Color.FromBytes(0x5b, 0xd8, 0x6a);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);

    /// <summary>Creates an object under <paramref name="aParent"/>, or as a scene root without one.</summary>
    public static SceneObject Create(World aWorld, string aName, Transform? aParent) =>
        aParent != null ? aWorld.CreateObject(aName, aParent) : aWorld.CreateObject(aName);

    /// <summary>A plain widget of the given size and depth on a new object.</summary>
    public static Widget Group(World aWorld, string aName, Transform aParent, float aWidth, float aHeight, int aDepth)
    {
        var widget = Create(aWorld, aName, aParent).AddComponent<Widget>();
        widget.SetSize(aWidth, aHeight);
        widget.Depth = aDepth;
        return widget;
    }

    /// <summary>A bar of the given height stretched across its parent's width (its y is left to the view's layout).</summary>
    public static Widget Bar(World aWorld, string aName, Transform aParent, float aHeight, int aDepth)
    {
        var bar = Group(aWorld, aName, aParent, 100f, aHeight, aDepth);
        bar.LeftAnchor = AnchorEdge.Low(0f);
        bar.RightAnchor = AnchorEdge.High(0f);
        return bar;
    }

    /// <summary>The rounded, see-through dark pill behind text over the world, with a soft shadow.</summary>
    public static Panel Pill(World aWorld, string aName, Transform aParent, float aWidth, float aHeight, int aDepth)
    {
        var pill = Create(aWorld, aName, aParent).AddComponent<Panel>();
        pill.SetSize(aWidth, aHeight);
        pill.CornerRadius = aHeight / 2f;
        pill.Color = PillColor;
        pill.BorderWidth = 2f;
        pill.BorderColor = new Color(1f, 1f, 1f, 0.18f);
        pill.ShadowSize = 14f;
        pill.ShadowOffset = new Vector2(0f, -4f);
        pill.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        pill.Depth = aDepth;
        return pill;
    }

    /// <summary>A white round button face with a soft shadow and an ink-coloured icon from the atlas; returns the face (the button's widget).</summary>
    public static Panel IconButton(World aWorld, string aName, Transform aParent, string aSpriteName, int aDepth, out Sprite aIcon)
    {
        var face = Create(aWorld, aName, aParent).AddComponent<Panel>();
        face.SetSize(BUTTON_SIZE, BUTTON_SIZE);
        face.CornerRadius = BUTTON_SIZE / 2f;
        face.Color = ButtonColor;
        face.Shading = 0.12f;
        face.ShadowSize = 12f;
        face.ShadowOffset = new Vector2(0f, -4f);
        face.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        face.Depth = aDepth;
        aIcon = Icon(aWorld, "Icon", face.Transform, aSpriteName, BUTTON_SIZE * 0.6f, aDepth + 1);
        aIcon.Color = Ink;
        return face;
    }

    /// <summary>A square atlas sprite keeping its aspect.</summary>
    public static Sprite Icon(World aWorld, string aName, Transform aParent, string aSpriteName, float aSize, int aDepth)
    {
        var icon = Create(aWorld, aName, aParent).AddComponent<Sprite>();
        icon.SpriteName = aSpriteName;
        icon.PreserveAspect = true;
        icon.SetSize(aSize, aSize);
        icon.Depth = aDepth;
        return icon;
    }

    /// <summary>A label in bold white with a dark outline and a soft drop shadow, readable over the sea and the quay.</summary>
    public static Label Text(World aWorld, string aName, Transform aParent, float aWidth, float aHeight, float aFontSize, int aDepth)
    {
        var label = Create(aWorld, aName, aParent).AddComponent<Label>();
        label.SetSize(aWidth, aHeight);
        label.FontSize = aFontSize;
        label.FontStyle = FontStyle.Bold;
        label.Color = Color.White;
        label.OutlineWidth = MathF.Max(2f, aFontSize * 0.07f);
        label.OutlineColor = Ink;
        label.ShadowOffset = new Vector2(0f, -MathF.Max(2f, aFontSize * 0.1f));
        label.ShadowColor = Shadow;
        label.Overflow = LabelOverflow.Shrink;
        label.Depth = aDepth;
        return label;
    }
}
