namespace Quayside.Platform.Diagnostics;

/// <summary>
/// The engine's log: every line from the engine and the game goes through <see cref="Write"/>
/// and reaches each registered sink in registration order. The desktop host adds a console sink
/// and, when asked, a file sink; tests add a capturing sink. With no sink a line is dropped.
/// Safe to call from any thread; sinks are called under a lock, one line at a time.
/// </summary>
public static class EngineLog
{
    private static readonly object Gate = new();
    private static ILogSink[] _sinks = Array.Empty<ILogSink>();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            var next = new ILogSink[_sinks.Length + 1];
            _sinks.CopyTo(next, 0);
            next[^1] = sink;
            Volatile.Write(ref _sinks, next);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            int index = Array.IndexOf(_sinks, sink);
            if (index < 0) return;
            var next = new ILogSink[_sinks.Length - 1];
            Array.Copy(_sinks, 0, next, 0, index);
            Array.Copy(_sinks, index + 1, next, index, _sinks.Length - index - 1);
            Volatile.Write(ref _sinks, next);
        }
    }

    /// <summary>
    /// True when some sink would keep a line of <paramref name="level"/>: callers that compose
    /// their lines may skip the work when false. Allocates nothing.
    /// </summary>
    public static bool Accepts(LogLevel level)
    {
        var sinks = Volatile.Read(ref _sinks);
        for (int i = 0; i < sinks.Length; i++)
            if (sinks[i].Accepts(level)) return true;
        return false;
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in _sinks) sink.Write(level, message);
        }
    }

    public static void Verbose(string message) => Write(LogLevel.Verbose, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
}
