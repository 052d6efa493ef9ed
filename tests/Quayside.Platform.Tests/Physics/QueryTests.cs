/*
 * Checks the physics world's ray, overlap and bounds queries against shapes whose hit points can
 * be worked out by hand. Each test places boxes and spheres through PhysicsScene, runs queries
 * with a layer mask and compares the colliders, distances or counts. Queries go straight to the
 * world, mostly without stepping a frame, so they must see shapes as they are at the moment of the
 * call.
 */
using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Physics;

namespace Quayside.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Masks hold one bit per layer: layer 3 gives 1 &lt;&lt; 3 = 8, and the plain 1 used in some
    /// tests selects layer 0.
    /// </summary>
    private const int GroundMask = 1 << PhysicsScene.GroundLayer;
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// The ground spans x = -5 to 5 with its top at y = 0. The ray starts 0.3 above it, so a length
    /// of 0.55 reaches it and 0.2 does not.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 0.55f, true)]   // over the ground, near its edge
    [InlineData(-4.99f, 0.55f, true)] // the other edge
    [InlineData(5.1f, 0.55f, false)]  // just past the edge: water
    [InlineData(0f, 0.2f, false)]     // too short to reach the ground
    public void Downward_ray_finds_ground_up_to_its_edge_and_not_beyond(float x, float length, bool expectHit)
    {
        _scene.Ground(0f, 0f, 10f, 10f);
        var origin = new Vector3(x, 0.3f, 1f);

        bool hit = _scene.Physics.Raycast(origin, -Vector3.UnitY, length, GroundMask, out var info);

        Assert.Equal(expectHit, hit);
        // A miss has no hit details worth checking.
        if (!expectHit) return;
        Assert.Equal(0.3f, info.Distance, 4);
        Assert.Equal(new Vector3(x, 0f, 1f), info.Point);
        Assert.Equal(Vector3.UnitY, info.Normal);
        Assert.Equal(PhysicsScene.GroundLayer, info.Collider!.Layer);
    }

    /// <summary>
    /// The crate stands on the ground with its top at y = 1, so it is met first when both layers
    /// are allowed. With the ground mask the ray must pass through it, and layer 5 holds nothing.
    /// </summary>
    [Theory]
    [InlineData(GroundMask, "ground")]
    [InlineData(1, "crate")]
    [InlineData(PhysicsWorld.AllLayers, "crate")]
    [InlineData(1 << 5, null)]
    public void Layer_mask_selects_which_colliders_a_ray_can_hit(int mask, string? expected)
    {
        _scene.Ground(0f, 0f, 10f, 10f);
        _scene.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);

        bool hit = _scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, mask, out var info);

        Assert.Equal(expected != null, hit);
        if (expected != null) Assert.Equal(expected, info.Collider!.SceneObject.Name);
    }

    [Fact]
    public void RaycastNonAlloc_returns_the_nearest_hits_in_order_up_to_the_buffer_size()
    {
        _scene.Ground(0f, 0f, 10f, 10f);
        _scene.Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        _scene.Sphere("ball", new Vector3(0f, 3f, 0f), 0.5f);
        var ray = new Ray(new Vector3(0f, 10f, 0f), -Vector3.UnitY);

        var three = new RaycastHit[3];
        int n = _scene.Physics.RaycastNonAlloc(ray, three, 20f, PhysicsWorld.AllLayers);
        Assert.Equal(3, n);
        Assert.Equal(new[] { "ball", "crate", "ground" }, three.Select(h => h.Collider!.SceneObject.Name));
        // From y = 10 the tops lie at 3.5, 1 and 0, giving distances 6.5, 9 and 10. Rounding hides
        // float noise in the exact array comparison.
        Assert.Equal(new[] { 6.5f, 9f, 10f }, three.Select(h => MathF.Round(h.Distance, 3)));

        var two = new RaycastHit[2];
        // With too small a buffer the farthest hit has to be dropped, not whichever was found
        // last.
        Assert.Equal(2, _scene.Physics.RaycastNonAlloc(ray, two, 20f, PhysicsWorld.AllLayers));
        Assert.Equal(new[] { "ball", "crate" }, two.Select(h => h.Collider!.SceneObject.Name));
        Assert.Equal(1, _scene.Physics.RaycastNonAlloc(ray, two, 20f, GroundMask));
    }

    /// <summary>
    /// Ignore and Collide override the global setting, and each is paired with the opposite global
    /// value to prove it; UseGlobal follows the setting.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "ground")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "ground")]
    [InlineData(QueryTriggerInteraction.Collide, false, "zone")]
    public void Triggers_are_hit_by_queries_when_asked_or_by_the_global_setting(QueryTriggerInteraction mode, bool global, string expected)
    {
        _scene.Ground(0f, 0f, 10f, 10f);
        _scene.Sphere("zone", new Vector3(0f, 2f, 0f), 0.5f, trigger: true);
        _scene.Physics.QueriesHitTriggers = global;

        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit, mode));
        Assert.Equal(expected, hit.Collider!.SceneObject.Name);
        var found = new Collider[4];
        int n = _scene.Physics.OverlapSphereNonAlloc(new Vector3(0f, 2f, 0f), 0.1f, found, PhysicsWorld.AllLayers, mode);
        // The ground is 2 below the centre of this 0.1 sphere, so only the zone can be counted.
        Assert.Equal(expected == "zone" ? 1 : 0, n);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_through_it_to_the_next()
    {
        _scene.Ground(0f, 0f, 10f, 10f);
        // The crate spans y = 0 to 2 and its underside coincides with the ground's top. Both lie 1
        // from the start, so the name check shows that the exit face is not reported as a hit.
        _scene.Box("crate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));

        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, 5f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("ground", hit.Collider!.SceneObject.Name);
        Assert.Equal(1f, hit.Distance, 4);
    }

    [Fact]
    public void Horizontal_ray_crosses_broad_phase_cells_to_a_distant_collider_and_stops_at_max_distance()
    {
        _scene.Box("far", new Vector3(37f, 0f, 13f), new Vector3(1f, 1f, 1f));
        var origin = new Vector3(-3f, 0f, -2f);
        // Left unnormalised on purpose of the check: (40, 0, 15) is about 42.7 long and aims at
        // the box's centre.
        var dir = new Vector3(37f, 0f, 13f) - origin;

        Assert.True(_scene.Physics.Raycast(origin, dir, float.PositiveInfinity, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("far", hit.Collider!.SceneObject.Name);
        // Stopping 0.01 short of the known hit must miss. The reversed ray has no length limit and
        // nothing in its way, so it must still end and return false.
        Assert.False(_scene.Physics.Raycast(origin, dir, hit.Distance - 0.01f, PhysicsWorld.AllLayers, out _));
        Assert.False(_scene.Physics.Raycast(origin, -dir, float.PositiveInfinity, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void OverlapSphere_filters_by_layer_and_fills_at_most_the_buffer()
    {
        // The coins sit at x = 0 to 1.2, all within 1 of x = 0.6. They are triggers and no trigger
        // mode is passed, so the counts below also rely on the default including triggers.
        for (int i = 0; i < 5; i++) _scene.Sphere($"coin{i}", new Vector3(i * 0.3f, 0f, 0f), 0.2f, trigger: true, layer: 6);
        _scene.Sphere("rock", new Vector3(0.5f, 0f, 0f), 0.2f, layer: 0);
        _scene.Sphere("far", new Vector3(10f, 0f, 0f), 0.2f, layer: 6);
        var buffer = new Collider[8];

        Assert.Equal(5, _scene.Physics.OverlapSphereNonAlloc(new Vector3(0.6f, 0f, 0f), 1f, buffer, 1 << 6));
        Assert.All(buffer.Take(5), c => Assert.StartsWith("coin", c.SceneObject.Name));
        // Dropping the layer filter adds the rock to the five coins; the far sphere stays out of
        // range.
        Assert.Equal(6, _scene.Physics.OverlapSphereNonAlloc(new Vector3(0.6f, 0f, 0f), 1f, buffer, PhysicsWorld.AllLayers));
        Assert.Equal(2, _scene.Physics.OverlapSphereNonAlloc(new Vector3(0.6f, 0f, 0f), 1f, new Collider[2], PhysicsWorld.AllLayers));
        // The far sphere's surface is at x = 10.2, 0.1 from this centre, so a radius of 0.15
        // reaches it and 0.05 does not.
        Assert.True(_scene.Physics.CheckSphere(new Vector3(10.3f, 0f, 0f), 0.15f, 1 << 6));
        Assert.False(_scene.Physics.CheckSphere(new Vector3(10.3f, 0f, 0f), 0.05f, 1 << 6));
        Assert.False(_scene.Physics.CheckSphere(new Vector3(10f, 0f, 0f), 1f, 1));
    }

    [Fact]
    public void Queries_see_a_collider_moved_since_the_last_step_and_skip_disabled_ones()
    {
        var ball = _scene.Sphere("ball", Vector3.Zero, 0.5f);
        _scene.Host.Step();
        // The step has already registered the ball at the origin. With no further step, the
        // queries must find it at its new place and no longer at the old one.
        ball.Transform.Position = new Vector3(20f, 0f, 0f);

        Assert.True(_scene.Physics.CheckSphere(new Vector3(20f, 0f, 0f), 0.1f, PhysicsWorld.AllLayers));
        Assert.False(_scene.Physics.CheckSphere(Vector3.Zero, 0.1f, PhysicsWorld.AllLayers));
        ball.Enabled = false;
        Assert.False(_scene.Physics.CheckSphere(new Vector3(20f, 0f, 0f), 0.1f, PhysicsWorld.AllLayers));
    }

    [Fact]
    public void Bounds_of_a_rotated_scaled_box_cover_its_world_extent()
    {
        var box = _scene.Box("b", new Vector3(1f, 2f, 3f), new Vector3(2f, 1f, 1f));
        box.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        // Scaling turns the size into (2, 1, 3), and the quarter turn about Y swaps X and Z to (3,
        // 1, 2). Half of that gives the extents 1.5, 0.5 and 1.
        box.Transform.Rotation = Angles.Euler(0f, 90f, 0f);

        var b = box.Bounds;

        Assert.Equal(new Vector3(1f, 2f, 3f), b.Center);
        Assert.Equal(1.5f, b.Extents.X, 4);
        Assert.Equal(0.5f, b.Extents.Y, 4);
        Assert.Equal(1f, b.Extents.Z, 4);
        // The bounds reach x = 2.5 and z = 4, so this point is just inside; the next line clamps x
        // = 9 back to the face at 2.5.
        Assert.True(b.Contains(new Vector3(2.4f, 2f, 3.9f)));
        Assert.True(Vector3.Distance(new Vector3(2.5f, 2f, 3f), b.ClosestPoint(new Vector3(9f, 2f, 3f))) < 1e-4f);
    }
}
