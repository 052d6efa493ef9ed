using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quayside.Shell.Services.Transport;

/// <summary>
/// Who this installation is to the analytics services: a random device id made once and the
/// number of sessions so far, kept in a small file of the data directory (in memory when there is
/// none). A damaged file gives a new identity.
/// </summary>
public sealed class AnalyticsIdentity
{
    private readonly string? _path;

    private AnalyticsIdentity(string? path, string deviceId, int sessionNumber)
    {
        _path = path;
        DeviceId = deviceId;
        SessionNumber = sessionNumber;
    }

    /// <summary>The device id: 32 hexadecimal digits.</summary>
    public string DeviceId { get; }

    /// <summary>The number of the current session, 1 for the first.</summary>
    public int SessionNumber { get; private set; }

    /// <summary>Reads the identity from <paramref name="path"/> (null: in memory only), making a new one when there is none.</summary>
    public static AnalyticsIdentity Load(string? path)
    {
        string? device = null;
        int sessions = 0;
        if (path != null && File.Exists(path))
        {
            try
            {
                if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject o)
                {
                    device = (string?)o["device_id"];
                    sessions = (int?)o["session_num"] ?? 0;
                }
            }
            catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException) { }
        }
        if (device == null || device.Length < 5) device = Guid.NewGuid().ToString("N");
        return new AnalyticsIdentity(path, device, Math.Max(0, sessions));
    }

    /// <summary>Counts a new session and keeps the count; a disk failure keeps it in memory only.</summary>
    public int BeginSession()
    {
        SessionNumber++;
        if (_path == null) return SessionNumber;
        try
        {
            string? dir = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(_path + ".tmp", new JsonObject { ["device_id"] = DeviceId, ["session_num"] = SessionNumber }.ToJsonString());
            File.Move(_path + ".tmp", _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return SessionNumber;
    }
}
