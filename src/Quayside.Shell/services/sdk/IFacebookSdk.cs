namespace Quayside.Shell.Services.Sdk;

/// <summary>The social client the Facebook adapter initialises. Main thread only.</summary>
public interface IFacebookSdk
{
    bool IsLoggedIn { get; }

    bool IsInitialized { get; }

    string AppId { get; }

    /// <summary>Starts the client; <paramref name="onInitComplete"/> runs when it is set up, <paramref name="onHide"/> when it hides or shows the game.</summary>
    void Init(Action onInitComplete, Action<bool> onHide);
}
