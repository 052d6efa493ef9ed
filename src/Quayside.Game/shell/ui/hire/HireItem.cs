using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.Services.Ads;
using Quayside.Shell.UI.Common;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Game.Shell.UI.Hire;

/// <summary>
/// One fisherman on the hire screen's first tab: portrait, name, the price on the buy button
/// (white when the balance pays it, red when not, grey "Hired" once hired), the lock sign and the
/// advertisement button (shown only with an ads service, which nothing in the game sets).
/// </summary>
/// <remarks>
/// Lifecycle: built by the view's template; <see cref="Init"/> fills it once per run and
/// subscribes its two buttons; <see cref="UpdateButtonsState"/> refreshes it at every show and
/// after every purchase. Main thread only.
/// </remarks>
public sealed class HireItem : Component
{
    public Color canBuyColor = Color.White;
    public Color noMoneyColor = Color.FromBytes(0xff, 0x5a, 0x4b);
    public Color hiredColor = Color.FromBytes(0x9a, 0xa8, 0xb8);

    /// <summary>The fisherman this entry shows.</summary>
    public int id;

    public Label labelCaption = null!;
    public Label labelPrice = null!;
    public Label? labelAd;
    public Sprite spriteIcon = null!;
    public Widget? lockedIcon;
    public UIButtonTrigger buyButton = null!;
    public UIButtonTrigger? adButton;

    /// <summary>The coin beside the price, hidden once hired.</summary>
    public Widget? priceCoin;

    /// <summary>The row's face; it carries the keyboard highlight.</summary>
    public Panel? face;

    /// <summary>The ads service; the advertisement button shows only while it is set.</summary>
    public AdWrapper? _adWrapper;

    private bool _subscribed;
    private readonly Action _buyHandler;
    private readonly Action _adHandler;

    public HireItem()
    {
        _buyHandler = () => EventHire?.Invoke(id, false);
        _adHandler = () => EventHire?.Invoke(id, true);
    }

    /// <summary>A button was clicked: the fisherman's id and whether it was the advertisement button.</summary>
    public event Action<int, bool>? EventHire;

    /// <summary>Whether the buy button takes a click now (shown and enabled).</summary>
    public bool CanClickBuy => buyButton.Active && !buyButton.IsDisabled;

    /// <summary>Writes the caption, the icon, the price and the advertisement caption, and subscribes the buttons (once).</summary>
    public void Init(string aName, string aIcon, int aPrice, string aAdButtonText)
    {
        labelCaption.Text = aName;
        spriteIcon.SpriteName = aIcon;
        labelPrice.SetNumber(aPrice);
        if (labelAd != null) labelAd.Text = aAdButtonText;
        if (_subscribed) return;
        _subscribed = true;
        buyButton.EventClick += _buyHandler;
        if (adButton != null) adButton.EventClick += _adHandler;
    }

    /// <summary>Shows the entry for the balance and the fisherman's state (see the class summary).</summary>
    public void UpdateButtonsState(bool aHasMoney, bool aCanBuyForAds, bool aLocked, bool aHired, int aPrice)
    {
        buyButton.Active = true;
        buyButton.IsDisabled = !aHasMoney;
        labelPrice.SetNumber(aPrice);
        labelPrice.Color = aHasMoney ? canBuyColor : noMoneyColor;
        if (adButton != null) adButton.Active = aCanBuyForAds && _adWrapper != null;
        priceCoin?.SceneObject.SetActive(!aHired);
        if (lockedIcon != null) lockedIcon.SceneObject.SetActive(aLocked);
        if (aLocked)
        {
            buyButton.Active = false;
            if (adButton != null) adButton.Active = false;
        }
        if (aHired)
        {
            labelPrice.Text = "Hired";
            buyButton.IsDisabled = true;
            labelPrice.Color = hiredColor;
            if (adButton != null) adButton.Active = false;
        }
    }

    /// <summary>Shows or clears the keyboard highlight.</summary>
    public void SetSelected(bool aSelected) => HireRowLook.Select(face, aSelected);
}
