namespace Quayside.Platform.Diagnostics;

/// <summary>Receives engine log lines. Called under the log's lock, so it need not be thread-safe.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>
    /// False when this sink would drop every line of <paramref name="level"/>; lets writers skip
    /// composing a line nobody keeps. Called without the log's lock: it must only read settings.
    /// </summary>
    bool Accepts(LogLevel level) => true;
}
