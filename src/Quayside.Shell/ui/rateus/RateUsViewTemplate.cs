using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;

namespace Quayside.Shell.UI.RateUs;

/// <summary>
/// The template of the rate-us pop-up ("UI/RateUsView/RateUsView"): the dimmed screen; the top
/// bar with "Rate us" on the dark pill; a cream card with the question in bold ink, a line under
/// it, a recessed well with five star slots, the green "Rate" button and, under it, the quieter
/// "Maybe later" button; the smiley flies up from over the stars.
/// </summary>
public static class RateUsViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/RateUsView/RateUsView";

    /// <summary>The top bar's title.</summary>
    public const string TITLE = "Rate us";

    /// <summary>The card's question.</summary>
    public const string QUESTION = "Enjoying your port?";

    /// <summary>The line under the question.</summary>
    public const string DESCRIPTION = "Tell us how many stars it deserves!";

    public const float CARD_WIDTH = 580f;
    public const float CARD_HEIGHT = 450f;

    /// <summary>Side of a star.</summary>
    public const float STAR_SIZE = 84f;

    /// <summary>Distance between star centres.</summary>
    public const float STAR_INTERVAL = 96f;

    /// <summary>The smiley of each rating, by the number of stars (a rating of 0 never flies one).</summary>
    public static readonly string[] Smiles = ["smile_1", "smile_1", "smile_2", "smile_3", "smile_4", "smile_5"];

    private const int D = PopupStyle.MODAL_DEPTH;

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = PopupStyle.Root(aWorld, "RateUsView", aParent, D);
        var background = PopupStyle.DimLayer(aWorld, root.Transform, D);
        var top = PopupStyle.TopBar(aWorld, root.Transform, TITLE, D + 1, out _);
        var fit = PopupStyle.Group(aWorld, "Fit", root.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);
        var card = PopupStyle.Card(aWorld, "Popup", fit.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);

        var view = root.AddComponent<RateUsView>();
        view.background = background;
        view.top = top;
        view.popup = card;
        view.fit = fit.Transform;
        view.fitSize = new Vector2(CARD_WIDTH + 40f, CARD_HEIGHT + 40f);
        view.interval = STAR_INTERVAL;
        view.ratingSmiles = Smiles;
        view.starButtonTemplate = BuildStar;

        var title = PopupStyle.CardText(aWorld, "Title", card.Transform, CARD_WIDTH - 80f, 60f, 42f, D + 3);
        title.Text = QUESTION;
        title.SetLocalPosition(0f, 160f);
        view.lblTitle = title;
        var desc = PopupStyle.CardText(aWorld, "Description", card.Transform, CARD_WIDTH - 80f, 40f, 27f, D + 3);
        desc.Color = PopupStyle.SoftInk;
        desc.Text = DESCRIPTION;
        desc.SetLocalPosition(0f, 108f);
        view.lblDesc = desc;

        var well = PopupStyle.Well(aWorld, "Stars", card.Transform, CARD_WIDTH - 70f, 124f, D + 2);
        well.SetLocalPosition(0f, 20f);
        view.container = well;

        var rate = PopupStyle.Button(aWorld, "Rate", card.Transform, "Rate", 280f, 84f, PopupStyle.Green, D + 3);
        rate.Widget.SetLocalPosition(0f, -96f);
        view.btnRate = rate;

        var later = PopupStyle.Create(aWorld, "MaybeLater", card.Transform).AddComponent<Panel>();
        later.SetSize(240f, 56f);
        later.CornerRadius = 28f;
        later.Color = PopupStyle.WellColor;
        later.Depth = D + 3;
        later.SetLocalPosition(0f, -178f);
        var laterText = PopupStyle.CardText(aWorld, "Caption", later.Transform, 220f, 44f, 28f, D + 4);
        laterText.Color = PopupStyle.SoftInk;
        laterText.Text = "Maybe later";
        var laterButton = later.SceneObject.AddComponent<UIButtonTrigger>();
        laterButton.label = laterText;
        view.btnMaybeLater = laterButton;

        var smile = PopupStyle.Icon(aWorld, "Smile", card.Transform, "smile_5", 120f, D + 8);
        smile.SceneObject.SetActive(false);
        view.sprSmile = smile;
        return root;
    }

    /// <summary>One star button: the dark slot with the lit star over it (hidden until selected).</summary>
    public static SceneObject BuildStar(World aWorld, Transform? aParent)
    {
        var star = PopupStyle.Create(aWorld, "Star", aParent).AddComponent<Widget>();
        star.SetSize(STAR_SIZE + 8f, STAR_SIZE + 8f);
        star.Depth = D + 4;
        var slot = PopupStyle.Icon(aWorld, "Slot", star.Transform, "star", STAR_SIZE, D + 4);
        slot.Color = new Color(0.55f, 0.5f, 0.44f, 0.45f);
        slot.Grayscale = 1f;
        var lit = PopupStyle.Icon(aWorld, "Lit", star.Transform, "star", STAR_SIZE, D + 5);
        lit.SceneObject.SetActive(false);
        star.SceneObject.AddComponent<UIButtonTrigger>().clickSoundName = "button_click";
        var button = star.SceneObject.AddComponent<StarButton>();
        button.sprBackground = slot;
        button.sprStar = lit;
        return star.SceneObject;
    }
}
