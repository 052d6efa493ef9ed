/*
 * Paints the pictures for unlock signs, building the parts as signed-distance shapes in literal
 * pixel coordinates with y running down. A method first passes the union of its main parts to
 * Silhouette for one common shadow and outline, then fills the parts from back to front, since
 * later fills cover earlier ones. Translucent highlights follow the colours they lighten. Nothing
 * is kept between calls; the result stays on the canvas passed in.
 */
using System.Numerics;
using static Quayside.Desktop.UI.IconCanvas;
using static Quayside.Desktop.UI.Shapes;

namespace Quayside.Desktop.UI;

// What an unlock spot opens, for its sign: a rod, a pier, an area, a cistern, a market stall.
internal static partial class IconArt
{
    /// <summary>Shadow and dark outline under a group of parts, which are then filled one by one.</summary>
    private static void Silhouette(IconCanvas c, Sdf all, Vector4 outline)
    {
        // The shadow has to go first so that the outline covers all but its fringe. It reaches
        // 12.5 pixels below the parts: 5 of growth, 4 of offset and half of the 7 pixel blur.
        c.Fill(all.Grow(5).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(all.Grow(5), outline);
    }

    /// <summary>
    /// Shrinking the part by 3 keeps a rim of its own colour round the highlight; the 3 pixel blur
    /// spreads only 1.5 past that edge, so it stays off the outline.
    /// </summary>
    private static void Gloss(IconCanvas c, Sdf part, float cx, float cy, float rx, float ry, float alpha = 0.4f) =>
        c.Fill(Intersect(part.Grow(-3), Ellipse(cx, cy, rx, ry)), new Vector4(1, 1, 1, alpha), softness: 3f);

    /// <summary>A fishing rod with its reel, the line hanging from the tip and a red and white bobber.</summary>
    public static void UnlockRod(IconCanvas c)
    {
        // Both capsules share the joint at (68, 50), where the radius falls from 6.5 to 4.2, so
        // the rod thins towards its tip.
        var rod = Union(Capsule(34, 88, 68, 50, 6.5f), Capsule(68, 50, 100, 16, 4.2f));
        var grip = Capsule(24, 100, 42, 80, 8.5f);
        var reel = Circle(50, 84, 11);
        var line = Capsule(100, 18, 100, 72, 2f);
        var bobber = Circle(100, 82, 10);
        Silhouette(c, Union(rod, grip, reel, line, bobber), Rgb(0x3a2414));
        c.Fill(rod, Vertical(12, Rgb(0x9a6a3c), 96, Rgb(0x6b4220)));
        c.Fill(Capsule(68, 50, 100, 16, 1.6f).Move(-1.5f, -1.5f), new Vector4(1, 1, 1, 0.35f));
        c.Fill(grip, Vertical(76, Rgb(0xe2b07a), 108, Rgb(0xb27a45)));
        // The points lie 30, 50 and 70 percent along the grip's axis, and the offset (6, 5.4) is
        // at right angles to it. The strokes are slightly longer than the grip is wide, so the
        // intersection trims them to its edge.
        foreach (var (x, y) in new[] { (29.4f, 94f), (33f, 90f), (36.6f, 86f) })
            c.Fill(Intersect(grip, Capsule(x - 6, y - 5.4f, x + 6, y + 5.4f, 1.3f)), Rgb(0x8a5a2c, 0.8f));
        c.Fill(reel, Radial(46, 79, 15, Rgb(0xe6edf3), Rgb(0x8795a3)));
        c.Fill(Ring(50, 84, 5.5f, 2.2f), Rgb(0x55626f));
        c.Fill(Capsule(50, 84, 58, 92, 2.2f), Rgb(0x55626f));
        c.Fill(line, Rgb(0xf2f5f8));
        // Two boxes meeting at y 82, the bobber's centre, cut the circle into a red and a white
        // half; the dark band filled after them covers the seam.
        c.Fill(Intersect(bobber, RoundRect(88, 70, 26, 12, 0)), Vertical(72, Rgb(0xff6b5e), 82, Rgb(0xd63031)));
        c.Fill(Intersect(bobber, RoundRect(88, 82, 26, 12, 0)), Vertical(82, Rgb(0xffffff), 92, Rgb(0xcfd6dd)));
        c.Fill(Capsule(91, 82, 109, 82, 1.3f), Rgb(0x3a2414, 0.6f));
        Gloss(c, bobber, 96, 76, 5.5f, 3.2f, 0.55f);
    }

    /// <summary>A short wooden pier on posts standing in the water, a bollard on its deck.</summary>
    public static void UnlockPier(IconCanvas c)
    {
        var wood = Rgb(0xd39a5b);
        var deck = RoundRect(14, 44, 100, 18, 5);
        var posts = Union(RoundRect(22, 56, 12, 40, 4), RoundRect(58, 56, 12, 40, 4), RoundRect(94, 56, 12, 40, 4));
        var bollard = Union(RoundRect(80, 28, 16, 20, 4), Ellipse(88, 28, 11, 5));
        Silhouette(c, Union(deck, posts, bollard), Rgb(0x4a2a10));
        // Posts go before water and deck: the 0.9 alpha water tints their feet, and the deck hides
        // their tops.
        c.Fill(posts, Vertical(56, Shade(wood, -0.2f), 96, Shade(wood, -0.45f)));
        // Water round the posts, three waves in front.
        var water = RoundRect(14, 84, 100, 24, 10);
        c.Fill(water, Vertical(84, Rgb(0x5cc8ff, 0.9f), 108, Rgb(0x1f8fd6, 0.9f)));
        c.Fill(Intersect(water, Union(Arc(34, 98, 10, 3, 200, 340), Arc(64, 101, 10, 3, 200, 340), Arc(94, 98, 10, 3, 200, 340))), new Vector4(1, 1, 1, 0.75f));
        c.Fill(deck, Vertical(44, Shade(wood, 0.3f), 62, Shade(wood, -0.15f)));
        // Five gaps split the 100 pixel deck into six planks; the -1 centres each 2 pixel line, so
        // i = 1 starts at 14 + 16.67 - 1 = 29.67.
        for (int i = 1; i < 6; i++) c.Fill(RoundRect(14 + i * 100f / 6 - 1, 46, 2, 14, 1), Shade(wood, -0.4f));
        Gloss(c, deck, 50, 48, 34, 3.5f);
        c.Fill(bollard, Vertical(22, Rgb(0x7b8794), 48, Rgb(0x3d4651)));
        Gloss(c, bollard, 85, 28, 5, 3, 0.5f);
    }

    /// <summary>A red flag on a pole planted in a stone: new ground to walk on.</summary>
    public static void UnlockArea(IconCanvas c)
    {
        var pole = Capsule(36, 16, 36, 98, 4.5f);
        var flag = Polygon(new(40, 20), new(74, 16), new(108, 28), new(98, 46), new(108, 64), new(74, 56), new(40, 62));
        var stone = Ellipse(36, 100, 22, 8);
        Silhouette(c, Union(pole, flag, stone), Rgb(0x2a3340));
        c.Fill(stone, Vertical(92, Rgb(0xb8c0c8), 108, Rgb(0x7b8794)));
        c.Fill(pole, Vertical(16, Rgb(0xe6edf3), 98, Rgb(0x8795a3)));
        // The knob is not in the silhouette, yet keeps a dark rim: it reaches 7 pixels from the
        // pole's end at (36, 16), where the outline reaches 9.5.
        c.Fill(Circle(36, 15, 6f), Rgb(0xffc928));
        c.Fill(flag, Vertical(16, Rgb(0xff6b5e), 64, Rgb(0xc0392b)));
        c.Fill(Intersect(flag, Capsule(52, 30, 90, 34, 5)), new Vector4(1, 1, 1, 0.3f), softness: 3f);
        c.Fill(Star(70, 40, 11, 5).Grow(0.5f), Rgb(0xfff3b8));
    }

    /// <summary>A round-topped tank on legs with hoops and a tap.</summary>
    public static void UnlockCistern(IconCanvas c)
    {
        var steel = Rgb(0x4f9fd8);
        var body = Union(RoundRect(26, 28, 76, 62, 14), Ellipse(64, 30, 38, 13));
        var legs = Union(RoundRect(34, 84, 10, 22, 3), RoundRect(84, 84, 10, 22, 3));
        var tap = Union(RoundRect(98, 70, 14, 8, 3), RoundRect(106, 70, 6, 14, 3));
        var hatch = RoundRect(54, 11, 20, 10, 4);
        Silhouette(c, Union(body, legs, tap, hatch), Rgb(0x12334f));
        c.Fill(legs, Vertical(84, Rgb(0x6e7b88), 106, Rgb(0x3d4651)));
        c.Fill(tap, Rgb(0xb9c4cf));
        // Filled after legs and tap, so the body hides the ends that run into it.
        c.Fill(body, Vertical(17, Shade(steel, 0.35f), 90, Shade(steel, -0.25f)));
        foreach (float y in new[] { 48f, 70f })
            c.Fill(Intersect(body, RoundRect(20, y - 3, 88, 6, 0)), Shade(steel, -0.4f));
        c.Fill(hatch, Vertical(11, Rgb(0xe6edf3), 21, Rgb(0x8795a3)));
        c.Fill(Intersect(body.Grow(-5), Capsule(40, 38, 40, 80, 5)), new Vector4(1, 1, 1, 0.28f), softness: 3f);
        Gloss(c, body, 56, 24, 22, 6, 0.45f);
    }

    /// <summary>A market stall: a striped awning over a wooden counter with fish laid out on it.</summary>
    public static void UnlockMarket(IconCanvas c)
    {
        var wood = Rgb(0xd39a5b);
        var awning = Union(RoundRect(14, 18, 100, 26, 6), Circle(22, 44, 8), Circle(39, 44, 8), Circle(56, 44, 8), Circle(73, 44, 8), Circle(90, 44, 8), Circle(106, 44, 8));
        var posts = Union(RoundRect(20, 48, 8, 34, 2), RoundRect(100, 48, 8, 34, 2));
        var counter = RoundRect(16, 76, 96, 32, 6);
        var fish = Union(Ellipse(52, 70, 14, 6), Ellipse(76, 70, 14, 6), Polygon(new(62, 70), new(70, 64), new(70, 76)));
        Silhouette(c, Union(awning, posts, counter, fish), Rgb(0x4a2a10));
        c.Fill(posts, Vertical(48, Shade(wood, -0.1f), 82, Shade(wood, -0.35f)));
        c.Fill(fish, Vertical(64, Rgb(0x7fdcf0), 76, Rgb(0x2a9dbd)));
        c.Fill(Circle(44, 69, 1.8f), Rgb(0x2a3340));
        c.Fill(Circle(84, 69, 1.8f), Rgb(0x2a3340));
        c.Fill(counter, Vertical(76, Shade(wood, 0.25f), 108, Shade(wood, -0.2f)));
        c.Fill(RoundRect(16, 76, 96, 7, 3), Shade(wood, 0.4f));
        for (int i = 1; i < 4; i++) c.Fill(RoundRect(16 + i * 24 - 1, 85, 2, 20, 1), Shade(wood, -0.35f));
        c.Fill(awning, Vertical(18, Rgb(0xffffff), 52, Rgb(0xd9dee3)));
        // Steps by two to lay red over every other sixth of the white awning: i = 2 covers x 47.3
        // to 64. The box is taller than the awning, so the intersection carries the stripe down to
        // the scalloped hem.
        for (int i = 0; i < 6; i += 2)
            c.Fill(Intersect(awning, RoundRect(14 + i * 100f / 6, 10, 100f / 6, 50, 0)), Vertical(18, Rgb(0xff6b5e), 52, Rgb(0xc0392b)));
        Gloss(c, awning, 50, 24, 34, 4, 0.45f);
    }
}
