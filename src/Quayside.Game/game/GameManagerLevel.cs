using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.Services.Stats;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// Carries a prepared level to the lobby: on <see cref="GameManager.EventLevelPrepared"/> it hides
/// the transition cover and, <see cref="LOBBY_SHOW_DELAY"/> seconds later, shows the lobby.
/// </summary>
/// <remarks>
/// Lifecycle: a companion of the game manager on its object. On creation it injects itself, caches
/// <see cref="GameManager.Instance"/> and looks up the <see cref="GameSettings"/>; it listens while
/// enabled. The lobby waits on a delayed call in scaled frame time; a new preparation, or disabling
/// the component, cancels a lobby still waiting. <see cref="GameManager.EventPrepareLevel"/> needs
/// no work here. Main thread only; a preparation allocates its delayed call.
/// </remarks>
public sealed class GameManagerLevel : Component
{
    /// <summary>Seconds between the level being prepared and the lobby showing.</summary>
    public const float LOBBY_SHOW_DELAY = 0.25f;

    private const string TAG = "[GameManager]";

    [Inject] private Game _game = null!;

    private GameManager? _gameManager;
    private GameSettings? _gameSettings;
    private DelayedCall? _lobbyCall;
    private readonly Action _levelPreparedHandler;
    private readonly Action _showLobby;

    public GameManagerLevel()
    {
        _levelPreparedHandler = LevelPreparedHandler;
        _showLobby = ShowLobby;
    }

    /// <summary>The bootstrap.</summary>
    public Game Game => _game;

    /// <summary>The game's settings, looked up on creation; null when the scene has none.</summary>
    public GameSettings? GameSettings => _gameSettings;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _gameManager = GameManager.Instance;
        _gameSettings = Settings.GetReference<GameSettings>();
    }

    protected override void OnEnable() => GameFlowGuard.Require(_gameManager, this).EventLevelPrepared += _levelPreparedHandler;

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.EventLevelPrepared -= _levelPreparedHandler;
        CancelLobby();
    }

    private void LevelPreparedHandler()
    {
        var transition = KoruEngine.Get<Menu>()?.GetController<TransitionController>();
        if (transition != null) transition.Hide();
        else ADebug.Warning("There is no transition screen to hide.", TAG);

        CancelLobby();
        _lobbyCall = KoruDelayed.Call(LOBBY_SHOW_DELAY, _showLobby);
        StatsWrapper.Track(TrackId.LevelStart, "level", SaveBoxLoader.Load().displayLevelIndex);
    }

    private void ShowLobby()
    {
        _lobbyCall = null;
        var lobby = KoruEngine.Get<Menu>()?.GetController<LobbyController>();
        if (lobby != null) lobby.Show();
        else ADebug.Warning("There is no lobby screen to show.", TAG);
    }

    private void CancelLobby()
    {
        _lobbyCall?.Kill();
        _lobbyCall = null;
    }
}
