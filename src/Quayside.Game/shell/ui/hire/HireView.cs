using Quayside.Platform.Input;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;

namespace Quayside.Game.Shell.UI.Hire;

/// <summary>
/// The hire screen: two tabs (fishermen, upgrades) on a card over the dimmed screen, one
/// <see cref="HireItem"/> per fisherman and one <see cref="UpgradeItem"/> per upgrade, the close
/// button and the tutorial hand. Its buttons only raise the view's events; the controller acts.
/// The keyboard works it too: Tab or ←/→ switch tabs, ↑/↓ move the highlight over the entries,
/// Enter buys the highlighted entry; Esc closes the screen through the pop-up keys.
/// </summary>
/// <remarks>
/// Lifecycle: as every <see cref="PopupView"/>: <see cref="Show"/> attaches the handlers (once),
/// selects tab 0 and fades in; <see cref="Hide"/> detaches them and fades out, deactivating the
/// view at the end. Keys are read in its update while it is shown (a few field reads a frame).
/// Main thread only.
/// </remarks>
public sealed class HireView : PopupView
{
    public const float BACKGROUND_ALPHA = 0.6f;
    public const float POPUP_DELAY = 0.05f;
    public const float HIDE_DELAY = 0.05f;

    /// <summary>The tab buttons: 0 fishermen, 1 upgrades.</summary>
    public HireToggle[] tabs = [];

    /// <summary>One container per tab.</summary>
    public Transform[] tabContainers = [];

    public HireItem[] hireItems = [];
    public UpgradeItem[] upgradeItems = [];
    public UIButtonTrigger closeButton = null!;
    public Transform? tutorialHand;

    /// <summary>True once the hire tutorial started on this view.</summary>
    public bool tutorialActive;

    private bool _isHasHandlers;
    private bool _shown;
    private int _tab;
    private int _selected = -1;
    private InputState? _input;
    private readonly Action _closeHandler;
    private readonly Action<int, bool> _hireHandler;
    private readonly Action<string, bool> _upgradeHandler;
    private readonly Action<int> _tabHandler;

    public HireView()
    {
        _closeHandler = () => EventClose?.Invoke();
        _hireHandler = (id, ad) => EventHire?.Invoke(id, ad);
        _upgradeHandler = (id, ad) => EventUpgrade?.Invoke(id, ad);
        _tabHandler = SelectTab;
    }

    public event Action<string, bool>? EventUpgrade;
    public event Action<int, bool>? EventHire;
    public event Action? EventClose;

    /// <summary>The tab shown.</summary>
    public int CurrentTab => _tab;

    /// <summary>The entry the keyboard highlighted on the current tab; −1 for none.</summary>
    public int SelectedIndex => _selected;

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public bool IsShown => _shown;

    /// <summary>Hides the hand, activates, attaches the handlers, shows every tab and the close button, selects tab 0 and fades in.</summary>
    public HireView Show()
    {
        tutorialHand?.SceneObject.SetActive(false);
        AddHandlers();
        _shown = true;
        for (int i = 0; i < tabs.Length; i++) tabs[i].SceneObject.SetActive(true);
        closeButton.Active = true;
        closeButton.IsDisabled = false;
        closeButton.Alpha = 1f;
        SelectTab(0);
        if (tabs.Length > 0) tabs[0].SetOn(true, aMute: true);
        PlayIn(BACKGROUND_ALPHA, POPUP_DELAY);
        return this;
    }

    /// <summary>Detaches the handlers and fades out.</summary>
    public HireView Hide()
    {
        RemoveHandlers();
        _shown = false;
        PlayOut(HIDE_DELAY);
        return this;
    }

    /// <summary>Shows only the container of tab <paramref name="aIndex"/> and clears the keyboard highlight.</summary>
    public void SelectTab(int aIndex)
    {
        if (aIndex < 0 || aIndex >= tabContainers.Length) return;
        _tab = aIndex;
        for (int i = 0; i < tabContainers.Length; i++) tabContainers[i].SceneObject.SetActive(i == aIndex);
        Select(-1);
    }

    /// <summary>The hire tutorial: only the first fisherman can be bought, the upgrades tab and the close button go, the hand points at the first buy button.</summary>
    public void ShowTutorial()
    {
        for (int i = 1; i < hireItems.Length; i++) hireItems[i].buyButton.IsDisabled = true;
        tutorialActive = true;
        if (tabs.Length > 1) tabs[1].SceneObject.SetActive(false);
        tutorialHand?.SceneObject.SetActive(true);
        closeButton.IsDisabled = true;
    }

    public void AddHireData(int aId, string aName, string aIcon, string aAdButtonText, int aPrice) =>
        FindHire(aId).Init(aName, aIcon, aPrice, aAdButtonText);

    public void AddUpgradeData(string aId, string aTitle, string aIcon, string aAdButtonText, int aPrice) =>
        FindUpgrade(aId).Init(aTitle, aIcon, aPrice, aAdButtonText);

    public void UpdateHireButtonsState(int aId, bool aHasMoney, bool aCanBuyForAds, bool aLocked, bool aHired, int aPrice) =>
        FindHire(aId).UpdateButtonsState(aHasMoney, aCanBuyForAds, aLocked, aHired, aPrice);

