using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.TouchStick;

/// <summary>
/// The screen controller of the touch stick the worker is steered with, and of the lobby's
/// start-on-touch surface. The character reads <see cref="Direction"/> every frame: the stick's
/// axis while a touch holds it, otherwise the keyboard's steering keys (W/A/S/D and the arrows)
/// where the host has a keyboard; zero while the stick is disabled. The first steering key also
/// counts as a touch for the one-shot touch callback (<see cref="KeyboardStickInput"/>), so the
/// lobby starts on a key as on a tap.
/// </summary>
/// <remarks>
/// Lifecycle: created by the menu; <see cref="AddedToEngine"/> injects the UI root and loads the view
/// "UI/TouchStickView/TouchStickView" under it (neither anchored nor hidden: the view lays itself out
/// on its first frame); every other operation forwards to the view; <see cref="RemovedFromEngine"/>
/// destroys the view. Reading the direction is a few field reads and key look-ups; it allocates
/// nothing. Main thread only.
/// </remarks>
public sealed class TouchStickController : IController, ISystem
{
    /// <summary>The view's resource path.</summary>
    public const string VIEW_PATH = TouchStickViewTemplate.PATH;

    private TouchStickView? _view;
    private KeyboardStickSource? _keyboard;

    /// <summary>The UI root the view is created under.</summary>
    [Inject]
    public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The stick's view; null before <see cref="AddedToEngine"/> and after <see cref="RemovedFromEngine"/>.</summary>
    public TouchStickView? View => _view;

    /// <summary>The keyboard steering read while no touch holds the stick.</summary>
    public KeyboardStickSource? Keyboard => _keyboard;

    /// <summary>
    /// The steering direction, x right and y up on the screen, length 0 … 1: the stick's axis while
    /// held; else the keyboard's (length 1 while a steering key is held); zero when disabled.
    /// </summary>
    public Vector2 Direction
    {
        get
        {
            var view = _view;
            if (view == null || !view.IsEnabled) return Vector2.Zero;
            if (view.IsTouched) return view.Axis;
            var keys = _keyboard?.Read() ?? Vector2.Zero;
            return keys != Vector2.Zero ? keys : view.Axis;
        }
    }

    /// <summary>The direction's angle in degrees, atan2(y, x).</summary>
    public float Angle
    {
        get
        {
            var d = Direction;
            return MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        }
    }

    /// <summary>How far the knob is out, 0 … 1 (the knob's distance over the radius); 1 while the keyboard steers.</summary>
    public float Force
    {
        get
        {
            var view = _view;
            if (view == null) return 0f;
            if (!view.IsTouched && view.IsEnabled && _keyboard != null && _keyboard.IsActive) return 1f;
            return view.Force;
        }
    }

    /// <summary>True while a touch holds the stick.</summary>
    public bool IsTouched => _view?.IsTouched ?? false;

    /// <summary>Height of the rest position as a fraction of the screen height from the bottom; setting it moves the stick there.</summary>
    public float StickOffset
    {
        get => _view?.StickOffset ?? 0f;
        set
        {
            if (_view != null) _view.StickOffset = value;
        }
    }

    /// <summary>Injects the UI root, loads the view under it and takes the keyboard read beside the stick (or reads the root's runtime itself).</summary>
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        _view = ObjectFactory.Create<TouchStickView>(VIEW_PATH, UiRoot.Transform);
        _keyboard = _view?.GetComponent<KeyboardStickInput>()?.Source ?? new KeyboardStickSource(UiRoot.Runtime);
    }

    /// <summary>Destroys the view's object and forgets it.</summary>
    public void RemovedFromEngine()
    {
        ObjectFactory.Destroy(_view);
        _view = null;
        _keyboard = null;
    }

    /// <summary>Shows the stick (see <see cref="TouchStickView.Show"/>).</summary>
    public void Show() => _view?.Show();

    /// <summary>Hides the stick, releasing a held one (see <see cref="TouchStickView.Hide"/>).</summary>
    public void Hide() => _view?.Hide();

    /// <summary>Lets go of any touch and puts the stick at rest (see <see cref="TouchStickView.Reset"/>).</summary>
    public TouchStickController Reset()
    {
        _view?.Reset();
        return this;
    }

    /// <summary>Enables or disables the stick; disabling resets it.</summary>
    public TouchStickController SetEnable(bool aEnable)
    {
        _view?.SetEnable(aEnable);
        return this;
    }

    /// <summary>Fades the knob and base in or out.</summary>
    public TouchStickController SetVisible(bool aVisible)
    {
        _view?.SetVisible(aVisible);
        return this;
    }

    /// <summary>Sets the one-shot callback of the next press (the lobby starts the level with it).</summary>
    public TouchStickController OnTouch(Action? aCallback)
    {
        _view?.OnTouch(aCallback);
        return this;
    }

    /// <summary>Sets the one-shot callback of the next release.</summary>
    public TouchStickController OnRelease(Action? aCallback)
    {
        _view?.OnRelease(aCallback);
        return this;
    }
}
