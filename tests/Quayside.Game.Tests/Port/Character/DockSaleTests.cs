/*
 * Drives a simulated quay through TradeFixture and checks how a worker's carried fish or jerrycans
 * become cargo and coins. Each test spawns workers out of reach, fills their stacks, moors a ship
 * that wants one kind of goods, then moves a worker to the dock and steps frames. A sale takes the
 * ship's lock, hands items over through EventMoveFishToStack, and EventDropMoney reports the
 * payment for an item that has landed. Listeners are attached before the worker arrives, so the
 * first hand-over is counted too.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>Selling a carried stack into a moored ship: the pace, the coins, the rounds and the ship's lock.</summary>
public sealed class DockSaleTests
{
    /// <summary>
    /// The dock sits at the origin: 3 units away is close enough to sell, 20 is not. Negating
    /// AtDock gives a second selling place on the opposite side at the same distance.
    /// </summary>
    private static readonly Vector3 DockAt = new(0f, 0f, 0f);
    private static readonly Vector3 AtDock = new(3f, 0f, 0f);
    private static readonly Vector3 Away = new(20f, 0f, 0f);

    /// <summary>
    /// With 5 fish and room for 3, three are sold and two stay carried; with 10 and 10 the stack
    /// and the room run out together.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(10, 10)]
    public void Fish_go_over_one_per_interval_each_paying_one_coin_of_its_price_up_to_the_room_the_round_found(int aFish, int aRoom)
    {
        using var fx = new TradeFixture();
        // The carrying volume is set in the player's data before the spawn, so that the stack is
        // built for the number of fish this case hands out.
        fx.Assets.Load<CharacterData>(CharacterData.PLAYER_ASSET_NAME).upgradeDefaults.stackVolume = aFish;
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, aFish);
        var (_, ship) = fx.MooredShip(fx.Herring, aRoom, DockAt);
        var handedOver = new List<double>();
        ship.EventMoveFishToStack += (_, _) => handedOver.Add(fx.Time);
        var drops = new List<int>();
        player.Master.EventDropMoney += (_, _, amount) => drops.Add(amount);

        player.Position = AtDock;
        fx.RunUntil(() => drops.Count == aRoom);
        // Hand-overs happen on frames, so a gap of 0.2 s may stretch to the next frame but may not
        // be shorter. The 1e-4 absorbs rounding in the clock.
        for (int i = 1; i < handedOver.Count; i++)
            Assert.InRange(handedOver[i] - handedOver[i - 1], 0.2 - 1e-4, 0.2 + TradeFixture.FRAME + 1e-4);

        // The worker keeps standing at the ship with the rest: later rounds find no room and end at once.
        int roundsAfterFirst = player.Fish.Sale.Rounds;
        // These further frames give a second round or a late sale the chance to show up in the
        // totals below.
        for (int i = 0; i < 100; i++)
        {
            fx.Step();
            Assert.False(player.Fish.Sale.IsSelling && ship.RemainingRoom == 0 && ship.isLocked, "a round without room held the ship");
        }

        Assert.Equal(aRoom, handedOver.Count);
        Assert.Equal(Enumerable.Repeat(fx.Herring.price, aRoom), drops);
        Assert.Equal(1, roundsAfterFirst);
        // Rounds stays at 1 although the worker is still there with fish in the first case: an
        // attempt that finds no room is not counted.
        Assert.Equal(1, player.Fish.Sale.Rounds);
        Assert.False(ship.isLocked);
        Assert.Equal(aRoom, ship.fishCount);
        Assert.Equal(aFish - aRoom, player.Master.fishStack.Count);
        var coins = fx.AllCoins();
        Assert.Equal(aRoom, coins.Count);
        // The amounts must match coin by coin as well as in total, because one coin of double
        // value and one of zero would pass a check of the sum alone.
        Assert.All(coins, c => Assert.Equal(fx.Herring.price, c.amount));
        // Each coin is either banked or still lying on the quay: no value is lost or doubled.
        Assert.Equal(aRoom * fx.Herring.price, fx.Balance + fx.ActiveCoins().Sum(c => c.IsCredited ? 0 : c.amount));
    }

    /// <summary>
    /// Cod meets a ship that wants herring. The lock is checked after each frame, since a lock
    /// taken and released again would not be visible at the end.
    /// </summary>
    [Fact]
    public void A_worker_with_only_other_goods_sells_nothing_and_never_locks_the_ship()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Cod, 3);
        var (_, ship) = fx.MooredShip(fx.Herring, 5, DockAt);
        int handedOver = 0;
        ship.EventMoveFishToStack += (_, _) => handedOver++;

        player.Position = AtDock;
        for (int i = 0; i < 60; i++)
        {
            fx.Step();
            Assert.False(ship.isLocked);
        }

        Assert.Equal(0, handedOver);
        Assert.Equal(0, player.Fish.Sale.Rounds);
        Assert.Equal(3, player.Master.fishStack.Count);
    }

    /// <summary>
    /// The lock accepts a plain object as its owner, so the test can play the other seller without
    /// spawning one.
    /// </summary>
    [Fact]
    public void A_fisherman_at_a_ship_another_seller_holds_waits_until_it_is_released()
    {
        using var fx = new TradeFixture();
        var fisherman = fx.SpawnFisherman(Away);
        fx.GiveFish(fisherman, fx.Herring, 2);
        var (_, ship) = fx.MooredShip(fx.Herring, 5, DockAt);
        var otherSeller = new object();
        Assert.True(ship.TryLock(otherSeller));

        fisherman.Position = AtDock;
        // One second is five selling intervals, long enough to show that the fisherman is held
        // back by the lock and not by the pace.
        fx.Run(1.0);
        Assert.Equal(2, fisherman.Master.fishStack.Count);
        Assert.Same(otherSeller, ship.lockOwner);

        // The fisherman is not moved after the release, so he has to keep trying while he stands
        // there instead of only on arrival.
        ship.Unlock(otherSeller);
        fx.RunUntil(() => ship.fishCount == 2, 2.0);
        Assert.Equal(0, fisherman.Master.fishStack.Count);
    }

    /// <summary>
    /// Seven herring compete for five places, so both the lock and the room are contested. Which
    /// worker sells how many is left open; only the sums are fixed: 5 sold, 5 paid, 2 still
    /// carried.
    /// </summary>
    [Fact]
    public void Two_workers_at_one_ship_never_sell_at_the_same_time_and_every_item_is_paid_once()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        var fisherman = fx.SpawnFisherman(Away + new Vector3(0f, 0f, 5f));
        fx.GiveFish(player, fx.Herring, 4);
        fx.GiveFish(fisherman, fx.Herring, 3);
        var (_, ship) = fx.MooredShip(fx.Herring, 5, DockAt);
        int drops = 0;
        player.Master.EventDropMoney += (_, _, _) => drops++;
        fisherman.Master.EventDropMoney += (_, _, _) => drops++;

        player.Position = AtDock;
        fisherman.Position = -AtDock;
        for (int i = 0; i < 250; i++)
        {
            fx.Step();
            Assert.False(player.Fish.Sale.IsSelling && fisherman.Fish.Sale.IsSelling, "both workers were selling into one ship");
            // The fisherman walks out and back in now and then: passing through must not free the player's lock.
            if (i % 40 == 10) fisherman.Position = Away + new Vector3(0f, 0f, 5f);
            // The fisherman leaves after step 10 of each 40 and returns after step 12, so he is
            // away for two frames at a time, six times in the 250 steps.
            if (i % 40 == 12) fisherman.Position = -AtDock;
        }

        Assert.Equal(5, ship.fishCount);
        Assert.Equal(5, drops);
        Assert.Equal(7 - 5, player.Master.fishStack.Count + fisherman.Master.fishStack.Count);
    }

    /// <summary>
    /// The ship has room for 8 and the two workers carry only 5, so the fisherman's unsold fish is
    /// explained by the player's lock and not by a full hold.
    /// </summary>
    [Fact]
    public void A_worker_passing_through_leaves_the_sellers_lock_in_place()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        var fisherman = fx.SpawnFisherman(Away + new Vector3(0f, 0f, 5f));
        fx.GiveFish(player, fx.Herring, 4);
        fx.GiveFish(fisherman, fx.Herring, 1);
        var (_, ship) = fx.MooredShip(fx.Herring, 8, DockAt);
        player.Position = AtDock;
        fx.RunUntil(() => ship.isLocked);

        fisherman.Position = -AtDock;
        fx.Step(2);
        fisherman.Position = Away + new Vector3(0f, 0f, 5f);
        fx.Step(2);

        Assert.True(ship.isLocked);
        Assert.True(player.Fish.Sale.IsSelling);
        Assert.Equal(1, fisherman.Master.fishStack.Count);
    }

    [Fact]
    public void An_item_the_hold_refuses_goes_back_onto_the_carried_stack_and_pays_nothing()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, 3);
        var (_, ship) = fx.MooredShip(fx.Herring, 5, DockAt);
        ship.GetComponent<ShipStack>()!.Enabled = false; // nothing on the ship takes items any more
        int drops = 0;
        player.Master.EventDropMoney += (_, _, _) => drops++;

        player.Position = AtDock;
        // The count is checked after each frame, so a refused fish has to be back on the stack
        // within the frame that took it off.
        for (int i = 0; i < 50; i++)
        {
            fx.Step();
            Assert.Equal(3, player.Master.fishStack.Count);
        }

        Assert.Equal(0, drops);
        Assert.Equal(0, ship.fishCount);
        Assert.False(ship.isLocked);
    }

    /// <summary>
    /// Hand-over and payment are separate moments: the fish leaves the stack first and is paid for
    /// on landing. Leaving between the two must stop further sales without cancelling the one under
    /// way.
    /// </summary>
    [Fact]
    public void Leaving_mid_sale_unlocks_the_ship_while_the_fish_in_flight_still_land_pay_and_count()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, 3);
        var (_, ship) = fx.MooredShip(fx.Herring, 5, DockAt);
        int handedOver = 0;
        ship.EventMoveFishToStack += (_, _) => handedOver++;
        int drops = 0;
        player.Master.EventDropMoney += (_, _, _) => drops++;

        player.Position = AtDock;
        fx.RunUntil(() => handedOver == 1);
        Assert.Equal(0, drops); // still flying into the hold
        player.Position = Away;
        fx.Step(2);
        Assert.False(ship.isLocked);

        // One second would be enough for more hand-overs at 0.2 s each, so a count still at 1
        // shows that the round has really stopped.
        fx.Run(1.0);
        Assert.Equal(1, handedOver);
        Assert.Equal(1, drops);
        Assert.Equal(1, ship.fishCount);
        Assert.Equal(2, player.Master.fishStack.Count);
    }

    [Fact]
    public void A_worker_switched_off_mid_round_releases_the_ship_and_sells_the_rest_once_back()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, 3);
        var (_, ship) = fx.MooredShip(fx.Herring, 5, DockAt);
        int handedOver = 0;
        ship.EventMoveFishToStack += (_, _) => handedOver++;

        player.Position = AtDock;
        fx.RunUntil(() => handedOver == 1);
        // Only the object is switched off; the worker's position stays at the dock. The sale
        // therefore has to resume from reactivation alone, without a new approach.
        player.Root.SetActive(false);
        fx.Run(1.0);
        Assert.False(ship.isLocked);
        Assert.False(player.Fish.Sale.IsSelling);
        Assert.Equal(1, handedOver);

        player.Root.SetActive(true);
        fx.RunUntil(() => ship.fishCount == 3, 3.0);
        Assert.Equal(3, handedOver);
        Assert.Equal(0, player.Master.fishStack.Count);
        // The interrupted round and the one after reactivation count separately, which makes 2
        // rounds for 3 fish.
        Assert.Equal(2, player.Fish.Sale.Rounds);
    }

    /// <summary>
    /// The dock wants water cans, so the two cans are sold for 12 each and the herring stays
    /// carried. Fish.Sale.Rounds remains 0 because cans do not pass through the fish sale, although
    /// the ship's fishCount does include them.
    /// </summary>
    [Fact]
    public void Jerrycans_of_the_docks_liquid_are_sold_like_fish()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        fx.GiveCans(player, fx.WaterCan, 2);
        fx.GiveFish(player, fx.Herring, 1);
        var (_, ship) = fx.MooredShip(fx.WaterCan, 5, DockAt);
        var drops = new List<int>();
        player.Master.EventDropMoney += (_, _, amount) => drops.Add(amount);

        player.Position = AtDock;
        fx.Run(1.5);

        Assert.Equal(new[] { 12, 12 }, drops);
        Assert.Equal(2, ship.fishCount);
        Assert.True(player.Master.jerrycanStack.isEmpty);
        Assert.Equal(1, player.Master.fishStack.Count);
        Assert.Equal(0, player.Fish.Sale.Rounds);
    }

    /// <summary>
    /// The test's own listener takes the fish and keeps its arrival callback, standing in for the
    /// hold. That leaves time to destroy the dock between hand-over and landing.
    /// </summary>
    [Fact]
    public void An_item_whose_dock_went_away_in_flight_is_reported_and_pays_nothing()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, 1);
        var (dock, ship) = fx.MooredShip(fx.Herring, 5, DockAt);
        int drops = 0;
        player.Master.EventDropMoney += (_, _, _) => drops++;
        FishMaster? flying = null;
        Action<FishMaster>? arrive = null;
        // Hold the hand-over back so the test decides when the fish lands.
        ship.GetComponent<ShipStack>()!.Enabled = false;
        ship.EventMoveFishToStack += (fish, callback) => { flying = fish; arrive = callback; };

        player.Position = AtDock;
        fx.RunUntil(() => arrive != null);
        dock.SceneObject.Destroy();
        // One frame passes after the destruction before the fish lands, so the callback meets a
        // dock that is already gone.
        fx.Step();
        arrive!(flying!);

        Assert.Equal(0, drops);
        Assert.Contains(fx.Log.Texts, t => t.Contains("dockPoint is null"));
    }
}
