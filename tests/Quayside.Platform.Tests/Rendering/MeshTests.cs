/*
 * Checks mesh data: the built-in primitives, the validation and copying done by `SetGeometry`, and
 * merging through `MeshBuilder`. Orientation is tested by comparing each triangle's face normal,
 * which follows from the order of its corners, with the stored normals and with the direction away
 * from the centre. That second comparison works because the solids tested are convex.
 */
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Taken from the enum, so a newly added shape is tested without a change here. A shape that is
    /// not convex around the origin would need its own outward check.
    /// </summary>
    public static TheoryData<PrimitiveShape> Shapes => new(Enum.GetValues<PrimitiveShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_triangle_faces_outwards_and_agrees_with_its_normals(PrimitiveShape shape)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var ix = mesh.Indices;
        Assert.True(mesh.TriangleCount > 0);
        for (int t = 0; t < ix.Length; t += 3)
        {
            Vector3 a = p[ix[t]], b = p[ix[t + 1]], c = p[ix[t + 2]];
            var face = MeshBuilder.FaceNormal(a, b, c);
            // A zero normal means the triangle has no area, and then the sign tests below would
            // say nothing.
            Assert.NotEqual(Vector3.Zero, face);
            var centroid = (a + b + c) / 3f;
            Vector3 averageNormal = n[ix[t]] + n[ix[t + 1]] + n[ix[t + 2]];
            Assert.True(Vector3.Dot(face, averageNormal) > 0f, $"{shape} triangle {t / 3}: winding disagrees with its normals");
            // The plane passes through the origin, so its centroids lie in its own surface and
            // their dot product with the face normal is 0.
            if (shape != PrimitiveShape.Plane)
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape} triangle {t / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 1f)]
    [InlineData(PrimitiveShape.Cone, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Plane, 1f, 0f)]
    public void Primitives_have_their_documented_sizes_centred_on_the_origin(PrimitiveShape shape, float width, float height)
    {
        var mesh = PrimitiveMeshes.Get(shape);
        Assert.Equal(width, mesh.BoundsMax.X - mesh.BoundsMin.X, 3);
        Assert.Equal(height, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 3);
        Assert.True(mesh.BoundsCenter.Length() < 1e-3f);
        Assert.True(mesh.IsReadOnly);
        // The exception type matters: `InvalidOperationException` reports the read-only mesh,
        // while bad geometry gives `ArgumentException`.
        Assert.Throws<InvalidOperationException>(() => mesh.SetGeometry(default, default, default));
    }

    /// <summary>
    /// Each row breaks one rule and lists the text the message must contain. In the third row,
    /// entry 2 of the indices holds 3, while three positions allow only 0 to 2. An empty colour
    /// array means no colours and is not an error, but a non-empty one must match the positions.
    /// </summary>
    public static TheoryData<Vector3[], Vector3[], int[], Color[], string> BadGeometry => new()
    {
        { new Vector3[3], new Vector3[2], new[] { 0, 1, 2 }, Array.Empty<Color>(), "2 normals for 3 positions" },
        { new Vector3[3], new Vector3[3], new[] { 0, 1 }, Array.Empty<Color>(), "2 indices; expected a multiple of three" },
        { new Vector3[3], new Vector3[3], new[] { 0, 1, 3 }, Array.Empty<Color>(), "index 2 is 3; expected 0..2" },
        { new Vector3[3], new Vector3[3], new[] { 0, 1, 2 }, new Color[1], "1 colours for 3 positions" },
        { new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0), Vector3.One }, new Vector3[3], new[] { 0, 1, 2 }, Array.Empty<Color>(), "position 1" },
    };

    [Theory]
    [MemberData(nameof(BadGeometry))]
    public void Bad_geometry_is_refused_with_the_mesh_and_the_entry_named(Vector3[] positions, Vector3[] normals, int[] indices, Color[] colors, string expected)
    {
        var mesh = new Mesh("hull");
        var e = Assert.Throws<ArgumentException>(() => mesh.SetGeometry(positions, normals, indices, colors));
        Assert.Contains("mesh 'hull'", e.Message);
        Assert.Contains(expected, e.Message);
        // Refused geometry must not count as a change, so the version stays at its initial 0.
        Assert.Equal(0, mesh.Version);
    }

    [Fact]
    public void Setting_geometry_copies_it_computes_bounds_and_bumps_the_version()
    {
        var positions = new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 3) };
        var mesh = new Mesh("tri");
        mesh.SetGeometry(positions, new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY }, new[] { 0, 2, 1 });
        // Changes the caller's array after the call; the mesh must still hold (-1, 0, 0).
        positions[0] = new Vector3(100, 100, 100);

        Assert.Equal(1, mesh.Version);
        Assert.Equal(new Vector3(-1, 0, 0), mesh.Positions[0]);
        Assert.Equal(new Vector3(-1, 0, 0), mesh.BoundsMin);
        Assert.Equal(new Vector3(1, 0, 3), mesh.BoundsMax);
        // The bounds are centred on (0, 0, 1.5) with half-sizes 1, 0 and 1.5, so the radius is √(1
        // + 2.25), about 1.803.
        Assert.Equal(MathF.Sqrt(1f + 1.5f * 1.5f), mesh.BoundsRadius, 4);
        Assert.False(mesh.HasColors);
    }

    [Fact]
    public void Adding_a_mesh_under_a_mirroring_transform_keeps_its_triangles_facing_out()
    {
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var builder = new MeshBuilder();
        // The negative X scale mirrors the box, which reverses the corner order of every triangle,
        // so `AddMesh` has to turn the order back or the faces would point inwards. The scale
        // applies before the translation, which puts the centre at (5, 0, 0).
        builder.AddMesh(box, Matrix4x4.CreateScale(-2f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f), new Color(0.5f, 0.5f, 0.5f));
        var merged = builder.ToMesh("mirrored");

        var p = merged.Positions;
        var ix = merged.Indices;
        var center = new Vector3(5f, 0f, 0f);
        for (int t = 0; t < ix.Length; t += 3)
        {
            var face = MeshBuilder.FaceNormal(p[ix[t]], p[ix[t + 1]], p[ix[t + 2]]);
            var centroid = (p[ix[t]] + p[ix[t + 1]] + p[ix[t + 2]]) / 3f;
            // Outward is measured from the moved centre; from the world origin, the box's near
            // side would seem to face inwards.
            Assert.True(Vector3.Dot(face, centroid - center) > 0f);
            // Box faces are flat, so the stored normal must nearly equal the face normal, not
            // merely point to the same side.
            Assert.True(Vector3.Dot(face, merged.Normals[ix[t]]) > 0.99f);
        }
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), merged.Colors[0]);
    }
}
