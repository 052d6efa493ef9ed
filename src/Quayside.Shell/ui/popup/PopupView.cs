using System.Numerics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Popup;

/// <summary>
/// The base of the pop-up views: a dimming <see cref="background"/>, a central <see cref="popup"/>
/// card that fades in while it grows from half size with a slight overshoot, and an optional
/// <see cref="top"/> bar that slides down from beyond the screen's top edge while it fades in.
/// Hiding plays the same backwards.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it injects the <see cref="ResizeScreenHandler"/>, follows its resize
/// event (a view with a top bar) and lays itself out once; its controller hides it at once. The
/// derived view's show and hide run <see cref="PlayIn"/> and <see cref="PlayOut"/>; each animated
/// channel (background alpha, top position, top alpha, popup alpha, popup scale) keeps its tween
/// and replaces it on the next show or hide, so two tweens never run on one channel. Destroying it
/// unsubscribes from the resize event. Main thread only; a show or hide allocates its tweens.
/// </remarks>
public abstract class PopupView : UIElement
{
    /// <summary>Seconds of the fades of the background, the card and the top bar's fade-out.</summary>
    public const float FADE_DURATION = 0.25f;

    /// <summary>Seconds of the top bar's slide and its fade-in.</summary>
    public const float SLIDE_DURATION = 0.5f;

    /// <summary>Delay of the top bar's fade-in.</summary>
    public const float TOP_FADE_DELAY = 0.25f;

    /// <summary>The card's scale when hidden.</summary>
    public const float HIDDEN_SCALE = 0.5f;

    /// <summary>How far above its flush place the top bar rests.</summary>
    public const float TOP_RISE = 10f;

    /// <summary>The view overhangs the screen by this much on each edge.</summary>
    private const float OVERHANG = 10f;

    /// <summary>The top bar, or null for a pop-up without one.</summary>
    public Widget? top;

    /// <summary>The central card.</summary>
    public Widget popup = null!;

    /// <summary>The dimming layer.</summary>
    public Sprite background = null!;

    /// <summary>The card's holder, scaled down so that the card (of <see cref="fitSize"/>) fits a narrow screen; null keeps the card at its size.</summary>
    public Transform? fit;

    /// <summary>The size the card needs, with its ribbon, buttons and margins, in UI units.</summary>
    public Vector2 fitSize;

    private Tween? _tweenBgAlpha;
    private Tween? _tweenTopPosition;
    private Tween? _tweenTopAlpha;
    private Tween? _tweenPopupAlpha;
    private Tween? _tweenPopupScale;
    private Action? _hiddenCallback;
    private readonly Action _hidden;
    private readonly Action<Vector2, float> _updateVisual;

    protected PopupView()
    {
        _hidden = Hidden;
        _updateVisual = UpdateVisual;
    }

    /// <summary>The screen-size watcher, injected on creation.</summary>
    [Inject] public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    /// <summary>True while an in- or out-animation of the card runs.</summary>
    public bool IsAnimating => _tweenPopupScale is { IsPlaying: true };

    protected override void OnCreate()
    {
        base.OnCreate();
        KoruInject.Inject(this);
        if ((top == null && fit == null) || ResizeScreenHandler == null) return;
        ResizeScreenHandler.OnResizeEvent(_updateVisual);
        UpdateVisual(new Vector2(ResizeScreenHandler.Width, ResizeScreenHandler.Height), ResizeScreenHandler.Scale);
    }

    protected override void OnDestroy()
    {
        if (ResizeScreenHandler != null) ResizeScreenHandler.EventResized -= _updateVisual;
    }

    /// <summary>
    /// Puts the top bar at its resting place, y = H/2 − ht/2 + 10, with H the view's height, and
    /// scales the card's holder so that the card fits between the screen's sides and under the
    /// top bar (never above its own size).
    /// </summary>
    public void UpdateVisual(Vector2 aScreenSize, float aScale)
    {
        if (top != null) top.SetLocalPosition(0f, TopRest(ViewHeight(aScreenSize.Y)));
        if (fit == null || fitSize.X <= 0f || fitSize.Y <= 0f) return;
        float room = aScreenSize.Y - 2f * (top != null ? top.Height - 2f * TOP_RISE : 0f);
        float s = MathF.Min(1f, MathF.Min(aScreenSize.X / fitSize.X, room / fitSize.Y));
        fit.LocalScale = new Vector3(MathF.Max(s, 0.1f), MathF.Max(s, 0.1f), 1f);
    }

