using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.Popup;

namespace Quayside.Game.Shell.UI.GameOver;

/// <summary>
/// The level-failed screen: the level number in the top bar, and on the card the Restart and Skip
/// buttons. Its buttons only raise the view's events; the controller handles them.
/// </summary>
/// <remarks>
/// Lifecycle: as every <see cref="PopupView"/>. <see cref="Show"/> attaches the button handlers
/// (once) and plays the in-animations; <see cref="Hide"/> detaches them and plays the
/// out-animations, deactivating the view at their end. Main thread only.
/// </remarks>
public sealed class GameOverView : PopupView
{
    /// <summary>Alpha of the dimming layer when shown.</summary>
    public const float BACKGROUND_ALPHA = 0.5f;

    /// <summary>Delay of the card's in-animation.</summary>
    public const float POPUP_DELAY = 0.5f;

    /// <summary>Delay of the background's and the top bar's out-animations.</summary>
    public const float HIDE_DELAY = 0.25f;

    /// <summary>The level number ("level 3").</summary>
    public Label lblLevel = null!;

    public UIButtonTrigger btnRestart = null!;
    public UIButtonTrigger btnSkip = null!;

    private bool _isHasHandlers;
    private int _levelValue;
    private Tween? _tweenSkipAlpha;
    private Tween? _tweenRestartAlpha;
    private readonly Action _restartTapHandler;
    private readonly Action _skipTapHandler;
    private readonly Action _skipHidden;
    private readonly Action _restartHidden;

    public GameOverView()
    {
        _restartTapHandler = () => EventRestart?.Invoke();
        _skipTapHandler = () => EventSkip?.Invoke();
        _skipHidden = () => btnSkip.Active = false;
        _restartHidden = () => btnRestart.Active = false;
    }

    /// <summary>The Restart button was clicked.</summary>
    public event Action? EventRestart;

    /// <summary>The Skip button was clicked.</summary>
    public event Action? EventSkip;

    /// <summary>The level number; setting it writes "level {n}" into the top bar.</summary>
    public int LevelValue
    {
        get => _levelValue;
        set
        {
            _levelValue = value;
            lblLevel.SetText($"level {value}");
        }
    }

    /// <summary>Attaches the handlers, shows the Restart button at full alpha, hides Skip until it is faded in, and plays the in-animations; returns the view.</summary>
    public GameOverView Show()
    {
        AddHandlers();
        _tweenRestartAlpha?.Kill();
        btnRestart.Active = true;
        btnRestart.Alpha = 1f;
        PlayIn(BACKGROUND_ALPHA, POPUP_DELAY);
        return this;
    }

    /// <summary>Detaches the handlers and plays the out-animations, deactivating the view at their end; returns the view.</summary>
    public GameOverView Hide()
    {
        RemoveHandlers();
        PlayOut(HIDE_DELAY);
        return this;
    }

    /// <summary>true: shows the Skip button and fades it in (0.25 s, out-sine); false: fades it out (0.25 s, in-sine) and then hides it.</summary>
    public void ShowSkipButton(bool aVisible) => _tweenSkipAlpha = Fade(btnSkip, _tweenSkipAlpha, aVisible, _skipHidden);

    /// <summary>true: shows the Restart button and fades it in (0.25 s, out-sine); false: fades it out (0.25 s, in-sine) and then hides it.</summary>
    public void ShowRestartButton(bool aVisible) => _tweenRestartAlpha = Fade(btnRestart, _tweenRestartAlpha, aVisible, _restartHidden);

    private static Tween Fade(UIButtonTrigger aButton, Tween? aRunning, bool aVisible, Action aHidden)
    {
        aRunning?.Kill();
        if (aVisible)
        {
            aButton.Active = true;
            return aButton.DoAlpha(0f, 1f, FADE_DURATION).SetEase(Ease.OutSine);
        }
        return aButton.DoAlpha(0f, FADE_DURATION).SetEase(Ease.InSine).OnComplete(aHidden);
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        btnRestart.EventClick += _restartTapHandler;
        btnSkip.EventClick += _skipTapHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        btnRestart.EventClick -= _restartTapHandler;
        btnSkip.EventClick -= _skipTapHandler;
    }
}
