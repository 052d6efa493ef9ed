using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.UI;

/// <summary>
/// A headless runtime stepped <c>frameTime</c> seconds per frame with a bootstrap object (the
/// bootstrap and the screen-size watcher) and a UI root at the default 1280 × 720 screen. The
/// bootstrap builds and registers its container on creation but drives nothing, so each test adds
/// the menu and the controllers it needs. A verbose log is captured.
/// </summary>
public sealed class UiFixture : IDisposable
{
    private readonly TestPort _port;

    public UiFixture(float frameTime = 0.05f)
    {
        _port = new TestPort(frameTime).WithPrefs(Store).WithLog().WithAssets().WithUi();
        SceneObject rootObject = null!;
        ResizeScreenHandler resize = null!;
        _port.WithBootstrap<TestBootstrap>(bootstrap =>
        {
            resize = bootstrap.AddComponent<ResizeScreenHandler>();
            rootObject = World.CreateObject("UI Root");
            rootObject.AddComponent<UiRoot>();
            rootObject.AddComponent<UiCamera>();
        });
        Resize = resize;
        RootObject = rootObject;
        Root = rootObject.GetComponent<UiRoot>()!;
    }

    public HeadlessHost Host => _port.Host;

    public Runtime Runtime => _port.Runtime;

    private World World => _port.World;

    public AssetDatabase Assets => _port.Assets;

    public UiModule Ui => _port.Ui;

    public ResizeScreenHandler Resize { get; }

    public SceneObject RootObject { get; }

    public UiRoot Root { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public LogCapture Log => _port.Log;

    public KoruInjectContainer Container => _port.Container;

    /// <summary>The engine's menu, added as the bootstrap adds it.</summary>
    public Menu AddMenu() => _port.WithMenu().Menu;

    /// <summary>A sound manager that knows the sound "button_click", registered in the container.</summary>
    public SoundManager CreateSoundManager()
    {
        var audio = AudioSystem.Install(Runtime);
        audio.AddClip(AudioClip.FromWav("click", SilentClip.Wav(0.1f)));
        SoundManager manager;
        using (Runtime.World.BeginBatch())
        {
            manager = Runtime.World.CreateObject("SoundManager").AddComponent<SoundManager>();
            manager.audioLibraries.Add(new AudioLibrary
            {
                sounds = new[] { new AudioClipItem { audioClipName = "button_click", audioClipReference = new AssetReference("click") } },
                music = Array.Empty<AudioClipItem>(),
            });
        }
        Container.RegisterSingleton(manager);
        return manager;
    }

    public void Step(int frames = 1) => _port.Step(frames);

    /// <summary>Errors written by assertions and error logs so far.</summary>
    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var (level, text) in Log.Lines)
                if (level == Quayside.Platform.Diagnostics.LogLevel.Error) yield return text;
        }
    }

    public void Dispose() => _port.Dispose();
}
