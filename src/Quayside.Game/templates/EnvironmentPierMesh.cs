using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using static Quayside.Game.Templates.EnvironmentGeometry;

namespace Quayside.Game.Templates;

/// <summary>
/// The mesh of a wooden pier on posts, built in code: a deck of warm planks laid across (each a
/// little different in shade and length), edge boards and two stringers below, a cap beam over
/// each pair of posts, and round posts every few metres standing in the sea (dark and wet below
/// the waterline). At the root end two posts rise above the deck, framing the way on (the far
/// end is left clear for a dock's bollards and fenders). Origin at the middle of the
/// root end on the deck's top (y 0), the pier reaching along +Z. Load time only: an 18 m pier is
/// about 1,100 triangles.
/// </summary>
public static class EnvironmentPierMesh
{
    /// <summary>Distance between plank centres along the pier, in metres.</summary>
    public const float PLANK_PITCH = 0.5f;

    /// <summary>Distance between pairs of posts along the pier, in metres.</summary>
    public const float POST_SPACING = 3f;

    /// <summary>Radius of a post.</summary>
    public const float POST_RADIUS = 0.17f;

    /// <summary>How far the corner posts at the root end stand above the deck.</summary>
    public const float TALL_POST_HEIGHT = 0.6f;

    private const float PLANK_THICKNESS = 0.1f;
    private const int POST_SIDES = 8;

    private static readonly Color[] PlankColors = { EnvironmentPalette.PlankLight, EnvironmentPalette.Plank, EnvironmentPalette.PlankDark, EnvironmentPalette.Plank };

    /// <summary>Builds a pier of <paramref name="length"/> × <paramref name="width"/> metres whose deck lies <paramref name="topAboveSea"/> metres above the water.</summary>
    public static Mesh Build(string name, float length, float width, float topAboveSea)
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f;
        float sea = -topAboveSea;
        float bottom = sea - EnvironmentQuayMesh.DEPTH_BELOW_SEA;

        int planks = Math.Max(1, (int)MathF.Round(length / PLANK_PITCH));
        float pitch = length / planks;
        for (int i = 0; i < planks; i++)
        {
            float wobble = (Hash(i, 3) - 0.5f) * 0.08f;
            float extra = Hash(i, 5) * 0.12f;
            var center = new Vector3(wobble, -PLANK_THICKNESS * 0.5f, (i + 0.5f) * pitch);
            b.AddBox(center, new Vector3(width + extra, PLANK_THICKNESS, pitch - 0.05f), Pick(PlankColors, i, 1, 0.04f));
        }

        var beam = EnvironmentPalette.Beam;
        foreach (float side in Sides)
        {
            b.AddBox(new Vector3(side * (hw + 0.04f), -0.15f, length * 0.5f), new Vector3(0.08f, 0.24f, length), beam);
            b.AddBox(new Vector3(side * (hw - 0.35f), -0.23f, length * 0.5f), new Vector3(0.24f, 0.26f, length), Jitter(beam, 9, 9, 0.08f));
        }

        int pairs = 0;
        foreach (float z in PostRows(length))
        {
            b.AddBox(new Vector3(0f, -0.42f, z), new Vector3(width + 0.1f, 0.2f, 0.26f), Jitter(beam, pairs, 4, 0.06f));
            foreach (float side in Sides) Post(b, new Vector3(side * (hw - 0.15f), 0f, z), bottom, sea, -0.32f);
            pairs++;
        }
        foreach (var top in TallPosts(width))
        {
            b.AddCylinder(new Vector3(top.X, -0.1f, top.Z), POST_RADIUS, POST_RADIUS, TALL_POST_HEIGHT + 0.1f, POST_SIDES, EnvironmentPalette.Post);
            b.AddCylinder(new Vector3(top.X, TALL_POST_HEIGHT, top.Z), POST_RADIUS + 0.02f, POST_RADIUS * 0.6f, 0.08f, POST_SIDES, EnvironmentPalette.Beam);
        }
        return Finish(b, name);
    }

    /// <summary>Local positions (on the deck) of the posts that stand above the deck at the root end; they get colliders.</summary>
    public static Vector3[] TallPosts(float width)
    {
        float hw = width * 0.5f;
        const float z = 0.6f;
        return new[] { new Vector3(-(hw - 0.15f), 0f, z), new Vector3(hw - 0.15f, 0f, z) };
    }

    private static readonly float[] Sides = { -1f, 1f };

    private static IEnumerable<float> PostRows(float length)
    {
        float last = length - 0.3f;
        int gaps = Math.Max(1, (int)MathF.Ceiling((last - 0.6f) / POST_SPACING));
        float step = (last - 0.6f) / gaps;
        for (int i = 0; i <= gaps; i++) yield return 0.6f + i * step;
    }

    private static void Post(MeshBuilder b, Vector3 at, float bottom, float sea, float top)
    {
        float wetTop = sea + 0.25f;
        b.AddCylinder(new Vector3(at.X, bottom, at.Z), POST_RADIUS, POST_RADIUS, wetTop - bottom, POST_SIDES, EnvironmentPalette.PostWet);
        b.AddCylinder(new Vector3(at.X, wetTop, at.Z), POST_RADIUS, POST_RADIUS, top - wetTop, POST_SIDES, EnvironmentPalette.Post);
    }
}
