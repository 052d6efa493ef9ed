using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using static Quayside.Game.Templates.EnvironmentGeometry;

namespace Quayside.Game.Templates;

/// <summary>
/// The mesh of one stone quay section, built in code: a paved top of warm stone slabs with dark
/// joints, pale coping stones along the sides that face the sea, and below them a wall of stone
/// blocks in running bond that darkens with weed at the waterline and goes on under the water.
/// Origin at the middle of the paved top, which lies at y 0; X and Z as the section's extent.
/// Load time only: a 28 × 10 m section is about 700 triangles.
/// </summary>
public static class EnvironmentQuayMesh
{
    /// <summary>Width of the coping stones along a water edge, in metres.</summary>
    public const float COPING_WIDTH = 0.6f;

    /// <summary>How far the quay wall goes on below the water level, in metres.</summary>
    public const float DEPTH_BELOW_SEA = 2.5f;

    private const float TILE = 1.4f;
    private const float JOINT = 0.035f;
    private const float COPING_HEIGHT = 0.14f;
    private const float COPING_LIFT = 0.02f;
    private const float BLOCK_LENGTH = 1.1f;
    private const float BLOCK_HEIGHT = 0.55f;

    private static readonly Color[] PavingColors = { EnvironmentPalette.Paving, EnvironmentPalette.PavingWarm, EnvironmentPalette.PavingCool, EnvironmentPalette.Paving };
    private static readonly Color[] WallColors = { EnvironmentPalette.WallStone, EnvironmentPalette.WallStoneDark, EnvironmentPalette.WallStone };

    /// <summary>
    /// Builds a section of <paramref name="size"/> (X, Z) whose top lies <paramref name="topAboveSea"/>
    /// metres above the water; the flags say which sides face the sea (front +Z, back −Z, left −X, right +X).
    /// </summary>
    public static Mesh Build(string name, Vector2 size, float topAboveSea, bool front, bool back, bool left, bool right)
    {
        var b = new MeshBuilder();
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        float sea = -topAboveSea;
        float bottom = sea - DEPTH_BELOW_SEA;

        float x0 = left ? -hx + COPING_WIDTH : -hx, x1 = right ? hx - COPING_WIDTH : hx;
        float z0 = back ? -hz + COPING_WIDTH : -hz, z1 = front ? hz - COPING_WIDTH : hz;
        // Joints: one dark sheet under the whole top shows between slabs and coping stones.
        Top(b, -hx, -hz, hx, hz, -0.012f, EnvironmentPalette.Grout);
        Paving(b, x0, z0, x1, z1);

        // Coping: the front and back rows run the full length, the side rows fill in between.
        if (front) CopingRow(b, new Vector3(-hx, 0f, hz - COPING_WIDTH * 0.5f), Vector3.UnitX, size.X, 1);
        if (back) CopingRow(b, new Vector3(-hx, 0f, -hz + COPING_WIDTH * 0.5f), Vector3.UnitX, size.X, 2);
        if (left) CopingRow(b, new Vector3(-hx + COPING_WIDTH * 0.5f, 0f, z0), Vector3.UnitZ, z1 - z0, 3);
        if (right) CopingRow(b, new Vector3(hx - COPING_WIDTH * 0.5f, 0f, z0), Vector3.UnitZ, z1 - z0, 4);

        if (front) WallFace(b, new Vector3(-hx, 0f, hz), Vector3.UnitX, Vector3.UnitZ, size.X, bottom, sea, 11);
        if (back) WallFace(b, new Vector3(-hx, 0f, -hz), Vector3.UnitX, -Vector3.UnitZ, size.X, bottom, sea, 12);
        if (left) WallFace(b, new Vector3(-hx, 0f, -hz), Vector3.UnitZ, -Vector3.UnitX, size.Y, bottom, sea, 13);
        if (right) WallFace(b, new Vector3(hx, 0f, -hz), Vector3.UnitZ, Vector3.UnitX, size.Y, bottom, sea, 14);
        return Finish(b, name);
    }

