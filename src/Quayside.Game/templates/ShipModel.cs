using Quayside.Platform.App;
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// Builds the low-poly body of a ship kind as one vertex-coloured mesh: a hull with a flat transom
/// stern, a raked pointed bow, a painted band along the deck edge and dark paint below the
/// waterline (y 0); a wooden deck; a wheelhouse with windows; a mast with a boom or a funnel; and
/// an open hold with a coaming. Bow towards +Z. A few hundred triangles.
/// </summary>
/// <remarks>
/// Lifecycle: each kind's mesh is built once, on first use (<see cref="Get"/>), made read-only and
/// shared by every ship of that kind. Faces are oriented outwards by construction
/// (<see cref="Face"/>), so none is culled from outside.
/// </remarks>
public static class ShipModel
{

    // Hull stations from the stern: position along the length (share of it from the middle),
    // half-width (share of half the beam) and sheer (rise of the deck edge, metres).
    private static readonly (float Z, float Width, float Sheer)[] Stations =
    {
        (-0.5f, 0.88f, 0.05f),
        (-0.25f, 1f, 0f),
        (0.125f, 1f, 0.02f),
        (0.32f, 0.72f, 0.12f),
    };

    // Rake of the stem: how far aft of the bow tip each band's point lies.
    private static readonly float[] StemRake = { 0f, 0.05f, 0.35f, 0.6f, 0.9f };

    /// <summary>The mesh of <paramref name="aLook"/> that the ships of <paramref name="aRuntime"/> share (read-only); built on first use.</summary>
    public static Mesh Get(ShipLook aLook, Runtime aRuntime)
    {
        ArgumentNullException.ThrowIfNull(aLook);
        return MeshCache.Of(aRuntime).Get("Ship_" + aLook.Kind, () => Build(aLook));
    }

    /// <summary>Builds a new mesh of <paramref name="aLook"/> (not cached).</summary>
    public static Mesh Build(ShipLook aLook)
    {
        var b = new MeshBuilder();
        AddHull(b, aLook);
        AddHold(b, aLook);
        AddCabin(b, aLook);
        if (aLook.Top == ShipTop.Mast) AddMast(b, aLook);
        else AddFunnel(b, aLook);
        return b.ToMesh("ship_" + aLook.Kind);
    }

    /// <summary>Builds the hull alone (closed: sides, deck, bottom and transom), for checks of its shape.</summary>
    internal static Mesh BuildHull(ShipLook aLook)
    {
        var b = new MeshBuilder();
        AddHull(b, aLook);
        return b.ToMesh("hull_" + aLook.Kind);
    }

    /// <summary>Where the top of the mast or funnel is, in the model's space (the horn's puff starts there).</summary>
    public static Vector3 TopPoint(ShipLook aLook) => aLook.Top == ShipTop.Mast
        ? new Vector3(0f, aLook.DeckY + MastHeight(aLook), MastZ(aLook))
        : new Vector3(0f, aLook.DeckY + aLook.CabinHeight + 0.12f + FunnelHeight, FunnelZ(aLook));

    /// <summary>
    /// Adds the quad a-b-c-d (corners in order round its edge) facing away from the hull along
    /// <paramref name="aOutward"/>: the corner order is flipped when it would face inwards.
    /// </summary>
    internal static void Face(MeshBuilder aBuilder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color aColor, Vector3 aOutward)
    {
        var n = MeshBuilder.FaceNormal(a, b, c);
        if (n == Vector3.Zero) n = MeshBuilder.FaceNormal(a, c, d);
        if (Vector3.Dot(n, aOutward) >= 0f) aBuilder.AddQuad(a, b, c, d, aColor);
        else aBuilder.AddQuad(d, c, b, a, aColor);
    }

