using System.Numerics;
using Quayside.Platform.Scenes;
using Quayside.Shell.UI.Popup;

namespace Quayside.Game.Shell.UI.GameOver;

/// <summary>
/// The template of the level-failed screen ("UI/GameOverView/GameOverView"): the screen dimmed by
/// half; the top bar with the level number on the dark pill; a cream card with the red "Level
/// failed" ribbon, a sad face, a line of encouragement, the blue "Skip" button and the green
/// "Restart" button on the card's lower edge.
/// </summary>
public static class GameOverViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/GameOverView/GameOverView";

    /// <summary>The card's title.</summary>
    public const string TITLE = "Level failed";

    /// <summary>The line under the face.</summary>
    public const string MESSAGE = "So close! Try again or skip ahead.";

    public const float CARD_WIDTH = 500f;
    public const float CARD_HEIGHT = 430f;

    private const int D = PopupStyle.SCREEN_DEPTH;

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        var root = PopupStyle.Root(aWorld, "GameOverView", aParent, D);
        var background = PopupStyle.DimLayer(aWorld, root.Transform, D);
        var top = PopupStyle.TopBar(aWorld, root.Transform, "level 1", D + 1, out var level);
        var fit = PopupStyle.Group(aWorld, "Fit", root.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);
        var card = PopupStyle.Card(aWorld, "Popup", fit.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);

        var view = root.AddComponent<GameOverView>();
        view.background = background;
        view.top = top;
        view.popup = card;
        view.fit = fit.Transform;
        view.fitSize = new Vector2(CARD_WIDTH + 60f, CARD_HEIGHT + 110f);
        view.lblLevel = level;

        PopupStyle.Ribbon(aWorld, card.Transform, CARD_WIDTH, CARD_HEIGHT, TITLE, D + 8, PopupStyle.Red);

        var face = PopupStyle.Icon(aWorld, "Face", card.Transform, "smile_1", 120f, D + 3);
        face.SetLocalPosition(0f, 88f);
        var message = PopupStyle.CardText(aWorld, "Message", card.Transform, CARD_WIDTH - 70f, 44f, 30f, D + 3);
        message.Color = PopupStyle.SoftInk;
        message.Text = MESSAGE;
        message.SetLocalPosition(0f, -6f);

        var skip = PopupStyle.Button(aWorld, "Skip", card.Transform, "Skip", 240f, 76f, PopupStyle.Blue, D + 4);
        skip.Widget.SetLocalPosition(0f, -92f);
        skip.SceneObject.SetActive(false);
        view.btnSkip = skip;

        var restart = PopupStyle.Button(aWorld, "Restart", card.Transform, "Restart", 300f, 96f, PopupStyle.Green, D + 6);
        restart.Widget.SetLocalPosition(0f, -CARD_HEIGHT / 2f);
        view.btnRestart = restart;
        return root;
    }
}