    private static void Paving(MeshBuilder b, float x0, float z0, float x1, float z1)
    {
        if (x1 <= x0 || z1 <= z0) return;
        int nx = Math.Max(1, (int)MathF.Round((x1 - x0) / TILE));
        int nz = Math.Max(1, (int)MathF.Round((z1 - z0) / TILE));
        float tx = (x1 - x0) / nx, tz = (z1 - z0) / nz;
        for (int j = 0; j < nz; j++)
        {
            // Every other row is offset by half a slab, as laid paving is.
            float shift = (j & 1) == 0 ? 0f : tx * 0.5f;
            for (int i = -1; i < nx; i++)
            {
                float a = x0 + i * tx + shift, c = a + tx;
                a = MathF.Max(a, x0);
                c = MathF.Min(c, x1);
                if (c - a < JOINT * 4f) continue;
                float zA = z0 + j * tz, zB = zA + tz;
                Top(b, a + JOINT, zA + JOINT, c - JOINT, zB - JOINT, 0f, Pick(PavingColors, i, j, 0.035f));
            }
        }
    }

    private static void CopingRow(MeshBuilder b, Vector3 start, Vector3 along, float length, int salt)
    {
        int n = Math.Max(1, (int)MathF.Round(length / 1.2f));
        float step = length / n;
        var across = new Vector3(along.Z, 0f, along.X);
        for (int i = 0; i < n; i++)
        {
            var center = start + along * (step * (i + 0.5f)) + new Vector3(0f, COPING_LIFT - COPING_HEIGHT * 0.5f, 0f);
            var extent = along * (step - 0.04f) + across * (COPING_WIDTH + 0.08f) + new Vector3(0f, COPING_HEIGHT, 0f);
            var color = Jitter(EnvironmentPalette.Coping, i, salt, 0.03f);
            b.AddBox(center, Vector3.Abs(extent), color);
        }
    }

    private static void WallFace(MeshBuilder b, Vector3 start, Vector3 along, Vector3 outward, float length, float bottom, float sea, int salt)
    {
        // Mortar behind the blocks, up to the joints under the coping; the blocks start below the
        // coping stones, a hair proud of the mortar.
        const float mortarTop = -0.012f, top = COPING_LIFT - COPING_HEIGHT;
        Quad(b, start + new Vector3(0f, mortarTop, 0f), start + along * length + new Vector3(0f, mortarTop, 0f),
            start + along * length + new Vector3(0f, bottom, 0f), start + new Vector3(0f, bottom, 0f), EnvironmentPalette.Mortar, outward);
        int rows = Math.Max(1, (int)MathF.Ceiling((top - bottom) / BLOCK_HEIGHT));
        var face = start + outward * 0.03f;
        for (int r = 0; r < rows; r++)
        {
            float yTop = top - r * BLOCK_HEIGHT, yBottom = MathF.Max(bottom, yTop - BLOCK_HEIGHT);
            float mid = (yTop + yBottom) * 0.5f;
            float shift = (r & 1) == 0 ? 0f : BLOCK_LENGTH * 0.5f;
            for (int i = -1; i * BLOCK_LENGTH + shift < length; i++)
            {
                float s0 = MathF.Max(0f, i * BLOCK_LENGTH + shift), s1 = MathF.Min(length, (i + 1) * BLOCK_LENGTH + shift);
                if (s1 - s0 < 0.1f) continue;
                var color = WallColor(mid, sea, i, r + salt * 31);
                Quad(b, face + along * (s0 + 0.03f) + new Vector3(0f, yTop - 0.03f, 0f), face + along * (s1 - 0.03f) + new Vector3(0f, yTop - 0.03f, 0f),
                    face + along * (s1 - 0.03f) + new Vector3(0f, yBottom + 0.03f, 0f), face + along * (s0 + 0.03f) + new Vector3(0f, yBottom + 0.03f, 0f), color, outward);
            }
        }
    }

    private static Color WallColor(float y, float sea, int i, int row)
    {
        if (y < sea - 0.35f) return Jitter(EnvironmentPalette.Underwater, i, row, 0.04f);
        if (y < sea + 0.3f) return Jitter(EnvironmentPalette.Algae, i, row, 0.05f);
        return Pick(WallColors, i, row, 0.04f);
    }
}
