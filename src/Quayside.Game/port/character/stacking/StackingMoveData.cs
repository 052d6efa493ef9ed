using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// One move of one item: where it goes (<see cref="target"/>, <see cref="offset"/>,
/// <see cref="rotation"/>, <see cref="scale"/>), the progress of a timed move and the pose it
/// started from. Handed to the move algorithm, which fills the start values and calls
/// <see cref="MoveCompleted"/> when the item has arrived.
/// </summary>
/// <remarks>
/// Lifecycle: the stacking controller takes one from its pool for each push or pop-to-target and
/// gets it back from inside <see cref="MoveCompleted"/>, reset to the state of a new one, before
/// the item's callback runs; so an algorithm must not touch the data after calling
/// <see cref="MoveCompleted"/>. Data built with a public constructor belongs to its builder and
/// is never pooled. A move that never completes simply keeps its data.
/// </remarks>
public sealed class StackingMoveData
{
    private Action? _settle;

    /// <summary>Raised by <see cref="MoveCompleted"/> when a move onto a stack ends.</summary>
    public event Action? onMoveToStackComplete;

    /// <summary>Raised by <see cref="MoveCompleted"/> when a move off a stack ends.</summary>
    public event Action? onMoveFromStackComplete;

    /// <summary>The moving item.</summary>
    public Transform item = null!;

    /// <summary>The transform the item ends up under: the stack container, or the target of a move off the stack.</summary>
    public Transform target = null!;

    /// <summary>Final local position under <see cref="target"/>.</summary>
    public Vector3 offset;

    /// <summary>Final local rotation under <see cref="target"/>.</summary>
    public Quaternion rotation;

    /// <summary>Final local scale; (1, 1, 1) from both constructors.</summary>
    public Vector3 scale;

    /// <summary>Progress of a timed move: 0 at the start; the move ends once it is above 1.</summary>
    public float moveTime;

    /// <summary>World position at the start of the move.</summary>
    public Vector3 startPosition;

    /// <summary>World rotation at the start of the move.</summary>
    public Quaternion startRotation;

    /// <summary>Local scale at the start of the move.</summary>
    public Vector3 startScale;

    /// <summary>A move onto a stack: the item ends at <paramref name="aOffset"/> and <paramref name="aRotation"/> under <paramref name="aTarget"/>; <paramref name="aCallback"/> runs when it has arrived.</summary>
    public StackingMoveData(Transform aItem, Transform aTarget, Vector3 aOffset, Quaternion aRotation, Action? aCallback)
    {
        Reset();
        SetToStack(aItem, aTarget, aOffset, aRotation);
        if (aCallback != null) onMoveToStackComplete += aCallback;
    }

    /// <summary>A move off a stack: the item ends at the origin of <paramref name="aTarget"/> with no rotation; <paramref name="aCallback"/> runs when it has arrived.</summary>
    public StackingMoveData(Transform aItem, Transform aTarget, Action? aCallback)
    {
        Reset();
        SetFromStack(aItem, aTarget);
        if (aCallback != null) onMoveFromStackComplete += aCallback;
    }

    /// <summary>Blank data for a pool: no item, no target, no listeners.</summary>
    internal StackingMoveData() => Reset();

    /// <summary>
    /// Puts the item on its final local position and rotation under the target, then completes
    /// the move; the same delegate for every move of this data, so a tween can call it without a
    /// closure.
    /// </summary>
    internal Action SettleCallback => _settle ??= Settle;

    /// <summary>
    /// Raises <see cref="onMoveToStackComplete"/>, then <see cref="onMoveFromStackComplete"/>, each
    /// when it had listeners as this call began (a listener may hand the data back to its pool, and
    /// a reused data's new listeners are not this move's).
    /// </summary>
    public void MoveCompleted()
    {
        var toStack = onMoveToStackComplete;
        var fromStack = onMoveFromStackComplete;
        toStack?.Invoke();
        fromStack?.Invoke();
    }

    /// <summary>The values of a move onto a stack, as the first constructor sets them (listeners are not touched).</summary>
    internal void SetToStack(Transform aItem, Transform aTarget, Vector3 aOffset, Quaternion aRotation)
    {
        item = aItem;
        target = aTarget;
        offset = aOffset;
        rotation = aRotation;
    }

    /// <summary>The values of a move off a stack, as the second constructor sets them (listeners are not touched).</summary>
    internal void SetFromStack(Transform aItem, Transform aTarget)
    {
        item = aItem;
        target = aTarget;
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
    }

    /// <summary>Forgets the move: every field and both events as in blank data.</summary>
    internal void Reset()
    {
        onMoveToStackComplete = null;
        onMoveFromStackComplete = null;
        item = null!;
        target = null!;
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        scale = Vector3.One;
        moveTime = 0f;
        startPosition = Vector3.Zero;
        startRotation = Quaternion.Identity;
        startScale = Vector3.Zero;
    }

    private void Settle()
    {
        item.LocalPosition = offset;
        item.LocalRotation = rotation;
        MoveCompleted();
    }
}
