/*
 * Paints the speaker and vibration toggles, five rating faces and a set of national flags onto an
 * IconCanvas, each as a stack of filled Sdf shapes. The methods keep no state between calls; a
 * later fill covers an earlier one, so the order of statements is the layering. Coordinates are
 * absolute canvas units with y growing downwards, and the drawings are built around (64, 64). Each
 * flag method hands its design to Flag as a callback; Flag lays the shadow and rim, runs the
 * callback with a clip function that cuts a shape to the cloth, then adds the gloss. Horizontal
 * wraps that path for flags made of equal stripes.
 */
using System.Numerics;
using static Quayside.Desktop.UI.IconCanvas;
using static Quayside.Desktop.UI.Shapes;

namespace Quayside.Desktop.UI;

internal static partial class IconArt
{
    // ---- settings ----------------------------------------------------------------------------

    public static void Speaker(IconCanvas c, bool on)
    {
        var col = on ? Rgb(0x339cf0) : Rgb(0x9aa8b8);
        // The box ends at x = 46 while the cone starts at 40 and is grown by 3, so the two overlap
        // and the union takes one outline without a seam.
        var body = Union(RoundRect(18, 46, 28, 36, 6), Polygon(new(40, 48), new(72, 22), new(72, 106), new(40, 80)).Grow(3));
        Glossy(c, body, col, 18, 22, 72, 106, outlineColor: Shade(col, -0.6f));
        if (on)
        {
            // Both dark rims go down before either light wave, so the rim of the outer wave cannot
            // cover the inner one.
            c.Fill(Arc(70, 64, 22, 9, -50, 50).Grow(3), Shade(col, -0.6f));
            c.Fill(Arc(70, 64, 40, 9, -50, 50).Grow(3), Shade(col, -0.6f));
            c.Fill(Arc(70, 64, 22, 9, -50, 50), Shade(col, 0.15f));
            c.Fill(Arc(70, 64, 40, 9, -50, 50), Shade(col, 0.15f));
        }
        else
        {
            // The cross takes the place of the waves, right of the cone, which ends at x = 72 plus
            // its growth of 3.
            var cross = Union(Capsule(84, 48, 112, 80, 6), Capsule(112, 48, 84, 80, 6));
            c.Fill(cross.Grow(4), Rgb(0x7a1e16));
            c.Fill(cross, Rgb(0xf05a4b));
        }
    }

    public static void Vibration(IconCanvas c, bool on)
    {
        var col = on ? Rgb(0x8e7cff) : Rgb(0x9aa8b8);
        var phone = RoundRect(42, 16, 44, 96, 12);
        // The four numbers are the body's left, top, right and bottom (42 + 44 = 86, 16 + 96 =
        // 112), so they must change together with the rectangle.
        Glossy(c, phone, col, 42, 16, 86, 112, outlineColor: Shade(col, -0.6f), gloss: false);
        c.Fill(RoundRect(49, 26, 30, 68, 5), Rgb(0xdff2ff));
        c.Fill(Circle(64, 102, 4), Shade(col, -0.4f));
        if (on)
        {
            foreach (float x in new[] { 26f, 102f })
            {
                // A zigzag beside the phone: for x = 26 it runs 26, 20, 32, 20, 26 going down. The
                // strokes are joined before growing, so the dark rim surrounds the whole line and
                // leaves no marks at the joints.
                var wiggle = Union(Capsule(x, 36, x - 6, 50, 4), Capsule(x - 6, 50, x + 6, 64, 4), Capsule(x + 6, 64, x - 6, 78, 4), Capsule(x - 6, 78, x, 92, 4));
                c.Fill(wiggle.Grow(3), Shade(col, -0.6f));
                c.Fill(wiggle, Shade(col, 0.2f));
            }
        }
        else
        {
            // Runs corner to corner through the centre (64, 64) and is filled after the phone, so
            // it strikes through body and screen.
            var slash = Capsule(24, 104, 104, 24, 6);
            c.Fill(slash.Grow(4), Rgb(0x7a1e16));
            c.Fill(slash, Rgb(0xf05a4b));
        }
    }

