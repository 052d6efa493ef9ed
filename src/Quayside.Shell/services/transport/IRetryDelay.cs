namespace Quayside.Shell.Services.Transport;

/// <summary>How a sender waits before a retry; tests give one that records the wait and returns at once.</summary>
public interface IRetryDelay
{
    /// <summary>Waits <paramref name="delay"/>; returns false when <paramref name="cancellation"/> ended the wait.</summary>
    bool Wait(TimeSpan delay, CancellationToken cancellation);
}

/// <summary>Waits on the cancellation's handle: returns early when the sender stops.</summary>
public sealed class RealRetryDelay : IRetryDelay
{
    public static readonly RealRetryDelay Instance = new();

    public bool Wait(TimeSpan delay, CancellationToken cancellation) => !cancellation.WaitHandle.WaitOne(delay);
}
