using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Popup;

/// <summary>
/// The look of the pop-up screens (settings, rate-us, leaderboard, level complete, level failed):
/// a dimmed screen, a cream rounded card with a soft shadow and a blue ribbon carrying the title,
/// bold rounded buttons with a darker lip, and the top bar of the lobby and the HUD (a dark
/// see-through pill with white bold text). Pop-ups draw over the lobby and the HUD and under the
/// flying coins, the notices and the transition cover.
/// </summary>
/// <remarks>Template-building helpers; nothing here runs per frame.</remarks>
public static class PopupStyle
{
    /// <summary>Draw depth of the end-of-level screens (over the lobby at 150, under the flying coins at 400).</summary>
    public const int SCREEN_DEPTH = 200;

    /// <summary>Draw depth of the modal pop-ups (settings, rate-us, leaderboard), over the end-of-level screens.</summary>
    public const int MODAL_DEPTH = 260;

    /// <summary>Height of the top bar; as the lobby's, 20 units of it hang above the screen edge.</summary>
    public const float TOP_BAR_HEIGHT = 130f;

    /// <summary>Where the top bar's content sits below the bar's centre.</summary>
    public const float TOP_CONTENT_Y = -15f;

    /// <summary>Corner radius of the cards.</summary>
    public const float CARD_RADIUS = 40f;

