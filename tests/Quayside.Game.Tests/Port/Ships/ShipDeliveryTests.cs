/*
 * Drives sales through Sell, whose landing callback records the price and calls
 * CallEventFishMoved. Two counts move at different times: a handover uses up RemainingRoom at
 * once, while fishCount grows only with the report from the callback. With the fixture's default
 * hold move an item lands inside the handover call, so results can be checked without stepping; a
 * SimpleMove keeps items in flight for several frames. The report that fills the hold makes the
 * ship leave its dock within the same call, and the tests for refusal and locking cover what stops
 * a sale before that.
 */
using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.Port.Ships;

/// <summary>
/// Selling into a moored ship as a seller does it: hand each item over, and from its arrival
/// callback "drop the coins" and report the delivery. The ship counts "n/m", leaves when the last
/// item has landed, the dock creates the next ship at once, and the full one is put away at the
/// end of the outbound route (parked by its dock for a later trip: no longer drawn, no longer
/// selling) with its hold given back to the pool.
/// </summary>
public sealed class ShipDeliveryTests : IDisposable
{
    private readonly ShipFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Hands <paramref name="fish"/> over; on landing it records the coin and reports the delivery.</summary>
    private static bool Sell(ShipMaster ship, FishMaster fish, List<int> coins) =>
        ship.CallEventMoveFishToStack(fish, landed =>
        {
            // Recorded before the report, because the last report already sends the ship away
            // before it returns.
            coins.Add(landed.goodsData.price);
            ship.CallEventFishMoved();
        });

    [Fact]
    public void Each_delivery_shows_n_of_m_and_the_full_ship_leaves_while_the_next_one_is_created_at_once()
    {
        var dock = _fx.NewDock();
        var ship = _fx.StepUntilMoored(dock);
        var container = ship.GetComponent<ShipContainer>()!;
        var coins = new List<int>();
        var sold = new List<FishMaster>();

        for (int n = 1; n <= ShipFixture.VOLUME; n++)
        {
            var fish = _fx.SpawnFish(dock.Transform.Position + new Vector3(4f, 1f, 0f));
            Assert.True(Sell(ship, fish, coins));
            sold.Add(fish);
            // No frame is stepped after the sale, so the count and the label must both be up to
            // date when Sell returns.
            Assert.Equal(n, ship.fishCount);
            Assert.Equal($"{n}/{ShipFixture.VOLUME}", container.LastLabel);
            Assert.Contains($"{n}/{ShipFixture.VOLUME}", _fx.LabelsShown());
            // The last sale is left out because the ship has already left the dock by then.
            if (n < ShipFixture.VOLUME) Assert.Same(dock, ship.dockPoint);
        }

        Assert.Equal(new[] { ShipFixture.PRICE, ShipFixture.PRICE, ShipFixture.PRICE }, coins);
        Assert.True(ship.isFull);
        Assert.Null(ship.dockPoint);
        Assert.Null(dock.shipMaster);
        // Still taken although no ship is moored, because the next one is already being created.
        Assert.True(dock.isTaken);
        Assert.False(dock.Trigger!.Enabled);
        Assert.False(dock.effect!.IsEmitting);
        Assert.True(ship.GetComponent<ShipMoveByPath>()!.HasRoute);

        _fx.Host.Step(2);
        var next = dock.IncomingShip;
        Assert.NotNull(next);
        Assert.NotSame(ship, next);
        Assert.True(Vector3.Distance(new Vector3(-ShipFixture.ROUTE_LENGTH, 0f, 0f), next.Transform.Position) < 0.3f);
        Assert.True(ship.SceneObject.IsAlive);
        Assert.Equal(0, next.fishCount);

        // The trip out takes 0.2 + 20 / 5 = 4.2 s. Two steps (0.1 s) have passed and 3.9 s more
        // are run, so at about 4.0 s the ship must still be drawn; it then has 12 frames, 0.6 s,
        // to disappear.
        float outSeconds = 0.2f + _fx.DockData.OutRoute.Length / ShipFixture.SPEED;
        _fx.Run(outSeconds - 0.3f);
        Assert.True(ship.SceneObject.ActiveInHierarchy);
        Assert.True(_fx.IsDrawn(ship));
        Assert.True(_fx.Host.StepUntil(() => !ship.SceneObject.ActiveInHierarchy, 12));
        // At the end of the route the ship is gone from view and from trade; its dock keeps it for a later trip.
        Assert.False(_fx.IsDrawn(ship));
        Assert.True(ship.isParked);
        Assert.Equal(1, dock.ParkedShips);
        Assert.Null(ship.dockPoint);
        Assert.False(ship.CanAccept(ShipFixture.GOODS));
        Assert.Equal(0, ship.stack.Count);
        // Pooled fish are switched off and moved under the pool's container rather than destroyed,
        // so the references stay alive.
        Assert.All(sold, fish =>
        {
            Assert.True(fish.SceneObject.IsAlive);
            Assert.False(fish.SceneObject.ActiveSelf);
            Assert.Same(_fx.Pooler.poolContainer, fish.Transform.Parent);
        });
        Assert.False(ship.CallEventMoveFishToStack(_fx.SpawnFish(), null));
        // The logged False is the result of the null comparison, so the ship still held its goods
        // icon when it was cleared.
        Assert.Contains(_fx.Log.Texts, t => t.Contains("DestroyFishIcon: _goods == null False"));

        var second = _fx.StepUntilMoored(dock);
        Assert.Same(next, second);
        Assert.Same(dock, second.dockPoint);
    }

