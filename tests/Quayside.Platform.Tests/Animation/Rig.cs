using System.Numerics;
using Quayside.Platform.Animation;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Animation;

/// <summary>A headless runtime with the animation stage and a small rig: Rig/Body/ArmL and Rig/Body/LegL.</summary>
internal sealed class Rig
{
    public Rig(float frameTime = 0.1f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        Host.Runtime.StrictErrors = true;
        AnimationSystem.Install(Host.Runtime);
        var world = Host.Runtime.World;
        Root = world.CreateObject("Rig");
        var body = world.CreateObject("Body", Root.Transform);
        Arm = world.CreateObject("ArmL", body.Transform).Transform;
        Leg = world.CreateObject("LegL", body.Transform).Transform;
        Animator = Root.AddComponent<Animator>();
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public Transform Arm { get; }
    public Transform Leg { get; }
    public Animator Animator { get; }

    /// <summary>A clip that holds ArmL at one position for its whole length.</summary>
    public static AnimationClip Hold(string name, Vector3 armPosition, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Move("Body/ArmL", (0f, armPosition), (length, armPosition));
}
