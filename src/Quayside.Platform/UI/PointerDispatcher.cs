/*
 * Each Dispatch call first feeds the frame's pointers to Handle, which opens, moves or closes a
 * press record by phase, then cancels records no pointer refreshed, and updates hover last, so
 * hover reflects what the press callbacks changed. A record fixes its widget and handlers when the
 * press begins; later movement never looks for new ones. Handlers are called synchronously and may
 * disable components, so they are checked with Alive before later notifications. Records are
 * reused, and Active decides whether one counts.
 */
using System.Numerics;
using Quayside.Platform.Input;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.UI;

/// <summary>
/// Turns the frame's pointers into handler notifications: one press record per held pointer
/// (preallocated), hover for the mouse, drag hand-over from press handler to drag handler.
/// A pointer that vanishes from the input without Ended or Canceled is treated as cancelled.
/// </summary>
internal sealed class PointerDispatcher
{
    private const int MaxPresses = 16;

    private readonly UiModule _module;
    private readonly Press[] _presses = new Press[MaxPresses];
    private IPointerHandler? _hover;
    private Widget? _hoverWidget;
    private int _frame;

    public PointerDispatcher(UiModule module)
    {
        _module = module;
        for (int i = 0; i < _presses.Length; i++) _presses[i] = new Press();
    }

    public IPointerHandler? Hovered => _hover;

    /// <summary>
    /// Answers from the widget hit when the press began, not from what lies under the pointer now.
    /// A mouse that only hovers has no press record, so the result is false.
    /// </summary>
    public bool IsOverUi(int pointerId)
    {
        var p = Find(pointerId);
        return p != null && p.Widget != null;
    }

    public void Dispatch(InputState? input)
    {
        _frame++;
        Vector2? mouse = _module.MousePosition;
        if (input != null)
        {
            for (int i = 0; i < input.PointerCount; i++)
            {
                var pointer = input.GetPointer(i);
                // A mouse press that ends this frame does not supply the hover position; the
                // module's own mouse position is used instead.
                if (pointer.Id == Pointer.MouseId)
                    mouse = pointer.Phase is PointerPhase.Ended or PointerPhase.Canceled ? _module.MousePosition : pointer.Position;
                Handle(pointer);
            }
        }

        // Presses whose pointer disappeared without an end are cancelled.
        for (int i = 0; i < _presses.Length; i++)
        {
            var p = _presses[i];
            // Begin and Move stamp SeenFrame with the current frame, so an older stamp means that
            // the input no longer listed this pointer. It ends at its last known position, without
            // a click.
            if (p.Active && p.SeenFrame != _frame) End(p, p.Last, click: false);
        }

        UpdateHover(mouse);
    }

    private void Handle(Pointer pointer)
    {
        var press = Find(pointer.Id);
        switch (pointer.Phase)
        {
            case PointerPhase.Began:
                // Closing the old press first keeps at most one active record per pointer id,
                // which Find relies on.
                if (press != null) End(press, press.Last, click: false);
                Begin(pointer);
                break;
            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                // A held pointer without a record starts its press here, at its current position.
                // This also picks up a pointer that found no free slot earlier, once one is
                // released.
                if (press == null) Begin(pointer);
                else Move(press, pointer.Position);
                break;
            case PointerPhase.Ended:
                if (press != null)
                {
                    // The final movement is delivered before the release, so a drag can still
                    // start in the frame the pointer ends.
                    Move(press, pointer.Position);
                    End(press, pointer.Position, click: true);
                }
                break;
            case PointerPhase.Canceled:
                if (press != null) End(press, pointer.Position, click: false);
                break;
        }
    }

    private void Begin(Pointer pointer)
    {
        var press = FreeSlot();
        if (press == null) return; // more simultaneous presses than slots: ignored
        var widget = _module.HitTest(pointer.Position);
        press.Active = true;
        press.Id = pointer.Id;
        press.SeenFrame = _frame;
        press.Start = press.Last = pointer.Position;
        press.Widget = widget;
        press.Root = widget?.Root;
        press.Dragging = false;
        press.EligibleForClick = true;
        press.PressHandler = null;
        press.DragHandler = null;
        // A press on empty space still keeps its slot, so sliding onto a widget later does not
        // press it.
        if (widget == null) return;

        // Both owners are checked before either is taken: one component is often both.
        var handler = FindHandler<IPointerHandler>(widget);
        var drag = FindHandler<IDragHandler>(widget);
        // A component already held by another press is dropped, not replaced by an ancestor. With
        // two fingers on one slider, the second gets no handler but still counts as over the UI.
        if (handler != null && IsOwned(handler)) handler = null;
        if (drag != null && IsOwned(drag)) drag = null;
        press.PressHandler = handler;
        press.DragHandler = drag;

        if (press.PressHandler != null)
        {
            var e = Event(press, pointer.Position, Vector2.Zero);
            press.PressHandler.OnPointerDown(in e);
        }
    }

