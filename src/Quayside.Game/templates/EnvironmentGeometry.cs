using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// Small building blocks for the hand-built environment meshes on top of <see cref="MeshBuilder"/>:
/// faces given with the side they face (the corner order is fixed up, so no face is ever built
/// inside out), oriented boxes between two points, and a repeatable colour jitter so that planks
/// and paving stones vary without any randomness at run time. Load time only.
/// </summary>
internal static class EnvironmentGeometry
{
    /// <summary>A flat quad a-b-c-d (in order round its rim) whose front faces <paramref name="outward"/>.</summary>
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Color color, Vector3 outward)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(p0, p1, p2), outward) >= 0f) b.AddQuad(p0, p1, p2, p3, color);
        else b.AddQuad(p3, p2, p1, p0, color);
    }

    /// <summary>A flat triangle whose front faces <paramref name="outward"/>.</summary>
    public static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color color, Vector3 outward)
    {
        if (Vector3.Dot(MeshBuilder.FaceNormal(p0, p1, p2), outward) >= 0f) b.AddFlatTriangle(p0, p1, p2, color);
        else b.AddFlatTriangle(p0, p2, p1, color);
    }

    /// <summary>A level rectangle at height <paramref name="y"/> facing up.</summary>
    public static void Top(MeshBuilder b, float minX, float minZ, float maxX, float maxZ, float y, Color color) =>
        Quad(b, new Vector3(minX, y, minZ), new Vector3(minX, y, maxZ), new Vector3(maxX, y, maxZ), new Vector3(maxX, y, minZ), color, Vector3.UnitY);

    /// <summary>A box of <paramref name="thickness"/> × <paramref name="height"/> running from <paramref name="from"/> to <paramref name="to"/> (centre line).</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, float height, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-4f) return;
        var rotation = Angles.LookRotation(along, MathF.Abs(along.Y) > 0.99f * length ? Vector3.UnitZ : Vector3.UnitY);
        b.AddBox((from + to) * 0.5f, new Vector3(thickness, height, length), color, rotation);
    }

    /// <summary>A repeatable pseudo-random number in [0, 1) for integer coordinates.</summary>
    public static float Hash(int x, int y, int salt = 0)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)salt * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>One of <paramref name="colors"/>, picked by <see cref="Hash"/>, lightened or darkened by up to <paramref name="jitter"/>.</summary>
    public static Color Pick(ReadOnlySpan<Color> colors, int x, int y, float jitter = 0.03f) =>
        Jitter(colors[(int)(Hash(x, y) * colors.Length) % colors.Length], x, y, jitter);

    /// <summary><paramref name="c"/> lightened or darkened by up to <paramref name="jitter"/>, repeatably for (x, y).</summary>
    public static Color Jitter(Color c, int x, int y, float jitter = 0.03f)
    {
        float k = 1f + (Hash(x, y, 7) * 2f - 1f) * jitter;
        return new Color(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);
    }

    /// <summary>Builds a read-only mesh from <paramref name="b"/>.</summary>
    public static Mesh Finish(MeshBuilder b, string name)
    {
        var mesh = b.ToMesh(name);
        mesh.MakeReadOnly();
        return mesh;
    }
}
