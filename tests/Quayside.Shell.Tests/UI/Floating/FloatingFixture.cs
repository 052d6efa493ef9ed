using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Game.Tests.Diagnostics;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using GameBootstrap = Quayside.Game.GameFlow.Game;

namespace Quayside.Game.Tests.Floating;

/// <summary>
/// A headless runtime laid out like the main scene (the bootstrap with its screen-size watcher, a
/// UI root of 720 units on a 1280 × 720 screen, a main camera at the origin looking along +z) with
/// the menu in the engine. The bootstrap only configures the container: it is disabled, so it
/// creates no screens, and a driver runs the system engine each frame instead. Resets the engine,
/// the injector, the frame time and the log on both ends.
/// </summary>
public sealed class FloatingFixture : IDisposable
{
    public const float FRAME = 0.05f;

    public FloatingFixture()
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, FRAME);
        TestGame.Attach(Host.Runtime);
        Log = new LogCapture();
        UiModule.Install(Runtime).SetScreenSize(1280, 720);
        var world = Runtime.World;
        using (world.BeginBatch())
        {
            var bootstrap = world.CreateObject("Game");
            Game = bootstrap.AddComponent<GameBootstrap>();
            var resize = bootstrap.AddComponent<ResizeScreenHandler>();
            resize.defaultScreenWidth = 1280;
            resize.defaultScreenHeight = 720;

            var ui = world.CreateObject("UI Root");
            Root = ui.AddComponent<UiRoot>();
            Root.ActiveHeight = 720f;
            ui.AddComponent<UiCamera>();

            Camera = world.CreateObject("Main Camera").AddComponent<Camera>();
            world.CreateObject("Engine Driver").AddComponent<EngineDriver>();
        }
        Game.Enabled = false;
        Menu = KoruEngine.Add<Menu>(0);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LogCapture Log { get; }

    public GameBootstrap Game { get; }

    public UiRoot Root { get; }

    public Camera Camera { get; }

    public Menu Menu { get; }

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The UI position of a world point through the fixture's camera.</summary>
    public Vector3 Ui(Vector3 world) => Quayside.Shell.UI.Floating.WorldToUi.Convert(Camera, world, Root);

    public void Dispose()
    {
        Log.Dispose();
    }
}

/// <summary>Runs the system engine once per frame, as the bootstrap does.</summary>
public sealed class EngineDriver : Component
{
    protected override void OnUpdate() => KoruEngine.Execute();
}
