using Quayside.Platform.Time;

namespace Quayside.Shell.Framework;

/// <summary>
/// One callback waiting for a delay in scaled frame time. It fires in the first frame in which the
/// frame times passed to <see cref="Update"/> add up to its delay (within the timed waits' shared
/// <see cref="SecondsTimer.Tolerance"/>, so five frames of 0.1 s reach 0.5 s), once, and is then done.
/// </summary>
/// <remarks>
/// Lifecycle: created by <see cref="KoruDelayed.Call(float, Action)"/> and added to the delayed-call
/// scenario; updated once per frame; leaves the scenario when it fires or after <see cref="Kill"/>.
/// A killed call never runs its callback, even when it is killed from another callback of the same
/// frame; killing a call that already fired does nothing.
/// </remarks>
public class DelayedCall
{
    private Action? _process;
    private bool _killed;

    public DelayedCall()
    {
    }

    public DelayedCall(float aDelay, Action? aProcess)
    {
        Delay = aDelay;
        _process = aProcess;
    }

    /// <summary>Scaled seconds still to wait.</summary>
    public float Delay { get; set; }

    /// <summary>True once the call fired or was killed.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True once <see cref="Kill"/> ran before the call fired.</summary>
    public bool IsKilled => _killed;

    /// <summary>Replaces the callback.</summary>
    public void SetProcess(Action? aProcess) => _process = aProcess;

    /// <summary>
    /// Counts <paramref name="aDeltaTime"/> off the delay; when nothing is left to wait, runs the
    /// callback (unless killed), forgets it and returns true, meaning the call is done.
    /// </summary>
    public virtual bool Update(float aDeltaTime)
    {
        if (IsDone) return true;
        Delay -= aDeltaTime;
        if (Delay > SecondsTimer.Tolerance && !_killed) return false;
        IsDone = true;
        if (_killed) Forget();
        else Fire();
        return true;
    }

    /// <summary>Cancels the call: its callback will not run, and it leaves the delayed-call scenario (after the current walk when called from a callback).</summary>
    public void Kill()
    {
        if (IsDone || _killed) return;
        _killed = true;
        Forget();
        KoruDelayed.Remove(this);
    }

    /// <summary>Forgets the callback, then runs it once.</summary>
    protected virtual void Fire()
    {
        var process = _process;
        _process = null;
        process?.Invoke();
    }

    /// <summary>Forgets the callback without running it.</summary>
    protected virtual void Forget() => _process = null;
}
