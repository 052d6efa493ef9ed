using Quayside.Platform.Scenes;

namespace Quayside.Game.Cameras;

/// <summary>Which named camera follows and looks at which object.</summary>
public sealed class CameraTarget
{
    public VirtualCameraName camera;

    public Transform? target;
}
