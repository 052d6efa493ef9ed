using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// The template of the heads-up display ("UI/InGameView/InGameView"): a top bar stretched across
/// the screen with the cash bar (a dark rounded pill with a coin and the count in bold white) at the
/// left, the settings button (a white round button with a gear) at the right and the level progress
/// bar (a rounded track with a green fill, a star marker and the two level numbers in round badges)
/// in the middle; the crosshair and the drag-to-move hand sit in the view, switched off. Edge-bound
/// parts are anchored to the screen edges, so the layout holds for any window size.
/// </summary>
public static class InGameViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/InGameView/InGameView";

    private const int D = HudStyle.HUD_DEPTH;

    /// <summary>Width of the cash bar's pill.</summary>
    public const float CASH_BAR_WIDTH = 230f;

    /// <summary>Height of the cash bar's pill.</summary>
    public const float CASH_BAR_HEIGHT = 64f;

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = HudStyle.Create(aWorld, "InGameView", aParent);
        root.AddComponent<Widget>().Depth = D;
        var view = root.AddComponent<InGameView>();

        var top = HudStyle.Bar(aWorld, "Top", root.Transform, HudStyle.TOP_BAR_HEIGHT, D);
        view.top = top;
        view.cashBar = BuildCashBar(aWorld, top.Transform);
        view.buttonsBar = BuildButtonsBar(aWorld, top.Transform);
        view.levelProgress = BuildLevelProgress(aWorld, top.Transform);

        BuildCrossChair(aWorld, root.Transform).SceneObject.SetActive(false);
        BuildDragHand(aWorld, root.Transform).SceneObject.SetActive(false);
        return root;
    }

    /// <summary>The cash bar: its origin at the left end of the pill, the coin centred 30 units right of it (where flying coins aim).</summary>
    private static CashBar BuildCashBar(World aWorld, Transform aTop)
    {
        var left = new Vector2(0f, 0.5f);
        var barObject = HudStyle.Create(aWorld, "CashBar", aTop);
        var barWidget = barObject.AddComponent<Widget>();
        barWidget.SetSize(CASH_BAR_WIDTH, CASH_BAR_HEIGHT);
        barWidget.Pivot = left;
        barWidget.LeftAnchor = AnchorEdge.Low(HudStyle.SIDE_MARGIN);
        barWidget.Depth = D;
        barWidget.SetLocalPosition(0f, HudStyle.TOP_CONTENT_Y);
        var cashBar = barObject.AddComponent<CashBar>();

        var container = HudStyle.Group(aWorld, "Container", barObject.Transform, CASH_BAR_WIDTH, CASH_BAR_HEIGHT, D);
        container.Pivot = left;
        cashBar.container = container;

        var pill = HudStyle.Pill(aWorld, "Pill", container.Transform, CASH_BAR_WIDTH, CASH_BAR_HEIGHT, D + 1);
        pill.Pivot = left;

        var glow = HudStyle.Icon(aWorld, "Glow", container.Transform, "glow", 84f, D + 2);
        glow.Color = HudStyle.Gold.WithAlpha(0.45f);
        glow.SetLocalPosition(30f, 0f);
        var coin = HudStyle.Icon(aWorld, "Coin", container.Transform, "coin", 58f, D + 3);
        coin.SetLocalPosition(30f, 0f);
        cashBar.icon = coin;

        var count = HudStyle.Text(aWorld, "Count", container.Transform, CASH_BAR_WIDTH - 84f, CASH_BAR_HEIGHT - 8f, 38f, D + 3);
        count.Pivot = left;
        count.HorizontalAlignment = HorizontalAlignment.Left;
        count.SetLocalPosition(70f, 0f);
        count.Text = "0";
        cashBar.label = count;
        return cashBar;
    }

    /// <summary>The buttons bar at the right edge with the settings button.</summary>
    private static ButtonsBar BuildButtonsBar(World aWorld, Transform aTop)
    {
        var right = new Vector2(1f, 0.5f);
        var barObject = HudStyle.Create(aWorld, "ButtonsBar", aTop);
        var barWidget = barObject.AddComponent<Widget>();
        barWidget.SetSize(HudStyle.BUTTON_SIZE, HudStyle.BUTTON_SIZE);
        barWidget.Pivot = right;
        barWidget.RightAnchor = AnchorEdge.High(-HudStyle.SIDE_MARGIN);
        barWidget.Depth = D;
        barWidget.SetLocalPosition(0f, HudStyle.TOP_CONTENT_Y);
        var buttonsBar = barObject.AddComponent<ButtonsBar>();

        var container = HudStyle.Group(aWorld, "Container", barObject.Transform, HudStyle.BUTTON_SIZE, HudStyle.BUTTON_SIZE, D);
        container.Pivot = right;
        buttonsBar.container = container;

        var face = HudStyle.IconButton(aWorld, "Settings", container.Transform, "gear", D + 1, out var icon);
        face.SetLocalPosition(-HudStyle.BUTTON_SIZE / 2f, 0f);
        var button = face.SceneObject.AddComponent<UIButtonTrigger>();
        button.icon = icon;
        buttonsBar.btnSetings = button;
        return buttonsBar;
    }

    /// <summary>
    /// The level progress bar in the middle of the top bar: a track between two round level badges
    /// and a fill 528 units wide, so that its cut end (fill 0.125 … 0.875) runs from −198 to 198
    /// with the star marker; the fill's ends beyond that lie under the badges.
    /// </summary>
    private static LevelProgress BuildLevelProgress(World aWorld, Transform aTop)
    {
        var barObject = HudStyle.Create(aWorld, "LevelProgress", aTop);
        var barWidget = barObject.AddComponent<Widget>();
        barWidget.SetSize(540f, 72f);
        barWidget.Depth = D;
        barWidget.SetLocalPosition(0f, HudStyle.TOP_CONTENT_Y);
        var fit = barObject.AddComponent<TopBarFit>();
        fit.width = 540f;
        fit.leftReserve = HudStyle.SIDE_MARGIN + CASH_BAR_WIDTH + 16f;
        fit.rightReserve = HudStyle.SIDE_MARGIN + HudStyle.BUTTON_SIZE + 16f;
        var progress = barObject.AddComponent<LevelProgress>();

        var container = HudStyle.Group(aWorld, "Container", barObject.Transform, 540f, 72f, D);
        progress.container = container;

        var track = HudStyle.Create(aWorld, "Track", container.Transform).AddComponent<Panel>();
        track.SetSize(480f, 26f);
        track.CornerRadius = 13f;
        track.Color = HudStyle.TrackColor;
        track.BorderWidth = 2f;
        track.BorderColor = new Color(1f, 1f, 1f, 0.25f);
        track.ShadowSize = 10f;
        track.Depth = D + 1;

        var fill = HudStyle.Create(aWorld, "Fill", container.Transform).AddComponent<Sprite>();
        fill.SpriteName = "white";
        fill.SetSize(528f, 16f);
        fill.Color = HudStyle.FillColor;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.Depth = D + 2;
        progress.fill = fill;

        var roller = HudStyle.Icon(aWorld, "Roller", container.Transform, "star", 40f, D + 3);
        progress.roller = roller;

        progress.currentLevel = LevelBadge(aWorld, container.Transform, "Current", -240f, HudStyle.FillColor);
        progress.nextLevel = LevelBadge(aWorld, container.Transform, "Next", 240f, HudStyle.Ink);
        progress.Progress = 0f;
        return progress;
    }

    private static Label LevelBadge(World aWorld, Transform aParent, string aName, float aX, Color aColor)
    {
        var badge = HudStyle.Create(aWorld, aName + " Badge", aParent).AddComponent<Panel>();
        badge.SetSize(60f, 60f);
        badge.CornerRadius = 30f;
        badge.Color = aColor;
        badge.BorderWidth = 3f;
        badge.BorderColor = Color.White;
        badge.ShadowSize = 10f;
        badge.Depth = D + 2;
        badge.SetLocalPosition(aX, 0f);
        var number = HudStyle.Text(aWorld, aName, badge.Transform, 52f, 44f, 28f, D + 3);
        number.Text = "1";
        return number;
    }

    /// <summary>Four short bars round the screen centre that kick out on a shot and spring back.</summary>
    private static CrossChair BuildCrossChair(World aWorld, Transform aRoot)
    {
        var group = HudStyle.Group(aWorld, "CrossChair", aRoot, 120f, 120f, D);
        var cross = group.SceneObject.AddComponent<CrossChair>();
        cross.animationTime = 0.25f;
        cross.animationCurve = new Curve([new CurveKey(0f, 0f, 0f, 0f), new CurveKey(0.6f, 1.08f), new CurveKey(1f, 1f)]);
        var items = new CrossChair.Item[4];
        var directions = new[] { Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX };
        for (int i = 0; i < directions.Length; i++)
        {
            var piece = HudStyle.Create(aWorld, "Piece " + i, group.Transform).AddComponent<Panel>();
            bool vertical = directions[i].X == 0f;
            piece.SetSize(vertical ? 8f : 26f, vertical ? 26f : 8f);
            piece.CornerRadius = 4f;
            piece.Color = Color.White;
            piece.BorderWidth = 1.5f;
            piece.BorderColor = HudStyle.Ink;
            piece.Depth = D + 1;
            var rest = directions[i] * 22f;
            piece.Transform.LocalPosition = rest;
            items[i] = new CrossChair.Item { transform = piece.Transform, defaultPos = rest, outPos = directions[i] * 40f };
        }
        cross.items = items;
        return cross;
    }

    /// <summary>A hand that glides between three points over the lower half of the screen.</summary>
    private static TutorialDragToMove BuildDragHand(World aWorld, Transform aRoot)
    {
        var group = HudStyle.Group(aWorld, "DragToMove", aRoot, 400f, 300f, D);
        group.SetLocalPosition(0f, -120f);
        var drag = group.SceneObject.AddComponent<TutorialDragToMove>();
        var points = new[] { new Vector3(-150f, -40f, 0f), new Vector3(150f, -40f, 0f), new Vector3(0f, 60f, 0f) };
        var wayPoints = new Transform[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = HudStyle.Create(aWorld, "WayPoint " + i, group.Transform);
            point.Transform.LocalPosition = points[i];
            wayPoints[i] = point.Transform;
        }
        drag.wayPoints = wayPoints;
        drag.maxVelocity = 260f;
        drag.maxForce = 900f;
        drag.maxSpeed = 260f;
        drag.arriveDistance = 24f;
        drag.mass = 0.3f;

        var hand = HudStyle.Icon(aWorld, "Hand", group.Transform, "hand", 96f, D + 2);
        hand.Transform.LocalPosition = points[0];
        drag.handPivot = hand.Transform;
        return drag;
    }
}
