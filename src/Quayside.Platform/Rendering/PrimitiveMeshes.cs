using System.Numerics;
using Quayside.Platform.Mathematics;

namespace Quayside.Platform.Rendering;

/// <summary>
/// The shared, read-only low-poly meshes of the <see cref="PrimitiveShape"/>s, built once on first
/// use (a few hundred vertices in all). Triangles are what drawing costs, so they are kept few:
/// box 12, cylinder 28, cone 14, sphere 80, capsule 96, plane 2.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Sides of the cylinder and the cone.</summary>
    public const int RoundSides = 8;

    private static readonly Lazy<Mesh>[] Meshes =
    {
        new(() => Build("box", b => b.AddBox(Vector3.Zero, Vector3.One, Color.White))),
        new(() => Build("cylinder", b => b.AddCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, RoundSides, Color.White))),
        new(() => Build("cone", b => b.AddCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0f, 1f, RoundSides, Color.White))),
        new(() => Build("sphere", b => b.AddSphere(Vector3.Zero, 0.5f, 6, 8, Color.White))),
        new(() => Build("capsule", b => b.AddCapsule(Vector3.Zero, 0.5f, 2f, 3, 8, Color.White))),
        new(() => Build("plane", b => b.AddQuad(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f),
            new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f), Color.White))),
    };

    /// <summary>The mesh of <paramref name="shape"/>; the same instance every time.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="shape"/> is not a defined shape.</exception>
    public static Mesh Get(PrimitiveShape shape)
    {
        if ((uint)shape >= (uint)Meshes.Length)
            throw new ArgumentOutOfRangeException(nameof(shape), shape, "not a primitive shape");
        return Meshes[(int)shape].Value;
    }

    private static Mesh Build(string name, Action<MeshBuilder> add)
    {
        var builder = new MeshBuilder();
        add(builder);
        // Primitive meshes carry no colours: they are drawn in the renderer's colour.
        var full = builder.ToMesh(name);
        var mesh = new Mesh(name);
        mesh.SetGeometry(full.Positions, full.Normals, full.Indices);
        mesh.MakeReadOnly();
        return mesh;
    }
}
