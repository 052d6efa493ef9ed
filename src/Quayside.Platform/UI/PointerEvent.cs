using System.Numerics;

namespace Quayside.Platform.UI;

/// <summary>
/// One pointer notification as the UI dispatches it. Positions and deltas come in two forms:
/// screen pixels (top-left origin, y down, as the input state reports them) and UI units of the
/// root that was hit (screen-centre origin, y up). A plain value; dispatching allocates nothing.
/// </summary>
public readonly struct PointerEvent
{
    /// <summary>Builds a notification; the UI module does this, tests of handlers may too. UI positions are derived from <paramref name="root"/>'s current mapping (screen values are copied when it is null).</summary>
    public PointerEvent(int pointerId, Vector2 screenPosition, Vector2 screenDelta, Vector2 pressScreenPosition, UiRoot? root, Widget? target)
    {
        PointerId = pointerId;
        ScreenPosition = screenPosition;
        ScreenDelta = screenDelta;
        PressScreenPosition = pressScreenPosition;
        Root = root;
        Target = target;
        if (root != null)
        {
            var space = root.Space;
            Position = space.ScreenToUi(screenPosition);
            Delta = space.ScreenDeltaToUi(screenDelta);
            PressPosition = space.ScreenToUi(pressScreenPosition);
        }
        else
        {
            Position = screenPosition;
            Delta = screenDelta;
            PressPosition = pressScreenPosition;
        }
    }

    /// <summary>The pointer: <see cref="Input.Pointer.MouseId"/> (0) for the mouse, the touch id otherwise.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is, in screen pixels (top-left origin, y down).</summary>
    public Vector2 ScreenPosition { get; }

    /// <summary>Movement since the previous drag notification, in screen pixels (y down); zero for other notifications.</summary>
    public Vector2 ScreenDelta { get; }

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector2 PressScreenPosition { get; }

    /// <summary>Where the pointer is, in the root's UI units (centre origin, y up).</summary>
    public Vector2 Position { get; }

    /// <summary>Movement since the previous drag notification, in UI units (y up).</summary>
    public Vector2 Delta { get; }

    /// <summary>Where the press began, in UI units.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>The root of the widget that was hit at the press (or hovered); null when no widget was.</summary>
    public UiRoot? Root { get; }

    /// <summary>The widget under the pointer when the notification started (the press or hover target).</summary>
    public Widget? Target { get; }
}
