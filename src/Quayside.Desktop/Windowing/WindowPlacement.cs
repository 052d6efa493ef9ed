using System.Text.Json;
using System.Text.Json.Serialization;
using Quayside.Platform.Diagnostics;

namespace Quayside.Desktop.Windowing;

/// <summary>
/// Where the window was and how big when the game last closed, and whether it was fullscreen:
/// "window.json" in the data directory, read when the window opens and written when it closes.
/// The size and position are those of the ordinary window (while fullscreen, the ones it returns
/// to). A missing file is the first run; a damaged one, or sizes out of range, are ignored with one
/// warning and the default window opens. Pure file and JSON work: no native library.
/// </summary>
internal sealed record WindowPlacement
{
    /// <summary>The file's name in the data directory.</summary>
    public const string FileName = "window.json";

    [JsonPropertyName("x")] public int X { get; init; }

    [JsonPropertyName("y")] public int Y { get; init; }

    [JsonPropertyName("width")] public int Width { get; init; }

    [JsonPropertyName("height")] public int Height { get; init; }

    [JsonPropertyName("fullscreen")] public bool Fullscreen { get; init; }

    /// <summary>The placement saved in <paramref name="dataDirectory"/>, or null (none yet, unreadable, or out of range: a warning says which).</summary>
    public static WindowPlacement? Load(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path));
            if (placement == null) throw new JsonException("the file holds no object");
            if (!placement.IsUsable)
            {
                EngineLog.Warning($"window: {path} gives a size of {placement.Width} x {placement.Height}, outside {MinSide} … {MaxSide}; the default window opens");
                return null;
            }
            return placement;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Warning($"window: {path} could not be read ({e.Message}); the default window opens");
            return null;
        }
    }

    /// <summary>Writes the placement to <paramref name="dataDirectory"/> (through a temporary file, so a crash leaves the old one); a refused write is one warning.</summary>
    public void Save(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
            string temporary = path + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(this));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"window: could not remember the window's place in {path}: {e.Message}");
        }
    }

    /// <summary>Smallest and largest side a remembered window may have.</summary>
    public const int MinSide = 160, MaxSide = 16384;

    /// <summary>True when both sides are within <see cref="MinSide"/> … <see cref="MaxSide"/>.</summary>
    [JsonIgnore]
    public bool IsUsable => Width >= MinSide && Width <= MaxSide && Height >= MinSide && Height <= MaxSide;
}
