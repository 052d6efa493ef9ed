using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.UI;

/// <summary>
/// A vertical, virtualised list inside the widget on the same object (the viewport, which clips
/// its rows). Only the rows in view exist as widgets: a small pool is created on demand by
/// <see cref="RowFactory"/> and each pooled row is filled by <see cref="RowBinder"/> with the
/// index it shows, only when that index changes. Dragging scrolls with inertia and elastic
/// bounds; <see cref="ScrollTo"/> glides to a row.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it makes the viewport a raycast target that clips and adds a "Content"
/// child for the rows; each frame (OnUpdate, in unscaled time so that it works while the game is
/// paused) it advances the glide, inertia or spring-back and re-places and re-binds rows. The pool
/// holds the rows that fit in the viewport plus one; it grows only when the viewport grows.
/// Offsets are in UI units: 0 shows the first row at the top, <see cref="MaxOffset"/> the last row
/// at the bottom.
/// </remarks>
public class ScrollList : Component, IPointerHandler, IDragHandler
{
    private const float RubberFactor = 0.55f;

    private readonly List<Widget> _rows = new();
    private readonly List<int> _rowIndex = new();
    private Widget? _viewport;
    private Transform? _content;
    private int _rowCount;
    private float _rowHeight = 60f;
    private float _spacing;
    private float _offset;
    private float _velocity;
    private bool _dragging;
    private float _dragStartOffset;
    private float _dragTotal;
    private float _prevOffset;
    private bool _gliding;
    private float _glideFrom, _glideTo, _glideTime;
    private bool _rebindAll = true;

    /// <summary>Height of one row in UI units (default 60).</summary>
    public float RowHeight
    {
        get => _rowHeight;
        set { _rowHeight = MathF.Max(1f, value); _rebindAll = true; }
    }

    /// <summary>Gap between rows in UI units (default 0).</summary>
    public float Spacing
    {
        get => _spacing;
        set { _spacing = MathF.Max(0f, value); _rebindAll = true; }
    }

    /// <summary>Number of rows; changing it keeps the offset in bounds and re-binds every visible row.</summary>
    public int RowCount
    {
        get => _rowCount;
        set
        {
            _rowCount = Math.Max(0, value);
            _rebindAll = true;
            if (!_dragging) _offset = Math.Clamp(_offset, 0f, MaxOffset);
        }
    }

    /// <summary>Creates one row widget under the given content transform; called only when the pool must grow.</summary>
    public Func<Transform, Widget>? RowFactory { get; set; }

    /// <summary>Fills a pooled row for a row index; called when a row starts to show an index.</summary>
    public Action<Widget, int>? RowBinder { get; set; }

    /// <summary>Seconds a <see cref="ScrollTo"/> glide takes (default 0.35).</summary>
    public float GlideDuration { get; set; } = 0.35f;

    /// <summary>Fraction of the inertia speed kept after one second (default 0.135).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Seconds of the spring back into bounds (default 0.1).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>The scroll position in UI units.</summary>
    public float Offset => _offset;

    /// <summary>The scroll speed in UI units per second (positive scrolls towards later rows).</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>Distance between the tops of two rows.</summary>
    public float RowPitch => _rowHeight + _spacing;

    /// <summary>Height of all rows in UI units.</summary>
    public float ContentHeight => _rowCount > 0 ? _rowCount * RowPitch - _spacing : 0f;

    /// <summary>Height of the viewport in UI units.</summary>
    public float ViewportHeight => _viewport?.Height ?? 0f;

    /// <summary>The largest in-bounds offset.</summary>
    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>Index of the first row at least partly visible (0 when empty).</summary>
    public int FirstVisibleIndex => _rowCount == 0 ? 0 : Math.Clamp((int)MathF.Floor(MathF.Max(0f, _offset) / RowPitch), 0, _rowCount - 1);

    /// <summary>Rows created so far (the pool).</summary>
    public int PoolSize => _rows.Count;

    /// <summary>The row widgets created so far; inactive ones are spare.</summary>
    public IReadOnlyList<Widget> PooledRows => _rows;

    /// <summary>The index pooled row <paramref name="poolIndex"/> shows, or −1 when it is spare.</summary>
    public int GetBoundIndex(int poolIndex) => _rowIndex[poolIndex];

    /// <summary>The parent of the rows.</summary>
    public Transform? Content => _content;

    /// <summary>Glides so that row <paramref name="index"/> is at the top (or as near as the bounds allow); jumps at once with <paramref name="immediate"/>.</summary>
    public void ScrollTo(int index, bool immediate = false)
    {
        float target = Math.Clamp(Math.Clamp(index, 0, Math.Max(0, _rowCount - 1)) * RowPitch, 0f, MaxOffset);
        _velocity = 0f;
        _dragging = false;
        if (immediate)
        {
            _gliding = false;
            _offset = target;
            UpdateRows();
            return;
        }
        _gliding = true;
        _glideFrom = _offset;
        _glideTo = target;
        _glideTime = 0f;
    }

    /// <summary>Sets the offset at once (clamped to bounds) and stops any motion.</summary>
    public void SetOffset(float offset)
    {
        _gliding = false;
        _velocity = 0f;
        _offset = Math.Clamp(offset, 0f, MaxOffset);
        UpdateRows();
    }

