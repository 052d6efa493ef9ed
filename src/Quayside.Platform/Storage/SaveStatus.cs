namespace Quayside.Platform.Storage;

/// <summary>Where persisting the preference store stands.</summary>
public enum SaveState : byte
{
    /// <summary>Every flushed snapshot is durable.</summary>
    Saved = 0,

    /// <summary>A snapshot is being written or waits for the writer.</summary>
    Pending = 1,

    /// <summary>The last write failed; the writer retries with back-off and the values are kept in memory.</summary>
    Failing = 2,
}

/// <summary>The store's save state and, while <see cref="SaveState.Failing"/>, the short reason ("No space left on device").</summary>
/// <param name="State">The state.</param>
/// <param name="Reason">Why the last write failed; empty unless failing.</param>
/// <param name="Failures">Failed writes in a row (0 unless failing).</param>
public readonly record struct SaveStatus(SaveState State, string Reason, int Failures)
{
    /// <summary>Everything is saved.</summary>
    public static SaveStatus Saved => new(SaveState.Saved, "", 0);

    public bool IsFailing => State == SaveState.Failing;
}
