using System.Numerics;

namespace Quayside.Platform.UI;

/// <summary>
/// An axis-aligned rectangle in UI units, y up: <see cref="Left"/> ≤ <see cref="Right"/> and
/// <see cref="Bottom"/> ≤ <see cref="Top"/> for a non-empty rectangle. A plain value; costs nothing.
/// </summary>
public readonly record struct UiRect(float Left, float Bottom, float Right, float Top)
{
    public float Width => Right - Left;
    public float Height => Top - Bottom;
    public Vector2 Center => new((Left + Right) * 0.5f, (Bottom + Top) * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= Left && p.X <= Right && p.Y >= Bottom && p.Y <= Top;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not overlap.</summary>
    public UiRect Intersect(UiRect other)
    {
        float l = MathF.Max(Left, other.Left), b = MathF.Max(Bottom, other.Bottom);
        float r = MathF.Min(Right, other.Right), t = MathF.Min(Top, other.Top);
        if (r < l) r = l;
        if (t < b) t = b;
        return new UiRect(l, b, r, t);
    }

    /// <summary>The smallest rectangle holding the four corners of <paramref name="local"/> mapped by <paramref name="m"/>.</summary>
    public static UiRect Bounds(UiRect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.Left, local.Bottom), m);
        var b = Vector2.Transform(new Vector2(local.Right, local.Bottom), m);
        var c = Vector2.Transform(new Vector2(local.Right, local.Top), m);
        var d = Vector2.Transform(new Vector2(local.Left, local.Top), m);
        return new UiRect(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)),
            MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)),
            MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
