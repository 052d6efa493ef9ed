using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Storage;

/// <summary>
/// The file store's writer: takes whole snapshots of the store's table from the main thread and
/// writes them to the sink in order, off the main thread, keeping only the newest one that waits
/// (snapshots that come faster than a write are coalesced: the newest includes them). A failed
/// write keeps its snapshot and is retried after a back-off that doubles from
/// <see cref="PreferenceStoreOptions.FirstRetryDelay"/> to <see cref="PreferenceStoreOptions.MaxRetryDelay"/>;
/// a newer snapshot replaces it for the retry. One log line marks each change between saving and
/// failing, never one per snapshot.
/// </summary>
/// <remarks>
/// Threads: <see cref="Submit"/>, <see cref="Status"/> and <see cref="FlushAndWait"/> are called on
/// the main thread; the writes run on one background thread, started with the first snapshot and
/// stopped by <see cref="Dispose"/>. A snapshot is copied into a buffer the worker owns, under a
/// lock held only for the copy or a swap, so the main thread never waits for the disk. In manual
/// mode (tests) there is no thread: <see cref="RunPending"/> does the next due write on the caller's
/// thread. Buffers grow to the largest snapshot and are then reused: a snapshot allocates nothing.
/// </remarks>
internal sealed class PreferenceFlushWorker : IDisposable
{
    private readonly object _gate = new();
    private readonly string _targetPath;
    private readonly IPreferenceFileSink _sink;
    private readonly TimeProvider _time;
    private readonly PreferenceStoreOptions _options;

    private byte[] _pending = new byte[1024];
    private int _pendingLength;
    private long _pendingGeneration;
    private bool _hasPending;

    private byte[] _writing = new byte[1024];
    private int _writingLength;
    private long _writingGeneration;
    private bool _hasWriting;

    private long _requested;
    private long _saved;
    private long _lastFailedGeneration;
    private long _attempts;
    private string _failure = "";
    private int _failures;
    private DateTimeOffset _retryAt;
    private bool _urgent;
    private bool _stopping;
    private Thread? _thread;

    public PreferenceFlushWorker(string targetPath, IPreferenceFileSink sink, TimeProvider time, PreferenceStoreOptions options)
    {
        _targetPath = targetPath;
        _sink = sink;
        _time = time;
        _options = options;
    }

    /// <summary>Number of snapshots handed over so far; snapshot n is durable once <see cref="SavedGeneration"/> ≥ n.</summary>
    public long RequestedGeneration
    {
        get { lock (_gate) return _requested; }
    }

    /// <summary>The newest snapshot known to be durable (0: none yet).</summary>
    public long SavedGeneration
    {
        get { lock (_gate) return _saved; }
    }

    public SaveStatus Status
    {
        get
        {
            lock (_gate)
            {
                if (_failures > 0) return new SaveStatus(SaveState.Failing, _failure, _failures);
                return _hasPending || _hasWriting ? new SaveStatus(SaveState.Pending, "", 0) : SaveStatus.Saved;
            }
        }
    }

    /// <summary>Copies a snapshot in as the newest one to write; returns its generation. Main thread.</summary>
    public long Submit(ReadOnlySpan<byte> data)
    {
        lock (_gate)
        {
            if (_pending.Length < data.Length) _pending = new byte[Math.Max(data.Length, _pending.Length * 2)];
            data.CopyTo(_pending);
            _pendingLength = data.Length;
            _pendingGeneration = ++_requested;
            _hasPending = true;
            if (_options.BackgroundWriter)
            {
                if (_thread == null && !_stopping) StartThread();
                Monitor.PulseAll(_gate);
            }
            return _pendingGeneration;
        }
    }

