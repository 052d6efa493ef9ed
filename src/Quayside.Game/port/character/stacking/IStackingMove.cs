namespace Quayside.Game.Port.Character.Stacking;

/// <summary>
/// How an item travels onto or off a stack. <see cref="Move"/> starts the move and, when the item
/// sits at its final pose under <see cref="StackingMoveData.target"/>, calls
/// <see cref="StackingMoveData.MoveCompleted"/> exactly once (at once for an instant move). The
/// data may be reused for another move from inside that call, so the algorithm neither keeps nor
/// touches it afterwards.
/// </summary>
public interface IStackingMove
{
    /// <summary>Starts moving <paramref name="moveData"/>'s item; the algorithm may keep the data until the move ends.</summary>
    void Move(StackingMoveData moveData);
}