    /// <summary>Re-binds every visible row at the next update (after the data behind the rows changed).</summary>
    public void Refresh() => _rebindAll = true;

    protected internal override void OnCreate()
    {
        _viewport = GetComponent<Widget>() ?? throw new InvalidOperationException(
            $"ScrollList on '{SceneObject.Name}' needs a Widget on the same object as its viewport");
        _viewport.RaycastTarget = true;
        _viewport.ClipChildren = true;
        _content = SceneObject.World.CreateObject("Content", Transform).Transform;
    }

    public void OnPointerDown(in PointerEvent e)
    {
        _velocity = 0f;
        _gliding = false;
    }

    public void OnDragStart(in PointerEvent e)
    {
        _dragging = true;
        _gliding = false;
        _velocity = 0f;
        _dragStartOffset = _offset;
        _prevOffset = _offset;
        _dragTotal = 0f;
    }

    public void OnDrag(in PointerEvent e)
    {
        if (!_dragging) return;
        // Content follows the finger: dragging up (positive y) shows later rows.
        _dragTotal += e.Delta.Y;
        float raw = _dragStartOffset + _dragTotal;
        float max = MaxOffset, view = MathF.Max(1f, ViewportHeight);
        _offset = raw < 0f ? -Rubber(-raw, view) : raw > max ? max + Rubber(raw - max, view) : raw;
    }

    public void OnDragEnd(in PointerEvent e) => _dragging = false;

    protected internal override void OnUpdate()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        float max = MaxOffset;
        if (_dragging)
        {
            if (dt > 0f)
            {
                float v = (_offset - _prevOffset) / dt;
                _velocity += (v - _velocity) * MathF.Min(1f, dt * 10f);
            }
            _prevOffset = _offset;
        }
        else if (_gliding)
        {
            _glideTime += dt;
            float t = GlideDuration > 0f ? Math.Clamp(_glideTime / GlideDuration, 0f, 1f) : 1f;
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            _offset = _glideFrom + (_glideTo - _glideFrom) * eased;
            if (t >= 1f) _gliding = false;
        }
        else if (_offset < 0f || _offset > max)
        {
            float bound = _offset < 0f ? 0f : max;
            _offset = SmoothDamp(_offset, bound, ref _velocity, Elasticity, dt);
            if (MathF.Abs(_offset - bound) < 0.1f) { _offset = bound; _velocity = 0f; }
        }
        else if (_velocity != 0f && dt > 0f)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
            _offset += _velocity * dt;
        }
        UpdateRows();
    }

    /// <summary>Places and binds the pooled rows for the current offset; runs every update.</summary>
    private void UpdateRows()
    {
        if (_viewport == null || _content == null) return;
        float view = _viewport.Height;
        float pitch = RowPitch;
        var rect = _viewport.LocalRect;

        int first = 0, last = -1;
        if (_rowCount > 0 && view > 0f)
        {
            first = Math.Clamp((int)MathF.Floor(_offset / pitch), 0, _rowCount - 1);
            last = Math.Clamp((int)MathF.Floor((_offset + view) / pitch), 0, _rowCount - 1);
            while (last >= first && last * pitch - _offset >= view) last--;
            while (first <= last && first * pitch + _rowHeight - _offset <= 0f) first++;
        }
        int needed = last - first + 1;
        while (_rows.Count < needed && RowFactory != null)
        {
            var row = RowFactory(_content);
            _rows.Add(row);
            _rowIndex.Add(-1);
        }

        // Keep rows that still show a visible index; hand the others out to the missing indices.
        for (int p = 0; p < _rows.Count; p++)
        {
            int idx = _rowIndex[p];
            if (idx >= 0 && (idx < first || idx > last || _rebindAll)) _rowIndex[p] = -1;
        }
        for (int index = first; index <= last; index++)
        {
            int slot = -1;
            for (int p = 0; p < _rows.Count; p++)
                if (_rowIndex[p] == index) { slot = p; break; }
            if (slot < 0)
            {
                for (int p = 0; p < _rows.Count; p++)
                    if (_rowIndex[p] < 0) { slot = p; break; }
                if (slot < 0) break;
                _rowIndex[slot] = index;
                var row = _rows[slot];
                if (!row.SceneObject.ActiveSelf) row.SceneObject.SetActive(true);
                Place(row, index, rect, pitch);
                RowBinder?.Invoke(row, index);
                continue;
            }
            Place(_rows[slot], index, rect, pitch);
        }
        for (int p = 0; p < _rows.Count; p++)
            if (_rowIndex[p] < 0 && _rows[p].SceneObject.ActiveSelf) _rows[p].SceneObject.SetActive(false);
        _rebindAll = false;
    }

    private void Place(Widget row, int index, UiRect rect, float pitch)
    {
        float top = rect.Top - (index * pitch - _offset);
        row.Pivot = new Vector2(0.5f, 0.5f);
        row.SetSize(rect.Width, _rowHeight);
        row.SetLocalPosition(rect.Center.X, top - _rowHeight * 0.5f);
    }

    private static float Rubber(float overshoot, float view) => (1f - 1f / (overshoot * RubberFactor / view + 1f)) * view;

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0f) == (result > target)) { result = target; velocity = 0f; }
        return result;
    }
}
