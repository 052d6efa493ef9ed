using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The low-poly meshes of a fish, built from its <see cref="FishLook"/>: a body (a six-sided
/// spindle with dorsal and side fins and eyes, 46 triangles) and a separate forked tail (4
/// triangles) whose pivot is its root, so the tail can wiggle. Vertex colours carry the look, so
/// every fish shares one white material. The body faces +Z with its back up.
/// </summary>
/// <remarks>Built once per species at registration (a few hundred vertices) and read-only after.</remarks>
public static class FishMeshes
{
    private const int SIDES = 6;
    private static readonly float[] Flanks = { -1f, 1f };

    /// <summary>Where the tail's root sits on the body, as a fraction of the length behind the middle.</summary>
    public const float TAIL_ROOT = -0.28f;

    /// <summary>The body mesh of a fish of this look.</summary>
    public static Mesh BuildBody(FishLook aLook)
    {
        float l = aLook.Length;
        var b = new MeshBuilder();
        var mid = Color.Lerp(aLook.Back, aLook.Belly, 0.4f);
        var band = aLook.Stripes ? aLook.Back * new Color(0.62f, 0.5f, 0.45f) : aLook.Back;
        var bandMid = aLook.Stripes ? Color.Lerp(band, aLook.Belly, 0.3f) : mid;

        var nose = new Vector3(0f, 0f, 0.5f * l);
        var root = new Vector3(0f, 0.01f * l, (TAIL_ROOT - 0.02f) * l);
        var ringA = Ring(0.30f * l, 0.12f * l, 0.075f * l, 0.01f * l);
        var ringB = Ring(0.04f * l, 0.17f * l, 0.10f * l, 0.01f * l);
        var ringC = Ring(-0.18f * l, 0.085f * l, 0.05f * l, 0.005f * l);

        for (int i = 0; i < SIDES; i++)
        {
            int j = (i + 1) % SIDES;
            var front = FaceColor(i, aLook.Back, mid, aLook.Belly);
            var rear = FaceColor(i, band, bandMid, aLook.Belly);
            Outward(b, nose, ringA[i], ringA[j], new Vector3(0f, 0f, 0.35f * l), front);
            OutwardQuad(b, ringA[i], ringA[j], ringB[j], ringB[i], new Vector3(0f, 0f, 0.17f * l), front);
            OutwardQuad(b, ringB[i], ringB[j], ringC[j], ringC[i], new Vector3(0f, 0f, -0.07f * l), rear);
            Outward(b, ringC[i], ringC[j], root, new Vector3(0f, 0f, -0.22f * l), rear);
        }

        // Dorsal fin on the back, and a small fin on each flank; both faces of each.
        float top = 0.17f * l;
        TwoSided(b, new Vector3(0f, top * 0.95f, 0.12f * l), new Vector3(0f, top + 0.12f * l, -0.06f * l), new Vector3(0f, top * 0.7f, -0.16f * l), aLook.Fin);
        foreach (float side in Flanks)
        {
            float x = side * 0.095f * l;
            TwoSided(b, new Vector3(x, -0.05f * l, 0.14f * l), new Vector3(x + side * 0.09f * l, -0.11f * l, 0.02f * l), new Vector3(x, -0.09f * l, 0.04f * l), aLook.Fin);
            // The eye: a small dark quad standing just off the flank.
            float ex = side * 0.071f * l;
            var c = new Vector3(ex, 0.035f * l, 0.33f * l);
            float e = 0.028f * l;
            var eye = new Color(0.08f, 0.09f, 0.12f);
            OutwardQuad(b, c + new Vector3(side * 0.004f * l, e, e), c + new Vector3(side * 0.004f * l, e, -e),
                c + new Vector3(side * 0.004f * l, -e, -e), c + new Vector3(side * 0.004f * l, -e, e), new Vector3(0f, 0.035f * l, 0.33f * l), eye);
        }
        return Finish(b, aLook.Name + " body");
    }

    /// <summary>The tail mesh of a fish of this look, its root at the origin, reaching back along −Z.</summary>
    public static Mesh BuildTail(FishLook aLook)
    {
        float l = aLook.Length;
        var b = new MeshBuilder();
        var notch = new Vector3(0f, 0f, -0.13f * l);
        TwoSided(b, Vector3.Zero, new Vector3(0f, 0.15f * l, -0.22f * l), notch, aLook.Fin);
        TwoSided(b, Vector3.Zero, notch, new Vector3(0f, -0.15f * l, -0.22f * l), aLook.Fin);
        return Finish(b, aLook.Name + " tail");
    }

    private static Color FaceColor(int aFace, Color aBack, Color aMid, Color aBelly) => aFace switch
    {
        0 or 5 => aBack,
        1 or 4 => aMid,
        _ => aBelly,
    };

    // Six points round the body at one z: the first on top, going round towards +x.
    private static Vector3[] Ring(float z, float halfHeight, float halfWidth, float lift)
    {
        var ring = new Vector3[SIDES];
        for (int i = 0; i < SIDES; i++)
        {
            float a = i * MathF.Tau / SIDES;
            ring[i] = new Vector3(MathF.Sin(a) * halfWidth, MathF.Cos(a) * halfHeight + lift, z);
        }
        return ring;
    }

    // A triangle whose front faces away from an inner point, whatever order the corners come in.
    private static void Outward(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(c1 - a, c2 - a);
        if (Vector3.Dot(n, a - inside) >= 0f) b.AddFlatTriangle(a, c1, c2, color);
        else b.AddFlatTriangle(a, c2, c1, color);
    }

    private static void OutwardQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside, Color color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, p0 - inside) >= 0f) b.AddQuad(p0, p1, p2, p3, color);
        else b.AddQuad(p3, p2, p1, p0, color);
    }

    private static void TwoSided(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color)
    {
        b.AddFlatTriangle(p0, p1, p2, color);
        b.AddFlatTriangle(p0, p2, p1, color);
    }

    private static Mesh Finish(MeshBuilder b, string aName)
    {
        var mesh = b.ToMesh(aName);
        mesh.MakeReadOnly();
        return mesh;
    }
}