    public static readonly Color Ink = Color.FromBytes(0x10, 0x26, 0x3d);
    public static readonly Color SoftInk = Color.FromBytes(0x4a, 0x5d, 0x72);
    public static readonly Color Dim = Color.FromBytes(0x06, 0x12, 0x20);
    public static readonly Color CardColor = Color.FromBytes(0xfc, 0xf6, 0xea);
    public static readonly Color WellColor = Color.FromBytes(0xee, 0xe3, 0xcf);
    public static readonly Color RibbonColor = Color.FromBytes(0x2f, 0x8f, 0xdd);
    public static readonly Color PillColor = Color.FromBytes(0x10, 0x26, 0x3d, 0xa6);
    public static readonly Color Green = Color.FromBytes(0x4c, 0xc2, 0x4f);
    public static readonly Color Orange = Color.FromBytes(0xff, 0xa8, 0x26);
    public static readonly Color Blue = Color.FromBytes(0x33, 0x9c, 0xf0);
    public static readonly Color Grey = Color.FromBytes(0x9a, 0xa8, 0xb8);
    public static readonly Color Gold = Color.FromBytes(0xff, 0xd1, 0x4a);
    public static readonly Color Red = Color.FromBytes(0xf0, 0x5a, 0x4b);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.4f);

    /// <summary>Creates an object under <paramref name="aParent"/>, or as a scene root without one.</summary>
    public static SceneObject Create(World aWorld, string aName, Transform? aParent) =>
        aParent != null ? aWorld.CreateObject(aName, aParent) : aWorld.CreateObject(aName);

    /// <summary>The root of a pop-up view: a plain widget at <paramref name="aDepth"/> (its controller anchors it over the screen).</summary>
    public static SceneObject Root(World aWorld, string aName, Transform? aParent, int aDepth)
    {
        var root = Create(aWorld, aName, aParent);
        root.AddComponent<Widget>().Depth = aDepth;
        return root;
    }

    /// <summary>A plain widget of the given size and depth on a new object.</summary>
    public static Widget Group(World aWorld, string aName, Transform aParent, float aWidth, float aHeight, int aDepth)
    {
        var widget = Create(aWorld, aName, aParent).AddComponent<Widget>();
        widget.SetSize(aWidth, aHeight);
        widget.Depth = aDepth;
        return widget;
    }

    /// <summary>The dimming layer over the whole screen; it catches every touch, so nothing under the pop-up answers.</summary>
    public static Sprite DimLayer(World aWorld, Transform aParent, int aDepth)
    {
        var dim = Create(aWorld, "Background", aParent).AddComponent<Sprite>();
        dim.SpriteName = "white";
        dim.Color = Dim;
        dim.SetAnchors(0f, 0f, 0f, 0f);
        dim.RaycastTarget = true;
        dim.Depth = aDepth;
        return dim;
    }

    /// <summary>The cream card with a light rim and a soft shadow; its children are the pop-up's content.</summary>
    public static Panel Card(World aWorld, string aName, Transform aParent, float aWidth, float aHeight, int aDepth)
    {
        var card = Create(aWorld, aName, aParent).AddComponent<Panel>();
        card.SetSize(aWidth, aHeight);
        card.CornerRadius = CARD_RADIUS;
        card.Color = CardColor;
        card.Shading = 0.08f;
        card.BorderWidth = 5f;
        card.BorderColor = Color.FromBytes(0xff, 0xff, 0xff);
        card.ShadowSize = 30f;
        card.ShadowOffset = new Vector2(0f, -10f);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        card.Depth = aDepth;
        return card;
    }

    /// <summary>A recessed well on a card (behind a row of switches, the dial, the list).</summary>
    public static Panel Well(World aWorld, string aName, Transform aParent, float aWidth, float aHeight, int aDepth)
    {
        var well = Create(aWorld, aName, aParent).AddComponent<Panel>();
        well.SetSize(aWidth, aHeight);
        well.CornerRadius = 26f;
        well.Color = WellColor;
        well.Shading = -0.08f;
        well.Depth = aDepth;
        return well;
    }

    /// <summary>The ribbon across the card's top edge (blue unless <paramref name="aColor"/> is given) with the pop-up's title in white bold.</summary>
    public static Label Ribbon(World aWorld, Transform aCard, float aCardWidth, float aCardHeight, string aTitle, int aDepth, Color? aColor = null)
    {
        var color = aColor ?? RibbonColor;
        var ribbon = Create(aWorld, "Ribbon", aCard).AddComponent<Panel>();
        ribbon.SetSize(aCardWidth * 0.78f, 96f);
        ribbon.CornerRadius = 30f;
        ribbon.Color = color;
        ribbon.Shading = 0.3f;
        ribbon.BorderWidth = 4f;
        ribbon.BorderColor = Darker(color, 0.62f);
        ribbon.ShadowSize = 14f;
        ribbon.ShadowOffset = new Vector2(0f, -5f);
        ribbon.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        ribbon.Depth = aDepth;
        ribbon.SetLocalPosition(0f, aCardHeight / 2f - 4f);
        var title = Text(aWorld, "Title", aCard, aCardWidth * 0.7f, 72f, 50f, aDepth + 1);
        title.Text = aTitle;
        title.OutlineColor = Darker(color, 0.42f);
        title.SetLocalPosition(0f, aCardHeight / 2f - 2f);
        return title;
    }

    /// <summary>
    /// A bold rounded button: a coloured face with a top-lit shading, a darker rim and a soft
    /// shadow, its caption in white bold; the trigger sits on the face.
    /// </summary>
    public static UIButtonTrigger Button(World aWorld, string aName, Transform aParent, string aCaption, float aWidth, float aHeight, Color aColor, int aDepth)
    {
        var face = Create(aWorld, aName, aParent).AddComponent<Panel>();
        face.SetSize(aWidth, aHeight);
        face.CornerRadius = aHeight / 2f;
        face.Color = aColor;
        face.Shading = 0.35f;
        face.BorderWidth = 4f;
        face.BorderColor = Darker(aColor, 0.55f);
        face.ShadowSize = 14f;
        face.ShadowOffset = new Vector2(0f, -6f);
        face.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        face.Depth = aDepth;
        var caption = Text(aWorld, "Caption", face.Transform, aWidth - 40f, aHeight - 16f, aHeight * 0.46f, aDepth + 1);
        caption.Text = aCaption;
        caption.OutlineColor = Darker(aColor, 0.45f);
        var button = face.SceneObject.AddComponent<UIButtonTrigger>();
        button.label = caption;
        return button;
    }

    /// <summary>The white round icon button of the lobby and the HUD, here with an ink "close" cross.</summary>
    public static UIButtonTrigger CloseButton(World aWorld, Transform aParent, int aDepth)
    {
        var face = Create(aWorld, "Close", aParent).AddComponent<Panel>();
        face.SetSize(80f, 80f);
        face.CornerRadius = 40f;
        face.Color = Color.FromBytes(0xff, 0xff, 0xff, 0xf2);
        face.Shading = 0.12f;
        face.BorderWidth = 4f;
        face.BorderColor = Color.FromBytes(0xd9, 0xcf, 0xbd);
        face.ShadowSize = 12f;
        face.ShadowOffset = new Vector2(0f, -4f);
        face.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        face.Depth = aDepth;
        var icon = Icon(aWorld, "Icon", face.Transform, "close", 46f, aDepth + 1);
        var button = face.SceneObject.AddComponent<UIButtonTrigger>();
        button.icon = icon;
        return button;
    }

    /// <summary>
    /// The top bar of the layout: stretched across the screen, with <paramref name="aTitle"/> in
    /// bold white on the dark rounded pill in its middle, as the lobby's level number.
    /// </summary>
    public static Widget TopBar(World aWorld, Transform aRoot, string aTitle, int aDepth, out Label aTitleLabel)
    {
        var bar = Group(aWorld, "Top", aRoot, 100f, TOP_BAR_HEIGHT, aDepth);
        bar.LeftAnchor = AnchorEdge.Low(0f);
        bar.RightAnchor = AnchorEdge.High(0f);
        // The text is the pill's sibling, not its child: the see-through pill would fade it too.
        var holder = Group(aWorld, "Title Holder", bar.Transform, 300f, 76f, aDepth + 1);
        holder.SetLocalPosition(0f, TOP_CONTENT_Y);
        var pill = Create(aWorld, "Pill", holder.Transform).AddComponent<Panel>();
        pill.SetSize(300f, 76f);
        pill.CornerRadius = 38f;
        pill.Color = PillColor;
        pill.BorderWidth = 2f;
        pill.BorderColor = new Color(1f, 1f, 1f, 0.18f);
        pill.ShadowSize = 14f;
        pill.ShadowOffset = new Vector2(0f, -4f);
        pill.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        pill.Depth = aDepth + 1;
        aTitleLabel = Text(aWorld, "Title", holder.Transform, 270f, 64f, 42f, aDepth + 2);
        aTitleLabel.Text = aTitle;
        return bar;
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

    /// <summary>A label in bold white with a dark outline and a soft drop shadow (over the dimmed screen, ribbons and buttons).</summary>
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

    /// <summary>A label in ink on the cream card, without outline.</summary>
    public static Label CardText(World aWorld, string aName, Transform aParent, float aWidth, float aHeight, float aFontSize, int aDepth)
    {
        var label = Create(aWorld, aName, aParent).AddComponent<Label>();
        label.SetSize(aWidth, aHeight);
        label.FontSize = aFontSize;
        label.FontStyle = FontStyle.Bold;
        label.Color = Ink;
        label.Overflow = LabelOverflow.Shrink;
        label.Depth = aDepth;
        return label;
    }

    /// <summary><paramref name="aColor"/> scaled towards black by <paramref name="aFactor"/> (0 black, 1 unchanged), alpha kept.</summary>
    public static Color Darker(Color aColor, float aFactor) => new(aColor.R * aFactor, aColor.G * aFactor, aColor.B * aFactor, aColor.A);
}
