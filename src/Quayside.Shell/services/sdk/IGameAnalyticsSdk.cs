namespace Quayside.Shell.Services.Sdk;

/// <summary>The game analytics client the GameAnalytics adapter drives; it is also the remote configuration's source. Main thread only.</summary>
public interface IGameAnalyticsSdk : IRemoteConfigSource
{
    /// <summary>Starts the session.</summary>
    void Initialize();

    /// <summary>Reports a design event ("LevelStart:level5"), with an optional number.</summary>
    void AddDesignEvent(string eventId, double? value = null);

    /// <summary>Sets custom dimension 1, 2 or 3.</summary>
    void SetCustomDimension(int index, string value);
}
