/*
 * Builds the hire screen's object tree in code and hands the finished parts to a HireView, which
 * then works through those references. Build loads the fishermen library, lays out the frame and
 * tabs, then makes one row per fisherman and per upgrade with HireRow and UpgradeRow. Both share
 * RowFace, PriceButton and AdButton, and RowHeight and RowY place their rows. No state is kept
 * between calls. Handlers and live prices come later, when the controller fills the rows by id and
 * shows the view, so the ids set here must match the library's.
 */
using System.Numerics;
using Quayside.Game.Port.Hiring;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.Hire;

/// <summary>
/// The template of the hire screen ("UI/HireView/HireView"): the dimmed screen; the top bar with
/// "Market" on the dark pill; a cream card with the round close button on its corner, the two
/// tabs "Fishermen" and "Upgrades" and, under them, one row per fisherman of the library
/// (portrait, name, the price on a dark pill with a coin) or per upgrade (icon, title, current →
/// next value, the price). The rows are as many as the library and its upgrade collection hold.
/// The card is scaled to fit a narrow window (<see cref="PopupView.fit"/>).
/// </summary>
public static class HireViewTemplate
{
    /// <summary>Resource path of the template.</summary>
    public const string PATH = "UI/HireView/HireView";

    /// <summary>The top bar's title.</summary>
    public const string TITLE = "Market";

    public const float CARD_WIDTH = 640f;
    public const float CARD_HEIGHT = 470f;
    /// <summary>
    /// Leaves 25 units of card on each side of a row: (640 - 590) / 2.
    /// </summary>
    public const float ROW_WIDTH = 590f;

    /// <summary>
    /// Top edge of the row area, measured up from the card's centre. The tabs are centred at 470 /
    /// 2 - 50 = 185 and are 58 high, so they end at 156, 8 units above the first row.
    /// </summary>
    private const float CONTENT_TOP = 148f;
    /// <summary>
    /// Height all rows of one tab must share, gaps included. It reaches down to 148 - 350 = -202,
    /// which leaves 33 units above the card's lower edge at -235.
    /// </summary>
    private const float CONTENT_HEIGHT = 350f;
    private const float GAP = 7f;
    /// <summary>
    /// Centre of the price pill within a row. The pill is 190 wide, so it spans 90 to 280 and stops
    /// 15 units short of the row's edge at 295. The lock and the tutorial hand are placed from it
    /// too.
    /// </summary>
    private const float BUY_X = 185f;

    /// <summary>
    /// Base depth of the screen. Every part is offset from it, so a new part needs an offset that
    /// fits between its neighbours: row faces at D + 3, their contents at D + 4 to D + 6, the close
    /// button at D + 8 and the hand at D + 9.
    /// </summary>
    private const int D = PopupStyle.MODAL_DEPTH;

    private static readonly Color RowColor = Color.FromBytes(0xff, 0xfb, 0xf3);
    private static readonly Color PriceFace = Color.FromBytes(0x1d, 0x3a, 0x57);

