using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Input;

namespace Quayside.Platform.UI;

/// <summary>
/// The UI engine module: keeps the <see cref="UiRoot"/>s, the screen size in pixels, the text
/// measurer and the exclusive toggle groups, and turns pointers into widget notifications.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Install"/> once per runtime (roots install it on demand). Each frame, in
/// the input stage: the screen size is read from the registered <see cref="ScreenInfo"/> (if any)
/// and, when it changed, every root raises <see cref="UiRoot.Resized"/>; every root is laid out;
/// then the pointers of the registered <see cref="InputState"/> (if any) are dispatched (see
/// <see cref="IPointerHandler"/> and <see cref="IDragHandler"/>). In the render stage, before the
/// host draws, every root is laid out again so that drawing sees this frame's tweens and moves.
/// Main thread only; a frame allocates nothing once the lists have grown.
/// </remarks>
public sealed class UiModule : IFrameStage
{
    /// <summary>Screen width assumed until a size is known.</summary>
    public const int DefaultScreenWidth = 1280;

    /// <summary>Screen height assumed until a size is known.</summary>
    public const int DefaultScreenHeight = 720;

    /// <summary>Stage order of the input-stage work (pointer dispatch runs early in the frame).</summary>
    public const int InputStageOrder = 100;

    /// <summary>Stage order of the render-stage layout: before the host's drawing at order 0.</summary>
    public const int RenderStageOrder = -1000;

    private readonly List<UiRoot> _roots = new();
    private readonly List<Toggle> _toggles = new();
    private readonly PointerDispatcher _dispatcher;
    private readonly LayoutStage _layoutStage;
    private ITextMeasurer _measurer = HeadlessTextMeasurer.Instance;
    private bool _sizeChanged;

    private UiModule(Runtime runtime)
    {
        Runtime = runtime;
        _dispatcher = new PointerDispatcher(this);
        _layoutStage = new LayoutStage(this);
    }

    /// <summary>Creates the module for <paramref name="runtime"/>, registers it at the input and render stages, and returns it; returns the existing one when already installed.</summary>
    public static UiModule Install(Runtime runtime)
    {
        var existing = runtime.GetModule<UiModule>();
        if (existing != null) return existing;
        var module = new UiModule(runtime);
        runtime.SetModule(module);
        runtime.AddStage(FrameStage.Input, module, InputStageOrder);
        runtime.AddStage(FrameStage.Render, module._layoutStage, RenderStageOrder);
        return module;
    }

    public Runtime Runtime { get; }

    /// <summary>The pointers to dispatch; defaults to the <see cref="InputState"/> registered with the runtime, looked up each frame until found.</summary>
    public InputState? Input { get; set; }

    /// <summary>The screen to follow; defaults to the <see cref="ScreenInfo"/> registered with the runtime.</summary>
    public ScreenInfo? Screen { get; set; }

    /// <summary>Screen width in pixels as the UI last saw it.</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;

    /// <summary>Screen height in pixels as the UI last saw it.</summary>
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>
    /// Host side: where the mouse is in screen pixels while no button is held, or null when it is
    /// outside the window or there is none. The pressed mouse comes from the input state; this
    /// only drives hover between presses.
    /// </summary>
    public Vector2? MousePosition { get; set; }

    /// <summary>Pixels a press must move before it becomes a drag (default 8).</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>Measures label text; the host sets one that knows its fonts, the default approximates (see <see cref="HeadlessTextMeasurer"/>).</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            if (ReferenceEquals(_measurer, value)) return;
            _measurer = value ?? throw new ArgumentNullException(nameof(value));
            MeasurerVersion++;
        }
    }

    /// <summary>Counts changes of <see cref="TextMeasurer"/>; labels re-flow when it moves.</summary>
    public int MeasurerVersion { get; private set; }

    /// <summary>The registered roots in sort order (bottom first).</summary>
    public IReadOnlyList<UiRoot> Roots => _roots;

    /// <summary>
    /// Sets the screen size in pixels (hosts without a <see cref="ScreenInfo"/> call it; the UI
    /// renderer does too). A change raises every root's <see cref="UiRoot.Resized"/> in the next
    /// input stage. Zero sizes (a minimised window) are ignored.
    /// </summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        _sizeChanged = true;
    }

    /// <summary>The topmost raycast-target widget under <paramref name="screenPosition"/> (pixels) by the last layout, or null; see <see cref="Widget"/> for the order.</summary>
    public Widget? HitTest(Vector2 screenPosition)
    {
        for (int r = _roots.Count - 1; r >= 0; r--)
        {
            var root = _roots[r];
            if (!root.IsActiveAndEnabled) continue;
            var p = root.Space.ScreenToUi(screenPosition);
            var list = root.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var w = list[i];
                if (!w.RaycastTarget || !w.IsActiveAndEnabled || w.EffectiveAlpha <= 0f) continue;
                if (w.ContainsRootPoint(p)) return w;
            }
        }
        return null;
    }

    /// <summary>True while pointer <paramref name="pointerId"/> is held and its press began on a widget (game input can ignore such presses).</summary>
    public bool IsPointerOverUi(int pointerId) => _dispatcher.IsOverUi(pointerId);

    /// <summary>The handler hovered by the mouse, or null.</summary>
    public IPointerHandler? Hovered => _dispatcher.Hovered;

    /// <summary>Lays out every root now (the stages do this each frame; tests and tools call it after building a tree).</summary>
    public void LayoutAll()
    {
        SortRoots();
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].IsActiveAndEnabled) _roots[i].Layout();
    }

    void IFrameStage.Run(Runtime runtime)
    {
        var screen = Screen ??= runtime.GetModule<ScreenInfo>();
        if (screen != null) SetScreenSize(screen.Width, screen.Height);
        if (_sizeChanged)
        {
            _sizeChanged = false;
            for (int i = 0; i < _roots.Count; i++)
                if (_roots[i].IsActiveAndEnabled) _roots[i].RaiseResized();
        }
        LayoutAll();
        _dispatcher.Dispatch(Input ??= runtime.GetModule<InputState>());
    }

    internal void AddRoot(UiRoot root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
        SortRoots();
    }

    internal void RemoveRoot(UiRoot root) => _roots.Remove(root);

    internal void AddToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void RemoveToggle(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Turns off every other enabled toggle of <paramref name="toggle"/>'s group under the same root.</summary>
    internal void SwitchOffGroup(Toggle toggle)
    {
        var root = toggle.GetComponentInParent<UiRoot>(includeInactive: true);
        for (int i = 0; i < _toggles.Count; i++)
        {
            var other = _toggles[i];
            if (other == toggle || other.Group != toggle.Group || !other.IsOn) continue;
            if (other.GetComponentInParent<UiRoot>(includeInactive: true) != root) continue;
            other.IsOn = false;
        }
    }

    private void SortRoots()
    {
        for (int i = 1; i < _roots.Count; i++)
        {
            var r = _roots[i];
            int j = i - 1;
            while (j >= 0 && _roots[j].SortOrder > r.SortOrder)
            {
                _roots[j + 1] = _roots[j];
                j--;
            }
            _roots[j + 1] = r;
        }
    }

    private sealed class LayoutStage(UiModule module) : IFrameStage
    {
        public void Run(Runtime runtime) => module.LayoutAll();
    }
}
