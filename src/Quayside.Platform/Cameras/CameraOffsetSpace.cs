namespace Quayside.Platform.Cameras;

/// <summary>Axes of a <see cref="VirtualCamera"/>'s follow offset.</summary>
public enum CameraOffsetSpace
{
    /// <summary>World axes: the camera keeps its compass direction from the target whichever way the target turns.</summary>
    World,
    /// <summary>The follow target's own axes: the camera swings round with the target (a chase view).</summary>
    Target,
}
