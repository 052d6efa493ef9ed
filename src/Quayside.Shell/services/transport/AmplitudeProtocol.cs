using System.Text;

namespace Quayside.Shell.Services.Transport;

/// <summary>
/// The event analytics HTTP API: <c>POST {base}/2/httpapi</c> with
/// <c>{"api_key": KEY, "events": [...]}</c>. There is no start call. The key lives only here and
/// in the request body: it is neither queued on disk nor logged.
/// </summary>
public sealed class AmplitudeProtocol : IDeliveryProtocol
{
    private readonly Uri _endpoint;
    private readonly string _keyJson;

    public AmplitudeProtocol(string baseAddress, string apiKey)
    {
        _endpoint = new Uri(baseAddress.TrimEnd('/') + "/2/httpapi");
        _keyJson = System.Text.Json.JsonSerializer.Serialize(apiKey);
    }

    public string Name => "event analytics";

    public StartResult Start(HttpMessageInvoker http, Action<string> warn, CancellationToken cancellation) => StartResult.Ready;

    public HttpRequestMessage BuildRequest(IReadOnlyList<string> items)
    {
        var body = new StringBuilder("{\"api_key\":").Append(_keyJson).Append(",\"events\":[");
        for (int i = 0; i < items.Count; i++)
        {
            if (i > 0) body.Append(',');
            body.Append(items[i]);
        }
        body.Append("]}");
        return new HttpRequestMessage(HttpMethod.Post, _endpoint)
        {
            Content = new StringContent(body.ToString(), new UTF8Encoding(false), "application/json"),
        };
    }
}
