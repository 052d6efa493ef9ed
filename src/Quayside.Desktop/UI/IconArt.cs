/*
 * Composes each icon from signed-distance shapes in literal pixel coordinates and leaves the
 * result on the canvas the caller passes in. Fills are layered back to front, so the order of
 * statements decides what hides what. An icon with one main body hands it to Glossy, while Fish,
 * Can and Hand fill one shadow and one outline for the union of their parts, so that no dark line
 * crosses the joins. Apart from read-only colours the methods share no state, so icons can be
 * painted in any order.
 */
using System.Numerics;
using static Quayside.Desktop.UI.IconCanvas;
using static Quayside.Desktop.UI.Shapes;

namespace Quayside.Desktop.UI;

/// <summary>
/// The game's icons, painted in code on 128 × 128 canvases: every shape gets a soft drop shadow,
/// a dark outline, a top-lit gradient body and a gloss highlight. Start-up only.
/// </summary>
internal static partial class IconArt
{
    /// <summary>
    /// The drawings use literal coordinates for this size, so a canvas of another size would crop
    /// them or leave a margin, not scale them.
    /// </summary>
    public const int Size = 128;

    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Ink = Rgb(0x2a3340);

    /// <summary>Paints one shape in the house style inside the box (x0, y0)–(x1, y1) it occupies.</summary>
    private static void Glossy(IconCanvas c, Sdf shape, Vector4 color, float x0, float y0, float x1, float y1,
        float outline = 5f, bool shadow = true, bool gloss = true, Vector4? outlineColor = null)
    {
        if (shadow) c.Fill(shape.Grow(outline).Move(0, 4), Rgb(0x000000, 0.28f), softness: 7f);
        c.Fill(shape.Grow(outline), outlineColor ?? Shade(color, -0.6f));
        // The box comes from the caller and is not measured from the shape: it only places the
        // gradient and the highlight, and does not clip.
        c.Fill(shape, Vertical(y0, Shade(color, 0.28f), y1, Shade(color, -0.18f)));
        if (gloss)
        {
            float w = x1 - x0, h = y1 - y0;
            // The band lies left of centre near the top, scaled to the box: for 10 to 118 both
            // ways it is centred at about (55.4, 33.8) with radii 38.9 and 17.3.
            var band = Ellipse(x0 + w * 0.42f, y0 + h * 0.22f, w * 0.36f, h * 0.16f);
            c.Fill(Intersect(shape.Grow(-4f), band), new Vector4(1, 1, 1, 0.38f), softness: 3f);
        }
    }

    /// <summary>A flat detail drawn on top of a body (no shadow, thin outline).</summary>
    private static void Detail(IconCanvas c, Sdf shape, Vector4 color, float outline = 0f, Vector4? outlineColor = null)
    {
        if (outline > 0) c.Fill(shape.Grow(outline), outlineColor ?? Shade(color, -0.6f));
        c.Fill(shape, color);
    }

    public static void Coin(IconCanvas c)
    {
        var body = Circle(64, 62, 48);
        // Glossy's highlight is off because the ring and face filled next would cover it; the
        // method paints its own at the end, over the star.
        Glossy(c, body, Rgb(0xffc928), 16, 14, 112, 110, outlineColor: Rgb(0x8a5300), gloss: false);
        c.Fill(Ring(64, 62, 36, 5), Rgb(0xd98a00, 0.9f));
        c.Fill(Circle(64, 62, 33), Vertical(29, Rgb(0xffe27a), 95, Rgb(0xf2a900)));
        // The dark copy goes first, shifted right and down, so only a sliver of it shows beside
        // the light star and lifts it off the face.
        c.Fill(Star(64, 64, 21, 9.5f).Grow(1.5f).Move(1.5f, 2f), Rgb(0xc47a00, 0.9f));
        c.Fill(Star(64, 64, 21, 9.5f).Grow(1.5f), Vertical(43, Rgb(0xfff3b8), 85, Rgb(0xffc21f)));
        c.Fill(Intersect(body.Grow(-3), Ellipse(50, 36, 26, 12).Rotate(-25, 50, 36)), new Vector4(1, 1, 1, 0.5f), softness: 3f);
    }

