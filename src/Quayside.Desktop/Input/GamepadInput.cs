using System.Numerics;
using Quayside.Platform.Input;
using Raylib_cs;

namespace Quayside.Desktop.Input;

/// <summary>
/// The first gamepad, read through the window library: its left stick (y turned to point up, a
/// dead zone of <see cref="DeadZone"/> cut out and the rest rescaled to 0 … 1) and its A button
/// (the bottom face button), whose presses are kept across the polls of one frame like the
/// mouse's. Without a gamepad the stick is zero and the button up. Allocation-free.
/// </summary>
internal sealed class GamepadInput
{
    /// <summary>Stick deflection below which the stick counts as centred.</summary>
    public const float DeadZone = 0.2f;

    private const int Pad = 0;
    private readonly ButtonEdges _a = new();

    /// <summary>Keeps the A button's edges of the last poll.</summary>
    public void Poll()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        _a.Record(Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown), Raylib.IsGamepadButtonReleased(Pad, GamepadButton.RightFaceDown));
    }

    /// <summary>Reports the stick and the A button of this frame to <paramref name="input"/>.</summary>
    public void Sample(InputState input)
    {
        var (pressed, _) = _a.Take();
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            input.SetGamepad(Vector2.Zero, false, false);
            return;
        }
        var raw = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        input.SetGamepad(Shape(raw), Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown), pressed);
    }

    /// <summary>The stick's reading with the dead zone cut out: zero inside it, then rising from 0 to 1 at full deflection (length at most 1).</summary>
    public static Vector2 Shape(Vector2 raw)
    {
        float length = raw.Length();
        if (length <= DeadZone || float.IsNaN(length)) return Vector2.Zero;
        float scaled = MathF.Min((length - DeadZone) / (1f - DeadZone), 1f);
        return raw / length * scaled;
    }
}
