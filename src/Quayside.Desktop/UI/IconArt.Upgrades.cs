/*
 * Paints the upgrade and button icons and a set of plain white shapes, each on the canvas its
 * caller passes in. Fills stack in call order, so shadows and outlines go down before bodies and
 * highlights. Speed, Arrow, Check, Close and the crates hand their silhouette to Glossy for that
 * layering, while Magnet writes the layers out because its red body and pale tips need separate
 * fills.
 */
using System.Numerics;
using static Quayside.Desktop.UI.IconCanvas;
using static Quayside.Desktop.UI.Shapes;

namespace Quayside.Desktop.UI;

internal static partial class IconArt
{
    public static void Speed(IconCanvas c)
    {
        var bolt = Polygon(new(74, 8), new(30, 72), new(58, 72), new(46, 120), new(98, 50), new(70, 50), new(86, 8)).Grow(2);
        // The box is the extent of the polygon's corners before Grow(2), x 30 to 98 and y 8 to
        // 120; it places the gradient and gloss but does not clip the shape.
        Glossy(c, bolt, Rgb(0xffc21a), 30, 8, 98, 120, outlineColor: Rgb(0x8a4b00));
    }

    public static void Capacity(IconCanvas c)
    {
        var wood = Rgb(0xd39a5b);
        Crate(c, 14, 64, 50, wood);
        Crate(c, 64, 64, 50, Shade(wood, -0.08f));
        // Drawn last so it overlaps the pair below: it spans y 16 to 66 while they start at 64,
        // and x 39 centres its 50 units on 64.
        Crate(c, 39, 16, 50, Shade(wood, 0.06f));
    }

    private static void Crate(IconCanvas c, float x, float y, float s, Vector4 wood)
    {
        var box = RoundRect(x, y, s, s, 6);
        Glossy(c, box, wood, x, y, x + s, y + s, outline: 4.5f, outlineColor: Rgb(0x5a3212), gloss: false);
        // The brace is clipped to the box shrunk by 6, where the frame painted next ends, so its
        // round ends cannot spill over the frame.
        c.Fill(Intersect(box.Grow(-6), Union(Capsule(x + 8, y + s - 8, x + s - 8, y + 8, 3.2f))), Shade(wood, -0.3f));
        c.Fill(Subtract(box.Grow(-1), box.Grow(-6)), Shade(wood, -0.18f));
    }

    public static void Magnet(IconCanvas c)
    {
        var red = Rgb(0xe8453c);
        var arc = Arc(64, 58, 30, 24, 180, 360);
        var left = RoundRect(22, 56, 24, 50, 3);
        var right = RoundRect(82, 56, 24, 50, 3);
        // Joining the parts first gives one continuous outline without seams; the legs are 24 wide
        // like the arc and start at x 22 and 82, directly under its ends.
        var u = Union(arc, left, right);
        c.Fill(u.Grow(5).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(u.Grow(5), Rgb(0x5c1010));
        c.Fill(u, Vertical(16, Shade(red, 0.3f), 106, Shade(red, -0.2f)));
        // These repeat the last 18 units of both legs (y 88 to 106), so they must move with them.
        var tips = Union(RoundRect(22, 88, 24, 18, 3), RoundRect(82, 88, 24, 18, 3));
        c.Fill(tips, Vertical(88, Rgb(0xf5f6fa), 106, Rgb(0xaeb8c2)));
        c.Fill(Intersect(arc.Grow(-4), Ellipse(48, 34, 16, 7).Rotate(-35, 48, 34)), new Vector4(1, 1, 1, 0.45f), softness: 3f);
    }

    public static void Arrow(IconCanvas c)
    {
        var arrow = Union(Polygon(new(64, 10), new(114, 62), new(84, 62), new(84, 116), new(44, 116), new(44, 62), new(14, 62))).Grow(3);
        Glossy(c, arrow, Rgb(0xffffff), 14, 10, 114, 116, outlineColor: Rgb(0x2a3340));
    }

    public static void Check(IconCanvas c)
    {
        var tick = Union(Capsule(24, 66, 52, 94, 10), Capsule(52, 94, 104, 34, 10));
        // The box includes the stroke radius of 10: x runs from 24 - 10 = 14 to 104 + 10 = 114.
        Glossy(c, tick, Rgb(0x4cd964), 14, 24, 114, 104, outlineColor: Rgb(0x145a25));
    }

    public static void Close(IconCanvas c)
    {
        var cross = Union(Capsule(32, 32, 96, 96, 11), Capsule(96, 32, 32, 96, 11));
        Glossy(c, cross, Rgb(0xffffff), 20, 20, 108, 108, outlineColor: Rgb(0x2a3340));
    }

    // ---- tintable helpers (white) ----------------------------------------------------------

    public static void RingIcon(IconCanvas c) => c.Fill(Shapes.Ring(64, 64, 54, 9), White);

    public static void DotIcon(IconCanvas c) => c.Fill(Circle(64, 64, 58), White);

    /// <summary>
    /// The fade reaches zero alpha at radius 62, the circle's own edge, so no rim shows.
    /// </summary>
    public static void Glow(IconCanvas c) => c.Fill(Circle(64, 64, 62), Radial(64, 64, 62, White, new Vector4(1, 1, 1, 0)));

    /// <summary>
    /// A constant negative distance puts every point inside the shape, so the fill has no edge.
    /// </summary>
    public static void Solid(IconCanvas c) => c.Fill(_ => -10f, White);

    public static void Gradient(IconCanvas c) => c.Fill(_ => -10f, Vertical(0, White, Size, new Vector4(1, 1, 1, 0)));

    /// <summary>A white rounded rectangle filling the cell with <see cref="SpriteAtlas.RoundedCorner"/> pixel corners (nine-slice source).</summary>
    public static void Rounded(IconCanvas c) =>
        c.Fill(RoundRect(0, 0, Size, Size, SpriteAtlas.RoundedCorner), White);

    /// <summary>A blurred rounded rectangle for soft panel shadows (nine-slice source with <see cref="SpriteAtlas.ShadowCorner"/> pixel corners).</summary>
    public static void Shadow(IconCanvas c) =>
        c.Fill(RoundRect(SpriteAtlas.ShadowBlur, SpriteAtlas.ShadowBlur, Size - 2 * SpriteAtlas.ShadowBlur, Size - 2 * SpriteAtlas.ShadowBlur, 20),
            White, softness: SpriteAtlas.ShadowBlur * 2f);
}
