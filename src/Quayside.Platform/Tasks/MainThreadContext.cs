using Quayside.Platform.Diagnostics;
using Quayside.Platform.Time;

namespace Quayside.Platform.Tasks;

/// <summary>
/// The main thread's synchronisation context. Continuations posted to it (from any thread) run on
/// the main thread when the runtime pumps it once per frame, after the routine stage. Work posted
/// while a pump runs waits for the next pump, so one frame's queue is bounded. It also keeps the
/// frame-based timers behind <see cref="NextFrame"/>, <see cref="Delay"/> and
/// <see cref="DelayRealtime"/>; the real time of those comes from the host clock, so tests stay
/// deterministic.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly Clock _clock;
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();
    private readonly List<Timer> _timers = new();
    private readonly List<Timer> _dueTimers = new();

    public MainThreadContext(Clock clock) => _clock = clock;

    /// <summary>The managed id of the main thread, taken from the first pump.</summary>
    public int MainThreadId { get; private set; } = -1;

    /// <summary>Items waiting in the queue (posted callbacks, not timers).</summary>
    public int Pending
    {
        get { lock (_gate) return _queue.Count; }
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate) _queue.Enqueue((d, state));
    }

    /// <summary>Runs inline when called on the main thread; otherwise posts and waits for the pump.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == MainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Completes on the next frame's pump.</summary>
    public Task NextFrame() => AddTimer(TimerKind.Frame, _clock.FrameCount + 1, default);

    /// <summary>Completes once <paramref name="seconds"/> of scaled time have passed (checked at each pump).</summary>
    public Task Delay(float seconds, CancellationToken cancellation = default) =>
        AddTimer(TimerKind.Scaled, _clock.Time + seconds, cancellation);

    /// <summary>Completes once <paramref name="seconds"/> of real host time have passed (checked at each pump).</summary>
    public Task DelayRealtime(float seconds, CancellationToken cancellation = default) =>
        AddTimer(TimerKind.Real, _clock.RealTime + seconds, cancellation);

    /// <summary>
    /// Runs the timers that are due, then the callbacks queued before this call. Anything posted
    /// meanwhile (also by a timer's continuation) waits for the next pump. Main thread only.
    /// </summary>
    public void Pump()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        lock (_gate)
        {
            (_queue, _running) = (_running, _queue);
        }
        RunTimers();
        while (_running.Count > 0)
        {
            var (callback, state) = _running.Dequeue();
            try { callback(state); }
            catch (Exception e) { EngineLog.Error($"main-thread task threw: {e}"); }
        }
    }

    private Task AddTimer(TimerKind kind, double due, CancellationToken cancellation)
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        if (cancellation.IsCancellationRequested)
        {
            tcs.SetCanceled(cancellation);
            return tcs.Task;
        }
        var timer = new Timer(kind, due, tcs, cancellation);
        lock (_gate) _timers.Add(timer);
        return tcs.Task;
    }

    private void RunTimers()
    {
        lock (_gate)
        {
            if (_timers.Count == 0) return;
            for (int i = 0; i < _timers.Count; i++)
            {
                var t = _timers[i];
                if (t.Cancellation.IsCancellationRequested || IsDue(t)) _dueTimers.Add(t);
            }
            if (_dueTimers.Count == 0) return;
            _timers.RemoveAll(static t => t.Fired);
            foreach (var t in _dueTimers) _timers.Remove(t);
        }
        foreach (var t in _dueTimers)
        {
            if (t.Cancellation.IsCancellationRequested) t.Completion.TrySetCanceled(t.Cancellation);
            else t.Completion.TrySetResult();
        }
        _dueTimers.Clear();
    }

    private bool IsDue(Timer t) => t.Kind switch
    {
        TimerKind.Frame => _clock.FrameCount >= t.Due,
        TimerKind.Scaled => _clock.Time + SecondsTimer.Tolerance >= t.Due,
        _ => _clock.RealTime + SecondsTimer.Tolerance >= t.Due,
    };

    private enum TimerKind { Frame, Scaled, Real }

    private sealed record Timer(TimerKind Kind, double Due, TaskCompletionSource Completion, CancellationToken Cancellation)
    {
        public bool Fired => Completion.Task.IsCompleted;
    }
}
