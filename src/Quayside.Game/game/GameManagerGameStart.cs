using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.Services.Stats;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// Starts the game: on <see cref="GameManager.EventGameStart"/> it covers the screen, freezes and
/// hides the touch stick and loads the saved level; when the level has loaded it raises the level
/// preparation (<see cref="GameManager.CallEventLevelPrepare"/>).
/// </summary>
/// <remarks>
/// Lifecycle: a companion of the game manager on its object. On creation it injects itself and
/// caches <see cref="GameManager.Instance"/>; it listens while enabled. The saved level is loaded
/// by index when the index lies before the last level of the list; the last level, and any index
/// outside the list, load a random level instead. Runs once per game start; main thread only.
/// </remarks>
public sealed class GameManagerGameStart : Component
{
    private const string TAG = "[GameManager]";

    [Inject] private LevelManager _levelManager = null!;

    private GameManager? _gameManager;
    private readonly Action _gameStartHandler;
    private readonly Action _levelLoadedHandler;

    public GameManagerGameStart()
    {
        _gameStartHandler = GameStartHandler;
        _levelLoadedHandler = LevelLoadedHandler;
    }

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _gameManager = GameManager.Instance;
    }

    protected override void OnEnable() => GameFlowGuard.Require(_gameManager, this).EventGameStart += _gameStartHandler;

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.EventGameStart -= _gameStartHandler;
    }

    private void GameStartHandler()
    {
        var menu = KoruEngine.Get<Menu>();
        var transition = menu?.GetController<TransitionController>();
        if (transition != null) transition.ShowImmediately();
        else ADebug.Warning("There is no transition screen to cover the level loading.", TAG);

        var stick = menu?.GetController<TouchStickController>();
        if (stick != null)
        {
            stick.SetEnable(false);
            stick.SetVisible(false);
        }
        else ADebug.Warning("There is no touch stick to freeze while the level loads.", TAG);

        _levelManager.OnLoaded(_levelLoadedHandler);
        var saveBox = SaveBoxLoader.Load();
        int index = saveBox.levelIndex;
        if (index >= 0 && index < _levelManager.TotalLevels - 1) _levelManager.LoadLevel(index);
        else _levelManager.LoadRandom();
        StatsWrapper.Track(TrackId.GameStarted);
    }

    private void LevelLoadedHandler() => GameFlowGuard.Require(_gameManager, this).CallEventLevelPrepare();
}
