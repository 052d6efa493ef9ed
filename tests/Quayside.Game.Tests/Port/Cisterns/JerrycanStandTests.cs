/*
 * Checks the two places where the player picks up cans: the stand that spawns empty ones from the
 * pool, and the cistern's storage that hands over filled ones. Each test puts a worker into the
 * trigger, lets time run and compares his jerrycan stack with the stand's or storage's own state,
 * the order or timing of collect events and the FULL labels. Spawning takes several frames, so one
 * test interrupts it on purpose to see where the late can goes.
 */
using System.Numerics;
using Quayside.Game.Port.Cisterns;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Tests.Port.Cisterns;

/// <summary>The stand of empty cans and the storage of filled ones: what the player gets, how fast, "FULL", and no can left lying about.</summary>
public sealed class JerrycanStandTests
{
    private static readonly Vector3 StandAt = new(0f, 0f, 0f);
    private const double FRAME = Quayside.Game.Tests.Port.Character.TradeFixture.FRAME;

    [Fact]
    public void The_stand_hands_the_player_an_empty_can_every_fifth_of_a_second_until_his_stack_is_full_then_FULL_shows_over_him()
    {
        using var fx = new CisternFixture();
        var stand = fx.Stand(StandAt);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        // Read from the stack itself, so the run time and the expected counts follow the worker's
        // real capacity.
        int volume = player.Master.jerrycanStack.Volume;
        var times = new List<double>();
        player.Master.EventCollectJerrycan += _ => times.Add(fx.Time);

        player.Position = CisternFixture.AtStand(stand);
        // Allows 0.25 s per can against an interval of 0.2 s, plus a second for the first spawn
        // and the label.
        fx.Trade.Run(0.25 * volume + 1.0);

        Assert.Equal(volume, player.Master.jerrycanStack.Count);
        Assert.True(player.Master.jerrycanStack.Contains("EmptyCan"));
        // After the first (which waits for a new can from the pool) they come one interval apart.
        for (int i = 2; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.2 - 1e-4, 0.2 + 2 * FRAME);
        Assert.False(stand.IsHandingOut);
        var full = Assert.Single(fx.VisibleLabels("FULL"));
        Assert.Equal(player.Position + stand.stackFullLabelOffset, full.WorldPosition);
        // No can may be left under the stand once the player is full.
        Assert.Equal(0, stand.spawnPoint.ChildCount);
    }

    [Fact]
    public void A_fisherman_walking_through_the_stand_gets_nothing()
    {
        using var fx = new CisternFixture();
        var stand = fx.Stand(StandAt);
        // Spawned right inside the trigger, so he is there for the whole second.
        var fisherman = fx.Trade.SpawnFisherman(CisternFixture.AtStand(stand));

        fx.Trade.Run(1.0);

        Assert.True(fisherman.Master.jerrycanStack.isEmpty);
        Assert.Equal(0, stand.HandedOut);
    }

    /// <summary>
    /// True covers the player walking off during the spawn, false covers his stack filling up while
    /// he stays.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_can_still_on_its_way_when_the_player_leaves_or_fills_up_goes_back_to_the_pool_instead_of_staying_under_the_stand(bool leaves)
    {
        using var fx = new CisternFixture();
        var stand = fx.Stand(StandAt);
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);

        player.Position = CisternFixture.AtStand(stand);
        // Stops in the gap between asking the pool for a can and receiving it, the only moment in
        // which the player can change his state before the can arrives.
        fx.Trade.RunUntil(() => stand.IsWaitingForSpawn, 1.0);
        if (leaves) player.Position = CisternFixture.Away;
        else
            while (!player.Master.jerrycanStack.isFull)
                player.Master.CallEventCollectJerrycan(fx.Trade.NewCan(fx.WaterCan, player.Position));
        fx.Trade.Run(1.0);

        Assert.Equal(0, stand.spawnPoint.ChildCount);
        // The name filter keeps only the can spawned by the stand; the cans used to fill up the
        // player are not named Jerrycan.
        var cans = fx.AllCans().Where(c => c.SceneObject.Name == "Jerrycan").ToList();
        var spawned = Assert.Single(cans);
        Assert.False(spawned.SceneObject.ActiveSelf);
        // The late can must not count as handed out, even though it was spawned.
        Assert.Equal(0, stand.HandedOut);
        Assert.False(player.Master.jerrycanStack.Contains("EmptyCan"));
        if (!leaves) Assert.Single(fx.VisibleLabels("FULL"));
    }

    [Fact]
    public void The_storage_hands_the_player_its_filled_cans_top_first_until_he_is_full_and_keeps_the_rest()
    {
        using var fx = new CisternFixture();
        var cistern = fx.Cistern(LiquidName.Water, new Vector3(10f, 0f, 0f));
        var player = fx.Trade.SpawnPlayer(CisternFixture.Away);
        int volume = player.Master.jerrycanStack.Volume;
        var stored = new List<JerrycanMaster>();
        // Two cans more than the player can carry, so some must remain. The fixture's default
        // storage of 12 has to hold them all.
        for (int i = 0; i < volume + 2; i++)
        {
            var can = fx.SpawnCan(Vector3.Zero);
            can.CallEventFill(LiquidName.Water);
            // The can is filled before it is pushed, so its content agrees with the WaterCan key
            // it is stored under.
            cistern.stack.Push("WaterCan", can);
            stored.Add(can);
        }
        var received = new List<JerrycanMaster>();
        player.Master.EventCollectJerrycan += received.Add;

        player.Position = CisternFixture.AtStorage(cistern);
        // Budgets 0.1 s per can plus one second, so the transfer is over and the label is up when
        // the checks run.
        fx.Trade.Run(0.1 * volume + 1.0);

        Assert.Equal(volume, player.Master.jerrycanStack.Count);
        // The index runs down from the last can pushed. With a volume of 4, six cans are stored
        // and the player must receive numbers 5, 4, 3 and 2, leaving 0 and 1.
        Assert.Equal(Enumerable.Range(2, volume).Select(i => stored[volume + 1 - (i - 2)]), received);
        Assert.Equal(2, cistern.stack.Count);
        Assert.False(CisternFixture.Storage(cistern).IsHandingOver);
        var full = Assert.Single(fx.VisibleLabels("FULL"));
        // The label hangs over the player and not over the storage, because it is his stack that
        // is full.
        Assert.Equal(player.Position + CisternStack.WorkerFullLabelOffset, full.WorldPosition);
    }
}
