using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Desktop.Gallery;

/// <summary>
/// Hand-made low-poly meshes of harbour things, shared read-only and built on first use: a coin
/// (36 triangles), a fish (44), a boat hull with cabin, a barrel with iron bands and a crate with
/// a plank frame. Vertex colours carry the detail, so one white material draws them.
/// </summary>
internal static class HarbourMeshes
{
    private static readonly Lazy<Mesh> CoinMesh = new(BuildCoin);
    private static readonly Lazy<Mesh> FishMesh = new(BuildFish);
    private static readonly Lazy<Mesh> BoatMesh = new(BuildBoat);
    private static readonly Lazy<Mesh> BarrelMesh = new(BuildBarrel);
    private static readonly Lazy<Mesh> CrateMesh = new(BuildCrate);

    /// <summary>A coin 0.36 across and 0.06 thick, lying flat, centred on the origin.</summary>
    public static Mesh Coin => CoinMesh.Value;

    /// <summary>A fish 0.6 long along +Z, back up, centred on the origin (white: tint it per kind).</summary>
    public static Mesh Fish => FishMesh.Value;

    /// <summary>A small boat 5 long along +Z and 2 wide, its waterline at y 0.</summary>
    public static Mesh Boat => BoatMesh.Value;

    /// <summary>A barrel 0.7 across and 1 tall standing on the origin.</summary>
    public static Mesh Barrel => BarrelMesh.Value;

    /// <summary>A crate 1 × 0.8 × 1 standing on the origin.</summary>
    public static Mesh Crate => CrateMesh.Value;

    private static Mesh Finish(MeshBuilder b, string name)
    {
        var mesh = b.ToMesh(name);
        mesh.MakeReadOnly();
        return mesh;
    }

