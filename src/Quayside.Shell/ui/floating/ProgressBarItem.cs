using System.Numerics;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// One progress bar of the progress layer: a fill sprite running from empty to full over a given
/// time, with an icon beside it, that pops in and fades out over a point of the world.
/// </summary>
/// <remarks>
/// Lifecycle: made by the layer on the first request of its kind and kept for the run; shown,
/// filled, stopped and hidden any number of times; while inactive it can be handed out again to a
/// request of its kind. The fill is a tween; its completion calls the callback given to
/// <see cref="StartProgress"/> with the bar's index once. Main thread only.
/// </remarks>
public class ProgressBarItem : UIElement
{
    /// <summary>Seconds of the fade-in.</summary>
    public float showDuration = 0.25f;

    /// <summary>Seconds of the fade-out.</summary>
    public float hideDuration = 0.25f;

    /// <summary>The fill sprite.</summary>
    public Sprite? progress;

    /// <summary>The icon shown beside the fill.</summary>
    public Sprite? icon;

    /// <summary>The kind of bar.</summary>
    public string kind = "Default";

    private float _duration;
    private Widget? _container;
    private TweenHandle _tweenAlpha;
    private TweenHandle _tweenScale;
    private TweenHandle _tweenProgress;
    private Action<int>? _completeCallback;
    private int _barIndex = -1;
    private readonly Action _onFilled;
    private readonly Action _onHidden;

    public ProgressBarItem()
    {
        _onFilled = OnFilled;
        _onHidden = OnHidden;
    }

    /// <summary>Raised when a fade-out has finished (and after an instant hide, which then clears its subscribers).</summary>
    public event Action? EventHideCompleted;

    /// <summary>The bar's index in its layer (its place in the layer's list).</summary>
    public int BarIndex
    {
        get => _barIndex;
        set => _barIndex = value;
    }

    /// <summary>The world point the bar was last placed over.</summary>
    public Vector3 WorldPosition { get; set; }

    /// <summary>Seconds of the running (or last) fill.</summary>
    public float Duration => _duration;

    /// <summary>How full the bar is, 0 … 1; 0 without a fill sprite.</summary>
    public float Fill => progress?.FillAmount ?? 0f;

    /// <summary>True while a fill runs.</summary>
    public bool IsFilling => _tweenProgress.IsActive;

    /// <summary>The widget that fades and scales: the bar's own widget.</summary>
    public Widget Container => _container ??= Widget;

    /// <summary>Sets the icon's sprite name and tint; nothing without an icon.</summary>
    public void SetIcon(string aIconName, Color aIconColor)
    {
        if (icon == null) return;
        icon.SpriteName = aIconName ?? "";
        icon.Color = aIconColor;
    }

    /// <summary>Activates the bar; instantly at alpha 1 and scale 1, else alpha 0 → 1 over <see cref="showDuration"/> (out-circ) and scale 0 → 1 over 0.25 s (out-back).</summary>
    public void Show(bool aInstant)
    {
        Active = true;
        var container = Container;
        _tweenAlpha.Kill();
        _tweenScale.Kill();
        if (aInstant)
        {
            _tweenAlpha = _tweenScale = default;
            container.Alpha = 1f;
            container.Transform.LocalScale = Vector3.One;
            return;
        }
        _tweenAlpha = container.DoAlpha(0f, 1f, showDuration).SetRecyclable().SetEase(Ease.OutCirc);
        _tweenScale = container.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetRecyclable().SetEase(Ease.OutBack);
    }

    /// <summary>
    /// Instantly: alpha 0, inactive, <see cref="EventHideCompleted"/> raised and then cleared.
    /// Otherwise the alpha fades to 0 over <see cref="hideDuration"/> (in-cubic), then the bar is
    /// inactive and the event is raised.
    /// </summary>
    public void Hide(bool aInstant)
    {
        _tweenAlpha.Kill();
        _tweenScale.Kill();
        _tweenScale = default;
        if (aInstant)
        {
            _tweenAlpha = default;
            Container.Alpha = 0f;
            Active = false;
            var handlers = EventHideCompleted;
            EventHideCompleted = null;
            handlers?.Invoke();
            return;
        }
        _tweenAlpha = Container.DoAlpha(0f, hideDuration).SetRecyclable().SetEase(Ease.InCubic).OnComplete(_onHidden);
    }

    /// <summary>Fills the bar from 0 to 1 linearly over <paramref name="aDuration"/> seconds; when full, <paramref name="aCompleteCallback"/> gets the bar's index (once).</summary>
    public void StartProgress(float aDuration, Action<int>? aCompleteCallback)
    {
        _duration = aDuration;
        _completeCallback = aCompleteCallback;
        _tweenProgress.Kill();
        _tweenProgress = default;
        if (progress == null) return;
        progress.FillAmount = 0f;
        _tweenProgress = progress.DoFillAmount(1f, aDuration).SetRecyclable().SetEase(Ease.Linear).OnComplete(_onFilled);
    }

    /// <summary>Stops the fill and empties the bar; the completion callback is dropped.</summary>
    public void StopProgress()
    {
        _tweenProgress.Kill();
        _tweenProgress = default;
        _completeCallback = null;
        if (progress != null) progress.FillAmount = 0f;
    }

    /// <summary>Replaces <paramref name="aHandler"/>'s subscription to <see cref="EventHideCompleted"/>, so repeated shows subscribe it once.</summary>
    public void ListenHideCompleted(Action aHandler)
    {
        EventHideCompleted -= aHandler;
        EventHideCompleted += aHandler;
    }

    private void OnFilled()
    {
        _tweenProgress = default;
        var callback = _completeCallback;
        _completeCallback = null;
        callback?.Invoke(_barIndex);
    }

    private void OnHidden()
    {
        _tweenAlpha = default;
        Active = false;
        EventHideCompleted?.Invoke();
    }
}
