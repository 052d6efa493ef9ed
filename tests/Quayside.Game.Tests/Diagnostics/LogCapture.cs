using Quayside.Shell.Diagnostics;
using Quayside.Platform.Diagnostics;

namespace Quayside.Game.Tests.Diagnostics;

/// <summary>Collects the engine log lines written while it is alive; resets the debug log to its first-use state on both ends.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    public LogCapture()
    {
        ADebug.ResetForTests();
        EngineLog.AddSink(this);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    public void Write(LogLevel level, string message) => Lines.Add((level, message));

    public void Dispose()
    {
        EngineLog.RemoveSink(this);
        ADebug.ResetForTests();
    }
}
