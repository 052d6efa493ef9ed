/*
 * Checks how StatsSettingsOverrides.Apply changes a StatsSettings object in place from a JSON file
 * and from a lookup of environment names. Each test has its own temporary directory, deleted in
 * Dispose, and passes the environment as a delegate instead of changing the process's variables.
 */
using Quayside.Platform.Assets;
using Quayside.Shell.Services.Stats;

namespace Quayside.Shell.Tests.Services.Stats;

public sealed class StatsSettingsOverridesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-overrides-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string File(string json)
    {
        string path = Path.Combine(_dir, StatsSettingsOverrides.FILE_NAME);
        // Within this class File means the method itself, so the framework's class needs its full
        // name.
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_data_directorys_file_sets_keys_and_the_environment_wins_over_it()
    {
        var settings = new StatsSettings { amplitudeEndpoint = "https://shipped.example" };
        var env = new Dictionary<string, string> { ["QUAYSIDE_GAMEANALYTICS_SECRET_KEY"] = "env-secret", ["QUAYSIDE_AMPLITUDE_API_KEY"] = "" };
        StatsSettingsOverrides.Apply(settings,
            File("""{ "apiKey": "file-key", "gameKey": "file-game", "secretKey": "file-secret", "debugMode": true }"""),
            name => env.GetValueOrDefault(name));

        Assert.Equal(("file-key", "file-game", "env-secret", true), (settings.apiKey, settings.gameKey, settings.secretKey, settings.debugMode));
        // Neither source names the endpoint, so the value set beforehand must survive.
        Assert.Equal("https://shipped.example", settings.amplitudeEndpoint);
    }

    [Fact]
    public void No_file_and_no_environment_leave_the_shipped_values()
    {
        var settings = new StatsSettings();
        // The path is never created: a missing file counts as no overrides and not as an error.
        StatsSettingsOverrides.Apply(settings, Path.Combine(_dir, "absent.json"), _ => null);
        Assert.False(settings.HasAmplitudeKey);
        Assert.False(settings.HasGameAnalyticsKeys);
    }

    [Theory]
    [InlineData("""{ "apikey": "x" }""", "apikey")]
    [InlineData("""{ "secretKey": 5 }""", "secretKey")]
    [InlineData("""{ "debugMode": "yes" }""", "debugMode")]
    [InlineData("""[1]""", "$")]
    public void A_bad_override_file_names_the_file_and_the_field(string json, string field)
    {
        string path = File(json);
        var e = Assert.Throws<ContentException>(() => StatsSettingsOverrides.Apply(new StatsSettings(), path, null));
        Assert.Equal(path, e.File);
        // The field is the offending property's name, or "$" when the root itself is no object, as
        // with the array.
        Assert.Equal(field, e.Field);
        // The message may name the field but must not repeat the value from the file, which could
        // be a key.
        Assert.DoesNotContain("x\"", e.Message);
    }
}
