namespace Quayside.Platform.Cameras;

/// <summary>The easing of a <see cref="CameraBlend"/>, as a function of the blend's progress t in [0, 1].</summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the new camera takes over at once.</summary>
    Cut,
    /// <summary>t.</summary>
    Linear,
    /// <summary>t²: starts slowly.</summary>
    EaseIn,
    /// <summary>1 − (1 − t)²: ends slowly.</summary>
    EaseOut,
    /// <summary>3t² − 2t³: starts and ends slowly, halfway at t = ½.</summary>
    EaseInOut,
}
