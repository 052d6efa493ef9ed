using Quayside.Platform.Scenes;

namespace Quayside.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging
/// along the widget on the same object (the track), left to right (bottom to top when
/// <see cref="Vertical"/>). Optional <see cref="Fill"/> (its fill amount shows the value) and
/// <see cref="Thumb"/> (a child of the track, moved along it).
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the track widget and makes it a raycast target; the value is
/// shown when set and when enabled. <see cref="Changed"/> is raised after a change, by a pointer or
/// by code. Pointer input goes through the UI module's input stage; the press owns the slider until
/// released, so a second pointer cannot move it meanwhile.
/// </remarks>
public class Slider : Component, IPointerHandler, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private Widget? _track;

    public float MinValue
    {
        get => _min;
        set { _min = value; if (_max < _min) _max = _min; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; if (_min > _max) _min = _max; Value = _value; }
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Value = _value; }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>).</summary>
    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? _min : Math.Clamp(value, _min, _max);
            if (_wholeNumbers) v = MathF.Round(v, MidpointRounding.AwayFromZero);
            if (v == _value) { ShowValue(); return; }
            _value = v;
            ShowValue();
            Changed?.Invoke(this, v);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public bool Vertical { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>A sprite whose fill amount follows <see cref="NormalizedValue"/>.</summary>
    public Sprite? Fill { get; set; }

    /// <summary>A widget under the track placed at the value along it.</summary>
    public Widget? Thumb { get; set; }

    /// <summary>Raised after the value changed, with the new value.</summary>
    public event Action<Slider, float>? Changed;

    protected internal override void OnCreate()
    {
        _track = GetComponent<Widget>();
        if (_track != null) _track.RaycastTarget = true;
    }

    protected internal override void OnEnable() => ShowValue();

    public void OnPointerDown(in PointerEvent e) => SetFromPointer(e);

    public void OnDrag(in PointerEvent e) => SetFromPointer(e);

    private void SetFromPointer(in PointerEvent e)
    {
        if (!Interactable || _track == null || e.Root == null) return;
        var local = _track.RootToLocal(e.Position);
        var rect = _track.LocalRect;
        float t = Vertical
            ? (rect.Height > 0f ? (local.Y - rect.Bottom) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.Left) / rect.Width : 0f);
        NormalizedValue = t;
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (Fill != null) Fill.FillAmount = n;
        var track = _track ?? (SceneObject != null ? GetComponent<Widget>() : null);
        if (Thumb != null && track != null)
        {
            var rect = track.LocalRect;
            var p = Thumb.Transform.LocalPosition;
            Thumb.Transform.LocalPosition = Vertical
                ? new System.Numerics.Vector3(p.X, rect.Bottom + rect.Height * n, p.Z)
                : new System.Numerics.Vector3(rect.Left + rect.Width * n, p.Y, p.Z);
        }
    }
}
