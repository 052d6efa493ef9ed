namespace Quayside.Platform.UI;

/// <summary>
/// A button that flips <see cref="IsOn"/> when clicked and shows it through
/// <see cref="Checkmark"/> (alpha 1 when on, 0 when off). Toggles with the same non-zero
/// <see cref="Group"/> under the same root are exclusive: turning one on turns the others off,
/// and clicking the one that is on leaves it on.
/// </summary>
/// <remarks>
/// Lifecycle: joins its module's group list when enabled, leaves it when disabled.
/// <see cref="Changed"/> is raised after the value changed, by a click or by code.
/// </remarks>
public class Toggle : Button
{
    private bool _isOn;
    private Widget? _checkmark;

    /// <summary>The widget shown while on (a check mark, a knob, a tab highlight); optional.</summary>
    public Widget? Checkmark
    {
        get => _checkmark;
        set { _checkmark = value; ShowValue(); }
    }

    /// <summary>Exclusive group id; 0 (default) is no group.</summary>
    public int Group { get; set; }

    /// <summary>The value; setting a new one shows it, switches the group's others off and raises <see cref="Changed"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ShowValue();
            if (value && Group != 0 && SceneObject != null) Runtime.GetModule<UiModule>()?.SwitchOffGroup(this);
            Changed?.Invoke(this, value);
        }
    }

    /// <summary>Raised after <see cref="IsOn"/> changed, with the new value.</summary>
    public event Action<Toggle, bool>? Changed;

    /// <summary>Sets the value and shows it without raising <see cref="Changed"/> or touching the group.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowValue();
    }

    protected internal override void OnEnable()
    {
        UiModule.Install(Runtime).AddToggle(this);
        ShowValue();
        base.OnEnable();
    }

    protected internal override void OnDisable()
    {
        Runtime.GetModule<UiModule>()?.RemoveToggle(this);
        base.OnDisable();
    }

    public override void OnPointerClick(in PointerEvent e)
    {
        if (!Interactable) return;
        base.OnPointerClick(e);
        if (Group != 0 && _isOn) return;
        IsOn = !_isOn;
    }

    private void ShowValue()
    {
        if (_checkmark != null) _checkmark.Alpha = _isOn ? 1f : 0f;
    }
}
