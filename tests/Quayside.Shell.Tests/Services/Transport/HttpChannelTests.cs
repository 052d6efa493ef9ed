/*
 * Runs an HttpChannel, with AmplitudeProtocol and a file-backed DeliveryQueue, against a
 * LoopbackServer that plays scripted statuses. A typical test enqueues events, starts the channel,
 * waits for the server to count the requests and for the channel to become idle, and only then
 * looks at what arrived. RecordingDelay takes the place of the back-off clock, so waits are
 * compared as values and cost no time. Servers and channels are registered through Own, and
 * Dispose tears them down.
 */
using System.Text.Json.Nodes;
using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Tests.Services.Transport;

/// <summary>The sender over a loopback server: batches, retries, back-off, refusals, the bounded queue and a restart.</summary>
public sealed class HttpChannelTests : IDisposable
{
    /// <summary>
    /// An upper limit for a test that hangs, not a pause: the server's wait returns as soon as the
    /// request count is reached.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-channel-").FullName;
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // Goes backwards so that a channel is disposed before the server it was made for, and both
        // before the directory with the queue file is deleted.
        for (int i = _owned.Count - 1; i >= 0; i--) _owned[i].Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private LoopbackServer Server(params ScriptedResponse[] script) => Own(new LoopbackServer(script));

    private T Own<T>(T item) where T : IDisposable
    {
        _owned.Add(item);
        return item;
    }

    /// <summary>
    /// Two channels made in one test share the same queue file by default, which is how the restart
    /// test hands events from one to the next. The capacity has to reach both the queue and the
    /// options.
    /// </summary>
    private HttpChannel Channel(LoopbackServer server, IRetryDelay delay, string queueFile = "amplitude.queue", int batchSize = 10, int capacity = 100)
    {
        var channel = new HttpChannel(new AmplitudeProtocol(server.BaseAddress, "test-key"),
            new DeliveryQueue(Path.Combine(_dir, queueFile), capacity), null,
            new ChannelOptions { BatchSize = batchSize, Capacity = capacity }, delay);
        return Own(channel);
    }

    /// <summary>
    /// The same number gives the same text each time, so a stored event can be compared with a
    /// fresh call.
    /// </summary>
    private static string Event(int n) => new JsonObject { ["event_type"] = "E" + n, ["insert_id"] = "id" + n }.ToJsonString();

    private static string[] InsertIds(ReceivedRequest request) =>
        JsonNode.Parse(request.BodyText)!["events"]!.AsArray().Select(e => (string)e!["insert_id"]!).ToArray();

    [Fact]
    public void A_batch_goes_as_one_request_with_the_key_and_the_events_in_order()
    {
        var server = Server(new ScriptedResponse(200));
        var channel = Channel(server, new RecordingDelay());
        // Both events are queued before Start, so they are waiting when the sender takes its first
        // batch and fit in one request under the limit of 10.
        channel.Enqueue(Event(1));
        channel.Enqueue(Event(2));
        channel.Start();

        Assert.True(channel.WaitIdle(Wait));
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/2/httpapi", request.Path);
        Assert.StartsWith("application/json", request.Header("Content-Type"));
        Assert.Equal("""{"api_key":"test-key","events":[{"event_type":"E1","insert_id":"id1"},{"event_type":"E2","insert_id":"id2"}]}""", request.BodyText);
    }

    [Fact]
    public void A_server_error_is_retried_after_a_back_off_with_the_same_batch_and_nothing_is_sent_twice_after_success()
    {
        var server = Server(new ScriptedResponse(500), new ScriptedResponse(200));
        var delay = new RecordingDelay();
        var channel = Channel(server, delay);
        channel.Enqueue(Event(1));
        channel.Enqueue(Event(2));
        channel.Start();

        Assert.True(server.WaitForRequests(2, Wait));
        Assert.True(channel.WaitIdle(Wait));
        // Queued only after the first batch has succeeded; a third request with id3 alone then
        // shows that the retried events have left the queue.
        channel.Enqueue(Event(3));
        Assert.True(server.WaitForRequests(3, Wait));
        Assert.True(channel.WaitIdle(Wait));

        var requests = server.Requests;
        Assert.Equal(3, requests.Count);
        Assert.Equal(requests[0].BodyText, requests[1].BodyText);
        Assert.Equal(new[] { "id3" }, InsertIds(requests[2]));
        Assert.Equal(new[] { TimeSpan.FromSeconds(1) }, delay.Waits);
    }

