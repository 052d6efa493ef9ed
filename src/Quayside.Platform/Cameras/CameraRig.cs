using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Cameras;

/// <summary>
/// A minimal main camera on a scene object: its pose is the object's world pose, plus a field of
/// view and clip planes. A <see cref="CameraBrain"/> on the same object drives it. Has no
/// per-frame callbacks of its own.
/// </summary>
public sealed class CameraRig : Component, ICameraTarget
{
    private float _fieldOfView = VirtualCamera.DefaultFieldOfView;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Vertical field of view in degrees, 1 … 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = VirtualCamera.CheckFieldOfView(value);
    }

    /// <summary>Distance of the near clip plane (default 0.1).</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance of the far clip plane (default 1000).</summary>
    public float Far { get; set; } = 1000f;
}
