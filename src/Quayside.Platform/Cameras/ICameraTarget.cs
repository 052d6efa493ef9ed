using System.Numerics;

namespace Quayside.Platform.Cameras;

/// <summary>
/// What a <see cref="CameraBrain"/> drives: the world pose and vertical field of view of the
/// camera that draws the scene. The renderer's camera implements it; <see cref="CameraRig"/> and
/// <see cref="TransformCameraTarget"/> are the engine's own. The brain writes all three once per
/// frame in the late stage while it has a live virtual camera.
/// </summary>
public interface ICameraTarget
{
    /// <summary>World position.</summary>
    Vector3 Position { get; set; }

    /// <summary>World rotation; the camera looks along its +Z axis with +Y up.</summary>
    Quaternion Rotation { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    float FieldOfView { get; set; }
}
