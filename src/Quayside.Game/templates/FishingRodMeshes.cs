using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The low-poly meshes of a fishing rod, built once and shared read-only: the wooden stand with
/// its holder (36 triangles), the three tapering pole segments (the first with a cork grip and a
/// reel), the red-and-white float with its stick (36) and the open crate of the pile (60). Vertex
/// colours carry the look, so every part is drawn with the one white <see cref="RodMaterial"/>.
/// </summary>
public static class FishingRodMeshes
{
    /// <summary>Lengths of the pole's segments, from the grip to the tip, in metres.</summary>
    public static readonly float[] SegmentLengths = { 0.9f, 0.8f, 0.7f };

    /// <summary>Radii along the pole: at the grip, at each joint and at the tip.</summary>
    private static readonly float[] Radii = { 0.04f, 0.03f, 0.021f, 0.013f };

    /// <summary>Height of the stand's top, where the pole is held.</summary>
    public const float STAND_HEIGHT = 0.45f;

    /// <summary>Outer size of the pile's crate.</summary>
    public static readonly Vector3 CrateSize = new(1.0f, 0.28f, 0.8f);

    /// <summary>Thickness of the crate's floor and walls.</summary>
    public const float CRATE_BOARD = 0.04f;

    /// <summary>The material of every rod part: white, the vertex colours carry the look.</summary>
    public static readonly Material RodMaterial = new("fishing rod", Color.White);

    private static readonly Color Wood = new(0.72f, 0.50f, 0.30f);
    private static readonly Color WoodDark = new(0.50f, 0.33f, 0.20f);
    private static readonly Color Pole = new(0.20f, 0.26f, 0.34f);
    private static readonly Color Cork = new(0.80f, 0.62f, 0.40f);
    private static readonly Color Reel = new(0.75f, 0.77f, 0.80f);
    private static readonly Color FloatRed = new(0.92f, 0.22f, 0.18f);
    private static readonly Color FloatWhite = new(0.97f, 0.97f, 0.95f);

    private static readonly Lazy<Mesh> StandMesh = new(BuildStand);
    private static readonly Lazy<Mesh>[] SegmentMeshes =
    {
        new(() => BuildSegment(0)), new(() => BuildSegment(1)), new(() => BuildSegment(2)),
    };
    private static readonly Lazy<Mesh> FloatMesh = new(BuildFloat);
    private static readonly Lazy<Mesh> CrateMesh = new(BuildCrate);

    /// <summary>The stand: a block on the deck and the holder post, its top at <see cref="STAND_HEIGHT"/>.</summary>
    public static Mesh Stand => StandMesh.Value;

    /// <summary>Pole segment <paramref name="aIndex"/> (0 grip … 2 tip), standing on its pivot along +Y.</summary>
    public static Mesh Segment(int aIndex) => SegmentMeshes[aIndex].Value;

    /// <summary>The float, its waterline at the origin.</summary>
    public static Mesh Float => FloatMesh.Value;

    /// <summary>The pile's open crate, standing on the origin.</summary>
    public static Mesh Crate => CrateMesh.Value;

    private static Mesh BuildStand()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(0.34f, 0.12f, 0.34f), WoodDark);
        b.AddCylinder(new Vector3(0f, 0.12f, 0f), 0.055f, 0.045f, STAND_HEIGHT - 0.12f, 6, Wood);
        return Finish(b, "rod stand");
    }

    private static Mesh BuildSegment(int aIndex)
    {
        var b = new MeshBuilder();
        float length = SegmentLengths[aIndex];
        if (aIndex == 0)
        {
            // Cork grip over the lower third, then the blank; a reel on the grip's front.
            float grip = length * 0.35f;
            b.AddCylinder(Vector3.Zero, Radii[0] * 1.35f, Radii[0] * 1.2f, grip, 6, Cork);
            b.AddCylinder(new Vector3(0f, grip, 0f), Radii[0], Radii[1], length - grip, 6, Pole);
            b.AddBox(new Vector3(0f, grip * 0.9f, 0.05f), new Vector3(0.05f, 0.07f, 0.06f), Reel);
        }
        else
        {
            b.AddCylinder(Vector3.Zero, Radii[aIndex], Radii[aIndex + 1], length, 6, Pole);
        }
        return Finish(b, "rod segment " + aIndex);
    }

    private static Mesh BuildFloat()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.14f, 0f, 0.2f, 6, FloatRed);
        b.AddCylinder(new Vector3(0f, -0.12f, 0f), 0f, 0.14f, 0.12f, 6, FloatWhite);
        b.AddBox(new Vector3(0f, 0.25f, 0f), new Vector3(0.025f, 0.12f, 0.025f), FloatRed);
        return Finish(b, "rod float");
    }

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        var s = CrateSize;
        float t = CRATE_BOARD;
        b.AddBox(new Vector3(0f, t * 0.5f, 0f), new Vector3(s.X, t, s.Z), WoodDark);
        float wallY = t + (s.Y - t) * 0.5f, wallH = s.Y - t;
        b.AddBox(new Vector3(0f, wallY, 0.5f * (s.Z - t)), new Vector3(s.X, wallH, t), Wood);
        b.AddBox(new Vector3(0f, wallY, -0.5f * (s.Z - t)), new Vector3(s.X, wallH, t), Wood);
        b.AddBox(new Vector3(0.5f * (s.X - t), wallY, 0f), new Vector3(t, wallH, s.Z - 2f * t), Wood);
        b.AddBox(new Vector3(-0.5f * (s.X - t), wallY, 0f), new Vector3(t, wallH, s.Z - 2f * t), Wood);
        return Finish(b, "rod pile crate");
    }

    private static Mesh Finish(MeshBuilder b, string aName)
    {
        var mesh = b.ToMesh(aName);
        mesh.MakeReadOnly();
        return mesh;
    }
}
