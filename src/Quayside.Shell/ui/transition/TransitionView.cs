using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Transition;

/// <summary>
/// The full-screen cover drawn over the port while a level loads: a deep-sea panel with the game's
/// name and a spinning <see cref="preloader"/>. It fades in over 0.25 s after an optional delay and
/// out over <see cref="hideDuration"/> seconds after <see cref="hideDelay"/> seconds (out-cubic both
/// ways); one fade runs at a time, and a new one replaces the running one.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it injects the <see cref="ResizeScreenHandler"/>, follows its resize event
/// and lays itself out once; its controller hides it at once. <see cref="Show"/> activates it;
/// after a fade-in it raises <see cref="EventShowComplete"/> and then runs the one-shot show
/// callback; after a fade-out it deactivates itself, raises <see cref="EventHideComplete"/> and runs
/// the one-shot hide callback. One-shot callbacks are cleared before they run, so a callback may set
/// the next one. Destroying it unsubscribes from the resize event. Main thread only; a fade
/// allocates its tween.
/// </remarks>
public sealed class TransitionView : UIElement
{
    private const float SHOW_DURATION = 0.25f;

    /// <summary>Seconds before the fade-out starts.</summary>
    public float hideDelay = 0.8f;

    /// <summary>Seconds of the fade-out.</summary>
    public float hideDuration = 0.75f;

    /// <summary>The spinner shown on the cover, or null.</summary>
    public PreloaderView? preloader;

    /// <summary>The game's name over the spinner, or null; placed by <see cref="UpdateVisual"/>.</summary>
    public Label? title;

    /// <summary>Where <see cref="ShowError"/> writes a message that stops the game (a content error), or null; hidden until then.</summary>
    public Label? errorText;

    /// <summary>The message shown by <see cref="ShowError"/>; null while none is.</summary>
    public string? ErrorMessage { get; private set; }

    private Action? _showFinishCallback;
    private Action? _hideFinishCallback;
    private Tween? _tweenAlpha;
    private readonly Action _showFaded;
    private readonly Action _hideFaded;
    private readonly Action<Vector2, float> _updateVisual;

    public TransitionView()
    {
        _showFaded = ShowFaded;
        _hideFaded = HideFaded;
        _updateVisual = UpdateVisual;
    }

    /// <summary>Raised after every fade-in.</summary>
    public event Action? EventShowComplete;

    /// <summary>Raised after every fade-out, once the cover is inactive.</summary>
    public event Action? EventHideComplete;

    /// <summary>The screen-size watcher, injected on creation.</summary>
    [Inject] public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => _tweenAlpha != null && _tweenAlpha.IsActive;

    protected override void OnCreate()
    {
        base.OnCreate();
        KoruInject.Inject(this);
        ResizeScreenHandler.OnResizeEvent(_updateVisual);
        UpdateVisual(new Vector2(ResizeScreenHandler.Width, ResizeScreenHandler.Height), ResizeScreenHandler.Scale);
    }

    protected override void OnDestroy()
    {
        if (ResizeScreenHandler != null) ResizeScreenHandler.EventResized -= _updateVisual;
    }

    /// <summary>
    /// Places the title and the spinner from the layout height H (the cover spans it, plus its
    /// overhang): the title's centre 0.12 H above the screen centre, the spinner's 0.08 H below it,
    /// so both stay clear of each other on any screen. The layout height is used rather than the
    /// widget's, which is only refreshed while the cover is shown.
    /// </summary>
    public void UpdateVisual(Vector2 aScreenSize, float aScale)
    {
        float h = aScreenSize.Y > 0f ? aScreenSize.Y : Widget.Height;
        if (title != null) title.SetLocalPosition(0f, MathF.Round(h * 0.12f));
        if (preloader != null) preloader.Widget.SetLocalPosition(0f, MathF.Round(-h * 0.08f));
        if (errorText != null) errorText.SetLocalPosition(0f, MathF.Round(-h * 0.12f));
    }

    /// <summary>
    /// Covers the screen at once, for good: stops any fade, hides the spinner and shows
    /// <paramref name="aMessage"/> under the title. Later <see cref="Hide"/> calls do nothing, so a
    /// game that cannot go on is never uncovered. Main thread only.
    /// </summary>
    public void ShowError(string aMessage)
    {
        ArgumentNullException.ThrowIfNull(aMessage);
        ErrorMessage = aMessage;
        StopFade();
        Active = true;
        Alpha = 1f;
        if (preloader != null) preloader.Hide(false);
        if (errorText != null)
        {
            errorText.Text = aMessage;
            errorText.SceneObject.SetActive(true);
        }
    }

    /// <summary>Stores the one-shot callback of the next fade-in, replacing an earlier one; returns the view.</summary>
    public TransitionView OnShowComplete(Action? aCallback)
    {
        _showFinishCallback = aCallback;
        return this;
    }

    /// <summary>Stores the one-shot callback of the next fade-out, replacing an earlier one; returns the view.</summary>
    public TransitionView OnHideComplete(Action? aCallback)
    {
        _hideFinishCallback = aCallback;
        return this;
    }

    /// <summary>Activates the cover and fades its alpha from 0 to 1 over 0.25 s, out-cubic, starting after <paramref name="aDelay"/> seconds; replaces a running fade.</summary>
    public void Show(float aDelay)
    {
        Active = true;
        StopFade();
        _tweenAlpha = Widget.DoAlpha(0f, 1f, SHOW_DURATION).SetDelay(aDelay).SetEase(Ease.OutCubic).OnComplete(_showFaded);
    }

    /// <summary>Fades the alpha from its current value to 0 over <see cref="hideDuration"/> seconds, out-cubic, after <see cref="hideDelay"/> seconds; replaces a running fade.</summary>
    public void Hide()
    {
        if (ErrorMessage != null) return;
        StopFade();
        _tweenAlpha = Widget.DoAlpha(0f, hideDuration).SetDelay(hideDelay).SetEase(Ease.OutCubic).OnComplete(_hideFaded);
    }

    /// <summary>Kills the running fade, if any, leaving the alpha where it is; no events, no callbacks.</summary>
    public void StopFade()
    {
        _tweenAlpha?.Kill();
        _tweenAlpha = null;
    }

    private void ShowFaded()
    {
        _tweenAlpha = null;
        EventShowComplete?.Invoke();
        var callback = _showFinishCallback;
        _showFinishCallback = null;
        callback?.Invoke();
    }

    private void HideFaded()
    {
        _tweenAlpha = null;
        Active = false;
        EventHideComplete?.Invoke();
        var callback = _hideFinishCallback;
        _hideFinishCallback = null;
        callback?.Invoke();
    }
}
