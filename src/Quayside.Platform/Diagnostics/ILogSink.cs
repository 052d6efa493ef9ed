namespace Quayside.Platform.Diagnostics;

/// <summary>Receives engine log lines. Called under the log's lock, so it need not be thread-safe.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
