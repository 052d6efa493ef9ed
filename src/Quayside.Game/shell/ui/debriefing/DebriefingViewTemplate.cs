using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// The template of the level-complete screen ("UI/DebriefingView/DebriefingView"): the dimmed
/// screen; the top bar with the level number on the dark pill; a cream card with the "Level
/// complete!" ribbon, the reward beside a coin, the dial — a fan of coloured sectors marked "x2",
/// "x3", "x5"… with a dark needle on a round hub and the multiplied reward on a golden pill — and
/// the green "Claim" button on the card's lower edge, with the quiet "No thanks" under the card.
/// </summary>
public static class DebriefingViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/DebriefingView/DebriefingView";

    /// <summary>The card's title.</summary>
    public const string TITLE = "Level complete!";

    public const float CARD_WIDTH = 520f;
    public const float CARD_HEIGHT = 500f;

    /// <summary>The dial's outer and inner radius and its centre's height on the card.</summary>
    public const float DIAL_RADIUS = 175f, DIAL_INNER = 72f, DIAL_Y = -78f;

    /// <summary>The needle's ends.</summary>
    public const float LOWER_ANGLE = -60f, UPPER_ANGLE = 60f;

    /// <summary>The dial's sectors from the lower end.</summary>
    public static readonly FactorItem[] Factors = [new(24f, 2f), new(24f, 3f), new(24f, 5f), new(24f, 3f), new(24f, 2f)];

    private static readonly Color[] SectorColors =
    [
        Color.FromBytes(0x4c, 0xc2, 0x4f), Color.FromBytes(0xff, 0xb8, 0x2e), Color.FromBytes(0xf0, 0x5a, 0x4b),
        Color.FromBytes(0xff, 0xb8, 0x2e), Color.FromBytes(0x4c, 0xc2, 0x4f),
    ];

    private const int D = PopupStyle.SCREEN_DEPTH;

    /// <summary>The white disc of the atlas fills this share of its cell's width.</summary>
    private const float DOT_COVER = 58f / 64f;

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = PopupStyle.Root(aWorld, "DebriefingView", aParent, D);
        var background = PopupStyle.DimLayer(aWorld, root.Transform, D);
        var top = PopupStyle.TopBar(aWorld, root.Transform, "level 1", D + 1, out var level);
        var fit = PopupStyle.Group(aWorld, "Fit", root.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);
        var card = PopupStyle.Card(aWorld, "Popup", fit.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);

        var view = root.AddComponent<DebriefingView>();
        view.background = background;
        view.top = top;
        view.popup = card;
        view.fit = fit.Transform;
        view.fitSize = new Vector2(CARD_WIDTH + 60f, CARD_HEIGHT + 110f);
        view.lblLevel = level;

        PopupStyle.Ribbon(aWorld, card.Transform, CARD_WIDTH, CARD_HEIGHT, TITLE, D + 8);

        var reward = PopupStyle.Group(aWorld, "Reward", card.Transform, 260f, 80f, D + 2);
        reward.SetLocalPosition(0f, 158f);
        var coin = PopupStyle.Icon(aWorld, "Coins", reward.Transform, "coin", 70f, D + 3);
        coin.SetLocalPosition(-60f, 0f);
        view.coins = coin;
        var amount = PopupStyle.CardText(aWorld, "Amount", reward.Transform, 150f, 76f, 64f, D + 3);
        amount.HorizontalAlignment = HorizontalAlignment.Left;
        amount.SetLocalPosition(55f, 0f);
        amount.Color = Color.FromBytes(0x8a, 0x53, 0x00);
        amount.Text = "50";
        view.lblReward = amount;

        view.roller = BuildDial(aWorld, card.Transform);

        var claim = PopupStyle.Button(aWorld, "Claim", card.Transform, "Claim", 300f, 96f, PopupStyle.Green, D + 6);
        claim.Widget.SetLocalPosition(0f, -CARD_HEIGHT / 2f);
        view.btnClaim = claim;

        var noThanks = PopupStyle.Create(aWorld, "NoThanks", card.Transform).AddComponent<Panel>();
        noThanks.SetSize(220f, 56f);
        noThanks.CornerRadius = 28f;
        noThanks.Color = new Color(0f, 0f, 0f, 0.001f);
        noThanks.Depth = D + 6;
        noThanks.SetLocalPosition(0f, -CARD_HEIGHT / 2f - 86f);
        var noThanksText = PopupStyle.Text(aWorld, "Caption", noThanks.Transform, 210f, 46f, 30f, D + 7);
        noThanksText.Text = "No thanks";
        var noThanksButton = noThanks.SceneObject.AddComponent<UIButtonTrigger>();
        noThanksButton.label = noThanksText;
        view.btnNoThanks = noThanksButton;
        noThanks.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The dial: the fan of sectors cut into a ring, their multipliers, the needle on its hub and the value pill.</summary>
    private static RollerEnlarger BuildDial(World aWorld, Transform aCard)
    {
        var dial = PopupStyle.Group(aWorld, "Dial", aCard, DIAL_RADIUS * 2f, DIAL_RADIUS * 2f, D + 2);
        dial.SetLocalPosition(0f, DIAL_Y);

        // The rim: a slightly larger dark fan behind the sectors.
        Wedge(aWorld, dial.Transform, "Rim", DIAL_RADIUS + 8f, LOWER_ANGLE - 3f, UPPER_ANGLE + 3f, PopupStyle.Ink, D + 2);
        float start = LOWER_ANGLE;
        for (int i = 0; i < Factors.Length; i++)
        {
            float end = start + Factors[i].length;
            Wedge(aWorld, dial.Transform, "Sector " + (i + 1), DIAL_RADIUS, start + 0.8f, end - 0.8f, SectorColors[i], D + 3);
            float mid = (start + end) * 0.5f * MathF.PI / 180f;
            float r = (DIAL_RADIUS + DIAL_INNER) * 0.5f + 6f;
            var mark = PopupStyle.Text(aWorld, "Mark " + (i + 1), dial.Transform, 80f, 44f, 34f, D + 5);
            mark.Text = "x" + Factors[i].coef;
            mark.SetLocalPosition(-MathF.Sin(mid) * r, MathF.Cos(mid) * r);
            mark.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, mid);
            start = end;
        }
        // The hole of the ring, in the card's colour.
        var hole = PopupStyle.Icon(aWorld, "Hole", dial.Transform, "dot", DIAL_INNER * 2f / DOT_COVER, D + 4);
        hole.Color = PopupStyle.CardColor;

        var pivot = PopupStyle.Group(aWorld, "Needle Pivot", dial.Transform, 10f, 10f, D + 6);
        var needle = PopupStyle.Create(aWorld, "Needle", pivot.Transform).AddComponent<Panel>();
        float length = DIAL_RADIUS + 4f;
        needle.SetSize(16f, length);
        needle.CornerRadius = 8f;
        needle.Color = PopupStyle.Ink;
        needle.Shading = 0.25f;
        needle.ShadowSize = 8f;
        needle.ShadowOffset = new Vector2(0f, -3f);
        needle.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        needle.Depth = D + 6;
        needle.SetLocalPosition(0f, length / 2f - 6f);
        var hub = PopupStyle.Create(aWorld, "Hub", dial.Transform).AddComponent<Panel>();
        hub.SetSize(44f, 44f);
        hub.CornerRadius = 22f;
        hub.Color = PopupStyle.Ink;
        hub.Shading = 0.3f;
        hub.BorderWidth = 4f;
        hub.BorderColor = PopupStyle.Gold;
        hub.Depth = D + 7;

        var pill = PopupStyle.Create(aWorld, "Value Pill", dial.Transform).AddComponent<Panel>();
        pill.SetSize(150f, 60f);
        pill.CornerRadius = 30f;
        pill.Color = PopupStyle.Gold;
        pill.Shading = 0.3f;
        pill.BorderWidth = 3f;
        pill.BorderColor = Color.FromBytes(0xc2, 0x7c, 0x0e);
        pill.Depth = D + 7;
        pill.SetLocalPosition(0f, -50f);
        var value = PopupStyle.Text(aWorld, "Value", pill.Transform, 140f, 52f, 38f, D + 8);
        value.OutlineColor = Color.FromBytes(0x8a, 0x53, 0x00);
        value.Text = "+100";

        var roller = dial.SceneObject.AddComponent<RollerEnlarger>();
        roller.lowerAngle = LOWER_ANGLE;
        roller.upperAngle = UPPER_ANGLE;
        roller.pivot = pivot.Transform;
        roller.animationSpeed = 0.9f;
        roller.lblValue = value;
        roller.factors = Factors;
        return roller;
    }

    /// <summary>
    /// A wedge of a disc of radius <paramref name="aRadius"/> between two needle angles (degrees,
    /// counter-clockwise from straight up): the white disc filled radially from its top, turned so
    /// that the fill runs from the upper angle to the lower one.
    /// </summary>
    private static Sprite Wedge(World aWorld, Transform aDial, string aName, float aRadius, float aFrom, float aTo, Color aColor, int aDepth)
    {
        var wedge = PopupStyle.Icon(aWorld, aName, aDial, "dot", aRadius * 2f / DOT_COVER, aDepth);
        wedge.Color = aColor;
        wedge.FillMethod = FillMethod.Radial360;
        wedge.FillOrigin = FillOrigin.Top;
        wedge.FillClockwise = true;
        wedge.FillAmount = (aTo - aFrom) / 360f;
        wedge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, aTo * MathF.PI / 180f);
        return wedge;
    }
}
