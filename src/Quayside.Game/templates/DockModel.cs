using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The low-poly meshes of a dock, shared read-only and built on first use: an iron bollard, a tyre
/// fender, the flat ring that marks where to stand, the sign's board and the fish drawn on it. The
/// bollard and the tyre carry their colours; the ring, the board and the fish are white, to be
/// tinted per dock by their renderers (their alpha fades them in and out).
/// </summary>
public static class DockModel
{
    private static readonly Color IronDark = Color.FromBytes(0x2f, 0x33, 0x3a);
    private static readonly Color IronCap = Color.FromBytes(0x4a, 0x50, 0x5a);
    private static readonly Color Rubber = Color.FromBytes(0x22, 0x22, 0x26);

    private static readonly Lazy<Mesh> BollardMesh = new(BuildBollard);
    private static readonly Lazy<Mesh> TyreMesh = new(BuildTyre);
    private static readonly Lazy<Mesh> RingMesh = new(BuildRing);
    private static readonly Lazy<Mesh> BoardMesh = new(BuildBoard);
    private static readonly Lazy<Mesh> FishMesh = new(BuildFish);

    /// <summary>Material of every dock part; colours come from the meshes and the renderers.</summary>
    public static readonly Material Paint = new("DockPaint", Color.White);

    /// <summary>A mooring bollard 0.5 tall standing on the origin.</summary>
    public static Mesh Bollard => BollardMesh.Value;

    /// <summary>A tyre 0.6 across and 0.22 thick, its axis along X, centred on the origin.</summary>
    public static Mesh Tyre => TyreMesh.Value;

    /// <summary>A flat ring 2.2 across lying on the origin, facing up.</summary>
    public static Mesh Ring => RingMesh.Value;

    /// <summary>A round board 0.9 across and 0.06 thick facing along ±X, centred on the origin.</summary>
    public static Mesh Board => BoardMesh.Value;

    /// <summary>A flat fish 0.6 long drawn on both faces of the board (just proud of them), nose towards +Z.</summary>
    public static Mesh Fish => FishMesh.Value;

    private static Mesh Finish(MeshBuilder b, string name)
    {
        var mesh = b.ToMesh(name);
        mesh.MakeReadOnly();
        return mesh;
    }

    private static Mesh BuildBollard()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.17f, 0.14f, 0.42f, 8, IronDark);
        b.AddCylinder(new Vector3(0f, 0.42f, 0f), 0.22f, 0.2f, 0.08f, 8, IronCap);
        return Finish(b, "bollard");
    }

    private static Mesh BuildTyre()
    {
        var b = new MeshBuilder();
        var axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        b.AddCylinder(new Vector3(0.11f, 0f, 0f), 0.3f, 0.3f, 0.22f, 10, Rubber, axis);
        return Finish(b, "tyre");
    }

    private static Mesh BuildRing()
    {
        var b = new MeshBuilder();
        const int sides = 16;
        const float outer = 1.1f, inner = 0.9f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var o0 = new Vector3(MathF.Sin(a0) * outer, 0f, MathF.Cos(a0) * outer);
            var o1 = new Vector3(MathF.Sin(a1) * outer, 0f, MathF.Cos(a1) * outer);
            var i1 = new Vector3(MathF.Sin(a1) * inner, 0f, MathF.Cos(a1) * inner);
            var i0 = new Vector3(MathF.Sin(a0) * inner, 0f, MathF.Cos(a0) * inner);
            ShipModel.Face(b, i0, o0, o1, i1, Color.White, Vector3.UnitY);
        }
        return Finish(b, "dock_ring");
    }

    private static Mesh BuildBoard()
    {
        var b = new MeshBuilder();
        var axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        b.AddCylinder(new Vector3(0.03f, 0f, 0f), 0.45f, 0.45f, 0.06f, 12, Color.White, axis);
        return Finish(b, "dock_board");
    }

    private static Mesh BuildFish()
    {
        var b = new MeshBuilder();
        // The outline in the board's plane (y up, z along the fish), drawn on both faces.
        Vector2 nose = new(0f, 0.3f), top = new(0.14f, 0.05f), bottom = new(-0.14f, 0.05f), waist = new(0f, -0.16f);
        Vector2 tailTop = new(0.13f, -0.3f), tailBottom = new(-0.13f, -0.3f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * 0.035f;
            Vector3 P(Vector2 p) => new(x, p.X, p.Y);
            var outward = new Vector3(side, 0f, 0f);
            ShipModel.Face(b, P(nose), P(top), P(waist), P(bottom), Color.White, outward);
            ShipModel.Face(b, P(waist), P(tailTop), P(tailBottom), Color.White, outward);
        }
        return Finish(b, "dock_fish");
    }
}
