using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// One move of one item: where it goes (<see cref="target"/>, <see cref="offset"/>,
/// <see cref="rotation"/>, <see cref="scale"/>), the progress of a timed move and the pose it
/// started from. Built by the stacking controller for each push or pop-to-target and handed to the
/// move algorithm, which fills the start values and calls <see cref="MoveCompleted"/> when the item
/// has arrived.
/// </summary>
public sealed class StackingMoveData
{
    /// <summary>Raised by <see cref="MoveCompleted"/> when a move onto a stack ends.</summary>
    public event Action? onMoveToStackComplete;

    /// <summary>Raised by <see cref="MoveCompleted"/> when a move off a stack ends.</summary>
    public event Action? onMoveFromStackComplete;

    /// <summary>The moving item.</summary>
    public Transform item;

    /// <summary>The transform the item ends up under: the stack container, or the target of a move off the stack.</summary>
    public Transform target;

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
        item = aItem;
        target = aTarget;
        offset = aOffset;
        rotation = aRotation;
        scale = Vector3.One;
        startRotation = Quaternion.Identity;
        if (aCallback != null) onMoveToStackComplete += aCallback;
    }

    /// <summary>A move off a stack: the item ends at the origin of <paramref name="aTarget"/> with no rotation; <paramref name="aCallback"/> runs when it has arrived.</summary>
    public StackingMoveData(Transform aItem, Transform aTarget, Action? aCallback)
    {
        item = aItem;
        target = aTarget;
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        scale = Vector3.One;
        startRotation = Quaternion.Identity;
        if (aCallback != null) onMoveFromStackComplete += aCallback;
    }

    /// <summary>Raises <see cref="onMoveToStackComplete"/>, then <see cref="onMoveFromStackComplete"/>, each when it has listeners.</summary>
    public void MoveCompleted()
    {
        onMoveToStackComplete?.Invoke();
        onMoveFromStackComplete?.Invoke();
    }
}
