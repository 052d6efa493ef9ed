using System.Numerics;
using Quayside.Desktop.Hosting;
using Quayside.Platform.App;
using Quayside.Platform.Input;
using Raylib_cs;

namespace Quayside.Desktop.Input;

/// <summary>
/// Samples the window once per frame, before the runtime ticks: mouse (pointer 0 while the left
/// button is held), touches (with their ids), keys, the window size (raising the screen's resize
/// notification) and focus and minimising (raising the app's focus and pause notifications and
/// the components' pause callback). Allocation-free.
/// </summary>
/// <remarks>
/// Between two frames the host calls <see cref="Poll"/> after each extra poll of the window, which
/// keeps the mouse button's edges and the keys pressed; the next <see cref="Sample"/> reports them,
/// so a click or a key tap that begins and ends within one frame is never lost.
/// </remarks>
/// <remarks>
/// The desktop window library reports the mouse as touch point 0 too; a touch point at the mouse
/// position while the button is held is taken to be that echo and is not reported twice.
/// </remarks>
internal sealed class WindowInput
{
    private readonly PointerTracker _pointers = new();
    private readonly int[] _touchIds = new int[PointerTracker.MaxTouches];
    private readonly Vector2[] _touchPositions = new Vector2[PointerTracker.MaxTouches];
    private readonly ButtonEdges _mouseEdges = new();
    private readonly bool[] _keysTapped = new bool[(int)Key.RightAlt + 1];
    private readonly GamepadInput _gamepad = new();

    /// <summary>
    /// Keeps what the window's last poll reported that would be gone after the next one: the mouse
    /// button's edges and the keys pressed. Called after every poll of the window.
    /// </summary>
    public void Poll()
    {
        _mouseEdges.Record(Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromNative(code);
            if (key != Key.None) _keysTapped[(int)key] = true;
        }
        _gamepad.Poll();
    }

    public void Sample(Runtime runtime, HostServices services)
    {
        var input = services.Input;
        input.BeginFrame();

        services.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        bool focused = Raylib.IsWindowFocused();
        bool paused = !focused || Raylib.IsWindowMinimized();
        services.App.RaiseFocusChanged(focused);
        if (services.App.IsPaused != paused)
        {
            if (paused) _pointers.CancelAll(input);
            services.App.RaisePause(paused);
            runtime.NotifyPause(paused);
        }

        Vector2 mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        Poll();
        var (pressed, released) = _mouseEdges.Take();
        _pointers.Mouse(input, down, pressed, released, mouse);

        int count = 0;
        int native = Math.Min(Raylib.GetTouchPointCount(), PointerTracker.MaxTouches);
        for (int i = 0; i < native; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            if (down && Vector2.DistanceSquared(p, mouse) < 0.25f) continue;
            _touchIds[count] = Raylib.GetTouchPointId(i);
            _touchPositions[count] = p;
            count++;
        }
        _pointers.Touches(input, _touchIds.AsSpan(0, count), _touchPositions.AsSpan(0, count));

        for (int k = 1; k < _keysTapped.Length; k++)
        {
            if (!_keysTapped[k]) continue;
            _keysTapped[k] = false;
            input.SetKey((Key)k, true);
        }
        foreach (var (key, code) in KeyMap.All) input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)code));
        _gamepad.Sample(input);
    }
}
