using Quayside.Platform.Storage;

namespace Quayside.Shell.Persistence;

/// <summary>The saved values' part of a game context: the preference store in use and the digest salt.</summary>
internal sealed class PrefsState
{
    public IPreferenceStore? Store;
    public string Salt = PrefsHelper.DefaultSalt;
}
