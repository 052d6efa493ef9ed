/*
 * Gives HTTP tests a real socket to talk to and keeps what they sent. The constructor queues the
 * script and starts a background loop, which accepts a connection, lets Serve answer it and only
 * then takes the next, so requests are handled one at a time. The request list doubles as lock and
 * signal: Serve adds to it and pulses, while the test's thread waits on it or copies it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quayside.Shell.Tests.Services.Transport;

/// <summary>One request as the loopback server received it.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string BodyText => Encoding.UTF8.GetString(Body);

    /// <summary>
    /// Serve stores header names in lower case, so lowering the name here makes the lookup ignore
    /// case.
    /// </summary>
    public string? Header(string name) => Headers.TryGetValue(name.ToLowerInvariant(), out var v) ? v : null;
}

/// <summary>A scripted answer: status, body and extra headers.</summary>
public sealed record ScriptedResponse(int Status, string Body = "", params (string Name, string Value)[] Headers);

/// <summary>
/// A tiny HTTP/1.1 server on a loopback port of the test process: one request per connection
/// (it answers "Connection: close"), bodies by Content-Length. Each request takes the next
/// scripted answer, and the last one repeats; <see cref="WaitForRequests"/> waits on a signal.
/// Dispose stops the listener and its accept loop.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which BaseAddress reads back once the listener
    /// has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<ReceivedRequest> _requests = new();
    private readonly Queue<ScriptedResponse> _script = new();
    private readonly Task _loop;
    /// <summary>
    /// Each answer taken from the script replaces this one, so the plain 200 is given only until a
    /// scripted answer has been used.
    /// </summary>
    private ScriptedResponse _last = new(200, "{}");

    public LoopbackServer(params ScriptedResponse[] script)
    {
        foreach (var r in script) _script.Enqueue(r);
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    public string BaseAddress => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    public IReadOnlyList<ReceivedRequest> Requests
    {
        // Copies under the lock, so a test can walk the result while the loop adds more requests.
        get { lock (_requests) return _requests.ToArray(); }
    }

    /// <summary>Adds answers to the script.</summary>
    public void Then(params ScriptedResponse[] responses)
    {
        lock (_requests) foreach (var r in responses) _script.Enqueue(r);
    }

    /// <summary>Waits until at least <paramref name="count"/> requests arrived; false after <paramref name="timeout"/>.</summary>
    public bool WaitForRequests(int count, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        lock (_requests)
        {
            while (_requests.Count < count)
            {
                // Worked out again on each pass, because a pulse for an earlier request can wake
                // the wait before the count is reached.
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_requests, left)) return _requests.Count >= count;
            }
            return true;
        }
    }

    public void Dispose()
    {
        // Cancelling and stopping the listener end a pending accept or read. The wait for the loop
        // is bounded, and an exception that ended it arrives as an AggregateException and is
        // dropped.
        _stop.Cancel();
        _listener.Stop();
        try { _loop.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            using (client)
            {
                // An IOException costs only this connection; a cancellation passes through and
                // ends the loop.
                try { await Serve(client.GetStream()); }
                catch (IOException) { }
            }
        }
    }

    private async Task Serve(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte so that nothing of the body is swallowed with the head, and the body
        // read starts right after the blank line.
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) return;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        int length = headers.TryGetValue("content-length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        int read = 0;
        while (read < length)
        {
            // One read may return only part of the body, so it repeats until the declared length
            // is there; a client that closes early is neither recorded nor answered.
            int n = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
            if (n == 0) return;
            read += n;
        }

        ScriptedResponse answer;
        // Taking the answer and recording the request under one lock keeps script and requests in
        // step. The request counts before its response is written, so WaitForRequests can return
        // while the client still awaits the answer.
        lock (_requests)
        {
            if (_script.Count > 0) _last = _script.Dequeue();
            answer = _last;
            _requests.Add(new ReceivedRequest(first[0], first[1], headers, body));
            Monitor.PulseAll(_requests);
        }
        var bytes = Encoding.UTF8.GetBytes(answer.Body);
        var response = new StringBuilder()
            .Append("HTTP/1.1 ").Append(answer.Status).Append(" Scripted\r\n")
            .Append("Content-Type: application/json\r\n")
            .Append("Content-Length: ").Append(bytes.Length).Append("\r\n")
            .Append("Connection: close\r\n");
        foreach (var (name, value) in answer.Headers) response.Append(name).Append(": ").Append(value).Append("\r\n");
        response.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(response.ToString()), _stop.Token);
        await stream.WriteAsync(bytes, _stop.Token);
        await stream.FlushAsync(_stop.Token);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
