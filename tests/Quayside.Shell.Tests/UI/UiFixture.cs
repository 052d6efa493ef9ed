using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Game.Tests.Diagnostics;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests.UI;

/// <summary>
/// A headless runtime stepped <c>frameTime</c> seconds per frame with a bootstrap object (the
/// bootstrap and the screen-size watcher) and a UI root at the default 1280 × 720 screen. The
/// bootstrap builds and registers its container on creation, but its start step is held back
/// (the component is disabled), so each test adds the menu and the controllers it needs. A
/// verbose log is captured; every static is reset on both ends.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(float frameTime = 0.05f)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        TestGame.Attach(Host.Runtime);
        PrefsStore.Use(Store);
        Log = new LogCapture();
        ADebug.Verbosity = Verbosity.Verbose;
        Runtime.StrictErrors = true;
        Assets = AssetDatabase.Install(Runtime);
        Ui = UiModule.Install(Runtime);

        var world = Runtime.World;
        using (world.BeginBatch())
        {
            var bootstrap = world.CreateObject("Game");
            Game = bootstrap.AddComponent<GameBootstrap>();
            Resize = bootstrap.AddComponent<ResizeScreenHandler>();
            RootObject = world.CreateObject("UI Root");
            Root = RootObject.AddComponent<UiRoot>();
            RootObject.AddComponent<UiCamera>();
        }
        Game.Enabled = false;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public AssetDatabase Assets { get; }

    public UiModule Ui { get; }

    public GameBootstrap Game { get; }

    public ResizeScreenHandler Resize { get; }

    public SceneObject RootObject { get; }

    public UiRoot Root { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public LogCapture Log { get; }

    public KoruInjectContainer Container => (KoruInjectContainer)KoruInject.Container;

    /// <summary>The engine's menu, added through the bootstrap's own step.</summary>
    public Menu AddMenu()
    {
        Game.InitializeSystems();
        return KoruEngine.Get<Menu>()!;
    }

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

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Errors written by assertions and error logs so far.</summary>
    public IEnumerable<string> Errors
    {
        get
        {
            foreach (var (level, text) in Log.Lines)
                if (level == Quayside.Platform.Diagnostics.LogLevel.Error) yield return text;
        }
    }

    public void Dispose()
    {
        Log.Dispose();
    }
}
