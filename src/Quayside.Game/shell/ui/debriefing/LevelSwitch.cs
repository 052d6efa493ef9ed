using Quayside.Game.GameFlow;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;

namespace Quayside.Game.Shell.UI.Debriefing;

/// <summary>
/// The level change of the end-of-level screens, behind the transition cover: the next level (by
/// index, or a random one past the end of the list), or the same level again; then back to the
/// lobby as after the game's start.
/// </summary>
/// <remarks>Main thread only; each step runs once per level change.</remarks>
public static class LevelSwitch
{
    /// <summary>
    /// Covers the screen (after <paramref name="aCoverDelay"/>) and, once covered, freezes the HUD
    /// and the stick, loads what <paramref name="aLoad"/> loads and, when it has loaded, returns to
    /// the lobby (<see cref="ReturnToLobby"/>).
    /// </summary>
    public static void BehindCover(float aCoverDelay, LevelManager aLevelManager, Action<LevelManager> aLoad)
    {
        var transition = KoruEngine.Get<Menu>()?.GetController<TransitionController>();
        void Load()
        {
            FreezePlay();
            aLevelManager.OnLoaded(ReturnToLobby);
            aLoad(aLevelManager);
        }
        if (transition == null)
        {
            Load();
            return;
        }
        transition.OnShowComplete(Load).Show(aCoverDelay);
    }

    /// <summary>
    /// Loads the save box's level: by index while it is within the list; past the end the index
    /// is set to the last level's, written, and a random level is loaded.
    /// </summary>
    public static void LoadNext(LevelManager aLevelManager, SaveBox aSaveBox)
    {
        if (aSaveBox.levelIndex <= aLevelManager.TotalLevels - 1)
        {
            aLevelManager.UnloadCurrentAndLoad(aSaveBox.levelIndex);
            return;
        }
        aSaveBox.levelIndex = aLevelManager.TotalLevels - 1;
        SaveBoxLoader.Write(aSaveBox);
        aLevelManager.UnloadCurrentAndLoadRandom();
    }

    /// <summary>
    /// The step after the level has loaded: the level's preparation, which in this game hides the
    /// cover and shows the lobby (and resets the round and the cameras); without a game manager
    /// the cover is hidden and the lobby shown directly.
    /// </summary>
    public static void ReturnToLobby()
    {
        var gameManager = GameManager.Instance;
        if (gameManager != null)
        {
            gameManager.CallEventLevelPrepare();
            return;
        }
        var menu = KoruEngine.Get<Menu>();
        menu?.GetController<TransitionController>()?.Hide();
        menu?.GetController<LobbyController>()?.Show();
    }

    /// <summary>Behind the cover: the HUD and the stick go away, as before the first start.</summary>
    private static void FreezePlay()
    {
        var menu = KoruEngine.Get<Menu>();
        var inGame = menu?.GetController<InGameController>();
        if (inGame != null)
        {
            inGame.ShowSettingsButton(false);
            inGame.Hide();
        }
        var stick = menu?.GetController<TouchStickController>();
        stick?.SetEnable(false).SetVisible(false);
    }
}
