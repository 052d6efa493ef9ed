using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// Watches the screen size and tells views the layout size in UI units: the UI root's active
/// height tall and as wide as the screen's aspect makes it, and the scale of that width against
/// the reference width. Sits on the bootstrap's object and is registered in the container, so
/// views have it injected.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the UI root in the scene (asserting when there is none) and
/// starts at the reference size with scale 0; late in every frame it compares the screen's pixel
/// size with the last one (two integer comparisons) and, when it changed, recomputes the layout
/// size and raises <see cref="EventResized"/>. The first check always fires, in the first frame.
/// Main thread only; a frame without a change allocates nothing.
/// </remarks>
public sealed class ResizeScreenHandler : Component
{
    private const string TAG = "[ResizeScreenHandler]";

    /// <summary>Reference width of the layout, in UI units.</summary>
    public int defaultScreenWidth = 828;

    /// <summary>Reference height of the layout, in UI units.</summary>
    public int defaultScreenHeight = 1792;

    private UiRoot? _uiRoot;
    private int _prevWidth = -1;
    private int _prevHeight = -1;
    private float _width;
    private float _height;
    private float _scale;

    /// <summary>Raised with the layout size in UI units and <see cref="Scale"/> when the screen size changed (and in the first frame).</summary>
    public event Action<Vector2, float>? EventResized;

    /// <summary>Current layout width in UI units (the reference width until the first check).</summary>
    public float Width => _width;

    /// <summary>Current layout height in UI units (the reference height until the first check).</summary>
    public float Height => _height;

    /// <summary>Layout width divided by <see cref="defaultScreenWidth"/>; 0 until the first check.</summary>
    public float Scale => _scale;

    /// <summary>The UI root whose active height sets the layout height; null when the scene has none.</summary>
    public UiRoot? UiRoot => _uiRoot;

    /// <summary>Subscribes <paramref name="aCallback"/> to <see cref="EventResized"/> (it is not called now).</summary>
    public void OnResizeEvent(Action<Vector2, float> aCallback) => EventResized += aCallback;

    protected override void OnCreate()
    {
        _uiRoot = SceneObject.World.FindObjectOfType<UiRoot>(includeInactive: true);
        ADebug.Assert(_uiRoot == null, "The UI root cannot be found in the scene.", TAG);
        _prevWidth = -1;
        _prevHeight = -1;
        _width = defaultScreenWidth;
        _height = defaultScreenHeight;
    }

    protected override void OnLateUpdate()
    {
        var root = _uiRoot;
        if (root == null) return;
        var space = root.Space;
        int w = space.ScreenWidth, h = space.ScreenHeight;
        if (w == _prevWidth && h == _prevHeight) return;
        if (w <= 0 || h <= 0) return;

        // A × w / h, multiplied before dividing in double precision: the screen's own aspect must
        // not round up into an extra unit (1792 × 1080 / 1920 is exactly 1008, not 1009).
        double activeHeight = root.ActiveHeight;
        _width = (float)Math.Ceiling(activeHeight * w / h);
        _height = (float)Math.Ceiling(activeHeight * h / h);
        _scale = defaultScreenWidth > 0 ? _width / defaultScreenWidth : 0f;
        EventResized?.Invoke(new Vector2(_width, _height), _scale);
        _prevWidth = w;
        _prevHeight = h;
    }
}
