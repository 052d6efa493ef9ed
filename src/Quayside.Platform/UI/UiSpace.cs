using System.Numerics;

namespace Quayside.Platform.UI;

/// <summary>
/// The mapping between screen pixels and UI units for one screen size. UI units have their
/// origin at the screen centre and y up; the screen height always spans
/// <see cref="ActiveHeight"/> units, so one unit is <see cref="Scale"/> pixels and the UI width is
/// <see cref="ActiveHeight"/> × aspect. Screen pixels have their origin at the top-left corner and
/// y down (as <see cref="Input.Pointer.Position"/>). A plain value; every conversion is a few
/// multiplications.
/// </summary>
public readonly struct UiSpace
{
    /// <summary>Builds the mapping; a zero or negative screen size is treated as 1 × 1 pixel so conversions stay finite.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="activeHeight"/> is not a positive number.</exception>
    public UiSpace(float activeHeight, int screenWidth, int screenHeight)
    {
        if (!(activeHeight > 0f) || !float.IsFinite(activeHeight))
            throw new ArgumentOutOfRangeException(nameof(activeHeight), activeHeight, "The active height must be a positive number of UI units.");
        ActiveHeight = activeHeight;
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        Scale = ScreenHeight / activeHeight;
    }

    /// <summary>Height of the screen in UI units.</summary>
    public float ActiveHeight { get; }

    public int ScreenWidth { get; }
    public int ScreenHeight { get; }

    /// <summary>Pixels per UI unit.</summary>
    public float Scale { get; }

    /// <summary>Width of the screen in UI units (active height × aspect ratio).</summary>
    public float Width => ScreenWidth / Scale;

    /// <summary>Height of the screen in UI units (the active height).</summary>
    public float Height => ActiveHeight;

    /// <summary>The whole screen in UI units, centred on the origin.</summary>
    public UiRect Bounds => new(-Width * 0.5f, -Height * 0.5f, Width * 0.5f, Height * 0.5f);

    /// <summary>Screen pixels (top-left origin, y down) to UI units (centre origin, y up).</summary>
    public Vector2 ScreenToUi(Vector2 screen) =>
        new((screen.X - ScreenWidth * 0.5f) / Scale, (ScreenHeight * 0.5f - screen.Y) / Scale);

    /// <summary>UI units (centre origin, y up) to screen pixels (top-left origin, y down).</summary>
    public Vector2 UiToScreen(Vector2 ui) =>
        new(ScreenWidth * 0.5f + ui.X * Scale, ScreenHeight * 0.5f - ui.Y * Scale);

    /// <summary>A screen-pixel movement (y down) as a UI movement (y up).</summary>
    public Vector2 ScreenDeltaToUi(Vector2 screenDelta) => new(screenDelta.X / Scale, -screenDelta.Y / Scale);

    /// <summary>The matrix taking UI units to screen pixels (row-vector convention).</summary>
    public Matrix3x2 UiToScreenMatrix => new(Scale, 0f, 0f, -Scale, ScreenWidth * 0.5f, ScreenHeight * 0.5f);
}
