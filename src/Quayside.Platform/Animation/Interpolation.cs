namespace Quayside.Platform.Animation;

/// <summary>How a curve of an <see cref="AnimationClip"/> moves between its keys.</summary>
public enum Interpolation
{
    /// <summary>Straight from key to key (rotations: spherical, at constant angular speed).</summary>
    Linear,
    /// <summary>
    /// Cubic Hermite through the keys with Catmull-Rom tangents (the slope from the previous to the
    /// next key); the first and last keys are flat, except across the seam of a looping clip whose
    /// first key is at 0 and last at the clip length with the same value, which joins smoothly.
    /// </summary>
    Smooth,
}
