namespace Quayside.Platform.Animation;

/// <summary>The local transform value an <see cref="AnimationTrack"/> drives.</summary>
public enum AnimatedProperty
{
    Position,
    Rotation,
    Scale,
}
