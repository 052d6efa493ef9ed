using Quayside.Platform.Diagnostics;

namespace Quayside.Balance;

/// <summary>The report's <c>log.txt</c>: the warnings and errors the games wrote (many games at once, so lines are not told apart by seed), and their count.</summary>
public sealed class LogFile : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public LogFile(string aPath) => _writer = new StreamWriter(aPath, append: false) { AutoFlush = false };

    public int Warnings { get; private set; }
    public int Errors { get; private set; }

    public bool Accepts(LogLevel level) => level >= LogLevel.Warning;

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Warning) return;
        if (level >= LogLevel.Error) Errors++;
        else Warnings++;
        _writer.WriteLine($"{level}: {message}");
    }

    public void Dispose() => _writer.Dispose();
}
