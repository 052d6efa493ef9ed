using System.Numerics;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Input;
using Raylib_cs;

namespace Quayside.Desktop.Windowing;

/// <summary>
/// The desktop's fullscreen convention: F11, or Alt+Enter, toggles borderless fullscreen (the
/// window covers its monitor without changing the display mode, so switching is instant). Keeps
/// track of the ordinary window's size and position while it is not fullscreen, so that
/// <see cref="Placement"/> always names the window to come back to, and puts a remembered
/// placement back when the window opens (a position off every monitor is left to the system).
/// </summary>
internal sealed class FullscreenToggle
{
    /// <summary>The ordinary window's size and position and whether the window is fullscreen now.</summary>
    public WindowPlacement Placement { get; private set; } = new();

    /// <summary>True while the window is borderless fullscreen.</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Toggles on F11 or Alt+Enter pressed this frame.</summary>
    public void HandleKeys(InputState input)
    {
        bool alt = input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt);
        if (input.WasKeyPressed(Key.F11) || (alt && input.WasKeyPressed(Key.Enter))) Toggle();
    }

    /// <summary>Enters or leaves borderless fullscreen.</summary>
    public void Toggle()
    {
        if (!IsFullscreen) Track();
        Raylib.ToggleBorderlessWindowed();
        Placement = Placement with { Fullscreen = IsFullscreen };
        EngineLog.Info(IsFullscreen ? "window: fullscreen (F11 or Alt+Enter to leave)" : "window: back to a window");
    }

    /// <summary>Once a frame: notes the ordinary window's place while it is one (not fullscreen, minimised or maximised).</summary>
    public void Track()
    {
        if (IsFullscreen)
        {
            if (!Placement.Fullscreen) Placement = Placement with { Fullscreen = true };
            return;
        }
        if (Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized()) return;
        Vector2 position = Raylib.GetWindowPosition();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        int x = (int)position.X, y = (int)position.Y;
        var p = Placement;
        if (p.X == x && p.Y == y && p.Width == width && p.Height == height && !p.Fullscreen) return;
        Placement = new WindowPlacement { X = x, Y = y, Width = width, Height = height };
    }

    /// <summary>Just after the window opened: moves it where it was (when that is on a monitor) and makes it fullscreen again if it was.</summary>
    public void Restore(WindowPlacement? remembered)
    {
        Track();
        if (remembered == null) return;
        if (OnSomeMonitor(remembered)) Raylib.SetWindowPosition(remembered.X, remembered.Y);
        Track();
        if (remembered.Fullscreen) Toggle();
    }

    private static bool OnSomeMonitor(WindowPlacement p)
    {
        int cx = p.X + p.Width / 2, cy = p.Y + p.Height / 2;
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            Vector2 origin = Raylib.GetMonitorPosition(m);
            int w = Raylib.GetMonitorWidth(m), h = Raylib.GetMonitorHeight(m);
            if (cx >= origin.X && cx < origin.X + w && cy >= origin.Y && cy < origin.Y + h) return true;
        }
        return false;
    }
}
