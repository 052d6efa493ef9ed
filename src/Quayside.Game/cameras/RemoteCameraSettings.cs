using Quayside.Platform.Cameras;

namespace Quayside.Game.Cameras;

/// <summary>One variant of a named camera: the virtual camera and the remote value that selects it.</summary>
public sealed class RemoteCameraSettings
{
    /// <summary>The virtual camera of this variant.</summary>
    public VirtualCamera? virtualCamera;

    /// <summary>The remote configuration value that selects this variant; the empty string here.</summary>
    public string testValue { get; init; } = "";
}
