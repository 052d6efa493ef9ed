using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Shell.Audio;

/// <summary>
/// Binds a settings widget to one of the sound manager's switch-and-volume pairs: a toggle on the
/// same object to the switch, a slider on the same object to the volume. Lifecycle: on creation it
/// takes the sound manager from the container, shows the current values without reacting to them
/// and then follows the widgets' changes; on destruction it lets them go.
/// </summary>
public abstract class AudioSettingControl : Component
{
    [Inject]
    private SoundManager _soundManager = null!;

    private Toggle? _toggle;
    private Slider? _slider;
    private Action<Toggle, bool>? _toggleHandler;
    private Action<Slider, float>? _sliderHandler;

    /// <summary>Reads the switch this control follows.</summary>
    protected abstract bool GetEnabled(SoundManager aSoundManager);

    /// <summary>Sets the switch this control follows.</summary>
    protected abstract void SetEnabled(SoundManager aSoundManager, bool aValue);

    /// <summary>Reads the volume this control follows.</summary>
    protected abstract float GetVolume(SoundManager aSoundManager);

    /// <summary>Sets the volume this control follows.</summary>
    protected abstract void SetVolume(SoundManager aSoundManager, float aValue);

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _toggle = GetComponent<Toggle>();
        if (_toggle != null)
        {
            _toggle.SetIsOnWithoutNotify(GetEnabled(_soundManager));
            _toggleHandler = (_, isOn) => SetEnabled(_soundManager, isOn);
            _toggle.Changed += _toggleHandler;
        }
        _slider = GetComponent<Slider>();
        if (_slider != null)
        {
            _slider.Value = GetVolume(_soundManager);
            _sliderHandler = (_, value) => SetVolume(_soundManager, value);
            _slider.Changed += _sliderHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (_toggle != null) _toggle.Changed -= _toggleHandler;
        if (_slider != null) _slider.Changed -= _sliderHandler;
    }
}
