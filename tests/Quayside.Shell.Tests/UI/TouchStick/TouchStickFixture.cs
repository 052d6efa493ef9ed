using Quayside.Platform.Assets;
using Quayside.Shell.UI;
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.Tests.UI.Floating;
using Quayside.Platform.App;
using Quayside.Platform.Input;
using Quayside.Platform.UI;

namespace Quayside.Shell.Tests.UI.TouchStick;

/// <summary>
/// A headless runtime with a UI root of 720 units on a 1280 × 720 screen, the screen-size watcher,
/// an input state, a container holding the root and the watcher, the menu in the engine and the
/// stick's controller created through it; one frame has run, so the stick is set up and at rest.
/// Resets the engine, the injector and the frame time on both ends.
/// </summary>
public sealed class TouchStickFixture : IDisposable
{
    public const float FRAME = 0.05f;

    public TouchStickFixture()
    {
        _port = new TestPort(FRAME).WithUi(1280, 720).WithInput();
        var world = Runtime.World;
        using (world.BeginBatch())
        {
            var ui = world.CreateObject("UI Root");
            Root = ui.AddComponent<UiRoot>();
            Root.ActiveHeight = 720f;
            var game = world.CreateObject("Game");
            Resize = game.AddComponent<ResizeScreenHandler>();
            Resize.defaultScreenWidth = 1280;
            Resize.defaultScreenHeight = 720;
            world.CreateObject("Engine Driver").AddComponent<EngineDriver>();
        }
        _port.WithContainer(container =>
        {
            container.RegisterSingleton(Root);
            container.RegisterSingleton(Resize);
        });

        ViewTemplates.RegisterAll(_port.WithAssets().Assets);
        Stick = _port.WithMenu().AddController<TouchStickController>();
        Frame();
    }

    private readonly TestPort _port;

    public HeadlessHost Host => _port.Host;

    public Runtime Runtime => _port.Runtime;

    public UiModule Ui => _port.Ui;

    public InputState Input => _port.Input;

    public UiRoot Root { get; }

    public ResizeScreenHandler Resize { get; }

    public TouchStickController Stick { get; }

    public TouchStickView View => Stick.View!;

    /// <summary>The stick holder's local position (UI units from the screen centre).</summary>
    public Vector3 StickPlace => View.container!.LocalPosition;

    /// <summary>The knob's local position in the holder.</summary>
    public Vector3 Knob => View.sprStick!.Transform.LocalPosition;

    /// <summary>Runs one frame with the given pointers (none: the input is empty this frame).</summary>
    public void Frame(params Pointer[] pointers)
    {
        Input.BeginFrame();
        foreach (var p in pointers) Input.SetPointer(p.Id, p.Position, p.Phase);
        Host.Step();
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/> without pointers.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FRAME - 1e-4f);
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Dispose() { }
}
