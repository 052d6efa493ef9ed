using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using Quayside.Platform.UI;
using Sprite = Quayside.Platform.UI.Sprite;

namespace Quayside.Shell.UI.TouchStick;

/// <summary>
/// The floating touch stick. Its own widget is the touch area over the whole screen; wherever a
/// finger goes down the stick (<see cref="container"/>) jumps under it, dragging moves the knob
/// (<see cref="sprStick"/>) within <see cref="radius"/> and gives <see cref="Axis"/>, whose length
/// grows with the drag up to 1. On release the axis is zero at once, the knob glides back to the
/// base's centre and the stick glides back to its rest position near the bottom of the screen.
/// One touch owns the stick from its press to its release; other touches are ignored meanwhile.
/// </summary>
/// <remarks>
/// Lifecycle: created by <see cref="TouchStickController"/> under the UI root; on its first frame it
/// injects the <see cref="ResizeScreenHandler"/>, follows its resize event (an untouched stick goes
/// to the new rest position), sets the knob and base to <see cref="maxAlpha"/>, resets and goes to
/// rest. Until then presses, drags and resets do nothing. Pointer notifications arrive from the UI
/// toolkit's input stage; each frame an untouched knob glides back at a rate of 4 per second.
/// Flags: enabled (default) and visible (not until <see cref="Show"/> or <see cref="SetVisible"/>) are independent of touched.
/// A new tween on a channel (whole alpha, position, knob alpha, base alpha) replaces the old one.
/// A frame and a drag allocate nothing. Main thread only.
/// </remarks>
public class TouchStickView : UIElement, IPointerHandler, IDragHandler
{
    /// <summary>The holder of the stick graphics; placed under the finger on press and at the rest position otherwise.</summary>
    public Transform? container;

    /// <summary>The knob.</summary>
    public Sprite? sprStick;

    /// <summary>The base ring.</summary>
    public Sprite? sprBackground;

    /// <summary>Alpha of knob and base while the stick is shown.</summary>
    public float maxAlpha = 0.4f;

    /// <summary>Farthest the knob travels from the centre, in UI units.</summary>
    public float radius = 70f;

    /// <summary>Alpha of the whole stick while a touch holds it.</summary>
    public const float HeldAlpha = 0.75f;

    /// <summary>Alpha of the whole stick at rest: a faint hint of where to touch.</summary>
    public const float RestAlpha = 0.1f;

    private Action? _touchCallback;
    private Action? _releaseCallback;
    private Transform? _stickTransform;
    private Vector3 _origPosition;
    private Vector3 _stickPos;
    private float _dist;
    private Vector2 _axis;
    private bool _isTouched;
    private bool _isVisible;
    private bool _isEnabled = true;
    private Vector2 _deltaPos;
    private int _currentTouchID = -1;
    private bool _isInit;
    private float _stickOffset = 0.2f;
    private TweenHandle _tweenTotalAlpha;
    private TweenHandle _tweenStick;
    private TweenHandle _tweenBackground;
    private TweenHandle _tweenPosition;
    private DelayedCall? _showCall;
    private UiRoot? _uiRoot;
    private readonly Action<Vector2, float> _onResized;
    private readonly Action _fadeIn;

    public TouchStickView()
    {
        _onResized = OnResized;
        _fadeIn = FadeIn;
    }

    /// <summary>Raised on every press the stick takes.</summary>
    public event Action? EventTouch;

    /// <summary>Raised on every release of the owning touch.</summary>
    public event Action? EventRelease;

    /// <summary>The screen-size watcher, injected on the first frame; null before.</summary>
    [Inject] public ResizeScreenHandler ResizeScreenHandler { get; set; } = null!;

    /// <summary>Normalised stick position relative to the reference point (see <see cref="UpdateValue"/>).</summary>
    public Vector2 StickPosition { get; private set; }

    /// <summary>The output direction: x right, y up on the screen, length 0 … 1; zero while untouched.</summary>
    public Vector2 Axis => _axis;

    /// <summary>The knob's distance from the centre over <see cref="radius"/>, 0 … 1 (it decays while the knob glides back).</summary>
    public float Force => radius > 0f ? _dist / radius : 0f;

