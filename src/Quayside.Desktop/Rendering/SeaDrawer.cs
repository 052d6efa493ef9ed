using System.Numerics;
using Quayside.Platform.Rendering;
using Raylib_cs;
using Mesh = Raylib_cs.Mesh;

namespace Quayside.Desktop.Rendering;

/// <summary>
/// Draws the <see cref="SeaSurface"/>: one grid of <see cref="Cells"/> × <see cref="Cells"/> quads
/// (4,608 triangles), fine near its centre and coarse towards its rim <see cref="Radius"/> metres
/// out, displaced by the sea shader. The grid is centred where the camera looks and snapped to
/// the central cell size, so the waves (a function of world position) stay put as it follows.
/// Lifecycle: <see cref="Load"/>, <see cref="Draw"/> per frame, <see cref="Unload"/>.
/// </summary>
internal sealed class SeaDrawer
{
    public const int Cells = 48;
    public const float Radius = 320f;
    private const float Linear = 0.1f;

    private Mesh _mesh;
    private ShaderProgram _shader = null!;

    /// <summary>Size of the grid's central cells in metres.</summary>
    public static float CenterCell => Radius * Linear * 2f / Cells;

    public void Load()
    {
        _shader = ShaderProgram.Load("sea", "sea.vs", "sea.fs", instanced: false);
        int n = Cells + 1;
        _mesh = new Mesh(n * n, Cells * Cells * 2);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocIndices();
        var v = _mesh.VerticesAs<Vector3>();
        var normals = _mesh.NormalsAs<Vector3>();
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                v[j * n + i] = new Vector3(Map(i), 0f, Map(j));
                normals[j * n + i] = Vector3.UnitY;
            }
        }
        var ix = _mesh.IndicesAs<ushort>();
        int k = 0;
        for (int j = 0; j < Cells; j++)
        {
            for (int i = 0; i < Cells; i++)
            {
                // Corners a (x0, z0), b (x0, z1), c (x1, z1), d (x1, z0): clockwise seen from above.
                ushort a = (ushort)(j * n + i), b = (ushort)((j + 1) * n + i), c = (ushort)((j + 1) * n + i + 1), d = (ushort)(j * n + i + 1);
                ix[k++] = a; ix[k++] = b; ix[k++] = c;
                ix[k++] = a; ix[k++] = c; ix[k++] = d;
            }
        }
        Raylib.UploadMesh(ref _mesh, false);
    }

    public void Draw(SeaSurface sea, RenderEnvironment env, in ViewMatrices view, float time, FrameStats stats)
    {
        // Centre on the point the camera looks at on the water, kept near the camera.
        Vector3 center = view.Position;
        if (view.Forward.Y < -0.05f)
        {
            float t = (sea.Level - view.Position.Y) / view.Forward.Y;
            center = view.Position + view.Forward * MathF.Min(t, 80f);
        }
        float snap = CenterCell;
        center = new Vector3(MathF.Round(center.X / snap) * snap, sea.Level, MathF.Round(center.Z / snap) * snap);

        SceneLighting.Apply(_shader, env, view);
        _shader.Set("time", time);
        _shader.Set("waveHeight", sea.WaveHeight);
        _shader.Set("deepColor", sea.DeepColor);
        _shader.Set("crestColor", sea.CrestColor);
        _shader.Set("skyColor", env.HorizonColor);
        _shader.SetTint(Color.White);
        Raylib.DrawMesh(_mesh, _shader.Material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(center)));
        stats.Add(_mesh.TriangleCount);
    }

    public void Unload()
    {
        Raylib.UnloadMesh(_mesh);
        _shader.Unload();
    }

    private static float Map(int index)
    {
        float u = index * 2f / Cells - 1f;
        return Radius * (Linear * u + (1f - Linear) * u * u * u);
    }
}
