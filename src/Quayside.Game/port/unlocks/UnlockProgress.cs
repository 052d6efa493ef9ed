using Quayside.Shell.Diagnostics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// Makes a locked spot payable once enough purchases of the kinds its conditions name have been
/// made: it counts the purchases that the spots below <see cref="progressElementsContainer"/>
/// announce, and when every condition holds it unlocks its spot and switches itself off for good.
/// </summary>
/// <remarks>
/// The counts are not saved: every paid spot announces itself once when it starts, so the counts
/// are rebuilt on every run before play begins. The spots are found once, on creation, inactive
/// ones included; it listens to them while enabled. A spot that is already purchased is never
/// turned back. Main thread only; an announcement costs one dictionary update and a look at the conditions.
/// </remarks>
public sealed class UnlockProgress : Component
{
    private const string TAG = "[UnlockProgress]";

    /// <summary>The transform under which the counted spots lie (the location's root).</summary>
    public Transform? progressElementsContainer;

    private readonly List<IProgressElement> _progressables = new();
    private readonly Dictionary<ProgressElementName, int> _progressData = new();
    private readonly Action<ProgressElementName> _progressHandler;
    private UnlockMaster? _master;

    public UnlockProgress() => _progressHandler = UpdateProgress;

    /// <summary>Purchases of <paramref name="aKind"/> counted so far.</summary>
    public int CountOf(ProgressElementName aKind) => _progressData.TryGetValue(aKind, out int n) ? n : 0;

    /// <summary>The spots listened to.</summary>
    public IReadOnlyList<IProgressElement> progressables => _progressables;

    protected override void OnCreate()
    {
        _master = GetComponent<UnlockMaster>();
        if (_master == null) ADebug.Error($"UnlockProgress on '{SceneObject.Name}' has no UnlockMaster on its object", TAG);
        if (progressElementsContainer == null)
        {
            ADebug.Error($"UnlockProgress on '{SceneObject.Name}' has no progressElementsContainer: the spot never becomes payable", TAG);
            return;
        }
        progressElementsContainer.SceneObject.GetComponentsInChildren(_progressables, includeInactive: true);
    }

    protected override void OnEnable()
    {
        foreach (var p in _progressables) p.EventUpdateProgress += _progressHandler;
    }

    protected override void OnDisable()
    {
        foreach (var p in _progressables) p.EventUpdateProgress -= _progressHandler;
    }

    private void UpdateProgress(ProgressElementName aKind)
    {
        _progressData[aKind] = CountOf(aKind) + 1;
        if (_master == null || !ConditionsHold(_master.unlockData)) return;
        if (_master.purchaseState == PurchaseState.Locked) _master.SetPurchaseState(PurchaseState.Unlocked, false);
        Enabled = false;
    }

    private bool ConditionsHold(ObjectUnlockData aData)
    {
        foreach (var c in aData.unlockConditions)
            if (CountOf(c.condition) < c.value) return false;
        return true;
    }
}
