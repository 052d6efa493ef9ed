namespace Quayside.Balance.Runs;

/// <summary>
/// Finds the stretches of play with nothing affordable to buy. Fed moments in time order: whether
/// something on offer is affordable, and whether everything there is to buy has been bought (after
/// that nothing is waited for). A stretch runs from the first moment with nothing affordable to
/// the first moment with something affordable again; one still open when the run ends is closed
/// there.
/// </summary>
public sealed class WaitTracker
{
    private readonly List<Wait> _waits = new();
    private double? _since;

    /// <summary>The stretches closed so far, in time order.</summary>
    public IReadOnlyList<Wait> Waits => _waits;

    /// <summary>Notes the state at <paramref name="aTime"/> (seconds since the first touch).</summary>
    public void Observe(double aTime, bool aAffordable, bool aAllBought)
    {
        bool waiting = !aAffordable && !aAllBought;
        if (waiting)
        {
            _since ??= aTime;
            return;
        }
        Close(aTime);
    }

    /// <summary>Ends the run at <paramref name="aTime"/>: a stretch still open is closed there.</summary>
    public void Finish(double aTime) => Close(aTime);

    private void Close(double aTime)
    {
        if (_since is not double since) return;
        _since = null;
        if (aTime > since) _waits.Add(new Wait(since, aTime - since));
    }
}
