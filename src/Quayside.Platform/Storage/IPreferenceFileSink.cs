namespace Quayside.Platform.Storage;

/// <summary>
/// Where the file store's snapshots go: replaces the preferences file with new bytes, atomically
/// and durably, or throws. The store's writer thread is its only caller. Tests put a sink here that
/// fails on demand.
/// </summary>
public interface IPreferenceFileSink
{
    /// <summary>Replaces <paramref name="targetPath"/> with <paramref name="data"/>; on return the bytes survive a crash.</summary>
    /// <exception cref="IOException">The write failed; the previous file is intact.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or directory refused access.</exception>
    void Replace(string targetPath, ReadOnlySpan<byte> data);
}
