namespace Quayside.Platform.UI;

/// <summary>
/// Receives hover, press, release and click notifications for the widget it sits on and for
/// raycast-target widgets below it that have no handler of their own (the nearest active and
/// enabled handler on the hit widget's object or its ancestors gets them). Implement on a
/// <see cref="Scenes.Component"/>. Every method is optional. Calls come from the UI module's input
/// stage, on the main thread.
/// </summary>
public interface IPointerHandler
{
    /// <summary>The mouse started to hover this handler's area.</summary>
    void OnPointerEnter(in PointerEvent e) { }

    /// <summary>The mouse stopped hovering it.</summary>
    void OnPointerExit(in PointerEvent e) { }

    /// <summary>A pointer pressed on it; that pointer owns the press until it is released. Another pointer cannot press the same handler meanwhile.</summary>
    void OnPointerDown(in PointerEvent e) { }

    /// <summary>The owning pointer was released or cancelled, or a drag handler above took the press over.</summary>
    void OnPointerUp(in PointerEvent e) { }

    /// <summary>The owning pointer was released over the same handler, without a drag taken over by another handler and without being cancelled. Comes after <see cref="OnPointerUp"/>.</summary>
    void OnPointerClick(in PointerEvent e) { }
}

/// <summary>
/// Receives drags of a press that began on its widget or below it (the nearest drag handler up
/// the hierarchy). A drag starts once the pointer moved <see cref="UiModule.DragThreshold"/>
/// pixels from the press; the first <see cref="OnDrag"/> carries the whole movement since the press,
/// so nothing is lost to the threshold. When the drag handler is not the press handler, the press
/// handler gets its <see cref="IPointerHandler.OnPointerUp"/> then and no click.
/// </summary>
public interface IDragHandler
{
    /// <summary>False to let drags pass to the next drag handler up the hierarchy (a button inside a scroll list).</summary>
    bool AcceptsDrag => true;

    /// <summary>The drag begins; the position is where the pointer is now.</summary>
    void OnDragStart(in PointerEvent e) { }

    /// <summary>The pointer moved by <see cref="PointerEvent.Delta"/> since the previous drag notification.</summary>
    void OnDrag(in PointerEvent e) { }

    /// <summary>The drag ended (released or cancelled).</summary>
    void OnDragEnd(in PointerEvent e) { }
}