    /// <summary>Builds one view under <paramref name="aParent"/> (or as a scene root) and returns its root object.</summary>
    public static SceneObject Build(World aWorld, Transform? aParent)
    {
        // A load failure is not caught here. HireController loads the same asset first and creates
        // no view when that throws a ContentException.
        var library = aWorld.Runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
        var root = PopupStyle.Root(aWorld, "HireView", aParent, D);
        var background = PopupStyle.DimLayer(aWorld, root.Transform, D);
        var top = PopupStyle.TopBar(aWorld, root.Transform, TITLE, D + 1, out _);
        var fit = PopupStyle.Group(aWorld, "Fit", root.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);
        var card = PopupStyle.Card(aWorld, "Popup", fit.Transform, CARD_WIDTH, CARD_HEIGHT, D + 1);

        var view = root.AddComponent<HireView>();
        view.background = background;
        view.top = top;
        view.popup = card;
        view.fit = fit.Transform;
        // The card plus 20 units on each side, 680 by 510, so fitting to a narrow window counts a
        // margin as well as the card itself.
        view.fitSize = new Vector2(CARD_WIDTH + 40f, CARD_HEIGHT + 40f);

        var close = PopupStyle.CloseButton(aWorld, card.Transform, D + 8);
        close.Widget.SetLocalPosition(CARD_WIDTH / 2f - 22f, CARD_HEIGHT / 2f - 22f);
        view.closeButton = close;

        // Position in this array must equal the tab's index and the position of its container in
        // tabContainers: SelectTab receives the index, while SwitchTab steps through the array.
        view.tabs =
        [
            Tab(aWorld, card.Transform, "Fishermen", 0, -135f),
            Tab(aWorld, card.Transform, "Upgrades", 1, 135f),
        ];

        // Both containers take the same place on the card; SelectTab keeps just one of them
        // active.
        var hires = PopupStyle.Group(aWorld, "Fishermen", card.Transform, ROW_WIDTH, CONTENT_HEIGHT, D + 2);
        var upgradesGroup = PopupStyle.Group(aWorld, "Upgrades", card.Transform, ROW_WIDTH, CONTENT_HEIGHT, D + 2);
        view.tabContainers = [hires.Transform, upgradesGroup.Transform];

        var fishermen = library.fishermen;
        float hireRow = RowHeight(fishermen.Length, 66f);
        // Rows keep the library's order. The tutorial relies on it: it leaves row 0 buyable,
        // disables the rest, and its fisherman is the library's first.
        view.hireItems = new HireItem[fishermen.Length];
        for (int i = 0; i < fishermen.Length; i++)
            view.hireItems[i] = HireRow(aWorld, hires.Transform, fishermen[i].id, RowY(i, hireRow), hireRow);

        // Without an upgrade collection the tab is built with no rows, and the keyboard's Move
        // then does nothing on it.
        var upgrades = library.UpgradeCollection?.upgrades ?? [];
        float upgradeRow = RowHeight(upgrades.Length, 100f);
        view.upgradeItems = new UpgradeItem[upgrades.Length];
        for (int i = 0; i < upgrades.Length; i++)
            view.upgradeItems[i] = UpgradeRow(aWorld, upgradesGroup.Transform, upgrades[i].id, RowY(i, upgradeRow), upgradeRow);

        // The hand points at the first fisherman's buy button.
        var hand = PopupStyle.Icon(aWorld, "TutorialHand", card.Transform, "hand", 84f, D + 9);
        // The hand hangs on the card, not on the row, yet reuses RowY, so the fishermen's
        // container has to stay centred on the card. With 66-high rows it sits at x 255, y 115 -
        // 44 = 71.
        hand.SetLocalPosition(BUY_X + 70f, RowY(0, hireRow) - 44f);
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.45f);
        // Stays hidden until HireView.ShowTutorial; HireView.Show hides it again at each opening.
        hand.SceneObject.SetActive(false);
        view.tutorialHand = hand.Transform;
        return root;
    }

    /// <summary>
    /// Shares the content height among the rows after taking out the gaps, capped at aMax. Four
    /// fishermen could have (350 - 21) / 4 = 82.25 each and get the cap of 66; five get (350 - 28)
    /// / 5 = 64.4. An empty list returns aMax, which avoids dividing by zero.
    /// </summary>
    private static float RowHeight(int aCount, float aMax) =>
        aCount <= 0 ? aMax : MathF.Min(aMax, (CONTENT_HEIGHT - GAP * (aCount - 1)) / aCount);

    /// <summary>
    /// Centre of a row, counted down from CONTENT_TOP. With 66-high rows, row 0 is at 148 - 33 =
    /// 115 and row 1 is one row and one gap lower, at 42.
    /// </summary>
    private static float RowY(int aIndex, float aRowHeight) => CONTENT_TOP - aRowHeight / 2f - aIndex * (aRowHeight + GAP);

    /// <summary>
    /// Makes one tab with its face, Toggle and HireToggle all on the same object, because
    /// HireToggle looks for its Toggle there and throws when it finds none. The Toggle is therefore
    /// added first.
    /// </summary>
    private static HireToggle Tab(World aWorld, Transform aCard, string aCaption, int aIndex, float aX)
    {
        var face = PopupStyle.Create(aWorld, aCaption + " Tab", aCard).AddComponent<Panel>();
        face.SetSize(250f, 58f);
        face.CornerRadius = 29f;
        face.Shading = 0.3f;
        face.BorderWidth = 3f;
        face.BorderColor = PopupStyle.Darker(PopupStyle.Blue, 0.55f);
        face.Depth = D + 3;
        face.SetLocalPosition(aX, CARD_HEIGHT / 2f - 50f);
        var caption = PopupStyle.Text(aWorld, "Caption", face.Transform, 220f, 44f, 30f, D + 4);
        caption.Text = aCaption;
        var toggle = face.SceneObject.AddComponent<Toggle>();
        // Both tabs must carry the same group number, since that is what makes turning one on turn
        // the other off.
        toggle.Group = 7301;
        toggle.Target = face;
        var tab = face.SceneObject.AddComponent<HireToggle>();
        tab.index = aIndex;
        tab.sprite = face;
        tab.caption = caption;
        tab.activeColor = PopupStyle.Blue;
        tab.inactiveColor = Color.FromBytes(0xc9, 0xd3, 0xde);
        tab.activeTextColor = Color.White;
        tab.inactiveTextColor = Color.FromBytes(0xee, 0xf2, 0xf6);
        // Starts with the first tab on, matching the tab HireView.Show selects. Setting it without
        // notification keeps HireToggle from playing its click or raising EventChange during the
        // build.
        toggle.SetIsOnWithoutNotify(aIndex == 0);
        return tab;
    }

    /// <summary>
    /// The border starts with the same colour and width that HireRowLook.Select gives an unselected
    /// row, so clearing the highlight brings back exactly this look.
    /// </summary>
    private static Panel RowFace(World aWorld, Transform aParent, string aName, float aY, float aHeight)
    {
        var face = PopupStyle.Create(aWorld, aName, aParent).AddComponent<Panel>();
        face.SetSize(ROW_WIDTH, aHeight);
        face.CornerRadius = 16f;
        face.Color = RowColor;
        face.Shading = 0.06f;
        face.BorderWidth = 3f;
        face.BorderColor = HireRowLook.Border;
        face.Depth = D + 3;
        face.SetLocalPosition(0f, aY);
        return face;
    }

    /// <summary>
    /// Makes the price pill and hands back its label and coin, which the row's item needs to
    /// rewrite the price and hide the coin. All sizes follow the pill's height: a 66-high row gives
    /// a pill of 52, a coin of 36 and text of 31.2, while a 100-high row reaches the caps of 58 and
    /// 32.
    /// </summary>
    private static UIButtonTrigger PriceButton(World aWorld, Transform aRow, float aHeight, out Label aPrice, out Sprite aCoin)
    {
        var face = PopupStyle.Create(aWorld, "Buy", aRow).AddComponent<Panel>();
        float h = MathF.Min(58f, aHeight - 14f);
        face.SetSize(190f, h);
        // Half the height as radius turns the ends into half circles.
        face.CornerRadius = h / 2f;
        face.Color = PriceFace;
        face.Shading = 0.25f;
        face.BorderWidth = 3f;
        face.BorderColor = PopupStyle.Darker(PriceFace, 0.5f);
        face.ShadowSize = 8f;
        face.ShadowOffset = new Vector2(0f, -3f);
        face.ShadowColor = new Color(0f, 0f, 0f, 0.3f);
        face.Depth = D + 4;
        face.SetLocalPosition(BUY_X, 0f);
        aCoin = PopupStyle.Icon(aWorld, "Coin", face.Transform, "coin", h - 16f, D + 5);
        aCoin.SetLocalPosition(-62f, 0f);
        aPrice = PopupStyle.Text(aWorld, "Price", face.Transform, 120f, h - 10f, MathF.Min(32f, h * 0.6f), D + 5);
        aPrice.SetLocalPosition(18f, 0f);
        aPrice.Text = "0";
        var button = face.SceneObject.AddComponent<UIButtonTrigger>();
        button.label = aPrice;
        return button;
    }

    private static UIButtonTrigger AdButton(World aWorld, Transform aRow, out Label aCaption)
    {
        var ad = PopupStyle.Button(aWorld, "Ad", aRow, "Free", 110f, 44f, PopupStyle.Orange, D + 4);
        // At 110 wide it spans -25 to 85, ending 5 units before the price pill.
        ad.Widget.SetLocalPosition(30f, 0f);
        aCaption = ad.label!;
        // Starts hidden; for a fisherman, HireItem.UpdateButtonsState decides at each refresh
        // whether it shows.
        ad.SceneObject.SetActive(false);
        return ad;
    }

    private static HireItem HireRow(World aWorld, Transform aParent, int aId, float aY, float aHeight)
    {
        var face = RowFace(aWorld, aParent, "Fisherman " + aId, aY, aHeight);
        var item = face.SceneObject.AddComponent<HireItem>();
        // HireView.FindHire looks rows up by this id and throws when none matches, and the row's
        // clicks send it on, so it has to be the library's id.
        item.id = aId;
        item.face = face;
        float iconSize = MathF.Min(72f, aHeight - 8f);
        // The sprite set here lasts until HireItem.Init writes the fisherman's own.
        item.spriteIcon = PopupStyle.Icon(aWorld, "Portrait", face.Transform, "portrait_1", iconSize, D + 4);
        item.spriteIcon.SetLocalPosition(-ROW_WIDTH / 2f + 14f + iconSize / 2f, 0f);
        var caption = PopupStyle.CardText(aWorld, "Name", face.Transform, 230f, aHeight - 12f, 30f, D + 4);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        // Adds up the 14 margin, the icon, another 14 gap and half of the caption's 230 width.
        // With a 58 icon the text starts at -295 + 28 + 58 = -209.
        caption.SetLocalPosition(-ROW_WIDTH / 2f + 28f + iconSize + 115f, 0f);
        item.labelCaption = caption;
        item.buyButton = PriceButton(aWorld, face.Transform, aHeight, out item.labelPrice, out var coin);
        item.priceCoin = coin;
        item.adButton = AdButton(aWorld, face.Transform, out var adCaption);
        item.labelAd = adCaption;
        var lockIcon = PopupStyle.Icon(aWorld, "Lock", face.Transform, "lock", MathF.Min(52f, aHeight - 12f), D + 6);
        // Sits where the price pill is, because HireItem hides the buy button while the fisherman
        // is locked.
        lockIcon.SetLocalPosition(BUY_X, 0f);
        lockIcon.SceneObject.SetActive(false);
        item.lockedIcon = lockIcon;
        return item;
    }

    private static UpgradeItem UpgradeRow(World aWorld, Transform aParent, string aId, float aY, float aHeight)
    {
        var face = RowFace(aWorld, aParent, "Upgrade " + aId, aY, aHeight);
        var item = face.SceneObject.AddComponent<UpgradeItem>();
        item.id = aId;
        item.face = face;
        float iconSize = MathF.Min(76f, aHeight - 12f);
        item.spriteIcon = PopupStyle.Icon(aWorld, "Icon", face.Transform, "icon_speed", iconSize, D + 4);
        item.spriteIcon.SetLocalPosition(-ROW_WIDTH / 2f + 14f + iconSize / 2f, 0f);
        // Left edge of the text column, 14 units after the icon: -191 with a 76 icon. The blocks
        // in it are 240 wide, hence the + 120 to their centres.
        float textX = -ROW_WIDTH / 2f + 28f + iconSize;

        var caption = PopupStyle.CardText(aWorld, "Title", face.Transform, 240f, aHeight * 0.42f, 30f, D + 4);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        caption.SetLocalPosition(textX + 120f, aHeight * 0.2f);
        item.labelCaption = caption;

        var values = PopupStyle.Group(aWorld, "Values", face.Transform, 240f, aHeight * 0.4f, D + 4);
        values.SetLocalPosition(textX + 120f, -aHeight * 0.2f);
        // The three parts sit side by side in the group: the current value spans -115 to -45, the
        // arrow -37 to -7 and the next value 1 to 71.
        item.valueFrom = ValueText(aWorld, values.Transform, "From", -80f, PopupStyle.SoftInk);
        var arrow = PopupStyle.Icon(aWorld, "Arrow", values.Transform, "arrow", 30f, D + 5);
        arrow.SetLocalPosition(-22f, 0f);
        // The atlas arrow points up; here it points from the current value to the next.
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        item.valueTo = ValueText(aWorld, values.Transform, "To", 36f, PopupStyle.Green);
        item.valuesContainer = values;

        // Takes the same place as the values group, for upgrades that are on or off instead of
        // having a number. It starts inactive so the two do not overlap.
        var toggleGroup = PopupStyle.Group(aWorld, "Switch", face.Transform, 240f, aHeight * 0.4f, D + 4);
        toggleGroup.SetLocalPosition(textX + 120f, -aHeight * 0.2f);
        var check = PopupStyle.Icon(aWorld, "Check", toggleGroup.Transform, "check", 30f, D + 5);
        check.SetLocalPosition(-100f, 0f);
        item.boolValueLabel = ValueText(aWorld, toggleGroup.Transform, "State", -40f, PopupStyle.SoftInk);
        item.boolValueLabel.Text = "Off";
        item.boolValueIcon = check;
        toggleGroup.SceneObject.SetActive(false);
        item.boolValueContainer = toggleGroup;

        item.buyButton = PriceButton(aWorld, face.Transform, aHeight, out item.labelPrice, out var coin);
        item.priceCoin = coin;
        item.adButton = AdButton(aWorld, face.Transform, out var adCaption);
        item.labelAd = adCaption;
        var lockIcon = PopupStyle.Icon(aWorld, "Lock", face.Transform, "lock", 52f, D + 6);
        lockIcon.SetLocalPosition(BUY_X, 0f);
        lockIcon.SceneObject.SetActive(false);
        item.lockedIcon = lockIcon;
        return item;
    }

    /// <summary>
    /// Makes one short value label, 70 wide, centred at aX in its group; the caller picks the
    /// colour that tells current from next.
    /// </summary>
    private static Label ValueText(World aWorld, Transform aParent, string aName, float aX, Color aColor)
    {
        var label = PopupStyle.CardText(aWorld, aName, aParent, 70f, 34f, 28f, D + 5);
        label.Color = aColor;
        label.SetLocalPosition(aX, 0f);
        label.Text = "0";
        return label;
    }
}
