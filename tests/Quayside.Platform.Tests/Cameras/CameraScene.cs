using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Cameras;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Tests.Cameras;

/// <summary>A headless runtime with the camera stage and a main camera object carrying a brain and a rig.</summary>
internal sealed class CameraScene
{
    public CameraScene(float frameTime = 0.05f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Runtime.StrictErrors = true;
        CameraSystem.Install(Host.Runtime);
        var main = Host.Runtime.World.CreateObject("MainCamera");
        Rig = main.AddComponent<CameraRig>();
        Brain = main.AddComponent<CameraBrain>();
    }

    public HeadlessHost Host { get; }
    public CameraRig Rig { get; }
    public CameraBrain Brain { get; }

    /// <summary>A fixed virtual camera at <paramref name="position"/> looking along <paramref name="yaw"/> degrees.</summary>
    public VirtualCamera Fixed(string name, Vector3 position, float yaw = 0f, float fov = 60f, int priority = 10, bool active = true)
    {
        var o = Host.Runtime.World.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Angles.Euler(0, yaw, 0);
        if (!active) o.SetActive(false);
        var camera = o.AddComponent<VirtualCamera>();
        camera.FieldOfView = fov;
        camera.Priority = priority;
        return camera;
    }
}
