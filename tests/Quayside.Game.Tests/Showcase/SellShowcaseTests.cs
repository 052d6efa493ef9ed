/*
 * Plays the sale scenarios through ShowcaseFixture and compares the port's state with the screen
 * once the situation stands. The script gives the dock, the dock gives its moored ship, and the
 * worker's sale is matched against both. These references are filled in during the set-up, so they
 * are read after StepToSituation.
 */
using Quayside.Game.GameFlow;
using Quayside.Game.Port.Character;
using Quayside.Game.Shell.UI.InGame;
using Quayside.Game.Showcase;

namespace Quayside.Game.Tests.Showcase;

/// <summary>The "sell": the worker's own sale into a moored ship, with coins lying and the balance on the cash bar going up from real pick-ups.</summary>
public sealed class SellShowcaseTests
{
    [Fact]
    public void The_worker_sells_its_fish_into_the_moored_ship_while_coins_lie_and_picked_up_ones_reach_the_cash_bar()
    {
        using var f = new ShowcaseFixture("sell");
        f.StepToSituation();

        var script = (SellScript)f.Run.Script;
        var dock = script.Dock!;
        var ship = dock.shipMaster!;
        var worker = f.Game.Worker!;
        var sale = worker.GetComponent<CharacterFish>()!.Sale;
        Assert.True(sale.IsSelling);
        Assert.Same(dock, sale.dockPoint);
        // The lock is checked from the ship's side as well, so a sale that runs without holding
        // this ship fails here.
        Assert.Same(sale, ship.lockOwner);
        // The tested point is half a unit above the worker's position, not at the position itself.
        Assert.True(dock.Trigger!.Bounds.Contains(worker.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f)), "the worker stands in the dock's trigger");
        Assert.True(ship.fishCount > 0, "fish have landed in the hold");
        Assert.InRange(script.LyingCoins, 1, SellScript.LYING_COINS);

        int balance = GameManager.Instance!.money!.Value;
        var cashBar = f.Game.Controller<InGameController>()!.View!.cashBar;
        Assert.True(balance > 0, "picked-up coins were credited");
        Assert.Equal(balance, cashBar.DisplayValue);
        // The balance must be whole multiples of the goods price: at a price of 5, 15 passes and
        // 12 fails.
        Assert.Equal(0, balance % dock.goodsData.price);
    }

    [Fact]
    public void After_the_first_ship_sails_off_full_the_next_one_to_moor_is_sold_into_too()
    {
        using var f = new ShowcaseFixture("sell");
        f.StepToSituation();
        var dock = ((SellScript)f.Run.Script).Dock!;
        var first = dock.shipMaster!;

        Assert.True(f.Host.StepUntil(() => dock.shipMaster != first, 600), "the first ship never left");
        Assert.True(first.isFull || first.IsDestroyed, "the first ship left with a full hold");
        // The wait ends as soon as the dock's ship changes, and at that moment the situation must
        // no longer count as standing. Otherwise the loop below would end at once and prove
        // nothing.
        Assert.False(f.Run.IsReady);
        // Up to 900 frames, 15 seconds of game time, for another ship to moor and the sale to
        // resume.
        for (int i = 0; i < 900 && !f.Run.IsReady; i++) f.Frame();

        Assert.True(f.Run.IsReady, "the sale did not start again with the next ship");
        Assert.NotSame(first, dock.shipMaster);
    }
}

/// <summary>The "ship" and "cash-pop" situations ride on the sale.</summary>
public sealed class SaleMomentShowcaseTests
{
    [Fact]
    public void The_ship_situation_shows_the_moored_ships_wish_bubble_with_its_goods()
    {
        using var f = new ShowcaseFixture("ship");
        f.StepToSituation();
        var ship = ((ShipSignScript)f.Run.Script).Sale.Dock!.shipMaster!;
        var sign = ship.GetComponent<Quayside.Game.Port.Ships.ShipGoodsSign>()!;
        Assert.True(sign.IsShown);
        Assert.Equal(Quayside.Game.Port.Ships.ShipGoodsSign.SpriteFor(ship.AcceptedGoodsId), sign.Picture);
        // Without this, the comparison above would also pass if both names were empty.
        Assert.NotEqual("", sign.Picture);
    }

    [Fact]
    public void The_cash_pop_situation_catches_the_cash_bar_swollen_after_a_pickup()
    {
        using var f = new ShowcaseFixture("cash-pop");
        f.StepToSituation();
        var bar = f.Game.Controller<InGameController>()!.View!.cashBar;
        Assert.True(bar.PopCount > 0);
        Assert.True(bar.icon!.Transform.LocalScale.X >= CashPopScript.SWOLLEN);
        Assert.True(GameManager.Instance!.money!.Value > 0);

        // Held: a second later the bar is still swollen.
        f.Host.Step(60);
        Assert.True(bar.icon!.Transform.LocalScale.X >= CashPopScript.SWOLLEN);
    }
}
