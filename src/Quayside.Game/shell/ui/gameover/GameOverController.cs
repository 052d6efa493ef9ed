using Quayside.Shell.Services.Stats;
using Quayside.Game.GameFlow;
using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Shell.UI.GameOver;

/// <summary>
/// Controller of the level-failed screen: Skip goes on to the next level, Restart plays the same
/// level again; either way the level changes behind the transition cover and the lobby returns.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Menu.Create{T}"/> adds it to the menu; <see cref="AddedToEngine"/> injects
/// it, creates the view from "UI/GameOverView/GameOverView" under the UI root, anchors it over the
/// whole screen with a 10-unit overhang, hides it and creates its save box;
/// <see cref="RemovedFromEngine"/> destroys the view. Nothing in this game fails a level, so only
/// the showcase and the tests open it. Main thread only; nothing here runs per frame.
/// </remarks>
public sealed class GameOverController : IController, ISystem
{
    /// <summary>Resource path of the view's template.</summary>
    public const string VIEW_PATH = GameOverViewTemplate.PATH;

    /// <summary>Seconds before the cover fades in after Skip; Restart waits twice as long.</summary>
    public const float COVER_DELAY = 0.25f;

    private GameOverView? _view;
    private bool _hasHandlers;
    private SaveBox _saveBox = new();
    private bool _wasRewarded;
    private readonly Action _restartHandler;
    private readonly Action _skipHandler;

    public GameOverController()
    {
        _restartHandler = RestartHandler;
        _skipHandler = SkipHandler;
    }

    /// <summary>The bootstrap; its UI root holds the view.</summary>
    [Inject] public GameBootstrap Game { get; set; } = null!;

    /// <summary>The level manager that changes the level.</summary>
    [Inject] public LevelManager LevelManager { get; set; } = null!;

    /// <summary>The view; null before <see cref="AddedToEngine"/>, after <see cref="RemovedFromEngine"/> or when its template failed to load.</summary>
    public GameOverView? View => _view;

    /// <summary>Whether this showing's Skip was taken.</summary>
    public bool WasRewarded => _wasRewarded;

    /// <inheritdoc />
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        var root = Game.UiRoot.Transform;
        _view = ObjectFactory.Create<GameOverView>(VIEW_PATH, root);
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

    /// <summary>Attaches the handlers (once), shows the saved level number and the screen, and fades the Skip button in.</summary>
    public void Show()
    {
        _wasRewarded = false;
        if (_view == null) return;
        AddHandlers();
        SaveBoxLoader.Load(_saveBox);
        _view.LevelValue = _saveBox.displayLevelIndex;
        StatsWrapper.Track(TrackId.LevelFailed, "level", _saveBox.displayLevelIndex);
        _view.Show();
        _view.ShowSkipButton(true);
    }

    /// <summary>Detaches the handlers (once) and hides the screen.</summary>
    public void Hide()
    {
        RemoveHandlers();
        _view?.Hide();
    }

    /// <summary>Skip: the handlers go, both buttons fade, the screen hides and the next level loads.</summary>
    public void SkipHandler()
    {
        RemoveHandlers();
        _view?.ShowSkipButton(false);
        _view?.ShowRestartButton(false);
        _view?.Hide();
        _wasRewarded = true;
        SkipLevel();
    }

    /// <summary>After a Skip: the save box moves to the next level (written); 0.25 s later the cover fades in and the next level loads behind it (a random one past the end of the list).</summary>
    public void SkipLevel()
    {
        if (!_wasRewarded) return;
        SaveBoxLoader.Load(_saveBox);
        _saveBox.levelIndex += 1;
        _saveBox.displayLevelIndex += 1;
        SaveBoxLoader.Write(_saveBox);
        var saveBox = _saveBox;
        LevelSwitch.BehindCover(COVER_DELAY, LevelManager, manager => LevelSwitch.LoadNext(manager, saveBox));
    }

    /// <summary>Restart: the handlers go, both buttons fade, the screen hides and the level loads again.</summary>
    public void RestartHandler()
    {
        RemoveHandlers();
        _view?.ShowSkipButton(false);
        _view?.ShowRestartButton(false);
        Hide();
        RestartLevel();
    }

    /// <summary>After 0.5 s the cover fades in; once covered the last loaded level is loaded again.</summary>
    public void RestartLevel() =>
        LevelSwitch.BehindCover(2f * COVER_DELAY, LevelManager, manager => manager.UnloadCurrentAndLoad(manager.LastScene));

    private void AddHandlers()
    {
        if (_hasHandlers || _view == null) return;
        _hasHandlers = true;
        _view.EventRestart += _restartHandler;
        _view.EventSkip += _skipHandler;
    }

    private void RemoveHandlers()
    {
        if (!_hasHandlers || _view == null) return;
        _hasHandlers = false;
        _view.EventRestart -= _restartHandler;
        _view.EventSkip -= _skipHandler;
    }
}
