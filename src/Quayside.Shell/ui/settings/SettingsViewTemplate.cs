using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Settings;

/// <summary>
/// The template of the settings pop-up ("UI/SettingsView/SettingsView"): the dimmed screen; the
/// top bar with "Settings" on the dark pill; a cream card with a round close button on its corner,
/// a recessed well holding the "Sound" and "Vibration" rows (an icon, the name and a green switch
/// with a white knob), the orange "Rate us" button and the version line in soft ink.
/// </summary>
public static class SettingsViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/SettingsView/SettingsView";

    /// <summary>The top bar's title.</summary>
    public const string TITLE = "Settings";

    public const float CARD_WIDTH = 500f;
    public const float CARD_HEIGHT = 420f;

    /// <summary>The knob's local x when a switch is on; off is the opposite.</summary>
    public const float KNOB_TRAVEL = 30f;

    private const int D = PopupStyle.MODAL_DEPTH;

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = PopupStyle.Root(aWorld, "SettingsView", aParent, D);
        var background = PopupStyle.DimLayer(aWorld, root.Transform, D);
        var top = PopupStyle.TopBar(aWorld, root.Transform, TITLE, D + 1, out _);
        var fit = PopupStyle.Group(aWorld, "Fit", root.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);
        var card = PopupStyle.Card(aWorld, "Popup", fit.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);

        // The view is added after its parts exist: its creation step lays the top bar out.
        var view = root.AddComponent<SettingsView>();
        view.background = background;
        view.top = top;
        view.popup = card;
        view.fit = fit.Transform;
        view.fitSize = new Vector2(CARD_WIDTH + 60f, CARD_HEIGHT + 60f);

        var close = PopupStyle.CloseButton(aWorld, card.Transform, D + 5);
        close.Widget.SetLocalPosition(CARD_WIDTH / 2f - 22f, CARD_HEIGHT / 2f - 22f);
        view.btnClose = close;

        var well = PopupStyle.Well(aWorld, "Switches", card.Transform, CARD_WIDTH - 60f, 200f, D + 2);
        well.SetLocalPosition(0f, 62f);
        view.toggleSounds = Row(aWorld, well.Transform, "Sound", 46f, "sound_on", "sound_off");
        view.toggleVibro = Row(aWorld, well.Transform, "Vibration", -46f, "vibro_on", "vibro_off");

        var rate = PopupStyle.Button(aWorld, "RateUs", card.Transform, "Rate us", 300f, 84f, PopupStyle.Orange, D + 3);
        rate.Widget.SetLocalPosition(0f, -100f);
        var star = PopupStyle.Icon(aWorld, "Star", rate.Transform, "star", 52f, D + 5);
        star.SetLocalPosition(-110f, 2f);
        view.btnRateUs = rate;

        var version = PopupStyle.CardText(aWorld, "Version", card.Transform, CARD_WIDTH - 80f, 34f, 24f, D + 3);
        version.Color = PopupStyle.SoftInk;
        version.FontStyle = FontStyle.Regular;
        version.SetLocalPosition(0f, -CARD_HEIGHT / 2f + 38f);
        version.Text = "Ver";
        view.lblVersion = version;
        return root;
    }

    /// <summary>One row of the well: the icon, the name and the switch, at local y <paramref name="aY"/>.</summary>
    private static SettingsToggle Row(World aWorld, Transform aWell, string aName, float aY, string aOnIcon, string aOffIcon)
    {
        var row = PopupStyle.Group(aWorld, aName, aWell, CARD_WIDTH - 60f, 90f, D + 3);
        row.SetLocalPosition(0f, aY);

        var icon = PopupStyle.Icon(aWorld, "Icon", row.Transform, aOnIcon, 62f, D + 3);
        icon.SetLocalPosition(-160f, 0f);
        var name = PopupStyle.CardText(aWorld, "Name", row.Transform, 200f, 50f, 36f, D + 3);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        name.SetLocalPosition(-20f, 0f);
        name.Text = aName;

        var track = PopupStyle.Create(aWorld, "Switch", row.Transform).AddComponent<Panel>();
        track.SetSize(124f, 64f);
        track.CornerRadius = 32f;
        track.Color = PopupStyle.Grey;
        track.Shading = -0.2f;
        track.BorderWidth = 3f;
        track.BorderColor = PopupStyle.Darker(PopupStyle.Grey, 0.6f);
        track.Depth = D + 3;
        track.SetLocalPosition(140f, 0f);

        var on = PopupStyle.Create(aWorld, "On", track.Transform).AddComponent<Panel>();
        on.SetSize(124f, 64f);
        on.CornerRadius = 32f;
        on.Color = PopupStyle.Green;
        on.Shading = -0.2f;
        on.BorderWidth = 3f;
        on.BorderColor = PopupStyle.Darker(PopupStyle.Green, 0.55f);
        on.Depth = D + 4;

        var knob = PopupStyle.Create(aWorld, "Knob", track.Transform).AddComponent<Panel>();
        knob.SetSize(52f, 52f);
        knob.CornerRadius = 26f;
        knob.Color = Color.White;
        knob.Shading = 0.15f;
        knob.ShadowSize = 8f;
        knob.ShadowOffset = new Vector2(0f, -3f);
        knob.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        knob.Depth = D + 5;

        track.SceneObject.AddComponent<UIButtonTrigger>();
        var toggle = track.SceneObject.AddComponent<SettingsToggle>();
        toggle.sprBackground = on;
        toggle.sprToggle = knob;
        toggle.sprIcon = icon;
        toggle.states =
        [
            new StateItem { state = SettingsToggle.State.On, togglePosition = KNOB_TRAVEL, backgroundAlpha = 1f, iconSpriteName = aOnIcon },
            new StateItem { state = SettingsToggle.State.Off, togglePosition = -KNOB_TRAVEL, backgroundAlpha = 0f, iconSpriteName = aOffIcon },
        ];
        toggle.Value = true;
        return toggle;
    }
}
