using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character.Stacking;

public sealed partial class StackingController<T> where T : Component
{
    /// <summary>
    /// One move of a stacked item of this type: the data handed to the move algorithm, and the
    /// item and callback of the push or pop that started it, with the arrival handler made once.
    /// </summary>
    /// <remarks>
    /// Lifecycle: taken from the free list of the stack that starts the move (or made when the list
    /// is empty) for each move; its arrival handler is the first listener of the move's completion
    /// event. On arrival it resets its data to the state of a new one and goes back to the free
    /// list, then hands the item to the callback, so a callback that starts another move may reuse
    /// it at once. A move that never completes keeps it. Nothing is allocated once the list holds
    /// as many as the stack ever had in flight.
    /// </remarks>
    private sealed class PooledMove
    {
        private readonly Action _arrived;
        private readonly List<PooledMove> _freeList;
        private T? _item;
        private Action<T>? _callback;

        public PooledMove(List<PooledMove> aFreeList)
        {
            _arrived = Arrived;
            _freeList = aFreeList;
        }

        /// <summary>The data of the current move; blank while the move is in the free list.</summary>
        public StackingMoveData Data { get; } = new();

        /// <summary>Sets up a move onto the stack.</summary>
        public void BeginToStack(T aItem, Transform aTarget, Vector3 aOffset, Quaternion aRotation, Action<T>? aCallback)
        {
            Data.SetToStack(aItem.Transform, aTarget, aOffset, aRotation);
            Data.onMoveToStackComplete += _arrived;
            _item = aItem;
            _callback = aCallback;
        }

        /// <summary>Sets up a move off the stack to the origin of <paramref name="aTarget"/>.</summary>
        public void BeginFromStack(T aItem, Transform aTarget, Action<T>? aCallback)
        {
            Data.SetFromStack(aItem.Transform, aTarget);
            Data.onMoveFromStackComplete += _arrived;
            _item = aItem;
            _callback = aCallback;
        }

        private void Arrived()
        {
            var item = _item!;
            var callback = _callback;
            _item = null;
            _callback = null;
            Data.Reset();
            _freeList.Add(this);
            callback?.Invoke(item);
        }
    }
}
