using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The template of the pop-up notice ("UI/PopupNotifyView/PopupNotifyView"): an empty widget over
/// the whole root; a holder centred 150 units below the top edge, so the notice keeps its place on
/// any window; inside it the moving card: a rounded white panel with a soft shadow, a star on its
/// left and the description in bold navy, wrapped and shrunk to fit two lines. It draws above the
/// screens and does not catch pointers.
/// </summary>
public static class PopupNotifyViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/PopupNotifyView/PopupNotifyView";

    private const float CARD_WIDTH = 540f;
    private const float CARD_HEIGHT = 92f;

    /// <summary>Builds the notice under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        const int depth = FloatingStyle.NOTICE_DEPTH;
        var root = FloatingStyle.Create(aWorld, "PopupNotifyView", aParent);
        FloatingStyle.Layer(root).Depth = depth;
        var view = root.AddComponent<PopupNotifyView>();

        var holder = aWorld.CreateObject("Holder", root.Transform).AddComponent<Widget>();
        holder.LeftAnchor = new AnchorEdge(0.5f, -CARD_WIDTH * 0.5f);
        holder.RightAnchor = new AnchorEdge(0.5f, CARD_WIDTH * 0.5f);
        holder.TopAnchor = AnchorEdge.High(-150f + CARD_HEIGHT * 0.5f);
        holder.BottomAnchor = AnchorEdge.High(-150f - CARD_HEIGHT * 0.5f);
        holder.Depth = depth;

        var cardObject = aWorld.CreateObject("Card", holder.Transform);
        var card = cardObject.AddComponent<Widget>();
        card.SetSize(CARD_WIDTH, CARD_HEIGHT);
        card.Depth = depth;
        view.container = card;

        var panel = aWorld.CreateObject("Panel", cardObject.Transform).AddComponent<Panel>();
        panel.SetAnchors(0f, 0f, 0f, 0f);
        panel.Color = FloatingStyle.CardColor;
        panel.CornerRadius = 26f;
        panel.Shading = 0.12f;
        panel.BorderWidth = 3f;
        panel.BorderColor = Color.FromBytes(0xff, 0xc9, 0x28);
        panel.ShadowSize = 18f;
        panel.ShadowOffset = new Vector2(0f, -6f);
        panel.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        panel.Depth = depth + 1;

        var star = aWorld.CreateObject("Icon", cardObject.Transform).AddComponent<Sprite>();
        star.SpriteName = "star";
        star.PreserveAspect = true;
        star.SetSize(60f, 60f);
        star.SetLocalPosition(-CARD_WIDTH * 0.5f + 50f, 2f);
        star.Depth = depth + 2;

        var description = aWorld.CreateObject("Description", cardObject.Transform).AddComponent<Label>();
        description.LeftAnchor = AnchorEdge.Low(92f);
        description.RightAnchor = AnchorEdge.High(-22f);
        description.BottomAnchor = AnchorEdge.Low(10f);
        description.TopAnchor = AnchorEdge.High(-10f);
        description.FontSize = 26f;
        description.MinFontSize = 16f;
        description.FontStyle = FontStyle.Bold;
        description.Color = FloatingStyle.Ink;
        description.Wrap = true;
        description.Overflow = LabelOverflow.Shrink;
        description.HorizontalAlignment = HorizontalAlignment.Left;
        description.Depth = depth + 2;
        view.description = description;
        return root;
    }
}
