namespace Quayside.Shell.Services.Stats;

/// <summary>The statistics wrapper's state of one game: kept for the whole run, the instance cleared when it is destroyed.</summary>
internal sealed class StatsState
{
    public StatsWrapper? Current;
    public StatsSettings? Settings;
    public bool IsReady;
    public bool PendingOverflowWarned;
    public readonly List<IAdapter> Adapters = new();
    public readonly List<ITracker> Trackers = new();
    public readonly List<ICurrencyTracker> CurrencyTrackers = new();
    public readonly List<IUserProperty> UserProperties = new();
    public readonly List<PendingItem> Pending = new();
}
