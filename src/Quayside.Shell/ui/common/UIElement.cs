using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Shell.UI.Common;

/// <summary>
/// The base component of every view and of every animated widget inside a view. It sits on a
/// scene object that also carries one UI toolkit widget, and gives that widget's alpha, the
/// object's activity and its anchoring one front.
/// </summary>
/// <remarks>
/// Lifecycle: on creation (the object is first active) it looks up its transform and widget once
/// (<see cref="Initialize"/>); views override <see cref="OnCreate"/> and run this step first. Every
/// accessor initialises on demand, so an element can be driven before its object was ever active.
/// Accessors cost a field read after the first call. Main thread only.
/// </remarks>
public class UIElement : Component
{
    private const string TAG = "[UIElement]";

    private Widget? _widget;
    private Transform? _t;
    private bool _active = true;
    private bool _isInitialized;

    /// <summary>Looks up the object's transform and widget on the first call; later calls do nothing.</summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _t = Transform;
        _widget = GetComponent<Widget>();
        _isInitialized = true;
    }

    /// <summary>The widget on this object; throws naming the object when it has none (a fault of its template).</summary>
    public Widget Widget
    {
        get
        {
            Initialize();
            return _widget ?? throw new InvalidOperationException(
                $"{GetType().Name} on '{SceneObject.Name}' needs a UI widget on the same object");
        }
    }

    /// <summary>The object's transform, looked up once.</summary>
    protected Transform CachedTransform
    {
        get
        {
            Initialize();
            return _t!;
        }
    }

    /// <summary>The widget's own alpha, 0 … 1.</summary>
    public float Alpha
    {
        get => Widget.Alpha;
        set => Widget.Alpha = value;
    }

    /// <summary>The last value given to the setter (initially true); setting it activates or deactivates the object at once.</summary>
    public virtual bool Active
    {
        get => _active;
        set
        {
            Initialize();
            _active = value;
            SceneObject.SetActive(value);
        }
    }

    /// <summary>The creation step: <see cref="Initialize"/>. Overrides call it first.</summary>
    protected override void OnCreate() => Initialize();

    /// <summary>
    /// Anchors the widget's four edges to <paramref name="aTarget"/>'s: left and bottom to its left
    /// and bottom edges, right and top to its right and top edges, each with its offset in UI units
    /// rounded to the nearest integer. (−10, 10, 10, −10) covers the target and overhangs each edge by 10.
    /// </summary>
    public void SetAnchor(Transform aTarget, float aLeft, float aTop, float aRight, float aBottom)
    {
        var widget = Widget;
        widget.AnchorTarget = AnchorTargetOf(aTarget);
        widget.LeftAnchor = AnchorEdge.Low(MathF.Round(aLeft));
        widget.BottomAnchor = AnchorEdge.Low(MathF.Round(aBottom));
        widget.RightAnchor = AnchorEdge.High(MathF.Round(aRight));
        widget.TopAnchor = AnchorEdge.High(MathF.Round(aTop));
    }

    /// <summary>
    /// Anchors each edge at its relative place across <paramref name="aTarget"/> (0 = the target's
    /// left or bottom edge, 1 = its right or top edge) with offsets that centre a widget of the
    /// current size on <paramref name="aPosition"/> (UI units): left = round(x − width/2),
    /// bottom = round(y − height/2), right = round(x + width/2), top = round(y + height/2).
    /// </summary>
    public void SetAnchor(Transform aTarget, Vector2 aPosition, float aLeft, float aTop, float aRight, float aBottom)
    {
        var widget = Widget;
        float halfWidth = widget.Width * 0.5f, halfHeight = widget.Height * 0.5f;
        widget.AnchorTarget = AnchorTargetOf(aTarget);
        widget.LeftAnchor = new AnchorEdge(aLeft, MathF.Round(aPosition.X - halfWidth));
        widget.BottomAnchor = new AnchorEdge(aBottom, MathF.Round(aPosition.Y - halfHeight));
        widget.RightAnchor = new AnchorEdge(aRight, MathF.Round(aPosition.X + halfWidth));
        widget.TopAnchor = new AnchorEdge(aTop, MathF.Round(aPosition.Y + halfHeight));
    }

    /// <summary>
    /// The widget the toolkit anchors to for <paramref name="aTarget"/>: none (the parent's
    /// rectangle, which for a root child is the whole screen) when the target is the parent,
    /// otherwise the target's widget.
    /// </summary>
    private Widget? AnchorTargetOf(Transform aTarget)
    {
        ArgumentNullException.ThrowIfNull(aTarget);
        if (aTarget == Transform.Parent) return null;
        var targetWidget = aTarget.SceneObject.GetComponent<Widget>();
        ADebug.Assert(targetWidget == null,
            $"'{SceneObject.Name}' is anchored to '{aTarget.SceneObject.Name}', which is neither its parent nor a widget; it follows its parent instead.", TAG);
        return targetWidget;
    }
}
