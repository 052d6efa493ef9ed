namespace Quayside.Platform.Storage;

/// <summary>
/// A preference store that lives only in memory, with the same typed semantics as the file store.
/// Meant for tests of game code: <see cref="FlushCount"/> shows whether and how often the code
/// under test asked for its values to be persisted.
/// </summary>
public sealed class MemoryPreferenceStore : TypedPreferenceStore
{
    /// <summary>Number of flushes so far, including those with nothing to write (a group's deferred flushes count once, at its end).</summary>
    public int FlushCount { get; private set; }

    /// <summary>Counts the call and clears <see cref="TypedPreferenceStore.HasUnflushedChanges"/>; writes nothing.</summary>
    private protected override void FlushCore()
    {
        FlushCount++;
        MarkFlushed();
    }
}
