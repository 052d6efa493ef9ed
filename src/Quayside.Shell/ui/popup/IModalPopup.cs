namespace Quayside.Shell.UI.Popup;

/// <summary>
/// A pop-up that the desktop's Esc key can close: the settings, the rate-us and the leaderboard
/// pop-ups. The key closes the open one the way its own close button does.
/// </summary>
public interface IModalPopup
{
    /// <summary>True from the pop-up's show until it starts closing (its handlers are attached).</summary>
    bool IsOpen { get; }

    /// <summary>Closes the pop-up as its close button does (and runs its continuation); nothing when it is not open.</summary>
    void Close();
}
