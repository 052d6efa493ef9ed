/*
 * Checks ship and dock templates against the shipped data they are built from. The constructor
 * sets up a small runtime with assets, tweens, physics and rendering, without booting the game,
 * and registers both template families. The theories then run per ship look or dock kind, from raw
 * hull geometry through hold slots and routes to a dock that calls in its ship. A kind string
 * links the three: it picks the look, names the dock data and gives the goods.
 */
using System.Numerics;
using Quayside.Game.Data;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Ships;
using Quayside.Game.Templates;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Tests.Templates;

/// <summary>The ship and dock models built in code, and the shipped ship and dock data they are built from.</summary>
public sealed class ShipTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true }, 0.05f);
    private readonly AssetDatabase _assets;

    public ShipTemplateTests()
    {
        TestGame.Attach(_host.Runtime);
        var runtime = _host.Runtime;
        // The framework is pointed at this runtime's world before the pooler object is created in
        // that world.
        KoruEngine.UseWorld(runtime.World);
        _assets = AssetDatabase.Install(runtime);
        _assets.ContentDirectory = ContentDirectory;
        TweenEngine.Install(runtime);
        PhysicsWorld.Install(runtime);
        RenderWorld.Install(runtime);
        var container = new KoruInjectContainer();
        KoruInject.SetInjector(container);
        // The pooler is registered with the injector before any template is instantiated, so it is
        // already there for components that ask for it.
        container.RegisterSingleton(runtime.World.CreateObject("AsyncPooler").AddComponent<AsyncPooler>());
        ShipTemplate.Register(_assets);
        DockTemplate.Register(_assets);
    }

    public void Dispose() { }

    /// <summary>
    /// Rows carry the kind string, and each test finds the look again through Look.
    /// </summary>
    public static IEnumerable<object[]> Looks() => ShipLook.All.Select(l => new object[] { l.Kind });

    public static IEnumerable<object[]> DockKinds() => DockTemplate.Kinds.Select(k => new object[] { k });

    /// <summary>
    /// Single throws on a missing or doubled kind, so a dock kind without exactly one matching look
    /// fails here.
    /// </summary>
    private static ShipLook Look(string kind) => ShipLook.All.Single(l => l.Kind == kind);

    /// <summary>The goods a dock kind buys: a fish kind's own name, a can for the liquids.</summary>
    private static string GoodsOf(string kind) => kind is "Water" or "Oil" ? kind + "Can" : kind;

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_hull_is_closed_and_faces_outwards(string kind)
    {
        var hull = ShipModel.BuildHull(Look(kind));
        var positions = hull.Positions;
        var indices = hull.Indices;
        // Edges are directed and keyed by rounded position, not by index, so vertices duplicated
        // along a seam still meet as one edge.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        float signedVolume = 0f;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var a = positions[indices[i]];
            var b = positions[indices[i + 1]];
            var c = positions[indices[i + 2]];
            // Each triangle adds the signed volume of its tetrahedron with the origin. The corners
            // (1,0,0), (0,1,0), (0,0,1) give +1/6, and the reverse winding gives -1/6. Over a
            // closed surface the sum is the enclosed volume, wherever the origin lies.
            signedVolume += Vector3.Dot(a, Vector3.Cross(b - a, c - a)) / 6f;
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
                edges[(Round(edge.Item1), Round(edge.Item2))] = edges.GetValueOrDefault((Round(edge.Item1), Round(edge.Item2))) + 1;
        }
        // Every edge is used once in each direction: no hole, no face turned inside out.
        Assert.All(edges, e =>
        {
            Assert.Equal(1, e.Value);
            Assert.True(edges.ContainsKey((e.Key.Item2, e.Key.Item1)), $"edge {e.Key} of the {kind} hull has no twin");
        });
        // With length 10, beam 4, freeboard 1 and draft 1, the volume must lie between 20 and 92.
        var look = Look(kind);
        // Outward faces give the enclosed volume a positive sign; it is a good part of the bounding box.
        Assert.InRange(signedVolume, 0.25f * look.Length * look.Beam * (look.Freeboard + look.Draft), look.Length * look.Beam * (look.Freeboard + look.Draft + 0.3f));
    }

    /// <summary>
    /// Four decimals absorb float noise between corners that should coincide; without it such
    /// corners would become different keys.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_ship_body_is_low_poly_and_stays_within_its_size(string kind)
    {
        var look = Look(kind);
        var mesh = ShipModel.Get(look, new Runtime());
        Assert.InRange(mesh.TriangleCount, 100, 400);
        Assert.True(mesh.HasColors);
        Assert.InRange(mesh.BoundsMax.Z - mesh.BoundsMin.Z, look.Length - 0.01f, look.Length + 0.01f);
        // The width may exceed the beam by up to 0.2 but hardly fall short of it, unlike the
        // length, which is held to 0.01 both ways.
        Assert.InRange(mesh.BoundsMax.X - mesh.BoundsMin.X, look.Beam - 0.01f, look.Beam + 0.2f);
        // The lowest point lies at minus the draft, which puts the waterline at a height of zero
        // in the model.
        Assert.Equal(-look.Draft, mesh.BoundsMin.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_shipped_ship_loads_and_its_full_hold_lies_on_the_hold_floor_centred(string kind)
    {
        var look = Look(kind);
        var data = _assets.Load<ShipData>(look.DataName);
        Assert.IsType<JumpMove>(data.moveAlgorithm.Resolve(_assets));
        var container = new SceneObjectStub(_host.Runtime.World);
        var stack = new StackingController<PoolObject>().Initialize(container.Transform, data.stackVolume, data.stackSize, data.fishSize, data.fishTargetRotation);
        var origin = ShipTemplate.HoldContainerPosition(look, data);
        // Adds each slot's offset to the place the template gives the hold container, so the
        // results can be compared directly with the look's hold centre and size.
        var slots = Enumerable.Range(0, data.stackVolume).Select(i => origin + stack.GetItemOffset(i, true)).ToList();

        var centre = look.HoldCenter;
        // A stack size of 4 by 3 makes the first 12 slots the bottom layer. This relies on the
        // stack filling a layer before it starts the next.
        int perLayer = data.stackSize.X * data.stackSize.Y;
        var firstLayer = slots.Take(perLayer).ToList();
        Assert.Equal(centre.X, firstLayer.Average(s => s.X), 3);
        Assert.Equal(centre.Z, firstLayer.Average(s => s.Z), 3);
        // Slots mark the middle of a fish, so a fish 0.4 high rests on the floor when its slot is
        // 0.2 above it.
        Assert.All(firstLayer, s => Assert.Equal(centre.Y + data.fishSize.Y * 0.5f, s.Y, 4));
        Assert.All(slots, s =>
        {
            Assert.InRange(s.X, centre.X - look.HoldSize.X / 2f, centre.X + look.HoldSize.X / 2f);
            // HoldSize is two-dimensional: its Y is the extent along the ship's Z axis.
            Assert.InRange(s.Z, centre.Z - look.HoldSize.Y / 2f, centre.Z + look.HoldSize.Y / 2f);
        });
    }

    [Theory]
    [MemberData(nameof(DockKinds))]
    public void Every_shipped_dock_calls_a_registered_ship_of_its_goods_along_routes_from_and_to_beyond_view(string kind)
    {
        var data = _assets.Load<DockData>("Dock" + kind);
        Assert.Equal(GoodsOf(kind), data.goodsData!.Name);
        Assert.True(_assets.HasTemplate(data.shipReference));
        // The dock's data must name the very ship built from the look of the same kind; being
        // registered is not enough.
        Assert.Equal(ShipTemplate.ReferenceOf(Look(kind)), data.shipReference);

        var inRoute = data.InRoute;
        var outRoute = data.OutRoute;
        // Routes are relative to the berth: the inward one ends at the origin and the outward one
        // starts there, so a ship does not jump between them.
        Assert.True(inRoute.GetPointAtDistance(inRoute.Length).Length() < 1e-3f);
        Assert.True(outRoute.GetPointAtDistance(0f).Length() < 1e-3f);
        // Ships arrive heading along the dock (+Z) and leave the same way, so the mooring turn is small.
        Assert.True(Vector3.Dot(inRoute.GetDirectionAtDistance(inRoute.Length), Vector3.UnitZ) > 0.97f);
        // For a unit direction, a dot product above 0.97 means within about 14 degrees of +Z.
        Assert.True(Vector3.Dot(outRoute.GetDirectionAtDistance(0f), Vector3.UnitZ) > 0.97f);
        // The far ends must be more than 40 units from the berth.
        Assert.True(inRoute.GetPointAtDistance(0f).Length() > 40f);
        Assert.True(outRoute.GetPointAtDistance(outRoute.Length).Length() > 40f);
        // Neither route crosses the pier.
        for (float d = 0f; d <= inRoute.Length; d += 0.5f) Assert.True(inRoute.GetPointAtDistance(d).X < data.pierEdge - 1f);
        // Both routes are sampled every half unit and must keep more than 1 unit clear of the pier
        // edge, on its lower X side.
        for (float d = 0f; d <= outRoute.Length; d += 0.5f) Assert.True(outRoute.GetPointAtDistance(d).X < data.pierEdge - 1f);
    }

    [Theory]
    [MemberData(nameof(DockKinds))]
    public void A_shipped_dock_builds_with_its_trigger_on_the_dock_layer_switched_off_until_a_ship_moors(string kind)
    {
        var root = _assets.Instantiate(DockTemplate.ReferenceOf(kind));
        var dock = root.GetComponent<DockPoint>()!;
        var trigger = Assert.IsType<BoxCollider>(dock.Trigger);
        Assert.True(trigger.IsTrigger);
        Assert.Equal(DockPoint.LAYER, trigger.SceneObject.Layer);
        Assert.False(trigger.Enabled);
        Assert.Equal(GoodsOf(kind), dock.GoodsId);
        // A newly built dock already counts as taken, although its trigger is still off.
        Assert.True(dock.isTaken);
        Assert.NotEmpty(dock.icons);

        // The worker standing on the pier beside the moored ship is inside the trigger.
        var bounds = trigger.Bounds;
        // Built in the dock's local space, at the trigger's centre across and half a unit above
        // the deck, then turned into world space to match the bounds.
        var standing = root.Transform.TransformPoint(new Vector3(dock.Trigger!.Center.X, _assets.Load<DockData>("Dock" + kind).deckHeight + 0.5f, 0f));
        Assert.True(bounds.Contains(standing));

        // The incoming ship is looked for after two steps, not straight after instantiation.
        _host.Step(2);
        var ship = dock.IncomingShip!;
        Assert.NotNull(ship);
        Assert.Equal(ShipLook.All.Single(l => l.Kind == kind).TemplateKey, ship.Name);
        Assert.Same(ship.model, ship.goodsContainer.Parent);
        Assert.False(_host.Runtime.World.FindObjectOfType<DockPoint>() == null);
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent holds the content folder. A known data
    /// file serves as the marker, so another folder that happens to be called content is passed
    /// over. Reaching the root without a match throws.
    /// </summary>
    public static string ContentDirectory
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, "data", "ShipSmallFish.json"))) return candidate;
            }
            throw new InvalidOperationException("the repository's content folder was not found above " + AppContext.BaseDirectory);
        }
    }
}

/// <summary>A bare object to hold a stack's container in checks of slot positions.</summary>
internal sealed class SceneObjectStub
{
    /// <summary>
    /// The container is a real object in the given world, so the stack gets a working transform to
    /// place items under.
    /// </summary>
    public SceneObjectStub(World world) => Transform = world.CreateObject("container").Transform;

    public Transform Transform { get; }
}
