using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Platform.App;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;

namespace Quayside.Game.Tests.Autoplay;

/// <summary>
/// The bot's stick on a 20 × 20 m ground with a 2 × 12 m wall across its middle: a point moved by
/// the stick each frame (as the worker's control moves it) reaches its goal around the wall, never
/// gets a stick longer than 1, stops on the goal, and gives up on goals it cannot reach.
/// </summary>
public sealed class BotNavigatorTests
{
    private const float SPEED = 5f;
    private const float FRAME = 1f / 60f;

    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true }, FRAME);
    private readonly BotNavigator _navigator = new();

    public BotNavigatorTests()
    {
        var runtime = _host.Runtime;
        PhysicsWorld.Install(runtime);
        var navigation = NavigationWorld.Install(runtime);
        var ground = runtime.World.CreateObject("ground");
        ground.Layer = 3;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var wall = runtime.World.CreateObject("wall");
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        wall.AddComponent<NavObstacle>().Size = new Vector3(2f, 2f, 12f);
        _host.Step();
        _navigator.Use(navigation);
    }

    [Theory]
    [InlineData(-5f, 0f, 5f, 0f)]   // straight through the wall: around its end
    [InlineData(-5f, -8f, -5f, 8f)] // along the wall, no corner needed
    [InlineData(4f, 7f, -6f, -7.5f)]
    public void A_thumb_following_the_stick_walks_around_the_wall_and_stops_on_the_goal(float x0, float z0, float x1, float z1)
    {
        var position = new Vector3(x0, 0f, z0);
        var goal = new Vector3(x1, 0f, z1);
        Assert.True(_navigator.Begin(position, goal));

        var result = WalkResult.Walking;
        int frames = 0;
        while (result == WalkResult.Walking && frames++ < 60 * 20)
        {
            var stick = _navigator.Steer(position, SPEED, FRAME, out result);
            Assert.True(stick.Length() <= 1.0001f, $"stick of length {stick.Length()}");
            position += new Vector3(stick.X, 0f, stick.Y) * SPEED * FRAME;
            Assert.False(MathF.Abs(position.X) < 1f && MathF.Abs(position.Z) < 6f, $"walked into the wall at {position}");
        }

        Assert.Equal(WalkResult.Arrived, result);
        Assert.True(Flat(position, goal) <= BotNavigator.ARRIVE_DISTANCE, $"stopped {Flat(position, goal)} m from the goal");
        // No more than a few per cent longer than the path itself: the thumb does not wander.
        Assert.True(frames * SPEED * FRAME <= _navigator.Path.Length * 1.05f + 0.2f);
        Assert.Equal(Vector2.Zero, _navigator.Steer(position, SPEED, FRAME, out result));
        Assert.Equal(WalkResult.Failed, result);
    }

    [Theory]
    [InlineData(25f, 0f)]  // over the water beyond the ground's edge
    [InlineData(0f, 0f)]   // inside the wall
    public void A_goal_off_the_walkable_ground_is_refused(float x, float z)
    {
        Assert.False(_navigator.Begin(new Vector3(-5f, 0f, 0f), new Vector3(x, 0f, z)));
        Assert.False(_navigator.IsWalking);
        Assert.Equal(Vector2.Zero, _navigator.Steer(new Vector3(-5f, 0f, 0f), SPEED, FRAME, out var result));
        Assert.Equal(WalkResult.Failed, result);
        Assert.False(_navigator.CanReach(new Vector3(-5f, 0f, 0f), new Vector3(x, 0f, z)));
        Assert.True(_navigator.CanReach(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f)));
    }

    [Fact]
    public void A_worker_that_cannot_move_is_planned_again_and_then_given_up()
    {
        var stuck = new Vector3(-5f, 0f, 0f);
        Assert.True(_navigator.Begin(stuck, new Vector3(-5f, 0f, 5f)));
        int frames = 0;
        var result = WalkResult.Walking;
        while (result == WalkResult.Walking && frames < 60 * 20)
        {
            var stick = _navigator.Steer(stuck, SPEED, FRAME, out result);
            if (result == WalkResult.Walking) Assert.NotEqual(Vector2.Zero, stick);
            frames++;
        }

        Assert.Equal(WalkResult.Failed, result);
        float seconds = frames * FRAME;
        float expected = BotNavigator.STUCK_SECONDS * (BotNavigator.MAX_REPLANS + 1);
        Assert.InRange(seconds, expected - 0.05f, expected + 0.1f);
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
