using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Input;

namespace Quayside.Game.Autoplay;

/// <summary>
/// The bot's finger: a tap (one frame pressed, the next frame lifted) written into the engine's
/// <see cref="InputState"/> early in the input stage, after the host has filled the frame's real
/// pointers and before the UI dispatches them, so the touch stick sees it exactly as it sees a
/// person's touch.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Install"/> registers it at <see cref="FrameStage.Input"/> with order
/// <see cref="STAGE_ORDER"/> (the UI dispatches at a later order); <see cref="Tap"/> asks for a tap
/// that starts with the next frame; <see cref="Uninstall"/> removes it. The finger uses its own
/// touch id (<see cref="TOUCH_ID"/>), so it never takes over a real pointer. A host that starts each
/// frame with <see cref="InputState.BeginFrame"/> loses the lifted finger one frame later; one that
/// does not (the headless host) keeps reporting it as lifted, which the UI ignores. Writing a
/// pointer allocates nothing.
/// </remarks>
public sealed class BotTouch : IFrameStage
{
    /// <summary>The bot's touch id: above the mouse (0) and the touches a desktop host reports.</summary>
    public const int TOUCH_ID = 77;

    /// <summary>Order within the input stage: before the UI's pointer dispatch.</summary>
    public const int STAGE_ORDER = 50;

    private Runtime? _runtime;
    private InputState? _input;
    private Vector2 _position;
    private int _phase; // 0 idle, 1 press next frame, 2 lift next frame

    /// <summary>Taps completed (lifted) so far.</summary>
    public int Taps { get; private set; }

    /// <summary>True from <see cref="Tap"/> until the frame the finger lifts.</summary>
    public bool IsBusy => _phase != 0;

    /// <summary>Registers the finger on <paramref name="aRuntime"/>'s input stage.</summary>
    public void Install(Runtime aRuntime)
    {
        if (_runtime != null) return;
        _runtime = aRuntime ?? throw new ArgumentNullException(nameof(aRuntime));
        aRuntime.AddStage(FrameStage.Input, this, STAGE_ORDER);
    }

    /// <summary>Removes the finger from the input stage; a tap under way is dropped.</summary>
    public void Uninstall()
    {
        _runtime?.RemoveStage(FrameStage.Input, this);
        _runtime = null;
        _input = null;
        _phase = 0;
    }

    /// <summary>Asks for a tap at <paramref name="aScreenPosition"/> (pixels, top-left origin): pressed in the next frame, lifted in the one after. Ignored while a tap is under way.</summary>
    public void Tap(Vector2 aScreenPosition)
    {
        if (_phase != 0) return;
        _position = aScreenPosition;
        _phase = 1;
    }

    void IFrameStage.Run(Runtime runtime)
    {
        if (_phase == 0) return;
        var input = _input ??= runtime.GetModule<InputState>();
        if (input == null) return;
        if (_phase == 1)
        {
            input.SetPointer(TOUCH_ID, _position, PointerPhase.Began);
            _phase = 2;
            return;
        }
        input.SetPointer(TOUCH_ID, _position, PointerPhase.Ended);
        _phase = 0;
        Taps++;
    }
}
