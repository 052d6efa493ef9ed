/*
 * Checks coin showers from spawn to arrival. The controller is created through the fixture's menu,
 * and _nodes is the engine's list of flying coins, read again as coins join and leave. A test
 * spawns coins, steps the host until a state or count is reached, and compares the pooled coins
 * with the events and nodes. A coin is free before and after its flight, and moves through the
 * Wait, Fly and Finish states in between.
 */
using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Floating;

namespace Quayside.Shell.Tests.UI.Floating;

public sealed class FlyingCoinsTests : IDisposable
{
    private static readonly Vector3 From = new(-100f, -50f, 0f);
    private static readonly Vector3 To = new(560f, 320f, 0f);

    private readonly FloatingFixture _fx = new();
    private readonly FlyingCoinsController _coins;
    private readonly KoruNodeList<FlyingCoinNode> _nodes;

    public FlyingCoinsTests()
    {
        _coins = _fx.Menu.Create<FlyingCoinsController>();
        _nodes = KoruEngine.GetNodes<FlyingCoinNode>();
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The completion callback stores the number collected at that moment, so one list shows both
    /// how often and when it ran: an early call would store less than 10, and a second call would
    /// add an entry.
    /// </summary>
    [Fact]
    public void A_shower_reaches_its_target_and_completes_once_when_the_last_coin_arrives()
    {
        int spawned = 0, collected = 0;
        var completions = new List<int>();
        _coins.EventCoinSpawn += () => spawned++;
        _coins.EventCoinCollect += () => collected++;

        _coins.SpawnCoins(10, From, To).OnComplete(() => completions.Add(collected));
        // ToList takes a snapshot. A lazy query would be evaluated again after the arrivals, when
        // these coins are free, and would find nothing.
        var flying = _coins.Coins.Where(c => !c.IsFree).ToList();
        Assert.Equal(10, flying.Count);
        Assert.Equal(10, _nodes.Count);
        Assert.All(flying, c => Assert.Equal(From, c.Transform.LocalPosition));

        // The limit of 400 frames is 20 s of game time; it turns a coin that never arrives into a
        // failure instead of an endless loop.
        Assert.True(_fx.Host.StepUntil(() => collected == 10, 400));

        Assert.Equal(10, spawned);
        Assert.Equal(10, collected);
        Assert.Equal(new[] { 10 }, completions); // once, after the tenth arrival
        Assert.Equal(0, _nodes.Count);
        Assert.All(flying, c =>
        {
            Assert.True(c.IsFree);
            Assert.False(c.SceneObject.ActiveSelf);
            Assert.Equal(FlyingCoin.State.Finish, c.CurrentState);
            Assert.Equal(To.X, c.Transform.LocalPosition.X, 3);
            Assert.Equal(To.Y, c.Transform.LocalPosition.Y, 3);
        });

        // Another second of frames would reveal a late second completion.
        _fx.Run(1f);
        Assert.Single(completions);
    }

    /// <summary>
    /// spawnDistance holds the smallest distance in X and the largest in Y, and the tolerance of
    /// 0.001 allows for float rounding. The coin starts transparent and is opaque by the time it
    /// waits.
    /// </summary>
    [Fact]
    public void A_coin_bursts_to_its_wait_place_within_the_spawn_distance_then_flies_on()
    {
        _coins.SpawnCoins(1, From, To);
        var coin = Assert.Single(_coins.Coins, c => !c.IsFree);
        float distance = Vector3.Distance(coin.WaitPlace, From);
        Assert.InRange(distance, coin.spawnDistance.X - 1e-3f, coin.spawnDistance.Y + 1e-3f);
        Assert.Equal(0f, coin.Alpha);

        Assert.True(_fx.Host.StepUntil(() => coin.CurrentState == FlyingCoin.State.Wait, 200));
        Assert.Equal(coin.WaitPlace.X, coin.Transform.LocalPosition.X, 2);
        Assert.Equal(coin.WaitPlace.Y, coin.Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, coin.Alpha, 3);

        Assert.True(_fx.Host.StepUntil(() => coin.CurrentState == FlyingCoin.State.Fly, 200));
        _fx.Host.Step(3);
        var p = coin.Transform.LocalPosition;
        // Compares distances on x and y only, so depth cannot affect the result. After three
        // frames of flight the coin must be nearer the target than its wait place was.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(To.X, To.Y)) < Vector2.Distance(new Vector2(coin.WaitPlace.X, coin.WaitPlace.Y), new Vector2(To.X, To.Y)));
    }

    /// <summary>
    /// Asking for five more than the pool holds uses every pooled coin and adds exactly five, so
    /// none is left free.
    /// </summary>
    [Fact]
    public void The_pool_grows_when_a_shower_needs_more_coins_than_it_holds()
    {
        int pooled = _coins.Coins.Count;

        _coins.SpawnCoins(pooled + 5, From, To);

        Assert.Equal(pooled + 5, _coins.Coins.Count);
        Assert.Equal(pooled + 5, _nodes.Count);
        Assert.All(_coins.Coins, c => Assert.False(c.IsFree));
    }

    /// <summary>
    /// The world point is converted to a UI position through the camera, and Target supplies the
    /// destination that the call does not give. Target has to be set before spawning, as the coins'
    /// target is checked at once.
    /// </summary>
    [Fact]
    public void A_world_spawn_starts_at_the_point_on_screen_and_a_target_less_spawn_flies_to_the_target()
    {
        var world = new Vector3(1f, -2f, 8f);
        _coins.Target = To;

        _coins.SpawnCoinsWorld(2, world);

        var flying = _coins.Coins.Where(c => !c.IsFree).ToList();
        Assert.Equal(2, flying.Count);
        Assert.All(flying, c =>
        {
            Assert.Equal(_fx.Ui(world), c.Transform.LocalPosition);
            Assert.Equal(To, c.TargetPlace);
        });
    }

    /// <summary>
    /// An unchanged pool size proves that no coin was added. Both lists are in pool order, so the
    /// comparison shows that the same coins were picked again.
    /// </summary>
    [Fact]
    public void Coins_are_freed_and_reused_by_the_next_shower()
    {
        _coins.SpawnCoins(3, From, To);
        var first = _coins.Coins.Where(c => !c.IsFree).ToList();
        Assert.True(_fx.Host.StepUntil(() => _coins.SpawnCount <= 0, 400));
        int pooled = _coins.Coins.Count;

        _coins.SpawnCoins(3, From, To);

        Assert.Equal(pooled, _coins.Coins.Count);
        Assert.Equal(first, _coins.Coins.Where(c => !c.IsFree).ToList());
    }
}
