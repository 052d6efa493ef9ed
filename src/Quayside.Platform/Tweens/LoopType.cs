namespace Quayside.Platform.Tweens;

/// <summary>How a looping tween starts each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Odd loops play backwards (end to start, the easing reversed with it).</summary>
    Yoyo,
    /// <summary>Every loop starts where the previous one ended and adds the same change again.</summary>
    Incremental,
}
