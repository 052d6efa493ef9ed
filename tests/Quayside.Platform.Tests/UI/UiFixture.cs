/*
 * Drives the UI in tests without a window: the fixture builds a headless host, feeds pointers into
 * InputState and steps the runtime, so the UI module sees them as it would in a running game.
 * Tests add widgets, turn UI points into pixels with Px, and run frames with Frame or Tap.
 * Recorder, attached to a widget's object, turns the resulting notifications into text that a test
 * can compare in order.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Platform.Tests.UI;

/// <summary>A headless runtime with the UI module, an input state and one root, plus pointer helpers that run one frame each.</summary>
internal sealed class UiFixture
{
    /// <summary>
    /// Host and Input come from property initialisers, so they exist before this body runs. The
    /// input and screen modules are registered before the UI module is installed, and the closing
    /// step gives the root one frame before a test adds widgets.
    /// </summary>
    public UiFixture(int screenWidth = 1280, int screenHeight = 720, float activeHeight = 720f)
    {
        Host.Runtime.StrictErrors = true;
        Screen = new ScreenInfo(screenWidth, screenHeight);
        Host.Runtime.SetModule(Input);
        Host.Runtime.SetModule(Screen);
        Module = UiModule.Install(Host.Runtime);
        RootObject = World.CreateObject("UI Root");
        Root = RootObject.AddComponent<UiRoot>();
        Root.ActiveHeight = activeHeight;
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(frameTime: 1f / 60f);
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; }
    public UiModule Module { get; }
    public SceneObject RootObject { get; }
    public UiRoot Root { get; }
    public World World => Host.Runtime.World;

    public T Add<T>(string name, Transform? parent = null, float x = 0, float y = 0, float w = 100, float h = 100, int depth = 0) where T : Widget, new()
    {
        // Without a parent the widget hangs directly under the root. No frame is run here, so a
        // test steps the host, or calls Frame, for the runtime to process the new widget.
        var o = World.CreateObject(name, parent ?? RootObject.Transform);
        var widget = o.AddComponent<T>();
        widget.SetSize(w, h);
        widget.Depth = depth;
        widget.SetLocalPosition(x, y);
        return widget;
    }

    /// <summary>Screen pixels of a root UI point.</summary>
    public Vector2 Px(float uiX, float uiY) => Root.Space.UiToScreen(new Vector2(uiX, uiY));

    /// <summary>Runs one frame with the given pointers.</summary>
    public void Frame(params (int Id, Vector2 Position, PointerPhase Phase)[] pointers)
    {
        // Order matters: pointers are set after the new input frame opens and before the step that
        // reads them.
        Input.BeginFrame();
        foreach (var p in pointers) Input.SetPointer(p.Id, p.Position, p.Phase);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames, because press and release of the same pointer id have to be seen as
    /// separate phases.
    /// </summary>
    public void Tap(Vector2 position, int id = 0)
    {
        Frame((id, position, PointerPhase.Began));
        Frame((id, position, PointerPhase.Ended));
    }
}

/// <summary>A handler that writes every notification it gets as "name:kind:pointer[:dx,dy]".</summary>
internal sealed class Recorder : Component, IPointerHandler, IDragHandler
{
    /// <summary>
    /// Settable, so several recorders can share one list and show the order of events between them.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public bool Drags { get; set; } = true;
    /// <summary>
    /// Off by default, so that tests of presses and drags need not list hover events.
    /// </summary>
    public bool RecordHover { get; set; }

    bool IDragHandler.AcceptsDrag => Drags;

    private void Add(string kind, in PointerEvent e) => Log.Add($"{Name}:{kind}:{e.PointerId}");

    public void OnPointerEnter(in PointerEvent e) { if (RecordHover) Add("enter", e); }
    public void OnPointerExit(in PointerEvent e) { if (RecordHover) Add("exit", e); }
    public void OnPointerDown(in PointerEvent e) => Add("down", e);
    public void OnPointerUp(in PointerEvent e) => Add("up", e);
    public void OnPointerClick(in PointerEvent e) => Add("click", e);
    public void OnDragStart(in PointerEvent e) => Add("dragstart", e);
    /// <summary>
    /// Adding 0f turns a negative zero into a positive one, which keeps "-0" out of the text.
    /// </summary>
    public void OnDrag(in PointerEvent e) => Log.Add($"{Name}:drag:{e.PointerId}:{e.Delta.X + 0f:0.#},{e.Delta.Y + 0f:0.#}");
    public void OnDragEnd(in PointerEvent e) => Add("dragend", e);
}
