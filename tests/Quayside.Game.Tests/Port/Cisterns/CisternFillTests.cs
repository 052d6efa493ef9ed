/*
 * Drives the cistern's fill point with a player who carries cans and checks what is taken, when
 * the content changes and where the can ends up. Each test builds a cistern with its own fill time
 * through CisternFixture, loads the player while he is away, then moves him into the fill trigger
 * and steps the game. A can passes from the player's stack to the fill point and on to the
 * cistern's stack, or to the pool when that stack is full. Times are compared with a tolerance of
 * two frames, because state is only seen after a step.
 */
using System.Numerics;
using Quayside.Game.Port.Cisterns;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Tests.Port.Cisterns;

/// <summary>The fill point: which cans it takes, the timing of one cycle, one can at a time, and what happens to a can when the worker leaves or the storage is full.</summary>
public sealed class CisternFillTests
{
    private static readonly Vector3 CisternAt = new(0f, 0f, 0f);

    [Fact]
    public void A_worker_with_only_water_cans_at_an_oil_cistern_keeps_them_and_nothing_is_filled()
    {
        using var fx = new CisternFixture();
        var cistern = fx.Cistern(LiquidName.Oil, CisternAt);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        fx.GiveCans(player, LiquidName.Water, 2);

        player.Position = CisternFixture.AtFill(cistern);
        // Three seconds is three times the default fill time, so a can taken by mistake would have
        // shown up as filled.
        fx.Trade.Run(3.0);

        var fill = CisternFixture.Fill(cistern);
        // The player is registered at the fill point, so nothing was filled because of his cans
        // and not because he missed the trigger.
        Assert.Same(player.Master, fill.Player);
        Assert.False(fill.IsBusy);
        Assert.Equal(0, fill.FilledCount);
        Assert.Equal(2, player.Master.jerrycanStack.Count);
        Assert.True(player.Master.jerrycanStack.Contains("WaterCan"));
        Assert.True(cistern.stack.isEmpty);
    }

    [Fact]
    public void Three_empty_cans_are_filled_in_three_cycles_of_the_fill_time_one_at_a_time()
    {
        using var fx = new CisternFixture();
        var cistern = fx.Cistern(LiquidName.Water, CisternAt, fillDuration: 1f);
        var fill = CisternFixture.Fill(cistern);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        fx.GiveCans(player, LiquidName.None, 3);
        var taken = new List<double>();
        var stored = new List<double>();
        int carried = 3;
        int storedCount = 0;

        player.Position = CisternFixture.AtFill(cistern);
        for (int frame = 0; frame < 200; frame++)
        {
            fx.Trade.Step();
            // A drop in the count adds one time per frame however many cans left, so two cans
            // taken in the same frame would leave fewer than three entries and fail the count
            // below.
            if (player.Master.jerrycanStack.Count < carried) { carried = player.Master.jerrycanStack.Count; taken.Add(fx.Time); }
            if (cistern.stack.Count > storedCount) { storedCount = cistern.stack.Count; stored.Add(fx.Time); }
            // One can at a time: never more than one under the fill point.
            Assert.True(fill.fillPoint.ChildCount <= 1);
        }

        Assert.Equal(3, taken.Count);
        Assert.Equal(3, stored.Count);
        for (int i = 0; i < 3; i++)
        {
            // Each can is stored one fill time after it was taken, and the next is taken right after.
            Assert.InRange(stored[i] - taken[i], 1.0 - 0.001, 1.0 + 2 * CisternFixtureFrame);
            if (i > 0) Assert.InRange(taken[i] - stored[i - 1], 0.0, 2 * CisternFixtureFrame);
        }
        // Cans in storage must show the water model, not just count as stored.
        for (int i = 0; i < cistern.stack.Count; i++) Assert.Equal("Water", CisternFixture.ShownModel(cistern.stack.stack.Peek(i)!));
        Assert.Equal(3, fill.FilledCount);
        Assert.True(player.Master.jerrycanStack.isEmpty);
    }

    [Fact]
    public void Leaving_after_the_first_can_was_taken_still_fills_and_stores_it_and_takes_no_other()
    {
        using var fx = new CisternFixture();
        var cistern = fx.Cistern(LiquidName.Water, CisternAt, fillDuration: 1f);
        var fill = CisternFixture.Fill(cistern);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        fx.GiveCans(player, LiquidName.None, 3);

        player.Position = CisternFixture.AtFill(cistern);
        fx.Trade.RunUntil(() => fill.IsBusy, 1.0);
        // Can has to be read while the cycle is running; the reference is kept to recognise the
        // same can in storage later.
        var first = fill.Can!;
        player.Position = CisternFixture.Away;
        // Long enough for all three one-second cycles, so the two cans still carried prove that
        // leaving stopped the intake.
        fx.Trade.Run(3.0);

        Assert.Null(fill.Player);
        Assert.False(fill.IsBusy);
        Assert.Same(first, cistern.stack.stack.Peek(0));
        Assert.Equal(1, cistern.stack.Count);
        Assert.Same(fx.WaterCan, first.goodsData);
        Assert.Equal(2, player.Master.jerrycanStack.Count);
        Assert.False(player.Master.jerrycanStack.Contains("WaterCan"));
    }

