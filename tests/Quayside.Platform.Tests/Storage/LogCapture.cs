using Quayside.Platform.Diagnostics;

namespace Quayside.Platform.Tests.Storage;

/// <summary>
/// Records engine log lines that mention <c>filter</c> (tests in other classes log in parallel,
/// so each test filters by its own directory) while it is alive.
/// </summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly string _filter;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture(string filter)
    {
        _filter = filter;
        EngineLog.AddSink(this);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (!message.Contains(_filter, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}
