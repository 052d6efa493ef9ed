using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;

namespace Quayside.Shell.UI.Settings;

/// <summary>
/// The settings pop-up: the sound and vibration switches, the rate-us button, the version line
/// and the close button on a card over the dimmed screen, with the title in the top bar. Its
/// buttons only raise the view's events; the controller handles them.
/// </summary>
/// <remarks>
/// Lifecycle: as every <see cref="PopupView"/>. <see cref="Show"/> attaches the button and switch
/// handlers (once) and plays the in-animations; <see cref="Hide"/> detaches them and plays the
/// out-animations, deactivating the view at their end. Main thread only.
/// </remarks>
public sealed class SettingsView : PopupView
{
    /// <summary>Alpha of the dimming layer when shown.</summary>
    public const float BACKGROUND_ALPHA = 0.75f;

    /// <summary>Delay of the card's in-animation.</summary>
    public const float POPUP_DELAY = 0.25f;

    /// <summary>Delay of the background's and the top bar's out-animations.</summary>
    public const float HIDE_DELAY = 0.1f;

    /// <summary>The version line.</summary>
    public Label lblVersion = null!;

    /// <summary>The close button.</summary>
    public UIButtonTrigger btnClose = null!;

    /// <summary>Opens the rate-us pop-up.</summary>
    public UIButtonTrigger btnRateUs = null!;

    /// <summary>The sounds switch.</summary>
    public SettingsToggle toggleSounds = null!;

    /// <summary>The vibration switch.</summary>
    public SettingsToggle toggleVibro = null!;

    private bool _isHasHandlers;
    private readonly Action _closeTapHandler;
    private readonly Action _rateUsTapHandler;
    private readonly Action<SettingsToggle> _toggleHandler;

    public SettingsView()
    {
        _closeTapHandler = () => EventClose?.Invoke();
        _rateUsTapHandler = () => EventRateUs?.Invoke();
        _toggleHandler = ToggleHandler;
    }

    /// <summary>The close button was clicked.</summary>
    public event Action? EventClose;

    /// <summary>The rate-us button was clicked.</summary>
    public event Action? EventRateUs;

    /// <summary>The sounds switch was clicked.</summary>
    public event Action<SettingsToggle>? EventToggleSounds;

    /// <summary>The vibration switch was clicked.</summary>
    public event Action<SettingsToggle>? EventToggleVibro;

    /// <summary>Writes the version line.</summary>
    public void SetVersion(string aText) => lblVersion.Text = aText;

    /// <summary>Attaches the handlers, shows the close button at full alpha and plays the in-animations; returns the view.</summary>
    public SettingsView Show()
    {
        AddHandlers();
        btnClose.Active = true;
        btnClose.Alpha = 1f;
        PlayIn(BACKGROUND_ALPHA, POPUP_DELAY);
        return this;
    }

    /// <summary>Detaches the handlers and plays the out-animations, deactivating the view at their end; returns the view.</summary>
    public SettingsView Hide()
    {
        RemoveHandlers();
        PlayOut(HIDE_DELAY);
        return this;
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        btnClose.EventClick += _closeTapHandler;
        btnRateUs.EventClick += _rateUsTapHandler;
        toggleSounds.EventChange += _toggleHandler;
        toggleVibro.EventChange += _toggleHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        btnClose.EventClick -= _closeTapHandler;
        btnRateUs.EventClick -= _rateUsTapHandler;
        toggleSounds.EventChange -= _toggleHandler;
        toggleVibro.EventChange -= _toggleHandler;
    }

    private void ToggleHandler(SettingsToggle aToggle)
    {
        if (aToggle == toggleSounds) EventToggleSounds?.Invoke(aToggle);
        else if (aToggle == toggleVibro) EventToggleVibro?.Invoke(aToggle);
    }
}
