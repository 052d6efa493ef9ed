using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;

namespace Quayside.Game.Shell.UI.Lobby;

/// <summary>
/// The lobby over a freshly prepared level: the level number and the settings button in the top
/// bar, the invitation to touch the screen (a tapping hand) in the bottom bar. The bars slide in
/// from beyond the screen edges while the view fades in, and slide out while it fades out.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it injects the <see cref="ResizeScreenHandler"/>, follows its resize event
/// and lays itself out once; its controller hides it at once. <see cref="Show"/> attaches the
/// button handler (once) and plays the in-animations; <see cref="Hide"/> detaches it and plays the
/// out-animations, deactivating the view when the fade ends. Each animated channel (top bar, bottom
/// bar, alpha) keeps its tween and replaces it on the next show or hide. Destroying it unsubscribes
/// from the resize event. Main thread only; a show or hide allocates its three tweens.
/// </remarks>
public sealed class LobbyView : UIElement
{
    /// <summary>Seconds of every in- and out-animation.</summary>
    public const float ANIMATION_DURATION = 0.5f;

    /// <summary>How far below its flush place the bottom bar rests (its lower part hangs off the screen).</summary>
    public const float BOTTOM_SINK = 20f;

    /// <summary>How far above its flush place the top bar rests.</summary>
    public const float TOP_RISE = 10f;

    /// <summary>The view overhangs the screen by this much on each edge.</summary>
    private const float OVERHANG = 10f;

    /// <summary>The top bar of the layout.</summary>
    public Widget top = null!;

    /// <summary>The bottom bar of the layout.</summary>
    public Widget bottom = null!;

    /// <summary>Shows the level number.</summary>
    public Label lblLevel = null!;

    /// <summary>The settings button.</summary>
    public UIButtonTrigger btnSettings = null!;

    private int _currentLevel;
    private Tween? _tweenTop;
    private Tween? _tweenBottom;
    private Tween? _tweenAlpha;
    private bool _isHasHandlers;
    private readonly Action _settingsTapHandler;
    private readonly Action _hidden;
    private readonly Action<Vector2, float> _updateVisual;

    public LobbyView()
    {
        _settingsTapHandler = SettingsTapHandler;
        _hidden = Hidden;
        _updateVisual = UpdateVisual;
    }

    /// <summary>The settings button was clicked while the lobby was shown.</summary>
    public event Action? EventSettings;

    /// <summary>The screen-size watcher, injected on creation.</summary>
    [Inject] public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    /// <summary>The level number shown; setting it writes "Level {n}" into the label.</summary>
    public int CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            lblLevel.SetText($"Level {value}");
        }
    }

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

    /// <summary>Puts the bars at their resting places: the bottom bar at y = −H/2 + hb/2 − 20, the top bar at y = H/2 − ht/2 + 10, with H the view's height.</summary>
    public void UpdateVisual(Vector2 aScreenSize, float aScale)
    {
        float h = ViewHeight(aScreenSize.Y);
        bottom.SetLocalPosition(0f, BottomRest(h));
        top.SetLocalPosition(0f, TopRest(h));
    }

    /// <summary>Attaches the button handler, activates the view, slides both bars in from beyond the screen edges (0.5 s, out-cubic) and fades the view in (0.5 s, out-sine); returns the view.</summary>
    public LobbyView Show()
    {
        AddHandlers();
        Active = true;
        float h = ViewHeight(ResizeScreenHandler.Height);
        KillTweens();
        _tweenBottom = bottom.DoPosition(new Vector3(0f, BottomOut(h), 0f), new Vector3(0f, BottomRest(h), 0f), ANIMATION_DURATION).SetEase(Ease.OutCubic);
        _tweenTop = top.DoPosition(new Vector3(0f, TopOut(h), 0f), new Vector3(0f, TopRest(h), 0f), ANIMATION_DURATION).SetEase(Ease.OutCubic);
        _tweenAlpha = Widget.DoAlpha(0f, 1f, ANIMATION_DURATION).SetEase(Ease.OutSine);
        return this;
    }

    /// <summary>Detaches the button handler, slides both bars out beyond the screen edges and fades the view out (0.5 s, out-cubic), then deactivates it; returns the view.</summary>
    public LobbyView Hide()
    {
        RemoveHandlers();
        float h = ViewHeight(ResizeScreenHandler.Height);
        KillTweens();
        _tweenBottom = bottom.DoPosition(new Vector3(0f, BottomOut(h), 0f), ANIMATION_DURATION).SetEase(Ease.OutCubic);
        _tweenTop = top.DoPosition(new Vector3(0f, TopOut(h), 0f), ANIMATION_DURATION).SetEase(Ease.OutCubic);
        _tweenAlpha = Widget.DoAlpha(0f, ANIMATION_DURATION).SetEase(Ease.OutCubic).OnComplete(_hidden);
        return this;
    }

    /// <summary>
    /// The view's height H: the laid-out widget's once the UI has laid it out, before that the
    /// screen's layout height plus the view's overhang (which is what the layout will give it).
    /// </summary>
    private float ViewHeight(float aScreenHeight) => Widget.Root != null && Widget.Height > 0f ? Widget.Height : aScreenHeight + 2f * OVERHANG;

    private float BottomRest(float aHeight) => -aHeight / 2f + bottom.Height / 2f - BOTTOM_SINK;

    private float BottomOut(float aHeight) => -aHeight / 2f - bottom.Height / 2f;

    private float TopRest(float aHeight) => aHeight / 2f - top.Height / 2f + TOP_RISE;

    private float TopOut(float aHeight) => aHeight / 2f + top.Height / 2f;

    private void KillTweens()
    {
        _tweenBottom?.Kill();
        _tweenTop?.Kill();
        _tweenAlpha?.Kill();
    }

    private void AddHandlers()
    {
        if (_isHasHandlers) return;
        _isHasHandlers = true;
        btnSettings.EventClick += _settingsTapHandler;
    }

    private void RemoveHandlers()
    {
        if (!_isHasHandlers) return;
        _isHasHandlers = false;
        btnSettings.EventClick -= _settingsTapHandler;
    }

    private void SettingsTapHandler() => EventSettings?.Invoke();

    private void Hidden() => Active = false;
}
