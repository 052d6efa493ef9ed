/*
 * Checks how the brain carries the main camera from one virtual camera to the next. The tests
 * build their own CameraScene, add cameras through Fixed, switch them by activity or priority, and
 * step the host so that the brain can choose a camera and write its pose to the rig. Results are
 * read from the rig and from the brain's state. Where a blend is wanted, the host steps once
 * before the switch, since the first camera is cut to and a blend needs one to leave. Frame time
 * multiplied by steps, divided by blend time, gives the expected progress.
 */
using System.Numerics;
using Quayside.Platform.Cameras;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Tests.Cameras;

public class CameraBlendTests
{
    /// <summary>
    /// Ten frames of 0.05 s are half of the 1 s blend. At t = 0.5 the expected 2.5 and 7.5 fit t²
    /// and 1 − (1 − t)², while Linear and EaseInOut both give 5, so the five-frame row is what
    /// tells those two apart.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.Linear, 10, 5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 10, 5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 5, 1.5625f)]  // 3t² − 2t³ at a quarter
    [InlineData(CameraBlendStyle.EaseIn, 10, 2.5f)]
    [InlineData(CameraBlendStyle.EaseOut, 10, 7.5f)]
    public void A_blend_places_the_camera_by_its_eased_progress(CameraBlendStyle style, int frames, float expectedX)
    {
        var scene = new CameraScene(frameTime: 0.05f);
        scene.Brain.DefaultBlend = new CameraBlend(style, 1f);
        var wait = scene.Fixed("Wait", Vector3.Zero, yaw: 0f, fov: 40f);
        scene.Host.Step();
        Assert.Equal(Vector3.Zero, scene.Rig.Position); // the first camera is cut to

        var game = scene.Fixed("Game", new Vector3(10, 0, 0), yaw: 90f, fov: 80f);
        wait.SceneObject.SetActive(false); // the way the game switches: one on, the others off
        scene.Host.Step(frames);

        // X runs from 0 to 10, so a tenth of it is the eased progress. Field of view and yaw must
        // follow the same fraction: EaseIn at 0.25 gives 50 and 22.5 degrees.
        float eased = expectedX / 10f;
        Assert.True(scene.Brain.IsBlending);
        Assert.Same(game, scene.Brain.ActiveCamera);
        Assert.Equal(expectedX, scene.Rig.Position.X, 1e-3f);
        Assert.Equal(40f + 40f * eased, scene.Rig.FieldOfView, 1e-3f);
        Assert.Equal(90f * eased, Angles.Between(Quaternion.Identity, scene.Rig.Rotation), 0.01f);
    }

    [Fact]
    public void A_blend_raises_started_and_finished_once_and_ends_exactly_on_the_new_camera()
    {
        var scene = new CameraScene(frameTime: 0.1f);
        scene.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 0.5f);
        var wait = scene.Fixed("Wait", Vector3.Zero);
        var log = new List<string>();
        scene.Brain.ActiveCameraChanged += e => log.Add($"changed {e.From?.Name ?? "none"}>{e.To?.Name}");
        scene.Brain.BlendStarted += e => log.Add($"started {e.From!.Name}>{e.To!.Name} {e.Blend.Time}");
        scene.Brain.BlendFinished += e => log.Add($"finished {e.From!.Name}>{e.To!.Name}");
        scene.Host.Step();

        // Wait stays active here; Game takes over by priority 20 against the default 10.
        var game = scene.Fixed("Game", new Vector3(0, 5, -8), priority: 20);
        // The step that notices the change already advances the blend, so four steps give 0.4 s of
        // 0.5 s, or 0.8.
        scene.Host.Step(4);
        Assert.True(scene.Brain.IsBlending);
        Assert.Equal(0.8f, scene.Brain.BlendProgress, 1e-4f);
        // Runs past the end on purpose: the extra frames would show a second finished event or an
        // overshoot.
        scene.Host.Step(3);

        Assert.False(scene.Brain.IsBlending);
        Assert.Equal(game.Pose.Position, scene.Rig.Position);
        // The first camera logs a change but no start or finish, because a cut is not a blend. For
        // a blend, the change comes before the start.
        Assert.Equal(new[] { "changed none>Wait", "changed Wait>Game", "started Wait>Game 0.5", "finished Wait>Game" }, log);
    }

    [Fact]
    public void A_pair_blend_overrides_the_default_and_a_zero_time_cuts()
    {
        var scene = new CameraScene(frameTime: 0.1f);
        scene.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 2f);
        scene.Brain.SetBlend("Game", "HireMarket", CameraBlend.Cut);
        // The wildcard matches whichever camera is being left, so Wait to Game takes 1 s instead
        // of the default 2 s.
        scene.Brain.SetBlend(CameraBrain.AnyCamera, "Game", new CameraBlend(CameraBlendStyle.Linear, 1f));
        var game = scene.Fixed("Game", Vector3.Zero, active: false);
        var hire = scene.Fixed("HireMarket", new Vector3(4, 0, 0), active: false);
        var wait = scene.Fixed("Wait", new Vector3(-4, 0, 0));
        scene.Host.Step();

        game.SceneObject.SetActive(true);
        wait.SceneObject.SetActive(false);
        scene.Host.Step();
        Assert.Equal(1f, scene.Brain.ActiveBlend.Time);

        // Lets the 1 s blend run out, so that the next switch starts from a camera at rest.
        scene.Host.Step(10);
        hire.SceneObject.SetActive(true);
        game.SceneObject.SetActive(false);
        scene.Host.Step();

        Assert.False(scene.Brain.IsBlending);
        Assert.Equal(new Vector3(4, 0, 0), scene.Rig.Position);
    }

    [Fact]
    public void A_change_during_a_blend_blends_on_from_the_pose_on_screen()
    {
        var scene = new CameraScene(frameTime: 0.1f);
        scene.Brain.DefaultBlend = new CameraBlend(CameraBlendStyle.Linear, 1f);
        var a = scene.Fixed("A", Vector3.Zero);
        scene.Host.Step();
        var b = scene.Fixed("B", new Vector3(10, 0, 0), priority: 20);
        scene.Host.Step(5);
        Assert.Equal(5f, scene.Rig.Position.X, 1e-3f);

        // B's removal leaves A as the only candidate, and the new blend starts at X = 5, where the
        // rig is, not at B's 10.
        b.SceneObject.SetActive(false); // back to A halfway
        scene.Host.Step();

        Assert.Same(a, scene.Brain.ActiveCamera);
        Assert.Equal(4.5f, scene.Rig.Position.X, 1e-3f); // a tenth of the way from 5 back to 0, no jump
    }

    [Fact]
    public void With_no_enabled_camera_the_main_camera_stays_where_it_was()
    {
        var scene = new CameraScene();
        var only = scene.Fixed("Only", new Vector3(1, 2, 3));
        scene.Host.Step();

        only.SceneObject.SetActive(false);
        scene.Host.Step(3);

        Assert.Null(scene.Brain.ActiveCamera);
        Assert.Equal(new Vector3(1, 2, 3), scene.Rig.Position);
    }
}
