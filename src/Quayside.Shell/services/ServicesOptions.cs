namespace Quayside.Shell.Services;

/// <summary>How the boot sets up analytics, remote configuration and ads.</summary>
public sealed record ServicesOptions
{
    /// <summary>The data directory: the event log, the identity, the unsent events and the settings override file live under it. Null keeps nothing on disk.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A local remote configuration file (the shape of the service's answer) delivered at start; null: none.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Reads an environment variable (keys and endpoints may be set there); null reads none.</summary>
    public Func<string, string?>? Environment { get; init; }
}
