using System.Text.Json;
using System.Text.Json.Nodes;
using Quayside.Platform.Assets;

namespace Quayside.Shell.Services.Stats;

/// <summary>
/// Where a developer sets the analytics keys and endpoints without touching the shipped settings:
/// an override file in the data directory (<see cref="FILE_NAME"/>, the same field names as the
/// settings asset) and environment variables, which win over the file. Values are never logged.
/// </summary>
public static class StatsSettingsOverrides
{
    /// <summary>The override file's name in the data directory.</summary>
    public const string FILE_NAME = "services.json";

    /// <summary>The environment variables and the fields they set.</summary>
    public static readonly IReadOnlyList<(string Variable, string Field)> Variables = new[]
    {
        ("QUAYSIDE_AMPLITUDE_API_KEY", nameof(StatsSettings.apiKey)),
        ("QUAYSIDE_AMPLITUDE_ENDPOINT", nameof(StatsSettings.amplitudeEndpoint)),
        ("QUAYSIDE_GAMEANALYTICS_GAME_KEY", nameof(StatsSettings.gameKey)),
        ("QUAYSIDE_GAMEANALYTICS_SECRET_KEY", nameof(StatsSettings.secretKey)),
        ("QUAYSIDE_GAMEANALYTICS_ENDPOINT", nameof(StatsSettings.gameAnalyticsEndpoint)),
    };

    private static readonly string[] StringFields =
    {
        nameof(StatsSettings.apiKey), nameof(StatsSettings.amplitudeEndpoint), nameof(StatsSettings.gameKey),
        nameof(StatsSettings.secretKey), nameof(StatsSettings.gameAnalyticsEndpoint),
    };

    /// <summary>
    /// Applies the override file (when <paramref name="overrideFile"/> exists) and then the
    /// environment (<paramref name="environment"/> reads a variable; null: none). A malformed file
    /// or an unknown field fails naming the file and the field.
    /// </summary>
    public static void Apply(StatsSettings settings, string? overrideFile, Func<string, string?>? environment)
    {
        if (overrideFile != null && File.Exists(overrideFile)) ApplyFile(settings, overrideFile);
        if (environment == null) return;
        foreach (var (variable, field) in Variables)
        {
            string? value = environment(variable);
            if (!string.IsNullOrEmpty(value)) Set(settings, field, value);
        }
    }

    private static void ApplyFile(StatsSettings settings, string file)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
                ?? throw new ContentException(file, "$", "expected an object of settings");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, e.Path ?? "$", "expected JSON: " + e.Message, e);
        }
        foreach (var (name, node) in root)
        {
            if (Array.IndexOf(StringFields, name) >= 0)
            {
                if (node is not JsonValue v || !v.TryGetValue(out string? text))
                    throw new ContentException(file, name, "expected a string");
                Set(settings, name, text);
            }
            else if (name == nameof(StatsSettings.debugMode))
            {
                if (node is not JsonValue v || !v.TryGetValue(out bool flag))
                    throw new ContentException(file, name, "expected true or false");
                settings.debugMode = flag;
            }
            else throw new ContentException(file, name, "expected one of " + string.Join(", ", StringFields) + ", " + nameof(StatsSettings.debugMode));
        }
    }

    private static void Set(StatsSettings settings, string field, string value)
    {
        switch (field)
        {
            case nameof(StatsSettings.apiKey): settings.apiKey = value; break;
            case nameof(StatsSettings.amplitudeEndpoint): settings.amplitudeEndpoint = value; break;
            case nameof(StatsSettings.gameKey): settings.gameKey = value; break;
            case nameof(StatsSettings.secretKey): settings.secretKey = value; break;
            case nameof(StatsSettings.gameAnalyticsEndpoint): settings.gameAnalyticsEndpoint = value; break;
        }
    }
}
