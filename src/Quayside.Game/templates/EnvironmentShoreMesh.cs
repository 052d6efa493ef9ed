using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using static Quayside.Game.Templates.EnvironmentGeometry;

namespace Quayside.Game.Templates;

/// <summary>
/// The mesh of a grassy bank behind the quay, built in code: a patchwork of greens on top, a
/// pale kerb along its front edge and stone faces on its sides. Origin at the middle of its
/// footprint at the foot of the kerb (y 0); the top lies at the given height. Load time only.
/// </summary>
public static class EnvironmentShoreMesh
{
    private const float PATCH = 3f;
    private const float KERB = 0.4f;

    private static readonly Color[] GrassColors = { EnvironmentPalette.Grass, EnvironmentPalette.GrassLight, EnvironmentPalette.GrassDark, EnvironmentPalette.Grass };

    /// <summary>Builds a bank of <paramref name="size"/> (X, Z) whose top is <paramref name="height"/> metres above its foot.</summary>
    public static Mesh Build(string name, Vector2 size, float height)
    {
        var b = new MeshBuilder();
        float hx = size.X * 0.5f, hz = size.Y * 0.5f, h = MathF.Max(height, 0.05f);
        int nx = Math.Max(1, (int)MathF.Round(size.X / PATCH));
        int nz = Math.Max(1, (int)MathF.Round((size.Y - KERB) / PATCH));
        float px = size.X / nx, pz = (size.Y - KERB) / nz;
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
                Top(b, -hx + i * px, -hz + j * pz, -hx + (i + 1) * px, -hz + (j + 1) * pz, h, Pick(GrassColors, i, j, 0.03f));
        b.AddBox(new Vector3(0f, h - 0.06f, hz - KERB * 0.5f), new Vector3(size.X, 0.16f, KERB), EnvironmentPalette.Kerb);

        Quad(b, new Vector3(-hx, h, hz), new Vector3(hx, h, hz), new Vector3(hx, 0f, hz), new Vector3(-hx, 0f, hz), EnvironmentPalette.Mortar, Vector3.UnitZ);
        int blocks = Math.Max(1, (int)MathF.Round(size.X / 1.2f));
        float step = size.X / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float x0 = -hx + i * step + 0.02f, x1 = x0 + step - 0.04f;
            float z = hz + 0.02f;
            Quad(b, new Vector3(x0, h - 0.14f, z), new Vector3(x1, h - 0.14f, z), new Vector3(x1, 0.02f, z), new Vector3(x0, 0.02f, z),
                Jitter(EnvironmentPalette.WallStone, i, 2, 0.05f), Vector3.UnitZ);
        }
        Quad(b, new Vector3(-hx, h, -hz), new Vector3(-hx, h, hz), new Vector3(-hx, 0f, hz), new Vector3(-hx, 0f, -hz), EnvironmentPalette.WallStoneDark, -Vector3.UnitX);
        Quad(b, new Vector3(hx, h, -hz), new Vector3(hx, h, hz), new Vector3(hx, 0f, hz), new Vector3(hx, 0f, -hz), EnvironmentPalette.WallStoneDark, Vector3.UnitX);
        Quad(b, new Vector3(-hx, h, -hz), new Vector3(hx, h, -hz), new Vector3(hx, 0f, -hz), new Vector3(-hx, 0f, -hz), EnvironmentPalette.WallStoneDark, -Vector3.UnitZ);
        return Finish(b, name);
    }
}
