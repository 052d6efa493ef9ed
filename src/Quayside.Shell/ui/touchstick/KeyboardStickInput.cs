using Quayside.Platform.Scenes;

namespace Quayside.Shell.UI.TouchStick;

/// <summary>
/// Lets the keyboard act on the stick's one-shot callbacks: when steering keys start giving a
/// direction while the stick is enabled and not held, the stick hears a press (so the lobby's
/// start-on-touch starts on the first key too), and when they stop, a release. The direction itself
/// is read by <see cref="TouchStickController.Direction"/> from <see cref="Source"/>. A gamepad's
/// stick steers the same way, and its A button taps: a press and a release in the frame it goes down.
/// </summary>
/// <remarks>
/// Lifecycle: sits on the stick view's object (its template adds it); on creation it finds the view
/// and makes its <see cref="KeyboardStickSource"/> on the object's runtime; each frame it compares the
/// steering state with the last frame's (eight key look-ups, no allocation). Main thread only.
/// </remarks>
public sealed class KeyboardStickInput : Component
{
    private TouchStickView? _view;
    private KeyboardStickSource? _source;
    private bool _wasSteering;

    /// <summary>The keyboard read; made on first use.</summary>
    public KeyboardStickSource Source => _source ??= new KeyboardStickSource(Runtime);

    /// <summary>True while the keys steered in the last frame.</summary>
    public bool IsSteering => _wasSteering;

    protected override void OnCreate() => _view = GetComponent<TouchStickView>();

    protected override void OnUpdate()
    {
        var view = _view;
        if (view == null) return;
        bool steering = view.IsEnabled && !view.IsTouched && Source.IsActive;
        if (steering && !_wasSteering) view.NotifyExternalPress();
        else if (!steering && _wasSteering) view.NotifyExternalRelease();
        _wasSteering = steering;
        if (!steering && view.IsEnabled && !view.IsTouched && Source.Input?.WasGamepadAPressed == true)
        {
            view.NotifyExternalPress();
            view.NotifyExternalRelease();
        }
    }
}
