using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Shell.Services.Ads;
using Quayside.Shell.Services.Remote;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;
using Quayside.Shell.UI.Leaderboard;
using Quayside.Shell.UI.RateUs;
using Quayside.Shell.UI.Settings;
using Quayside.Game.Shell.UI.Debriefing;
using Quayside.Game.Shell.UI.GameOver;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;
using Quayside.Game.Shell.UI;
using Quayside.Game.Shell.UI.Hire;
using Quayside.Game.Cameras;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.GameFlow;

/// <summary>
/// The game's bootstrap, the first component of the main scene. Lifecycle: on creation the base
/// builds the container and <see cref="Configure"/> registers the scene's shared objects; when
/// first active it sets up logging and the frame rate, activates the UI root's inactive children,
/// adds the <see cref="Menu"/> to the engine (<see cref="InitializeSystems"/>) and creates its
/// screen controllers in their fixed order (<see cref="InitializeUI"/>), and raises the game-start
/// event; then it drives the system engine every frame and physics step.
/// </summary>
public sealed class Game : KoruAbstractBootstrapper
{
    /// <summary>Copied into the debug log when first active.</summary>
    public Verbosity verbosity = Verbosity.Verbose;

    /// <summary>Copied into the debug log when first active.</summary>
    public bool stripHtmlTags;

    /// <summary>The services registered by <see cref="Configure"/>, in registration order (for diagnostics and tests).</summary>
    public IReadOnlyList<Type> RegisteredServices => _registered;

    private readonly List<Type> _registered = new();
    private UiRoot? _uiRoot;
    private UiCamera? _uiCamera;
    private LevelManager? _levelManager;
    private GameManager? _gameManager;
    private RemoteConfig? _remoteConfig;
    private Action? _updateConfigHandler;

    /// <summary>The scene's UI root, found by <see cref="Configure"/>; the screens' views live under it. Throws when the scene has none.</summary>
    public UiRoot UiRoot => _uiRoot ?? throw new InvalidOperationException("The main scene has no UiRoot: the screens cannot be created.");

    /// <summary>The scene's UI camera, found by <see cref="Configure"/>; converts between world, screen and UI points. Throws when the scene has none.</summary>
    public UiCamera UiCamera => _uiCamera ?? throw new InvalidOperationException("The main scene has no UiCamera.");

    /// <summary>The level manager on the bootstrap's own object, found by <see cref="Configure"/>. Throws when the object has none.</summary>
    public LevelManager LevelManager => _levelManager ?? throw new InvalidOperationException("The bootstrap object has no LevelManager: no level can be loaded.");

    /// <summary>Registers the game's screen views beside the shell's, then builds the container (the base).</summary>
    protected override void OnCreate()
    {
        GameViewTemplates.RegisterAll(AssetDatabase.Install(Runtime));
        base.OnCreate();
    }

    public override void Configure(IInjectContainer aContainer)
    {
        _registered.Clear();
        Register(aContainer, this);
        KoruEngine.UseWorld(SceneObject.World);
        _uiRoot = RegisterFound<UiRoot>(aContainer);
        _uiCamera = RegisterFound<UiCamera>(aContainer);
        _levelManager = GetComponent<LevelManager>();
        if (_levelManager != null) Register(aContainer, _levelManager);
        var resizeHandler = GetComponent<ResizeScreenHandler>();
        if (resizeHandler != null) Register(aContainer, resizeHandler);
        _gameManager = RegisterFound<GameManager>(aContainer);
        RegisterFound<CameraController>(aContainer);
        RegisterFound<AsyncPooler>(aContainer);
        RegisterFound<SoundManager>(aContainer);
        Register(aContainer, new SharedData());
    }

    protected override void OnStart()
    {
        ADebug.Verbosity = verbosity;
        ADebug.StripHtmlTags = stripHtmlTags;
        ADebug.Verbose("<b>Game Template</b> v1.3.2");
        if (Runtime.GetModule<AppInfo>() is AppInfo app) app.TargetFrameRate = 60;
        if (RemoteConfig.IsInitialized)
        {
            _remoteConfig = RemoteConfig.Current;
            _remoteConfig!.EventConfigUpdate += _updateConfigHandler ??= UpdateConfigHandler;
        }
        _uiRoot?.Transform.ActivateAll();
        InitializeSystems();
        InitializeUI();
        _gameManager?.CallEventGameStart();
    }

    /// <summary>Adds the <see cref="Menu"/> scenario to the system engine at priority 0.</summary>
    public void InitializeSystems() => KoruEngine.Add<Menu>(0);

    /// <summary>
    /// Creates the screen controllers in their fixed order; each one's view exists when its
    /// creation returns, so a controller may look up the ones created before it.
    /// </summary>
    public void InitializeUI()
    {
        var menu = KoruEngine.Get<Menu>()
            ?? throw new InvalidOperationException("The menu is not in the engine: InitializeSystems runs before InitializeUI.");
        menu.Create<TransitionController>();
        menu.Create<FlyingCoinsController>();
        var lobby = menu.Create<LobbyController>();
        var inGame = menu.Create<InGameController>();
        menu.Create<DebriefingController>().Services = new ServicesDebriefing();
        menu.Create<GameOverController>();
        menu.Create<TouchStickController>();
        menu.Create<PopupNotifyController>();
        menu.Create<LeadboardController>();
        menu.Create<FlyingLabelsController>();
        menu.Create<HealthBarController>();
        var settings = menu.Create<SettingsController>();
        menu.Create<RateUsController>();
        menu.Create<ProgressController>();
        menu.Create<HireController>();

        lobby.SettingsOpener = next => settings.OnNext(next).Show();
        inGame.SettingsOpener = next => settings.OnNext(next).Show();
    }

    /// <summary>
    /// The first delivery of the remote configuration, once: reads "InterSetup" ("switch/seconds",
    /// 1 and 20 when it does not split in two) into the ads facade's interstitial pacing.
    /// </summary>
    public void UpdateConfigHandler()
    {
        if (_remoteConfig != null && _updateConfigHandler != null) _remoteConfig.EventConfigUpdate -= _updateConfigHandler;
        _remoteConfig = null;
        var values = new[] { 1, 20 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterSetup, '/', ref values);
        AdWrapper.IsUseDelayBetweenInterstitials = values[0] > 0;
        AdWrapper.DelayBetweenInterstitials = values[1];
        ADebug.Verbose(string.Format("IsUseDelay: {0}, Delay: {1} sec.", AdWrapper.IsUseDelayBetweenInterstitials, AdWrapper.DelayBetweenInterstitials), "[InterstitialSettings]");
    }

    protected override void OnUpdate() => KoruEngine.Execute();

    protected override void OnFixedUpdate() => KoruEngine.ExecuteFixed();

    private void Register<T>(IInjectContainer aContainer, T aInstance) where T : class
    {
        aContainer.RegisterSingleton(aInstance);
        _registered.Add(typeof(T));
    }

    private T? RegisterFound<T>(IInjectContainer aContainer) where T : Component
    {
        var found = SceneObject.World.FindObjectOfType<T>(includeInactive: true);
        if (found != null) Register(aContainer, found);
        return found;
    }
}
