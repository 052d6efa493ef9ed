namespace Quayside.Platform.Input;

/// <summary>
/// The keyboard keys the engine reports. The host maps its own key codes onto these; keys outside
/// this set are not reported.
/// </summary>
public enum Key
{
    /// <summary>No key; never down.</summary>
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M,
    N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    UpArrow, DownArrow, LeftArrow, RightArrow,

    Space, Enter, Escape, Tab, Backspace,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    LeftShift, RightShift, LeftControl, RightControl, LeftAlt,

    /// <summary>The last key; <see cref="InputState"/> sizes its tables from it.</summary>
    RightAlt,
}