    [Fact]
    public void Throttling_backs_off_at_least_the_servers_retry_after_and_doubles_on_each_failure()
    {
        var server = Server(new ScriptedResponse(429, "", ("Retry-After", "7")), new ScriptedResponse(503), new ScriptedResponse(503), new ScriptedResponse(200));
        var delay = new RecordingDelay();
        var channel = Channel(server, delay);
        channel.Enqueue(Event(1));
        channel.Start();

        Assert.True(server.WaitForRequests(4, Wait));
        Assert.True(channel.WaitIdle(Wait));
        // Retry-After lifts the first wait from 1 second to 7. The doubling doesn't build on that
        // 7: the second failure waits 2 seconds and the third 4.
        Assert.Equal(new[] { TimeSpan.FromSeconds(7), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4) }, delay.Waits);
        Assert.Equal(4, server.Requests.Count);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    public void A_refused_batch_is_dropped_with_a_warning_and_the_next_one_is_sent(int status)
    {
        var server = Server(new ScriptedResponse(status), new ScriptedResponse(200));
        var delay = new RecordingDelay();
        // A batch size of 1 puts the events in separate requests, so the refused one can be told
        // from the one that follows.
        var channel = Channel(server, delay, batchSize: 1);
        channel.Enqueue(Event(1));
        channel.Enqueue(Event(2));
        channel.Start();

        Assert.True(server.WaitForRequests(2, Wait));
        Assert.True(channel.WaitIdle(Wait));
        Assert.Equal(new[] { "id1" }, InsertIds(server.Requests[0]));
        Assert.Equal(new[] { "id2" }, InsertIds(server.Requests[1]));
        // A refusal is final for its batch, so no back-off is requested, unlike after a 429 or a
        // 5xx.
        Assert.Empty(delay.Waits);
        Assert.True(channel.TryTakeWarning(out var warning));
        Assert.Contains($"refused a batch of 1 events ({status})", warning);
        Assert.DoesNotContain("test-key", warning);
    }

    [Fact]
    public void A_batch_too_large_is_split_in_halves()
    {
        // The 413 answers the batch of four and the repeating 200 answers each half, which makes 1
        // + 2 = 3 requests.
        var server = Server(new ScriptedResponse(413), new ScriptedResponse(200));
        var channel = Channel(server, new RecordingDelay());
        for (int i = 1; i <= 4; i++) channel.Enqueue(Event(i));
        channel.Start();

        Assert.True(server.WaitForRequests(3, Wait));
        Assert.True(channel.WaitIdle(Wait));
        var requests = server.Requests;
        Assert.Equal(new[] { "id1", "id2", "id3", "id4" }, InsertIds(requests[0]));
        Assert.Equal(new[] { "id1", "id2" }, InsertIds(requests[1]));
        Assert.Equal(new[] { "id3", "id4" }, InsertIds(requests[2]));
    }

    [Fact]
    public void Events_left_unsent_at_a_stop_are_sent_after_a_restart()
    {
        var down = Server(new ScriptedResponse(503));
        // The held delay keeps the sender in its back-off after the 503, so the batch can't be
        // tried again before Stop.
        var first = Channel(down, new RecordingDelay(holdUntilStopped: true));
        first.Enqueue(Event(1));
        first.Enqueue(Event(2));
        first.Start();
        Assert.True(down.WaitForRequests(1, Wait));
        // Arrives while the first two are still unsent, so the restart must bring back both the
        // failed batch and what was queued behind it.
        first.Enqueue(Event(3));
        first.Stop(TimeSpan.Zero);
        Assert.True(File.Exists(Path.Combine(_dir, "amplitude.queue")));

        var up = Server(new ScriptedResponse(200));
        var second = Channel(up, new RecordingDelay());
        second.Start();

        Assert.True(up.WaitForRequests(1, Wait));
        Assert.True(second.WaitIdle(Wait));
        Assert.Equal(new[] { "id1", "id2", "id3" }, InsertIds(Assert.Single(up.Requests)));
        // Once everything has been delivered, the queue file is gone, so a further start would
        // find nothing to send again.
        Assert.False(File.Exists(Path.Combine(_dir, "amplitude.queue")));
    }

    [Fact]
    public void Beyond_its_capacity_the_queue_drops_the_oldest_events_with_one_warning()
    {
        var down = Server(new ScriptedResponse(503));
        var channel = Channel(down, new RecordingDelay(holdUntilStopped: true), capacity: 3);
        // The channel is never started, so events leave the queue only by overflow: six into a
        // capacity of 3 leaves 4, 5 and 6.
        for (int i = 1; i <= 6; i++) channel.Enqueue(Event(i));
        channel.Stop(TimeSpan.Zero);

        // A second queue over the same file shows what was stored on disk, not what the channel
        // held in memory.
        var queue = new DeliveryQueue(Path.Combine(_dir, "amplitude.queue"), 3);
        queue.Load();
        Assert.Equal(new[] { Event(4), Event(5), Event(6) }, queue.Peek(10));
        Assert.True(channel.TryTakeWarning(out var warning));
        Assert.Contains("More than 3", warning);
        // Three events were dropped, yet only one warning may be waiting.
        Assert.False(channel.TryTakeWarning(out _));
    }
}