    private static Mesh BuildCoin()
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, -0.03f, 0), 0.18f, 0.18f, 0.06f, 10, new Color(1f, 0.80f, 0.22f));
        return Finish(b, "coin");
    }

    private static Mesh BuildFish()
    {
        var b = new MeshBuilder();
        var back = new Color(0.78f, 0.80f, 0.86f);
        var belly = new Color(1f, 1f, 1f);
        // A spindle: nose, two rings of six, tail root; flat-shaded facets read as low-poly scales.
        Vector3 nose = new(0, 0, 0.30f), root = new(0, 0.01f, -0.20f);
        Vector3[] front = Ring(0.12f, 0.08f, 0.10f, 0.06f);
        Vector3[] rear = Ring(-0.06f, 0.06f, 0.09f, 0.045f);
        for (int i = 0; i < 6; i++)
        {
            int j = (i + 1) % 6;
            var c = front[i].Y + front[j].Y > 0 ? back : belly;
            b.AddFlatTriangle(nose, front[j], front[i], c);
            b.AddQuad(front[i], front[j], rear[j], rear[i], c);
            b.AddFlatTriangle(rear[i], rear[j], root, c);
        }
        // Tail fin, both faces.
        Vector3 t0 = root, t1 = new(0, 0.13f, -0.32f), t2 = new(0, -0.10f, -0.32f);
        b.AddFlatTriangle(t0, t1, t2, back);
        b.AddFlatTriangle(t0, t2, t1, back);
        return Finish(b, "fish");

        static Vector3[] Ring(float z, float halfHeight, float halfWidth, float lift)
        {
            var ring = new Vector3[6];
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6f;
                ring[i] = new Vector3(MathF.Sin(a) * halfWidth, MathF.Cos(a) * halfHeight + lift * 0.2f, z);
            }
            return ring;
        }
    }

    private static Mesh BuildBoat()
    {
        var b = new MeshBuilder();
        var hull = new Color(0.82f, 0.25f, 0.22f);
        var stripe = new Color(0.97f, 0.95f, 0.90f);
        var deck = new Color(0.78f, 0.58f, 0.38f);
        var cabin = new Color(0.95f, 0.93f, 0.88f);
        var roof = new Color(0.25f, 0.45f, 0.60f);
        // Hull cross-sections along z: (half width at deck, half width at keel, keel depth).
        float[] zs = { -2.5f, -1.2f, 0.8f, 2.5f };
        float[] top = { 0.85f, 1.0f, 0.95f, 0.05f };
        float[] keel = { 0.45f, 0.5f, 0.4f, 0.02f };
        const float deckY = 0.55f, stripeY = 0.35f, keelY = -0.45f;
        for (int s = 0; s < zs.Length - 1; s++)
        {
            float z0 = zs[s], z1 = zs[s + 1];
            foreach (float side in new[] { -1f, 1f })
            {
                Vector3 d0 = new(side * top[s], deckY, z0), d1 = new(side * top[s + 1], deckY, z1);
                Vector3 s0 = new(side * top[s] * 0.98f, stripeY, z0), s1 = new(side * top[s + 1] * 0.98f, stripeY, z1);
                Vector3 k0 = new(side * keel[s], keelY, z0), k1 = new(side * keel[s + 1], keelY, z1);
                if (side > 0)
                {
                    b.AddQuad(s0, d0, d1, s1, stripe);
                    b.AddQuad(k0, s0, s1, k1, hull);
                }
                else
                {
                    b.AddQuad(s1, d1, d0, s0, stripe);
                    b.AddQuad(k1, s1, s0, k0, hull);
                }
            }
            // Deck and keel bottom.
            b.AddQuad(new(-top[s], deckY, z0), new(-top[s + 1], deckY, z1), new(top[s + 1], deckY, z1), new(top[s], deckY, z0), deck);
            b.AddQuad(new(-keel[s + 1], keelY, z1), new(-keel[s], keelY, z0), new(keel[s], keelY, z0), new(keel[s + 1], keelY, z1), hull);
        }
        // Transom at the stern.
        b.AddQuad(new(-keel[0], keelY, zs[0]), new(-top[0], deckY, zs[0]), new(top[0], deckY, zs[0]), new(keel[0], keelY, zs[0]), hull);
        // Cabin and roof.
        b.AddBox(new Vector3(0, deckY + 0.45f, -0.6f), new Vector3(1.2f, 0.9f, 1.3f), cabin);
        b.AddBox(new Vector3(0, deckY + 0.95f, -0.6f), new Vector3(1.4f, 0.1f, 1.5f), roof);
        return Finish(b, "boat");
    }

    private static Mesh BuildBarrel()
    {
        var b = new MeshBuilder();
        var wood = new Color(0.62f, 0.40f, 0.24f);
        var iron = new Color(0.30f, 0.28f, 0.27f);
        b.AddCylinder(Vector3.Zero, 0.32f, 0.32f, 1f, 10, wood);
        b.AddCylinder(new Vector3(0, 0.18f, 0), 0.335f, 0.335f, 0.07f, 10, iron);
        b.AddCylinder(new Vector3(0, 0.75f, 0), 0.335f, 0.335f, 0.07f, 10, iron);
        return Finish(b, "barrel");
    }

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        var boards = new Color(0.86f, 0.66f, 0.40f);
        var frame = new Color(0.66f, 0.46f, 0.26f);
        b.AddBox(new Vector3(0, 0.4f, 0), new Vector3(0.94f, 0.78f, 0.94f), boards);
        // Frame battens along the top edges and the corners.
        b.AddBox(new Vector3(0, 0.76f, 0.47f), new Vector3(1f, 0.08f, 0.08f), frame);
        b.AddBox(new Vector3(0, 0.76f, -0.47f), new Vector3(1f, 0.08f, 0.08f), frame);
        b.AddBox(new Vector3(0.47f, 0.76f, 0), new Vector3(0.08f, 0.08f, 0.86f), frame);
        b.AddBox(new Vector3(-0.47f, 0.76f, 0), new Vector3(0.08f, 0.08f, 0.86f), frame);
        b.AddBox(new Vector3(0, 0.04f, 0), new Vector3(1f, 0.08f, 1f), frame);
        return Finish(b, "crate");
    }
}
