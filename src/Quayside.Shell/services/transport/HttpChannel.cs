using System.Collections.Concurrent;
using System.Globalization;
using System.Net;

namespace Quayside.Shell.Services.Transport;

/// <summary>Tuning of a sender.</summary>
public sealed record ChannelOptions
{
    /// <summary>Events per request at most.</summary>
    public int BatchSize { get; init; } = 10;

    /// <summary>Events kept (memory and disk) at most.</summary>
    public int Capacity { get; init; } = 1000;

    /// <summary>The first retry's wait; each further one doubles it.</summary>
    public TimeSpan FirstRetry { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>The longest wait between retries.</summary>
    public TimeSpan LongestRetry { get; init; } = TimeSpan.FromMinutes(2);
}

/// <summary>
/// Sends one service's events over HTTP from a thread of its own: events queued by
/// <see cref="Enqueue"/> (the main thread's only work: one queue insert) go into a bounded queue
/// kept on disk, then out in batches. A 2xx removes the batch; 408, 429, 5xx and network failures
/// are retried with an exponential back-off (a 429's Retry-After is honoured); 413 halves the
/// batch (a single event that is too large is dropped); any other 4xx drops the batch with a
/// warning. Warnings are kept for the main thread (<see cref="TryTakeWarning"/>) and never carry a key.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Start"/> loads what a previous run left and starts the thread;
/// <see cref="Stop"/> lets it send what it can within a grace period, then cancels any request or
/// wait in progress, keeps the unsent events on disk and joins the thread.
/// </remarks>
public sealed class HttpChannel : IDisposable
{
    private readonly IDeliveryProtocol _protocol;
    private readonly DeliveryQueue _queue;
    private readonly HttpMessageInvoker _http;
    private readonly bool _ownsHttp;
    private readonly ChannelOptions _options;
    private readonly IRetryDelay _delay;
    private readonly ConcurrentQueue<string> _inbox = new();
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly AutoResetEvent _signal = new(false);
    private readonly ManualResetEventSlim _idle = new(false);
    private readonly CancellationTokenSource _stop = new();
    private readonly Action<string> _warn;
    private readonly object _gate = new();
    private WaitHandle[]? _waitHandles;
    private Thread? _thread;
    private bool _overflowWarned;
    private volatile bool _disabled;

    public HttpChannel(IDeliveryProtocol protocol, DeliveryQueue queue, HttpMessageInvoker? http = null, ChannelOptions? options = null, IRetryDelay? delay = null)
    {
        _protocol = protocol;
        _queue = queue;
        _ownsHttp = http == null;
        _http = http ?? new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(30) };
        _options = options ?? new ChannelOptions();
        _delay = delay ?? RealRetryDelay.Instance;
        _warn = _warnings.Enqueue;
        try { _queue.Load(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"The unsent {_protocol.Name} events of the last run could not be read: {e.Message}");
        }
    }

    /// <summary>True after the service said to send nothing in this session.</summary>
    public bool IsDisabled => _disabled;

    /// <summary>Queues one event (its JSON text) for sending.</summary>
    public void Enqueue(string item)
    {
        lock (_gate)
        {
            _idle.Reset();
            _inbox.Enqueue(item);
        }
        _signal.Set();
    }

    /// <summary>A warning from the sender's thread, for the main thread to log.</summary>
    public bool TryTakeWarning(out string warning) => _warnings.TryDequeue(out warning!);

    /// <summary>Starts sending, the events a previous run left first (read when the sender was made).</summary>
    public void Start()
    {
        if (_thread != null || _stop.IsCancellationRequested) return;
        _thread = new Thread(Run) { IsBackground = true, Name = _protocol.Name + " sender" };
        _thread.Start();
    }

    /// <summary>Waits until nothing is left to send (false when <paramref name="timeout"/> ran out first).</summary>
    public bool WaitIdle(TimeSpan timeout) => _idle.Wait(timeout);

    /// <summary>Gives the sender <paramref name="grace"/> to send what is queued, then stops it; unsent events stay on disk.</summary>
    public void Stop(TimeSpan grace)
    {
        if (_stop.IsCancellationRequested) return;
        if (_thread != null && grace > TimeSpan.Zero && !_disabled) _idle.Wait(grace);
        _stop.Cancel();
        _signal.Set();
        _thread?.Join(TimeSpan.FromSeconds(10));
        DrainInbox();
        SaveQueue();
    }

    public void Dispose()
    {
        Stop(TimeSpan.Zero);
        if (_ownsHttp) _http.Dispose();
    }