    [Fact]
    public void With_a_fill_time_of_five_seconds_the_can_switches_to_water_four_point_six_seconds_after_it_was_taken()
    {
        using var fx = new CisternFixture();
        var cistern = fx.Cistern(LiquidName.Water, CisternAt, fillDuration: 5f);
        var fill = CisternFixture.Fill(cistern);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        fx.GiveCans(player, LiquidName.None, 1);

        player.Position = CisternFixture.AtFill(cistern);
        fx.Trade.RunUntil(() => fill.IsBusy, 1.0);
        // Taken from the first frame in which the fill is seen to be busy, so both the switch and
        // the cycle's end are measured from the same moment.
        double takenAt = fx.Time;
        var can = fill.Can!;
        Assert.Same(fx.EmptyCan, can.goodsData);
        // The switch is detected by the goods reference changing, which comes 0.4 s before the
        // five-second cycle ends.
        fx.Trade.RunUntil(() => !ReferenceEquals(can.goodsData, fx.EmptyCan), 6.0);
        double switchedAfter = fx.Time - takenAt;

        Assert.InRange(switchedAfter, 4.6 - 0.001, 4.6 + 2 * CisternFixtureFrame);
        Assert.Same(fx.WaterCan, can.goodsData);
        Assert.Equal("Water", CisternFixture.ShownModel(can));
        // Still at the fill point until the cycle's end at 5 s.
        Assert.True(fill.IsBusy);
        Assert.True(cistern.stack.isEmpty);
        fx.Trade.RunUntil(() => !fill.IsBusy, 1.0);
        Assert.InRange(fx.Time - takenAt, 5.0 - 0.001, 5.0 + 2 * CisternFixtureFrame);
        Assert.Same(can, cistern.stack.stack.Peek(0));
    }

    [Fact]
    public void A_filled_can_that_finds_the_storage_full_goes_back_to_the_pool_and_FULL_shows_over_the_storage()
    {
        using var fx = new CisternFixture();
        // Room for one can only, so the second of the two finds the storage full.
        var cistern = fx.Cistern(LiquidName.Water, CisternAt, fillDuration: 0.5f, volume: 1);
        var fill = CisternFixture.Fill(cistern);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        var cans = fx.GiveCans(player, LiquidName.None, 2);
        var done = new List<bool>();
        // Records the outcome of each cycle in order: true when the can was stored, false when it
        // was not.
        fill.EventCanDone += (_, wasStored) => done.Add(wasStored);

        player.Position = CisternFixture.AtFill(cistern);
        // Two cycles of 0.5 s end at about 1.0 s; the rest is slack for frames and for the label
        // to appear.
        fx.Trade.Run(1.3);

        Assert.Equal(new[] { true, false }, done);
        Assert.Equal(1, cistern.stack.Count);
        // The lost can is found by elimination, so the test does not depend on which of the two
        // was taken first.
        var lost = cans.Single(c => !ReferenceEquals(c, cistern.stack.stack.Peek(0)));
        Assert.False(lost.SceneObject.ActiveSelf);
        var storage = CisternFixture.Storage(cistern);
        var full = Assert.Single(fx.VisibleLabels("FULL"));
        Assert.Equal(storage.storageTransform.Position + storage.stackFullLabelOffset, full.WorldPosition);
    }

    [Fact]
    public void A_can_filled_and_handed_back_to_the_pool_comes_out_again_empty_with_the_empty_model()
    {
        using var fx = new CisternFixture();
        var cistern = fx.Cistern(LiquidName.Oil, CisternAt, fillDuration: 0.5f);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        var can = fx.GiveCans(player, LiquidName.None, 1)[0];
        player.Position = CisternFixture.AtFill(cistern);
        fx.Trade.RunUntil(() => cistern.stack.Count == 1, 2.0);
        Assert.Same(fx.OilCan, can.goodsData);
        Assert.Equal("Oil", CisternFixture.ShownModel(can));

        // The can is taken off the storage before it goes back to the pool, so that the stack does
        // not keep a reference to a pooled can.
        cistern.stack.Pop();
        can.ReturnToPool();
        fx.Trade.Step();
        var again = fx.SpawnCan(Vector3.Zero);

        // Getting the very same instance back matters: a newly made can would be empty anyway and
        // prove nothing about the reset.
        Assert.Same(can, again);
        Assert.Same(fx.EmptyCan, again.goodsData);
        Assert.Equal("Empty", CisternFixture.ShownModel(again));
    }

    /// <summary>
    /// The fixture's frame length under a short name, used for the timing tolerances.
    /// </summary>
    private const double CisternFixtureFrame = Quayside.Game.Tests.Port.Character.TradeFixture.FRAME;
}
