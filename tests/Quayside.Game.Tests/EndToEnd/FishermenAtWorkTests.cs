using Quayside.Game.Autoplay;
using Quayside.Game.Port.AI;
using Quayside.Game.Port.Character;
using Quayside.Platform.Brains;
using Quayside.Platform.Input;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>
/// Three fishermen in the whole port, open from the start, over ten simulated minutes of play with
/// the shipped brain: each of them catches, carries and sells on his own, through the same rods,
/// piles and docks as the player, and none is ever reported stuck.
/// </summary>
public sealed class FishermenAtWorkTests : IDisposable
{
    private readonly PlayFixture _fx;

    public FishermenAtWorkTests()
    {
        var store = new MemoryPreferenceStore();
        FishermenCrew.OpenEveryArea(PlayFixture.ContentDirectory, store);
        _fx = new PlayFixture(store, seed: 3);
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Three_fishermen_each_catch_and_sell_over_ten_minutes_and_none_gets_stuck()
    {
        _fx.StepToLobby();
        var location = FishermenCrew.PortLocation(_fx.Runtime)!;
        Assert.NotNull(location);
        var crew = FishermenCrew.Spawn(_fx.Runtime, location, 3, -6f, 6f);
        _fx.Step(60);

        // Before play starts they wait.
        foreach (var f in crew) Assert.Equal("WaitForStart", f.GetComponent<Brain>()!.CurrentStateName);

        _fx.Finger(_fx.StickPoint, PointerPhase.Began);
        _fx.Finger(_fx.StickPoint, PointerPhase.Ended);
        _fx.NoFinger();
        Assert.True(_fx.GameManager.levelStarted);

        _fx.Step(600 * PlayFixture.FPS);

        foreach (var f in crew)
        {
            var watch = f.GetComponent<FishermanWatch>()!;
            Assert.True(watch.Catches > 0, $"{f.Name} caught nothing");
            Assert.True(watch.PickUps > 0, $"{f.Name} picked nothing up");
            Assert.True(watch.Sales > 0, $"{f.Name} sold nothing");
            Assert.Equal(0, watch.StuckReports);
            Assert.True(watch.SecondsWithoutProgress < FishermanWatch.STUCK_SECONDS, $"{f.Name} made no progress for {watch.SecondsWithoutProgress:F0} s");
        }
        var stats = _fx.Stats;
        Assert.Equal(3, stats.Fishermen);
        Assert.Equal(crew.Sum(f => f.GetComponent<FishermanWatch>()!.Sales), stats.FishermenSold);
        Assert.True(stats.FishermenCaught >= crew.Sum(f => f.GetComponent<FishermanWatch>()!.Catches) / 2);
        Assert.DoesNotContain(_fx.Log.Lines, l => l.Text.Contains("is stuck", StringComparison.Ordinal));
    }
}