    private void Move(Press press, Vector2 position)
    {
        press.SeenFrame = _frame;
        var delta = position - press.Last;
        if (!press.Dragging)
        {
            if (press.DragHandler == null || !Alive(press.DragHandler)) { press.Last = position; return; }
            var total = position - press.Start;
            // Distance is measured from the press point, in the units of the pointer positions.
            // With a threshold of 10, steps of 6 and 6 in one direction give nothing at first,
            // then OnDragStart and an OnDrag with a delta of 12.
            if (total.Length() < _module.DragThreshold) { press.Last = position; return; }

            press.Dragging = true;
            // A separate press handler is released without a click and forgotten, so End does not
            // notify it again. A component that fills both roles keeps its press and gets
            // OnPointerUp after OnDragEnd.
            if (press.PressHandler != null && !ReferenceEquals(press.PressHandler, press.DragHandler))
            {
                var up = Event(press, position, Vector2.Zero);
                if (Alive(press.PressHandler)) press.PressHandler.OnPointerUp(in up);
                press.PressHandler = null;
                press.EligibleForClick = false;
            }
            var start = Event(press, position, Vector2.Zero);
            press.DragHandler.OnDragStart(in start);
            delta = total; // the first drag carries everything since the press
        }

        press.Last = position;
        // OnDragStart may have disabled the handler, hence the second check. A pointer that did
        // not move raises no OnDrag.
        if (delta != Vector2.Zero && press.DragHandler != null && Alive(press.DragHandler))
        {
            var e = Event(press, position, delta);
            press.DragHandler.OnDrag(in e);
        }
    }

    private void End(Press press, Vector2 position, bool click)
    {
        // Cleared before the callbacks, so during them Find and IsOwned already treat this press
        // as gone.
        press.Active = false;
        if (press.Dragging && press.DragHandler != null && Alive(press.DragHandler))
        {
            var e = Event(press, position, Vector2.Zero);
            press.DragHandler.OnDragEnd(in e);
        }
        var handler = press.PressHandler;
        if (handler != null && Alive(handler))
        {
            var e = Event(press, position, Vector2.Zero);
            handler.OnPointerUp(in e);
            if (click && press.EligibleForClick && Alive(handler))
            {
                // A click needs the release point to resolve to the same handler, though the
                // widget may differ, such as another child of the same button.
                var over = _module.HitTest(position);
                if (over != null && ReferenceEquals(FindHandler<IPointerHandler>(over), handler))
                    handler.OnPointerClick(in e);
            }
        }
        // Dropping the references keeps idle records from holding on to scene objects.
        press.PressHandler = null;
        press.DragHandler = null;
        press.Widget = null;
        press.Root = null;
    }

    private void UpdateHover(Vector2? mouse)
    {
        IPointerHandler? now = null;
        Widget? widget = null;
        if (mouse.HasValue)
        {
            widget = _module.HitTest(mouse.Value);
            if (widget != null) now = FindHandler<IPointerHandler>(widget);
        }
        // A handler that was disabled or deactivated is forgotten without OnPointerExit.
        if (_hover != null && !Alive(_hover)) { _hover = null; _hoverWidget = null; }
        // Moving between widgets that share a handler raises nothing, and _hoverWidget stays the
        // one first entered.
        if (ReferenceEquals(now, _hover)) return;

        var position = mouse ?? Vector2.Zero;
        if (_hover != null)
        {
            var e = new PointerEvent(Pointer.MouseId, position, Vector2.Zero, position, _hoverWidget?.Root, _hoverWidget);
            _hover.OnPointerExit(in e);
        }
        // Assigned between the two notifications: Hovered still returns the old handler during
        // OnPointerExit and the new one during OnPointerEnter.
        _hover = now;
        _hoverWidget = now != null ? widget : null;
        if (now != null)
        {
            var e = new PointerEvent(Pointer.MouseId, position, Vector2.Zero, position, widget?.Root, widget);
            now.OnPointerEnter(in e);
        }
    }

    private static PointerEvent Event(Press press, Vector2 position, Vector2 delta) =>
        new(press.Id, position, delta, press.Start, press.Root, press.Widget);

    /// <summary>The nearest active, enabled component implementing T on the widget's object or its ancestors.</summary>
    private static T? FindHandler<T>(Widget widget) where T : class
    {
        for (var t = widget.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            for (int i = 0; i < o.ComponentCount; i++)
            {
                var c = o.GetComponentAt(i);
                // AcceptsDrag matters only when searching for a drag handler. A component that
                // declines drags can still take the press, while the drag search goes on to its
                // ancestors.
                if (c is T handler && c.IsActiveAndEnabled && (c is not IDragHandler d || typeof(T) != typeof(IDragHandler) || d.AcceptsDrag))
                    return handler;
            }
        }
        return null;
    }

    private static bool Alive(object handler) => handler is not Component c || c.IsActiveAndEnabled;

    private bool IsOwned(object handler)
    {
        for (int i = 0; i < _presses.Length; i++)
        {
            var p = _presses[i];
            if (p.Active && (ReferenceEquals(p.PressHandler, handler) || ReferenceEquals(p.DragHandler, handler))) return true;
        }
        return false;
    }

    private Press? Find(int id)
    {
        // Ended records keep their old Id, so Active must be tested too.
        for (int i = 0; i < _presses.Length; i++)
            if (_presses[i].Active && _presses[i].Id == id) return _presses[i];
        return null;
    }

    private Press? FreeSlot()
    {
        for (int i = 0; i < _presses.Length; i++)
            if (!_presses[i].Active) return _presses[i];
        return null;
    }

    private sealed class Press
    {
        public bool Active;
        public int Id;
        public int SeenFrame;
        /// <summary>
        /// Start stays at the press point for the threshold and PressPosition; Last follows the
        /// pointer and gives the next delta.
        /// </summary>
        public Vector2 Start, Last;
        public Widget? Widget;
        public UiRoot? Root;
        public IPointerHandler? PressHandler;
        public IDragHandler? DragHandler;
        public bool Dragging;
        public bool EligibleForClick;
    }
}
