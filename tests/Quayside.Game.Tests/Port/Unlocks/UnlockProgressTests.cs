/*
 * Checks that a spot locked behind a number of purchases turns payable when that number is
 * reached, and that a bought spot stays bought. The tests build spots, give coins, walk the worker
 * onto a spot and let time run before reading states. A restart is a second fixture on the same
 * MemoryPreferenceStore, so the spots must keep their names to find their saved prices.
 */
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Unlocks;

/// <summary>Spots that become payable after purchases of other spots, in play and after a restart.</summary>
public sealed class UnlockProgressTests
{
    private static readonly UnlockElementData TwoRods = new() { condition = ProgressElementName.FishingPods, value = 2 };

    [Fact]
    public void A_spot_needing_two_rods_becomes_payable_in_the_step_the_second_rod_is_bought_and_after_a_restart_at_once()
    {
        var store = new MemoryPreferenceStore();
        using (var fx = new UnlockFixture(store))
        {
            var first = fx.AddSpot("Rod2", 10);
            var second = fx.AddSpot("Rod3", 10);
            var market = fx.AddSpot("Market", 50, PurchaseState.Locked, ProgressElementName.None, TwoRods);
            fx.Give(100);

            fx.StepOn(first);
            fx.Run(5);
            Assert.Equal(PurchaseState.Purchased, first.State);
            Assert.Equal(PurchaseState.Locked, market.State);

            fx.StepOn(second);
            while (second.State != PurchaseState.Purchased)
            {
                // Checked before each step, with no step between the loop and the next assertion,
                // so the market may open neither early nor one step late.
                Assert.Equal(PurchaseState.Locked, market.State);
                fx.Trade.Step();
            }
            Assert.Equal(PurchaseState.Unlocked, market.State);
            Assert.True(market.SignShown);
        }

        using var again = new UnlockFixture(store);
        // No coins are given here: the rods return as purchased from the store, and the market
        // must follow within the single step.
        var spots = again.AddSpots(
            ("Rod2", 10, PurchaseState.Unlocked, ProgressElementName.FishingPods, []),
            ("Rod3", 10, PurchaseState.Unlocked, ProgressElementName.FishingPods, []),
            ("Market", 50, PurchaseState.Locked, ProgressElementName.None, [TwoRods]));
        Assert.Equal(PurchaseState.Purchased, spots[1].State);
        Assert.Equal(PurchaseState.Unlocked, spots[2].State);
    }

    [Fact]
    public void A_purchased_spot_is_never_turned_back()
    {
        var store = new MemoryPreferenceStore();
        // A saved price of 0 means fully paid, so the market starts purchased although it is built
        // as Locked.
        store.SetInt("Market", 0);
        using var fx = new UnlockFixture(store);
        var market = fx.AddSpot("Market", 50, PurchaseState.Locked, ProgressElementName.None, TwoRods);
        Assert.Equal(PurchaseState.Purchased, market.State);

        var rod = fx.AddSpot("Rod2", 10);
        var other = fx.AddSpot("Rod3", 10);
        fx.Give(100);
        fx.StepOn(rod);
        fx.Run(5);
        fx.StepOn(other);
        fx.Run(5);
        // Two rods now meet the condition, and even this direct request for Unlocked must not undo
        // the purchase.
        market.Master.SetPurchaseState(PurchaseState.Unlocked, false);

        Assert.Equal(PurchaseState.Purchased, market.State);
        Assert.True(market.Opened.ActiveSelf);
    }
}