    /// <summary>The knob's distance from the centre in UI units.</summary>
    public float Distance => _dist;

    /// <summary>True while a touch owns the stick.</summary>
    public bool IsTouched => _isTouched;

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public bool IsVisible => _isVisible;

    /// <summary>False after <see cref="SetEnable"/>(false): presses and drags are ignored.</summary>
    public bool IsEnabled => _isEnabled;

    /// <summary>True once the first frame has set the stick up.</summary>
    public bool IsInitialized => _isInit;

    /// <summary>The id of the touch that owns (or last owned) the stick; -1 before the first press.</summary>
    public int CurrentTouchId => _currentTouchID;

    /// <summary>Height of the rest position above the bottom edge, as a fraction of the screen height.</summary>
    public float StickOffset
    {
        get => _stickOffset;
        set
        {
            _stickOffset = value;
            ResetJoystickPosition();
        }
    }

    /// <summary>The rest position of <see cref="container"/> in UI units from the screen centre: horizontally centred, <see cref="StickOffset"/> of the height above the bottom.</summary>
    public Vector3 RestPosition => new(0f, (_stickOffset - 0.5f) * (ResizeScreenHandler?.Height ?? 0f), 0f);

    /// <summary>Stores the one-shot callback of the next press, replacing an earlier one.</summary>
    public void OnTouch(Action? aCallback) => _touchCallback = aCallback;

    /// <summary>Stores the one-shot callback of the next release, replacing an earlier one.</summary>
    public void OnRelease(Action? aCallback) => _releaseCallback = aCallback;

    /// <summary>
    /// A press (<paramref name="val"/> true) or release of touch <paramref name="aTouchId"/> at
    /// <paramref name="aScreenPosition"/> (pixels, top-left origin). A press is taken when the stick
    /// is enabled, set up and not held: the stick jumps under the finger and fades up, then
    /// <see cref="EventTouch"/> and the one-shot touch callback run. A release is taken only from the
    /// owning touch while enabled: the axis is zero at once, the stick glides to rest and fades to a
    /// hint, then <see cref="EventRelease"/> and the one-shot release callback run.
    /// </summary>
    public void OnPress(bool val, int aTouchId, Vector2 aScreenPosition)
    {
        if (!_isEnabled || ResizeScreenHandler == null) return;
        if (val) Press(aTouchId, aScreenPosition);
        else if (_isTouched && aTouchId == _currentTouchID) Release();
    }

    /// <summary>
    /// A drag of touch <paramref name="aTouchId"/> by <paramref name="aDelta"/> screen pixels (y down).
    /// Taken only from the owning touch while enabled: the drag since the press, in UI units, sets
    /// the knob (at most <see cref="radius"/> from the centre) and the axis (knob / radius).
    /// </summary>
    public void OnDrag(Vector2 aDelta, int aTouchId)
    {
        if (!_isEnabled || !_isTouched || aTouchId != _currentTouchID || ResizeScreenHandler == null) return;
        float factor = ResizeScreenHandler.Width / ScreenWidth;
        _deltaPos += new Vector2(aDelta.X * factor, -aDelta.Y * factor);
        float angle = MathF.Atan2(_deltaPos.Y, _deltaPos.X);
        float d = MathF.Min(_deltaPos.Length(), MathF.Max(radius, 0f));
        _dist = d;
        var knob = new Vector3(d * MathF.Cos(angle), d * MathF.Sin(angle), 0f);
        if (_stickTransform != null) _stickTransform.LocalPosition = knob;
        _axis = radius > 0f ? new Vector2(knob.X / radius, knob.Y / radius) : Vector2.Zero;
    }

    /// <summary>
    /// Steering from another source (the keyboard) began while the stick is enabled and not held:
    /// <see cref="EventTouch"/> and the one-shot touch callback run as for a press, so the lobby's
    /// start-on-touch also starts on a key. The stick itself does not move.
    /// </summary>
    public void NotifyExternalPress()
    {
        if (!_isEnabled || _isTouched) return;
        RaiseTouch();
    }

