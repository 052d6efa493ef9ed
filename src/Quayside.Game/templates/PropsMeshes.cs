/*
 * Assembles the port's prop meshes from boxes, cylinders, spheres and beams, and hands each one
 * out through a static property over a lazy field. The first read of a property runs its Build
 * method, which fills a MeshBuilder, passes it to Finish and leaves the result in the field for
 * later reads. AddCrate and AddBarrel are reusable parts that the single and grouped props place
 * by matrix, while Roof and Framed serve the house and the warehouse. PropsTemplates reads the
 * properties inside its template builders, so registering a prop builds no mesh. It also holds
 * collider and obstacle boxes typed by hand, which must be changed along with the dimensions here.
 */
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using static Quayside.Game.Templates.EnvironmentGeometry;

namespace Quayside.Game.Templates;

/// <summary>
/// Hand-built low-poly meshes of the port's props, vertex-coloured for the shared
/// <see cref="EnvironmentPalette.Painted"/> material: crates, barrels, an iron bollard, a lamp
/// post (its glass apart, to glow), a pile of net with floats, a life ring on its post, the
/// price sign of a closed area, houses, a warehouse and trees. Each stands on its origin and
/// faces +Z. Every mesh is built once, on first use, and shared read-only.
/// </summary>
public static class PropsMeshes
{
    /// <summary>
    /// A Lazy made from a factory alone lets one thread build while others wait. It also keeps an
    /// exception the factory throws, so a failed build throws again on each later read instead of
    /// being retried.
    /// </summary>
    private static readonly Lazy<Mesh> _crate = new(BuildCrate);
    private static readonly Lazy<Mesh> _crateStack = new(BuildCrateStack);
    private static readonly Lazy<Mesh> _barrel = new(BuildBarrel);
    private static readonly Lazy<Mesh> _barrelGroup = new(BuildBarrelGroup);
    private static readonly Lazy<Mesh> _bollard = new(BuildBollard);
    private static readonly Lazy<Mesh> _lampPost = new(BuildLampPost);
    private static readonly Lazy<Mesh> _lampGlass = new(BuildLampGlass);
    private static readonly Lazy<Mesh> _netPile = new(BuildNetPile);
    private static readonly Lazy<Mesh> _lifeRing = new(BuildLifeRing);
    private static readonly Lazy<Mesh> _priceSign = new(BuildPriceSign);
    /// <summary>
    /// The three houses share one geometry and differ only in name, wall colour and roof colour.
    /// BuildHouse takes arguments, hence the lambda in place of a method group.
    /// </summary>
    private static readonly Lazy<Mesh> _houseCream = new(() => BuildHouse("house cream", new Color(0.98f, 0.91f, 0.76f), new Color(0.86f, 0.40f, 0.28f)));
    private static readonly Lazy<Mesh> _houseBlue = new(() => BuildHouse("house blue", new Color(0.62f, 0.80f, 0.92f), new Color(0.34f, 0.42f, 0.56f)));
    private static readonly Lazy<Mesh> _houseCoral = new(() => BuildHouse("house coral", new Color(0.97f, 0.66f, 0.56f), new Color(0.48f, 0.30f, 0.26f)));
    private static readonly Lazy<Mesh> _warehouse = new(BuildWarehouse);
    private static readonly Lazy<Mesh> _tree = new(BuildTree);
    private static readonly Lazy<Mesh> _treeRound = new(BuildTreeRound);

