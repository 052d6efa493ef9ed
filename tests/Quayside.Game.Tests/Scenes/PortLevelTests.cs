/*
 * Compares the running port with the layout file it is built from. xUnit makes a new instance of
 * the class for each test, so each test boots its own game and Dispose ends it. The layout is read
 * a second time through LevelLayoutReader, so expected positions and sizes come from the file, not
 * from literals. Tests that need the built stage call StepToPreparedLevel first, and then cast
 * rays, query the navigation module, steer the worker or read cameras and renderers.
 */
using System.Numerics;
using Quayside.Game.Cameras;
using Quayside.Game.Port.Character;
using Quayside.Game.Scenes;
using Quayside.Game.Scenes.Layout;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Assets;
using Quayside.Platform.Cameras;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Tests.Scenes;

/// <summary>The shipped port, booted with the whole game: its ground, its edges, its cameras and what its file names.</summary>
public sealed class PortLevelTests : IDisposable
{
    private readonly PortFixture _f = new();
    private readonly LevelLayout _layout = LevelLayoutReader.Load(TestContent.Directory, PortLevel.LAYOUT_FILE);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The file's position of the placement that CameraTarget names, which is the worker. A layout
    /// without a camera target, or naming one that has no placement, fails here with a null
    /// reference.
    /// </summary>
    private Vector3 Start => _layout.FindPlacement(_layout.CameraTarget!)!.Position;

    private PierLayout PierA => _layout.Piers.Single(p => p.Id == "PierA");

    /// <summary>
    /// The ray starts 1 above the point and is 3 long, so it finds ground from 1 above to 2 below
    /// the point. Colliders outside GROUND_MASK do not count.
    /// </summary>
    private bool GroundBelow(Vector3 point, out RaycastHit hit) =>
        _f.Physics.Raycast(point + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 3f, CharacterControl.GROUND_MASK, out hit);

    [Fact]
    public void The_workers_start_stands_on_walkable_ground_on_layer_3()
    {
        _f.StepToPreparedLevel();

        Assert.True(GroundBelow(Start, out var hit), "no ground below the worker's start");
        Assert.Equal(LevelBuilder.GROUND_LAYER, hit.Collider!.Layer);
        Assert.NotNull(hit.Collider.GetComponent<NavGround>());
        // Compared to three decimals: the ground must lie at the height the file gives, not merely
        // somewhere within the ray's reach.
        Assert.Equal(Start.Y, hit.Point.Y, 3);
        var worker = _f.Stage.Find(_layout.CameraTarget!)!;
        Assert.NotNull(worker.GetComponent<CharacterControl>());
        Assert.True(Vector3.Distance(Start, worker.Transform.Position) < 0.05f, "the worker stands at its start");
        Assert.True(_f.Runtime.Module<NavigationWorld>().IsWalkable(Start), "the start lies on the walkable surface");
    }