    /// <summary>
    /// Waits until snapshot <paramref name="generation"/> is durable. A back-off in progress is cut
    /// short for one immediate try; false when that try (or a later one) fails, or on time-out.
    /// </summary>
    public bool WaitFor(long generation, TimeSpan timeout)
    {
        if (!_options.BackgroundWriter)
        {
            RunPending(ignoreBackoff: true);
            lock (_gate) return _saved >= generation;
        }
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            _urgent = true;
            Monitor.PulseAll(_gate);
            long attemptsBefore = _attempts;
            while (_saved < generation)
            {
                if (_attempts > attemptsBefore && _failures > 0 && _lastFailedGeneration >= generation) return false;
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _thread == null) return false;
                Monitor.Wait(_gate, left);
            }
            return true;
        }
    }

    /// <summary>Manual mode: does the next write when one waits and its back-off (on the store's clock) is over; returns whether it wrote or tried.</summary>
    public bool RunPending(bool ignoreBackoff = false)
    {
        lock (_gate)
        {
            if (!TakeWork(ignoreBackoff, out _)) return false;
        }
        Write();
        return true;
    }

    public void Dispose()
    {
        Thread? thread;
        lock (_gate)
        {
            _stopping = true;
            thread = _thread;
            Monitor.PulseAll(_gate);
        }
        thread?.Join(TimeSpan.FromSeconds(10));
    }

    private void StartThread()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "preferences writer" };
        _thread.Start();
    }

    private void Loop()
    {
        while (true)
        {
            lock (_gate)
            {
                while (true)
                {
                    if (_stopping) return;
                    if (TakeWork(_urgent, out var wait)) break;
                    if (wait is TimeSpan delay) Monitor.Wait(_gate, delay);
                    else Monitor.Wait(_gate);
                }
                _urgent = false;
            }
            Write();
        }
    }

    /// <summary>Under the lock: moves the newest snapshot into the writing buffer when due; the wait until a retry is due otherwise.</summary>
    private bool TakeWork(bool ignoreBackoff, out TimeSpan? wait)
    {
        wait = null;
        if (!_hasPending && !_hasWriting) return false;
        if (_failures > 0 && !ignoreBackoff)
        {
            var left = _retryAt - _time.GetUtcNow();
            if (left > TimeSpan.Zero)
            {
                wait = left;
                return false;
            }
        }
        if (_hasPending)
        {
            (_pending, _writing) = (_writing, _pending);
            _writingLength = _pendingLength;
            _writingGeneration = _pendingGeneration;
            _hasPending = false;
            _hasWriting = true;
        }
        return true;
    }

    private void Write()
    {
        Exception? error = null;
        try
        {
            _sink.Replace(_targetPath, _writing.AsSpan(0, _writingLength));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
        }

        // The line goes to the log before anyone waiting hears of the write, so whoever saw a flush
        // finish also finds its line (only this thread changes the failure count).
        string? line = null;
        int failures;
        lock (_gate) failures = _failures;
        if (error == null)
        {
            if (failures > 0) line = $"saving preferences to '{_targetPath}' works again after {failures} failed writes; everything is saved";
            if (line != null) EngineLog.Info(line);
        }
        else if (failures == 0)
        {
            line = $"saving preferences to '{_targetPath}' failed: {error.Message}; the values are kept in memory and the write is retried";
            EngineLog.Warning(line);
        }
        lock (_gate)
        {
            _attempts++;
            if (error == null)
            {
                _saved = Math.Max(_saved, _writingGeneration);
                _hasWriting = false;
                _failures = 0;
                _failure = "";
            }
            else
            {
                _lastFailedGeneration = Math.Max(_lastFailedGeneration, _writingGeneration);
                _failures++;
                _failure = DurableWriteException.ReasonOf(error);
                _retryAt = _time.GetUtcNow() + RetryDelay(_failures);
            }
            Monitor.PulseAll(_gate);
        }
    }

    private TimeSpan RetryDelay(int failures)
    {
        double first = _options.FirstRetryDelay.TotalMilliseconds;
        double delay = first * Math.Pow(2, Math.Min(failures - 1, 20));
        return TimeSpan.FromMilliseconds(Math.Min(delay, _options.MaxRetryDelay.TotalMilliseconds));
    }
}
