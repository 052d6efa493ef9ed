namespace Quayside.Game.Port.Character.Stacking;

/// <summary>A pair of integers; for a stack's slot grid, <see cref="X"/> is the number of rows and <see cref="Y"/> the number of columns.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <summary>(1, 1): one slot per layer.</summary>
    public static Vector2Int One => new(1, 1);
}
