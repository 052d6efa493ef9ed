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
        c.Fill(all.Grow(5).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(all.Grow(5), outline);
    }

    private static void Gloss(IconCanvas c, Sdf part, float cx, float cy, float rx, float ry, float alpha = 0.4f) =>
        c.Fill(Intersect(part.Grow(-3), Ellipse(cx, cy, rx, ry)), new Vector4(1, 1, 1, alpha), softness: 3f);

    /// <summary>A fishing rod with its reel, the line hanging from the tip and a red and white bobber.</summary>
    public static void UnlockRod(IconCanvas c)
    {
        var rod = Union(Capsule(30, 100, 66, 58, 5f), Capsule(66, 58, 104, 16, 3f));
        var grip = Capsule(16, 116, 38, 92, 8.5f);
        var reel = Circle(46, 96, 12);
        var line = Capsule(104, 18, 104, 78, 1.4f);
        var bobber = Circle(104, 90, 11);
        Silhouette(c, Union(rod, grip, reel, line, bobber), Rgb(0x3a2414));
        c.Fill(rod, Vertical(16, Rgb(0x9a6a3c), 104, Rgb(0x6b4220)));
        c.Fill(Capsule(66, 58, 104, 16, 1.2f).Move(-1, -1), new Vector4(1, 1, 1, 0.35f));
        c.Fill(grip, Vertical(90, Rgb(0xe2b07a), 120, Rgb(0xb27a45)));
        for (int i = 0; i < 3; i++) c.Fill(Intersect(grip, Capsule(20 + i * 7, 96 + i * 2, 30 + i * 7, 110 + i * 2, 1.3f)), Rgb(0x8a5a2c, 0.8f));
        c.Fill(reel, Radial(42, 90, 16, Rgb(0xe6edf3), Rgb(0x8795a3)));
        c.Fill(Ring(46, 96, 6, 2.2f), Rgb(0x55626f));
        c.Fill(Capsule(46, 96, 56, 104, 2.2f), Rgb(0x55626f));
        c.Fill(line, Rgb(0xf2f5f8));
        c.Fill(Intersect(bobber, RoundRect(90, 76, 28, 14, 0)), Vertical(79, Rgb(0xff6b5e), 90, Rgb(0xd63031)));
        c.Fill(Intersect(bobber, RoundRect(90, 90, 28, 14, 0)), Vertical(90, Rgb(0xffffff), 101, Rgb(0xcfd6dd)));
        c.Fill(Capsule(94, 90, 114, 90, 1.3f), Rgb(0x3a2414, 0.6f));
        Gloss(c, bobber, 100, 83, 6, 3.5f, 0.55f);
    }

    /// <summary>A short wooden pier on posts standing in the water, a bollard on its deck.</summary>
    public static void UnlockPier(IconCanvas c)
    {
        var wood = Rgb(0xd39a5b);
        var deck = RoundRect(10, 48, 108, 20, 5);
        var posts = Union(RoundRect(20, 60, 14, 46, 4), RoundRect(57, 60, 14, 46, 4), RoundRect(94, 60, 14, 46, 4));
        var bollard = Union(RoundRect(80, 30, 16, 22, 4), Ellipse(88, 30, 11, 5));
        Silhouette(c, Union(deck, posts, bollard), Rgb(0x4a2a10));
        c.Fill(posts, Vertical(60, Shade(wood, -0.2f), 106, Shade(wood, -0.45f)));
        // Water round the posts, two waves in front.
        var water = RoundRect(4, 88, 120, 30, 12);
        c.Fill(water, Vertical(88, Rgb(0x5cc8ff, 0.9f), 118, Rgb(0x1f8fd6, 0.9f)));
        c.Fill(Intersect(water, Union(Arc(30, 104, 12, 3, 200, 340), Arc(64, 108, 12, 3, 200, 340), Arc(98, 104, 12, 3, 200, 340))), new Vector4(1, 1, 1, 0.75f));
        c.Fill(deck, Vertical(48, Shade(wood, 0.3f), 68, Shade(wood, -0.15f)));
        for (int i = 1; i < 6; i++) c.Fill(RoundRect(10 + i * 18 - 1, 50, 2, 16, 1), Shade(wood, -0.4f));
        Gloss(c, deck, 50, 52, 36, 3.5f);
        c.Fill(bollard, Vertical(24, Rgb(0x7b8794), 52, Rgb(0x3d4651)));
        Gloss(c, bollard, 85, 30, 5, 3, 0.5f);
    }

    /// <summary>A red flag on a pole planted in a stone: new ground to walk on.</summary>
    public static void UnlockArea(IconCanvas c)
    {
        var pole = Capsule(36, 14, 36, 106, 4.5f);
        var flag = Polygon(new(40, 20), new(74, 16), new(108, 28), new(98, 46), new(108, 64), new(74, 56), new(40, 62));
        var stone = Ellipse(36, 108, 26, 10);
        Silhouette(c, Union(pole, flag, stone), Rgb(0x2a3340));
        c.Fill(stone, Vertical(98, Rgb(0xb8c0c8), 118, Rgb(0x7b8794)));
        c.Fill(pole, Vertical(14, Rgb(0xe6edf3), 106, Rgb(0x8795a3)));
        c.Fill(Circle(36, 14, 6.5f), Rgb(0xffc928));
        c.Fill(flag, Vertical(16, Rgb(0xff6b5e), 64, Rgb(0xc0392b)));
        c.Fill(Intersect(flag, Capsule(52, 30, 90, 34, 5)), new Vector4(1, 1, 1, 0.3f), softness: 3f);
        c.Fill(Star(70, 40, 11, 5).Grow(0.5f), Rgb(0xfff3b8));
    }

    /// <summary>A round-topped tank on legs with hoops and a tap.</summary>
    public static void UnlockCistern(IconCanvas c)
    {
        var steel = Rgb(0x4f9fd8);
        var body = Union(RoundRect(24, 30, 80, 70, 14), Ellipse(64, 32, 40, 14));
        var legs = Union(RoundRect(32, 92, 10, 24, 3), RoundRect(86, 92, 10, 24, 3));
        var tap = Union(RoundRect(100, 78, 16, 8, 3), RoundRect(110, 78, 6, 16, 3));
        var hatch = RoundRect(54, 12, 20, 10, 4);
        Silhouette(c, Union(body, legs, tap, hatch), Rgb(0x12334f));
        c.Fill(legs, Vertical(92, Rgb(0x6e7b88), 116, Rgb(0x3d4651)));
        c.Fill(tap, Rgb(0xb9c4cf));
        c.Fill(body, Vertical(18, Shade(steel, 0.35f), 100, Shade(steel, -0.25f)));
        foreach (float y in new[] { 52f, 78f })
            c.Fill(Intersect(body, RoundRect(20, y - 3, 88, 6, 0)), Shade(steel, -0.4f));
        c.Fill(hatch, Vertical(12, Rgb(0xe6edf3), 22, Rgb(0x8795a3)));
        c.Fill(Intersect(body.Grow(-5), Capsule(38, 40, 38, 88, 5)), new Vector4(1, 1, 1, 0.28f), softness: 3f);
        Gloss(c, body, 56, 26, 24, 6, 0.45f);
    }

    /// <summary>A market stall: a striped awning over a wooden counter with a crate of fish on it.</summary>
    public static void UnlockMarket(IconCanvas c)
    {
        var wood = Rgb(0xd39a5b);
        var awning = Union(RoundRect(10, 18, 108, 28, 6), Circle(19, 46, 9), Circle(37, 46, 9), Circle(55, 46, 9), Circle(73, 46, 9), Circle(91, 46, 9), Circle(109, 46, 9));
        var posts = Union(RoundRect(18, 50, 8, 40, 2), RoundRect(102, 50, 8, 40, 2));
        var counter = RoundRect(12, 80, 104, 36, 6);
        var fish = Union(Ellipse(52, 74, 14, 6), Ellipse(76, 74, 14, 6), Polygon(new(62, 74), new(70, 68), new(70, 80)));
        Silhouette(c, Union(awning, posts, counter, fish), Rgb(0x4a2a10));
        c.Fill(posts, Vertical(50, Shade(wood, -0.1f), 90, Shade(wood, -0.35f)));
        c.Fill(fish, Vertical(68, Rgb(0x7fdcf0), 80, Rgb(0x2a9dbd)));
        c.Fill(Circle(44, 73, 1.8f), Rgb(0x2a3340));
        c.Fill(Circle(84, 73, 1.8f), Rgb(0x2a3340));
        c.Fill(counter, Vertical(80, Shade(wood, 0.25f), 116, Shade(wood, -0.2f)));
        c.Fill(RoundRect(12, 80, 104, 7, 3), Shade(wood, 0.4f));
        for (int i = 1; i < 4; i++) c.Fill(RoundRect(12 + i * 26 - 1, 89, 2, 24, 1), Shade(wood, -0.35f));
        c.Fill(awning, Vertical(18, Rgb(0xffffff), 55, Rgb(0xd9dee3)));
        for (int i = 0; i < 6; i += 2)
            c.Fill(Intersect(awning, RoundRect(10 + i * 18, 10, 18, 50, 0)), Vertical(18, Rgb(0xff6b5e), 55, Rgb(0xc0392b)));
        Gloss(c, awning, 50, 24, 36, 4, 0.45f);
    }
}