    /// <summary>A wooden crate 0.9 × 0.75 × 0.9.</summary>
    public static Mesh Crate => _crate.Value;
    /// <summary>Two crates side by side and one on top, 1.9 wide and 1.5 tall.</summary>
    public static Mesh CrateStack => _crateStack.Value;
    /// <summary>A barrel 0.7 across and 1 tall.</summary>
    public static Mesh Barrel => _barrel.Value;
    /// <summary>Two standing barrels and one lying before them, about 1.6 × 1.5.</summary>
    public static Mesh BarrelGroup => _barrelGroup.Value;
    /// <summary>An iron mooring bollard 0.45 across and 0.6 tall.</summary>
    public static Mesh Bollard => _bollard.Value;
    /// <summary>A lamp post 3.3 tall without its glass.</summary>
    public static Mesh LampPost => _lampPost.Value;
    /// <summary>The glass of <see cref="LampPost"/>, drawn with <see cref="EnvironmentPalette.LampGlass"/>.</summary>
    public static Mesh LampGlass => _lampGlass.Value;
    /// <summary>A heap of fishing net with orange floats, 1.4 × 0.45 × 1.</summary>
    public static Mesh NetPile => _netPile.Value;
    /// <summary>A red and white life ring on a post, 1.3 tall.</summary>
    public static Mesh LifeRing => _lifeRing.Value;
    /// <summary>A sign board on a post, 1.7 tall, its face (with a gold coin) towards +Z.</summary>
    public static Mesh PriceSign => _priceSign.Value;
    /// <summary>A cream house with a terracotta roof, 5 × 4 footprint.</summary>
    public static Mesh HouseCream => _houseCream.Value;
    /// <summary>A pale blue house with a slate roof, 5 × 4 footprint.</summary>
    public static Mesh HouseBlue => _houseBlue.Value;
    /// <summary>A coral house with a dark roof, 5 × 4 footprint.</summary>
    public static Mesh HouseCoral => _houseCoral.Value;
    /// <summary>A red wooden warehouse, 9 × 6 footprint.</summary>
    public static Mesh Warehouse => _warehouse.Value;
    /// <summary>A fir tree about 4.5 tall.</summary>
    public static Mesh Tree => _tree.Value;
    /// <summary>A round leafy tree about 4 tall.</summary>
    public static Mesh TreeRound => _treeRound.Value;

    /// <summary>
    /// Builds the crate round its own origin in a separate builder, then appends it to b through
    /// the matrix, so the sizes below stay independent of where the crate ends up. The salt goes
    /// only into the colour jitter and cannot alter the shape.
    /// </summary>
    private static void AddCrate(MeshBuilder b, Matrix4x4 at, int salt)
    {
        var boards = Jitter(EnvironmentPalette.CrateBoards, salt, 1, 0.06f);
        var frame = Jitter(EnvironmentPalette.CrateFrame, salt, 2, 0.05f);
        var local = new MeshBuilder();
        // The body spans y 0.01 to 0.74 while the frame spans 0 to 0.75, and its sides lie at 0.43
        // against the frame's 0.47. The inset keeps body and frame faces from sharing a plane,
        // which would flicker.
        local.AddBox(new Vector3(0f, 0.375f, 0f), new Vector3(0.86f, 0.73f, 0.86f), boards);
        foreach (float s in new[] { -1f, 1f })
        {
            local.AddBox(new Vector3(0f, 0.71f, s * 0.43f), new Vector3(0.92f, 0.08f, 0.08f), frame);
            // The rails along Z are 0.78 long, so they end at 0.39, just where the inner faces of
            // the rails along X begin (0.43 - 0.04). The corners therefore meet without
            // overlapping.
            local.AddBox(new Vector3(s * 0.43f, 0.71f, 0f), new Vector3(0.08f, 0.08f, 0.78f), frame);
            local.AddBox(new Vector3(0f, 0.04f, s * 0.43f), new Vector3(0.92f, 0.08f, 0.08f), frame);
            local.AddBox(new Vector3(s * 0.43f, 0.04f, 0f), new Vector3(0.08f, 0.08f, 0.78f), frame);
            // Crossing s with t gives the four corner posts. Each runs from y 0.075 to 0.675,
            // sinking 0.005 into the bottom rail (top at 0.08) and the top rail (bottom at 0.67),
            // so no gap shows.
            foreach (float t in new[] { -1f, 1f }) local.AddBox(new Vector3(s * 0.43f, 0.375f, t * 0.43f), new Vector3(0.08f, 0.6f, 0.08f), frame);
            // A board across each face, a shade darker.
            local.AddBox(new Vector3(0f, 0.375f, s * 0.44f), new Vector3(0.78f, 0.09f, 0.02f), frame);
            // The cross boards reach from 0.43, the body's face, to 0.45, which leaves them 0.02
            // behind the frame.
            local.AddBox(new Vector3(s * 0.44f, 0.375f, 0f), new Vector3(0.02f, 0.09f, 0.78f), frame);
        }
        // The part's vertices already carry their colours, so white is passed here, where the net
        // pile passes a real colour for its plain sphere.
        b.AddMesh(local.ToMesh("crate part"), at, Color.White);
    }