    /// <summary>As <see cref="Face(MeshBuilder, Vector3, Vector3, Vector3, Vector3, Color, Vector3)"/> for a triangle.</summary>
    internal static void Face(MeshBuilder aBuilder, Vector3 a, Vector3 b, Vector3 c, Color aColor, Vector3 aOutward)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(a, b, c), aOutward) >= 0f) aBuilder.AddFlatTriangle(a, b, c, aColor);
        else aBuilder.AddFlatTriangle(c, b, a, aColor);
    }

    private static void AddHull(MeshBuilder b, ShipLook look)
    {
        int n = Stations.Length;
        // Section points per station, starboard side (x >= 0): deck edge, stripe, waterline, bilge, keel.
        var points = new Vector3[n + 1, 5];
        for (int i = 0; i < n; i++)
        {
            var s = Stations[i];
            float z = s.Z * look.Length;
            float w = s.Width * look.Beam * 0.5f;
            float deck = look.Freeboard + s.Sheer;
            points[i, 0] = new Vector3(w, deck, z);
            points[i, 1] = new Vector3(w * 0.99f, deck - 0.16f, z);
            points[i, 2] = new Vector3(w * 0.94f, 0f, z);
            points[i, 3] = new Vector3(w * 0.72f, -0.55f * look.Draft, z);
            points[i, 4] = new Vector3(w * 0.25f, -look.Draft, z);
        }
        float tip = look.Length * 0.5f;
        float tipDeck = look.Freeboard + 0.3f;
        points[n, 0] = new Vector3(0f, tipDeck, tip - StemRake[0]);
        points[n, 1] = new Vector3(0f, tipDeck - 0.16f, tip - StemRake[1]);
        points[n, 2] = new Vector3(0f, 0f, tip - StemRake[2]);
        points[n, 3] = new Vector3(0f, -0.55f * look.Draft, tip - StemRake[3]);
        points[n, 4] = new Vector3(0f, -look.Draft, tip - StemRake[4]);

        Color Band(int j) => j == 0 ? look.Stripe : j == 1 ? look.Hull : look.Bottom;
        static Vector3 Mirror(Vector3 p) => new(-p.X, p.Y, p.Z);
        float axisY = look.Freeboard * 0.3f;

        for (int i = 0; i < n; i++)
        {
            bool toTip = i == n - 1;
            for (int j = 0; j < 4; j++)
            {
                var a = points[i, j];
                var c1 = points[i + 1, j];
                var c2 = points[i + 1, j + 1];
                var d = points[i, j + 1];
                var centroid = (a + c1 + c2 + d) * 0.25f;
                var outward = new Vector3(centroid.X, centroid.Y - axisY, toTip ? centroid.X * 0.5f : 0f);
                if (outward.X <= 0f) outward.X = 1e-3f;
                Face(b, a, c1, c2, d, Band(j), outward);
                Face(b, Mirror(a), Mirror(c1), Mirror(c2), Mirror(d), Band(j), new Vector3(-outward.X, outward.Y, outward.Z));
            }
            var k0 = points[i, 4];
            var k1 = points[i + 1, 4];
            var d0 = points[i, 0];
            var d1 = points[i + 1, 0];
            if (toTip)
            {
                Face(b, k0, k1, Mirror(k0), look.Bottom, -Vector3.UnitY);
                Face(b, d0, d1, Mirror(d0), ShipLook.Deck, Vector3.UnitY);
            }
            else
            {
                Face(b, k0, k1, Mirror(k1), Mirror(k0), look.Bottom, -Vector3.UnitY);
                Face(b, d0, d1, Mirror(d1), Mirror(d0), ShipLook.Deck, Vector3.UnitY);
            }
        }

        // The flat transom, band by band.
        for (int j = 0; j < 4; j++)
            Face(b, points[0, j], Mirror(points[0, j]), Mirror(points[0, j + 1]), points[0, j + 1], Band(j), -Vector3.UnitZ);
    }

    private static void AddHold(MeshBuilder b, ShipLook look)
    {
        var c = look.HoldCenter;
        float hw = look.HoldSize.X * 0.5f, hl = look.HoldSize.Y * 0.5f;
        Face(b, new Vector3(c.X - hw, c.Y, c.Z - hl), new Vector3(c.X - hw, c.Y, c.Z + hl),
            new Vector3(c.X + hw, c.Y, c.Z + hl), new Vector3(c.X + hw, c.Y, c.Z - hl), ShipLook.HoldFloor, Vector3.UnitY);
        const float height = 0.28f, thick = 0.08f;
        float y = look.DeckY + height * 0.5f;
        b.AddBox(new Vector3(c.X, y, c.Z + hl), new Vector3(look.HoldSize.X + thick, height, thick), look.Stripe);
        b.AddBox(new Vector3(c.X, y, c.Z - hl), new Vector3(look.HoldSize.X + thick, height, thick), look.Stripe);
        b.AddBox(new Vector3(c.X + hw, y, c.Z), new Vector3(thick, height, look.HoldSize.Y - thick), look.Stripe);
        b.AddBox(new Vector3(c.X - hw, y, c.Z), new Vector3(thick, height, look.HoldSize.Y - thick), look.Stripe);
    }

    private static void AddCabin(MeshBuilder b, ShipLook look)
    {
        var c = look.CabinCenter;
        float width = look.Beam * 0.62f, height = look.CabinHeight, length = look.CabinLength;
        b.AddBox(c + new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, length), look.Cabin);
        b.AddBox(c + new Vector3(0f, height + 0.06f, 0f), new Vector3(width + 0.16f, 0.12f, length + 0.24f), look.Roof);

        // Windows: two across the front, two along each side, a hair proud of the walls.
        float wy0 = c.Y + height * 0.5f, wy1 = c.Y + height * 0.85f;
        float front = c.Z + length * 0.5f + 0.01f;
        for (int k = -1; k <= 1; k += 2)
        {
            float x0 = k * width * 0.08f, x1 = k * width * 0.42f;
            Face(b, new Vector3(x0, wy0, front), new Vector3(x0, wy1, front), new Vector3(x1, wy1, front), new Vector3(x1, wy0, front), ShipLook.Glass, Vector3.UnitZ);
            float side = k * (width * 0.5f + 0.01f);
            for (int w = 0; w < 2; w++)
            {
                float z0 = c.Z - length * 0.42f + w * length * 0.46f, z1 = z0 + length * 0.36f;
                Face(b, new Vector3(side, wy0, z0), new Vector3(side, wy1, z0), new Vector3(side, wy1, z1), new Vector3(side, wy0, z1), ShipLook.Glass, new Vector3(k, 0f, 0f));
            }
        }
    }

    private static float MastHeight(ShipLook look) => 2.2f + look.Length * 0.15f;

    private static float MastZ(ShipLook look) => look.CabinCenter.Z + look.CabinLength * 0.5f + 0.35f;

    private const float FunnelHeight = 1.15f;

    private static float FunnelZ(ShipLook look) => look.CabinCenter.Z - look.CabinLength * 0.15f;

    private static void AddMast(MeshBuilder b, ShipLook look)
    {
        float height = MastHeight(look);
        float z = MastZ(look);
        var foot = new Vector3(0f, look.DeckY, z);
        b.AddCylinder(foot, 0.09f, 0.06f, height, 6, look.Accent);
        b.AddBox(foot + new Vector3(0f, height * 0.72f, 0f), new Vector3(look.Beam * 0.5f, 0.06f, 0.06f), look.Accent);
        // The cargo boom leans forward over the hold.
        float boomLength = look.HoldSize.Y + 0.8f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        var boomCenter = foot + new Vector3(0f, 0.9f, 0f) + Vector3.Transform(new Vector3(0f, 0f, boomLength * 0.5f), tilt);
        b.AddBox(boomCenter, new Vector3(0.07f, 0.07f, boomLength), look.Accent, tilt);
        var top = foot + new Vector3(0f, height, 0f);
        Face(b, top, top + new Vector3(0f, -0.35f, 0f), top + new Vector3(0f, -0.17f, -0.55f), look.Stripe, Vector3.UnitX);
        Face(b, top, top + new Vector3(0f, -0.35f, 0f), top + new Vector3(0f, -0.17f, -0.55f), look.Stripe, -Vector3.UnitX);
    }

    private static void AddFunnel(MeshBuilder b, ShipLook look)
    {
        float roof = look.DeckY + look.CabinHeight + 0.12f;
        float radius = look.Beam * 0.13f;
        var foot = new Vector3(0f, roof, FunnelZ(look));
        b.AddCylinder(foot, radius, radius * 0.92f, FunnelHeight * 0.7f, 8, look.Accent);
        b.AddCylinder(foot + new Vector3(0f, FunnelHeight * 0.7f, 0f), radius * 0.92f, radius * 0.88f, FunnelHeight * 0.3f, 8, ShipLook.Iron);
    }
}
