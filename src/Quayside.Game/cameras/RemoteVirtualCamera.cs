using Quayside.Platform.Scenes;
using Quayside.Shell.Services.Remote;

namespace Quayside.Game.Cameras;

/// <summary>
/// One named camera below the <see cref="CameraController"/> with its variants for an A/B test of
/// the remote configuration. <see cref="remoteTestId"/> is <see cref="AbTestId.None"/> in this
/// game, so the first variant is the one used.
/// </summary>
public sealed class RemoteVirtualCamera : Component
{
    /// <summary>The name the controller finds it by.</summary>
    public VirtualCameraName cameraName;

    /// <summary>The variants, in order of preference.</summary>
    public RemoteCameraSettings[] cameras = [];

    /// <summary>The test that chooses among the variants.</summary>
    public AbTestId remoteTestId { get; init; } = AbTestId.None;

    /// <summary>
    /// The first variant whose selection holds: any variant without a test, otherwise one whose
    /// test's remote value is the empty string. Null when none qualifies.
    /// </summary>
    public RemoteCameraSettings? Select()
    {
        for (int i = 0; i < cameras.Length; i++)
        {
            var variant = cameras[i];
            if (variant?.virtualCamera == null) continue;
            if (remoteTestId == AbTestId.None || RemoteUtils.Assert(remoteTestId, "")) return variant;
        }
        return null;
    }
}
