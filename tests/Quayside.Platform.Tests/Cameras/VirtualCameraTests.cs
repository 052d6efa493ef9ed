/*
 * Checks which virtual camera the brain selects, how a camera works out its pose from follow and
 * look-at targets, and where the brain writes the result. Poses are computed during a host step,
 * so the tests change targets or settings first, step, and then read the camera, the rig or
 * another target. CameraScene supplies the runtime, the brain and the rig.
 */
using System.Numerics;
using Quayside.Platform.Cameras;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tests.Paths;

namespace Quayside.Platform.Tests.Cameras;

public class VirtualCameraTests
{
    [Fact]
    public void The_highest_priority_wins_and_a_tie_goes_to_the_camera_enabled_last()
    {
        var scene = new CameraScene();
        scene.Brain.DefaultBlend = CameraBlend.Cut;
        var low = scene.Fixed("Low", Vector3.Zero, priority: 5);
        var high = scene.Fixed("High", Vector3.One, priority: 20);
        // Created inactive, so that activating it later makes it the camera enabled last among the
        // two with priority 20.
        var other = scene.Fixed("Other", Vector3.One, priority: 20, active: false);
        scene.Host.Step();
        Assert.Same(high, scene.Brain.ActiveCamera);

        other.SceneObject.SetActive(true);
        scene.Host.Step();
        Assert.Same(other, scene.Brain.ActiveCamera);

        // Wins the tie back without a change of priority or a new activation.
        high.Prioritize();
        scene.Host.Step();
        Assert.Same(high, scene.Brain.ActiveCamera);
        Assert.NotSame(low, scene.Brain.ActiveCamera);
    }

    /// <summary>
    /// The worker stands at (10, 0, 0) with a yaw of 90°. In world axes the offset (0, 2, -5) is
    /// simply added, giving (10, 2, -5). In target axes the yaw turns -Z into -X, giving (5, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(CameraOffsetSpace.World, 10f, 2f, -5f)]
    [InlineData(CameraOffsetSpace.Target, 5f, 2f, 0f)]
    public void A_follow_offset_is_taken_in_world_or_target_axes_and_the_camera_aims_at_its_look_at_target(CameraOffsetSpace space, float x, float y, float z)
    {
        var scene = new CameraScene();
        var worker = scene.Host.Runtime.World.CreateObject("Worker");
        worker.Transform.Position = new Vector3(10, 0, 0);
        worker.Transform.Rotation = Angles.Euler(0, 90, 0); // facing +X
        var camera = scene.Fixed("Game", Vector3.Zero);
        camera.Follow = worker.Transform;
        camera.LookAt = worker.Transform;
        camera.FollowOffset = new Vector3(0, 2, -5);
        camera.OffsetSpace = space;
        scene.Host.Step();

        var expected = new Vector3(x, y, z);
        Assert.Equal(expected, scene.Rig.Position, new VectorComparer(1e-4f));
        Assert.Equal(expected, camera.Transform.Position, new VectorComparer(1e-4f));
        var forward = Vector3.Transform(Vector3.UnitZ, scene.Rig.Rotation);
        // A dot product above 0.9999 allows an aiming error of about 0.8 degrees.
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(worker.Transform.Position - expected)) > 0.9999f);
    }

    [Fact]
    public void Damping_closes_the_gap_exponentially_after_a_first_snap()
    {
        var scene = new CameraScene(frameTime: 0.1f);
        var target = scene.Host.Runtime.World.CreateObject("Target");
        var camera = scene.Fixed("Game", Vector3.Zero);
        camera.Follow = target.Transform;
        camera.PositionDamping = 1f;
        // Moved before the first step, so the snap is told apart from damping, which would leave
        // the camera short of 3.
        target.Transform.Position = new Vector3(3, 0, 0);
        scene.Host.Step();
        Assert.Equal(3f, camera.Pose.Position.X, 1e-4f); // enabling snaps

        target.Transform.Position = new Vector3(13, 0, 0);
        scene.Host.Step();

        // The share of the gap closed in a frame is 1 − e^(−dt / damping). With dt 0.1 and damping
        // 1 that is about 0.095 of 10, so X reaches about 3.95.
        Assert.Equal(3f + 10f * (1f - MathF.Exp(-0.1f)), camera.Pose.Position.X, 1e-3f);
    }

    [Fact]
    public void The_brain_writes_an_explicit_target_or_else_its_own_transform()
    {
        var scene = new CameraScene();
        var external = new TransformCameraTarget(scene.Host.Runtime.World.CreateObject("RendererCamera").Transform);
        // An explicit target takes the output, including the field of view, although the brain's
        // own object carries a rig.
        scene.Brain.Target = external;
        scene.Fixed("Game", new Vector3(0, 7, 0), fov: 45f);
        scene.Host.Step();
        Assert.Equal(new Vector3(0, 7, 0), external.Position);
        Assert.Equal(45f, external.FieldOfView);

        // This object has neither a rig nor an explicit target, so its transform receives the
        // pose. The same virtual camera serves both brains.
        var bare = scene.Host.Runtime.World.CreateObject("BareBrain").AddComponent<CameraBrain>();
        scene.Host.Step();
        Assert.Equal(new Vector3(0, 7, 0), bare.Transform.Position);
    }

    [Fact]
    public void Field_of_view_must_be_a_usable_angle()
    {
        var scene = new CameraScene();
        var camera = scene.Fixed("Game", Vector3.Zero);

        // Both ends of the range are excluded: 0 and 180 themselves throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = 180f);
    }
}
