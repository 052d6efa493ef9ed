using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;

namespace Quayside.Game.Templates;

/// <summary>
/// The meshes of the cistern yard, feet at the origin: the two cisterns on their concrete pad (the
/// water tank pale blue with white hoops, a wavy blue band and a big blue drop; the oil tank black
/// with a yellow-and-black hazard band, an amber drop and a rusty dome), each with a pipe reaching
/// to its tap over the fill grate at +X; the storage rack for filled cans; and the stand of empty
/// cans (a timber pallet with a little pyramid of pale cans and a sign). Built once per runtime.
/// </summary>
public static class CisternModel
{
    /// <summary>Radius of the tank.</summary>
    public const float TANK_RADIUS = 0.95f;

    /// <summary>Height of the tank's wall above the pad.</summary>
    public const float TANK_HEIGHT = 2.3f;

    /// <summary>Where the tank stands on the pad.</summary>
    public static readonly Vector3 TankCenter = new(-0.25f, 0.2f, -0.1f);

    /// <summary>Where a can stands while it is filled (on the grate under the tap).</summary>
    public static readonly Vector3 FillPoint = new(1.45f, 0.24f, -0.1f);

    /// <summary>The tip of the tap, where the liquid comes out.</summary>
    public static readonly Vector3 SpoutTip = new(1.45f, 1.05f, -0.1f);

    /// <summary>The rack's centre on the ground, beside the cistern.</summary>
    public static readonly Vector3 RackCenter = new(3.5f, 0f, -0.25f);

    /// <summary>Footprint of the rack (X, Z) and the height of its shelf.</summary>
    public static readonly Vector3 RackSize = new(1.5f, 0.22f, 0.75f);

