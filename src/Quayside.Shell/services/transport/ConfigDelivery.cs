using System.Text.Json;
using System.Text.Json.Nodes;
using Quayside.Platform.Assets;

namespace Quayside.Shell.Services.Transport;

/// <summary>
/// One delivery of remote configuration: the values by key, and the delivered text for the log.
/// Built from the <c>configs</c> array of the game analytics init answer, or from a local file of
/// the same shape (<c>{"configs": [{"key", "value", "start_ts", "end_ts"}, ...]}</c>). Entries
/// outside their time window are left out; unknown fields are ignored.
/// </summary>
public sealed class ConfigDelivery
{
    private ConfigDelivery(Dictionary<string, string> values, string content)
    {
        Values = values;
        Content = content;
    }

    public IReadOnlyDictionary<string, string> Values { get; }

    public string Content { get; }

    /// <summary>The delivery of a <c>configs</c> array at <paramref name="nowSeconds"/> (server time).</summary>
    public static ConfigDelivery FromArray(JsonArray configs, long nowSeconds)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var node in configs)
        {
            if (node is not JsonObject entry || entry["key"] is not JsonValue keyNode || !keyNode.TryGetValue(out string? key)) continue;
            if (entry["start_ts"] is JsonValue start && start.TryGetValue(out long from) && from > nowSeconds) continue;
            if (entry["end_ts"] is JsonValue end && end.TryGetValue(out long until) && until <= nowSeconds) continue;
            var value = entry["value"];
            values[key] = value is JsonValue v && v.TryGetValue(out string? text) ? text : value?.ToJsonString() ?? "";
        }
        return new ConfigDelivery(values, configs.ToJsonString());
    }

    /// <summary>Reads a local configuration file; a missing or malformed file fails naming the file and the field.</summary>
    public static ConfigDelivery ReadFile(string path, long nowSeconds)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "$", "a remote configuration file could not be read: " + e.Message, e);
        }
        JsonNode? root;
        try { root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new ContentException(path, e.Path ?? "$", "expected JSON: " + e.Message, e);
        }
        if (root is not JsonObject obj || obj["configs"] is not JsonArray configs)
            throw new ContentException(path, "configs", "expected an object with a \"configs\" array");
        for (int i = 0; i < configs.Count; i++)
        {
            if (configs[i] is not JsonObject entry || entry["key"] is not JsonValue key || !key.TryGetValue(out string? _))
                throw new ContentException(path, $"configs[{i}].key", "expected an entry with a string \"key\"");
            if (entry["value"] is null)
                throw new ContentException(path, $"configs[{i}].value", "expected a \"value\"");
        }
        return FromArray(configs, nowSeconds);
    }
}