    private void Run()
    {
        var token = _stop.Token;
        bool started = false;
        int attempt = 0;
        int batchSize = Math.Max(1, _options.BatchSize);
        try
        {
            while (!token.IsCancellationRequested)
            {
                if (DrainInbox()) SaveQueue();
                if (_disabled || _queue.Count == 0)
                {
                    lock (_gate)
                    {
                        if (_inbox.IsEmpty) _idle.Set();
                    }
                    WaitHandle.WaitAny(_waitHandles ??= new WaitHandle[] { _signal, token.WaitHandle });
                    continue;
                }

                if (!started)
                {
                    var result = _protocol.Start(_http, _warn, token);
                    if (result == StartResult.Disabled)
                    {
                        _disabled = true;
                        continue;
                    }
                    if (result == StartResult.Retry)
                    {
                        if (!_delay.Wait(Backoff(++attempt, null), token)) break;
                        continue;
                    }
                    started = true;
                    attempt = 0;
                }

                var batch = _queue.Peek(batchSize);
                var outcome = Send(batch, token, out TimeSpan? retryAfter, out int status);
                switch (outcome)
                {
                    case Outcome.Sent:
                        _queue.RemoveFirst(batch.Count);
                        SaveQueue();
                        attempt = 0;
                        batchSize = Math.Max(1, _options.BatchSize);
                        break;
                    case Outcome.TooLarge:
                        if (batch.Count > 1) batchSize = Math.Max(1, batch.Count / 2);
                        else
                        {
                            _warn($"The {_protocol.Name} service refused an event as too large (413); it is dropped.");
                            _queue.RemoveFirst(1);
                            SaveQueue();
                        }
                        break;
                    case Outcome.Refused:
                        _warn(string.Create(CultureInfo.InvariantCulture, $"The {_protocol.Name} service refused a batch of {batch.Count} events ({status}); they are dropped."));
                        _queue.RemoveFirst(batch.Count);
                        SaveQueue();
                        attempt = 0;
                        break;
                    case Outcome.Retry:
                        if (!_delay.Wait(Backoff(++attempt, retryAfter), token)) return;
                        break;
                    case Outcome.Stopped:
                        return;
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _warn($"The {_protocol.Name} sender stopped: {e.Message}");
        }
    }

    private enum Outcome { Sent, TooLarge, Refused, Retry, Stopped }

    private Outcome Send(IReadOnlyList<string> batch, CancellationToken token, out TimeSpan? retryAfter, out int status)
    {
        retryAfter = null;
        status = 0;
        try
        {
            using var request = _protocol.BuildRequest(batch);
            using var response = _http.Send(request, token);
            status = (int)response.StatusCode;
            if (status >= 200 && status < 300) return Outcome.Sent;
            if (response.StatusCode == HttpStatusCode.RequestEntityTooLarge) return Outcome.TooLarge;
            if (status == 408 || status == 429 || status >= 500)
            {
                var header = response.Headers.RetryAfter;
                if (header?.Delta is TimeSpan delta) retryAfter = delta;
                else if (header?.Date is DateTimeOffset date) retryAfter = date - DateTimeOffset.UtcNow;
                return Outcome.Retry;
            }
            return Outcome.Refused;
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return Outcome.Stopped;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return Outcome.Retry;
        }
    }

    /// <summary>The wait before retry <paramref name="attempt"/> (1, 2, …): doubling from the first, at most the longest, at least a server's Retry-After.</summary>
    public TimeSpan Backoff(int attempt, TimeSpan? retryAfter)
    {
        double seconds = _options.FirstRetry.TotalSeconds * Math.Pow(2, Math.Min(attempt - 1, 20));
        var wait = TimeSpan.FromSeconds(Math.Min(seconds, _options.LongestRetry.TotalSeconds));
        if (retryAfter is TimeSpan after && after > wait) wait = after < _options.LongestRetry * 4 ? after : _options.LongestRetry * 4;
        return wait;
    }

    private bool DrainInbox()
    {
        bool any = false;
        while (_inbox.TryDequeue(out var item))
        {
            any = true;
            if (_queue.Add(item) > 0 && !_overflowWarned)
            {
                _overflowWarned = true;
                _warn(string.Create(CultureInfo.InvariantCulture, $"More than {_queue.Capacity} {_protocol.Name} events are waiting to be sent: the oldest are dropped."));
            }
        }
        return any;
    }

    private void SaveQueue()
    {
        try { _queue.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warn($"The unsent {_protocol.Name} events could not be kept on disk: {e.Message}");
        }
    }
}
