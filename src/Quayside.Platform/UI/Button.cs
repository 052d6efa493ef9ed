using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.UI;

/// <summary>The look a button shows.</summary>
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// Turns pointer notifications on its widget into events and shows its state by tinting
/// <see cref="Target"/> (the widget on the same object unless set; the tint and grayscale are
/// inherited by the target's children, so a caption greys with its face). The object needs a
/// widget that is a raycast target; the button makes the widget on its object one when created.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds its widget; events arrive from the UI module's input stage while
/// the button is active, enabled and <see cref="Interactable"/> (a non-interactable button still
/// blocks pointers but raises nothing). Disabling it forgets hover and press.
/// Drags go to the nearest drag handler above the button (a scroll list) unless
/// <see cref="Draggable"/> is on, in which case the button raises the drag events itself.
/// </remarks>
public class Button : Component, IPointerHandler, IDragHandler
{
    private bool _interactable = true;
    private ButtonState _shown = (ButtonState)(-1);

    /// <summary>The widget that shows the state; defaults to the widget on this object.</summary>
    public Widget? Target { get; set; }

    /// <summary>When false the button shows <see cref="ButtonState.Disabled"/> and raises no events.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) { IsPressed = false; }
            ApplyLook();
        }
    }

    /// <summary>When true the button receives drags of its presses (and raises the drag events); off by default.</summary>
    public bool Draggable { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(1.18f, 1.18f, 1.18f);
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.95f, 0.95f, 0.95f, 0.8f);

    /// <summary>How grey the target is drawn while disabled (default 0.85).</summary>
    public float DisabledGrayscale { get; set; } = 0.85f;

    /// <summary>True while the mouse hovers the button.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>True while a pointer holds the button down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The look shown now.</summary>
    public ButtonState CurrentState => !_interactable ? ButtonState.Disabled : IsPressed ? ButtonState.Pressed : IsHovered ? ButtonState.Hover : ButtonState.Normal;

    public event Action<Button, PointerEvent>? HoverEntered;
    public event Action<Button, PointerEvent>? HoverExited;
    public event Action<Button, PointerEvent>? Pressed;
    public event Action<Button, PointerEvent>? Released;
    public event Action<Button, PointerEvent>? Clicked;
    public event Action<Button, PointerEvent>? DragStarted;
    public event Action<Button, PointerEvent>? Dragged;
    public event Action<Button, PointerEvent>? DragEnded;

    bool IDragHandler.AcceptsDrag => Draggable;

    protected internal override void OnCreate()
    {
        var own = GetComponent<Widget>();
        if (own != null) own.RaycastTarget = true;
        Target ??= own;
    }

    protected internal override void OnEnable() => ApplyLook();

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        ApplyLook();
    }

    public virtual void OnPointerEnter(in PointerEvent e)
    {
        IsHovered = true;
        ApplyLook();
        if (_interactable) HoverEntered?.Invoke(this, e);
    }

    public virtual void OnPointerExit(in PointerEvent e)
    {
        IsHovered = false;
        ApplyLook();
        if (_interactable) HoverExited?.Invoke(this, e);
    }

    public virtual void OnPointerDown(in PointerEvent e)
    {
        if (!_interactable) return;
        IsPressed = true;
        ApplyLook();
        Pressed?.Invoke(this, e);
    }

    public virtual void OnPointerUp(in PointerEvent e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        ApplyLook();
        Released?.Invoke(this, e);
    }

    public virtual void OnPointerClick(in PointerEvent e)
    {
        if (_interactable) Clicked?.Invoke(this, e);
    }

    public virtual void OnDragStart(in PointerEvent e)
    {
        if (_interactable) DragStarted?.Invoke(this, e);
    }

    public virtual void OnDrag(in PointerEvent e)
    {
        if (_interactable) Dragged?.Invoke(this, e);
    }

    public virtual void OnDragEnd(in PointerEvent e)
    {
        if (_interactable) DragEnded?.Invoke(this, e);
    }

    /// <summary>Puts the tint of the current <see cref="CurrentState"/> on the target; called on every state change.</summary>
    protected void ApplyLook()
    {
        var target = Target;
        if (target == null) return;
        var state = CurrentState;
        if (state == _shown) return;
        _shown = state;
        target.Tint = state switch
        {
            ButtonState.Hover => HoverTint,
            ButtonState.Pressed => PressedTint,
            ButtonState.Disabled => DisabledTint,
            _ => NormalTint,
        };
        target.Grayscale = state == ButtonState.Disabled ? DisabledGrayscale : 0f;
    }

    /// <summary>Shows the look again after a tint property was changed.</summary>
    public void RefreshLook()
    {
        _shown = (ButtonState)(-1);
        ApplyLook();
    }
}
