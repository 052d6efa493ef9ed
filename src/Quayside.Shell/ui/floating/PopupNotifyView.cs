using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// A short notice that rises into place, stays a moment and drifts up as it fades (the rate-us
/// hint): <see cref="description"/> on a rounded card (<see cref="container"/>).
/// </summary>
/// <remarks>
/// Lifecycle: created hidden by <see cref="PopupNotifyController"/>; <see cref="Show"/> activates it
/// and plays the notice once: fade in over 0.25 s (out-sine) while rising from (0, −100, 0) to
/// (0, 0, 0) over 1.5 s, then up to (0, 25, 0) over 0.25 s (in-sine) while fading out over 0.25 s;
/// at the end <see cref="EventComplete"/> is raised. A show during the notice only re-activates the
/// view. The animation is tweens; nothing else runs per frame.
/// </remarks>
public class PopupNotifyView : UIElement
{
    /// <summary>The notice's text.</summary>
    public Label? description;

    /// <summary>The card that fades and moves.</summary>
    public Widget? container;

    private bool _isAnimate;
    private TweenHandle _tweenAlpha;
    private TweenHandle _tweenPosition;
    private readonly Action _onShown;
    private readonly Action _onFaded;

    public PopupNotifyView()
    {
        _onShown = OnShown;
        _onFaded = OnFaded;
    }

    /// <summary>Raised when a notice has played to its end.</summary>
    public event Action? EventComplete;

    /// <summary>True while the notice plays.</summary>
    public bool IsAnimating => _isAnimate;

    /// <summary>The card, or the view's own widget when it has none.</summary>
    public Widget Card => container ?? Widget;

    /// <summary>Writes the notice's text.</summary>
    public void SetDescription(string aValue)
    {
        if (description != null) description.Text = aValue;
    }

    /// <summary>Activates the view and plays the notice, unless one is playing already.</summary>
    public void Show()
    {
        Active = true;
        if (_isAnimate) return;
        _isAnimate = true;
        var card = Card;
        _tweenAlpha.Kill();
        _tweenAlpha = card.DoAlpha(0f, 1f, 0.25f).SetRecyclable().SetEase(Ease.OutSine);
        _tweenPosition.Kill();
        _tweenPosition = card.DoPosition(new Vector3(0f, -100f, 0f), Vector3.Zero, 1.5f).SetRecyclable().OnComplete(_onShown);
    }

    /// <summary>Stops the notice where it is and deactivates the view (no <see cref="EventComplete"/>).</summary>
    public void Hide()
    {
        _tweenAlpha.Kill();
        _tweenAlpha = default;
        _tweenPosition.Kill();
        _tweenPosition = default;
        _isAnimate = false;
        Active = false;
    }

    private void OnShown()
    {
        var card = Card;
        _tweenPosition = card.DoPosition(new Vector3(0f, 25f, 0f), 0.25f).SetRecyclable().SetEase(Ease.InSine);
        _tweenAlpha.Kill();
        _tweenAlpha = card.DoAlpha(0f, 0.25f).SetRecyclable().OnComplete(_onFaded);
    }

    private void OnFaded()
    {
        _tweenAlpha = default;
        _tweenPosition = default;
        _isAnimate = false;
        EventComplete?.Invoke();
    }
}
