using System.Numerics;
using Raylib_cs;

namespace Quayside.Desktop.Rendering;

/// <summary>Builds the small textured squares the host draws instanced: the ground square of blob shadows and the particle square.</summary>
internal static class QuadMesh
{
    /// <summary>A 1 × 1 square in the XZ plane facing up, texture coordinates 0..1.</summary>
    public static Mesh Ground() => Build(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f));

    /// <summary>A 1 × 1 square in the XY plane (x right, y up as the shader maps them), texture coordinates 0..1.</summary>
    public static Mesh Billboard() => Build(new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0));

    // Corners a, b, c, d run clockwise seen from the front.
    private static Mesh Build(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        v[0] = a; v[1] = b; v[2] = c; v[3] = d;
        var uv = mesh.TexCoordsAs<Vector2>();
        uv[0] = new Vector2(0, 0); uv[1] = new Vector2(0, 1); uv[2] = new Vector2(1, 1); uv[3] = new Vector2(1, 0);
        var n = mesh.NormalsAs<Vector3>();
        for (int i = 0; i < 4; i++) n[i] = Vector3.UnitY;
        var ix = mesh.IndicesAs<ushort>();
        ix[0] = 0; ix[1] = 1; ix[2] = 2; ix[3] = 0; ix[4] = 2; ix[5] = 3;
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
