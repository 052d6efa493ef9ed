using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// The shell's button: placed on a UI widget, it turns the toolkit's pointer notifications into
/// plain events (<see cref="EventOver"/>, <see cref="EventOut"/>, <see cref="EventDown"/>,
/// <see cref="EventUp"/>, <see cref="EventClick"/>), plays a click sound, squeezes the button while
/// it is pressed, and shows the disabled (alpha 0.8, no reaction) and loading (spinner instead of
/// icon) states.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it injects the sound manager and runs <see cref="Initialize"/>, which
/// makes its widget a pointer target (the trigger is the object's pointer handler; a toolkit
/// <see cref="Button"/> on the same object is switched off and its look target cleared, so it
/// neither answers nor tints). Notifications arrive from the UI module's input stage while the
/// object is active. When the object is deactivated, a squeeze in progress is dropped and the
/// scale set back to 1. A notification costs an event call; the squeeze allocates one tween per press.
/// </remarks>
public class UIButtonTrigger : Component, IPointerHandler
{
    private const string TAG = "[ButtonTrigger]";
    private const float DISABLED_ALPHA = 0.8f;
    private const float PRESSED_SCALE = 0.9f;
    private const float PRESS_DURATION = 0.1f;
    private const float RELEASE_DURATION = 0.25f;

    /// <summary>Sound played once on click; empty plays none.</summary>
    public string clickSoundName = "button_click";

    /// <summary>Squeeze the button while it is pressed.</summary>
    public bool isAnimate = true;

    /// <summary>The caption, or null.</summary>
    public Label? label;

    /// <summary>The spinner shown while loading, or null.</summary>
    public PreloaderView? preloader;

    /// <summary>The icon hidden while loading, or null.</summary>
    public Sprite? icon;

    [Inject] private SoundManager _soundManager = null!;

    private Tween? _tween;
    private bool _isActive = true;
    private bool _isDisabled;
    private bool _isLoading;
    private Transform? _t;
    private Widget? _widget;
    private bool _isInitialized;

    /// <summary>The pointer entered the button (not while disabled).</summary>
    public event Action? EventOver;

    /// <summary>The pointer left the button (not while disabled).</summary>
    public event Action? EventOut;

    /// <summary>The button was pressed (not while disabled).</summary>
    public event Action? EventDown;

    /// <summary>The press ended (not while disabled).</summary>
    public event Action? EventUp;

    /// <summary>The button was clicked: pressed and released over it (not while disabled).</summary>
    public event Action? EventClick;

    /// <summary>
    /// Once: stores the transform and the widget, makes the widget a pointer target, and silences a
    /// toolkit button on the same object. Every accessor calls it first.
    /// </summary>
    public virtual void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _t = Transform;
        _widget = GetComponent<Widget>();
        if (_widget != null) _widget.RaycastTarget = true;
        var toolkitButton = GetComponent<Button>();
        if (toolkitButton != null)
        {
            toolkitButton.Target = null;
            toolkitButton.Enabled = false;
        }
    }

    /// <summary>The widget on this object; throws naming the object when it has none.</summary>
    public Widget Widget
    {
        get
        {
            Initialize();
            return _widget ?? throw new InvalidOperationException($"Button '{SceneObject.Name}' needs a UI widget on its object");
        }
    }

    /// <summary>The widget's alpha.</summary>
    public float Alpha
    {
        get => Widget.Alpha;
        set => Widget.Alpha = value;
    }

    /// <summary>Get: the local scale's x. Set: a uniform local scale.</summary>
    public float Scale
    {
        get
        {
            Initialize();
            return _t!.LocalScale.X;
        }
        set
        {
            Initialize();
            _t!.LocalScale = new Vector3(value);
        }
    }

    /// <summary>A disabled button ignores every pointer notification and shows at alpha 0.8.</summary>
    public bool IsDisabled
    {
        get => _isDisabled;
        set
        {
            _isDisabled = value;
            Redraw();
        }
    }

    /// <summary>A loading button shows its preloader instead of its icon.</summary>
    public bool IsLoading
    {
        get => _isLoading;
        set
        {
            _isLoading = value;
            Redraw();
        }
    }

    /// <summary>The last value given to the setter (initially true); setting it activates or deactivates the object.</summary>
    public bool Active
    {
        get => _isActive;
        set
        {
            _isActive = value;
            SceneObject.SetActive(value);
        }
    }

    /// <summary>The label's text (empty without a label); setting it without a label logs a warning and changes nothing.</summary>
    public string Caption
    {
        get => label != null ? label.Text : string.Empty;
        set
        {
            if (label == null)
            {
                ADebug.Warning("Button `" + SceneObject.Name + "` has no assigned label!", TAG);
                return;
            }
            label.Text = value;
        }
    }

    protected override void OnCreate()
    {
        KoruInject.Inject(this);
        Initialize();
    }

    protected override void OnDisable()
    {
        if (!isAnimate || _t == null) return;
        _tween?.Kill();
        _tween = null;
        _t.LocalScale = Vector3.One;
    }

    /// <inheritdoc />
    public void OnPointerEnter(in PointerEvent e)
    {
        if (_isDisabled) return;
        EventOver?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerExit(in PointerEvent e)
    {
        if (_isDisabled) return;
        EventOut?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerDown(in PointerEvent e)
    {
        if (_isDisabled) return;
        if (isAnimate) Squeeze(PRESSED_SCALE, PRESS_DURATION);
        EventDown?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerUp(in PointerEvent e)
    {
        if (_isDisabled) return;
        if (isAnimate) Squeeze(1f, RELEASE_DURATION);
        EventUp?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerClick(in PointerEvent e)
    {
        if (_isDisabled) return;
        if (!string.IsNullOrEmpty(clickSoundName)) _soundManager.PlayAudioClip(clickSoundName);
        EventClick?.Invoke();
    }

    /// <summary>Replaces the running squeeze with a tween to a uniform <paramref name="aScale"/>, out-cubic, from the scale reached so far.</summary>
    private void Squeeze(float aScale, float aDuration)
    {
        Initialize();
        _tween?.Kill();
        _tween = _t!.TweenScale(aScale, aDuration).SetEase(Ease.OutCubic);
    }

    /// <summary>Shows the disabled and loading states.</summary>
    private void Redraw()
    {
        Initialize();
        if (_widget != null) _widget.Alpha = _isDisabled ? DISABLED_ALPHA : 1f;
        if (_isDisabled && isAnimate && _tween != null)
        {
            // A press cut short by disabling would otherwise leave the button squeezed.
            _tween.Kill();
            _tween = null;
            _t!.LocalScale = Vector3.One;
        }
        if (preloader != null) preloader.SceneObject.SetActive(_isLoading);
        if (icon != null) icon.SceneObject.SetActive(!_isLoading);
    }
}
