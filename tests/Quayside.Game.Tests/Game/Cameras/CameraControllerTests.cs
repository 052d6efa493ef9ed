/*
 * Drives a camera controller over three named holders, of which Game has two variants, and checks
 * which virtual cameras become active and which receive a target. The constructor builds the
 * holders under one root, adds the controller to that root and steps once, so each test starts
 * after a frame has run. The tests then call the controller and read the result from the scene
 * objects through a dictionary of variants. A separate theory checks the pull-back factor for
 * several window shapes and uses none of that scene.
 */
using Quayside.Game.Cameras;
using Quayside.Platform.App;
using Quayside.Platform.Cameras;
using Quayside.Platform.Scenes;
using Quayside.Shell.Tests;

namespace Quayside.Game.Tests.Game.Cameras;

public sealed class CameraControllerTests
{
    private readonly HeadlessHost _host;
    private readonly CameraController _controller;
    /// <summary>
    /// Keyed by variant name over all holders, so those names must be unique: a repeated one would
    /// replace the earlier camera here and hide it from Active.
    /// </summary>
    private readonly Dictionary<string, VirtualCamera> _cameras = new();
    private readonly RemoteVirtualCamera _wait;

    public CameraControllerTests()
    {
        _host = new HeadlessHost(new Runtime(), 0.02f);
        TestGame.Attach(_host.Runtime);
        CameraSystem.Install(_host.Runtime);
        var world = _host.Runtime.World;
        using (world.BeginBatch())
        {
            var root = world.CreateObject("Cameras");
            _wait = Named(world, root.Transform, VirtualCameraName.Wait, "Wait");
            Named(world, root.Transform, VirtualCameraName.Game, "Game A", "Game B");
            Named(world, root.Transform, VirtualCameraName.HireMarket, "Market");
            // Added last, when the holders already carry their names and variants, and still
            // inside the batch.
            _controller = root.AddComponent<CameraController>();
        }
        _host.Step();
    }

    private RemoteVirtualCamera Named(World aWorld, Transform aParent, VirtualCameraName aName, params string[] aVariants)
    {
        var holder = aWorld.CreateObject(aName.ToString(), aParent);
        var remote = holder.AddComponent<RemoteVirtualCamera>();
        remote.cameraName = aName;
        // ToArray runs the lambda at once, exactly once per variant; this creates the camera
        // objects and fills _cameras as a side effect.
        remote.cameras = aVariants.Select(v =>
        {
            var camera = aWorld.CreateObject(v, holder.Transform).AddComponent<VirtualCamera>();
            _cameras[v] = camera;
            return new RemoteCameraSettings { virtualCamera = camera };
        }).ToArray();
        return remote;
    }

    /// <summary>
    /// Sorted by name, so a test can compare against a fixed array without relying on the
    /// dictionary's order.
    /// </summary>
    private string[] Active() => _cameras.Where(c => c.Value.SceneObject.ActiveSelf).Select(c => c.Key).OrderBy(k => k).ToArray();

    [Fact]
    public void Switching_to_a_name_with_two_variants_activates_the_first_only()
    {
        _controller.SwitchCamera(VirtualCameraName.Game);
        Assert.Equal(new[] { "Game A" }, Active());
        // Asking again for the name already shown must keep the first variant, not move on to Game
        // B.
        _controller.SwitchCamera(VirtualCameraName.Game);
        Assert.Equal(new[] { "Game A" }, Active());
        _controller.SwitchCamera(VirtualCameraName.HireMarket);
        Assert.Equal(new[] { "Market" }, Active());
    }

    [Fact]
    public void A_name_no_camera_carries_deactivates_them_all()
    {
        _controller.SwitchCamera(VirtualCameraName.None);
        Assert.Empty(Active());
        Assert.Null(_controller.GetVirtualCamera(VirtualCameraName.None));
    }

    [Fact]
    public void A_name_without_a_usable_variant_is_logged_and_left_dark()
    {
        using var log = new LogCapture();
        // The new settings entry has no virtualCamera assigned, so the name Wait still has a
        // holder but nothing to show. The earlier Wait camera object stays in _cameras, and the
        // asserts below cover only the other holders' cameras.
        _wait.cameras = [new RemoteCameraSettings()];
        _controller.SwitchCamera(VirtualCameraName.Wait);
        Assert.DoesNotContain("Game A", Active());
        Assert.DoesNotContain("Market", Active());
        Assert.Contains(log.Texts, t => t.Contains("Can't find remote settings form camera Wait remoteTestId = None"));
    }

    [Fact]
    public void Targets_reach_the_selected_variant_and_an_unknown_name_does_nothing()
    {
        var target = _host.Runtime.World.CreateObject("Worker").Transform;
        // None matches no holder and must be passed over without disturbing the names before it.
        // Game reaches its first variant only, so Game B stays without a target, as does Market,
        // which is not in the list.
        _controller.UpdateCameraTarget([VirtualCameraName.Wait, VirtualCameraName.Game, VirtualCameraName.None], target);
        Assert.Same(target, _cameras["Wait"].Follow);
        Assert.Same(target, _cameras["Game A"].LookAt);
        Assert.Null(_cameras["Game B"].Follow);
        Assert.Null(_cameras["Market"].Follow);
    }

    /// <summary>
    /// The expected factors fit 1.6 divided by width over height, held between 1 and 3, to two
    /// decimals. 1024 by 768 is 1.333 and gives 1.2; 720 by 1280 is 0.5625 and gives 2.84; 1280 by
    /// 720 would give 0.9 and is held at 1; 400 by 1600 would give 6.4 and is held at 3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 1.2f)]
    [InlineData(1024, 1024, 1.6f)]
    [InlineData(720, 1280, 2.84f)]
    [InlineData(400, 1600, 3f)]
    public void The_play_view_pulls_back_in_narrow_windows(int aWidth, int aHeight, float aPull) =>
        Assert.Equal(aPull, PortraitFraming.PullFor(aWidth / (float)aHeight), 2);
}
