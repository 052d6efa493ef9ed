/*
 * Exercises the walkable surface and path search of Quayside.Platform.Navigation on small
 * hand-built layouts. A test lays ground rectangles and obstacles in a NavScene, asks its Nav for
 * a path, and checks the status, corners and length written into a reusable NavPath. Several tests
 * then change the scene and query again, so they also cover how the surface is rebuilt. Expected
 * end points are ranges because corners snap to cells and stay an agent radius away from rims.
 */
using System.Numerics;
using Quayside.Platform.Navigation;

namespace Quayside.Platform.Tests.Navigation;

public class PathTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so ground and obstacles from
    /// one case never reach another.
    /// </summary>
    private readonly NavScene _scene = new();

    [Fact]
    public void Path_goes_around_an_obstacle_with_few_corners_and_keeps_the_agent_radius_clear()
    {
        // Arguments run min X, min Z, max X, max Z. The wall ends at z = ±6 on ground reaching
        // ±10, so both ends leave room to pass.
        _scene.Ground(-10f, -10f, 10f, 10f);
        _scene.Obstacle(-0.5f, -6f, 0.5f, 6f);
        var path = new NavPath();

        Assert.True(_scene.Nav.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.InRange(path.CornerCount, 3, 5);
        Assert.Equal(new Vector3(-5f, 0f, 0f), path.GetCorner(0));
        Assert.Equal(new Vector3(5f, 0f, 0f), path.GetCorner(path.CornerCount - 1));
        // Around the wall's end: 2 × sqrt(5² + 6.3²) ≈ 16.1 m at best; corners sit on cell centres, a little farther out.
        Assert.InRange(path.Length, 16f, 18.5f);
        // Checking the corners alone would miss a segment that cuts across the wall between two
        // valid corners, so points along the path are tested too. The 0.01 allows for rounding.
        foreach (var p in NavScene.Samples(path))
        {
            Assert.True(_scene.Nav.IsWalkable(p), $"{p} is not walkable");
            Assert.True(NavScene.DistanceToRect(p, -0.5f, -6f, 0.5f, 6f) >= _scene.Nav.AgentRadius - 0.01f, $"{p} is too close to the obstacle");
        }
    }

    [Fact]
    public void A_target_on_ground_that_is_not_connected_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        _scene.Ground(-10f, -5f, -2f, 5f);
        _scene.Ground(2f, -5f, 10f, 5f);
        var path = new NavPath();

        // The call returns true although the target is out of reach; only Status tells a partial
        // path from a complete one.
        Assert.True(_scene.Nav.CalculatePath(new Vector3(-6f, 0f, 1f), new Vector3(6f, 0f, 1f), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        // The east rim of the first island, kept the agent radius (and up to a cell) inside.
        Assert.InRange(end.X, -2.9f, -2.3f);
        Assert.InRange(end.Z, 0.7f, 1.3f);
        // Start and target share z = 1 and the island has no obstacle, so the partial path is one
        // straight segment.
        Assert.Equal(2, path.CornerCount);
    }

    /// <summary>
    /// The ranges follow from the rims: with x = -2 and z = 5 the north-east corner moves in by 0.3
    /// to (-2.3, 4.7), and a further 0.6 is allowed for cells. For the south shore, z = -5 gives
    /// -4.7 to -4.1 while x stays near the target's -6.
    /// </summary>
    [Theory]
    [InlineData(100f, 40f, -2.9f, -2.3f, 4.1f, 4.7f)] // far out in the sea: the island's north-east corner
    [InlineData(-6f, -30f, -6.3f, -5.7f, -4.7f, -4.1f)] // off the south shore
    public void A_target_in_the_water_gives_the_nearest_point_of_the_shore(float tx, float tz, float xMin, float xMax, float zMin, float zMax)
    {
        _scene.Ground(-10f, -5f, -2f, 5f);
        var path = new NavPath();

        Assert.True(_scene.Nav.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(tx, 0f, tz), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.GetCorner(path.CornerCount - 1);
        Assert.InRange(end.X, xMin, xMax);
        Assert.InRange(end.Z, zMin, zMax);
    }

    [Fact]
    public void A_search_that_runs_out_of_its_budget_still_returns_a_partial_path_towards_the_target()
    {
        _scene.Ground(-50f, -50f, 50f, 50f);
        // The wall leaves only 1 m open at the south end and 0.5 m at the north, so the search
        // must spread far along it and uses up its 500 nodes first.
        _scene.Obstacle(0f, -49f, 1f, 49.5f);
        _scene.Nav.MaxSearchNodes = 500;
        var path = new NavPath();

        Assert.True(_scene.Nav.CalculatePath(new Vector3(-40f, 0f, 0f), new Vector3(40f, 0f, 0f), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The upper bound is 501 rather than 500, so a search that counts the node on which it
        // notices the limit still passes.
        Assert.InRange(_scene.Nav.LastSearchExpanded, 1, 501);
        var end = path.GetCorner(path.CornerCount - 1);
        Assert.True(end.X > -40f, "the partial path should lead towards the target");
    }

    [Fact]
    public void Adding_a_ground_piece_joins_the_islands_and_removing_it_separates_them_again()
    {
        _scene.Ground(-10f, -5f, -2f, 5f);
        _scene.Ground(2f, -5f, 10f, 5f);
        var path = new NavPath();
        var from = new Vector3(-6f, 0f, 0f);
        var to = new Vector3(6f, 0f, 0f);
        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        int version = _scene.Nav.SurfaceVersion;

        // The bridge spans x = -3 to 3 and so overlaps each island by 1 m; merely touching rims
        // would leave more to cell rounding.
        var bridge = _scene.Ground(-3f, -1.5f, 3f, 1.5f);
        // The version is read before any new path query, so the step itself has to bring the
        // surface up to date.
        _scene.Host.Step();
        Assert.True(_scene.Nav.SurfaceVersion > version);
        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.CornerCount);
        Assert.All(NavScene.Samples(path), p => Assert.True(_scene.Nav.IsWalkable(p), $"{p}"));

        // No step follows here: the path query must notice the removed ground by itself.
        bridge.SceneObject.SetActive(false);
        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void Moving_or_disabling_an_obstacle_updates_the_surface()
    {
        _scene.Ground(-10f, -10f, 10f, 10f);
        var wall = _scene.Obstacle(-0.5f, -6f, 0.5f, 6f);
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0f, 0f);

        // The wall now covers z = 2 to 14, which clears the straight line at z = 0. As no frame is
        // stepped in this test, each query has to pick up the latest change.
        wall.Transform.Position += new Vector3(0f, 0f, 8f);
        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(2, path.CornerCount);

        wall.Transform.Position -= new Vector3(0f, 0f, 8f);
        _scene.Nav.CalculatePath(from, to, path);
        Assert.True(path.CornerCount >= 3);

        wall.Enabled = false;
        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(2, path.CornerCount);
        // The last argument is an int, so it means three decimal places, not a tolerance of 3.
        Assert.Equal(10f, path.Length, 3);
    }

    [Fact]
    public void Ground_marked_with_NavGround_is_walkable_on_any_layer_and_steps_higher_than_the_limit_are_not()
    {
        _scene.Ground(-10f, -5f, 0f, 5f);
        // The deck meets the ground at x = 0 and is 0.3 higher, a step the agent can take. Its
        // layer alone keeps it out of the surface, which the first Partial result shows.
        var deck = _scene.Ground(0f, -5f, 10f, 5f, top: 0.3f, layer: 0);
        var path = new NavPath();
        var from = new Vector3(-5f, 0f, 0f);
        var to = new Vector3(5f, 0.3f, 0f);

        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        deck.SceneObject.AddComponent<NavGround>();
        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(0.3f, path.GetCorner(path.CornerCount - 1).Y, 4);

        // The deck top rises to 0.8, so the step at x = 0 is now too high, though the deck is
        // still marked as ground.
        deck.Transform.Position += new Vector3(0f, 0.5f, 0f);
        _scene.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void SamplePosition_finds_the_nearest_surface_point_within_the_distance()
    {
        _scene.Ground(-5f, -5f, 5f, 5f, top: 1f);

        Assert.True(_scene.Nav.SamplePosition(new Vector3(1f, 1f, 2f), 0.5f, out var on));
        Assert.Equal(new Vector3(1f, 1f, 2f), on);
        // The rim is at x = 5 but the walkable surface ends near 4.7, about 1.3 from the query
        // point and within 2. From x = 8 even the rim is 3 away, so that sample fails.
        Assert.True(_scene.Nav.SamplePosition(new Vector3(6f, 1f, 0f), 2f, out var shore));
        Assert.InRange(shore.X, 4.2f, 4.7f);
        Assert.False(_scene.Nav.SamplePosition(new Vector3(8f, 1f, 0f), 2f, out _));
    }
}
