/*
 * Drops log lines below a minimum level and writes the others, stripped of markup, to standard
 * error behind their level's name.
 */
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop.Hosting;

/// <summary>Writes engine log lines to standard error ("[warning] text"), keeping standard output for results.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel _minimum;

    public ConsoleLogSink(LogLevel minimum) => _minimum = minimum;

    public bool Accepts(LogLevel level) => level >= _minimum;

    public void Write(LogLevel level, string message)
    {
        // Repeats the Accepts test, so a caller that did not ask first still gets nothing below
        // the minimum.
        if (level < _minimum) return;
        Console.Error.WriteLine($"[{LevelName(level)}] {LogMarkup.Strip(message)}");
    }

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Verbose => "verbose",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
