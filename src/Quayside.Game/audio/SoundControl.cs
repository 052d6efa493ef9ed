using Quayside.Game.Framework;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.Audio;

/// <summary>
/// Binds a settings widget to the sounds: a toggle on the same object to
/// <see cref="SoundManager.SoundEnabled"/>, a slider on the same object to
/// <see cref="SoundManager.SoundVolume"/>. Lifecycle: on creation it takes the sound manager from
/// the container, shows the current values without reacting to them and then follows the widgets'
/// changes; on destruction it lets them go.
/// </summary>
public sealed class SoundControl : Component
{
    [Inject]
    private SoundManager _soundManager = null!;

    private Toggle? _toggle;
    private Slider? _slider;
    private Action<Toggle, bool>? _toggleHandler;
    private Action<Slider, float>? _sliderHandler;

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        _toggle = GetComponent<Toggle>();
        if (_toggle != null)
        {
            _toggle.SetIsOnWithoutNotify(_soundManager.SoundEnabled);
            _toggleHandler = (_, isOn) => _soundManager.SoundEnabled = isOn;
            _toggle.Changed += _toggleHandler;
        }
        _slider = GetComponent<Slider>();
        if (_slider != null)
        {
            _slider.Value = _soundManager.SoundVolume;
            _sliderHandler = (_, value) => _soundManager.SoundVolume = value;
            _slider.Changed += _sliderHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (_toggle != null) _toggle.Changed -= _toggleHandler;
        if (_slider != null) _slider.Changed -= _sliderHandler;
    }
}
