using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.App;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.UI.Floating;

/// <summary>
/// A headless runtime laid out like the main scene (the bootstrap with its screen-size watcher, a
/// UI root of 720 units on a 1280 × 720 screen, a main camera at the origin looking along +z) with
/// the menu in the engine. The bootstrap only configures the container, so it creates no screens,
/// and a driver runs the system engine each frame instead. The log is captured.
/// </summary>
public sealed class FloatingFixture : IDisposable
{
    public const float FRAME = 0.05f;

    private readonly TestPort _port;

    public FloatingFixture()
    {
        _port = new TestPort(FRAME).WithLog(verbosity: null).WithUi(1280, 720);
        UiRoot root = null!;
        Camera camera = null!;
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

            camera = world.CreateObject("Main Camera").AddComponent<Camera>();
            world.CreateObject("Engine Driver").AddComponent<EngineDriver>();
        }).WithMenu();
        Root = root;
        Camera = camera;
    }

    public HeadlessHost Host => _port.Host;

    public Runtime Runtime => _port.Runtime;

    public LogCapture Log => _port.Log;

    public UiRoot Root { get; }

    public Camera Camera { get; }

    public Menu Menu => _port.Menu;

    /// <summary>Runs whole frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The UI position of a world point through the fixture's camera.</summary>
    public Vector3 Ui(Vector3 world) => Quayside.Shell.UI.Floating.WorldToUi.Convert(Camera, world, Root);

    public void Dispose() => _port.Dispose();
}
