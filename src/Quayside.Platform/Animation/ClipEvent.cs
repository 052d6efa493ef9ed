namespace Quayside.Platform.Animation;

/// <summary>
/// An <see cref="AnimationEvent"/> reached during playback, as raised by <see cref="Animator.Event"/>:
/// which animator and clip state passed it, and the event's name, parameter and clip time.
/// </summary>
public readonly record struct ClipEvent(Animator Animator, AnimationState State, string EventName, int Parameter, float Time)
{
    /// <summary>The name of the clip whose event this is.</summary>
    public string ClipName => State.Name;
}
