using Quayside.Shell.Framework.Tasks;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// The per-frame driver shared by the timed move algorithms: it is listed with
/// <see cref="TimedMoveDriver"/> (which holds the one callback with <see cref="UpdateCaller"/>)
/// exactly while the pending list is not empty, and each frame advances every pending move in
/// list order. A move that arrives leaves the list (and the runner is unlisted when the list
/// becomes empty) before it is completed, so a completion that pushes again lists it afresh.
/// Moves queued during a frame's run are first advanced in the next frame. Allocates nothing per
/// frame, nor when moves start and end.
/// </summary>
internal sealed class TimedMoveRunner
{
    private readonly List<StackingMoveData> _moves;
    private readonly Func<StackingMoveData, bool> _step;
    private readonly Action<StackingMoveData> _complete;
    private UpdateCaller? _holder;

    /// <param name="aMoves">The algorithm's pending list.</param>
    /// <param name="aStep">Advances one move by one frame; true when it has arrived.</param>
    /// <param name="aComplete">Puts an arrived move on its final pose and completes it.</param>
    public TimedMoveRunner(List<StackingMoveData> aMoves, Func<StackingMoveData, bool> aStep, Action<StackingMoveData> aComplete)
    {
        _moves = aMoves;
        _step = aStep;
        _complete = aComplete;
    }

    /// <summary>Queues a move; lists the runner when the list was empty (or its holder is gone).</summary>
    public void Add(StackingMoveData aMove)
    {
        if (_moves.Count == 0 || !IsRegistered) Register();
        _moves.Add(aMove);
    }

    private bool IsRegistered => _holder != null && ReferenceEquals(_holder, UpdateCaller.Instance);

    private void Register()
    {
        if (IsRegistered) return;
        _holder = TimedMoveDriver.Current.List(this);
    }

    /// <summary>One frame of every pending move, in list order; called by <see cref="TimedMoveDriver"/>.</summary>
    internal void MoveItems()
    {
        int remaining = _moves.Count;
        int i = 0;
        while (remaining-- > 0 && i < _moves.Count)
        {
            var move = _moves[i];
            if (!_step(move))
            {
                i++;
                continue;
            }
            _moves.RemoveAt(i);
            if (_moves.Count == 0)
            {
                TimedMoveDriver.Current.Unlist(this);
                _holder = null;
            }
            _complete(move);
        }
    }
}