    private static Mesh BuildCrate()
    {
        var b = new MeshBuilder();
        AddCrate(b, Matrix4x4.Identity, 0);
        return Finish(b, "crate");
    }

    private static Mesh BuildCrateStack()
    {
        var b = new MeshBuilder();
        AddCrate(b, Matrix4x4.CreateTranslation(-0.47f, 0f, 0f), 1);
        // Matrices apply from left to right: the crate first turns about its own axis and is then
        // moved. In the opposite order the turn would also swing the offset round the stack's
        // origin.
        AddCrate(b, Matrix4x4.CreateRotationY(0.08f) * Matrix4x4.CreateTranslation(0.48f, 0f, 0.02f), 2);
        // The lift of 0.75 is exactly one crate's height, so this crate rests on the two below. It
        // has to follow any change of height in AddCrate.
        AddCrate(b, Matrix4x4.CreateRotationY(-0.25f) * Matrix4x4.CreateTranslation(-0.1f, 0.75f, 0f), 3);
        return Finish(b, "crate stack");
    }

    /// <summary>
    /// Cylinders are given by the centre of their base, then bottom radius, top radius and height.
    /// The two wooden halves meet at y 0.5 with the same radius, 0.35, which forms the belly
    /// without a step.
    /// </summary>
    private static void AddBarrel(MeshBuilder b, Matrix4x4 at, int salt)
    {
        var wood = Jitter(EnvironmentPalette.BarrelWood, salt, 4, 0.06f);
        var band = EnvironmentPalette.BarrelBand;
        var local = new MeshBuilder();
        local.AddCylinder(Vector3.Zero, 0.30f, 0.35f, 0.5f, 10, wood);
        local.AddCylinder(new Vector3(0f, 0.5f, 0f), 0.35f, 0.30f, 0.5f, 10, wood);
        // The hoops must stay wider than the wood behind them. At y 0.13 the wood's radius is 0.30
        // + 0.05 × 0.13 / 0.5 = 0.313, against 0.335 for the hoop. The upper hoop mirrors this
        // one, from 0.80 to 0.87.
        local.AddCylinder(new Vector3(0f, 0.13f, 0f), 0.335f, 0.345f, 0.07f, 10, band);
        local.AddCylinder(new Vector3(0f, 0.80f, 0f), 0.345f, 0.335f, 0.07f, 10, band);
        // The lid is narrower than the 0.30 rim and ends at 1.01, so it shows 0.01 above the
        // barrel's top.
        local.AddCylinder(new Vector3(0f, 0.99f, 0f), 0.27f, 0.27f, 0.02f, 10, Jitter(EnvironmentPalette.PlankLight, salt, 5, 0.05f));
        b.AddMesh(local.ToMesh("barrel part"), at, Color.White);
    }

    private static Mesh BuildBarrel()
    {
        var b = new MeshBuilder();
        AddBarrel(b, Matrix4x4.Identity, 0);
        return Finish(b, "barrel");
    }

    /// <summary>
    /// The lying barrel depends on the order of its matrices: down by 0.5 to bring its middle to
    /// the origin, a quarter turn about Z to lay its axis along X, a slight yaw, then up by 0.35.
    /// That lift equals the belly's radius, so the barrel touches the ground; a wider barrel needs
    /// a larger one.
    /// </summary>
    private static Mesh BuildBarrelGroup()
    {
        var b = new MeshBuilder();
        AddBarrel(b, Matrix4x4.CreateTranslation(-0.38f, 0f, -0.2f), 1);
        AddBarrel(b, Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(0.38f, 0f, -0.25f), 2);
        // Lying on its side before the others, chocked by the ground.
        AddBarrel(b, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateRotationY(0.2f)
            * Matrix4x4.CreateTranslation(0.05f, 0.35f, 0.5f), 3);
        return Finish(b, "barrel group");
    }

