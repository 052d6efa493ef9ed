using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Game.Shell.UI.Lobby;

/// <summary>
/// The template of the lobby ("UI/LobbyView/LobbyView"): a top bar stretched across the screen
/// with the level number in bold white on a dark rounded pill in the middle and the settings button
/// (a white round button with a gear) at the right; a bottom bar with a tapping hand over a pale
/// wave ring and the invitation "Tap to play" in bold white with a soft shadow. Edge-bound parts
/// are anchored to the screen edges, so the layout holds for any window size; the lobby draws over
/// the HUD and under the transition cover.
/// </summary>
public static class LobbyViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/LobbyView/LobbyView";

    /// <summary>The invitation under the hand.</summary>
    public const string INVITATION = "Tap to play";

    /// <summary>Height of the bottom bar; 30 units of it hang below the screen edge.</summary>
    public const float BOTTOM_BAR_HEIGHT = 240f;

    private const int D = HudStyle.LOBBY_DEPTH;

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = HudStyle.Create(aWorld, "LobbyView", aParent);
        root.AddComponent<Widget>().Depth = D;
        var view = root.AddComponent<LobbyView>();

        var top = HudStyle.Bar(aWorld, "Top", root.Transform, HudStyle.TOP_BAR_HEIGHT, D);
        view.top = top;

        // The text is the pill's sibling, not its child: the see-through pill would fade it too.
        var holder = HudStyle.Group(aWorld, "Level Holder", top.Transform, 280f, 76f, D + 1);
        holder.SetLocalPosition(0f, HudStyle.TOP_CONTENT_Y);
        var fit = holder.SceneObject.AddComponent<TopBarFit>();
        fit.width = 280f;
        fit.leftReserve = fit.rightReserve = HudStyle.SIDE_MARGIN + HudStyle.BUTTON_SIZE + 16f;
        HudStyle.Pill(aWorld, "Level Pill", holder.Transform, 280f, 76f, D + 1);
        var level = HudStyle.Text(aWorld, "Level", holder.Transform, 250f, 64f, 42f, D + 2);
        level.Text = "Level 1";
        view.lblLevel = level;

        var face = HudStyle.IconButton(aWorld, "Settings", top.Transform, "gear", D + 1, out var icon);
        face.RightAnchor = AnchorEdge.High(-HudStyle.SIDE_MARGIN);
        face.SetLocalPosition(0f, HudStyle.TOP_CONTENT_Y);
        var button = face.SceneObject.AddComponent<UIButtonTrigger>();
        button.icon = icon;
        view.btnSettings = button;

        var bottom = HudStyle.Bar(aWorld, "Bottom", root.Transform, BOTTOM_BAR_HEIGHT, D);
        view.bottom = bottom;
        BuildTapHand(aWorld, bottom.Transform);

        var invitation = HudStyle.Text(aWorld, "Invitation", bottom.Transform, 520f, 56f, 40f, D + 3);
        invitation.Text = INVITATION;
        invitation.SetLocalPosition(0f, -30f);
        return root;
    }

    /// <summary>The tapping hand: the finger tip rests on the wave ring, the hand tilts about its wrist.</summary>
    private static void BuildTapHand(World aWorld, Transform aBottom)
    {
        var group = HudStyle.Group(aWorld, "TapToPlay", aBottom, 160f, 140f, D + 1);
        group.SetLocalPosition(0f, 50f);
        var tap = group.SceneObject.AddComponent<TutorialTapToPlay>();

        var wave = HudStyle.Icon(aWorld, "Wave", group.Transform, "ring", 110f, D + 1);
        wave.Color = new Color(1f, 1f, 1f, 0.9f);
        wave.SetLocalPosition(2f, 46f);
        tap.handWave = wave;

        // The pivot is the wrist; the hand hangs from it so that its finger tip meets the ring.
        var pivot = HudStyle.Group(aWorld, "Hand Pivot", group.Transform, 10f, 10f, D + 2);
        pivot.SetLocalPosition(20f, -40f);
        var hand = HudStyle.Icon(aWorld, "Hand", pivot.Transform, "hand", 104f, D + 2);
        hand.SetLocalPosition(-14f, 44f);
        tap.handPivot = pivot.Transform;

        tap.rotationDuration = 0.35f;
        tap.fromRotation = Vector3.Zero;
        tap.toRotation = new Vector3(0f, 0f, 16f);
        tap.rotationCurve = new Curve([new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f)]);
        tap.fromScale = new Vector3(0.35f, 0.35f, 1f);
        tap.toScale = new Vector3(1.3f, 1.3f, 1f);
    }
}