    // ---- rating faces, from sad (1) to delighted (5) --------------------------------------------

    public static void Face(IconCanvas c, int mood)
    {
        // A mood outside 1 to 5 does not fail: it gets this default tint and the smile of mood 4,
        // with cheeks for 6 and above and without them for 0 and below.
        var tint = mood switch { 1 => 0xffb35c, 2 => 0xffc94a, _ => 0xffd23f };
        var face = Circle(64, 64, 50);
        Glossy(c, face, Rgb(tint), 14, 14, 114, 114, outlineColor: Rgb(0x9a5a00), gloss: false);
        var brown = Rgb(0x5a3200);
        if (mood >= 4)
        {
            c.Fill(Circle(38, 76, 9), Rgb(0xff7a7a, 0.45f), softness: 4f);
            c.Fill(Circle(90, 76, 9), Rgb(0xff7a7a, 0.45f), softness: 4f);
        }
        if (mood == 5)
        {
            // Angles grow clockwise because y points down, so 200 to 340 passes over the top of
            // the circle and gives eyes arched upwards, as if squeezed shut by laughing.
            c.Fill(Arc(47, 54, 8, 5, 200, 340), brown);
            c.Fill(Arc(81, 54, 8, 5, 200, 340), brown);
            // The rectangle starts at the circle's centre line, y = 66, and so keeps only its
            // lower half, an open mouth from y = 66 to 94.
            var mouth = Intersect(Circle(64, 66, 28), RoundRect(30, 66, 68, 40, 2));
            c.Fill(mouth.Grow(2), brown);
            // The tongue is cut to the mouth before its growth, which leaves a brown edge of 2
            // units below it.
            c.Fill(Intersect(mouth, Circle(64, 96, 16)), Rgb(0xff6b6b));
        }
        else
        {
            c.Fill(Ellipse(47, 52, 6, 9), brown);
            c.Fill(Ellipse(81, 52, 6, 9), brown);
            c.Fill(Circle(45, 48, 2.2f), White);
            c.Fill(Circle(79, 48, 2.2f), White);
            switch (mood)
            {
                case 1:
                    // The arc passes over the top of its circle, so the middle (y = 98 - 22 = 76)
                    // is higher than the ends (about 85) and the mouth turns down. Mood 2 uses a
                    // shorter, flatter piece.
                    c.Fill(Arc(64, 98, 22, 7, 215, 325), brown);
                    c.Fill(Capsule(36, 42, 54, 35, 3), brown);
                    c.Fill(Capsule(92, 42, 74, 35, 3), brown);
                    c.Fill(Union(Circle(90, 74, 6), Polygon(new(85, 72), new(95, 72), new(90, 62))), Rgb(0x5cc8ff));
                    break;
                case 2:
                    c.Fill(Arc(64, 104, 26, 7, 235, 305), brown);
                    break;
                case 3:
                    c.Fill(Capsule(46, 84, 82, 84, 3.8f), brown);
                    break;
                default:
                    // Here the arc passes under its centre, down to y = 62 + 28 = 90, which turns
                    // the mouth up.
                    c.Fill(Arc(64, 62, 28, 7, 25, 155), brown);
                    break;
            }
        }
        // Filled last so that it lies over the features too; shrinking the face by 4 keeps the
        // highlight off the outline.
        c.Fill(Intersect(face.Grow(-4), Ellipse(54, 30, 28, 10).Rotate(-18, 54, 30)), new Vector4(1, 1, 1, 0.45f), softness: 3f);
    }

    // ---- flags ---------------------------------------------------------------------------------

    private const float FlagX = 14, FlagY = 29, FlagW = 100, FlagH = 70;

    /// <summary>A waving-free rounded flag: shadow, outline, the design clipped to the cloth, and a soft gloss.</summary>
    private static void Flag(IconCanvas c, Action<Func<Sdf, Sdf>> paint)
    {
        var cloth = RoundRect(FlagX, FlagY, FlagW, FlagH, 10);
        c.Fill(cloth.Grow(4).Move(0, 4), Rgb(0, 0.28f), softness: 7f);
        // Designs are clipped to the cloth itself, so 4 units of this larger shape stay visible as
        // the rim.
        c.Fill(cloth.Grow(4), Rgb(0x26303c));
        paint(s => Intersect(s, cloth));
        c.Fill(Intersect(cloth, RoundRect(FlagX, FlagY, FlagW, FlagH * 0.45f, 10)), new Vector4(1, 1, 1, 0.16f));
    }

