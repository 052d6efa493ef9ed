using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Input;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;
using Quayside.Shell.Audio;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Floating;

namespace Quayside.Shell.Tests.UI.Popup;

/// <summary>
/// A headless runtime laid out like the main scene for the pop-ups: the bootstrap with its
/// screen-size watcher, a UI root of 720 units on a 1280 × 720 screen, a sound manager (which
/// knows the click sound), an in-memory preference store, the menu in the engine with a driver
/// that runs it every frame, and the pop-up notice. Frames are 0.05 s; the log is captured.
/// </summary>
public sealed class PopupFixture : IDisposable
{
    public const float FRAME = 0.05f;

    private readonly TestPort _port;

    public PopupFixture()
    {
        _port = new TestPort(FRAME).WithPrefs(Store).WithLog().WithAssets().WithUi(1280, 720).WithInput();
        UiRoot root = null!;
        _port.WithBootstrap<TestBootstrap>(bootstrap =>
        {
            var world = bootstrap.World;
            var resize = bootstrap.AddComponent<ResizeScreenHandler>();
            resize.defaultScreenWidth = 1280;
            resize.defaultScreenHeight = 720;
            var ui = world.CreateObject("UI Root");
            root = ui.AddComponent<UiRoot>();
            root.ActiveHeight = 720f;
            ui.AddComponent<UiCamera>();
            world.CreateObject("Engine Driver").AddComponent<EngineDriver>();
        }).WithMenu();
        Root = root;
        Sound = CreateSoundManager();
        Notice = Menu.Create<PopupNotifyController>();
    }

    public HeadlessHost Host => _port.Host;

    public Runtime Runtime => _port.Runtime;

    public AssetDatabase Assets => _port.Assets;

    public MemoryPreferenceStore Store { get; } = new();

    public LogCapture Log => _port.Log;

    public UiRoot Root { get; }

    public Menu Menu => _port.Menu;

    public SoundManager Sound { get; }

    public PopupNotifyController Notice { get; }

    public InputState Input => _port.Input;

    public SaveBox SaveBox => SaveBoxLoader.Load();

    public void Step(int frames = 1) => _port.Step(frames);

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A tap of one finger on the centre of <paramref name="aWidget"/> as last laid out: a frame pressed, a frame released.</summary>
    public void Tap(Widget aWidget)
    {
        var screen = Root.Space.UiToScreen(aWidget.RootBounds.Center);
        Input.BeginFrame();
        Input.SetPointer(1, screen, PointerPhase.Began);
        Step();
        Input.BeginFrame();
        Input.SetPointer(1, screen, PointerPhase.Ended);
        Step();
        Input.BeginFrame();
    }

    public void Dispose() => _port.Dispose();

    private SoundManager CreateSoundManager()
    {
        var audio = AudioSystem.Install(Runtime);
        audio.AddClip(AudioClip.FromWav("click", SilentClip.Wav(0.1f)));
        SoundManager manager;
        using (Runtime.World.BeginBatch())
        {
            manager = Runtime.World.CreateObject("SoundManager").AddComponent<SoundManager>();
            manager.audioLibraries.Add(new AudioLibrary
            {
                sounds = [new AudioClipItem { audioClipName = "button_click", audioClipReference = new AssetReference("click") }],
                music = [],
            });
        }
        _port.Container.RegisterSingleton(manager);
        return manager;
    }
}
