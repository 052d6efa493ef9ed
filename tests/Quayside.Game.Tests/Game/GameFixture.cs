using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Shell.UI.Common;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Shell.UI.Lobby;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;
using Quayside.Platform.Storage;
using Quayside.Platform.UI;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests.Game;

/// <summary>
/// The whole game booted headless on an in-memory preference store with the shipped content, but
/// with small fake levels instead of the port: each named level builds over three frames an empty
/// "Stage". The level list is the given names, all allowed for random picks unless
/// <paramref name="randomLevels"/> says which are. Every static of the framework is reset on both
/// ends and the log is captured. Nothing runs until the first <see cref="Step"/>.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float FRAME = 0.05f;

    public GameFixture(string[]? levels = null, bool[]? randomLevels = null, Action<MemoryPreferenceStore>? save = null)
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, FRAME);
        TestGame.Attach(Host.Runtime);
        Log = new LogCapture();
        Runtime.SetModule(Input);
        levels ??= new[] { "Port" };
        var items = new LevelItem[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            items[i] = new LevelItem(levels[i], randomLevels == null || randomLevels[i]);
            string name = levels[i];
            World.RegisterScene(name, scene => BuildLevel(scene, name));
        }
        AssetDatabase.Install(Runtime).Add(new LevelsPreset { levels = items }, LevelsPreset.ASSET_NAME);
        save?.Invoke(Store);
        QuaysideApp.Boot(Runtime, new LaunchOptions { DataDirectory = "unused", ContentDirectory = TestContent.Directory, Headless = true }, Store);
        Bootstrap = World.Find(Quayside.Game.Scenes.MainScene.BOOTSTRAP_NAME)!.GetComponent<GameBootstrap>()!;
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public World World => Runtime.World;

    public MemoryPreferenceStore Store { get; } = new();

    /// <summary>The pointers the UI reads; <see cref="Tap(Vector2)"/> drives it.</summary>
    public InputState Input { get; } = new();

    public LogCapture Log { get; }

    public GameBootstrap Bootstrap { get; }

    public GameManager GameManager => GameManager.Instance!;

    public LevelManager LevelManager => Bootstrap.LevelManager;

    public Menu Menu => KoruEngine.Get<Menu>()!;

    public LobbyController Lobby => Menu.GetController<LobbyController>()!;

    public InGameController InGame => Menu.GetController<InGameController>()!;

    public TouchStickController Stick => Menu.GetController<TouchStickController>()!;

    public TransitionController Transition => Menu.GetController<TransitionController>()!;

    /// <summary>Simulated seconds since boot.</summary>
    public double Time => Runtime.Clock.Time;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after twenty simulated seconds.</summary>
    public void StepUntil(Func<bool> condition) => Assert.True(Host.StepUntil(condition, 400), "the condition never held");

    /// <summary>Boots to the lobby: steps until the lobby is up, its slide-in has ended and the cover (which catches pointers while shown) is gone.</summary>
    public void StepToLobby()
    {
        StepUntil(() => Lobby.View!.Active);
        Step((int)(LobbyView.ANIMATION_DURATION / FRAME) + 1);
        StepUntil(() => !Transition.View!.Active);
    }

    /// <summary>A tap of one finger at <paramref name="aScreen"/> (pixels, top-left origin): a frame pressed, a frame released.</summary>
    public void Tap(System.Numerics.Vector2 aScreen)
    {
        Input.BeginFrame();
        Input.SetPointer(1, aScreen, PointerPhase.Began);
        Step();
        Input.BeginFrame();
        Input.SetPointer(1, aScreen, PointerPhase.Ended);
        Step();
        Input.BeginFrame();
    }

    /// <summary>A tap on the middle of the screen, where only the touch stick's area is.</summary>
    public void Touch() => Tap(new System.Numerics.Vector2(UiModule.DefaultScreenWidth / 2f, UiModule.DefaultScreenHeight / 2f + 100f));

    /// <summary>A tap on the centre of <paramref name="aWidget"/> as last laid out.</summary>
    public void Tap(Widget aWidget)
    {
        var root = Bootstrap.UiRoot;
        Tap(root.Space.UiToScreen(aWidget.RootBounds.Center));
    }

    public void Dispose()
    {
        Log.Dispose();
    }

    private static IEnumerable<float> BuildLevel(Scene scene, string name)
    {
        scene.World.CreateObject("Stage", scene);
        yield return 0.3f;
        yield return 0.6f;
        yield return 0.9f;
    }
}
