using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;
using Quayside.Shell.Audio;
using Quayside.Game.GameFlow;

namespace Quayside.Game.Shell.UI.Hire;

/// <summary>
/// A tab button of the hire screen: the toolkit's toggle on the same object, in one exclusive
/// group with the other tab. Turning on colours its face <see cref="activeColor"/> (off:
/// <see cref="inactiveColor"/>), plays "button_click" unless muted and raises
/// <see cref="EventChange"/> with its index.
/// </summary>
/// <remarks>Lifecycle: built by the view's template; follows its toggle while enabled. Main thread only.</remarks>
public sealed class HireToggle : Component
{
    /// <summary>The tab's index (0 fishermen, 1 upgrades).</summary>
    public int index;

    /// <summary>The face coloured by the state.</summary>
    public Widget sprite = null!;

    public Color activeColor = Color.White;
    public Color inactiveColor = Color.Gray;

    /// <summary>The caption, coloured with the face's state.</summary>
    public Label? caption;

    public Color activeTextColor = Color.White;
    public Color inactiveTextColor = Color.White;

    private Toggle? _toggle;
    private SoundManager? _soundManager;
    private bool _muteSound;
    private readonly Action<Toggle, bool> _changed;

    public HireToggle() => _changed = Changed;

    /// <summary>The tab turned on.</summary>
    public event Action<int>? EventChange;

    /// <summary>The toolkit's toggle.</summary>
    public Toggle Toggle => _toggle ??= GetComponent<Toggle>() ?? throw new InvalidOperationException("A HireToggle needs a Toggle on its object.");

    /// <summary>Whether the tab is on.</summary>
    public bool IsOn => Toggle.IsOn;

    protected override void OnCreate() => _soundManager = Services.Find<SoundManager>();

    protected override void OnEnable()
    {
        Toggle.Changed += _changed;
        Show(Toggle.IsOn);
    }

    protected override void OnDisable() => Toggle.Changed -= _changed;

    /// <summary>Turns the tab on or off; with <paramref name="aMute"/> no click sounds.</summary>
    public void SetOn(bool aOn, bool aMute)
    {
        _muteSound = aMute;
        if (Toggle.IsOn == aOn) Show(aOn);
        else Toggle.IsOn = aOn;
        _muteSound = false;
    }

    private void Changed(Toggle aToggle, bool aOn)
    {
        Show(aOn);
        if (!aOn) return;
        if (!_muteSound) _soundManager?.PlayAudioClip("button_click", 1f);
        EventChange?.Invoke(index);
    }

    private void Show(bool aOn)
    {
        if (sprite != null) sprite.Color = aOn ? activeColor : inactiveColor;
        if (caption != null) caption.Color = aOn ? activeTextColor : inactiveTextColor;
    }
}
