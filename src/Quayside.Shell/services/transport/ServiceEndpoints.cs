namespace Quayside.Shell.Services.Transport;

/// <summary>Where and how the HTTP clients send: the addresses, the game analytics keys and the senders' tuning. Taken from the analytics settings when a client starts.</summary>
public sealed record ServiceEndpoints
{
    public string AmplitudeEndpoint { get; init; } = "";

    public string GameKey { get; init; } = "";

    public string SecretKey { get; init; } = "";

    public string GameAnalyticsEndpoint { get; init; } = "";

    public int BatchSize { get; init; } = 10;

    public int QueueCapacity { get; init; } = 1000;

    public bool Gzip { get; init; } = true;

    /// <summary>True when the game analytics service has both keys and an address.</summary>
    public bool HasGameAnalyticsKeys => GameKey.Length > 0 && SecretKey.Length > 0 && GameAnalyticsEndpoint.Length > 0;
}
