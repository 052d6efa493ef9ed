using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Quayside.Shell.Services.Transport;

/// <summary>
/// The local event log: one JSON object a line (time, adapter, event name, properties) in a file
/// of the data directory, rotated to "&lt;name&gt;.1" when it would grow past a size. This is what the
/// game reports, whether or not anything is sent.
/// </summary>
/// <remarks>
/// Lifecycle: created with its file; a background thread appends what <see cref="Append"/> queued,
/// so the main thread composes a line and never touches the disk. <see cref="Flush"/> waits until
/// everything queued so far is written; <see cref="Dispose"/> writes the rest and stops the thread.
/// A failing disk drops lines and keeps the first failure in <see cref="LastError"/>; play goes on.
/// </remarks>
public sealed class EventLog : IDisposable
{
    private readonly ConcurrentQueue<object> _inbox = new();
    private readonly AutoResetEvent _signal = new(false);
    private readonly TimeProvider _time;
    private readonly long _maxBytes;
    private readonly Thread _thread;
    private volatile bool _stopping;
    private StreamWriter? _writer;
    private long _size;

    public EventLog(string path, long maxBytes, TimeProvider? time = null)
    {
        Path = path;
        _maxBytes = Math.Max(1024, maxBytes);
        _time = time ?? TimeProvider.System;
        _thread = new Thread(Run) { IsBackground = true, Name = "event log" };
        _thread.Start();
    }

    /// <summary>The log file.</summary>
    public string Path { get; }

    /// <summary>The file a full log is moved to.</summary>
    public string RotatedPath => Path + ".1";

    /// <summary>The first write failure, or null.</summary>
    public string? LastError { get; private set; }

    /// <summary>Queues one line: the current time, the adapter, the event name and its properties (null: none; copied when they belong to another object).</summary>
    public void Append(string adapter, string eventName, JsonObject? properties)
    {
        if (_stopping) return;
        var line = new JsonObject
        {
            ["time"] = _time.GetUtcNow().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
            ["adapter"] = adapter,
            ["event"] = eventName,
            ["properties"] = properties == null ? new JsonObject() : properties.Parent == null ? properties : properties.DeepClone(),
        };
        _inbox.Enqueue(line.ToJsonString());
        _signal.Set();
    }

    /// <summary>Waits until every line queued before the call is written; false when <paramref name="timeout"/> ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        if (!_thread.IsAlive) return true;
        using var done = new ManualResetEventSlim(false);
        _inbox.Enqueue(done);
        _signal.Set();
        return done.Wait(timeout);
    }

    /// <summary>Writes what is queued and stops the thread.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _signal.Set();
        _thread.Join(TimeSpan.FromSeconds(5));
        _signal.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            Drain();
            if (_stopping)
            {
                Drain();
                Close();
                return;
            }
            _signal.WaitOne();
        }
    }

    private void Drain()
    {
        bool wrote = false;
        while (_inbox.TryDequeue(out var item))
        {
            if (item is ManualResetEventSlim marker)
            {
                if (wrote) FlushWriter();
                wrote = false;
                marker.Set();
                continue;
            }
            Write((string)item);
            wrote = true;
        }
        if (wrote) FlushWriter();
    }

    private void Write(string line)
    {
        try
        {
            long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (_writer == null) Open();
            if (_size > 0 && _size + bytes > _maxBytes) Rotate();
            _writer!.Write(line);
            _writer.Write('\n');
            _size += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastError ??= e.Message;
            Close();
        }
    }

    private void Open()
    {
        string? dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
        _size = stream.Length;
        _writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
    }

    private void Rotate()
    {
        Close();
        File.Move(Path, RotatedPath, overwrite: true);
        Open();
    }

    private void FlushWriter()
    {
        try { _writer?.Flush(); }
        catch (IOException e) { LastError ??= e.Message; Close(); }
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { }
        _writer = null;
    }
}
