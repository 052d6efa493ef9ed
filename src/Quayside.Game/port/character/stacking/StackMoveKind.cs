namespace Quayside.Game.Port.Character.Stacking;

/// <summary>Which move algorithm a <see cref="StackMoveReference"/> names.</summary>
public enum StackMoveKind
{
    /// <summary>Items appear on their slot at once (no asset).</summary>
    Instant,
    /// <summary>A <see cref="Stacking.SimpleMove"/> asset: items slide to their slot.</summary>
    Simple,
    /// <summary>A <see cref="Stacking.JumpMove"/> asset: items fly in an arc.</summary>
    Jump,
    /// <summary>A <see cref="Stacking.DropMove"/> asset: items fall into their slot.</summary>
    Drop,
}
