using Quayside.Platform.Cameras;

namespace Quayside.Game.Cameras;

/// <summary>A name paired with a virtual camera; declared for designers' lists, read by nothing in the game.</summary>
public sealed class VirtualCameraEntry
{
    public VirtualCameraName cameraName;

    public VirtualCamera? virtualCamera;
}