    /// <summary>
    /// The body height is the ellipse's vertical radius, not the full height, and fins and tail
    /// follow it: 24 gives a body from y 42 to 90 and a back fin with its tip at 66 - 24 - 16 = 26,
    /// before growth and outline.
    /// </summary>
    public static void Fish(IconCanvas c, int color, float bodyHeight, bool stripes)
    {
        var col = Rgb(color);
        var body = Ellipse(56, 66, 42, bodyHeight);
        var tail = Polygon(new(88, 66), new(120, 66 - bodyHeight * 1.1f), new(112, 66), new(120, 66 + bodyHeight * 1.1f)).Grow(3);
        var fin = Polygon(new(40, 66 - bodyHeight + 6), new(58, 66 - bodyHeight - 16), new(76, 66 - bodyHeight + 8)).Grow(3);
        var belly = Polygon(new(50, 66 + bodyHeight - 6), new(60, 66 + bodyHeight + 12), new(70, 66 + bodyHeight - 6)).Grow(2);
        var all = Union(body, tail, fin, belly);
        c.Fill(all.Grow(5).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(all.Grow(5), Shade(col, -0.62f));
        c.Fill(Union(tail, fin, belly), Vertical(30, Shade(col, 0.1f), 110, Shade(col, -0.3f)));
        c.Fill(body, Vertical(66 - bodyHeight, Shade(col, 0.3f), 66 + bodyHeight, Shade(col, -0.1f)));
        c.Fill(Intersect(body, Ellipse(52, 66 + bodyHeight * 0.55f, 34, bodyHeight * 0.45f)), new Vector4(1, 1, 1, 0.35f), softness: 4f);
        // Each stripe leans 6 pixels to the left on its way down and starts 12 to the right of the
        // one before, so the third runs from x 76 to 70; the shrunken body trims the ends.
        if (stripes)
            for (int i = 0; i < 3; i++)
                c.Fill(Intersect(body.Grow(-3), Capsule(52 + i * 12, 66 - bodyHeight, 46 + i * 12, 66 + bodyHeight, 3.2f)), Shade(col, -0.35f));
        c.Fill(Arc(40, 66, bodyHeight * 0.7f, 3.5f, -50, 50), Shade(col, -0.45f));
        c.Fill(Intersect(body.Grow(-4), Ellipse(54, 66 - bodyHeight * 0.55f, 26, bodyHeight * 0.22f)), new Vector4(1, 1, 1, 0.4f), softness: 3f);
        Detail(c, Circle(28, 60, 8), White, 2.5f, Shade(col, -0.65f));
        c.Fill(Circle(26, 60, 4.2f), Ink);
        c.Fill(Circle(24.5f, 58.5f, 1.5f), White);
    }

    /// <summary>
    /// The emblem is a 0xRRGGBB colour in which 0 means none, so a pure black drop cannot be asked
    /// for.
    /// </summary>
    public static void Can(IconCanvas c, int color, int emblem)
    {
        var col = Rgb(color);
        var body = RoundRect(28, 32, 72, 84, 14);
        var handle = Subtract(RoundRect(40, 14, 44, 28, 10), RoundRect(49, 21, 26, 12, 5));
        var spout = RoundRect(84, 14, 16, 22, 5).Rotate(30, 92, 25);
        var all = Union(body, handle, spout);
        c.Fill(all.Grow(5).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(all.Grow(5), Shade(col, -0.62f));
        c.Fill(Union(handle, spout), Vertical(10, Shade(col, 0.2f), 40, Shade(col, -0.2f)));
        c.Fill(body, Vertical(32, Shade(col, 0.25f), 116, Shade(col, -0.2f)));
        // The embossed cross of a jerrycan's side.
        var cross = Union(Capsule(40, 46, 88, 104, 4.5f), Capsule(88, 46, 40, 104, 4.5f));
        // The light copy, 1.5 pixels lower, must precede the dark cross: only its lower edge stays
        // visible, which makes the cross look pressed in. Intersecting with the shrunken body
        // keeps the ends off the rim.
        c.Fill(Intersect(cross, body.Grow(-7)).Move(0, 1.5f), Shade(col, 0.35f));
        c.Fill(Intersect(cross, body.Grow(-7)), Shade(col, -0.22f));
        c.Fill(Intersect(body.Grow(-4), Ellipse(50, 44, 22, 9)), new Vector4(1, 1, 1, 0.35f), softness: 3f);
        if (emblem != 0)
        {
            var drop = Union(Circle(64, 82, 14), Polygon(new(64, 52), new(77.5f, 77), new(50.5f, 77)));
            Detail(c, drop, Rgb(emblem), 3.5f, Shade(col, -0.65f));
            c.Fill(Intersect(drop.Grow(-3), Ellipse(59, 80, 5, 8)), new Vector4(1, 1, 1, 0.55f), softness: 2f);
        }
    }

    public static void Gear(IconCanvas c)
    {
        var teeth = new Sdf[9];
        teeth[0] = Circle(64, 64, 40);
        // Each tooth is built at the top and turned about the centre in steps of 45 degrees,
        // filling slots 1 to 8 after the disc in slot 0. It runs down to y 36, past the disc's
        // edge at 24, so no gap opens.
        for (int i = 0; i < 8; i++) teeth[i + 1] = RoundRect(54, 10, 20, 26, 4).Rotate(i * 45, 64, 64);
        // The hole is cut after the union, and the outline grows inwards there too, leaving a dark
        // rim from radius 15 to 10.
        var gear = Subtract(Union(teeth), Circle(64, 64, 15));
        Glossy(c, gear, Rgb(0x93a7bd), 10, 10, 118, 118, outlineColor: Rgb(0x2d3a4a));
        c.Fill(Ring(64, 64, 26, 4), Rgb(0x6e829a, 0.8f));
    }

    public static void StarIcon(IconCanvas c)
    {
        var star = Star(64, 68, 50, 23).Grow(4);
        Glossy(c, star, Rgb(0xffc93a), 10, 14, 118, 118, outlineColor: Rgb(0x9a5a00));
    }

    public static void Smiley(IconCanvas c)
    {
        var face = Circle(64, 64, 50);
        Glossy(c, face, Rgb(0xffd23f), 14, 14, 114, 114, outlineColor: Rgb(0x9a5a00), gloss: false);
        c.Fill(Circle(38, 76, 9), Rgb(0xff7a7a, 0.45f), softness: 4f);
        c.Fill(Circle(90, 76, 9), Rgb(0xff7a7a, 0.45f), softness: 4f);
        c.Fill(Ellipse(47, 52, 6, 9), Rgb(0x5a3200));
        c.Fill(Ellipse(81, 52, 6, 9), Rgb(0x5a3200));
        c.Fill(Circle(45, 48, 2.2f), White);
        c.Fill(Circle(79, 48, 2.2f), White);
        // With y down, angles run clockwise from the right, so 25 to 155 is centred on straight
        // down and the arc is a smile.
        c.Fill(Arc(64, 62, 28, 7, 25, 155), Rgb(0x5a3200));
        c.Fill(Intersect(face.Grow(-4), Ellipse(54, 30, 28, 10).Rotate(-18, 54, 30)), new Vector4(1, 1, 1, 0.45f), softness: 3f);
    }

    public static void Hand(IconCanvas c)
    {
        var skin = Rgb(0xffcfa3);
        var finger = Capsule(60, 22, 60, 66, 11);
        var palm = RoundRect(38, 56, 54, 46, 16);
        var knuckles = Union(Capsule(70, 64, 88, 64, 8.5f), Capsule(70, 78, 88, 78, 8.5f), Capsule(68, 92, 84, 92, 8));
        var thumb = Capsule(44, 78, 28, 64, 9);
        var hand = Union(finger, palm, knuckles, thumb);
        var cuff = RoundRect(40, 100, 50, 20, 6);
        var all = Union(hand, cuff);
        c.Fill(all.Grow(5).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(all.Grow(5), Rgb(0x6b3b1f));
        c.Fill(hand, Vertical(14, Shade(skin, 0.2f), 104, Shade(skin, -0.12f)));
        // Creases at y 71 and 85 lie midway between the folded fingers at 64, 78 and 92, which
        // share one fill and would otherwise merge.
        c.Fill(Capsule(74, 71, 86, 71, 1.4f), Rgb(0xc98a63));
        c.Fill(Capsule(74, 85, 84, 85, 1.4f), Rgb(0xc98a63));
        c.Fill(Intersect(finger.Grow(-3), Ellipse(56, 30, 4, 10)), new Vector4(1, 1, 1, 0.55f), softness: 2f);
        c.Fill(cuff, Vertical(100, Rgb(0x5cc8ff), 120, Rgb(0x1f8fd6)));
        c.Fill(Capsule(46, 106, 84, 106, 1.6f), new Vector4(1, 1, 1, 0.6f));
    }

    public static void Padlock(IconCanvas c, bool open)
    {
        var steel = Rgb(0xb9c4cf);
        float lift = open ? 16 : 0;
        var arc = Arc(64, 52 - lift, 24, 11, 180, 360);
        // When open, the left leg still reaches into the body, whose top is y 56, while the right
        // one ends at 44 plus its 5.5 radius, 6.5 pixels clear of it. Closed, both run to 62,
        // behind the body.
        var left = Capsule(40, 52 - lift, 40, open ? 60 : 62, 5.5f);
        var right = Capsule(88, 52 - lift, 88, open ? 44 : 62, 5.5f);
        var shackle = Union(arc, left, right);
        var body = RoundRect(24, 56, 80, 62, 14);
        c.Fill(Union(shackle, body).Grow(5).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(shackle.Grow(5), Rgb(0x38434f));
        c.Fill(shackle, Vertical(16, Shade(steel, 0.3f), 64, Shade(steel, -0.25f)));
        // The shadow was already painted for shackle and body together. Filling the body after the
        // shackle lets its outline cross the legs and hide their ends.
        Glossy(c, body, Rgb(0xf7b731), 24, 56, 104, 118, shadow: false, outlineColor: Rgb(0x8a5300));
        var hole = Union(Circle(64, 80, 8), Polygon(new(59, 82), new(69, 82), new(72, 102), new(56, 102)));
        c.Fill(hole, Rgb(0x5a3200));
    }

    /// <summary>
    /// The variant must be 0 to 4, as anything else throws on the first array lookup. A further
    /// face needs an entry in the background, skin and sweater arrays, and would wear the cap
    /// unless the style switch maps it elsewhere.
    /// </summary>
    public static void Portrait(IconCanvas c, int variant)
    {
        // Five faces: three hats, the last two in new colours on other skins.
        var bgColors = new[] { 0x4cc3d9, 0xff9f43, 0x8e7cff, 0x26de81, 0xfd79a8 };
        var skins = new[] { 0xffcfa3, 0xe8a87c, 0xc68642, 0x8d5524, 0xf1c27d };
        var bg = Rgb(bgColors[variant]);
        var skin = Rgb(skins[variant]);
        var badge = Circle(64, 64, 54);
        c.Fill(badge.Grow(4).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        c.Fill(badge.Grow(4), Rgb(0x26303c));
        c.Fill(badge, Radial(56, 46, 80, Shade(bg, 0.35f), Shade(bg, -0.15f)));
        // Cuts a shape to just inside the badge; needed for the shoulders, whose ellipse goes down
        // to y 148, past both badge and canvas.
        Sdf Clip(Sdf s) => Intersect(s, badge.Grow(-1));

        // Shoulders in a sweater.
        var sweater = new[] { 0x2e86de, 0xc0392b, 0x27ae60, 0xf39c12, 0x34495e }[variant];
        int style = variant switch { 3 => 1, 4 => 0, _ => variant };
        var shoulders = Ellipse(64, 122, 44, 26);
        c.Fill(Clip(shoulders.Grow(3)), Rgb(0x26303c));
        c.Fill(Clip(shoulders), Vertical(96, Shade(Rgb(sweater), 0.15f), 128, Shade(Rgb(sweater), -0.2f)));

        var head = Circle(64, 68, 27);
        // Outlines of head and ears come first, then the ears, then the head, whose fill hides the
        // inner parts of the ears and the lines between them.
        c.Fill(head.Grow(3.5f), Rgb(0x5a3420));
        c.Fill(Circle(38, 70, 6).Grow(3.5f), Rgb(0x5a3420));
        c.Fill(Circle(90, 70, 6).Grow(3.5f), Rgb(0x5a3420));
        c.Fill(Circle(38, 70, 6), skin);
        c.Fill(Circle(90, 70, 6), skin);
        c.Fill(head, Vertical(41, Shade(skin, 0.15f), 95, Shade(skin, -0.1f)));

        if (style == 0)
        {
            // Grey beard and a yellow sou'wester.
            var beard = Subtract(Circle(64, 74, 27.5f), Ellipse(64, 66, 30, 16));
            // Cutting out the ellipse leaves the lower crescent and a thin sliver at the top, y
            // 46.5 to 50 in the middle; the hat filled later covers that sliver.
            c.Fill(beard.Grow(2.5f), Rgb(0x5f6b76));
            c.Fill(beard, Vertical(80, Rgb(0xf1f2f6), 102, Rgb(0xc8cdd3)));
            c.Fill(Ellipse(64, 82, 9, 4), Rgb(0xb0525a));
            var brim = Ellipse(64, 50, 44, 9);
            var crown = Intersect(Circle(64, 50, 27), RoundRect(30, 14, 68, 36, 2));
            var hat = Union(brim, crown);
            c.Fill(hat.Grow(3.5f), Rgb(0x7a5200));
            c.Fill(hat, Vertical(22, Rgb(0xffe066), 58, Rgb(0xf5b700)));
            c.Fill(Intersect(crown.Grow(-3), Ellipse(58, 32, 12, 6)), new Vector4(1, 1, 1, 0.5f), softness: 2f);
        }
        else if (style == 1)
        {
            // Stubble, moustache and a red beanie with a bobble.
            c.Fill(Subtract(Circle(64, 70, 26), Ellipse(64, 58, 30, 22)), Rgb(0x6b3b1f, 0.25f));
            var tache = Union(Ellipse(56, 80, 9, 4.5f).Rotate(12, 56, 80), Ellipse(72, 80, 9, 4.5f).Rotate(-12, 72, 80));
            c.Fill(tache, Rgb(0x5a3420));
            var beanie = Intersect(Circle(64, 56, 29), RoundRect(30, 20, 68, 32, 2));
            var rim = RoundRect(34, 46, 60, 12, 6);
            var bobble = Circle(64, 24, 8);
            var hat = Union(beanie, rim, bobble);
            c.Fill(hat.Grow(3.5f), Rgb(0x5c1010));
            c.Fill(Union(beanie, bobble), Vertical(16, Rgb(0xff6b6b), 52, Rgb(0xd63031)));
            c.Fill(rim, Rgb(0xf5f6fa));
            c.Fill(bobble, Rgb(0xf5f6fa));
        }
        else
        {
            // A blue cap with a visor and a short dark beard.
            var beard = Subtract(Circle(64, 72, 27.5f), Ellipse(64, 62, 30, 18));
            c.Fill(beard, Rgb(0x2d1b10));
            c.Fill(Ellipse(64, 83, 8, 3.5f), Rgb(0xb0525a));
            var cap = Intersect(Circle(64, 56, 28), RoundRect(30, 20, 68, 34, 2));
            var visor = Ellipse(80, 54, 26, 6);
            var hat = Union(cap, visor);
            c.Fill(hat.Grow(3.5f), Rgb(0x0c2461));
            c.Fill(hat, Vertical(24, Rgb(0x4a90e2), 60, Rgb(0x1e5bb8)));
            c.Fill(Circle(64, 40, 5), Rgb(0xf5f6fa));
        }

        // Eyes, brows and nose.
        c.Fill(Ellipse(54, 66, 3.4f, 4.5f), Ink);
        c.Fill(Ellipse(74, 66, 3.4f, 4.5f), Ink);
        c.Fill(Circle(53, 64.5f, 1.2f), White);
        c.Fill(Circle(73, 64.5f, 1.2f), White);
        // Face marks come after the hats because the brows, at y 57 to 58, overlap the headgear
        // and would be hidden.
        c.Fill(Capsule(49, 58, 58, 57, 1.8f), Rgb(0x5a3420, 0.9f));
        c.Fill(Capsule(70, 57, 79, 58, 1.8f), Rgb(0x5a3420, 0.9f));
        c.Fill(Ellipse(64, 74, 5.5f, 4.5f), Shade(skin, -0.15f));
        c.Fill(Intersect(badge.Grow(-3), Ellipse(44, 26, 26, 10).Rotate(-30, 44, 26)), new Vector4(1, 1, 1, 0.22f), softness: 3f);
    }
}
