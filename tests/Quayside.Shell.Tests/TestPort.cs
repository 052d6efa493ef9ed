using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests;

/// <summary>
/// A headless port for tests, set up step by step: each call applies at once, in the order the
/// fixture writes them. It starts with a host stepped <c>frameTime</c> seconds per frame whose
/// runtime carries this test's game context and, by default, turns errors into exceptions. The
/// rest is chosen: the engine modules, the preference store, a captured log, the engine on the
/// world, a container made the global injector (with what it registers), the menu and its
/// controllers, and the scene objects most fixtures share.
/// </summary>
public sealed class TestPort : IDisposable
{
    public TestPort(float frameTime, bool strictErrors = true)
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = strictErrors }, frameTime);
        TestGame.Attach(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public World World => Runtime.World;

    /// <summary>The global injector set by <see cref="WithContainer"/> (or by the bootstrap of <see cref="WithBootstrap{T}"/>).</summary>
    public KoruInjectContainer Container => _container ?? throw new InvalidOperationException("The port has no container.");

    public AssetDatabase Assets => _assets ?? throw new InvalidOperationException("The port has no asset database.");

    public UiModule Ui => _ui ?? throw new InvalidOperationException("The port has no UI module.");

    public AudioSystem Audio => _audio ?? throw new InvalidOperationException("The port has no audio system.");

    public InputState Input => _input ?? throw new InvalidOperationException("The port has no input state.");

    public Menu Menu => _menu ?? throw new InvalidOperationException("The port has no menu.");

    public LogCapture Log => _log ?? throw new InvalidOperationException("The port captures no log.");

    /// <summary>The bootstrap added by <see cref="WithBootstrap{T}"/>.</summary>
    public KoruAbstractBootstrapper Bootstrap => _bootstrap ?? throw new InvalidOperationException("The port has no bootstrap.");

    public MemoryPreferenceStore Store => _store ?? throw new InvalidOperationException("The port has no preference store.");

    private KoruInjectContainer? _container;
    private AssetDatabase? _assets;
    private UiModule? _ui;
    private AudioSystem? _audio;
    private InputState? _input;
    private Menu? _menu;
    private LogCapture? _log;
    private MemoryPreferenceStore? _store;
    private KoruAbstractBootstrapper? _bootstrap;

    /// <summary>Captures this thread's engine log from now on, at <paramref name="verbosity"/> (null keeps the debug log's own).</summary>
    public TestPort WithLog(Verbosity? verbosity = Verbosity.Verbose)
    {
        _log = new LogCapture();
        if (verbosity is Verbosity v) ADebug.Verbosity = v;
        return this;
    }

    /// <summary>Makes a fresh in-memory preference store (or the one given) current.</summary>
    public TestPort WithPrefs(MemoryPreferenceStore? store = null)
    {
        _store = store ?? new MemoryPreferenceStore();
        PrefsStore.Use(_store);
        return this;
    }

    public TestPort WithAssets()
    {
        _assets = AssetDatabase.Install(Runtime);
        return this;
    }

    /// <summary>The UI module, at this screen size when one is given.</summary>
    public TestPort WithUi(int? screenWidth = null, int? screenHeight = null)
    {
        _ui = UiModule.Install(Runtime);
        if (screenWidth is int w && screenHeight is int h) _ui.SetScreenSize(w, h);
        return this;
    }

    public TestPort WithAudio()
    {
        _audio = AudioSystem.Install(Runtime);
        return this;
    }

    public TestPort WithInput()
    {
        _input = new InputState();
        Runtime.SetModule(_input);
        return this;
    }

    /// <summary>Points the system engine at the port's world.</summary>
    public TestPort WithEngine()
    {
        KoruEngine.UseWorld(World);
        return this;
    }

    /// <summary>A new container made the global injector; <paramref name="register"/> fills it.</summary>
    public TestPort WithContainer(Action<KoruInjectContainer>? register = null)
    {
        _container = new KoruInjectContainer();
        KoruInject.SetInjector(_container);
        register?.Invoke(_container);
        return this;
    }

    /// <summary>
    /// A bootstrap object ("Game") carrying <typeparamref name="T"/>, which builds the container on
    /// creation as the main scene's does. <paramref name="scene"/> adds the other objects in the same
    /// batch (the bootstrap's object is given), so the bootstrap finds them when it registers.
    /// </summary>
    public TestPort WithBootstrap<T>(Action<SceneObject>? scene = null) where T : KoruAbstractBootstrapper, new()
    {
        using (World.BeginBatch())
        {
            var bootstrap = World.CreateObject("Game");
            _bootstrap = bootstrap.AddComponent<T>();
            scene?.Invoke(bootstrap);
        }
        _container = (KoruInjectContainer)KoruInject.Container;
        return this;
    }

    /// <summary>An engine module, installed by <paramref name="install"/> (e.g. <c>PhysicsWorld.Install</c>).</summary>
    public TestPort WithModule<T>(Func<Runtime, T> install)
    {
        install(Runtime);
        return this;
    }

    /// <summary>An object that runs the system engine once per frame, as the bootstrap does.</summary>
    public TestPort WithEngineDriver()
    {
        World.CreateObject("Engine Driver").AddComponent<EngineDriver>();
        return this;
    }

    /// <summary>The menu, added to the system engine at priority 0.</summary>
    public TestPort WithMenu()
    {
        _menu = KoruEngine.Add<Menu>(0);
        return this;
    }

    /// <summary>A screen controller created through the menu (<see cref="WithMenu"/> first).</summary>
    public T AddController<T>() where T : class, IController, ISystem, new() => Menu.Create<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        _log?.Dispose();
    }
}
