namespace Quayside.Shell.Services.Stats;

/// <summary>One analytics service behind the statistics wrapper.</summary>
public interface IAdapter
{
    AdapterId Id { get; }

    /// <summary>True once the service is set up; readiness is never lost.</summary>
    bool IsReady { get; }

    long SessionId { get; }

    string DeviceId { get; }

    void Initialize();
}

/// <summary>An adapter that takes events; each form does nothing while the adapter is not ready.</summary>
public interface ITracker
{
    void Track<T>(T id) where T : struct, Enum;

    void Track<T>(T id, string name, object value) where T : struct, Enum;

    void Track<T>(T id, (string name, string value)[] properties) where T : struct, Enum;
}

/// <summary>An adapter that takes spending reports.</summary>
public interface ICurrencyTracker
{
    void Spent(string itemName, int cost, string currency);
}

/// <summary>An adapter that takes user properties.</summary>
public interface IUserProperty
{
    void SetUserProperty(string key, string value);
}
