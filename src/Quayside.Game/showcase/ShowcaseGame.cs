using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Scenes;
using Quayside.Game.Scenes.Layout;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.App;
using Quayside.Platform.Cameras;
using Quayside.Platform.UI;

namespace Quayside.Game.Showcase;

/// <summary>
/// The running game as showcase scripts see it: the screens through the menu, the game manager,
/// the port once it is built (its stage, the player's worker, the rods, the docks) and whether the
/// lobby has settled over the port. Everything is looked up through the game's own objects.
/// </summary>
/// <remarks>
/// Lifecycle: made by its <see cref="ShowcaseRun"/>; <see cref="Observe"/> runs at the start of
/// every frame the run steps. The port's objects are searched for until the stage is found, then
/// once (they are kept); later frames read fields only and allocate nothing. Main thread only.
/// </remarks>
public sealed class ShowcaseGame
{
    /// <summary>Where a tap on the stick's area goes, below the screen's centre as a fraction of the screen height (clear of the lobby's texts).</summary>
    public const float TAP_BELOW_CENTRE = 100f / 720f;

    private readonly Runtime _runtime;
    private readonly List<FishingRodMaster> _rods = new();
    private readonly List<DockPoint> _docks = new();
    private readonly List<CharacterMaster> _workers = new();
    private LevelStage? _stage;
    private CharacterMaster? _worker;
    private AsyncPooler? _pooler;
    private CameraBrain? _brain;
    private double _lobbyShownAt = -1;

    internal ShowcaseGame(Runtime aRuntime) => _runtime = aRuntime;

    /// <summary>The menu scenario of the system engine, or null before the bootstrap added it.</summary>
    public Menu? Menu => KoruEngine.Get<Menu>();

    /// <summary>The game's event hub, or null before it exists.</summary>
    public GameManager? GameManager => GameManager.Instance;

    /// <summary>True once the lobby's first touch has started play.</summary>
    public bool LevelStarted => GameManager.Instance?.levelStarted ?? false;

    /// <summary>The port's stage once it is built and created; null before.</summary>
    public LevelStage? Stage => _stage;

    /// <summary>The player's worker in the port; null before the port is built.</summary>
    public CharacterMaster? Worker => _worker;

    /// <summary>The port's rods (active or not), in scene order; empty before the port is built.</summary>
    public IReadOnlyList<FishingRodMaster> Rods => _rods;

    /// <summary>The port's docks, in scene order; empty before the port is built.</summary>
    public IReadOnlyList<DockPoint> Docks => _docks;

    /// <summary>The scene's pool of template instances (fish, coins); null before the main scene exists.</summary>
    public AsyncPooler? Pooler => _pooler ??= _runtime.World.FindObjectOfType<AsyncPooler>(includeInactive: true);

    /// <summary>
    /// True while the lobby stands over the port ready for its first touch: the level is prepared
    /// and not started, the lobby is up and has finished sliding in, the cover is gone and the stick
    /// is set up and enabled.
    /// </summary>
    public bool IsLobbySettled { get; private set; }

    /// <summary>Frames observed since play started (1 in the first frame that sees it started); 0 before.</summary>
    public int PlayFrames { get; private set; }

    /// <summary>
    /// True once play has started and the main camera has finished blending to the game's view, so
    /// that widgets placed on the screen over a world point stay over it.
    /// </summary>
    public bool IsCameraSettled => PlayFrames > 2 && !(_brain?.IsBlending ?? false);

    /// <summary>The screen controller of type T, or null.</summary>
    public T? Controller<T>() where T : class => Menu?.GetController<T>();

    /// <summary>The screen's size in pixels as the UI last saw it.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var ui = _runtime.GetModule<UiModule>();
            return ui == null
                ? new Vector2(UiModule.DefaultScreenWidth, UiModule.DefaultScreenHeight)
                : new Vector2(ui.ScreenWidth, ui.ScreenHeight);
        }
    }

    /// <summary>A point on the stick's area where only the stick takes a touch: below the centre of the screen.</summary>
    public Vector2 StickTouchPoint
    {
        get
        {
            var size = ScreenSize;
            return new Vector2(size.X * 0.5f, size.Y * (0.5f + TAP_BELOW_CENTRE));
        }
    }

    /// <summary>Screen pixels per UI unit of the stick's view (its drag distances are in UI units); 1 before the view is set up.</summary>
    public float PixelsPerStickUnit
    {
        get
        {
            var view = Controller<TouchStickController>()?.View;
            var resize = view?.ResizeScreenHandler;
            if (resize == null || resize.Width <= 0f) return 1f;
            return ScreenSize.X / resize.Width;
        }
    }

    /// <summary>Looks for the port until it is built and follows the lobby; the run calls it at the start of every frame.</summary>
    internal void Observe()
    {
        if (_stage == null) FindPort();
        IsLobbySettled = LobbySettled();
        PlayFrames = LevelStarted ? PlayFrames + 1 : 0;
    }

    private bool LobbySettled()
    {
        var lobby = Controller<LobbyController>()?.View;
        if (lobby == null || !lobby.Active || LevelStarted || _stage == null)
        {
            _lobbyShownAt = -1;
            return false;
        }
        double now = _runtime.Clock.Time;
        if (_lobbyShownAt < 0) _lobbyShownAt = now;
        if (now - _lobbyShownAt < LobbyView.ANIMATION_DURATION) return false;
        var cover = Controller<TransitionController>()?.View;
        if (cover != null && cover.Active) return false;
        var stick = Controller<TouchStickController>()?.View;
        return stick != null && stick.IsInitialized && stick.IsEnabled;
    }

    private void FindPort()
    {
        var world = _runtime.World;
        var stage = world.FindObjectOfType<LevelStage>();
        if (stage == null || !stage.IsActiveAndEnabled) return;
        _stage = stage;
        _brain = world.Find(PortLevelCameras.MAIN_CAMERA_NAME)?.GetComponent<CameraBrain>();
        world.FindObjectsOfType(_rods, includeInactive: true);
        world.FindObjectsOfType(_docks, includeInactive: true);
        world.FindObjectsOfType(_workers, includeInactive: true);
        for (int i = 0; i < _workers.Count && _worker == null; i++)
            if (_workers[i].isPlayer) _worker = _workers[i];
        _workers.Clear();
    }
}
