using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// The row of HUD buttons (the settings button); its clicks become <see cref="EventSettings"/>.
/// It slides and fades in and out like the cash bar.
/// </summary>
/// <remarks>
/// Lifecycle: created with the in-game view; <see cref="Show"/> attaches the button handler (once)
/// and plays the slide-and-fade-in, <see cref="Hide"/> detaches it and plays the slide-and-fade-out,
/// deactivating the bar at its end. Each show or hide replaces the running slide and fade. Main
/// thread only.
/// </remarks>
public sealed class ButtonsBar : UIElement
{
    /// <summary>The part that slides and fades.</summary>
    public Widget container = null!;

    /// <summary>The settings button.</summary>
    public UIButtonTrigger btnSetings = null!;

    private Tween? _tweenPosition;
    private Tween? _tweenAlpha;
    private bool _isHasHandlers;
    private readonly Action _setingsTapHandler;
    private readonly Action _hidden;

    public ButtonsBar()
    {
        _setingsTapHandler = SetingsTapHandler;
        _hidden = Hidden;
    }

    /// <summary>The settings button was clicked while the bar was shown.</summary>
    public event Action? EventSettings;

    /// <summary>Attaches the button handler, activates the bar and slides and fades it in (0.25 s, out-sine).</summary>
    public void Show()
    {
        AddHandlers();
        Active = true;
        _tweenPosition?.Kill();
        _tweenAlpha?.Kill();
        _tweenPosition = container.DoPosition(new Vector3(0f, CashBar.SLIDE_OFFSET, 0f), Vector3.Zero, CashBar.SHOW_DURATION).SetEase(Ease.OutSine);
        _tweenAlpha = container.DoAlpha(0f, 1f, CashBar.SHOW_DURATION).SetEase(Ease.OutSine);
    }

    /// <summary>Detaches the button handler and slides and fades the bar out (0.25 s, in-sine), deactivating it at the end.</summary>
    public void Hide()
    {
        RemoveHandlers();
        _tweenPosition?.Kill();
        _tweenAlpha?.Kill();
        _tweenPosition = container.DoPosition(new Vector3(0f, CashBar.SLIDE_OFFSET, 0f), CashBar.SHOW_DURATION).SetEase(Ease.InSine);
        _tweenAlpha = container.DoAlpha(0f, CashBar.SHOW_DURATION).SetEase(Ease.InSine).OnComplete(_hidden);
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        btnSetings.EventClick += _setingsTapHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        btnSetings.EventClick -= _setingsTapHandler;
    }

    private void SetingsTapHandler() => EventSettings?.Invoke();

    private void Hidden() => Active = false;
}
