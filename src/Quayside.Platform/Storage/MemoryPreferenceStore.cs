namespace Quayside.Platform.Storage;

/// <summary>
/// A preference store that lives only in memory, with the same typed semantics as the file store.
/// Meant for tests of game code: <see cref="FlushCount"/> shows whether and how often the code
/// under test asked for its values to be persisted.
/// </summary>
public sealed class MemoryPreferenceStore : TypedPreferenceStore
{
    /// <summary>Number of <see cref="Flush"/> calls so far, including those with nothing to write.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Counts the call and clears <see cref="TypedPreferenceStore.HasUnflushedChanges"/>; writes nothing.</summary>
    public override void Flush()
    {
        FlushCount++;
        MarkFlushed();
    }
}
