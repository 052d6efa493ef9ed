using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.Services.Ads;
using Quayside.Shell.UI.Common;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.Hire;

/// <summary>
/// One upgrade on the hire screen's second tab: icon, title, the current → next shown value (or,
/// for a switch, its on/off sign), and the price on the buy button (white or red by the balance;
/// "MAX" with a disabled button at the last step, "Active" for a switch that is on).
/// </summary>
/// <remarks>
/// Lifecycle: built by the view's template; <see cref="Init"/> fills it once per run and subscribes
/// its buttons; <see cref="UpdateButtonsState"/> refreshes it. Main thread only.
/// </remarks>
public sealed class UpgradeItem : Component
{
    public Color canBuyColor = Color.White;
    public Color noMoneyColor = Color.FromBytes(0xff, 0x5a, 0x4b);

    /// <summary>Colour of the price text at the last step.</summary>
    public Color maxColor = Color.FromBytes(0xff, 0xd1, 0x4a);

    /// <summary>The upgrade this entry shows.</summary>
    public string id = "";

    public Label labelCaption = null!;
    public Sprite spriteIcon = null!;
    public Label labelPrice = null!;
    public Label? labelAd;
    public Label valueFrom = null!;
    public Label valueTo = null!;

    /// <summary>The group holding the two values (and the arrow between them).</summary>
    public Widget? valuesContainer;

    /// <summary>Shown instead of the values for a switch.</summary>
    public Widget? boolValueContainer;

    /// <summary>The switch's state inside <see cref="boolValueContainer"/>.</summary>
    public Label? boolValueLabel;

    /// <summary>The check mark shown beside the switch's state while it is on.</summary>
    public Widget? boolValueIcon;

    public Widget? lockedIcon;
    public UIButtonTrigger buyButton = null!;
    public UIButtonTrigger? adButton;

    /// <summary>The coin beside the price, hidden at the last step.</summary>
    public Widget? priceCoin;

    /// <summary>The row's face; it carries the keyboard highlight.</summary>
    public Panel? face;

    /// <summary>The ads service; the advertisement button shows only while it is set.</summary>
    public AdWrapper? _adWrapper;

    private bool _subscribed;
    private readonly Action _buyHandler;
    private readonly Action _adHandler;

    public UpgradeItem()
    {
        _buyHandler = () => EventHire?.Invoke(id, false);
        _adHandler = () => EventHire?.Invoke(id, true);
    }

    /// <summary>A button was clicked: the upgrade's id and whether it was the advertisement button.</summary>
    public event Action<string, bool>? EventHire;

    /// <summary>Whether the buy button takes a click now (shown and enabled).</summary>
    public bool CanClickBuy => buyButton.Active && !buyButton.IsDisabled;

    /// <summary>Writes the title, the icon, the price and the advertisement caption, hides the lock and subscribes the buttons (once).</summary>
    public void Init(string aTitle, string aIcon, int aPrice, string aAdButtonText)
    {
        labelCaption.Text = aTitle;
        spriteIcon.SpriteName = aIcon;
        if (aPrice >= 0) labelPrice.SetNumber(aPrice);
        if (labelAd != null) labelAd.Text = aAdButtonText;
        lockedIcon?.SceneObject.SetActive(false);
        if (_subscribed) return;
        _subscribed = true;
        buyButton.EventClick += _buyHandler;
        if (adButton != null) adButton.EventClick += _adHandler;
    }

    /// <summary>
    /// Shows the entry: the button disabled without money or without a next step
    /// (<paramref name="aValueTo"/> −1); the price <paramref name="aPrice"/>, "MAX", or "Active" for
    /// a switch that is on; the values, or the switch's sign.
    /// </summary>
    public void UpdateButtonsState(bool aHasMoney, int aValueFrom, int aValueTo, bool aIsToggle, int aPrice)
    {
        bool last = aValueTo < 0;
        buyButton.Active = true;
        buyButton.IsDisabled = !aHasMoney || last;
        if (adButton != null) adButton.Active = _adWrapper != null && !last;
        priceCoin?.SceneObject.SetActive(!last);
        if (!last) labelPrice.SetNumber(aPrice);
        else labelPrice.Text = aIsToggle ? "Active" : "MAX";
        labelPrice.Color = last ? maxColor : aHasMoney ? canBuyColor : noMoneyColor;
        valueFrom.SetNumber(aValueFrom);
        if (last) valueTo.Text = "MAX";
        else valueTo.SetNumber(aValueTo);
        boolValueContainer?.SceneObject.SetActive(aIsToggle);
        valuesContainer?.SceneObject.SetActive(!aIsToggle);
        if (boolValueLabel != null) boolValueLabel.Text = aValueFrom > 0 ? "On" : "Off";
        boolValueIcon?.SceneObject.SetActive(aValueFrom > 0);
    }

    /// <summary>Shows or clears the keyboard highlight.</summary>
    public void SetSelected(bool aSelected) => HireRowLook.Select(face, aSelected);
}