    /// <summary>
    /// Takes two y positions, not a height, and reaches 2 units past the cloth on both sides, so
    /// after clipping the cloth's rounded edge forms the border.
    /// </summary>
    private static Sdf Band(float y0, float y1) => RoundRect(FlagX - 2, y0, FlagW + 4, y1 - y0, 0);

    private static Sdf Column(float x0, float x1) => RoundRect(x0, FlagY - 2, x1 - x0, FlagH + 4, 0);

    private static void Horizontal(IconCanvas c, params int[] colors) => Flag(c, clip =>
    {
        float h = FlagH / colors.Length;
        // Each stripe runs 0.5 into the next, which is painted over it, so no rim colour shows at
        // the seam. With three colours h is 23.33: the first covers y = 27 to 52.83 and the second
        // starts at 52.33.
        for (int i = 0; i < colors.Length; i++) c.Fill(clip(Band(FlagY + i * h - (i == 0 ? 2 : 0), FlagY + (i + 1) * h + 0.5f)), Rgb(colors[i]));
    });

    public static void FlagRu(IconCanvas c) => Horizontal(c, 0xffffff, 0x1c57c7, 0xd52b1e);

    public static void FlagDe(IconCanvas c) => Horizontal(c, 0x222222, 0xdd0000, 0xffce00);

    public static void FlagId(IconCanvas c) => Horizontal(c, 0xe21b23, 0xffffff);