    /// <summary>
    /// Each cylinder starts at the height where the one below ends: 0.08, 0.44 and 0.52, with the
    /// top at 0.58. Changing one height means moving all those above it.
    /// </summary>
    private static Mesh BuildBollard()
    {
        var b = new MeshBuilder();
        var iron = EnvironmentPalette.Iron;
        b.AddCylinder(Vector3.Zero, 0.22f, 0.2f, 0.08f, 10, iron);
        b.AddCylinder(new Vector3(0f, 0.08f, 0f), 0.15f, 0.13f, 0.36f, 10, iron);
        b.AddCylinder(new Vector3(0f, 0.44f, 0f), 0.13f, 0.22f, 0.08f, 10, EnvironmentPalette.IronLight);
        b.AddCylinder(new Vector3(0f, 0.52f, 0f), 0.22f, 0.16f, 0.06f, 10, EnvironmentPalette.IronLight);
        return Finish(b, "bollard");
    }

    private static Mesh BuildLampPost()
    {
        var b = new MeshBuilder();
        var green = EnvironmentPalette.LampGreen;
        b.AddCylinder(Vector3.Zero, 0.2f, 0.16f, 0.3f, 8, green);
        b.AddCylinder(new Vector3(0f, 0.3f, 0f), 0.09f, 0.06f, 0.25f, 8, green);
        b.AddCylinder(new Vector3(0f, 0.55f, 0f), 0.055f, 0.055f, 2.15f, 8, green);
        b.AddCylinder(new Vector3(0f, 2.7f, 0f), 0.08f, 0.12f, 0.1f, 8, EnvironmentPalette.Brass);
        // An eighth of a turn brings the corners of the four-sided tray and cap onto the
        // diagonals, where the bars stand. The tray's upper radius of 0.22 puts its corners at
        // about 0.156 on each axis, close to the bars' 0.15.
        var square = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // Lantern: a tray under the glass, four corner bars and a pointed cap.
        b.AddCylinder(new Vector3(0f, 2.8f, 0f), 0.19f, 0.22f, 0.06f, 4, green, square);
        // The bars run from y 2.83 to 3.21, so their ends are buried in the tray (top at 2.86) and
        // in the cap (bottom at 3.2).
        foreach (float x in new[] { -0.15f, 0.15f })
            foreach (float z in new[] { -0.15f, 0.15f })
                b.AddBox(new Vector3(x, 3.02f, z), new Vector3(0.03f, 0.38f, 0.03f), green);
        b.AddCylinder(new Vector3(0f, 3.2f, 0f), 0.28f, 0.05f, 0.18f, 4, green, square);
        b.AddSphere(new Vector3(0f, 3.42f, 0f), 0.05f, 3, 6, EnvironmentPalette.Brass);
        return Finish(b, "lamp post");
    }

    private static Mesh BuildLampGlass()
    {
        var b = new MeshBuilder();
        // Fitted to the lantern in BuildLampPost and in the same coordinates, since the template
        // hangs it under the post without an offset. Its half width of 0.135 equals the bars'
        // inner faces (0.15 - 0.015), and its top at 3.2 meets the cap, so the two methods must
        // change together.
        b.AddBox(new Vector3(0f, 3.02f, 0f), new Vector3(0.27f, 0.36f, 0.27f), Color.White);
        return Finish(b, "lamp glass");
    }

