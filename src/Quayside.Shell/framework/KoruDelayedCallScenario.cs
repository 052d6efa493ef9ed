namespace Quayside.Shell.Framework;

/// <summary>
/// Runs the delayed calls: once per frame each waiting call is given the frame's scaled delta time,
/// newest first, and the calls that are done leave the list.
/// </summary>
/// <remarks>
/// Lifecycle: created by <see cref="KoruDelayed.Scenario"/> on first use and added to the engine's
/// root at priority -1; its lists exist from <see cref="AddedToEngine"/> to
/// <see cref="RemovedFromEngine"/>. During the frame's walk, calls added or removed (also from
/// inside a callback) are recorded and take effect after the walk, in request order.
/// </remarks>
public class KoruDelayedCallScenario : KoruScenario
{
    private int _lockCount;
    private List<DelayedCall>? _delayedCalls;
    private List<(DelayedCall Call, PendingChange Change)>? _callPending;

    public KoruDelayedCallScenario()
        : base(nameof(KoruDelayedCallScenario))
    {
    }

    /// <summary>Number of calls waiting (changes recorded during a walk not counted).</summary>
    public int CallCount => _delayedCalls?.Count ?? 0;

    /// <summary>Creates the call lists.</summary>
    public override void AddedToEngine()
    {
        base.AddedToEngine();
        _delayedCalls = new List<DelayedCall>();
        _callPending = new List<(DelayedCall, PendingChange)>();
    }

    /// <summary>Clears and drops the call lists.</summary>
    public override void RemovedFromEngine()
    {
        _delayedCalls?.Clear();
        _callPending?.Clear();
        _delayedCalls = null;
        _callPending = null;
        base.RemovedFromEngine();
    }

    /// <summary>
    /// Runs the scenario's own systems, then updates every call with the frame's scaled delta time,
    /// from the last added to the first, removing those that are done; changes recorded meanwhile
    /// are applied afterwards, also when a callback throws.
    /// </summary>
    public override void Execute()
    {
        base.Execute();
        var calls = RequireCalls();
        _lockCount++;
        try
        {
            float deltaTime = GameContext.Current.Clock.DeltaTime;
            for (int i = calls.Count - 1; i >= 0; i--)
            {
                if (i >= calls.Count) continue;
                if (calls[i].Update(deltaTime)) calls.RemoveAt(i);
            }
        }
        finally
        {
            _lockCount--;
            if (_lockCount <= 0)
            {
                _lockCount = 0;
                ApplyCallPending();
            }
        }
    }

    /// <summary>Adds a call; during a walk the add takes effect after it.</summary>
    public void Add(DelayedCall aCall)
    {
        ArgumentNullException.ThrowIfNull(aCall);
        if (_lockCount >= 1)
        {
            RequirePending().Add((aCall, PendingChange.Add));
            return;
        }
        RequireCalls().Add(aCall);
    }

    /// <summary>Removes a call if present; during a walk the removal takes effect after it. Nothing once the scenario left the engine.</summary>
    public void Remove(DelayedCall aCall)
    {
        ArgumentNullException.ThrowIfNull(aCall);
        if (_delayedCalls == null || _callPending == null) return;
        if (_lockCount >= 1)
        {
            _callPending.Add((aCall, PendingChange.Remove));
            return;
        }
        _delayedCalls.Remove(aCall);
    }

    /// <summary>Drops every waiting call without running it.</summary>
    public void Clear() => _delayedCalls?.Clear();

    private void ApplyCallPending()
    {
        var pending = _callPending;
        if (pending == null) return;
        int count = pending.Count;
        for (int n = 0; n < count && pending.Count > 0; n++)
        {
            var (call, change) = pending[0];
            pending.RemoveAt(0);
            if (change == PendingChange.Add) Add(call);
            else Remove(call);
        }
    }

    private List<DelayedCall> RequireCalls() =>
        _delayedCalls ?? throw new InvalidOperationException("The delayed-call scenario is not added to the engine.");

    private List<(DelayedCall, PendingChange)> RequirePending() =>
        _callPending ?? throw new InvalidOperationException("The delayed-call scenario is not added to the engine.");
}
