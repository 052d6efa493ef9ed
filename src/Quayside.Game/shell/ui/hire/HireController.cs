using Quayside.Game.Port.Tutorials;
using Quayside.Game.Data;
using Quayside.Game.GameFlow;
using Quayside.Game.Cameras;
using Quayside.Game.Port.Hiring;
using Quayside.Platform.Assets;
using Quayside.Platform.UI;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;
using Quayside.Shell.UI.TouchStick;

namespace Quayside.Game.Shell.UI.Hire;

/// <summary>
/// Controller of the hire screen: fills the entries from the fishermen library and its upgrade
/// collection once per run, refreshes them from the balance at every show and after every
/// purchase, passes clicks to the market's handlers (<see cref="OnHireClick"/>,
/// <see cref="OnUpgradeClick"/>) and runs the hire tutorial. Closing it switches the camera back
/// to "Game" and gives the touch stick back.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it; <see cref="AddedToEngine"/> injects it, creates
/// the view from "UI/HireView/HireView" under the UI root, anchors it over the whole screen with a
/// 10-unit overhang and hides it; <see cref="RemovedFromEngine"/> destroys the view. Shown →
/// hidden by the close button, Esc, or a hire during the tutorial. A market data file that cannot be
/// read is reported to the runtime's content errors (the game stops on the cover) and no view is made. The handlers return whether the
/// purchase happened: <see cref="EventHire"/> is raised only for a hire that did. Main thread only.
/// </remarks>
public sealed class HireController : IController, ISystem, IModalPopup, IHireScreen, IHireTutorialSource
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = HireViewTemplate.PATH;

    /// <summary>The saved flag of the hire tutorial.</summary>
    public const string TUTORIAL_KEY = "tutorial_hire_market";

    private HireView? _view;
    private bool _hasHandlers;
    private bool _isInitialized;
    private bool _tutorialShowing;
    private UpgradeCollection? _upgradeCollection;
    private FishermenLibrary? _fishermenLibrary;
    private GameSettings? _gameSettings;
    private readonly Action _closeHandler;
    private readonly Action<int, bool> _hireHandler;
    private readonly Action<string, bool> _upgradeHandler;

    public HireController()
    {
        _closeHandler = Hide;
        _hireHandler = HireClick;
        _upgradeHandler = UpgradeClick;
    }

    /// <summary>Raised after a hire click that hired, with the fisherman's id.</summary>
    public event Action<int>? EventHire;

    /// <summary>The market's hire handler: (id, ad) → whether he was hired.</summary>
    public Func<int, bool, bool>? OnHireClick { get; set; }

    /// <summary>The market's upgrade handler: (upgrade id, ad) → whether the level moved on.</summary>
    public Func<string, bool, bool>? OnUpgradeClick { get; set; }

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject] public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The view; null before <see cref="AddedToEngine"/> or when its template failed to load.</summary>
    public HireView? View => _view;

    /// <inheritdoc />
    public bool IsOpen => _hasHandlers;

    /// <summary>True while the screen shows the hire tutorial (from its show until it closes).</summary>
    public bool IsTutorialShowing => _tutorialShowing;

    /// <summary>The fishermen shown.</summary>
    public FishermenLibrary? Library => _fishermenLibrary;

    /// <summary>The fisherman the market's tutorial hires: the library's first (−1 before the library is loaded).</summary>
    public int tutorialFishermanId => _fishermenLibrary is { fishermen.Length: > 0 } library ? library.fishermen[0].id : -1;

    /// <summary>What the tutorial's fisherman costs (int.MaxValue before the library is loaded, so nothing arms on it).</summary>
    public int tutorialFishermanPrice => _fishermenLibrary is { fishermen.Length: > 0 } library ? library.fishermen[0].price : int.MaxValue;

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var runtime = UiRoot.Runtime;
        try
        {
            _fishermenLibrary = runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
        }
        catch (ContentException e)
        {
            // A broken market file stops the game on the cover like any other content error.
            ContentErrors.Of(runtime).Report(e);
            return;
        }
        _gameSettings = GameFlow.Settings.GetReference<GameSettings>();
        var root = UiRoot.Transform;
        _view = ObjectFactory.Create<HireView>(VIEW_PATH, root);
        if (_view == null) return;
        _view.SetAnchor(root, -10f, 10f, 10f, -10f);
        _view.Active = false;
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        RemoveHandlers();
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void AddHireButtonListener(Func<int, bool, bool> aCallback) => OnHireClick = aCallback;

    public void AddUpgradeButtonListener(Func<string, bool, bool> aCallback) => OnUpgradeClick = aCallback;

    /// <summary>Fills the entries (first time), refreshes them, shows the view and, when due, the hire tutorial.</summary>
    public void Show()
    {
        if (_view == null || _fishermenLibrary == null) return;
        _fishermenLibrary.LoadSaved();
        if (!_isInitialized) Init();
        _tutorialShowing = IsTutorialDue();
        UpdateButtonsState();
        _view.Show();
        if (_tutorialShowing) _view.ShowTutorial();
        AddHandlers();
    }

    /// <summary>Switches the camera back to play, gives the stick back and fades the view out.</summary>
    public void Hide()
    {
        Services.Find<CameraController>()?.SwitchCamera(VirtualCameraName.Game);
        var stick = KoruEngine.Get<Menu>()?.GetController<TouchStickController>();
        stick?.SetEnable(true).SetVisible(true).Reset();
        RemoveHandlers();
        _tutorialShowing = false;
        if (_view is { IsShown: true }) _view.Hide();
    }

    /// <inheritdoc />
    public void Close()
    {
        if (IsOpen && _view is { closeButton.IsDisabled: false }) Hide();
    }

    /// <summary>
    /// Whether the screen opens with the hire tutorial: the tutorial flag is not saved, the
    /// tutorial fisherman is not hired yet, and the balance pays for him.
    /// </summary>
    public bool IsTutorialDue()
    {
        if (_fishermenLibrary == null || _fishermenLibrary.fishermen.Length == 0) return false;
        var first = _fishermenLibrary.fishermen[0];
        return !PrefsHelper.GetBool(TUTORIAL_KEY, false) && !first.isHired && Balance() >= first.price;
    }

    /// <summary>Refreshes every entry from the balance and the data.</summary>
    public void UpdateButtonsState()
    {
        if (_view == null || _fishermenLibrary == null) return;
        int balance = Balance();
        var fishermen = _fishermenLibrary.fishermen;
        for (int i = 0; i < fishermen.Length; i++)
        {
            var f = fishermen[i];
            _view.UpdateHireButtonsState(f.id, balance >= f.price, f.canBuyForAd, f.locked, f.isHired, f.price);
        }
        if (_tutorialShowing)
            for (int i = 1; i < _view.hireItems.Length; i++) _view.hireItems[i].buyButton.IsDisabled = true;
        var collection = _upgradeCollection ??= _fishermenLibrary.UpgradeCollection;
        if (collection == null) return;
        var upgrades = collection.upgrades;
        for (int i = 0; i < upgrades.Length; i++)
        {
            string id = upgrades[i].id;
            int price = collection.GetUpgradePrice(id);
            _view.UpdateUpgradeButtonsState(id, price >= 0 && balance >= price, collection.GetUpgradeDisplayValue(id),
                collection.GetNextUpgradeDisplayValue(id), collection.IsToggleUpgrade(id), price);
        }
    }

    /// <summary>
    /// A hire click: the market's handler, then <see cref="EventHire"/> when he was hired, then, once
    /// the view has been in the tutorial this run, the screen closes. While the tutorial shows, any
    /// fisherman but its own is refused here.
    /// </summary>
    public void HireClick(int aId, bool aAd)
    {
        // During the tutorial only its fisherman is on offer, whatever reaches the handler.
        bool offered = !_tutorialShowing || _fishermenLibrary == null || _fishermenLibrary.fishermen[0].id == aId;
        bool hired = offered && (OnHireClick?.Invoke(aId, aAd) ?? false);
        if (!hired)
        {
            UpdateButtonsState();
            return;
        }
        EventHire?.Invoke(aId);
        if (_view is { tutorialActive: true }) Hide();
    }

    /// <summary>An upgrade click: the market's handler.</summary>
    public void UpgradeClick(string aId, bool aAd)
    {
        if (!(OnUpgradeClick?.Invoke(aId, aAd) ?? false)) UpdateButtonsState();
    }

    private void Init()
    {
        _isInitialized = true;
        int reward = _gameSettings?.adRewardAmount ?? 1000;
        var fishermen = _fishermenLibrary!.fishermen;
        for (int i = 0; i < fishermen.Length; i++)
        {
            var f = fishermen[i];
            _view!.AddHireData(f.id, f.fishermanName, f.spriteName, AdCaption(reward, f.price), f.price);
        }
        _upgradeCollection = _fishermenLibrary.UpgradeCollection;
        if (_upgradeCollection == null) return;
        var upgrades = _upgradeCollection.upgrades;
        for (int i = 0; i < upgrades.Length; i++)
        {
            var u = upgrades[i];
            int p = _upgradeCollection.GetUpgradePrice(u.id);
            _view!.AddUpgradeData(u.id, u.title, u.spriteName, AdCaption(reward, p), p);
        }
    }

    /// <summary>The advertisement button's caption: "+" and the reward when it is below the price, else "Free".</summary>
    public static string AdCaption(int aReward, int aPrice) => aReward < aPrice ? "+" + aReward : "Free";

    private int Balance() => GameManager.Instance?.money?.Value ?? 0;

    private void AddHandlers()
    {
        if (_hasHandlers || _view == null) return;
        _hasHandlers = true;
        _view.EventUpgrade += _upgradeHandler;
        _view.EventHire += _hireHandler;
        _view.EventClose += _closeHandler;
    }

    private void RemoveHandlers()
    {
        if (!_hasHandlers || _view == null) return;
        _hasHandlers = false;
        _view.EventUpgrade -= _upgradeHandler;
        _view.EventHire -= _hireHandler;
        _view.EventClose -= _closeHandler;
    }
}
