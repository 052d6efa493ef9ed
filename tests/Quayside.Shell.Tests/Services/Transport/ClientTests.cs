/*
 * Runs AmplitudeClient and GameAnalyticsClient against a loopback server that answers from a
 * script, then compares the requests it received with the expected JSON, signatures and paths.
 * Each test builds an environment over a temporary directory and a fixed clock, so timestamps can
 * be worked out exactly. Sending goes on in the background: a test first waits for the requests
 * and then for the channel to be idle before it reads them. Servers, clients and logs register
 * their own clean-up, which Dispose runs.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Tests.Services.Transport;

/// <summary>The two analytics clients end to end over a loopback server, and with no keys.</summary>
public sealed class ClientTests : IDisposable
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-clients-").FullName;
    private readonly List<Action> _cleanup = new();
    private readonly FixedTime _time = new(Start);

    public void Dispose()
    {
        // Runs backwards, so a client is shut down before the server it talks to, and the
        // directory goes last, once the event log in it has been closed.
        for (int i = _cleanup.Count - 1; i >= 0; i--) _cleanup[i]();
        Directory.Delete(_dir, recursive: true);
    }

    private LoopbackServer Server(params ScriptedResponse[] script)
    {
        var server = new LoopbackServer(script);
        _cleanup.Add(server.Dispose);
        return server;
    }

    private AnalyticsEnvironment Environment(bool eventLog = false)
    {
        EventLog? log = null;
        if (eventLog)
        {
            log = new EventLog(Path.Combine(_dir, "events.jsonl"), 1 << 20, _time);
            _cleanup.Add(log.Dispose);
        }
        return new AnalyticsEnvironment
        {
            EventLog = log,
            Identity = AnalyticsIdentity.Load(Path.Combine(_dir, "identity.json")),
            Time = _time,
            QueueDirectory = _dir,
            Delay = new RecordingDelay(),
            Platform = "linux",
            Build = "2.3.4",
        };
    }

    /// <summary>
    /// Both services share one server, so the tests tell their requests apart by path and body.
    /// </summary>
    private static ServiceEndpoints Keys(LoopbackServer server) => new()
    {
        AmplitudeEndpoint = server.BaseAddress,
        GameKey = "game-key",
        SecretKey = "secret-key",
        GameAnalyticsEndpoint = server.BaseAddress,
    };

    private static byte[] Gunzip(byte[] data)
    {
        using var input = new GZipStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    /// <summary>
    /// Works out the expected signature separately from the client: HMAC-SHA256 over the body's
    /// bytes as they were sent, in Base64.
    /// </summary>
    private static string Hmac(byte[] body) => Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes("secret-key"), body));

    [Fact]
    public void The_event_analytics_client_sends_each_event_with_device_time_session_and_a_unique_insert_id_and_set_once_properties()
    {
        var server = Server(new ScriptedResponse(200));
        var environment = Environment();
        var client = new AmplitudeClient(environment, () => Keys(server));
        _cleanup.Add(() => client.Shutdown(TimeSpan.Zero));
        client.Initialize("amp-key");
        client.LogEvent("LevelCompleted", new Dictionary<string, string> { ["level"] = "3" });
        client.SetUserPropertyOnce("4", "blue");

        Assert.True(server.WaitForRequests(1, Wait));
        // The first wait only shows that one request has arrived; the idle wait covers the rest,
        // since the two events may travel in one body or in two.
        Assert.True(client.Channel!.WaitIdle(Wait));
        var bodies = server.Requests.Select(r => JsonNode.Parse(r.BodyText)!.AsObject()).ToArray();
        Assert.All(bodies, b => Assert.Equal("amp-key", (string?)b["api_key"]));
        // Flattens the bodies into one array, so the check doesn't depend on batching. A JsonNode
        // can have only one parent, so each event is cloned before it is added to the new array.
        var events = new JsonArray(bodies.SelectMany(b => b["events"]!.AsArray()).Select(e => e!.DeepClone()).ToArray());
        long ms = Start.ToUnixTimeMilliseconds();
        string device = environment.Identity.DeviceId;
        // The insert ids can't be predicted, so they are copied from the received events and
        // checked on their own below: 32 lowercase hex digits, and different for the two events.
        // The session id equals the event time because the fixed clock hasn't moved since the
        // session began.
        var expected = new JsonArray(
            new JsonObject { ["device_id"] = device, ["event_type"] = "LevelCompleted", ["time"] = ms, ["session_id"] = ms, ["insert_id"] = (string?)events[0]!["insert_id"], ["event_properties"] = new JsonObject { ["level"] = "3" } },
            new JsonObject { ["device_id"] = device, ["event_type"] = "$identify", ["time"] = ms, ["session_id"] = ms, ["insert_id"] = (string?)events[1]!["insert_id"], ["user_properties"] = new JsonObject { ["$setOnce"] = new JsonObject { ["4"] = "blue" } } });
        Assert.True(JsonNode.DeepEquals(expected, events), events.ToJsonString());
        Assert.Matches("^[0-9a-f]{32}$", (string?)events[0]!["insert_id"]);
        Assert.NotEqual((string?)events[0]!["insert_id"], (string?)events[1]!["insert_id"]);
    }

    [Fact]
    public void The_game_analytics_client_signs_every_body_starts_the_session_corrects_the_time_and_delivers_the_configs()
    {
        // The server's clock is 100 s ahead of the client's. "Later" starts 500 s after the
        // client's time, still 400 s away by the corrected clock, so it must not be active. The
        // extra "unknown" field must not break the reading.
        var server = Server(
            new ScriptedResponse(200, $$"""{"enabled":true,"server_ts":{{Start.ToUnixTimeSeconds() + 100}},"configs":[{"key":"InterSetup","value":"0/30"},{"key":"Later","value":"x","start_ts":{{Start.ToUnixTimeSeconds() + 500}}}],"unknown":1}"""),
            new ScriptedResponse(200));
        var environment = Environment();
        var client = new GameAnalyticsClient(environment, () => Keys(server));
        _cleanup.Add(() => client.Shutdown(TimeSpan.Zero));
        int updates = 0;
        client.RemoteConfigsUpdated += () => updates++;

        // Initialize creates the user event before the dimension is set, so only the design event
        // carries custom_01.
        client.Initialize();
        client.SetCustomDimension(1, "whale");
        client.AddDesignEvent("LevelStart:level5");
        Assert.True(server.WaitForRequests(2, Wait));
        Assert.True(client.Channel!.WaitIdle(Wait));

        var init = server.Requests[0];
        Assert.Equal("/v2/game-key/init", init.Path);
        Assert.Equal(Hmac(init.Body), init.Header("Authorization"));
        // Compared as text, so the order of the fields counts here, unlike in the DeepEquals
        // checks.
        Assert.Equal($$"""{"platform":"linux","os_version":"{{environment.OsVersion}}","sdk_version":"rest api v2","build":"2.3.4","user_id":"{{environment.Identity.DeviceId}}"}""", init.BodyText);

        var sent = server.Requests.Skip(1).ToArray();
        Assert.All(sent, r => Assert.Equal("/v2/game-key/events", r.Path));
        Assert.All(sent, r => Assert.Equal("gzip", r.Header("Content-Encoding")));
        // The signature covers the compressed bytes, so it is checked before unzipping.
        Assert.All(sent, r => Assert.Equal(Hmac(r.Body), r.Header("Authorization")));
        var events = sent.SelectMany(r => JsonNode.Parse(Gunzip(r.Body))!.AsArray()).ToArray();
        Assert.Equal(new[] { "user", "design" }, events.Select(e => (string?)e!["category"]));
        var design = events[1]!.AsObject();
        // client_ts is the local 1,800,000,000 plus the 100 s offset from the init answer, so
        // 1,800,000,100. The session id is copied from the event and only has to parse as a Guid.
        var expected = new JsonObject
        {
            ["category"] = "design", ["v"] = 2, ["user_id"] = environment.Identity.DeviceId, ["session_id"] = (string?)design["session_id"],
            ["session_num"] = 1, ["client_ts"] = Start.ToUnixTimeSeconds() + 100, ["sdk_version"] = "rest api v2",
            ["os_version"] = environment.OsVersion, ["manufacturer"] = "unknown", ["device"] = "desktop", ["platform"] = "linux",
            ["build"] = "2.3.4", ["custom_01"] = "whale", ["event_id"] = "LevelStart:level5",
        };
        Assert.True(JsonNode.DeepEquals(expected, design), design.ToJsonString());
        Assert.True(Guid.TryParse((string?)design["session_id"], out _));
        Assert.Null(events[0]!["custom_01"]);

        // The answer has already been received, but the configuration isn't published until Pump
        // is called, which also raises the update event.
        Assert.False(client.IsRemoteConfigsReady);
        client.Pump();
        Assert.Equal(1, updates);
        Assert.True(client.IsRemoteConfigsReady);
        Assert.Equal("0/30", client.GetRemoteConfigsValueAsString("InterSetup", "1/20"));
        // A configuration whose start lies ahead reads as if it were absent, so the caller's
        // fallback is returned.
        Assert.Equal("fallback", client.GetRemoteConfigsValueAsString("Later", "fallback"));
        Assert.Contains("InterSetup", client.GetRemoteConfigsContentAsString());
    }

    [Fact]
    public void A_service_that_says_it_is_off_gets_no_events()
    {
        var server = Server(new ScriptedResponse(200, """{"enabled":false}"""));
        var client = new GameAnalyticsClient(Environment(), () => Keys(server));
        _cleanup.Add(() => client.Shutdown(TimeSpan.Zero));
        client.Initialize();
        // Added without waiting for the init answer, so the channel has to discard it once the
        // service says it is off; the only request is then the init.
        client.AddDesignEvent("GameStarted");

        Assert.True(server.WaitForRequests(1, Wait));
        Assert.True(client.Channel!.WaitIdle(Wait));
        Assert.True(client.Channel.IsDisabled);
        Assert.Equal("/v2/game-key/init", Assert.Single(server.Requests).Path);
    }

    [Fact]
    public void With_no_keys_nothing_is_sent_and_every_event_goes_to_the_event_log()
    {
        var server = Server(new ScriptedResponse(200));
        var environment = Environment(eventLog: true);
        // The endpoints still point at the server, so a request sent by mistake would show up in
        // its list.
        var settings = Keys(server) with { GameKey = "", SecretKey = "" };
        var amplitude = new AmplitudeClient(environment, () => settings);
        var gameAnalytics = new GameAnalyticsClient(environment, () => settings);

        amplitude.Initialize("");
        gameAnalytics.Initialize();
        amplitude.LogEvent("LevelStart", new Dictionary<string, string> { ["level"] = "1" });
        gameAnalytics.AddDesignEvent("LevelStart:level1");
        amplitude.Shutdown(TimeSpan.FromSeconds(1));
        gameAnalytics.Shutdown(TimeSpan.FromSeconds(1));
        // Flushes after both shutdowns, because closing the GameAnalytics client writes one more
        // entry, session_end.
        Assert.True(environment.EventLog!.Flush(Wait));

        Assert.Null(amplitude.Channel);
        Assert.Null(gameAnalytics.Channel);
        Assert.Empty(server.Requests);
        Assert.Empty(Directory.GetFiles(_dir, "*.queue"));
        var lines = File.ReadAllLines(environment.EventLog.Path).Select(l => JsonNode.Parse(l)!).ToArray();
        // The entries keep the order of the calls across both clients: the user event comes from
        // Initialize, the next two from the explicit calls and session_end from Shutdown.
        Assert.Equal(new[] { "GameAnalytics/user", "Amplitude/LevelStart", "GameAnalytics/LevelStart:level1", "GameAnalytics/session_end" },
            lines.Select(l => (string?)l["adapter"] + "/" + (string?)l["event"]));
        Assert.Equal("1", (string?)lines[1]["properties"]!["level"]);
        // Compares only the length, 24 characters, with a sample of the format; the sample's date
        // itself plays no part.
        Assert.Equal("2027-01-15T08:00:00.000Z".Length, ((string?)lines[0]["time"])!.Length);
    }
}