    /// <summary>Steering from another source ended while the stick is enabled and not held: <see cref="EventRelease"/> and the one-shot release callback run.</summary>
    public void NotifyExternalRelease()
    {
        if (!_isEnabled || _isTouched) return;
        RaiseRelease();
    }

    /// <summary>Shows the stick if hidden: visible, to the rest position, and 0.2 s later the whole stick fades to alpha 1 over 0.1 s (out-cubic).</summary>
    public void Show()
    {
        if (_isVisible) return;
        _isVisible = true;
        ResetJoystickPosition();
        _showCall?.Kill();
        _showCall = KoruDelayed.Call(0.2f, _fadeIn);
    }

    /// <summary>Hides the stick if shown: not visible, a held stick is released, and the whole stick fades to 0 over 0.1 s (in-cubic).</summary>
    public void Hide()
    {
        if (!_isVisible) return;
        _isVisible = false;
        _showCall?.Kill();
        _showCall = null;
        if (_isEnabled && _isTouched) Release();
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(0f, 0.1f).SetRecyclable().SetEase(Ease.InCubic);
    }

    /// <summary>After set-up: zeroes the reference point, centres the knob, zeroes the stick position, lets go of any touch and goes to rest.</summary>
    public void Reset()
    {
        if (!_isInit) return;
        _origPosition = Vector3.Zero;
        _dist = 0f;
        _stickPos = Vector3.Zero;
        if (_stickTransform != null) _stickTransform.LocalPosition = Vector3.Zero;
        StickPosition = Vector2.Zero;
        _isTouched = false;
        ResetJoystickPosition();
    }

    /// <summary>Enables or disables the stick; disabling resets it, so a held stick lets go and later drags are ignored.</summary>
    public void SetEnable(bool aEnable)
    {
        _isEnabled = aEnable;
        if (!aEnable) Reset();
    }

    /// <summary>
    /// Fades knob and base to <see cref="maxAlpha"/> (visible) or 0 over 0.1 s each, and sets the
    /// visible flag with it, so that the whole stick then fades up while held and down to its hint
    /// at rest. Made visible, the whole stick also fades at once to where it belongs now: 0.75 while
    /// held, 0.1 at rest (over 0.25 s, out-cubic).
    /// </summary>
    public void SetVisible(bool aVisible)
    {
        bool wasVisible = _isVisible;
        _isVisible = aVisible;
        if (!aVisible)
        {
            _showCall?.Kill();
            _showCall = null;
        }
        else if (!wasVisible && _isEnabled)
        {
            _tweenTotalAlpha.Kill();
            _tweenTotalAlpha = Widget.DoAlpha(_isTouched ? HeldAlpha : RestAlpha, 0.25f).SetRecyclable().SetEase(Ease.OutCubic);
        }
        float alpha = aVisible ? maxAlpha : 0f;
        _tweenBackground.Kill();
        _tweenBackground = sprBackground?.DoAlpha(alpha, 0.1f).SetRecyclable();
        _tweenStick.Kill();
        _tweenStick = sprStick?.DoAlpha(alpha, 0.1f).SetRecyclable();
    }

    /// <summary>Sets <see cref="StickPosition"/> from a stick position in UI units: (value − reference point) / radius, x and y.</summary>
    public void UpdateValue(Vector3 aValue)
    {
        if (radius <= 0f) return;
        StickPosition = new Vector2((aValue.X - _origPosition.X) / radius, (aValue.Y - _origPosition.Y) / radius);
    }

    /// <summary>
    /// After set-up: zeroes the axis, glides <see cref="container"/> to <see cref="RestPosition"/>
    /// over 0.25 s (out-cubic, replacing a running glide) and lets go of any touch.
    /// </summary>
    public void ResetJoystickPosition()
    {
        if (!_isInit) return;
        _axis = Vector2.Zero;
        _tweenPosition.Kill();
        _tweenPosition = container?.TweenLocalPosition(RestPosition, 0.25f).SetRecyclable().SetEase(Ease.OutCubic);
        _isTouched = false;
    }

    void IPointerHandler.OnPointerDown(in PointerEvent e) => OnPress(true, e.PointerId, e.ScreenPosition);

