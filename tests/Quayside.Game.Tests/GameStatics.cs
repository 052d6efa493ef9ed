using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Shell.Pooling;

namespace Quayside.Game.Tests;

/// <summary>
/// The game's static state put back to its first-use state: the system engine, the injector, the
/// game time, the task manager, the update caller, the saved-value store and helpers, haptics, the
/// settings, the game manager's singleton and the pools' camera pose. Fixtures call it on both
/// ends, so no test sees what another left behind.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        KoruEngine.ResetForTests();
        KoruInject.ResetForTests();
        KoruTime.ResetForTests();
        KoruTaskManager.ResetForTests();
        UpdateCaller.ResetForTests();
        MasterSingleton<GameManager>.ResetForTests();
        Settings.ResetForTests();
        PrefsStore.ResetForTests();
        PrefsHelper.ResetForTests();
        SimpleHaptic.ResetForTests();
        PoolerBase.MainCameraPose = null;
    }
}
