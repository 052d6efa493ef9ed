using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Leaderboard;

/// <summary>
/// The template of the leaderboard ("UI/LeadboardView/LeadboardView"): the dimmed screen; a cream
/// card with the "Leaderboard" ribbon, a recessed well showing five rows at a time (each a white
/// strip with the place, a flag and the name), the player's golden row over the well's middle with
/// its green up or red down arrow, and the green "Next" button.
/// </summary>
public static class LeadboardViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/LeadboardView/LeadboardView";

    /// <summary>The card's title.</summary>
    public const string TITLE = "Leaderboard";

    public const float CARD_WIDTH = 520f;
    public const float CARD_HEIGHT = 580f;

    /// <summary>Height of one row; the well shows <see cref="VISIBLE_ROWS"/> of them.</summary>
    public const float ROW_HEIGHT = 84f;

    public const int VISIBLE_ROWS = 5;

    public const float ROW_WIDTH = 440f;

    /// <summary>The flags and their sprites.</summary>
    public static readonly FlagItem[] Flags =
    [
        new(LanguageFlag.English, "flag_en"),
        new(LanguageFlag.Russian, "flag_ru"),
        new(LanguageFlag.Spanish, "flag_es"),
        new(LanguageFlag.German, "flag_de"),
        new(LanguageFlag.French, "flag_fr"),
        new(LanguageFlag.Turkish, "flag_tr"),
        new(LanguageFlag.Portuguese, "flag_pt"),
        new(LanguageFlag.ChineseSimp, "flag_cn"),
        new(LanguageFlag.Japanese, "flag_jp"),
        new(LanguageFlag.Korean, "flag_kr"),
        new(LanguageFlag.Indonesian, "flag_id"),
        new(LanguageFlag.Arabic, "flag_sa"),
    ];

    private const int D = PopupStyle.MODAL_DEPTH;

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = PopupStyle.Root(aWorld, "LeadboardView", aParent, D);
        var background = PopupStyle.DimLayer(aWorld, root.Transform, D);
        var center = PopupStyle.Group(aWorld, "Center", root.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);
        var card = PopupStyle.Card(aWorld, "Popup", center.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);

        var view = root.AddComponent<LeadboardView>();
        view.background = background;
        view.center = center;
        view.popup = card;
        view.fit = center.Transform;
        view.fitSize = new Vector2(CARD_WIDTH + 40f, CARD_HEIGHT + 80f);
        view.availableFlags = Flags;

        PopupStyle.Ribbon(aWorld, card.Transform, CARD_WIDTH, CARD_HEIGHT, TITLE, D + 6);

        float listY = 14f;
        var well = PopupStyle.Well(aWorld, "List", card.Transform, ROW_WIDTH + 24f, ROW_HEIGHT * VISIBLE_ROWS, D + 2);
        well.SetLocalPosition(0f, listY);
        well.ClipChildren = true;
        var trigger = well.SceneObject.AddComponent<UIButtonTrigger>();
        trigger.isAnimate = false;
        trigger.clickSoundName = "";

        var current = BuildRow(aWorld, card.Transform, player: true);
        current.SetLocalPosition(0f, listY);
        var currentRow = current.SceneObject.GetComponent<LeadboardRow>()!;

        var list = well.SceneObject.AddComponent<LeadboardList>();
        list.container = well;
        list.trigger = trigger;
        list.rowTemplate = (w, p) => BuildRow(w, p!, player: false).SceneObject;
        list.rowHeight = ROW_HEIGHT;
        list.padding = ROW_HEIGHT;
        list.currentRow = currentRow;
        list.curve = Curve.EaseInOut();
        list.scrollDuration = 3f;
        view.list = list;

        var next = PopupStyle.Button(aWorld, "Next", card.Transform, "Next", 260f, 80f, PopupStyle.Green, D + 3);
        next.Widget.SetLocalPosition(0f, -CARD_HEIGHT / 2f + 40f);
        view.btnNext = next;
        return root;
    }

    /// <summary>One row: a white strip (golden for the player's, over the list) with the place, the flag, the name and the two arrows.</summary>
    public static Panel BuildRow(World aWorld, Transform aParent, bool player)
    {
        int d = player ? D + 7 : D + 3;
        var strip = PopupStyle.Create(aWorld, player ? "Player Row" : "Row", aParent).AddComponent<Panel>();
        strip.SetSize(ROW_WIDTH, ROW_HEIGHT - 10f);
        strip.CornerRadius = 24f;
        strip.Color = player ? PopupStyle.Gold : Color.FromBytes(0xff, 0xff, 0xff);
        strip.Shading = player ? 0.3f : 0.05f;
        strip.BorderWidth = 3f;
        strip.BorderColor = player ? Color.FromBytes(0xc2, 0x7c, 0x0e) : Color.FromBytes(0xe2, 0xd6, 0xc0);
        if (player)
        {
            strip.ShadowSize = 16f;
            strip.ShadowOffset = new Vector2(0f, -6f);
            strip.ShadowColor = new Color(0f, 0f, 0f, 0.4f);
        }
        strip.Depth = d;

        var place = PopupStyle.CardText(aWorld, "Place", strip.Transform, 110f, 44f, 30f, d + 1);
        place.HorizontalAlignment = HorizontalAlignment.Left;
        place.SetLocalPosition(-150f, 0f);
        place.Text = "#1000";
        var flag = PopupStyle.Icon(aWorld, "Flag", strip.Transform, "flag_en", 50f, d + 1);
        flag.SetLocalPosition(-62f, 0f);
        var name = PopupStyle.CardText(aWorld, "Name", strip.Transform, 200f, 44f, 30f, d + 1);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.SetLocalPosition(75f, 0f);
        if (player) name.Color = Color.FromBytes(0x5a, 0x32, 0x00);
        if (player) place.Color = Color.FromBytes(0x5a, 0x32, 0x00);

        var up = Arrow(aWorld, strip.Transform, "Up", PopupStyle.Green, 0f, d + 2);
        var down = Arrow(aWorld, strip.Transform, "Down", PopupStyle.Red, 180f, d + 2);

        var row = strip.SceneObject.AddComponent<LeadboardRow>();
        row.sprFlag = flag;
        row.lblName = name;
        row.lblPlace = place;
        row.sprUp = up;
        row.sprDown = down;
        return strip;
    }

    private static Sprite Arrow(World aWorld, Transform aStrip, string aName, Color aColor, float aDegrees, int aDepth)
    {
        var arrow = PopupStyle.Icon(aWorld, aName, aStrip, "arrow", 44f, aDepth);
        arrow.Color = aColor;
        arrow.SetLocalPosition(ROW_WIDTH / 2f - 36f, 0f);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aDegrees * MathF.PI / 180f);
        arrow.SceneObject.SetActive(false);
        return arrow;
    }
}