    public void UpdateUpgradeButtonsState(string aId, bool aHasMoney, int aValueFrom, int aValueTo, bool aIsToggle, int aPrice) =>
        FindUpgrade(aId).UpdateButtonsState(aHasMoney, aValueFrom, aValueTo, aIsToggle, aPrice);

    /// <summary>The fisherman entry with <paramref name="aId"/>.</summary>
    /// <exception cref="InvalidOperationException">No entry shows that id.</exception>
    public HireItem FindHire(int aId)
    {
        for (int i = 0; i < hireItems.Length; i++)
            if (hireItems[i].id == aId) return hireItems[i];
        throw new InvalidOperationException(string.Format("Item with id {0} not found in hireItems", aId));
    }

    /// <summary>The upgrade entry with <paramref name="aId"/>.</summary>
    /// <exception cref="InvalidOperationException">No entry shows that id.</exception>
    public UpgradeItem FindUpgrade(string aId)
    {
        for (int i = 0; i < upgradeItems.Length; i++)
            if (string.Equals(upgradeItems[i].id, aId, StringComparison.Ordinal)) return upgradeItems[i];
        throw new InvalidOperationException(string.Format("Item with id {0} not found in upgradeItems", aId));
    }

    /// <summary>Handles one key press (what the update does for the keys pressed this frame); returns whether it did anything.</summary>
    public bool Key(Key aKey)
    {
        if (!_shown) return false;
        switch (aKey)
        {
            case Platform.Input.Key.Tab:
            case Platform.Input.Key.LeftArrow:
            case Platform.Input.Key.RightArrow:
                return SwitchTab(aKey == Platform.Input.Key.LeftArrow ? -1 : 1);
            case Platform.Input.Key.UpArrow:
                return Move(-1);
            case Platform.Input.Key.DownArrow:
                return Move(1);
            case Platform.Input.Key.Enter:
            case Platform.Input.Key.Space:
                return PressSelected();
            default:
                return false;
        }
    }

    protected override void OnUpdate()
    {
        if (!_shown) return;
        var input = _input ??= Runtime.GetModule<InputState>();
        if (input == null) return;
        if (input.WasKeyPressed(Platform.Input.Key.Tab)) Key(Platform.Input.Key.Tab);
        if (input.WasKeyPressed(Platform.Input.Key.LeftArrow)) Key(Platform.Input.Key.LeftArrow);
        if (input.WasKeyPressed(Platform.Input.Key.RightArrow)) Key(Platform.Input.Key.RightArrow);
        if (input.WasKeyPressed(Platform.Input.Key.UpArrow)) Key(Platform.Input.Key.UpArrow);
        if (input.WasKeyPressed(Platform.Input.Key.DownArrow)) Key(Platform.Input.Key.DownArrow);
        if (input.WasKeyPressed(Platform.Input.Key.Enter)) Key(Platform.Input.Key.Enter);
    }

    private bool SwitchTab(int aStep)
    {
        int count = 0;
        for (int i = 0; i < tabs.Length; i++) if (tabs[i].SceneObject.ActiveSelf) count++;
        if (count < 2) return false;
        int next = ((_tab + aStep) % tabs.Length + tabs.Length) % tabs.Length;
        tabs[next].SetOn(true, aMute: false);
        return true;
    }

    private bool Move(int aStep)
    {
        int count = _tab == 0 ? hireItems.Length : upgradeItems.Length;
        if (count == 0) return false;
        int next = _selected < 0 ? (aStep > 0 ? 0 : count - 1) : Math.Clamp(_selected + aStep, 0, count - 1);
        Select(next);
        return true;
    }

    private bool PressSelected()
    {
        if (_selected < 0) return Move(1);
        if (_tab == 0)
        {
            var item = hireItems[_selected];
            if (!item.CanClickBuy) return false;
            item.buyButton.OnPointerClick(default);
        }
        else
        {
            var item = upgradeItems[_selected];
            if (!item.CanClickBuy) return false;
            item.buyButton.OnPointerClick(default);
        }
        return true;
    }

    private void Select(int aIndex)
    {
        _selected = aIndex;
        for (int i = 0; i < hireItems.Length; i++) hireItems[i].SetSelected(_tab == 0 && i == aIndex);
        for (int i = 0; i < upgradeItems.Length; i++) upgradeItems[i].SetSelected(_tab == 1 && i == aIndex);
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        closeButton.EventClick += _closeHandler;
        for (int i = 0; i < hireItems.Length; i++) hireItems[i].EventHire += _hireHandler;
        for (int i = 0; i < upgradeItems.Length; i++) upgradeItems[i].EventHire += _upgradeHandler;
        for (int i = 0; i < tabs.Length; i++) tabs[i].EventChange += _tabHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        closeButton.EventClick -= _closeHandler;
        for (int i = 0; i < hireItems.Length; i++) hireItems[i].EventHire -= _hireHandler;
        for (int i = 0; i < upgradeItems.Length; i++) upgradeItems[i].EventHire -= _upgradeHandler;
        for (int i = 0; i < tabs.Length; i++) tabs[i].EventChange -= _tabHandler;
    }
}
