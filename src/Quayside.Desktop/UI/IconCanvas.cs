using System.Numerics;

namespace Quayside.Desktop.UI;

/// <summary>
/// A small software canvas for painting atlas icons once at start-up: premultiplied RGBA floats,
/// shapes given as signed distances and filled with anti-aliased (or blurred) edges and solid or
/// gradient paint. Coordinates are pixels, y down.
/// </summary>
internal sealed class IconCanvas
{
    private readonly float[] _px;

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints <paramref name="shape"/> with a colour per pixel; <paramref name="softness"/> is the edge width in pixels (1 = anti-aliased, more = blurred).</summary>
    public void Fill(Sdf shape, Func<Vector2, Vector4> paint, float softness = 1f)
    {
        float inv = 1f / MathF.Max(0.5f, softness);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                float cover = softness <= 1f ? Math.Clamp(0.5f - d * inv, 0f, 1f) : SmoothCover(d, softness);
                if (cover <= 0f) continue;
                var c = paint(p);
                float a = c.W * cover;
                if (a <= 0f) continue;
                int i = (y * Width + x) * 4;
                float k = 1f - a;
                _px[i] = c.X * a + _px[i] * k;
                _px[i + 1] = c.Y * a + _px[i + 1] * k;
                _px[i + 2] = c.Z * a + _px[i + 2] * k;
                _px[i + 3] = a + _px[i + 3] * k;
            }
    }

    public void Fill(Sdf shape, Vector4 color, float softness = 1f) => Fill(shape, _ => color, softness);

    /// <summary>Straight-alpha RGBA bytes; fully transparent pixels take the colour of a covered neighbour so filtering shows no dark fringe.</summary>
    public byte[] ToRgba()
    {
        var rgb = new float[Width * Height * 3];
        var known = new bool[Width * Height];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = _px[i * 4 + 3];
            if (a <= 1e-4f) continue;
            rgb[i * 3] = _px[i * 4] / a;
            rgb[i * 3 + 1] = _px[i * 4 + 1] / a;
            rgb[i * 3 + 2] = _px[i * 4 + 2] / a;
            known[i] = true;
        }
        // A few rounds of dilation of the colour into transparent pixels.
        for (int round = 0; round < 4; round++)
        {
            var next = (bool[])known.Clone();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i]) continue;
                    float r = 0, g = 0, b = 0;
                    int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx, yy = y + dy;
                            if (xx < 0 || yy < 0 || xx >= Width || yy >= Height) continue;
                            int j = yy * Width + xx;
                            if (!known[j]) continue;
                            r += rgb[j * 3]; g += rgb[j * 3 + 1]; b += rgb[j * 3 + 2];
                            n++;
                        }
                    if (n == 0) continue;
                    rgb[i * 3] = r / n; rgb[i * 3 + 1] = g / n; rgb[i * 3 + 2] = b / n;
                    next[i] = true;
                }
            known = next;
        }
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            bytes[i * 4] = ToByte(rgb[i * 3]);
            bytes[i * 4 + 1] = ToByte(rgb[i * 3 + 1]);
            bytes[i * 4 + 2] = ToByte(rgb[i * 3 + 2]);
            bytes[i * 4 + 3] = ToByte(_px[i * 4 + 3]);
        }
        return bytes;
    }

    /// <summary>The smallest rectangle holding every pixel with visible alpha, or the whole canvas when empty.</summary>
    public (int X, int Y, int W, int H) ContentBounds(float threshold = 0.02f)
    {
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (_px[(y * Width + x) * 4 + 3] < threshold) continue;
                if (x < x0) x0 = x;
                if (y < y0) y0 = y;
                if (x > x1) x1 = x;
                if (y > y1) y1 = y;
            }
        return x1 < 0 ? (0, 0, Width, Height) : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    private static float SmoothCover(float d, float softness)
    {
        float t = Math.Clamp(0.5f - d / softness, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- paints ---------------------------------------------------------------------------

    public static Vector4 Rgb(int hex, float alpha = 1f) =>
        new(((hex >> 16) & 255) / 255f, ((hex >> 8) & 255) / 255f, (hex & 255) / 255f, alpha);

    public static Vector4 Shade(Vector4 c, float k) =>
        k >= 0 ? new Vector4(c.X + (1 - c.X) * k, c.Y + (1 - c.Y) * k, c.Z + (1 - c.Z) * k, c.W)
               : new Vector4(c.X * (1 + k), c.Y * (1 + k), c.Z * (1 + k), c.W);

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Func<Vector2, Vector4> Vertical(float y0, Vector4 top, float y1, Vector4 bottom) =>
        p => Vector4.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f));

    /// <summary>A radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at radius r.</summary>
    public static Func<Vector2, Vector4> Radial(float cx, float cy, float r, Vector4 inner, Vector4 outer) =>
        p => Vector4.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, new Vector2(cx, cy)) / r, 0f, 1f));
}
