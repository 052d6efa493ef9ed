using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// The level-complete flow: on <see cref="GameManager.EventLevelComplete"/> it plays the win
/// sound; <see cref="ClaimReward"/> and <see cref="LoadNextLevel"/> pay the level reward, advance
/// the saved level and replace the level behind the transition cover.
/// </summary>
/// <remarks>
/// Lifecycle: a companion of the game manager on its object. On creation it injects itself and
/// caches <see cref="GameManager.Instance"/>; it listens while enabled. The two operations are
/// asynchronous and resume on the main thread after waits in real time; a failing step ends them
/// with its error, nothing is retried. Advancing from the last level of the list loads a random
/// level. This game never ends a level, so nothing here runs in play.
/// </remarks>
public sealed class GameManagerDebriefing : Component
{
    /// <summary>Coins added to the save box's reward counter per advanced level.</summary>
    public const int LEVEL_REWARD_COINS = 200;

    /// <summary>Real seconds waited before advancing and before covering the screen.</summary>
    public const float ADVANCE_WAIT = 0.5f;

    private const string TAG = "[GameManager]";

    /// <summary>Seconds before the debriefing screen shows.</summary>
    public float viewShowDelay = 1f;

    /// <summary>The sound played when a level is complete.</summary>
    public string winSoundName = "win_sound";

    [Inject] private LevelManager _levelManager = null!;
    [Inject] private SharedData _sharedData = null!;
    [Inject] private SoundManager _soundManager = null!;

    private GameManager? _gameManager;
    private SaveBox? _saveBox;
    private readonly Action _levelCompleteHandler;

    public GameManagerDebriefing() => _levelCompleteHandler = LevelCompleteHandler;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _gameManager = GameManager.Instance;
    }

    protected override void OnEnable() => GameFlowGuard.Require(_gameManager, this).EventLevelComplete += _levelCompleteHandler;

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.EventLevelComplete -= _levelCompleteHandler;
    }

    /// <summary>Reads the save box, waits <see cref="ADVANCE_WAIT"/> real seconds, then runs <see cref="LoadNextLevel"/>. Call on the main thread.</summary>
    public async Task ClaimReward()
    {
        _saveBox = SaveBoxLoader.Load();
        await Runtime.Tasks.DelayRealtime(ADVANCE_WAIT);
        await LoadNextLevel();
    }

    /// <summary>
    /// Hides the in-game screen; adds the level reward and advances the level in the save box and
    /// writes it; resets the shared data; after <see cref="ADVANCE_WAIT"/> real seconds covers the
    /// screen, and once it is covered replaces the level (the next by index, or a random one past
    /// the end of the list). When that level has loaded the level preparation is raised and the
    /// cover hidden. Call on the main thread.
    /// </summary>
    public async Task LoadNextLevel()
    {
        var menu = KoruEngine.Get<Menu>();
        menu?.GetController<InGameController>()?.Hide();

        // Read afresh: a copy read earlier would write back settings changed since.
        var saveBox = _saveBox = SaveBoxLoader.Load(new SaveBox());
        saveBox.coins += LEVEL_REWARD_COINS;
        saveBox.levelIndex += 1;
        saveBox.displayLevelIndex += 1;
        SaveBoxLoader.Write(saveBox);
        _sharedData.Reset();

        await Runtime.Tasks.DelayRealtime(ADVANCE_WAIT);

        var transition = menu?.GetController<TransitionController>();
        if (transition == null)
        {
            ADebug.Warning("There is no transition screen; the next level loads uncovered.", TAG);
            ReplaceLevel(saveBox.levelIndex, null);
            return;
        }
        transition.OnShowComplete(() => ReplaceLevel(saveBox.levelIndex, transition)).Show();
    }

    // The jingle dips the music under it for its length.
    private void LevelCompleteHandler() => _soundManager.PlayAudioClip(winSoundName, 1f, fadeMusic: true);

    private void ReplaceLevel(int aLevelIndex, TransitionController? aTransition)
    {
        var gameManager = GameFlowGuard.Require(_gameManager, this);
        _levelManager.OnLoaded(() =>
        {
            gameManager.CallEventLevelPrepare();
            aTransition?.Hide();
        });
        if (aLevelIndex > _levelManager.TotalLevels - 1) _levelManager.UnloadCurrentAndLoadRandom();
        else _levelManager.UnloadCurrentAndLoad(aLevelIndex);
    }
}