    [Fact]
    public void The_last_item_sends_the_ship_away_only_when_it_has_landed_and_items_in_flight_still_count_after_unlocking()
    {
        // The slow move keeps items in the air across frames, which separates the handover from
        // the landing.
        using var fx = new ShipFixture(holdMove: new SimpleMove { moveSpeed = 2f });
        var dock = fx.NewDock();
        var ship = fx.StepUntilMoored(dock);
        var coins = new List<int>();
        // The test object itself is the lock owner; the lock does not stop handovers, as all three
        // sales below succeed.
        Assert.True(ship.TryLock(this));
        for (int n = 0; n < ShipFixture.VOLUME; n++)
            Assert.True(Sell(ship, fx.SpawnFish(dock.Transform.Position + new Vector3(4f, 1f, 0f)), coins));

        // All three places are given away here although fishCount is still below 3, so further
        // offers are refused before anything has landed.
        Assert.Equal(0, ship.RemainingRoom);
        Assert.False(ship.CanAccept(ShipFixture.GOODS));
        Assert.True(ship.Unlock(this));
        Assert.False(ship.isLocked);

        int frames = 0;
        while (ship.dockPoint != null && frames < 40)
        {
            // Checked before each step: as long as the ship is at the dock, at least one item has
            // not been reported.
            Assert.True(ship.fishCount < ShipFixture.VOLUME);
            fx.Host.Step();
            frames++;
        }
        Assert.Null(ship.dockPoint);
        Assert.Equal(ShipFixture.VOLUME, ship.fishCount);
        Assert.Equal(ShipFixture.VOLUME, coins.Count);
        // Time from the last handover to the departure, 6 to 14 frames.
        Assert.InRange(frames * ShipFixture.FRAME, 0.3f, 0.7f);
    }

    public enum Refusal { OtherKind, NotMoored, HoldFull }

    [Theory]
    [InlineData(Refusal.OtherKind)]
    [InlineData(Refusal.NotMoored)]
    [InlineData(Refusal.HoldFull)]
    public void A_refused_item_is_not_taken_and_its_callback_never_runs(Refusal refusal)
    {
        var dock = _fx.NewDock();
        ShipMaster ship;
        if (refusal == Refusal.NotMoored)
        {
            // Three frames are enough for the ship to exist but far too few for its trip of about
            // 84 frames.
            _fx.Host.Step(3);
            ship = dock.IncomingShip!;
        }
        else ship = _fx.StepUntilMoored(dock);
        var coins = new List<int>();
        if (refusal == Refusal.HoldFull)
        {
            // These sales land at once, so two of the three places are filled and reported before
            // the last one is merely reserved.
            for (int n = 0; n < ShipFixture.VOLUME - 1; n++) Assert.True(Sell(ship, _fx.SpawnFish(), coins));
            // The last free place is taken by an item still on its way (no callback yet).
            Assert.True(ship.CallEventMoveFishToStack(_fx.SpawnFish(), null));
        }
        // Has the same icon template as the test goods, but another name and price.
        var other = _fx.Assets.Add(new GoodsData { price = 99, goodsReference = new AssetReference(ShipFixture.ICON) }, "OtherFish");
        var fish = refusal == Refusal.OtherKind ? _fx.NewFish(other) : _fx.SpawnFish();
        int held = ship.stack.Count;
        bool called = false;

        Assert.False(ship.CanAccept(fish.GoodsId));
        Assert.False(ship.CallEventMoveFishToStack(fish, _ => called = true));
        _fx.Host.Step(3);

        Assert.False(called);
        Assert.Equal(held, ship.stack.Count);
        Assert.NotSame(ship.goodsContainer, fish.Transform.Parent);
        // The dock answers by kind of goods alone: it says yes even with no ship moored or with a
        // full hold.
        Assert.True(dock.Accepts(ShipFixture.GOODS));
        Assert.False(dock.Accepts(other.Name));
    }

    [Fact]
    public void The_lock_keeps_a_second_seller_out_until_the_first_releases_it_and_leaving_the_dock_clears_it()
    {
        var dock = _fx.NewDock();
        var ship = _fx.StepUntilMoored(dock);
        object first = new(), second = new();

        Assert.True(ship.TryLock(first));
        // Locking again by the same owner succeeds but is not counted, since the single Unlock
        // below frees the ship for the second seller.
        Assert.True(ship.TryLock(first));
        Assert.False(ship.TryLock(second));
        Assert.False(ship.Unlock(second));
        Assert.True(ship.isLocked);
        Assert.Same(first, ship.lockOwner);

        Assert.True(ship.Unlock(first));
        Assert.True(ship.TryLock(second));
        // Clears the lock without asking who holds it, unlike Unlock, which turned away the wrong
        // owner above.
        ship.SetLocked(false);
        Assert.False(ship.isLocked);
        Assert.Null(ship.lockOwner);

        // Locks without naming an owner: nobody can then take the lock, but any caller's Unlock
        // may release it, as the first seller's does here.
        ship.SetLocked(true);
        Assert.False(ship.TryLock(first));
        Assert.True(ship.Unlock(first));

        ship.TryLock(first);
        ship.RemoveFromDock();
        Assert.False(ship.isLocked);
        Assert.Null(ship.dockPoint);
        // Leaving through RemoveFromDock does not free the dock for others; it remains taken.
        Assert.True(dock.isTaken);
    }
}
