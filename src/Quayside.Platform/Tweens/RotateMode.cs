namespace Quayside.Platform.Tweens;

/// <summary>How a rotation tween given in Euler degrees reaches its end.</summary>
public enum RotateMode
{
    /// <summary>Each axis turns the short way (at most 180 degrees): 350 to 10 turns +20.</summary>
    Fast,
    /// <summary>Each axis turns by the plain difference of the angles, so 0 to 720 turns twice.</summary>
    FastBeyond360,
    /// <summary>The angles are added to the start rotation about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>The angles are added to the start rotation about the object's own axes.</summary>
    LocalAxisAdd,
}
