using Quayside.Game.Port.Ships;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Services.Stats;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// Reports a purchase made in play to the statistics: how many objects of this spot's kind are
/// now bought in its location (<see cref="StatsType.Count"/>), or the name of
/// <see cref="statsObject"/> (<see cref="StatsType.Name"/>). A paid spot restored at start reports nothing.
/// </summary>
public sealed class UnlockStatistics : Component
{
    private const string TAG = "[UnlockStatistics]";

    /// <summary>What the report carries.</summary>
    public enum StatsType
    {
        None = 0,
        Name = 1,
        Count = 2,
    }

    public StatsType statsType = StatsType.None;

    /// <summary>The event reported.</summary>
    public TrackId trackId = TrackId.UnlockFishingRod;

    /// <summary>The object whose name a <see cref="StatsType.Name"/> report carries.</summary>
    public SceneObject? statsObject;

    private readonly List<UnlockMaster> _allUnlockObjects = new();
    private UnlockMaster? _master;
    private readonly Action<PurchaseState, bool> _stateHandler;

    public UnlockStatistics() => _stateHandler = PurchaseStateChanged;

    protected override void OnCreate()
    {
        _master = GetComponent<UnlockMaster>();
        if (_master == null) ADebug.Error($"UnlockStatistics on '{SceneObject.Name}' has no UnlockMaster on its object", TAG);
        if (statsType == StatsType.Count) Location.Of(this)?.Collect(_allUnlockObjects);
    }

    protected override void OnEnable()
    {
        if (_master != null) _master.EventPurchaseStateChanged += _stateHandler;
    }

    protected override void OnDisable()
    {
        if (_master != null) _master.EventPurchaseStateChanged -= _stateHandler;
    }

    private void PurchaseStateChanged(PurchaseState aState, bool aInstant)
    {
        if (aState != PurchaseState.Purchased || aInstant || _master == null) return;
        switch (statsType)
        {
            case StatsType.Count:
                int n = 0;
                foreach (var spot in _allUnlockObjects)
                    if (spot.unlockObjectName == _master.unlockObjectName && spot.progressCompleted) n++;
                StatsWrapper.Track(trackId, "count", n);
                ADebug.Log(string.Format("StatsWrapper.Track trackId = {0} count = {1}", trackId, n), TAG);
                break;
            case StatsType.Name:
                string name = statsObject?.Name ?? "";
                StatsWrapper.Track(trackId, "name", name);
                ADebug.Log(string.Format("StatsWrapper.Track trackId = {0} name = {1}", trackId, name), TAG);
                break;
        }
    }
}
