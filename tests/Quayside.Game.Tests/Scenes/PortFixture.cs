using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Game.Scenes.Layout;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Cameras;
using Quayside.Platform.Input;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Tests.Scenes;

/// <summary>
/// The whole game booted headless with the shipped content and the real port level, on an
/// in-memory preference store, stepped 0.02 s per frame with strict errors (an exception in any
/// component fails the test). The engine modules are installed before the boot. Every static of
/// the framework is reset on both ends and the log is captured. Nothing runs until the first step.
/// </summary>
public sealed class PortFixture : IDisposable
{
    public const float FRAME = 0.02f;

    public PortFixture()
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, FRAME);
        TestGame.Attach(Host.Runtime);
        Log = new LogCapture();
        Runtime.SetModule(Input);
        AssetDatabase.Install(Runtime);
        PhysicsWorld.Install(Runtime);
        NavigationWorld.Install(Runtime);
        RenderWorld.Install(Runtime);
        CameraSystem.Install(Runtime);
        TweenEngine.Install(Runtime);
        QuaysideApp.Boot(Runtime, new LaunchOptions { DataDirectory = "unused", ContentDirectory = TestContent.Directory, Headless = true }, Store);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public World World => Runtime.World;

    public InputState Input { get; } = new();

    public MemoryPreferenceStore Store { get; } = new();

    public LogCapture Log { get; }

    public PhysicsWorld Physics => Runtime.Module<PhysicsWorld>();

    public GameManager GameManager => GameManager.Instance!;

    /// <summary>The port's stage once it is built.</summary>
    public LevelStage Stage => World.FindObjectOfType<LevelStage>() ?? throw new InvalidOperationException("the port is not built");

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until the level is prepared (the lobby's moment); fails after twenty simulated seconds.</summary>
    public void StepToPreparedLevel()
    {
        bool prepared = false;
        void Prepared() => prepared = true;
        Assert.True(Host.StepUntil(() => GameManager.Instance != null, 5), "the game manager never appeared");
        GameManager.EventLevelPrepared += Prepared;
        try { Assert.True(Host.StepUntil(() => prepared, 1000), "the level was never prepared"); }
        finally { GameManager.EventLevelPrepared -= Prepared; }
    }

    public void Dispose()
    {
        Log.Dispose();
    }
}