    private static Mesh BuildNetPile()
    {
        var b = new MeshBuilder();
        var sphere = PrimitiveMeshes.Get(PrimitiveShape.Sphere);
        // Scaling comes before translation, so the position given is the lump's final centre and
        // is not itself scaled.
        void Lump(Vector3 at, Vector3 scale, Color c) => b.AddMesh(sphere, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at), c);
        Lump(new Vector3(-0.25f, 0.12f, 0f), new Vector3(0.9f, 0.4f, 0.8f), EnvironmentPalette.Net);
        Lump(new Vector3(0.3f, 0.1f, 0.1f), new Vector3(0.8f, 0.34f, 0.7f), EnvironmentPalette.NetDark);
        Lump(new Vector3(0.05f, 0.24f, -0.05f), new Vector3(0.6f, 0.36f, 0.55f), Jitter(EnvironmentPalette.Net, 3, 3, 0.08f));
        // These points are placed by hand to climb over the three lumps, and do not follow if the
        // lumps are moved.
        var corkLine = new[] { new Vector3(-0.65f, 0.08f, 0.25f), new Vector3(-0.3f, 0.3f, 0.3f), new Vector3(0.1f, 0.38f, 0.2f), new Vector3(0.5f, 0.24f, 0.32f), new Vector3(0.75f, 0.05f, 0.2f) };
        // Starts at 1 because each beam joins a point to the one before it: five points give four
        // lengths of rope and, in the next loop, five floats.
        for (int i = 1; i < corkLine.Length; i++) Beam(b, corkLine[i - 1], corkLine[i], 0.03f, 0.03f, EnvironmentPalette.RopeTan);
        for (int i = 0; i < corkLine.Length; i++) b.AddSphere(corkLine[i] + new Vector3(0f, 0.03f, 0f), 0.07f, 3, 6, EnvironmentPalette.Float);
        return Finish(b, "net pile");
    }

    private static Mesh BuildLifeRing()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.65f, -0.08f), new Vector3(0.12f, 1.3f, 0.12f), EnvironmentPalette.Beam);
        b.AddBox(new Vector3(0f, 1.28f, -0.08f), new Vector3(0.16f, 0.05f, 0.16f), EnvironmentPalette.PlankDark);
        // The colour below changes every three segments, so twelve give four equal runs: 0 to 2
        // red, 3 to 5 white, 6 to 8 red, 9 to 11 white. Another count needs another divisor to
        // keep quarters.
        const int segments = 12;
        const float radius = 0.3f;
        var center = new Vector3(0f, 0.85f, 0.02f);
        for (int i = 0; i < segments; i++)
        {
            // Each segment ends at the angle where the next begins, and the last ends at a full
            // turn, which closes the ring.
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            var p0 = center + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * radius;
            var p1 = center + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * radius;
            // Red and white in quarters.
            var color = (i / 3) % 2 == 0 ? EnvironmentPalette.Red : EnvironmentPalette.White;
            Beam(b, p0, p1, 0.11f, 0.11f, color);
        }
        return Finish(b, "life ring");
    }

    private static Mesh BuildPriceSign()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.8f, -0.06f), new Vector3(0.12f, 1.6f, 0.12f), EnvironmentPalette.Beam);
        b.AddBox(new Vector3(0f, 1.35f, 0f), new Vector3(1.3f, 0.75f, 0.06f), EnvironmentPalette.Red);
        b.AddBox(new Vector3(0f, 1.35f, 0.02f), new Vector3(1.16f, 0.61f, 0.05f), EnvironmentPalette.SignBoard);
        // The quarter turn about X points the cylinder's axis along +Z. The coin's base then lies
        // on the pale board's front face (0.02 + 0.025 = 0.045) and its face at 0.075. Each layer
        // of the sign must stand in front of the one behind it to be seen.
        b.AddCylinder(new Vector3(-0.34f, 1.35f, 0.045f), 0.17f, 0.17f, 0.03f, 12, EnvironmentPalette.Gold, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        b.AddBox(new Vector3(0.2f, 1.42f, 0.05f), new Vector3(0.55f, 0.07f, 0.02f), EnvironmentPalette.Iron);
        b.AddBox(new Vector3(0.14f, 1.27f, 0.05f), new Vector3(0.42f, 0.07f, 0.02f), EnvironmentPalette.Iron);
        return Finish(b, "price sign");
    }

    private static Mesh BuildHouse(string name, Color walls, Color roof)
    {
        var b = new MeshBuilder();
        // The half extents, hx and hz, place the walls and everything mounted on them. The plinth
        // fills y 0 to 0.3 and the walls 0.3 to 3.2, so the door, centred at 1.15 and 1.7 tall,
        // stands on the plinth.
        const float hx = 2.5f, hz = 2f, eave = 3.2f, ridge = 4.7f, over = 0.3f;
        b.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(hx * 2f + 0.2f, 0.3f, hz * 2f + 0.2f), EnvironmentPalette.WallStoneDark);
        b.AddBox(new Vector3(0f, eave * 0.5f + 0.15f, 0f), new Vector3(hx * 2f, eave - 0.3f, hz * 2f), walls);
        Roof(b, hx + over, hz + over, eave, ridge, roof, walls, hx, hz);
        // The chimney starts at y 3.95, below the rear slope where it passes through, so its foot
        // is hidden, and it ends 0.35 above the ridge.
        b.AddBox(new Vector3(1.3f, ridge - 0.2f, -0.6f), new Vector3(0.45f, 1.1f, 0.45f), EnvironmentPalette.Kerb);
        // Door and windows on the front, framed in white.
        Framed(b, new Vector3(0f, 1.15f, hz), new Vector2(0.9f, 1.7f), EnvironmentPalette.Door);
        Framed(b, new Vector3(-1.5f, 1.7f, hz), new Vector2(0.8f, 0.8f), EnvironmentPalette.WindowGlass);
        Framed(b, new Vector3(1.5f, 1.7f, hz), new Vector2(0.8f, 0.8f), EnvironmentPalette.WindowGlass);
        Framed(b, new Vector3(0f, 2.75f, hz), new Vector2(0.6f, 0.5f), EnvironmentPalette.WindowGlass);
        b.AddBox(new Vector3(-1.5f, 1.25f, hz + 0.12f), new Vector3(0.9f, 0.12f, 0.2f), EnvironmentPalette.Leaves);
        b.AddBox(new Vector3(1.5f, 1.25f, hz + 0.12f), new Vector3(0.9f, 0.12f, 0.2f), EnvironmentPalette.Leaves);
        return Finish(b, name);
    }

    private static Mesh BuildWarehouse()
    {
        var b = new MeshBuilder();
        // The 18 front boards, 0.5 apart from x -4.25 to 4.25, are counted for a wall 9 wide. A
        // different hx needs a different count.
        const float hx = 4.5f, hz = 3f, eave = 4f, ridge = 5.6f;
        var walls = new Color(0.78f, 0.36f, 0.28f);
        b.AddBox(new Vector3(0f, eave * 0.5f, 0f), new Vector3(hx * 2f, eave, hz * 2f), walls);
        // Vertical boards on the front.
        for (int i = 0; i < 18; i++)
            b.AddBox(new Vector3(-hx + 0.25f + i * 0.5f, eave * 0.5f, hz + 0.01f), new Vector3(0.06f, eave, 0.02f), Jitter(walls, i, 8, 0.12f));
        Roof(b, hx + 0.35f, hz + 0.35f, eave, ridge, new Color(0.42f, 0.46f, 0.50f), walls, hx, hz);
        Framed(b, new Vector3(0f, 1.5f, hz), new Vector2(3f, 3f), EnvironmentPalette.Door);
        // The strip dividing the gate spans 0.055 to 0.085 in front of the wall. The gate's fill
        // ends at 0.06, so the strip is seated in it and still stands out.
        b.AddBox(new Vector3(0f, 1.5f, hz + 0.07f), new Vector3(0.1f, 3f, 0.03f), EnvironmentPalette.Trim);
        Framed(b, new Vector3(-3f, 2.6f, hz), new Vector2(1f, 0.8f), EnvironmentPalette.WindowGlass);
        Framed(b, new Vector3(3f, 2.6f, hz), new Vector2(1f, 0.8f), EnvironmentPalette.WindowGlass);
        return Finish(b, "warehouse");
    }

    /// <summary>A gable roof with its ridge along X, and the gable walls below it in <paramref name="walls"/>.</summary>
    private static void Roof(MeshBuilder b, float hx, float hz, float eave, float ridge, Color roof, Color walls, float wallHx, float wallHz)
    {
        // Lowers the roof's edge below the eave to allow for the overhang. For the house this is
        // 1.5 × 0.12 = 0.18, an edge at 3.02; the slope then passes over the wall's face, z 2, at
        // about 3.24, just above the wall's top at 3.2.
        float drop = (ridge - eave) * 0.12f;
        // Both slopes list their corners in the same order although they mirror each other in Z,
        // so their windings face opposite ways. The last argument states which way is outward and
        // must be kept right for each.
        Quad(b, new Vector3(-hx, eave - drop, hz), new Vector3(hx, eave - drop, hz), new Vector3(hx, ridge, 0f), new Vector3(-hx, ridge, 0f), roof, new Vector3(0f, 1f, 1f));
        Quad(b, new Vector3(-hx, eave - drop, -hz), new Vector3(hx, eave - drop, -hz), new Vector3(hx, ridge, 0f), new Vector3(-hx, ridge, 0f), Jitter(roof, 1, 1, 0.1f), new Vector3(0f, 1f, -1f));
        Quad(b, new Vector3(-hx, eave - drop, hz), new Vector3(hx, eave - drop, hz), new Vector3(hx, eave - drop - 0.12f, hz), new Vector3(-hx, eave - drop - 0.12f, hz), EnvironmentPalette.Trim, Vector3.UnitZ);
        // The gable's top stays just under the ridge, so no gap shows between wall and roof.
        float wallRidge = ridge - 0.02f;
        // The gables use the walls' half extents, not the roof's, so the roof projects beyond them
        // at both ends.
        foreach (float s in new[] { -1f, 1f })
            Triangle(b, new Vector3(s * wallHx, eave, wallHz), new Vector3(s * wallHx, eave, -wallHz), new Vector3(s * wallHx, wallRidge, 0f), walls, new Vector3(s, 0f, 0f));
    }

    /// <summary>A door or window on a wall facing +Z at <paramref name="center"/>, inside a white frame.</summary>
    private static void Framed(MeshBuilder b, Vector3 center, Vector2 size, Color fill)
    {
        // The centre must lie on the wall's surface. The frame then reaches 0.04 out and the fill
        // 0.06, leaving the fill 0.02 proud with a 0.08 border all round.
        b.AddBox(center + new Vector3(0f, 0f, 0.02f), new Vector3(size.X + 0.16f, size.Y + 0.16f, 0.04f), EnvironmentPalette.Trim);
        b.AddBox(center + new Vector3(0f, 0f, 0.04f), new Vector3(size.X, size.Y, 0.04f), fill);
    }

    private static Mesh BuildTree()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.2f, 0.14f, 1.3f, 7, EnvironmentPalette.Trunk);
        // A top radius of 0 makes a cone. Each cone starts below the tip of the previous one (2.0
        // under 2.8, 2.9 under 3.6), so the tiers overlap, and the trunk ends inside the first.
        b.AddCylinder(new Vector3(0f, 1.0f, 0f), 1.35f, 0f, 1.8f, 8, EnvironmentPalette.Leaves);
        b.AddCylinder(new Vector3(0f, 2.0f, 0f), 1.05f, 0f, 1.6f, 8, Jitter(EnvironmentPalette.Leaves, 2, 2, 0.06f));
        b.AddCylinder(new Vector3(0f, 2.9f, 0f), 0.7f, 0f, 1.5f, 8, EnvironmentPalette.LeavesLight);
        return Finish(b, "tree");
    }

    private static Mesh BuildTreeRound()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.2f, 0.15f, 1.8f, 7, EnvironmentPalette.Trunk);
        // The main crown reaches down to y 1.35 and so hides the trunk's end at 1.8. The two
        // smaller spheres are offset far enough to bulge out of it by nearly 0.3, which breaks up
        // the round outline.
        b.AddSphere(new Vector3(0f, 2.6f, 0f), 1.25f, 4, 7, EnvironmentPalette.Leaves);
        b.AddSphere(new Vector3(0.6f, 2.3f, 0.3f), 0.8f, 4, 7, EnvironmentPalette.LeavesLight);
        b.AddSphere(new Vector3(-0.55f, 3.1f, -0.2f), 0.75f, 4, 7, Jitter(EnvironmentPalette.Leaves, 5, 5, 0.06f));
        return Finish(b, "round tree");
    }
}
