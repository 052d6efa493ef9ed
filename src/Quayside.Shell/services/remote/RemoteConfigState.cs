namespace Quayside.Shell.Services.Remote;

/// <summary>The remote configuration's state of one game: the instance and the local overrides, kept for the run and never saved.</summary>
internal sealed class RemoteConfigState
{
    public RemoteConfig? Current;
    public readonly Dictionary<string, string> DebugKeys = new(StringComparer.Ordinal);
}
