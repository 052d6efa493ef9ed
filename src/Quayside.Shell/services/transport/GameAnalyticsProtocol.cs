using System.IO.Compression;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quayside.Shell.Services.Transport;

/// <summary>
/// The game analytics collection API: <c>POST {base}/v2/{game_key}/init</c> before the first
/// batch, then <c>POST {base}/v2/{game_key}/events</c> with a JSON array of events. Every request
/// carries <c>Authorization:</c> the Base64 of the HMAC-SHA256 of the exact body bytes (after gzip
/// when the body is compressed), keyed with the secret key. The init answer gives the server time
/// (every event's <c>client_ts</c> is corrected by the offset), whether to send at all, and the
/// remote configuration, handed to <see cref="ConfigsReceived"/>. Keys live only here.
/// </summary>
public sealed class GameAnalyticsProtocol : IDeliveryProtocol
{
    private readonly Uri _init;
    private readonly Uri _events;
    private readonly byte[] _secret;
    private readonly bool _gzip;
    private readonly string _initBody;
    private readonly TimeProvider _time;
    private long _offsetSeconds;

    public GameAnalyticsProtocol(string baseAddress, string gameKey, string secretKey, bool gzip, JsonObject initBody, TimeProvider? time = null)
    {
        string root = baseAddress.TrimEnd('/') + "/v2/" + Uri.EscapeDataString(gameKey);
        _init = new Uri(root + "/init");
        _events = new Uri(root + "/events");
        _secret = Encoding.UTF8.GetBytes(secretKey);
        _gzip = gzip;
        _initBody = initBody.ToJsonString();
        _time = time ?? TimeProvider.System;
    }

    public string Name => "game analytics";

    /// <summary>Called on the sender's thread with the init answer's <c>configs</c> array and the whole answer.</summary>
    public Action<JsonArray, JsonObject>? ConfigsReceived { get; init; }

    /// <summary>Seconds the server's clock is ahead of ours, from the init answer.</summary>
    public long OffsetSeconds => Interlocked.Read(ref _offsetSeconds);

    /// <summary>The Base64 HMAC-SHA256 of <paramref name="body"/> keyed with <paramref name="secret"/>.</summary>
    public static string Sign(byte[] body, byte[] secret) => Convert.ToBase64String(HMACSHA256.HashData(secret, body));

    public StartResult Start(HttpMessageInvoker http, Action<string> warn, CancellationToken cancellation)
    {
        try
        {
            using var request = Signed(_init, Encoding.UTF8.GetBytes(_initBody), compressed: false);
            using var response = http.Send(request, cancellation);
            int status = (int)response.StatusCode;
            if (status == 408 || status == 429 || status >= 500) return StartResult.Retry;
            if (status < 200 || status >= 300)
            {
                warn($"The game analytics service refused the session ({status}): nothing is sent in this session.");
                return StartResult.Disabled;
            }
            using var stream = response.Content.ReadAsStream(cancellation);
            var answer = JsonNode.Parse(stream) as JsonObject ?? new JsonObject();
            if (answer["server_ts"] is JsonValue ts && ts.TryGetValue(out long serverSeconds))
                Interlocked.Exchange(ref _offsetSeconds, serverSeconds - _time.GetUtcNow().ToUnixTimeSeconds());
            if (answer["configs"] is JsonArray configs) ConfigsReceived?.Invoke(configs, answer);
            if (answer["enabled"] is JsonValue enabled && enabled.TryGetValue(out bool on) && !on)
            {
                warn("The game analytics service is off for this game: nothing is sent in this session.");
                return StartResult.Disabled;
            }
            return StartResult.Ready;
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return StartResult.Retry;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or JsonException)
        {
            return StartResult.Retry;
        }
    }

    public HttpRequestMessage BuildRequest(IReadOnlyList<string> items)
    {
        long offset = OffsetSeconds;
        var array = new JsonArray();
        foreach (var item in items)
        {
            var node = JsonNode.Parse(item);
            if (node is JsonObject ev && offset != 0 && ev["client_ts"] is JsonValue ts && ts.TryGetValue(out long local))
                ev["client_ts"] = local + offset;
            array.Add(node);
        }
        byte[] body = Encoding.UTF8.GetBytes(array.ToJsonString());
        if (_gzip) body = Gzip(body);
        return Signed(_events, body, _gzip);
    }

    private HttpRequestMessage Signed(Uri uri, byte[] body, bool compressed)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        if (compressed) content.Headers.ContentEncoding.Add("gzip");
        var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
        request.Headers.TryAddWithoutValidation("Authorization", Sign(body, _secret));
        return request;
    }

    private static byte[] Gzip(byte[] data)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(data);
        return output.ToArray();
    }
}
