using Quayside.Shell.Diagnostics;
using Quayside.Game.GameFlow;
using Quayside.Game.Scenes.Layout;
using Quayside.Platform.Cameras;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Scenes;

/// <summary>
/// Switches the port's named virtual cameras with the level flow, until the camera controller
/// does it: when a level is prepared it points every camera at the level's camera target (the
/// worker, from <see cref="LevelStage.CameraTarget"/>) and switches to "Wait"; when play starts
/// it switches to "Game". Switching activates the objects of the cameras with that name and
/// deactivates every other one; the camera brain blends between them.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it gathers the virtual cameras below its object (inactive ones too), in
/// hierarchy order, and takes the game manager; it listens to the game manager while enabled.
/// A preparation looks the stage up once; switching walks a short list and allocates nothing.
/// Main thread only.
/// </remarks>
public sealed class PortLevelCameraSwitcher : Component
{
    private const string TAG = "[Cameras]";

    private readonly List<VirtualCamera> _cameras = new();
    private readonly Action _levelPreparedHandler;
    private readonly Action _startLevelHandler;
    private GameManager? _gameManager;

    public PortLevelCameraSwitcher()
    {
        _levelPreparedHandler = LevelPreparedHandler;
        _startLevelHandler = StartLevelHandler;
    }

    /// <summary>The virtual cameras found on creation, in hierarchy order.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>Name of the camera the last switch activated; empty before the first.</summary>
    public string ActiveName { get; private set; } = "";

    protected override void OnCreate()
    {
        _cameras.Clear();
        SceneObject.GetComponentsInChildren(_cameras, includeInactive: true);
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

    /// <summary>Activates the cameras named <paramref name="cameraName"/> and deactivates all others; a name no camera has deactivates them all (logged).</summary>
    public void SwitchCamera(string cameraName)
    {
        bool found = false;
        for (int i = 0; i < _cameras.Count; i++)
        {
            bool match = _cameras[i].Name == cameraName;
            found |= match;
            _cameras[i].SceneObject.SetActive(match);
        }
        if (!found) ADebug.Error("There is no virtual camera named " + cameraName + ".", TAG);
        ActiveName = found ? cameraName : "";
    }

    /// <summary>The first camera named <paramref name="cameraName"/>, or null.</summary>
    public VirtualCamera? GetVirtualCamera(string cameraName)
    {
        for (int i = 0; i < _cameras.Count; i++)
            if (_cameras[i].Name == cameraName) return _cameras[i];
        return null;
    }

    /// <summary>Makes every camera follow and look at <paramref name="target"/> (none: they stay where they are), cutting straight to it.</summary>
    public void SetCameraTarget(Transform? target)
    {
        for (int i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            camera.Follow = target;
            camera.LookAt = target;
            camera.Snap();
        }
    }

    private void LevelPreparedHandler()
    {
        var stage = SceneObject.World.FindObjectOfType<LevelStage>();
        if (stage?.CameraTarget != null) SetCameraTarget(stage.CameraTarget);
        else ADebug.Warning("The level names no camera target: the cameras stay where they are.", TAG);
        SwitchCamera(PortLevelCameras.WAIT);
    }

    private void StartLevelHandler() => SwitchCamera(PortLevelCameras.GAME);
}
