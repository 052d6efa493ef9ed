using Quayside.Game.Cameras;
using Quayside.Game.GameFlow;
using Quayside.Game.Scenes.Layout;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Game.Scenes;

/// <summary>
/// The level flow's side of the cameras: when a level is prepared it points "Wait" and "Game" at
/// the level's camera target (the worker, <see cref="LevelStage.CameraTarget"/>) and switches to
/// "Wait"; when play starts it switches to "Game".
/// </summary>
/// <remarks>
/// Lifecycle: sits beside the <see cref="CameraController"/>; takes the game manager on creation
/// and listens to it while enabled. Main thread only; nothing per frame.
/// </remarks>
public sealed class LevelCameraFlow : Component
{
    private const string TAG = "[Cameras]";

    private static readonly VirtualCameraName[] FollowWorker = [VirtualCameraName.Wait, VirtualCameraName.Game];

    private readonly Action _levelPreparedHandler;
    private readonly Action _startLevelHandler;
    private GameManager? _gameManager;
    private CameraController? _controller;

    public LevelCameraFlow()
    {
        _levelPreparedHandler = LevelPreparedHandler;
        _startLevelHandler = StartLevelHandler;
    }

    protected override void OnCreate()
    {
        _controller = GetComponent<CameraController>();
        _gameManager = GameManager.Instance;
        if (_gameManager == null) ADebug.Warning("There is no game manager: the cameras will not follow the level flow.", TAG);
    }

    protected override void OnEnable()
    {
        if (_gameManager == null) return;
        _gameManager.EventLevelPrepared += _levelPreparedHandler;
        _gameManager.EventStartLevel += _startLevelHandler;
    }

    protected override void OnDisable()
    {
        if (_gameManager == null) return;
        _gameManager.EventLevelPrepared -= _levelPreparedHandler;
        _gameManager.EventStartLevel -= _startLevelHandler;
    }

    private void LevelPreparedHandler()
    {
        if (_controller == null) return;
        var stage = SceneObject.World.FindObjectOfType<LevelStage>();
        if (stage?.CameraTarget != null) _controller.UpdateCameraTarget(FollowWorker, stage.CameraTarget);
        else ADebug.Warning("The level names no camera target: the cameras stay where they are.", TAG);
        _controller.SwitchCamera(VirtualCameraName.Wait);
    }

    private void StartLevelHandler() => _controller?.SwitchCamera(VirtualCameraName.Game);
}
