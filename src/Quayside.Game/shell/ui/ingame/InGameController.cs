using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Shell.UI.TouchStick;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// Controller of the heads-up display during play: the cash bar (<see cref="Cash"/>,
/// <see cref="SetCashValue"/>), the settings button (<see cref="ShowSettingsButton"/>) and the level
/// progress bar. Chaining operations return the controller.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu, and <see cref="AddedToEngine"/>
/// injects it, creates the view from "UI/InGameView/InGameView" under the UI root, anchors it over
/// the whole screen with a 10-unit overhang and hides it; <see cref="RemovedFromEngine"/> destroys
/// it. <see cref="Show"/> and <see cref="Hide"/> switch the view without animation; the bars animate
/// themselves. The settings button opens the settings screen through <see cref="SettingsOpener"/>;
/// while none is set the button looks disabled and does nothing. When the view could not be
/// created (its template failed to load, which was reported) every operation does nothing. Main
/// thread only; nothing here runs per frame.
/// </remarks>
public sealed class InGameController : IController, ISystem
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = InGameViewTemplate.PATH;

    /// <summary>Flying coins aim this far right of the cash bar's origin (at its coin).</summary>
    public const float CASH_TARGET_OFFSET = 30f;

    private const string TAG = "[InGameController]";

    private InGameView? _view;
    private bool _isHasHandlers;
    private readonly Action _settingsHandler;
    private readonly Action _closeSettings;

    public InGameController()
    {
        _settingsHandler = SettingsHandler;
        _closeSettings = CloseSettings;
    }

    /// <summary>The bootstrap; its UI root holds the view.</summary>
    [Inject] public GameBootstrap Game { get; set; } = null!;

    /// <summary>The level manager.</summary>
    [Inject] public LevelManager LevelManager { get; set; } = null!;

    /// <summary>The view; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public InGameView? View => _view;

    /// <summary>
    /// Opens the settings screen and runs the given continuation when it closes (the settings
    /// screen's <c>OnNext(continuation).Show()</c>). Null while the game has no settings screen: the
    /// settings button then looks disabled and does nothing.
    /// </summary>
    public Action<Action>? SettingsOpener { get; set; }

    /// <summary>True while the settings button is shown and its clicks are handled.</summary>
    public bool IsSettingsButtonShown => _isHasHandlers;

    /// <summary>Get: the cash bar's target value. Set: the cash bar counts towards the value.</summary>
    public float Cash
    {
        get => _view?.cashBar.Value ?? 0f;
        set
        {
            if (_view != null) _view.cashBar.Value = value;
        }
    }

    /// <summary>The number at the start of the level progress bar.</summary>
    public int CurrentLevel
    {
        get => _view?.levelProgress.CurrentLevel ?? 0;
        set
        {
            if (_view != null) _view.levelProgress.CurrentLevel = value;
        }
    }

    /// <summary>The number at the end of the level progress bar.</summary>
    public int NextLevel
    {
        get => _view?.levelProgress.NextLevel ?? 0;
        set
        {
            if (_view != null) _view.levelProgress.NextLevel = value;
        }
    }

    /// <summary>Get: the level progress bar's target. Set: target and drawn progress at once.</summary>
    public float LevelProgress
    {
        get => _view?.levelProgress.Progress ?? 0f;
        set
        {
            if (_view != null) _view.levelProgress.Progress = value;
        }
    }

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = Game.UiRoot.Transform;
        _view = ObjectFactory.Create<InGameView>(VIEW_PATH, root);
        if (_view == null) return;
        _view.SetAnchor(root, -10f, 10f, 10f, -10f);
        _view.Active = false;
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        if (_view != null && _isHasHandlers) _view.buttonsBar.EventSettings -= _settingsHandler;
        _isHasHandlers = false;
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    /// <summary>Activates the view at once.</summary>
    public void Show() => _view?.Show();

    /// <summary>Deactivates the view at once.</summary>
    public void Hide() => _view?.Hide();

    /// <summary>Shows <paramref name="aValue"/> on the cash bar at once; a running count stops. Returns itself.</summary>
    public InGameController SetCashValue(int aValue)
    {
        _view?.cashBar.SetValue(aValue);
        return this;
    }

    /// <summary>Slides the cash bar in or out. Showing it also points the flying coins at it. Returns itself.</summary>
    public InGameController ShowCashBar(bool aVisible)
    {
        if (_view == null) return this;
        _view.cashBar.Show(aVisible);
        if (aVisible) AimFlyingCoins();
        return this;
    }

    /// <summary>Slides the level progress bar in or out. Returns itself.</summary>
    public InGameController ShowProgressBar(bool aVisible)
    {
        _view?.levelProgress.Show(aVisible);
        return this;
    }

    /// <summary>
    /// true: shows the buttons bar and handles its settings clicks (once); false: hides it and stops
    /// handling them. The button looks disabled while no <see cref="SettingsOpener"/> is set. Returns itself.
    /// </summary>
    public InGameController ShowSettingsButton(bool aVisible)
    {
        if (_view == null) return this;
        var bar = _view.buttonsBar;
        if (aVisible)
        {
            bar.btnSetings.IsDisabled = SettingsOpener == null;
            bar.Show();
            if (!_isHasHandlers)
            {
                _isHasHandlers = true;
                bar.EventSettings += _settingsHandler;
            }
        }
        else
        {
            bar.Hide();
            if (_isHasHandlers)
            {
                _isHasHandlers = false;
                bar.EventSettings -= _settingsHandler;
            }
        }
        return this;
    }

    /// <summary>Sets the level progress bar's target; the bar moves towards it. Returns itself.</summary>
    public InGameController SetProgress(float aValue)
    {
        _view?.levelProgress.SetProgress(aValue);
        return this;
    }

    /// <summary>
    /// Where flying coins aim, in the UI root's space: the cash bar's local position plus
    /// <see cref="CASH_TARGET_OFFSET"/> on x, plus the local positions of its parents up to and
    /// including the view's own object. Zero without a view.
    /// </summary>
    public Vector3 GetCashBarPosition()
    {
        if (_view == null) return Vector3.Zero;
        var t = _view.cashBar.Transform;
        var position = t.LocalPosition + new Vector3(CASH_TARGET_OFFSET, 0f, 0f);
        var viewTransform = _view.Transform;
        for (var parent = t.Parent; parent != null; parent = parent.Parent)
        {
            position += parent.LocalPosition;
            if (parent == viewTransform) break;
        }
        return position;
    }

    /// <summary>The settings button: freezes and hides the touch stick, hides the buttons and the cash bar, and opens the settings screen; closing it brings everything back.</summary>
    public void SettingsHandler()
    {
        var open = SettingsOpener;
        if (open == null) return;
        var stick = Stick();
        stick?.SetEnable(false).SetVisible(false).Reset();
        ShowSettingsButton(false);
        ShowCashBar(false);
        open(_closeSettings);
    }

    private void CloseSettings()
    {
        var stick = Stick();
        stick?.SetEnable(true).SetVisible(true).Reset();
        ShowSettingsButton(true);
        ShowCashBar(true);
    }

    private void AimFlyingCoins()
    {
        var coins = KoruEngine.Get<Menu>()?.GetController<FlyingCoinsController>();
        if (coins != null) coins.Target = GetCashBarPosition();
    }

    private static TouchStickController? Stick()
    {
        var stick = KoruEngine.Get<Menu>()?.GetController<TouchStickController>();
        if (stick == null) ADebug.Warning("There is no touch stick to freeze or release.", TAG);
        return stick;
    }
}
