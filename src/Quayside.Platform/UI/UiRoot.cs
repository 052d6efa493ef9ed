using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.UI;

/// <summary>
/// The top of one UI tree. Its children's widgets are laid out in virtual UI units: the screen is
/// always <see cref="ActiveHeight"/> units tall and <see cref="ActiveHeight"/> × aspect units wide,
/// with the origin at the screen centre and y up, and the whole tree is scaled to the window.
/// The default active height is 720 units, which is one unit per pixel in a 1280 × 720 window and
/// keeps the same layout, scaled, at 1920 × 1080; a portrait phone layout would use 1280.
/// The root's own transform is not applied: root space is screen space in UI units.
/// </summary>
/// <remarks>
/// Lifecycle: registers with the <see cref="UiModule"/> (installing it if needed) when enabled and
/// unregisters when disabled. <see cref="Layout"/> runs in the module's input and render stages;
/// <see cref="Resized"/> is raised from the input stage of the first frame after the window size changed.
/// Several roots draw in <see cref="SortOrder"/> (higher on top) and are hit-tested top first.
/// </remarks>
public sealed class UiRoot : Component
{
    private float _activeHeight = DefaultActiveHeight;
    private readonly List<Widget> _drawList = new(64);
    private readonly List<Widget> _drawWork = new(64);
    private UiModule? _module;

    /// <summary>The active height used unless another is set: 720 UI units (a 16:9 desktop window).</summary>
    public const float DefaultActiveHeight = 720f;

    /// <summary>Height of the screen in UI units; positive.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to zero, a negative value or a non-finite one.</exception>
    public float ActiveHeight
    {
        get => _activeHeight;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The active height must be a positive number of UI units.");
            _activeHeight = value;
        }
    }

    /// <summary>Order among roots: higher draws later and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>The current mapping between screen pixels and this root's units.</summary>
    public UiSpace Space => new(_activeHeight, Module?.ScreenWidth ?? UiModule.DefaultScreenWidth, Module?.ScreenHeight ?? UiModule.DefaultScreenHeight);

    /// <summary>Width of the screen in UI units (active height × aspect).</summary>
    public float Width => Space.Width;

    /// <summary>Height of the screen in UI units (the active height).</summary>
    public float Height => _activeHeight;

    /// <summary>Pixels per UI unit.</summary>
    public float Scale => Space.Scale;

    /// <summary>The root's rectangle in its own space: the whole screen, centred on the origin.</summary>
    public UiRect Rect => Space.Bounds;

    /// <summary>Raised in the input stage after the window size changed, with the new size already in place.</summary>
    public event Action<UiRoot>? Resized;

    /// <summary>Frame of the last <see cref="Layout"/>.</summary>
    public int LayoutFrame { get; private set; } = -1;

    /// <summary>Widgets to draw, in draw order (bottom first), from the last <see cref="Layout"/>. Destroyed or deactivated widgets may remain until the next layout: check <see cref="Component.IsActiveAndEnabled"/>.</summary>
    public IReadOnlyList<Widget> DrawList => _drawList;

    internal UiModule? Module => _module ??= Runtime.GetModule<UiModule>();

    protected internal override void OnEnable() => UiModule.Install(Runtime).AddRoot(this);

    protected internal override void OnDisable() => Runtime.GetModule<UiModule>()?.RemoveRoot(this);

    internal void RaiseResized() => Resized?.Invoke(this);

    /// <summary>
    /// Lays the tree out: applies anchors parents first, refreshes label lines, records every
    /// active widget's root-space placement, inherited alpha, tint and clip, and rebuilds
    /// <see cref="DrawList"/> sorted by depth (ties in hierarchy order). Costs one walk of the tree
    /// plus an insertion sort that is linear when depths follow the hierarchy; allocates nothing
    /// once the lists have grown.
    /// </summary>
    public void Layout()
    {
        var module = UiModule.Install(Runtime);
        _module = module;
        LayoutFrame = Runtime.FrameCount;
        _drawWork.Clear();
        int order = 0;
        var rect = Rect;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Visit(module, t.GetChild(i), Matrix3x2.Identity, rect, 1f, Color.White, 0f, false, default, ref order);

        // Insertion sort by (depth, hierarchy order): stable and linear for nearly sorted input.
        _drawList.Clear();
        for (int i = 0; i < _drawWork.Count; i++)
        {
            var w = _drawWork[i];
            int j = _drawList.Count - 1;
            while (j >= 0 && _drawList[j].Depth > w.Depth) j--;
            _drawList.Insert(j + 1, w);
        }
    }

    private void Visit(UiModule module, Transform t, Matrix3x2 parentToRoot, UiRect parentRect, float alpha, Color tint, float gray,
        bool clipped, UiRect clip, ref int order)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy) return;
        var w = o.GetComponent<Widget>();
        if (w != null && w.IsDestroyed) w = null;
        if (w != null)
        {
            w.ApplyAnchors(parentRect, parentToRoot);
            w.OnLayout(module);
        }

        var m = LocalMatrix(t) * parentToRoot;
        UiRect childRect;
        if (w != null)
        {
            alpha *= Math.Clamp(w.Color.A, 0f, 1f);
            tint = tint * w.Tint;
            gray = MathF.Max(gray, w.Grayscale);
            w.LocalToRoot = m;
            w.EffectiveAlpha = alpha;
            w.EffectiveTint = tint;
            w.EffectiveGrayscale = gray;
            w.IsClipped = clipped;
            w.ClipRect = clip;
            w.HierarchyOrder = order++;
            w.Root = this;
            if (w.Enabled) _drawWork.Add(w);
            childRect = w.LocalRect;
            if (w.ClipChildren)
            {
                var own = UiRect.Bounds(childRect, m);
                clip = clipped ? clip.Intersect(own) : own;
                clipped = true;
            }
        }
        else
        {
            var p = t.LocalPosition;
            childRect = new UiRect(parentRect.Left - p.X, parentRect.Bottom - p.Y, parentRect.Right - p.X, parentRect.Top - p.Y);
        }

        for (int i = 0; i < t.ChildCount; i++)
            Visit(module, t.GetChild(i), m, childRect, alpha, tint, gray, clipped, clip, ref order);
    }

    /// <summary>The 2D part of a transform's local pose: scale, rotation about the view axis, then translation.</summary>
    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var p = t.LocalPosition;
        var s = t.LocalScale;
        var q = t.LocalRotation;
        if (q.X == 0f && q.Y == 0f && q.Z == 0f)
            return new Matrix3x2(s.X, 0f, 0f, s.Y, p.X, p.Y);
        // Upper-left 2 × 2 block of the rotation matrix (exact for rotations about z).
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, wz = q.W * q.Z;
        float r11 = 1f - 2f * (yy + zz), r12 = 2f * (xy + wz);
        float r21 = 2f * (xy - wz), r22 = 1f - 2f * (xx + zz);
        return new Matrix3x2(s.X * r11, s.X * r12, s.Y * r21, s.Y * r22, p.X, p.Y);
    }
}
