using Quayside.Platform.Storage;

namespace Quayside.Platform.Tests.Storage;

/// <summary>
/// The real durable sink with a switch: while <see cref="Fail"/> holds a reason every write throws
/// before touching the disk, as a full or read-only disk would. Counts the writes that reached the
/// disk and the ones refused, and keeps the bytes of the last one written. Safe across threads.
/// </summary>
public sealed class FaultySink : IPreferenceFileSink
{
    private readonly DurableFileSink _real = new();
    private volatile string? _failure;
    private int _written;
    private int _refused;

    /// <summary>The reason every write fails with, or null to let writes through.</summary>
    public string? Fail
    {
        get => _failure;
        set => _failure = value;
    }

    public int Written => Volatile.Read(ref _written);

    public int Refused => Volatile.Read(ref _refused);

    public void Replace(string targetPath, ReadOnlySpan<byte> data)
    {
        string? failure = _failure;
        if (failure != null)
        {
            Interlocked.Increment(ref _refused);
            throw new DurableWriteException("write", targetPath + DurableFileSink.TempSuffix, failure, 28);
        }
        _real.Replace(targetPath, data);
        Interlocked.Increment(ref _written);
    }
}
