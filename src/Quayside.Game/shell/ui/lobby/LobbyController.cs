using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Shell.Services.Stats;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Shell.UI.TouchStick;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Shell.UI.Lobby;

/// <summary>
/// Controller of the lobby, the screen over a freshly prepared level: it shows the saved level
/// number, arms the touch stick so that its first touch starts play (<see cref="StartGameHandler"/>)
/// and opens the settings from its settings button (<see cref="SettingsHandler"/>).
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu, and <see cref="AddedToEngine"/>
/// injects it, creates the view from "UI/LobbyView/LobbyView" under the UI root, anchors it over the
/// whole screen with a 10-unit overhang, hides it and creates its save box. Each <see cref="Show"/>
/// reloads the save box, attaches the handlers (once), arms the stick's one-shot touch callback and
/// slides the view in; <see cref="Hide"/> detaches the handlers and slides it out.
/// <see cref="RemovedFromEngine"/> destroys the view. The settings button opens the settings screen
/// through <see cref="SettingsOpener"/>; while none is set the button looks disabled and does
/// nothing. When the view could not be created (its template failed to load, which was reported)
/// showing does nothing. Main thread only; nothing here runs per frame.
/// </remarks>
public sealed class LobbyController : IController, ISystem
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = LobbyViewTemplate.PATH;

    private const string TAG = "[LobbyController]";

    private LobbyView? _view;
    private SaveBox _saveBox = new();
    private bool _isHasHandlers;
    private readonly Action _settingsHandler;
    private readonly Action _startGameHandler;
    private readonly Action _showAgain;

    public LobbyController()
    {
        _settingsHandler = SettingsHandler;
        _startGameHandler = StartGameHandler;
        _showAgain = ShowAgain;
    }

    /// <summary>The bootstrap; its UI root holds the view.</summary>
    [Inject] public GameBootstrap Game { get; set; } = null!;

    [Inject] private GameManager _gameManager = null!;

    /// <summary>The view; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public LobbyView? View => _view;

    /// <summary>True from <see cref="Show"/> until the lobby hides: its settings button answers.</summary>
    public bool IsShown => _isHasHandlers;

    /// <summary>The save box as last reloaded by <see cref="Show"/>.</summary>
    public SaveBox SaveBox => _saveBox;

    /// <summary>
    /// Opens the settings screen and runs the given continuation when it closes (the settings
    /// screen's <c>OnNext(continuation).Show()</c>). Null while the game has no settings screen: the
    /// settings button then looks disabled and does nothing.
    /// </summary>
    public Action<Action>? SettingsOpener { get; set; }

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = Game.UiRoot.Transform;
        _view = ObjectFactory.Create<LobbyView>(VIEW_PATH, root);
        if (_view != null)
        {
            _view.SetAnchor(root, -10f, 10f, 10f, -10f);
            _view.Active = false;
        }
        _saveBox = new SaveBox();
    }

    /// <inheritdoc />
    public void RemovedFromEngine()
    {
        RemoveHandlers();
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    /// <summary>
    /// Attaches the settings handler (once), reloads the save box, shows its display level index as
    /// the level number, enables the touch stick and arms its one-shot touch callback with
    /// <see cref="StartGameHandler"/>, then slides the view in.
    /// </summary>
    public void Show()
    {
        if (_view == null) return;
        AddHandlers();
        SaveBoxLoader.Load(_saveBox);
        _view.CurrentLevel = _saveBox.displayLevelIndex;
        var stick = Stick();
        stick?.SetEnable(true).OnTouch(_startGameHandler);
        _view.btnSettings.IsDisabled = SettingsOpener == null;
        _view.Show();
    }

    /// <summary>Detaches the settings handler (once) and slides the view out.</summary>
    public void Hide()
    {
        RemoveHandlers();
        _view?.Hide();
    }

    /// <summary>The settings button: hides the lobby, disarms and freezes the stick and opens the settings screen; closing it shows the lobby again.</summary>
    public void SettingsHandler()
    {
        var open = SettingsOpener;
        if (open == null) return;
        Hide();
        RemoveHandlers();
        Stick()?.SetEnable(false).OnTouch(null);
        open(_showAgain);
    }

    /// <summary>
    /// The first touch of the stick while the lobby is up: shows the stick, the health bars and the
    /// HUD with its cash bar and settings button, sets the HUD's level numbers, starts the level on
    /// the game manager and hides the lobby.
    /// </summary>
    public void StartGameHandler()
    {
        var menu = KoruEngine.Get<Menu>();
        Stick()?.SetVisible(true);
        menu?.GetController<HealthBarController>()?.Show();

        int level = _saveBox.displayLevelIndex;
        var inGame = menu?.GetController<InGameController>();
        if (inGame != null)
        {
            inGame.CurrentLevel = level;
            inGame.NextLevel = level + 1;
            inGame.Show();
            inGame.ShowCashBar(true);
            inGame.ShowSettingsButton(true);
        }
        else ADebug.Warning("There is no in-game screen to show.", TAG);
        StatsWrapper.Track(TrackId.LevelStart, "level", level);

        _gameManager.CallEventStartLevel();
        Hide();
    }

    private void ShowAgain()
    {
        var lobby = KoruEngine.Get<Menu>()?.GetController<LobbyController>() ?? this;
        lobby.Show();
    }

    private void AddHandlers()
    {
        if (_isHasHandlers || _view == null) return;
        _isHasHandlers = true;
        _view.EventSettings += _settingsHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers || _view == null) return;
        _isHasHandlers = false;
        _view.EventSettings -= _settingsHandler;
    }

    private static TouchStickController? Stick()
    {
        var stick = KoruEngine.Get<Menu>()?.GetController<TouchStickController>();
        if (stick == null) ADebug.Warning("There is no touch stick to arm or disarm.", TAG);
        return stick;
    }
}
