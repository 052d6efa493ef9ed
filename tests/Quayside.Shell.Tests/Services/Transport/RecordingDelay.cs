using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Tests.Services.Transport;

/// <summary>
/// A retry delay that does not wait on a clock: it records each requested wait and returns at
/// once, or, when made with <c>holdUntilStopped</c>, holds the sender until it is stopped.
/// </summary>
public sealed class RecordingDelay : IRetryDelay
{
    private readonly List<TimeSpan> _waits = new();
    private readonly bool _hold;

    public RecordingDelay(bool holdUntilStopped = false) => _hold = holdUntilStopped;

    public IReadOnlyList<TimeSpan> Waits
    {
        get { lock (_waits) return _waits.ToArray(); }
    }

    public bool Wait(TimeSpan delay, CancellationToken cancellation)
    {
        lock (_waits) _waits.Add(delay);
        if (_hold) cancellation.WaitHandle.WaitOne();
        return !cancellation.IsCancellationRequested;
    }
}
