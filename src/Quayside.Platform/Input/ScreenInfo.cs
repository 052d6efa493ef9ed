namespace Quayside.Platform.Input;

/// <summary>
/// The size and density of the screen (the window on the desktop). The host sets them; the game
/// reads them and listens to <see cref="Resized"/>. Main thread only.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Density assumed until the host reports the real one.</summary>
    public const float DefaultDpi = 96f;

    /// <summary>Creates the screen with its starting size; no <see cref="Resized"/> is raised for it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is negative or <paramref name="dpi"/> is not a positive number.</exception>
    public ScreenInfo(int width = 0, int height = 0, float dpi = DefaultDpi)
    {
        CheckSize(width, height);
        CheckDpi(dpi);
        Width = width;
        Height = height;
        Dpi = dpi;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Pixels per inch.</summary>
    public float Dpi { get; private set; }

    /// <summary>Raised by <see cref="SetSize"/> after the size has changed, with the new values already in place.</summary>
    public event Action<ScreenInfo>? Resized;

    /// <summary>
    /// Host side: sets the size in pixels. Raises <see cref="Resized"/> once when width or height
    /// differs from before, and does nothing otherwise. Zero is allowed (a minimised window).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is negative.</exception>
    public void SetSize(int width, int height)
    {
        CheckSize(width, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }

    /// <summary>Host side: sets the density.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="dpi"/> is not a positive number.</exception>
    public void SetDpi(float dpi)
    {
        CheckDpi(dpi);
        Dpi = dpi;
    }

    private static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
    }

    private static void CheckDpi(float dpi)
    {
        if (!(dpi > 0f) || !float.IsFinite(dpi))
            throw new ArgumentOutOfRangeException(nameof(dpi), dpi, "The density must be a positive number.");
    }
}
