/*
 * Checks that a message object handed to ADebug is turned into text only when its level is one
 * that a registered sink accepts. The constructor registers a Warning-level sink with the shared
 * EngineLog and Dispose removes it again. The test then counts ToString calls on one message below
 * that level and on one exactly at it.
 */
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Diagnostics;

namespace Quayside.Shell.Tests.Diagnostics;

/// <summary>Lines no sink keeps are not composed: the message is never turned into text.</summary>
public sealed class ADebugSinkLevelTests : IDisposable
{
    private sealed class LevelSink(LogLevel minimum) : ILogSink
    {
        public List<string> Lines { get; } = new();
        public bool Accepts(LogLevel level) => level >= minimum;
        // Tests run in parallel over one engine log: keep only this test's thread's lines.
        private readonly int _thread = Environment.CurrentManagedThreadId;
        public void Write(LogLevel level, string message) { if (level >= minimum && Environment.CurrentManagedThreadId == _thread) Lines.Add(message); }
    }

    private sealed class CountingMessage
    {
        /// <summary>
        /// Rises only inside ToString, so a value of 0 proves the message was never formatted,
        /// which an empty sink alone would not show.
        /// </summary>
        public int Formatted { get; private set; }
        public override string ToString() { Formatted++; return "counted"; }
    }

    private readonly LevelSink _sink = new(LogLevel.Warning);

    public ADebugSinkLevelTests()
    {
        EngineLog.AddSink(_sink);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(_sink);
    }

    [Fact]
    public void A_message_below_every_sinks_level_is_never_formatted_and_one_at_its_level_is_written()
    {
        var info = new CountingMessage();
        ADebug.Log(info, "Sender");
        Assert.Equal(0, info.Formatted);
        Assert.Empty(_sink.Lines);

        var warning = new CountingMessage();
        ADebug.Warning(warning, "Sender");
        // Exactly one: composing and writing the line must not format the message a second time.
        Assert.Equal(1, warning.Formatted);
        Assert.Contains(_sink.Lines, l => l.Contains("counted"));
    }
}
