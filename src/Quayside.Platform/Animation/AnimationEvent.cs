namespace Quayside.Platform.Animation;

/// <summary>
/// A named moment of an <see cref="AnimationClip"/>, such as a footstep: <see cref="Name"/> at
/// <see cref="Time"/> seconds into the clip, with an integer <see cref="Parameter"/> for the
/// listener (which foot, which sound).
/// </summary>
public readonly record struct AnimationEvent(float Time, string Name, int Parameter = 0);
