using Quayside.Shell.Services.Sdk;

namespace Quayside.Shell.Services.Transport;

/// <summary>The social client of this desktop build: there is none, so it reports itself set up at once, logged out, with no application id.</summary>
public sealed class LocalFacebookSdk : IFacebookSdk
{
    public bool IsLoggedIn => false;

    public bool IsInitialized => false;

    public string AppId => "";

    public void Init(Action onInitComplete, Action<bool> onHide) => onInitComplete();
}
