namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// Puts the item on its final pose in the same call: it becomes a child of the target (keeping its
/// world pose), takes the final local position and rotation, and the move completes before
/// <see cref="Move"/> returns. Local scale is not touched. Stateless; every stack starts with one.
/// </summary>
public sealed class InstantMove : IStackingMove
{
    /// <inheritdoc />
    public void Move(StackingMoveData moveData)
    {
        var item = moveData.item;
        item.SetParent(moveData.target, worldPositionStays: true);
        item.LocalPosition = moveData.offset;
        item.LocalRotation = moveData.rotation;
        moveData.MoveCompleted();
    }
}