    /// <summary>
    /// Each case tests a pair of points on either side of one edge, so the edge is pinned to a band
    /// 0.6 wide. Testing only the outer point would also pass if the ground were missing
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData("beside pier A")]
    [InlineData("beyond pier A's end")]
    [InlineData("in front of the quay")]
    public void Beyond_the_walkable_edges_a_downward_ray_finds_no_ground(string where)
    {
        _f.StepToPreparedLevel();
        var pier = PierA;
        // A pier's Position is the middle of its landward end: its width spreads half to each side
        // on X and its length runs along +Z. For a pier 4 wide, the point beside it lies at X +
        // 2.3, which is 0.3 past the edge. The quay's front edge lies on the pier's starting Z, so
        // that point is moved 3 sideways to clear the pier.
        var point = where switch
        {
            "beside pier A" => pier.Position + new Vector3(pier.Width * 0.5f + 0.3f, 0f, pier.Length * 0.5f),
            "beyond pier A's end" => pier.Position + new Vector3(0f, 0f, pier.Length + 0.3f),
            "in front of the quay" => pier.Position + new Vector3(pier.Width * 0.5f + 3f, 0f, 0.3f),
            _ => _layout.Quays.Single(q => q.Id == "NorthQuay").Center,
        };
        // Steps 0.6 back across the same edge, so a point 0.3 outside becomes one 0.3 inside: X +
        // 2.3 beside the pier becomes X + 1.7.
        var inside = where switch
        {
            "beside pier A" => point - new Vector3(0.6f, 0f, 0f),
            "beyond pier A's end" => point - new Vector3(0f, 0f, 0.6f),
            "in front of the quay" => point - new Vector3(0f, 0f, 0.6f),
            _ => Start,
        };

        Assert.False(GroundBelow(point, out _), $"ground found {where}");
        Assert.True(GroundBelow(inside, out _), $"no ground just inside the edge {where}");
    }

    [Fact]
    public void The_worker_walks_from_its_start_along_pier_A_and_stops_at_its_end()
    {
        _f.StepToPreparedLevel();
        var worker = _f.Stage.Find(_layout.CameraTarget!)!;
        // The stick's Y is the world's Z, so (0, 1) walks out to sea along the pier. Replacing the
        // steering drives the worker without any touch input.
        var steering = new TestSteering { Direction = new Vector2(0f, 1f) };
        worker.GetComponent<CharacterControl>()!.steering = steering;

        // 8 / 0.02 gives 400 frames, long enough to reach the end and then keep pushing against
        // it.
        _f.Step((int)(8f / PortFixture.FRAME));

        var feet = worker.Transform.Position;
        float end = PierA.Position.Z + PierA.Length;
        // The worker has to come within 1.2 of the end without passing it. The bounds on Y and X
        // then show that he neither fell nor slid sideways.
        Assert.InRange(feet.Z, end - 1.2f, end);
        Assert.InRange(feet.Y, -0.05f, 0.05f);
        Assert.InRange(feet.X, -0.2f, 0.2f);
    }

    /// <summary>
    /// The cases walk left, right and back to the shore. The way out to sea is left out because the
    /// pier opens there.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, -1f)]
    public void On_the_quay_the_worker_is_held_back_by_the_rope_lines_and_the_shore_wall(float x, float z)
    {
        _f.StepToPreparedLevel();
        var worker = _f.Stage.Find(_layout.CameraTarget!)!;
        worker.GetComponent<CharacterControl>()!.steering = new TestSteering { Direction = new Vector2(x, z) };

        _f.Step((int)(6f / PortFixture.FRAME));

        var quay = _layout.Quays.Single(q => q.Id == "OldPierQuay");
        var feet = worker.Transform.Position;
        // Size is a flat extent: Size.X is measured along X and Size.Y along Z, which is why the
        // next check uses Size.Y for the depth.
        Assert.InRange(feet.X, quay.Center.X - quay.Size.X * 0.5f, quay.Center.X + quay.Size.X * 0.5f);
        Assert.InRange(feet.Z, quay.Center.Z - quay.Size.Y * 0.5f, quay.Center.Z + quay.Size.Y * 0.5f);
        Assert.InRange(feet.Y, -0.05f, 0.05f);
        Assert.False(worker.GetComponent<CharacterControl>()!.IsTeeter, "the worker teetered at an edge where a wall should have held it");
        // It went as far as the barrier lets it.
        float reach = x != 0f ? MathF.Abs(feet.X) : MathF.Abs(feet.Z - quay.Center.Z);
        // Staying inside the bounds would also hold for a worker who never moved, so he must come
        // within 1 of the border he walks towards. On a quay 20 wide that means more than 9.
        Assert.True(reach > (x != 0f ? quay.Size.X * 0.5f - 1f : quay.Size.Y * 0.5f - 1f), $"stopped early at {feet}");
    }

    [Fact]
    public void A_fisherman_finds_a_whole_path_from_the_quay_to_the_pier_end_but_not_into_a_closed_area()
    {
        _f.StepToPreparedLevel();
        var navigation = _f.Runtime.Module<NavigationWorld>();
        var path = new NavPath();

        // The target is 1 short of the pier's end, so that it lies on the pier's surface and not
        // on its edge.
        Assert.True(navigation.CalculatePath(Start, PierA.Position + new Vector3(0f, 0f, PierA.Length - 1f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The same path object is filled again, so the status read next belongs to this second
        // query. Only that status is checked here, not the returned value.
        navigation.CalculatePath(Start, _layout.Quays.Single(q => q.Id == "NorthQuay").Center, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void The_named_cameras_follow_the_worker_and_switch_with_the_level_flow()
    {
        // The cameras are looked up before the first step, so they have to exist as soon as the
        // boot returns. Inactive objects are included because the lookup must not depend on which
        // camera is switched on.
        var controller = _f.World.FindObjectOfType<CameraController>(includeInactive: true)!;
        var wait = controller.GetVirtualCamera(VirtualCameraName.Wait)!;
        var game = controller.GetVirtualCamera(VirtualCameraName.Game)!;
        var brain = _f.World.Find(PortLevelCameras.MAIN_CAMERA_NAME)!.GetComponent<CameraBrain>()!;

        _f.StepToPreparedLevel();
        // Gives the cameras and the brain two more frames after the prepared event before their
        // state is read.
        _f.Step(2);
        var worker = _f.Stage.CameraTarget!;
        Assert.Same(worker, wait.Follow);
        Assert.Same(worker, game.LookAt);
        Assert.True(wait.SceneObject.ActiveSelf);
        Assert.False(game.SceneObject.ActiveSelf);
        Assert.Same(wait, brain.ActiveCamera);
        Assert.Same(_f.Runtime.Module<RenderWorld>().MainCamera, brain.ResolvedTarget);

        // Starts the level directly through the game manager, without the lobby's touch. One frame
        // later the active camera has changed but the picture is still blending, so the position
        // is checked only after the 2 seconds below.
        _f.GameManager.CallEventStartLevel();
        _f.Step();
        Assert.True(game.SceneObject.ActiveSelf);
        Assert.False(wait.SceneObject.ActiveSelf);
        Assert.Same(game, brain.ActiveCamera);
        Assert.True(brain.IsBlending);

        _f.Step((int)(2f / PortFixture.FRAME));
        var camera = _f.Runtime.Module<RenderWorld>().MainCamera!;
        Assert.False(brain.IsBlending);
        Assert.True(Vector3.Distance(worker.Position + PortLevelCameras.GameOffset, camera.Position) < 0.05f, $"the camera is at {camera.Position}");
        Assert.Equal(PortLevelCameras.GAME_FIELD_OF_VIEW, camera.FieldOfView, 3);
        // From above and behind: looking down and out to sea.
        Assert.True(camera.Transform.Forward.Y < -0.6f && camera.Transform.Forward.Z > 0.4f, $"the camera looks along {camera.Transform.Forward}");
    }

    [Fact]
    public void Every_template_the_shipped_file_names_is_registered()
    {
        var assets = _f.Runtime.Module<AssetDatabase>();
        // Placements without a template are passed over. Distinct makes a failure list each
        // missing name once, however many placements use it.
        var missing = _layout.Placements.Where(p => p.Template != null && !assets.HasTemplate(new AssetReference(p.Template))).Select(p => p.Template).Distinct();

        Assert.Empty(missing);
    }

    [Fact]
    public void The_environment_is_static_geometry_with_the_sea_at_the_files_level()
    {
        _f.StepToPreparedLevel();
        var render = _f.Runtime.Module<RenderWorld>();
        var environment = _f.Stage.Transform.Find("Environment")!.SceneObject;
        var renderers = new List<MeshRenderer>();
        environment.GetComponentsInChildren(renderers);
        foreach (var id in new[] { "LampPierLeft", "CratesBackLeft", "HouseMarket" }) _f.Stage.Find(id)!.SceneObject.GetComponentsInChildren(renderers);
        // What a spot opens moves (a rope line sinks, a pier rises), so it stays out of the merged geometry.
        var opened = _layout.Unlocks.SelectMany(u => u.Opens).ToHashSet();
        // A renderer is taken out only if it sits under an UnlockAnimation whose object a spot
        // opens by name. RemoveAll returns how many went, which the next check needs: with none
        // removed, the static check below would be judging moving parts.
        int moving = renderers.RemoveAll(r => r.SceneObject.GetComponentInParent<Quayside.Game.Port.Unlocks.UnlockAnimation>(includeInactive: true) is { } a && opened.Contains(a.SceneObject.Name));

        Assert.True(moving >= 3, $"only {moving} renderers belong to what the spots open (the three rope lines at least)");
        // A lower bound of one renderer for each quay, pier, shore and fence, leaving out two
        // piers and three fences, plus one for each of the three objects looked up by name. It
        // keeps the check below from passing on an almost empty list.
        Assert.True(renderers.Count >= _layout.Quays.Count + _layout.Piers.Count - 2 + _layout.Shores.Count + _layout.Fences.Count - 3 + 3);
        Assert.All(renderers, r => Assert.True(r.IsStatic && r.IsVisible, $"{r.Name} is not drawn as static geometry"));
        Assert.Equal(_layout.Sea.Level, render.Sea!.Level, 3);
    }
}
