using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.UI;

/// <summary>
/// Textured, vertex-coloured primitives pushed straight into raylib's render batch, in the
/// coordinates of the current matrix (a widget's rectangle, y down). Nothing here allocates.
/// </summary>
internal static class UiBatch
{
    /// <summary>One quad from atlas pixels (sx0, sy0)–(sx1, sy1) onto (x0, y0)–(x1, y1) with a top and a bottom colour.</summary>
    public static void Quad(Texture2D texture, float x0, float y0, float x1, float y1,
        float sx0, float sy0, float sx1, float sy1, Color top, Color bottom)
    {
        if (x1 <= x0 || y1 <= y0) return;
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        float u0 = sx0 * iw, v0 = sy0 * ih, u1 = sx1 * iw, v1 = sy1 * ih;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A nine-slice: the source's corners (<paramref name="sourceCorner"/> pixels) drawn at
    /// <paramref name="corner"/> units, edges and centre stretched. Colours run from
    /// <paramref name="top"/> at y = <paramref name="gradientTop"/> to <paramref name="bottom"/> at
    /// y = <paramref name="gradientBottom"/>.
    /// </summary>
    public static void NineSlice(Texture2D texture, float x, float y, float w, float h, float corner,
        Rectangle source, float sourceCorner, Color top, Color bottom, float gradientTop, float gradientBottom)
    {
        if (w <= 0 || h <= 0) return;
        corner = MathF.Max(0f, MathF.Min(corner, MathF.Min(w, h) * 0.5f));
        Span<float> xs = stackalloc float[] { x, x + corner, x + w - corner, x + w };
        Span<float> ys = stackalloc float[] { y, y + corner, y + h - corner, y + h };
        float sx = source.X, sy = source.Y, sw = source.Width, sh = source.Height;
        Span<float> us = stackalloc float[] { sx, sx + sourceCorner, sx + sw - sourceCorner, sx + sw };
        Span<float> vs = stackalloc float[] { sy, sy + sourceCorner, sy + sh - sourceCorner, sy + sh };
        for (int r = 0; r < 3; r++)
        {
            var c0 = Mix(top, bottom, (ys[r] - gradientTop) / MathF.Max(1e-3f, gradientBottom - gradientTop));
            var c1 = Mix(top, bottom, (ys[r + 1] - gradientTop) / MathF.Max(1e-3f, gradientBottom - gradientTop));
            for (int c = 0; c < 3; c++)
                Quad(texture, xs[c], ys[r], xs[c + 1], ys[r + 1], us[c], vs[r], us[c + 1], vs[r + 1], c0, c1);
        }
    }

    /// <summary>
    /// A radial cut of a sprite: the part of the rectangle (0, 0)–(w, h) swept from
    /// <paramref name="startDeg"/> (math angle, y up: 90 = top) through <paramref name="sweepDeg"/>
    /// degrees (negative = clockwise), as a fan of triangles around the centre.
    /// </summary>
    public static void RadialFill(Texture2D texture, float w, float h, Rectangle source, float startDeg, float sweepDeg, Color color)
    {
        if (MathF.Abs(sweepDeg) < 0.01f) return;
        Span<float> angles = stackalloc float[8];
        int n = 0;
        angles[n++] = startDeg;
        // The rectangle's corners inside the sweep, in sweep order.
        float cornerA = MathF.Atan2(h, w) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { cornerA, 180f - cornerA, 180f + cornerA, 360f - cornerA };
        float dir = MathF.Sign(sweepDeg), span = MathF.Abs(sweepDeg);
        Span<float> rel = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = (corners[i] - startDeg) * dir;
            d %= 360f;
            if (d < 0) d += 360f;
            rel[i] = d;
        }
        rel.Sort();
        for (int i = 0; i < 4; i++)
            if (rel[i] > 0.001f && rel[i] < span - 0.001f) angles[n++] = startDeg + rel[i] * dir;
        angles[n++] = startDeg + sweepDeg;

        float cx = w * 0.5f, cy = h * 0.5f;
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        // Triangles go in as quads with a repeated last corner: changing the batch's primitive
        // mode would drop the bound texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var prev = Edge(angles[0], cx, cy);
        for (int i = 1; i < n; i++)
        {
            var next = Edge(angles[i], cx, cy);
            Vertex(cx, cy, w, h, source, iw, ih);
            Vertex(prev.X, prev.Y, w, h, source, iw, ih);
            Vertex(next.X, next.Y, w, h, source, iw, ih);
            Vertex(next.X, next.Y, w, h, source, iw, ih);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at a math angle (y up) leaves the rectangle, in y-down coordinates.</summary>
    private static Vector2 Edge(float deg, float cx, float cy)
    {
        float a = deg * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = -MathF.Sin(a);
        float tx = MathF.Abs(dx) > 1e-6f ? cx / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? cy / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(cx + dx * t, cy + dy * t);
    }

    private static void Vertex(float x, float y, float w, float h, Rectangle source, float iw, float ih)
    {
        Rlgl.TexCoord2f((source.X + x / w * source.Width) * iw, (source.Y + y / h * source.Height) * ih);
        Rlgl.Vertex2f(x, y);
    }

    public static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
