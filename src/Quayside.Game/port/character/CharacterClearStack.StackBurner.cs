using Quayside.Shell.Diagnostics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Scenes;
using Quayside.Platform.Time;

namespace Quayside.Game.Port.Character;

public sealed partial class CharacterClearStack
{
    /// <summary>
    /// The burning of one carried stack: idle, or waiting <see cref="destroyInterval"/> seconds
    /// before the next item goes. Each wait starts when the previous item went (or at the enter),
    /// with the current interval.
    /// </summary>
    /// <remarks>
    /// Lifecycle: one per stack, made with the component; <see cref="Start"/> at a visit,
    /// <see cref="Step"/> in every update of the component, <see cref="Stop"/> when it is disabled.
    /// A step allocates nothing.
    /// </remarks>
    private sealed class StackBurner<T> where T : Component
    {
        private readonly CharacterClearStack _owner;
        private SecondsTimer _wait;
        private bool _first;

        public StackBurner(CharacterClearStack aOwner, StackingController<T> aStack)
        {
            _owner = aOwner;
            Stack = aStack;
        }

        /// <summary>The stack this burns.</summary>
        public StackingController<T> Stack { get; }

        /// <summary>True from <see cref="Start"/> until the stack is empty or <see cref="Stop"/>.</summary>
        public bool IsBurning { get; private set; }

        /// <summary>Starts burning: the first item goes one interval from now, and brings the fire.</summary>
        public void Start(Clock aClock)
        {
            IsBurning = true;
            _first = true;
            _wait.Start(aClock, _owner.destroyInterval);
        }

        /// <summary>Stops burning; the items left stay on the stack.</summary>
        public void Stop()
        {
            IsBurning = false;
            _wait.Stop();
        }

        /// <summary>Burns the top item when the wait is over, then waits again while items are left.</summary>
        public void Step(Clock aClock)
        {
            if (!IsBurning || !_wait.TryFire(aClock)) return;
            if (Stack.isEmpty)
            {
                IsBurning = false;
                return;
            }
            var item = Stack.Pop();
            if (item == null)
            {
                // The top entry's item no longer exists; it would block the stack for ever.
                ADebug.Warning($"a carried item of '{_owner._characterMaster.Name}' no longer exists; the rest of the stack is dropped", TAG);
                Stack.Clear(false);
                IsBurning = false;
                return;
            }
            if (_first)
            {
                _first = false;
                // The fire runs down the whole stack: this item and those still below it.
                _owner.StartFire(item, Stack.Count + 1);
            }
            ReturnToPool(item);
            if (Stack.isEmpty) IsBurning = false;
            else _wait.Start(aClock, _owner.destroyInterval);
        }
    }
}
