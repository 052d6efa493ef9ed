/*
 * Tests the decisions that ship with the platform: time in state, distance to target and target
 * detection. Some tests call a decision object directly with a brain that has no definition, which
 * isolates its answer. Others name it in a definition and step the host, because timing, state
 * changes and the lookup of the physics query depend on the brain running it. Detection is tried
 * both against a fake query, which counts calls, and against the real physics world.
 */
using System.Numerics;
using Quayside.Platform.Brains;
using Quayside.Platform.Physics;

namespace Quayside.Platform.Tests.Brains;

public class StandardDecisionTests
{
    [Fact]
    public void Time_in_state_answers_yes_once_the_drawn_wait_has_passed()
    {
        var t = new BrainTestHost(frameTime: 0.1f);
        // Equal ends of the range fix the draw at 0.95 s, so the frame of the change can be
        // predicted.
        var definition = new BrainDefinition("Fisherman").AddDecision("Rested", new TimeInStateSettings(0.95f, 0.95f));
        definition.AddState("Rest").AddTransition("Rested", "Work");
        definition.AddState("Work");
        var brain = t.Start(definition);

        // A frame's time is added after its decisions are asked, so frame 10 sees 0.9 s, still
        // short of 0.95, and frame 11 sees 1.0 s.
        t.Host.Step(10);
        Assert.Equal("Rest", brain.CurrentStateName);
        t.Host.Step();
        Assert.Equal("Work", brain.CurrentStateName);
    }

