using System.Collections;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// Runs one action of a component in the end-of-frame stage of the frame it was asked for, without
/// allocating per request: it is the body of one routine owned by the component, which stays
/// parked on the end of every frame and runs the action when a request is pending. Several
/// requests before the same end of frame run the action once.
/// </summary>
/// <remarks>
/// Lifecycle: created once by its component. The first <see cref="Request"/> starts the routine
/// (its only allocation); <see cref="Stop"/> (for the component's disabling) drops a pending
/// request and ends the routine, and the next request starts a new one.
/// The routine also ends, as every owned routine does, when the owner's object is deactivated or
/// destroyed, and when the action throws (the scheduler logs it). While parked it costs one resume
/// per frame and allocates nothing.
/// </remarks>
internal sealed class EndOfFrameCall : IEnumerator
{
    private readonly Component _owner;
    private readonly Action _action;
    private Routine? _routine;
    private bool _pending;
    // False until the scheduler's first step, which runs as the routine starts and only parks it.
    private bool _parked;

    public EndOfFrameCall(Component aOwner, Action aAction)
    {
        _owner = aOwner;
        _action = aAction;
    }

    /// <summary>Asks for the action at the end of this frame; the owner's object must be active.</summary>
    public void Request()
    {
        _pending = true;
        if (_routine != null && !_routine.IsDone) return;
        _parked = false;
        _routine = _owner.Runtime.Routines.Start(_owner, this);
        // An inactive owner gets no routine (the scheduler warns): nothing is left to run the action.
        if (_routine.IsDone) _pending = false;
    }

    /// <summary>Drops a pending request and ends the routine.</summary>
    public void Stop()
    {
        _pending = false;
        _owner.Runtime.Routines.Stop(_routine);
        _routine = null;
    }

    object IEnumerator.Current => WaitForEndOfFrame.Instance;

    bool IEnumerator.MoveNext()
    {
        if (!_parked)
        {
            _parked = true;
            return true;
        }
        if (_pending)
        {
            _pending = false;
            _action();
        }
        return true;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("an end-of-frame call cannot be reset");
}
