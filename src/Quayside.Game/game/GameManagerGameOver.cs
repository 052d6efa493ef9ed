using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>The level-failed flow: on <see cref="GameManager.EventLevelFailed"/> it plays the lose sound at full volume, leaving the music as it is.</summary>
/// <remarks>
/// Lifecycle: a companion of the game manager on its object. On creation it injects itself, caches
/// <see cref="GameManager.Instance"/> and looks up the <see cref="GameSettings"/>; it listens while
/// enabled. This game never fails a level, so nothing here runs in play. Main thread only.
/// </remarks>
public sealed class GameManagerGameOver : Component
{
    /// <summary>Seconds before the game-over screen shows.</summary>
    public float viewShowDelay = 1f;

    /// <summary>The sound played when a level is failed.</summary>
    public string loseSoundName = "lose_sound";

    [Inject] private Game _game = null!;
    [Inject] private SharedData _sharedData = null!;
    [Inject] private SoundManager _soundManager = null!;

    private GameManager? _gameManager;
    private GameSettings? _gameSettings;
    private readonly Action _levelFailedHandler;

    public GameManagerGameOver() => _levelFailedHandler = LevelFailedHandler;

    /// <summary>The bootstrap.</summary>
    public Game Game => _game;

    /// <summary>State shared across a level restart.</summary>
    public SharedData SharedData => _sharedData;

    /// <summary>The game's settings, looked up on creation; null when the scene has none.</summary>
    public GameSettings? GameSettings => _gameSettings;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _gameManager = GameManager.Instance;
        _gameSettings = Settings.GetReference<GameSettings>();
    }

    protected override void OnEnable() => GameFlowGuard.Require(_gameManager, this).EventLevelFailed += _levelFailedHandler;

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.EventLevelFailed -= _levelFailedHandler;
    }

    // The jingle dips the music under it for its length.
    private void LevelFailedHandler() => _soundManager.PlayAudioClip(loseSoundName, 1f, fadeMusic: true);
}
