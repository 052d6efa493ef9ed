using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.UI;

/// <summary>
/// The base of every UI element: a rectangle in UI units on a scene object under a
/// <see cref="UiRoot"/>. The rectangle is <see cref="Width"/> × <see cref="Height"/> around the
/// <see cref="Pivot"/>, which sits at the object's local position (x, y) in the parent's space; the
/// parent's space has its origin at the parent's pivot, y up. Rotation about the view axis and the
/// local scale apply around the pivot. A plain <see cref="Widget"/> draws nothing; it groups,
/// fades and catches pointers.
/// </summary>
/// <remarks>
/// Lifecycle: created with its object; once per layout pass (<see cref="UiRoot.Layout"/>, run by the
/// <see cref="UiModule"/> in the input and render stages) its anchors are applied, derived content
/// (label lines) is refreshed and its root-space placement, inherited alpha and tint, clip rectangle
/// and draw order are recorded. It is drawn and hit-tested only while active and enabled.
/// Draw and hit order: by <see cref="Depth"/> across the whole root, ties in hierarchy order (a
/// parent before its children, earlier siblings first); the last drawn is hit first.
/// </remarks>
public class Widget : Component, IColorTarget
{
    private float _width = 100f, _height = 100f;
    private Vector2 _pivot = new(0.5f, 0.5f);
    private int _depth;

    /// <summary>Width of the rectangle in UI units (never negative). Anchors on both horizontal edges overwrite it at each layout.</summary>
    public float Width
    {
        get => _width;
        set => SetSize(value, _height);
    }

    /// <summary>Height of the rectangle in UI units (never negative). Anchors on both vertical edges overwrite it at each layout.</summary>
    public float Height
    {
        get => _height;
        set => SetSize(_width, value);
    }

    /// <summary>Size as a vector; see <see cref="Width"/> and <see cref="Height"/>.</summary>
    public Vector2 Size
    {
        get => new(_width, _height);
        set => SetSize(value.X, value.Y);
    }

