namespace Quayside.Shell.Services.Transport;

/// <summary>
/// What the analytics clients of one game share: the event log (null: none), the identity, the
/// clock, and how a sender is made for a service (the data directory's queue files, the HTTP
/// handler and the retry delay; tests give a loopback handler and a delay that does not wait).
/// </summary>
public sealed class AnalyticsEnvironment
{
    public EventLog? EventLog { get; init; }

    public AnalyticsIdentity Identity { get; init; } = AnalyticsIdentity.Load(null);

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Folder of the senders' queue files; null keeps the queues in memory.</summary>
    public string? QueueDirectory { get; init; }

    /// <summary>The HTTP stack the senders use; null makes a default one per sender.</summary>
    public HttpMessageInvoker? Http { get; init; }

    public IRetryDelay Delay { get; init; } = RealRetryDelay.Instance;

    /// <summary>The platform name sent to the game analytics service.</summary>
    public string Platform { get; init; } = OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "mac_osx" : "linux";

    /// <summary>The operating system's version, as "platform version".</summary>
    public string OsVersion => Platform + " " + Environment.OSVersion.Version.ToString(3);

    /// <summary>The game's version.</summary>
    public string Build { get; init; } = "1.0.0";

    /// <summary>A sender for <paramref name="protocol"/>, keeping its queue in "&lt;name&gt;.queue" (started by the caller).</summary>
    public HttpChannel CreateChannel(IDeliveryProtocol protocol, string name, int batchSize, int capacity)
    {
        string? file = QueueDirectory == null ? null : Path.Combine(QueueDirectory, name + ".queue");
        return new HttpChannel(protocol, new DeliveryQueue(file, capacity), Http,
            new ChannelOptions { BatchSize = batchSize, Capacity = capacity }, Delay);
    }

    /// <summary>Milliseconds since the epoch, now.</summary>
    public long NowMilliseconds => Time.GetUtcNow().ToUnixTimeMilliseconds();
}
