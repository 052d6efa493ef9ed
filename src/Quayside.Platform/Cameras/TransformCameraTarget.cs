using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Cameras;

/// <summary>A camera target that is just a transform (pose written to its world position and rotation) plus a stored field of view.</summary>
public sealed class TransformCameraTarget : ICameraTarget
{
    public TransformCameraTarget(Transform transform, float fieldOfView = VirtualCamera.DefaultFieldOfView)
    {
        Transform = transform ?? throw new ArgumentNullException(nameof(transform));
        FieldOfView = fieldOfView;
    }

    public Transform Transform { get; }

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

    public float FieldOfView { get; set; }
}