    /// <summary>The point of the rectangle that sits at the local position: (0, 0) bottom-left, (0.5, 0.5) centre (default), (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; OnRectChanged(); }
    }

    /// <summary>Draw and hit order across the root; higher is drawn later (on top).</summary>
    public int Depth
    {
        get => _depth;
        set => _depth = value;
    }

    /// <summary>
    /// Own opacity 0..1: the alpha of <see cref="Color"/>. It is inherited: the drawn opacity of a
    /// widget is this times every ancestor widget's (<see cref="EffectiveAlpha"/>), so fading a
    /// view fades everything in it. Use a sibling widget for a see-through background under opaque content.
    /// </summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The widget's own colour (what a panel fills with, a label writes with, a sprite is tinted by); its alpha is <see cref="Alpha"/>. Colour and alpha tweens drive it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A colour multiplier inherited by children (buttons brighten or darken their face with it); white by default. Channels above 1 brighten.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>How grey the widget and its children are drawn, 0..1 (inherited as the largest along the chain); disabled buttons use it.</summary>
    public float Grayscale { get; set; }

    /// <summary>Whether pointers can hit this widget. A hit widget blocks those below it; its events go to the nearest handler on it or its ancestors.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Whether children are clipped to this rectangle when drawn and hit-tested (scroll lists set it).</summary>
    public bool ClipChildren { get; set; }

    // ---- anchors --------------------------------------------------------------------------

    /// <summary>Left edge anchor; see <see cref="AnchorEdge"/>.</summary>
    public AnchorEdge LeftAnchor { get; set; }
    /// <summary>Right edge anchor.</summary>
    public AnchorEdge RightAnchor { get; set; }
    /// <summary>Bottom edge anchor.</summary>
    public AnchorEdge BottomAnchor { get; set; }
    /// <summary>Top edge anchor.</summary>
    public AnchorEdge TopAnchor { get; set; }

    /// <summary>The widget whose rectangle the anchors refer to; null (default) means the parent's rectangle (or the root's).</summary>
    public Widget? AnchorTarget { get; set; }

    /// <summary>True when any edge is anchored.</summary>
    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    /// <summary>
    /// Anchors all four edges to the anchor rectangle's matching edges with offsets in UI units
    /// (left and bottom from the low sides, right and top from the high sides). (0, 0, 0, 0)
    /// stretches over the rectangle; (−10, 10, 10, −10) for (left, top, right, bottom) overhangs it by 10.
    /// </summary>
    public void SetAnchors(float left, float top, float right, float bottom, Widget? target = null)
    {
        AnchorTarget = target;
        LeftAnchor = AnchorEdge.Low(left);
        BottomAnchor = AnchorEdge.Low(bottom);
        RightAnchor = AnchorEdge.High(right);
        TopAnchor = AnchorEdge.High(top);
    }

    /// <summary>Removes every anchor; the widget keeps its current size and position.</summary>
    public void ClearAnchors()
    {
        LeftAnchor = RightAnchor = BottomAnchor = TopAnchor = AnchorEdge.None;
        AnchorTarget = null;
    }

    // ---- results of the last layout pass ---------------------------------------------------

    /// <summary>The rectangle in the widget's own space (around the pivot).</summary>
    public UiRect LocalRect => new(-_pivot.X * _width, -_pivot.Y * _height, (1f - _pivot.X) * _width, (1f - _pivot.Y) * _height);

    /// <summary>Maps the widget's own space to its root's space (UI units, screen centre origin); from the last layout.</summary>
    public Matrix3x2 LocalToRoot { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Own alpha times every ancestor widget's; from the last layout.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>Own tint times every ancestor widget's; from the last layout.</summary>
    public Color EffectiveTint { get; internal set; } = Color.White;

    /// <summary>The largest grayscale along the chain; from the last layout.</summary>
    public float EffectiveGrayscale { get; internal set; }

    /// <summary>True when an ancestor clips this widget; <see cref="ClipRect"/> is then the visible area in root space.</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>The visible area in root space when <see cref="IsClipped"/>.</summary>
    public UiRect ClipRect { get; internal set; }

    /// <summary>Position in the draw order of the last layout (hierarchy order before depth sorting).</summary>
    public int HierarchyOrder { get; internal set; }

    /// <summary>The root this widget was last laid out under, or null.</summary>
    public UiRoot? Root { get; internal set; }

    /// <summary>The rectangle's bounds in root space, from the last layout.</summary>
    public UiRect RootBounds => UiRect.Bounds(LocalRect, LocalToRoot);

    /// <summary>Whether <paramref name="rootPoint"/> (root space) lies inside the rectangle and inside the clip area, by the last layout.</summary>
    public bool ContainsRootPoint(Vector2 rootPoint)
    {
        if (IsClipped && !ClipRect.Contains(rootPoint)) return false;
        if (!Matrix3x2.Invert(LocalToRoot, out var inv)) return false;
        return LocalRect.Contains(Vector2.Transform(rootPoint, inv));
    }

    /// <summary>Converts a root-space point into this widget's own space (by the last layout).</summary>
    public Vector2 RootToLocal(Vector2 rootPoint) =>
        Matrix3x2.Invert(LocalToRoot, out var inv) ? Vector2.Transform(rootPoint, inv) : Vector2.Zero;

    /// <summary>Sets width and height together.</summary>
    public void SetSize(float width, float height)
    {
        width = MathF.Max(0f, width);
        height = MathF.Max(0f, height);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        OnRectChanged();
    }

    /// <summary>Sets the local position's x and y in UI units, keeping z.</summary>
    public void SetLocalPosition(float x, float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(x, y, p.Z);
    }

    /// <summary>Called when size or pivot changed; labels re-flow their text.</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>Called once per layout pass, after the anchors were applied and before the placement is recorded.</summary>
    protected internal virtual void OnLayout(UiModule module) { }

    internal void ApplyAnchors(UiRect parentRect, Matrix3x2 parentToRoot)
    {
        if (!IsAnchored) return;
        var area = parentRect;
        if (AnchorTarget != null && AnchorTarget != this && Matrix3x2.Invert(parentToRoot, out var rootToParent))
            area = UiRect.Bounds(UiRect.Bounds(AnchorTarget.LocalRect, AnchorTarget.LocalToRoot), rootToParent);

        var pos = Transform.LocalPosition;
        var rect = new UiRect(pos.X - _pivot.X * _width, pos.Y - _pivot.Y * _height, pos.X + (1f - _pivot.X) * _width, pos.Y + (1f - _pivot.Y) * _height);
        float l = rect.Left, r = rect.Right, b = rect.Bottom, t = rect.Top;
        if (LeftAnchor.IsSet) l = LeftAnchor.Resolve(area.Left, area.Right);
        if (RightAnchor.IsSet) r = RightAnchor.Resolve(area.Left, area.Right);
        if (!LeftAnchor.IsSet && RightAnchor.IsSet) l = r - _width;
        if (LeftAnchor.IsSet && !RightAnchor.IsSet) r = l + _width;
        if (BottomAnchor.IsSet) b = BottomAnchor.Resolve(area.Bottom, area.Top);
        if (TopAnchor.IsSet) t = TopAnchor.Resolve(area.Bottom, area.Top);
        if (!BottomAnchor.IsSet && TopAnchor.IsSet) b = t - _height;
        if (BottomAnchor.IsSet && !TopAnchor.IsSet) t = b + _height;
        if (r < l) r = l;
        if (t < b) t = b;
        SetSize(r - l, t - b);
        float x = l + _pivot.X * _width, y = b + _pivot.Y * _height;
        if (x != pos.X || y != pos.Y) Transform.LocalPosition = new Vector3(x, y, pos.Z);
    }
}
