namespace Quayside.Platform.Physics;

/// <summary>Which sides of a <see cref="CharacterMover"/> touched solid colliders during one move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    /// <summary>A wall or a surface steeper than the slope limit.</summary>
    Sides = 1,
    /// <summary>A surface above (a ceiling).</summary>
    Above = 2,
    /// <summary>Walkable ground below: the mover is grounded.</summary>
    Below = 4,
}
