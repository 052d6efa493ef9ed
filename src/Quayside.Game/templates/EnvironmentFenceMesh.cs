using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using static Quayside.Game.Templates.EnvironmentGeometry;

namespace Quayside.Game.Templates;

/// <summary>
/// The mesh of a rope line (short posts with brass knobs and a red rope sagging between them)
/// or of a low wooden picket fence, from one ground point to another, built in code. Origin at
/// the first point; posts at most <see cref="POST_SPACING"/> apart, one at each end. Load time only.
/// </summary>
public static class EnvironmentFenceMesh
{
    /// <summary>Largest distance between two posts, in metres.</summary>
    public const float POST_SPACING = 2.4f;

    /// <summary>Height of the rope (or the top rail) above the ground.</summary>
    public const float HEIGHT = 0.85f;

    /// <summary>A rope line along <paramref name="span"/> (the vector from the first point to the last).</summary>
    public static Mesh BuildRope(string name, Vector3 span)
    {
        var b = new MeshBuilder();
        var posts = PostPoints(span);
        for (int i = 0; i < posts.Length; i++)
        {
            var p = posts[i];
            b.AddCylinder(p, 0.09f, 0.09f, 0.08f, 8, EnvironmentPalette.Iron);
            b.AddCylinder(p + new Vector3(0f, 0.08f, 0f), 0.055f, 0.055f, HEIGHT + 0.02f, 8, EnvironmentPalette.Post);
            b.AddSphere(p + new Vector3(0f, HEIGHT + 0.12f, 0f), 0.085f, 3, 8, EnvironmentPalette.Brass);
            if (i == 0) continue;
            // The rope hangs in a shallow curve of four straight pieces.
            var a = posts[i - 1] + new Vector3(0f, HEIGHT, 0f);
            var c = p + new Vector3(0f, HEIGHT, 0f);
            const int pieces = 4;
            const float sag = 0.14f;
            var previous = a;
            for (int k = 1; k <= pieces; k++)
            {
                float t = k / (float)pieces;
                var next = Vector3.Lerp(a, c, t) - new Vector3(0f, sag * 4f * t * (1f - t), 0f);
                Beam(b, previous, next, 0.05f, 0.05f, EnvironmentPalette.Rope);
                previous = next;
            }
        }
        return Finish(b, name);
    }

    /// <summary>A picket fence along <paramref name="span"/>.</summary>
    public static Mesh BuildFence(string name, Vector3 span)
    {
        var b = new MeshBuilder();
        var posts = PostPoints(span);
        var wood = EnvironmentPalette.PlankLight;
        var facing = Angles.LookRotation(new Vector3(span.X, 0f, span.Z));
        for (int i = 0; i < posts.Length; i++)
        {
            var p = posts[i];
            b.AddBox(p + new Vector3(0f, HEIGHT * 0.55f, 0f), new Vector3(0.12f, HEIGHT * 1.1f, 0.12f), EnvironmentPalette.Beam);
            if (i == 0) continue;
            var a = posts[i - 1];
            Beam(b, a + new Vector3(0f, 0.3f, 0f), p + new Vector3(0f, 0.3f, 0f), 0.05f, 0.08f, EnvironmentPalette.Beam);
            Beam(b, a + new Vector3(0f, HEIGHT - 0.12f, 0f), p + new Vector3(0f, HEIGHT - 0.12f, 0f), 0.05f, 0.08f, EnvironmentPalette.Beam);
            float gap = Vector3.Distance(a, p);
            int pickets = Math.Max(1, (int)(gap / 0.22f));
            for (int k = 1; k < pickets; k++)
            {
                var at = Vector3.Lerp(a, p, k / (float)pickets);
                b.AddBox(at + new Vector3(0f, HEIGHT * 0.5f + 0.02f, 0f), new Vector3(0.03f, HEIGHT - 0.04f, 0.09f), Jitter(wood, i, k, 0.05f), facing);
            }
        }
        return Finish(b, name);
    }

    /// <summary>The post positions along <paramref name="span"/>, first and last included.</summary>
    public static Vector3[] PostPoints(Vector3 span)
    {
        int gaps = Math.Max(1, (int)MathF.Ceiling(span.Length() / POST_SPACING));
        var points = new Vector3[gaps + 1];
        for (int i = 0; i <= gaps; i++) points[i] = span * (i / (float)gaps);
        return points;
    }
}
