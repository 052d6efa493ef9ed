using System.Numerics;
using Quayside.Game.GameFlow;
using Quayside.Game.Cameras;
using Quayside.Platform.Cameras;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using RenderCamera = Quayside.Platform.Rendering.Camera;

namespace Quayside.Game.Scenes;

/// <summary>
/// The main scene's cameras: "Main Camera" (the camera the host draws through, driven by a
/// <see cref="CameraBrain"/>) and, under "Cameras" with its <see cref="CameraController"/> and
/// <see cref="LevelCameraFlow"/>, one <see cref="RemoteVirtualCamera"/> per name with one variant
/// each: "Wait" (a wide establishing view over the pier for the lobby, active at first), "Game"
/// (above and behind the worker during play) and "HireMarket" (the close-up of the market, aimed
/// by the market's own <see cref="UpdateCameraTarget"/>). The first two follow the level's camera
/// target from a fixed compass direction (the camera never swings round with the worker), looking
/// from the land out over the quay towards the sea; <see cref="PortraitFraming"/> pulls the play
/// view and the close-up back in a narrow window. Built once, in the main scene's batch, after the game manager.
/// </summary>
public static class PortLevelCameras
{
    /// <summary>Name of the object with the drawing camera and its brain.</summary>
    public const string MAIN_CAMERA_NAME = "Main Camera";

    /// <summary>Name of the object holding the switcher and the virtual cameras.</summary>
    public const string CAMERAS_NAME = "Cameras";

    /// <summary>The lobby's view.</summary>
    public const string WAIT = "Wait";

    /// <summary>The view during play.</summary>
    public const string GAME = "Game";

    /// <summary>The market's close-up.</summary>
    public const string HIRE_MARKET = "HireMarket";

    /// <summary>The close-up's place relative to the market's front: up and out in front of the counter, a little to the side (clear of the lamp post before the stall).</summary>
    public static readonly Vector3 HireMarketOffset = new(-1.5f, 7f, 8.5f);

    /// <summary>Where the close-up aims, relative to the market's foot: the counter.</summary>
    public static readonly Vector3 HireMarketLookAtOffset = new(0f, 1.4f, 0.5f);

    /// <summary>Vertical field of view of the close-up, in degrees.</summary>
    public const float HIRE_MARKET_FIELD_OF_VIEW = 45f;

    /// <summary>
    /// The play view's place relative to the worker: 12.8 m up and 11.5 m back (a pitch of about
    /// 48°); with <see cref="GAME_FIELD_OF_VIEW"/> in a 16:9 window it shows about 24 m across at
    /// the worker and some 17 m of ground from the near edge to the far one.
    /// </summary>
    public static readonly Vector3 GameOffset = new(0f, 12.8f, -11.5f);

    /// <summary>Where the play view aims, relative to the worker's feet: a little above and ahead, so more of what lies ahead shows.</summary>
    public static readonly Vector3 GameLookAtOffset = new(0f, 0.6f, 1.5f);

    /// <summary>Vertical field of view of the play view, in degrees.</summary>
    public const float GAME_FIELD_OF_VIEW = 40f;

    /// <summary>The lobby view's place relative to the worker: high, back and a little to the left.</summary>
    public static readonly Vector3 WaitOffset = new(-9f, 16f, -14f);

    /// <summary>Where the lobby view aims, relative to the worker's feet: out over the pier.</summary>
    public static readonly Vector3 WaitLookAtOffset = new(2f, 0f, 9f);

    /// <summary>Vertical field of view of the lobby view, in degrees.</summary>
    public const float WAIT_FIELD_OF_VIEW = 50f;

    /// <summary>Seconds the view takes to move from the lobby to play, eased in and out.</summary>
    public const float WAIT_TO_GAME_BLEND = 1.2f;

    /// <summary>Lag of the play view behind the worker, in seconds (see <see cref="VirtualCamera.PositionDamping"/>).</summary>
    public const float GAME_DAMPING = 0.12f;

    /// <summary>Creates the camera objects in the active scene of <paramref name="world"/>; returns the controller.</summary>
    public static CameraController Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        CameraSystem.Install(world.Runtime);

        var main = world.CreateObject(MAIN_CAMERA_NAME);
        // Until the level gives the cameras a target, the view looks at the quay from the lobby's angle.
        main.Transform.SetPositionAndRotation(WaitOffset, Angles.LookRotation(WaitLookAtOffset - WaitOffset));
        var camera = main.AddComponent<RenderCamera>();
        camera.FieldOfView = WAIT_FIELD_OF_VIEW;
        camera.FarClipPlane = 600f;
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlend(CameraBlendStyle.EaseInOut, 1f);
        brain.SetBlend(WAIT, GAME, new CameraBlend(CameraBlendStyle.EaseInOut, WAIT_TO_GAME_BLEND));

        var cameras = world.CreateObject(CAMERAS_NAME);
        AddCamera(world, cameras.Transform, VirtualCameraName.Wait, WaitOffset, WaitLookAtOffset, WAIT_FIELD_OF_VIEW, 0f, active: true);
        var game = AddCamera(world, cameras.Transform, VirtualCameraName.Game, GameOffset, GameLookAtOffset, GAME_FIELD_OF_VIEW, GAME_DAMPING, active: false);
        game.SceneObject.AddComponent<PortraitFraming>();
        var market = AddCamera(world, cameras.Transform, VirtualCameraName.HireMarket, HireMarketOffset, HireMarketLookAtOffset, HIRE_MARKET_FIELD_OF_VIEW, 0f, active: false);
        market.SceneObject.AddComponent<PortraitFraming>();
        var controller = cameras.AddComponent<CameraController>();
        cameras.AddComponent<LevelCameraFlow>();
        return controller;
    }

    private static VirtualCamera AddCamera(World world, Transform parent, VirtualCameraName name, Vector3 offset, Vector3 lookAtOffset, float fieldOfView, float damping, bool active)
    {
        // The named holder stays active (the controller finds it); the variant below it is switched.
        var holder = world.CreateObject(name.ToString(), parent);
        var remote = holder.AddComponent<RemoteVirtualCamera>();
        remote.cameraName = name;
        var o = world.CreateObject(name.ToString(), holder.Transform);
        o.Transform.SetPositionAndRotation(offset, Angles.LookRotation(lookAtOffset - offset));
        var v = o.AddComponent<VirtualCamera>();
        v.FollowOffset = offset;
        v.LookAtOffset = lookAtOffset;
        v.OffsetSpace = CameraOffsetSpace.World;
        v.FieldOfView = fieldOfView;
        v.PositionDamping = damping;
        o.SetActive(active);
        remote.cameras = [new RemoteCameraSettings { virtualCamera = v }];
        return v;
    }
}