    private static readonly Color Concrete = new(0.76f, 0.75f, 0.72f);
    private static readonly Color ConcreteDark = new(0.62f, 0.61f, 0.58f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Timber = new(0.72f, 0.50f, 0.31f);
    private static readonly Color TimberDark = new(0.55f, 0.37f, 0.23f);

    public static Mesh WaterTank(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("CisternWater", () => BuildTank(water: true));

    public static Mesh OilTank(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("CisternOil", () => BuildTank(water: false));

    public static Mesh Rack(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("CisternRack", BuildRack);

    public static Mesh Stand(Runtime aRuntime) => MeshCache.Of(aRuntime).Get("JerrycanStand", () => BuildStand(CanModel.Mesh(aRuntime, CanModel.EMPTY)));

    private static Mesh BuildTank(bool water)
    {
        var wall = water ? new Color(0.78f, 0.90f, 0.98f) : new Color(0.12f, 0.12f, 0.14f);
        var hoop = water ? new Color(0.97f, 0.98f, 1f) : new Color(0.30f, 0.30f, 0.33f);
        var band = water ? new Color(0.15f, 0.52f, 0.93f) : new Color(1f, 0.80f, 0.10f);
        var drop = water ? new Color(0.10f, 0.45f, 0.92f) : new Color(1f, 0.62f, 0.10f);
        var dome = water ? new Color(0.20f, 0.55f, 0.90f) : new Color(0.55f, 0.27f, 0.12f);
        var b = new MeshBuilder();
        // The pad.
        b.AddCylinder(Vector3.Zero, 1.5f, 1.45f, 0.18f, 20, Concrete);
        b.AddCylinder(new Vector3(0f, 0.18f, 0f), 1.2f, 1.2f, 0.03f, 20, ConcreteDark);
        var c = TankCenter;
        const float r = TANK_RADIUS, h = TANK_HEIGHT;
        b.AddCylinder(c, r, r, h, 24, wall);
        // Hoops.
        foreach (float y in new[] { 0.12f, h - 0.12f })
            b.AddCylinder(c + new Vector3(0f, y - 0.04f, 0f), r + 0.03f, r + 0.03f, 0.08f, 24, hoop);
        if (water)
        {
            // A blue band of waves round the middle.
            b.AddCylinder(c + new Vector3(0f, h * 0.42f, 0f), r + 0.02f, r + 0.02f, 0.22f, 24, band);
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16f;
                var p = c + new Vector3(MathF.Sin(a) * (r + 0.025f), h * 0.42f + 0.22f, MathF.Cos(a) * (r + 0.025f));
                b.AddSphere(p, 0.07f, 4, 8, band);
            }
        }
        else
        {
            // Yellow and black hazard stripes round the middle.
            const int stripes = 24;
            b.AddCylinder(c + new Vector3(0f, h * 0.42f, 0f), r + 0.02f, r + 0.02f, 0.26f, 24, new Color(0.08f, 0.08f, 0.08f));
            for (int i = 0; i < stripes; i += 2)
            {
                float a = (i + 0.5f) * MathF.Tau / stripes;
                var p = c + new Vector3(MathF.Sin(a) * (r + 0.03f), h * 0.42f + 0.13f, MathF.Cos(a) * (r + 0.03f));
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
                b.AddBox(p, new Vector3(0.2f, 0.34f, 0.02f), band, turn);
            }
        }
        // A big drop on the side facing the land (the camera's side) and one on the top.
        AddDrop(b, c + new Vector3(0f, h * 0.72f, -r - 0.015f), 0.3f, drop, facing: -1f);
        // Domed roof, hatch and vent.
        b.AddCylinder(c + new Vector3(0f, h, 0f), r + 0.04f, 0.25f, 0.45f, 24, dome);
        b.AddCylinder(c + new Vector3(0f, h + 0.45f, 0f), 0.25f, 0.22f, 0.12f, 12, hoop);
        b.AddCylinder(c + new Vector3(0.35f, h + 0.2f, 0.3f), 0.06f, 0.06f, 0.45f, 8, Steel);
        // A ladder up the back.
        var ladder = c + new Vector3(-r - 0.06f, 0f, 0f);
        b.AddBox(ladder + new Vector3(0f, h * 0.5f, 0.2f), new Vector3(0.05f, h, 0.05f), Steel);
        b.AddBox(ladder + new Vector3(0f, h * 0.5f, -0.2f), new Vector3(0.05f, h, 0.05f), Steel);
        for (float y = 0.3f; y < h; y += 0.35f) b.AddBox(ladder + new Vector3(0f, y, 0f), new Vector3(0.04f, 0.04f, 0.4f), Steel);
        // The pipe out to the tap, and the tap over the grate.
        float pipeY = SpoutTip.Y + 0.35f;
        var pipeFrom = new Vector3(c.X + r - 0.05f, pipeY, FillPoint.Z);
        float pipeLength = SpoutTip.X - pipeFrom.X;
        b.AddBox(pipeFrom + new Vector3(pipeLength * 0.5f, 0f, 0f), new Vector3(pipeLength, 0.14f, 0.14f), Steel);
        b.AddCylinder(new Vector3(SpoutTip.X, SpoutTip.Y, SpoutTip.Z), 0.07f, 0.09f, 0.35f, 10, Steel);
        b.AddCylinder(new Vector3(SpoutTip.X - 0.3f, pipeY - 0.02f, SpoutTip.Z), 0.14f, 0.14f, 0.04f, 10, new Color(0.86f, 0.18f, 0.14f));
        // The grate the can stands on.
        b.AddBox(new Vector3(FillPoint.X, 0.22f, FillPoint.Z), new Vector3(0.6f, 0.04f, 0.5f), ConcreteDark);
        for (int i = -2; i <= 2; i++)
            b.AddBox(new Vector3(FillPoint.X + i * 0.11f, 0.245f, FillPoint.Z), new Vector3(0.03f, 0.015f, 0.48f), Steel);
        return b.ToMesh(water ? "water cistern" : "oil cistern");
    }

    /// <summary>A drop on a face looking along ±Z: a disc with a pointed top.</summary>
    private static void AddDrop(MeshBuilder b, Vector3 center, float radius, Color color, float facing)
    {
        var faceOut = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f * facing);
        b.AddCylinder(center, radius, radius, 0.02f, 18, color, faceOut);
        float side = radius * 1.1f;
        b.AddBox(center + new Vector3(0f, radius * 0.75f, 0.01f * facing), new Vector3(side, side, 0.02f), color, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.25f));
    }

    private static Mesh BuildRack()
    {
        var b = new MeshBuilder();
        var s = RackSize;
        // A steel frame with a slatted shelf, low enough to pick cans off.
        foreach (float x in new[] { -s.X * 0.5f + 0.04f, s.X * 0.5f - 0.04f })
            foreach (float z in new[] { -s.Z * 0.5f + 0.04f, s.Z * 0.5f - 0.04f })
                b.AddBox(new Vector3(x, 0.5f, z), new Vector3(0.06f, 1f, 0.06f), Steel);
        b.AddBox(new Vector3(0f, s.Y - 0.03f, 0f), new Vector3(s.X, 0.06f, s.Z), TimberDark);
        for (int i = 0; i < 5; i++)
            b.AddBox(new Vector3(-s.X * 0.5f + (i + 0.5f) * s.X / 5f, s.Y + 0.005f, 0f), new Vector3(s.X / 5f - 0.03f, 0.02f, s.Z - 0.04f), Timber);
        b.AddBox(new Vector3(0f, 1f, -s.Z * 0.5f + 0.04f), new Vector3(s.X, 0.06f, 0.06f), Steel);
        b.AddBox(new Vector3(0f, 0.6f, -s.Z * 0.5f + 0.04f), new Vector3(s.X, 0.04f, 0.04f), Steel);
        return b.ToMesh("cistern rack");
    }

    private static Mesh BuildStand(Mesh can)
    {
        var b = new MeshBuilder();
        // The pallet.
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(1.3f, 0.1f, 1.0f), TimberDark);
        for (int i = 0; i < 6; i++)
            b.AddBox(new Vector3(-0.55f + i * 0.22f, 0.12f, 0f), new Vector3(0.18f, 0.04f, 1.0f), Timber);
        // A pyramid of empty cans: three, two, one.
        float y = 0.14f;
        int[] rows = { 3, 2, 1 };
        for (int layer = 0; layer < rows.Length; layer++)
        {
            int n = rows[layer];
            for (int i = 0; i < n; i++)
            {
                float x = (i - (n - 1) * 0.5f) * (CanModel.WIDTH + 0.03f);
                foreach (float z in layer == 2 ? new[] { 0f } : new[] { -0.18f, 0.18f })
                    b.AddMesh(can, Matrix4x4.CreateTranslation(x, y, z), new Color(1f, 1f, 1f));
            }
            y += CanModel.HEIGHT + 0.01f;
        }
        // A sign post with a grey can on a white board.
        b.AddBox(new Vector3(0.72f, 0.7f, -0.42f), new Vector3(0.06f, 1.4f, 0.06f), TimberDark);
        b.AddBox(new Vector3(0.72f, 1.45f, -0.45f), new Vector3(0.5f, 0.4f, 0.04f), new Color(0.97f, 0.96f, 0.92f));
        b.AddBox(new Vector3(0.72f, 1.45f, -0.475f), new Vector3(0.2f, 0.24f, 0.02f), new Color(0.55f, 0.58f, 0.62f));
        return b.ToMesh("jerrycan stand");
    }
}
