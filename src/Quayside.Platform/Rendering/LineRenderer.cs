using System.Numerics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// Draws a ribbon of <see cref="Width"/> through its points in <see cref="Renderer.Color"/>,
/// turned to face the camera (a fishing line, a rope, a path hint). Points are in world space, or
/// in the object's space when <see cref="UseWorldSpace"/> is off. The point storage grows when more
/// points are set and is kept, so updating points every frame allocates nothing.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[4];
    private float _width = 0.05f;

    /// <summary>Points in use.</summary>
    public int PositionCount { get; private set; }

    /// <summary>Width of the ribbon in metres (0.05 by default).</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative or not a number.</exception>
    public float Width
    {
        get => _width;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the width must be zero or a positive number of metres");
            _width = value;
        }
    }

    /// <summary>True (the default) when the points are world positions; false for the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>When true the last point joins the first.</summary>
    public bool Loop { get; set; }

    /// <summary>The points as given.</summary>
    public ReadOnlySpan<Vector3> Positions => new(_points, 0, PositionCount);

    /// <summary>Replaces the points with <paramref name="points"/>.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        EnsureCapacity(points.Length);
        points.CopyTo(_points);
        PositionCount = points.Length;
    }

    /// <summary>Sets the number of points; new ones start at the origin.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public void SetPositionCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureCapacity(count);
        for (int i = PositionCount; i < count; i++) _points[i] = Vector3.Zero;
        PositionCount = count;
    }

    /// <summary>Moves point <paramref name="index"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is not below <see cref="PositionCount"/>.</exception>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {PositionCount} points");
        _points[index] = position;
    }

    /// <summary>Point <paramref name="index"/> as given.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)PositionCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the line has {PositionCount} points");
        return _points[index];
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    private void EnsureCapacity(int count)
    {
        if (count <= _points.Length) return;
        Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
    }
}
