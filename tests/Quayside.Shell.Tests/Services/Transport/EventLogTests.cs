/*
 * Checks EventLog by appending forty events under a limit of 2048 bytes and reading back what is
 * on disk. The log is flushed and disposed before the files are read, and a FixedTime clock makes
 * the time in each line predictable.
 */
using System.Text.Json.Nodes;
using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Tests.Services.Transport;

public sealed class EventLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-eventlog-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Lines_are_json_objects_in_order_and_a_full_log_moves_aside_keeping_the_newest_lines_in_sequence()
    {
        var time = new FixedTime(DateTimeOffset.Parse("2027-01-01T12:00:00Z"));
        string path = Path.Combine(_dir, "analytics", "events.jsonl");
        using (var log = new EventLog(path, maxBytes: 2048, time))
        {
            for (int i = 0; i < 40; i++) log.Append("Amplitude", "LevelStart", new JsonObject { ["level"] = i.ToString() });
            Assert.True(log.Flush(TimeSpan.FromSeconds(10)));
            Assert.Null(log.LastError);
        }

        // The file moved aside holds the older lines, so it is read first to keep the sequence.
        var lines = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).Select(l => JsonNode.Parse(l)!).ToArray();
        Assert.True(new FileInfo(path).Length <= 2048);
        // Forty lines of about 106 bytes don't fit in two files of 2048, so the levels are
        // compared with only as many of the last ones as were found.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i.ToString()).TakeLast(lines.Length), lines.Select(l => (string?)l["properties"]!["level"]));
        Assert.True(lines.Length > 10);
        Assert.Equal("""{"time":"2027-01-01T12:00:00.000Z","adapter":"Amplitude","event":"LevelStart","properties":{"level":"39"}}""", lines[^1].ToJsonString());
    }
}
