using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The meshes of an unlock spot lying on the ground: the price plate (a cream rounded square with
/// a thick teal rim, big enough to walk onto) and the small dark disc the padlock sits on while the
/// spot is locked. Both are a few centimetres thick, origin at the ground; shared per runtime.
/// </summary>
public static class UnlockSpotModel
{
    /// <summary>Side of the price plate in metres.</summary>
    public const float PLATE_SIZE = 2.3f;

    /// <summary>Radius of the plate's rounded corners.</summary>
    public const float CORNER = 0.42f;

    /// <summary>Width of the plate's rim.</summary>
    public const float RIM = 0.14f;

    /// <summary>Radius of the disc under the padlock of a locked spot.</summary>
    public const float LOCK_DISC_RADIUS = 0.6f;

    /// <summary>Height of the plate's top above the ground; the icons and the price lie just above it.</summary>
    public const float TOP = 0.05f;

    public static readonly Color RimColor = new(0.09f, 0.47f, 0.52f);
    public static readonly Color Face = new(0.99f, 0.96f, 0.88f);
    public static readonly Color DiscColor = new(0.18f, 0.22f, 0.27f);

    private const int CORNER_STEPS = 6;

    public static Mesh Plate(Runtime aRuntime) => Templates.MeshCache.Of(aRuntime).Get("UnlockPlate", BuildPlate);

    public static Mesh LockDisc(Runtime aRuntime) => Templates.MeshCache.Of(aRuntime).Get("UnlockLockDisc", BuildDisc);

    private static Mesh BuildPlate()
    {
        var b = new MeshBuilder();
        float half = PLATE_SIZE * 0.5f;
        AddRoundedSlab(b, half, half, CORNER, 0f, TOP - 0.015f, RimColor);
        AddRoundedSlab(b, half - RIM, half - RIM, CORNER - RIM, TOP - 0.015f, TOP, Face);
        return b.ToMesh("unlock plate");
    }

    private static Mesh BuildDisc()
    {
        var b = new MeshBuilder();
        AddRoundedSlab(b, LOCK_DISC_RADIUS, LOCK_DISC_RADIUS, LOCK_DISC_RADIUS, 0f, TOP - 0.01f, DiscColor);
        return b.ToMesh("unlock lock disc");
    }

    /// <summary>A flat slab from <paramref name="y0"/> to <paramref name="y1"/> whose outline is a rectangle of half sizes hx, hz with rounded corners of radius r.</summary>
    private static void AddRoundedSlab(MeshBuilder b, float hx, float hz, float r, float y0, float y1, Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[4 * (CORNER_STEPS + 1)];
        int n = 0;
        var centres = new Vector2[] { new(hx - r, hz - r), new(-(hx - r), hz - r), new(-(hx - r), -(hz - r)), new(hx - r, -(hz - r)) };
        for (int c = 0; c < 4; c++)
            for (int s = 0; s <= CORNER_STEPS; s++)
            {
                float a = (c * 90f + s * 90f / CORNER_STEPS) * MathF.PI / 180f;
                outline[n++] = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
        int centre = b.AddVertex(new Vector3(0f, y1, 0f), Vector3.UnitY, color);
        int first = -1, prev = -1;
        for (int i = 0; i < n; i++)
        {
            int v = b.AddVertex(new Vector3(outline[i].X, y1, outline[i].Y), Vector3.UnitY, color);
            if (prev >= 0) b.AddTriangle(centre, v, prev);
            else first = v;
            prev = v;
        }
        b.AddTriangle(centre, first, prev);
        var side = Shade(color, 0.8f);
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            b.AddQuad(new Vector3(q.X, y0, q.Y), new Vector3(p.X, y0, p.Y), new Vector3(p.X, y1, p.Y), new Vector3(q.X, y1, q.Y), side);
        }
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
