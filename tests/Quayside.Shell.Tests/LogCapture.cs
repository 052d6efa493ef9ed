using Quayside.Shell.Diagnostics;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Tests;

/// <summary>
/// Collects the engine log lines written while it is alive by the thread that created it: tests run
/// in parallel and the engine log is shared, so lines of another test's thread are not kept.
/// </summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public LogCapture()
    {
        EngineLog.AddSink(this);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public bool Accepts(LogLevel level) => Environment.CurrentManagedThreadId == _thread;

    public void Write(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == _thread) Lines.Add((level, message));
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(this);
    }
}