    void IPointerHandler.OnPointerUp(in PointerEvent e) => OnPress(false, e.PointerId, e.ScreenPosition);

    void IDragHandler.OnDrag(in PointerEvent e) => OnDrag(e.ScreenDelta, e.PointerId);

    protected override void OnUpdate()
    {
        if (!_isInit)
        {
            Setup();
            return;
        }
        if (_isTouched || _stickTransform == null) return;
        float k = MathF.Min(Runtime.Clock.DeltaTime * 4f, 1f);
        _dist += (0f - _dist) * k;
        var p = _stickTransform.LocalPosition;
        var direction = new Vector2(p.X, p.Y);
        float length = direction.Length();
        _stickPos = length > 0f ? new Vector3(direction.X / length * _dist, direction.Y / length * _dist, 0f) : Vector3.Zero;
        _stickTransform.LocalPosition = _stickPos;
    }

    protected override void OnDestroy()
    {
        _showCall?.Kill();
        _showCall = null;
        if (ResizeScreenHandler != null) ResizeScreenHandler.EventResized -= _onResized;
    }

    private float ScreenWidth => Math.Max(1, (_uiRoot ??= GetComponentInParent<UiRoot>(includeInactive: true))?.Space.ScreenWidth ?? 1);

    private float ScreenHeight => Math.Max(1, (_uiRoot ??= GetComponentInParent<UiRoot>(includeInactive: true))?.Space.ScreenHeight ?? 1);

    private void Setup()
    {
        _isInit = true;
        KoruInject.Inject(this);
        ResizeScreenHandler.OnResizeEvent(_onResized);
        if (sprStick != null) sprStick.Alpha = maxAlpha;
        if (sprBackground != null) sprBackground.Alpha = maxAlpha;
        _stickTransform = sprStick?.Transform;
        _stickPos = Vector3.Zero;
        Reset();
        ResetJoystickPosition();
    }

    private void Press(int aTouchId, Vector2 aScreenPosition)
    {
        if (_isTouched || !_isInit) return;
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = default;
        _tweenPosition.Kill();
        _tweenPosition = default;

        float width = ResizeScreenHandler.Width, height = ResizeScreenHandler.Height;
        if (container != null)
        {
            container.LocalPosition = new Vector3(
                aScreenPosition.X / ScreenWidth * width - width * 0.5f,
                height * 0.5f - aScreenPosition.Y / ScreenHeight * height,
                0f);
        }
        _isTouched = true;
        _currentTouchID = aTouchId;
        _deltaPos = Vector2.Zero;
        Over();
        RaiseTouch();
    }

    private void Release()
    {
        _isTouched = false;
        ResetJoystickPosition();
        Out();
        RaiseRelease();
    }

    private void RaiseTouch()
    {
        EventTouch?.Invoke();
        var callback = _touchCallback;
        _touchCallback = null;
        callback?.Invoke();
    }

    private void RaiseRelease()
    {
        EventRelease?.Invoke();
        var callback = _releaseCallback;
        _releaseCallback = null;
        callback?.Invoke();
    }

    /// <summary>While shown and enabled: the whole stick fades up to 0.75 over 0.25 s (out-cubic).</summary>
    private void Over()
    {
        if (!_isVisible || !_isEnabled) return;
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(HeldAlpha, 0.25f).SetRecyclable().SetEase(Ease.OutCubic);
    }

    /// <summary>While shown and enabled: the whole stick fades down to a hint, 0.1, over 0.5 s (in-cubic).</summary>
    private void Out()
    {
        if (!_isVisible || !_isEnabled) return;
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(RestAlpha, 0.5f).SetRecyclable().SetEase(Ease.InCubic);
    }

    private void FadeIn()
    {
        _showCall = null;
        _tweenTotalAlpha.Kill();
        _tweenTotalAlpha = Widget.DoAlpha(1f, 0.1f).SetRecyclable().SetEase(Ease.OutCubic);
    }

    private void OnResized(Vector2 aSize, float aScale)
    {
        if (!_isTouched) ResetJoystickPosition();
    }
}
