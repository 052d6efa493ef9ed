using Quayside.Platform.Cameras;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Game.Cameras;

/// <summary>
/// Knows the port's named cameras and switches between them: the lobby's "Wait", the play view
/// "Game" and the market's close-up "HireMarket". Switching activates the selected variant of the
/// named camera and deactivates every other variant of every name; the camera brain blends.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it gathers the <see cref="RemoteVirtualCamera"/> components among its
/// active descendants (itself included), in hierarchy order; cameras added later are not seen.
/// The bootstrap registers it in the container. Before the first switch the activity set in the
/// scene holds. A switch walks a short list and allocates nothing. Main thread only.
/// </remarks>
public sealed class CameraController : Component
{
    private const string TAG = "[CameraController]";

    private readonly List<RemoteVirtualCamera> _found = new();
    private RemoteVirtualCamera[] _remoteVirtualCameras = [];

    /// <summary>The named cameras found on creation, in hierarchy order.</summary>
    public IReadOnlyList<RemoteVirtualCamera> RemoteVirtualCameras => _remoteVirtualCameras;

    /// <summary>The name of the last switch; <see cref="VirtualCameraName.None"/> before the first.</summary>
    public VirtualCameraName ActiveName { get; private set; }

    protected override void OnCreate() => Gather();

    /// <summary>Gathers the named cameras below the controller (active ones only), in hierarchy order.</summary>
    public void Gather()
    {
        _found.Clear();
        SceneObject.GetComponentsInChildren(_found, includeInactive: false);
        _remoteVirtualCameras = _found.ToArray();
        _found.Clear();
    }

    /// <summary>
    /// Activates the selected variant of <paramref name="aName"/> (the last match wins) and
    /// deactivates every other variant; a match without a qualifying variant is logged. A name no
    /// camera carries deactivates them all.
    /// </summary>
    public void SwitchCamera(VirtualCameraName aName)
    {
        VirtualCamera? chosen = null;
        for (int i = 0; i < _remoteVirtualCameras.Length; i++)
        {
            var remote = _remoteVirtualCameras[i];
            if (remote.cameraName != aName) continue;
            var variant = remote.Select();
            if (variant?.virtualCamera != null)
            {
                variant.virtualCamera.SceneObject.SetActive(true);
                chosen = variant.virtualCamera;
            }
            else
            {
                ADebug.Error($"Can't find remote settings form camera {aName} remoteTestId = {remote.remoteTestId}", TAG);
            }
        }
        for (int i = 0; i < _remoteVirtualCameras.Length; i++)
        {
            var variants = _remoteVirtualCameras[i].cameras;
            for (int j = 0; j < variants.Length; j++)
            {
                var camera = variants[j]?.virtualCamera;
                if (camera != null && !ReferenceEquals(camera, chosen)) camera.SceneObject.SetActive(false);
            }
        }
        ActiveName = aName;
    }

    /// <summary>The selected variant of the first camera named <paramref name="aName"/>, or null.</summary>
    public VirtualCamera? GetVirtualCamera(VirtualCameraName aName)
    {
        for (int i = 0; i < _remoteVirtualCameras.Length; i++)
            if (_remoteVirtualCameras[i].cameraName == aName) return _remoteVirtualCameras[i].Select()?.virtualCamera;
        return null;
    }

    /// <summary>Makes the selected variant of <paramref name="aName"/> (when there is one) follow and look at <paramref name="aTarget"/>.</summary>
    public void UpdateCameraTarget(VirtualCameraName aName, Transform? aTarget) => SetCameraTarget(GetVirtualCamera(aName), aTarget);

    /// <summary>For each name, its selected variant (when there is one) follows and looks at <paramref name="aTarget"/>.</summary>
    public void UpdateCameraTarget(VirtualCameraName[] aNames, Transform? aTarget)
    {
        for (int i = 0; i < aNames.Length; i++) UpdateCameraTarget(aNames[i], aTarget);
    }

    /// <summary>Sets the camera's follow and look-at targets to <paramref name="aTarget"/> and cuts to it; nothing for no camera.</summary>
    public void SetCameraTarget(VirtualCamera? aCamera, Transform? aTarget)
    {
        if (aCamera == null) return;
        aCamera.Follow = aTarget;
        aCamera.LookAt = aTarget;
        aCamera.Snap();
    }
}
