/*
 * Checks how navigation agents plan, walk, brake, avoid one another and react to a changing
 * surface. NavScene lays out ground, obstacles and agents at 60 frames per second; a test steps
 * once so that they are taken up, sets a destination, and steps on while it reads the agent. A
 * request stays pending until a later step serves it, so path data is read only after that step.
 * Distances are mostly compared on the horizontal plane, through Flat or NavScene.DistanceToRect.
 */
using System.Numerics;
using Quayside.Platform.Navigation;

namespace Quayside.Platform.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so ground and agents never
    /// carry over.
    /// </summary>
    private readonly NavScene _scene = new();

    /// <summary>
    /// Leaves out Y, so differences in ground height do not count towards a distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(1f)]
    public void Agent_arrives_within_its_stopping_distance_and_its_remaining_distance_counts_down(float stoppingDistance)
    {
        _scene.Ground(-10f, -10f, 10f, 10f);
        var agent = _scene.Agent("fisherman", new Vector3(-5f, 0f, -3f), speed: 4f);
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(5f, 0f, 3f);
        _scene.Host.Step();

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.PathPending);
        // Infinity while pending keeps a check such as "remaining below x" from passing before
        // there is a path.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        _scene.Host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        float straight = Flat(new Vector3(-5f, 0f, -3f), target);
        // The agent may already have moved in the step that served the request, so the distance
        // may lie slightly below the straight line of about 11.66 m, but not above it.
        Assert.InRange(agent.RemainingDistance, straight - 0.2f, straight);

        float last = agent.RemainingDistance;
        int frames = 1;
        // The limit of 600 frames, 10 s, ends the loop if the agent never arrives; the assertions
        // after it then fail.
        while (agent.RemainingDistance > stoppingDistance + 1e-3f && frames < 600)
        {
            _scene.Host.Step();
            Assert.True(agent.RemainingDistance <= last + 1e-4f, "remaining distance must not grow");
            last = agent.RemainingDistance;
            frames++;
        }
        // Half a second more, to show that the agent stays at rest and does not creep on towards
        // the target.
        _scene.Host.Step(30);

        Assert.InRange(Flat(agent.Transform.Position, target), stoppingDistance - 0.05f, stoppingDistance + 0.01f);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // At 4 m/s with speeding up and braking the 11.7 m take at least 2.9 s.
        Assert.True(frames >= (int)(straight / 4f * 60f), $"arrived after {frames} frames");
        Assert.Equal(target, agent.Destination);
    }

    [Fact]
    public void Agent_walks_around_an_obstacle_on_walkable_cells_only()
    {
        _scene.Ground(-10f, -10f, 10f, 10f);
        // The obstacle covers z from -6 to 6 on ground that reaches ±10, so the straight line is
        // blocked and a way remains at either end.
        _scene.Obstacle(-0.5f, -6f, 0.5f, 6f);
        var agent = _scene.Agent("fisherman", new Vector3(-5f, 0f, 0f));
        _scene.Host.Step();
        agent.SetDestination(new Vector3(5f, 0f, 0f));

        // The condition runs as the host steps, so the clearance is checked along the whole walk
        // and not just at its end.
        bool arrived = _scene.Host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            Assert.True(NavScene.DistanceToRect(p, -0.5f, -6f, 0.5f, 6f) > 0.29f, $"{p} touches the obstacle");
            return !agent.PathPending && agent.RemainingDistance < 1e-3f;
        }, 600);

        Assert.True(arrived);
        Assert.True(Flat(agent.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.01f);
    }

    [Fact]
    public void Agent_stands_on_the_ground_top_and_follows_its_height()
    {
        // The two pieces meet at x = 0 with a rise of 0.3, which the agent must be able to cross
        // for the path to be complete.
        _scene.Ground(-10f, -5f, 0f, 5f, top: 0f);
        _scene.Ground(0f, -5f, 10f, 5f, top: 0.3f);
        var agent = _scene.Agent("fisherman", new Vector3(-5f, 1.2f, 0f));
        _scene.Host.Step();
        Assert.True(agent.IsOnNavMesh);
        // The agent was created at a height of 1.2 and is set down on the ground top without
        // having a destination.
        Assert.Equal(0f, agent.Transform.Position.Y, 4);

        agent.SetDestination(new Vector3(5f, 0f, 0f));
        _scene.Host.Step(300);

        Assert.Equal(0.3f, agent.Transform.Position.Y, 4);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void Stopping_brakes_to_a_halt_and_resuming_reaches_the_destination()
    {
        _scene.Ground(-20f, -5f, 20f, 5f);
        var agent = _scene.Agent("fisherman", new Vector3(-15f, 0f, 0f), speed: 4f);
        agent.Acceleration = 8f;
        _scene.Host.Step();
        agent.SetDestination(new Vector3(15f, 0f, 0f));
        // Two seconds are ample: at 8 m/s² the agent reaches 4 m/s in half a second, so it is
        // cruising when stopped.
        _scene.Host.Step(120);
        Assert.Equal(4f, agent.Velocity.Length(), 2);

        agent.IsStopped = true;
        float x = agent.Transform.Position.X;
        _scene.Host.Step(60);
        float x1 = agent.Transform.Position.X;
        // Braking takes 0.5 s, so the agent already stands still after the first 60 frames. These
        // 30 show that it does not drift.
        _scene.Host.Step(30);

        // Braking from 4 m/s at 8 m/s² takes 1 m.
        Assert.InRange(x1 - x, 0.9f, 1.1f);
        Assert.Equal(x1, agent.Transform.Position.X);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No new SetDestination is needed, as stopping keeps the destination.
        agent.IsStopped = false;
        Assert.True(_scene.Host.StepUntil(() => agent.RemainingDistance < 1e-3f, 600));
        Assert.Equal(15f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Path_corners_start_at_the_agent_and_fill_at_most_the_buffer()
    {
        _scene.Ground(-10f, -10f, 10f, 10f);
        _scene.Obstacle(-0.5f, -6f, 0.5f, 6f);
        var agent = _scene.Agent("fisherman", new Vector3(-5f, 0f, 0f));
        _scene.Host.Step();
        // Without a path nothing is written and the count is 0.
        Assert.Equal(0, agent.GetPathCorners(new Vector3[8]));
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        _scene.Host.Step(20);

        var corners = new Vector3[8];
        int n = agent.GetPathCorners(corners);
        Assert.Equal(agent.PathCornerCount, n);
        // At least three, since the agent, the goal and a bend round the obstacle are needed.
        Assert.InRange(n, 3, 5);
        Assert.Equal(agent.Transform.Position, corners[0]);
        Assert.Equal(new Vector3(5f, 0f, 0f), corners[n - 1]);
        // A buffer that is too short receives only as many corners as fit, and the return value is
        // the number written, not PathCornerCount.
        Assert.Equal(2, agent.GetPathCorners(new Vector3[2]));
        // The remaining distance is the length along the corners, which is longer here than the
        // straight line to the goal.
        float sum = 0f;
        for (int i = 1; i < n; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        Assert.Equal(sum, agent.RemainingDistance, 3);
    }

    /// <summary>
    /// The agents swap places along one line, so they would meet head-on. The lower quality is
    /// allowed to let them come closer.
    /// </summary>
    [Theory]
    [InlineData(AvoidanceQuality.High, 0.8f)]
    [InlineData(AvoidanceQuality.Low, 0.45f)]
    public void Agents_walking_into_each_other_keep_apart_when_avoiding(AvoidanceQuality quality, float minGap)
    {
        _scene.Ground(-15f, -8f, 15f, 8f);
        var a = _scene.Agent("a", new Vector3(-10f, 0f, 0f), speed: 3f);
        var b = _scene.Agent("b", new Vector3(10f, 0f, 0f), speed: 3f);
        a.Avoidance = b.Avoidance = quality;
        _scene.Host.Step();
        a.SetDestination(new Vector3(10f, 0f, 0f));
        b.SetDestination(new Vector3(-10f, 0f, 0f));

        float closest = float.PositiveInfinity;
        // 900 frames are 15 s, while 20 m at 3 m/s take about 6.7 s, which leaves time for the
        // detour.
        for (int i = 0; i < 900; i++)
        {
            _scene.Host.Step();
            closest = MathF.Min(closest, Flat(a.Transform.Position, b.Transform.Position));
        }

        Assert.True(closest >= minGap, $"closest {closest}");
        Assert.True(Flat(a.Transform.Position, new Vector3(10f, 0f, 0f)) < 0.3f);
        Assert.True(Flat(b.Transform.Position, new Vector3(-10f, 0f, 0f)) < 0.3f);
    }

    [Fact]
    public void Without_avoidance_agents_walk_through_each_other()
    {
        _scene.Ground(-15f, -8f, 15f, 8f);
        // Set on the world rather than on the agents, so it applies to both without touching their
        // own setting.
        _scene.Nav.MaxAvoidance = AvoidanceQuality.None;
        var a = _scene.Agent("a", new Vector3(-10f, 0f, 0f), speed: 3f);
        var b = _scene.Agent("b", new Vector3(10f, 0f, 0f), speed: 3f);
        _scene.Host.Step();
        a.SetDestination(new Vector3(10f, 0f, 0f));
        b.SetDestination(new Vector3(-10f, 0f, 0f));

        float closest = float.PositiveInfinity;
        for (int i = 0; i < 900; i++)
        {
            _scene.Host.Step();
            closest = MathF.Min(closest, Flat(a.Transform.Position, b.Transform.Position));
        }
        // The control for the avoidance test: the same layout does bring the agents together.
        Assert.True(closest < 0.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_agent_turns_its_object_along_its_motion_only_when_asked(bool updateRotation)
    {
        _scene.Ground(-20f, -5f, 20f, 5f);
        var agent = _scene.Agent("fisherman", new Vector3(-10f, 0f, 0f));
        agent.UpdateRotation = updateRotation;
        _scene.Host.Step();
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        _scene.Host.Step(120);

        var forward = agent.Transform.Forward;
        // The object starts out facing +Z and walks along +X, so the two cases lie 90° apart. The
        // bound of 0.999 allows about 2.6 degrees, while the other case must not have turned at
        // all.
        if (updateRotation) Assert.True(Vector3.Dot(forward, Vector3.UnitX) > 0.999f, $"{forward}");
        else Assert.Equal(Vector3.UnitZ, forward);
    }

    [Fact]
    public void An_agent_far_from_any_ground_refuses_a_destination_and_warp_puts_it_on_the_surface()
    {
        _scene.Ground(-5f, -5f, 5f, 5f);
        // 25 m beyond the edge of the ground, too far to be placed on it.
        var agent = _scene.Agent("fisherman", new Vector3(30f, 0f, 0f));
        _scene.Host.Step();

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.PathPending);

        // Warp takes effect at once: Y drops from 0.5 to the ground at 0, and the next destination
        // is accepted without a step in between.
        Assert.True(agent.Warp(new Vector3(2f, 0.5f, 1f)));
        Assert.Equal(new Vector3(2f, 0f, 1f), agent.Transform.Position);
        Assert.True(agent.SetDestination(Vector3.Zero));
        _scene.Host.Step(120);
        Assert.True(Flat(agent.Transform.Position, Vector3.Zero) < 0.01f);
    }

    [Fact]
    public void A_ground_piece_added_while_an_agent_waits_at_the_shore_takes_it_on_to_its_destination()
    {
        // The pieces leave a gap from x = -2 to 2, so the goal at 6 cannot be reached yet.
        _scene.Ground(-10f, -5f, -2f, 5f);
        _scene.Ground(2f, -5f, 10f, 5f);
        var agent = _scene.Agent("fisherman", new Vector3(-6f, 0f, 0f));
        _scene.Host.Step();
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        _scene.Host.Step(180);
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The partial path leads to the near shore and ends a little short of its edge at -2.
        Assert.InRange(agent.Transform.Position.X, -2.9f, -2.3f);

        // Overlaps both shores by 1 m and so joins them. The destination is not set again: the
        // agent must replan by itself.
        _scene.Ground(-3f, -1.5f, 3f, 1.5f);
        _scene.Host.Step(180);

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(Flat(agent.Transform.Position, new Vector3(6f, 0f, 0f)) < 0.01f);
    }

    [Fact]
    public void An_obstacle_placed_across_a_walking_agents_path_makes_it_walk_around()
    {
        _scene.Ground(-10f, -10f, 10f, 10f);
        var agent = _scene.Agent("fisherman", new Vector3(-6f, 0f, 0f), speed: 3f);
        _scene.Host.Step();
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        _scene.Host.Step(30);
        // A straight path has just the agent and the goal as corners.
        Assert.Equal(2, agent.PathCornerCount);

        // After 30 frames at 3 m/s at most, the agent has come no further than x = -4.5, so the
        // obstacle lands ahead of it and not on it.
        _scene.Obstacle(-0.5f, -4f, 0.5f, 4f);
        _scene.Host.Step();
        Assert.True(agent.PathCornerCount >= 3, "the path through the new obstacle is replaced at once");
        bool arrived = _scene.Host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            Assert.True(NavScene.DistanceToRect(p, -0.5f, -4f, 0.5f, 4f) > 0.29f, $"{p} touches the obstacle");
            return !agent.PathPending && agent.RemainingDistance < 1e-3f;
        }, 600);

        Assert.True(arrived);
        Assert.True(Flat(agent.Transform.Position, new Vector3(6f, 0f, 0f)) < 0.01f);
    }

    /// <summary>
    /// A search that has begun is completed even if it exceeds the budget, so a budget of 1 serves
    /// one agent per update instead of starving them all.
    /// </summary>
    [Fact]
    public void Many_requests_at_once_are_spread_over_updates_within_the_search_budget_and_all_get_served()
    {
        _scene.Ground(-30f, -30f, 30f, 30f);
        // Leaves passages only beyond z = ±25, so the agents, at z from -22 to 22, all need a way
        // round.
        _scene.Obstacle(-1f, -25f, 1f, 25f);
        var agents = new List<NavAgent>();
        for (int i = 0; i < 12; i++) agents.Add(_scene.Agent("a" + i, new Vector3(-20f, 0f, -22f + 4f * i)));
        _scene.Nav.MaxSearchNodesPerUpdate = 1;
        _scene.Host.Step();
        foreach (var a in agents) a.SetDestination(new Vector3(20f, 0f, 0f));

        _scene.Host.Step();
        Assert.Single(agents, a => !a.PathPending);
        // One request was served in the first update, so eleven more updates serve the rest of the
        // twelve.
        _scene.Host.Step(11);
        Assert.All(agents, a => Assert.False(a.PathPending));
        Assert.All(agents, a => Assert.Equal(NavPathStatus.Complete, a.PathStatus));
    }
}
