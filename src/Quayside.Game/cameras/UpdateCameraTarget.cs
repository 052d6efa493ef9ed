using Quayside.Platform.Scenes;
using Quayside.Shell.Framework;

namespace Quayside.Game.Cameras;

/// <summary>
/// Points named cameras at objects of its own when it is created: each entry of
/// <see cref="cameraTargets"/>, in order, through <see cref="CameraController.UpdateCameraTarget(VirtualCameraName, Transform)"/>.
/// The hiring market carries one for its close-up. Without a camera controller in the container it does nothing.
/// </summary>
public sealed class UpdateCameraTarget : Component
{
    /// <summary>The entries to apply.</summary>
    public CameraTarget[] cameraTargets = [];

    private CameraController? _cameraController;

    protected override void OnCreate()
    {
        _cameraController = KoruInject.Injector is KoruInjectContainer container && container.IsRegistered(typeof(CameraController))
            ? container.Resolve<CameraController>()
            : null;
        if (_cameraController == null) return;
        for (int i = 0; i < cameraTargets.Length; i++)
        {
            var entry = cameraTargets[i];
            if (entry?.target != null) _cameraController.UpdateCameraTarget(entry.camera, entry.target);
        }
    }
}
