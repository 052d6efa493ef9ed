namespace Quayside.Game;

/// <summary>How the host starts the game: where saves live, which play aids are on and which showcase, if any, runs.</summary>
public sealed record LaunchOptions
{
    /// <summary>Directory of the preference store.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The content folder (data/, levels/, audio/); null: constructor defaults only.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>When true a bot steers the player's worker.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Seed of the shared random source; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>True when no window exists (nothing is drawn, no sound device).</summary>
    public bool Headless { get; init; }

    /// <summary>
    /// The showcase scenario to run over the booted game (see <see cref="Showcase.ShowcaseScenarios"/>),
    /// or null for ordinary play. An unknown name fails the boot with the list of names.
    /// </summary>
    public string? Scenario { get; init; }

    /// <summary>
    /// A local remote configuration file (the shape of the game analytics init answer:
    /// <c>{"configs": [{"key", "value"}, ...]}</c>) delivered as the service's configuration at
    /// start, for designers and tests; null for none. A malformed file fails the boot naming the field.
    /// </summary>
    public string? RemoteConfigFile { get; init; }
}