    /// <summary>
    /// Activates the view; the background fades from 0 to <paramref name="aDimAlpha"/> (0.25 s,
    /// out-sine); after <paramref name="aPopupDelay"/> the card fades in (0.25 s, out-sine) and grows
    /// from half size (0.25 s, out-back); the top bar slides down to its place (0.5 s, out-cubic)
    /// and fades in after 0.25 s (0.5 s, out-sine).
    /// </summary>
    protected void PlayIn(float aDimAlpha, float aPopupDelay)
    {
        Active = true;
        _hiddenCallback = null;
        KillTweens();
        _tweenBgAlpha = background.DoAlpha(0f, aDimAlpha, FADE_DURATION).SetEase(Ease.OutSine);
        _tweenPopupAlpha = popup.DoAlpha(0f, 1f, FADE_DURATION).SetDelay(aPopupDelay).SetEase(Ease.OutSine);
        _tweenPopupScale = popup.DoScale(new Vector3(HIDDEN_SCALE), Vector3.One, FADE_DURATION).SetDelay(aPopupDelay).SetEase(Ease.OutBack);
        if (top == null) return;
        float h = ViewHeight(ResizeScreenHandler?.Height ?? 0f);
        _tweenTopAlpha = top.DoAlpha(0f, 1f, SLIDE_DURATION).SetDelay(TOP_FADE_DELAY).SetEase(Ease.OutSine);
        _tweenTopPosition = top.DoPosition(new Vector3(0f, TopOut(h), 0f), new Vector3(0f, TopRest(h), 0f), SLIDE_DURATION).SetEase(Ease.OutCubic);
    }

    /// <summary>
    /// The card fades out (0.25 s, out-sine) and shrinks to half size (0.25 s, in-sine); after
    /// <paramref name="aDelay"/> the background fades out (0.25 s, in-sine), the top bar fades
    /// (0.25 s, in-sine) and slides up beyond the screen edge (0.5 s, in-cubic). With
    /// <paramref name="aDeactivate"/> the view is deactivated when the last of them ends (the top
    /// bar's slide, or the background's fade without a top bar); otherwise it stays active and
    /// fully transparent.
    /// </summary>
    protected void PlayOut(float aDelay, bool aDeactivate = true)
    {
        KillTweens();
        _hiddenCallback = aDeactivate ? _hidden : null;
        _tweenPopupAlpha = popup.DoAlpha(0f, FADE_DURATION).SetEase(Ease.OutSine);
        _tweenPopupScale = popup.DoScale(new Vector3(HIDDEN_SCALE), FADE_DURATION).SetEase(Ease.InSine);
        var bg = background.DoAlpha(0f, FADE_DURATION).SetDelay(aDelay).SetEase(Ease.InSine);
        _tweenBgAlpha = bg;
        if (top == null)
        {
            if (aDeactivate) bg.OnComplete(_hidden);
            return;
        }
        float h = ViewHeight(ResizeScreenHandler?.Height ?? 0f);
        _tweenTopAlpha = top.DoAlpha(0f, FADE_DURATION).SetDelay(aDelay).SetEase(Ease.InSine);
        var slide = top.DoPosition(new Vector3(0f, TopOut(h), 0f), SLIDE_DURATION).SetDelay(aDelay).SetEase(Ease.InCubic);
        if (aDeactivate) slide.OnComplete(_hidden);
        _tweenTopPosition = slide;
    }

    /// <summary>
    /// The view's height H: the laid-out widget's once the UI has laid it out, before that the
    /// screen's layout height plus the view's overhang (which is what the layout will give it).
    /// </summary>
    protected float ViewHeight(float aScreenHeight) => Widget.Root != null && Widget.Height > 0f ? Widget.Height : aScreenHeight + 2f * OVERHANG;

    private float TopRest(float aHeight) => aHeight / 2f - (top?.Height ?? 0f) / 2f + TOP_RISE;

    private float TopOut(float aHeight) => aHeight / 2f + (top?.Height ?? 0f) / 2f;

    private void KillTweens()
    {
        _tweenBgAlpha?.Kill();
        _tweenTopPosition?.Kill();
        _tweenTopAlpha?.Kill();
        _tweenPopupAlpha?.Kill();
        _tweenPopupScale?.Kill();
    }

    private void Hidden()
    {
        if (_hiddenCallback == null) return;
        _hiddenCallback = null;
        Active = false;
    }
}