    [Fact]
    public void Time_in_state_draws_its_wait_within_the_range_on_each_entry()
    {
        var t = new BrainTestHost();
        var brain = t.Fisher.AddComponent<Brain>();
        var decision = new TimeInStateDecision(2f, 4f);
        var draws = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            // Entering the state is what draws a new wait, so calling it repeatedly stands in for
            // repeated visits.
            decision.OnEnter(brain);
            Assert.InRange(decision.Duration, 2f, 4f);
            draws.Add(decision.Duration);
        }
        // Shows that the wait is drawn again and not fixed once; two different values among twenty
        // are enough.
        Assert.True(draws.Count > 1);
    }

    [Theory]
    [InlineData(1.5f, DistanceComparison.Within, true)]
    [InlineData(2.0f, DistanceComparison.Within, true)]
    [InlineData(2.5f, DistanceComparison.Within, false)]
    [InlineData(2.5f, DistanceComparison.Beyond, true)]
    [InlineData(1.5f, DistanceComparison.Beyond, false)]
    public void Distance_to_target_compares_the_straight_line_distance(float apart, DistanceComparison comparison, bool expected)
    {
        var t = new BrainTestHost();
        var brain = t.Fisher.AddComponent<Brain>();
        var rod = t.Host.Runtime.World.CreateObject("Rod");
        // The rod is raised along Y, so height counts towards the distance. At exactly 2.0 Within
        // still says yes.
        rod.Transform.Position = new Vector3(0, apart, 0);
        var decision = new DistanceToTargetDecision(2f, comparison);

        // Holds for Beyond as well: a missing target is not treated as one that is far away.
        Assert.False(decision.Decide(brain)); // no target: no
        brain.Target = rod.Transform;
        Assert.Equal(expected, decision.Decide(brain));
    }

    [Fact]
    public void Detect_target_makes_the_nearest_collider_the_target_at_its_interval_ignoring_its_own()
    {
        var t = new BrainTestHost(frameTime: 0.1f);
        var world = t.Host.Runtime.World;
        // A child of Fisher at the same spot, so at distance 0 it would win as the nearest if the
        // brain's own colliders were not left out.
        var own = world.CreateObject("OwnTrigger", t.Fisher.Transform).AddComponent<SphereCollider>();
        var far = Collider(world, "FarRod", new Vector3(4, 0, 0));
        var near = Collider(world, "NearRod", new Vector3(0, 0, 2));
        var query = new FakeOverlap(own, far, near);
        // Has to be in place before the first step, when the decision looks for it.
        t.Host.Runtime.SetModule<ISphereOverlapQuery>(query);
        var definition = new BrainDefinition("Fisherman").AddDecision("SeeRod", new DetectTargetSettings(5f, 1 << 11, 0.5f));
        definition.AddState("Look").AddTransition("SeeRod", "Walk");
        // A yes stays in Walk and a no returns to Look. The decision is asked on every frame but
        // scans every 0.5 s, so it must repeat its last answer in between, or the brain would fall
        // back to Look.
        definition.AddState("Walk").AddTransition("SeeRod", null, "Look");
        var brain = t.Start(definition);

        t.Host.Step();
        Assert.Same(near.Transform, brain.Target);
        Assert.Equal("Walk", brain.CurrentStateName);
        Assert.Equal((5f, 1 << 11), (query.Radius, query.Mask));

        t.Host.Step(11);
        Assert.Equal(4, query.Calls); // frame 1 (Look), frame 2 (entering Walk rescans), then frames 7 and 12
        Assert.Equal("Walk", brain.CurrentStateName);
    }

    [Fact]
    public void Detect_target_finds_trigger_areas_through_the_physics_world_by_default()
    {
        var t = new BrainTestHost(frameTime: 0.1f);
        var world = t.Host.Runtime.World;
        // Nothing else is set as a query here, so the physics world has to offer itself as
        // ISphereOverlapQuery.
        PhysicsWorld.Install(t.Host.Runtime);
        var area = Collider(world, "CatchArea", new Vector3(3, 0, 0));
        area.IsTrigger = true;
        // Nearer than the catch area, at 1 unit against 3, but on layer 9 and so outside the mask;
        // choosing it would mean the layers were ignored.
        Collider(world, "Elsewhere", new Vector3(0, 0, 1)).SceneObject.Layer = 9;
        // On the right layer but 20 units away, well outside the radius of 4.
        Collider(world, "OutOfReach", new Vector3(20, 0, 0));
        var definition = new BrainDefinition("Fisherman").AddDecision("SeeRod", new DetectTargetSettings(4f, 1 << 11, 0.5f));
        definition.AddState("Look").AddTransition("SeeRod", "Walk");
        definition.AddState("Walk");
        var brain = t.Start(definition);

        t.Host.Step();

        Assert.Equal("Walk", brain.CurrentStateName);
        Assert.Same(area.Transform, brain.Target);
    }

    [Fact]
    public void Detect_target_without_a_physics_query_fails_the_start_clearly()
    {
        var t = new BrainTestHost();
        var definition = new BrainDefinition("Fisherman").AddDecision("SeeRod", new DetectTargetSettings(5f, 1, 0.5f));
        definition.AddState("Look").AddTransition("SeeRod", "Look");
        t.Start(definition);

        // The missing query is reported on the first step, when the brain starts, and the message
        // names the interface to provide.
        var e = Assert.Throws<InvalidOperationException>(() => t.Host.Step());
        Assert.Contains(nameof(ISphereOverlapQuery), e.Message);
    }

    /// <summary>
    /// Puts the object on layer 11 to match the 1 &lt;&lt; 11 masks above; a test that wants
    /// another layer changes it afterwards.
    /// </summary>
    private static SphereCollider Collider(Quayside.Platform.Scenes.World world, string name, Vector3 position)
    {
        var o = world.CreateObject(name);
        o.Layer = 11;
        o.Transform.Position = position;
        return o.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// Returns its colliders in the given order whatever the centre, radius or mask, so picking the
    /// nearest and leaving out the brain's own are left to the decision under test. Radius and Mask
    /// keep the values of the latest call.
    /// </summary>
    private sealed class FakeOverlap : ISphereOverlapQuery
    {
        private readonly Collider[] _all;
        public FakeOverlap(params Collider[] all) => _all = all;
        public int Calls { get; private set; }
        public float Radius { get; private set; }
        public int Mask { get; private set; }

        public int OverlapSphere(Vector3 center, float radius, int layerMask, Collider[] results)
        {
            Calls++;
            Radius = radius;
            Mask = layerMask;
            // The caller owns the buffer and may pass a short one, so the count is capped at its
            // length and the rest is dropped.
            int n = Math.Min(_all.Length, results.Length);
            Array.Copy(_all, results, n);
            return n;
        }
    }
}
