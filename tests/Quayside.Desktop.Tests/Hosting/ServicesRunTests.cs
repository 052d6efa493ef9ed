/*
 * Runs the headless program with a remote configuration file and checks the analytics files and
 * messages that result. A good file must change the pacing the game reports, and a malformed one
 * must end the run with an error that points at the faulty entry. The child processes get an
 * environment without service keys, so the results do not depend on the machine running the tests.
 * One test stays with the parser and checks the flag itself.
 */
using System.Text.Json.Nodes;
using Quayside.Desktop.Hosting;

namespace Quayside.Desktop.Tests.Hosting;

/// <summary>The headless program with the analytics and the remote configuration file: what it writes and what it refuses.</summary>
public sealed class ServicesRunTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-services-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Shared by the child runs and not modified by the tests; it covers the display as well as the
    /// analytics keys.
    /// </summary>
    private static readonly Dictionary<string, string?> NoKeys = new()
    {
        ["DISPLAY"] = null,
        ["QUAYSIDE_AMPLITUDE_API_KEY"] = null,
        ["QUAYSIDE_GAMEANALYTICS_GAME_KEY"] = null,
        ["QUAYSIDE_GAMEANALYTICS_SECRET_KEY"] = null,
    };

    [Fact]
    public void The_remote_config_flag_takes_a_file()
    {
        Assert.Equal("remote.json", HostOptions.Parse(new[] { "--headless", "--remote-config", "remote.json" }, out _)!.RemoteConfigFile);
        Assert.Null(HostOptions.Parse(new[] { "--remote-config" }, out string? error));
        Assert.Equal("--remote-config needs a file name", error);
        Assert.Contains("--remote-config FILE", HostOptions.Usage);
    }

    [Fact]
    public void A_headless_run_with_no_keys_writes_the_event_log_and_takes_the_pacing_from_the_local_configuration()
    {
        string config = Path.Combine(_data, "remote.json");
        // "0/30" carries two settings: 0 becomes "IsUseDelay: False" and 30 becomes "Delay: 30
        // sec." in the log line checked below.
        File.WriteAllText(config, """{ "configs": [ { "key": "InterSetup", "value": "0/30" } ] }""");
        var run = DesktopProcess.Run(new[] { "--headless", "--autoplay", "--seconds", "3", "--seed", "7", "--data-dir", _data, "--remote-config", config, "--verbose" }, NoKeys);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("[InterstitialSettings] ► IsUseDelay: False, Delay: 30 sec.", ADebugText(run.Error));
        var lines = File.ReadAllLines(Path.Combine(_data, "analytics", "events.jsonl")).Select(l => JsonNode.Parse(l)!).ToArray();
        // Order matters here: the user event comes before the game start, and the level start
        // follows, with each line shown as adapter and event.
        Assert.Equal(new[] { "GameAnalytics/user", "Amplitude/GameStarted", "GameAnalytics/GameStarted", "Amplitude/LevelStart", "GameAnalytics/LevelStart:level1" },
            lines.Take(5).Select(l => (string?)l["adapter"] + "/" + (string?)l["event"]));
        // The session end has to be the last line, so nothing may be logged after it during the
        // exit.
        Assert.Equal("GameAnalytics/session_end", (string?)lines[^1]["adapter"] + "/" + (string?)lines[^1]["event"]);
        // No queue file may remain after a run without keys.
        Assert.Empty(Directory.GetFiles(Path.Combine(_data, "analytics"), "*.queue"));
    }

    [Fact]
    public void A_malformed_configuration_file_stops_the_run_naming_the_file_and_the_field()
    {
        string config = Path.Combine(_data, "remote.json");
        // The entry has a value but no key, so the message must name "configs[0].key", counted
        // from zero.
        File.WriteAllText(config, """{ "configs": [ { "value": "0/30" } ] }""");
        var run = DesktopProcess.Run(new[] { "--headless", "--seconds", "1", "--data-dir", _data, "--remote-config", config }, NoKeys);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(config, run.Error);
        Assert.Contains("configs[0].key", run.Error);
    }

    /// <summary>
    /// Removes everything from a "&lt;" to the next "&gt;", so "&lt;b&gt;Delay&lt;/b&gt;" becomes
    /// "Delay" and the check does not depend on the colours of the log line.
    /// </summary>
    private static string ADebugText(string log) => System.Text.RegularExpressions.Regex.Replace(log, "<[^>]*>", "");
}
