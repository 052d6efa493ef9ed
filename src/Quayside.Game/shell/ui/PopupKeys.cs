using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Game.Shell.UI.GameOver;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;

namespace Quayside.Game.Shell.UI;

/// <summary>
/// The desktop's Esc key: it closes the open pop-up (the last opened of the settings, rate-us and
/// leaderboard pop-ups) as its own close button does, and when none is open it opens the settings
/// from the lobby or the HUD, whichever shows its settings button, as that button does. While an
/// end-of-level screen is up it does nothing.
/// </summary>
/// <remarks>
/// Lifecycle: a component on the bootstrap's object; each frame it reads whether Esc went down in
/// this frame (a field read when it did not). Main thread only; allocates nothing.
/// </remarks>
public sealed class PopupKeys : Component
{
    private InputState? _input;

    /// <summary>Closes the open pop-up, or opens the settings; what a press of Esc does. Returns whether anything happened.</summary>
    public static bool Escape()
    {
        var menu = KoruEngine.Get<Menu>();
        if (menu == null) return false;
        var controllers = menu.Controllers;
        for (int i = controllers.Count - 1; i >= 0; i--)
        {
            if (controllers[i] is IModalPopup { IsOpen: true } popup)
            {
                popup.Close();
                return true;
            }
        }
        if (menu.GetController<DebriefingController>()?.View is { Active: true }) return false;
        if (menu.GetController<GameOverController>()?.View is { Active: true }) return false;

        var lobby = menu.GetController<LobbyController>();
        if (lobby != null && lobby.IsShown && lobby.SettingsOpener != null)
        {
            lobby.SettingsHandler();
            return true;
        }
        var inGame = menu.GetController<InGameController>();
        if (inGame != null && inGame.IsSettingsButtonShown && inGame.SettingsOpener != null)
        {
            inGame.SettingsHandler();
            return true;
        }
        return false;
    }

    protected override void OnUpdate()
    {
        var input = _input ??= Runtime.GetModule<InputState>();
        if (input != null && input.WasKeyPressed(Key.Escape)) Escape();
    }
}
