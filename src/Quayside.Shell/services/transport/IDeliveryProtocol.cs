namespace Quayside.Shell.Services.Transport;

/// <summary>What a start step of a protocol came to.</summary>
public enum StartResult
{
    /// <summary>Events may be sent.</summary>
    Ready,

    /// <summary>Try again after a back-off (server error, throttled, offline).</summary>
    Retry,

    /// <summary>Send nothing in this session; the queue is kept for a later one.</summary>
    Disabled,
}

/// <summary>One service's side of a sender: its start call, if any, and how a batch becomes a request. Called on the sender's thread.</summary>
public interface IDeliveryProtocol
{
    /// <summary>A name for warnings ("event analytics"); never a key.</summary>
    string Name { get; }

    /// <summary>Runs before the first batch (and again after a <see cref="StartResult.Retry"/>); a warning, if any, goes to <paramref name="warn"/>.</summary>
    StartResult Start(HttpMessageInvoker http, Action<string> warn, CancellationToken cancellation);

    /// <summary>The request that sends <paramref name="items"/>, the queued events in order.</summary>
    HttpRequestMessage BuildRequest(IReadOnlyList<string> items);
}