    public static void FlagEs(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Band(FlagY - 2, FlagY + FlagH + 2)), Rgb(0xc8102e));
        c.Fill(clip(Band(FlagY + FlagH * 0.25f, FlagY + FlagH * 0.75f)), Rgb(0xffc400));
    });

    public static void FlagFr(IconCanvas c) => Flag(c, clip =>
    {
        float w = FlagW / 3f;
        c.Fill(clip(Column(FlagX - 2, FlagX + w + 0.5f)), Rgb(0x0055a4));
        c.Fill(clip(Column(FlagX + w, FlagX + 2 * w + 0.5f)), Rgb(0xffffff));
        c.Fill(clip(Column(FlagX + 2 * w, FlagX + FlagW + 2)), Rgb(0xef4135));
    });

    public static void FlagEn(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Band(FlagY - 2, FlagY + FlagH + 2)), Rgb(0x012169));
        // Layered from back to front: white diagonals, thin red ones, then the white cross, which
        // hides the diagonals where they meet, and the red cross.
        var diagonals = Union(Capsule(FlagX, FlagY, FlagX + FlagW, FlagY + FlagH, 8), Capsule(FlagX + FlagW, FlagY, FlagX, FlagY + FlagH, 8));
        c.Fill(clip(diagonals), Rgb(0xffffff));
        var thin = Union(Capsule(FlagX, FlagY, FlagX + FlagW, FlagY + FlagH, 3), Capsule(FlagX + FlagW, FlagY, FlagX, FlagY + FlagH, 3));
        c.Fill(clip(thin), Rgb(0xc8102e));
        var cross = Union(RoundRect(FlagX - 2, 64 - 12, FlagW + 4, 24, 0), RoundRect(64 - 12, FlagY - 2, 24, FlagH + 4, 0));
        c.Fill(clip(cross), Rgb(0xffffff));
        // 14 units wide on a white cross of 24, which leaves 5 units of white along each side.
        var red = Union(RoundRect(FlagX - 2, 64 - 7, FlagW + 4, 14, 0), RoundRect(64 - 7, FlagY - 2, 14, FlagH + 4, 0));
        c.Fill(clip(red), Rgb(0xc8102e));
    });

    public static void FlagTr(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Band(FlagY - 2, FlagY + FlagH + 2)), Rgb(0xe30a17));
        // The cutting circle reaches x = 74, past the disc's right edge at 72, so the crescent is
        // open towards the star. It lies well inside the cloth and needs no clip.
        c.Fill(Subtract(Circle(52, 64, 20), Circle(58, 64, 16)), Rgb(0xffffff));
        c.Fill(Star(80, 64, 9, 4, 5, 180), Rgb(0xffffff));
    });

    public static void FlagPt(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Column(FlagX - 2, FlagX + FlagW * 0.4f + 0.5f)), Rgb(0x006600));
        c.Fill(clip(Column(FlagX + FlagW * 0.4f, FlagX + FlagW + 2)), Rgb(0xff0000));
        // Centred on the seam at x = 14 + 40 = 54, over both colours, so it has to follow the two
        // columns.
        c.Fill(Circle(FlagX + FlagW * 0.4f, 64, 15).Grow(1), Rgb(0xffcc00));
        c.Fill(RoundRect(FlagX + FlagW * 0.4f - 7, 56, 14, 17, 6), Rgb(0xffffff));
        c.Fill(RoundRect(FlagX + FlagW * 0.4f - 4.5f, 59, 9, 10, 3), Rgb(0xcc0000));
    });

    public static void FlagCn(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Band(FlagY - 2, FlagY + FlagH + 2)), Rgb(0xde2910));
        var gold = Rgb(0xffde00);
        c.Fill(Star(34, 48, 12, 5), gold);
        c.Fill(Star(54, 36, 4.5f, 2, 5, -60), gold);
        c.Fill(Star(60, 45, 4.5f, 2, 5, -80), gold);
        c.Fill(Star(60, 56, 4.5f, 2, 5, -100), gold);
        c.Fill(Star(54, 64, 4.5f, 2, 5, -120), gold);
    });

    public static void FlagJp(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Band(FlagY - 2, FlagY + FlagH + 2)), Rgb(0xffffff));
        c.Fill(Circle(64, 64, 20), Rgb(0xbc002d));
    });

    public static void FlagKr(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Band(FlagY - 2, FlagY + FlagH + 2)), Rgb(0xffffff));
        var disc = Circle(64, 64, 18);
        c.Fill(Intersect(disc, RoundRect(40, 40, 48, 24, 0)), Rgb(0xcd2e3a));
        c.Fill(Intersect(disc, RoundRect(40, 64, 48, 24, 0)), Rgb(0x0047a0));
        // Each small circle has half the disc's radius and spans from its rim to its centre (46 to
        // 64 and 64 to 82), which bends the straight border between the halves into an S.
        c.Fill(Circle(55, 64, 9), Rgb(0xcd2e3a));
        c.Fill(Circle(73, 64, 9), Rgb(0x0047a0));
        var ink = Rgb(0x222222);
        // Each entry is a group's centre and angle. Its three bars lie 5 units apart and turn
        // about that shared centre, so they stay parallel; diagonally opposite corners share an
        // angle.
        foreach (var (x, y, a) in new[] { (30f, 42f, 35f), (98f, 86f, 35f), (98f, 42f, -35f), (30f, 86f, -35f) })
            for (int i = -1; i <= 1; i++)
                c.Fill(RoundRect(x - 8, y - 1.6f + i * 5, 16, 3.2f, 1).Rotate(a, x, y), ink);
    });

    public static void FlagSa(IconCanvas c) => Flag(c, clip =>
    {
        c.Fill(clip(Band(FlagY - 2, FlagY + FlagH + 2)), Rgb(0x006c35));
        var white = Rgb(0xffffff);
        // Each stroke starts where the one before ends, so the four read as one continuous line.
        c.Fill(Union(Capsule(36, 56, 50, 52, 2.4f), Capsule(50, 52, 62, 58, 2.4f), Capsule(62, 58, 78, 50, 2.4f), Capsule(78, 50, 92, 56, 2.4f)), white);
        c.Fill(Capsule(36, 76, 88, 76, 2.6f), white);
        c.Fill(Capsule(88, 76, 92, 72, 2.2f), white);
    });
}
