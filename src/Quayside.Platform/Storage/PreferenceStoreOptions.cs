namespace Quayside.Platform.Storage;

/// <summary>How a <see cref="FilePreferenceStore"/> writes: its sink, its writer thread and the back-off of its retries.</summary>
public sealed record PreferenceStoreOptions
{
    /// <summary>The defaults of the game: the real durable file, a background writer, retries from 0.5 s doubling to 10 s.</summary>
    public static readonly PreferenceStoreOptions Default = new();

    /// <summary>Makes the sink of a store; null: a <see cref="DurableFileSink"/>.</summary>
    public Func<IPreferenceFileSink>? Sink { get; init; }

    /// <summary>
    /// True (the default): writes run on a background thread. False: nothing is written until the
    /// owner calls <see cref="FilePreferenceStore.RunPendingWrite"/> or <see cref="FilePreferenceStore.FlushAndWait"/>
    /// on its own thread, so a test decides when each write happens.
    /// </summary>
    public bool BackgroundWriter { get; init; } = true;

    /// <summary>Wait before the first retry after a failed write; each further failure doubles it.</summary>
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromSeconds(0.5);

    /// <summary>Longest wait between retries.</summary>
    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(10);
}
