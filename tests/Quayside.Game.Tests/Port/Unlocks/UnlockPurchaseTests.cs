/*
 * Checks how coins move from the player's balance into a spot's price, and what is saved on the
 * way. A payment starts 1.5 seconds after the worker steps on and then counts down for three
 * seconds, so the run times are chosen just before or after those moments. Balance and remaining
 * price are compared together, since a coin leaving one must show in the other. Tests of a restart
 * hand the same store to a second fixture and build a spot of the same name.
 */
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Unlocks;

/// <summary>Paying into a spot: the wait, the count-down, partial payments, leaving, restarts and the saved state.</summary>
public sealed class UnlockPurchaseTests
{
    [Fact]
    public void A_spot_of_1000_with_300_in_hand_counts_down_to_700_over_three_seconds_after_the_wait_and_stays_payable_at_700_after_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var fx = new UnlockFixture(store))
        {
            var spot = fx.AddSpot("RodSpot", 1000);
            fx.Give(300);
            fx.StepOn(spot);

            // 1.4 seconds ends just inside the 1.5 second wait, so neither number may have moved
            // yet.
            fx.Run(1.4);
            Assert.Equal(1000, spot.Left);
            Assert.Equal(300, fx.Balance);

            // The first 0.1 finishes the wait and 1.5 runs half of the three-second count-down.
            fx.Run(0.1 + 1.5);
            // The exact amount depends on the frame, so only the range is fixed, but the two
            // numbers must agree: with 850 left, 150 coins are paid and 300 - 150 = 850 - 700.
            Assert.InRange(spot.Left, 701, 999);
            Assert.Equal(spot.Left - 700, fx.Balance);
            Assert.Equal(spot.Left.ToString(), spot.PriceShown);

            // This brings the total to 4.6 seconds, just past the end at 4.5; the coins ran out
            // first, so the spot stays Unlocked with 700 to pay.
            fx.Run(1.6);
            Assert.Equal(700, spot.Left);
            Assert.Equal(0, fx.Balance);
            Assert.Equal(PurchaseState.Unlocked, spot.State);
            Assert.Equal(700, store.GetInt("RodSpot"));
            Assert.Equal(0, store.GetInt(UnlockFixture.BALANCE_KEY));
        }

        using var again = new UnlockFixture(store);
        // The spot is built with its full price again; the 700 saved under its name has to win.
        var restored = again.AddSpot("RodSpot", 1000);
        Assert.Equal(700, restored.Left);
        Assert.Equal(PurchaseState.Unlocked, restored.State);
        Assert.Equal("700", restored.PriceShown);
        Assert.True(restored.SignShown);
    }

    [Fact]
    public void A_spot_of_1000_with_5000_opens_after_four_and_a_half_seconds_and_a_restart_shows_it_open_without_a_second_report()
    {
        var store = new MemoryPreferenceStore();
        using (var fx = new UnlockFixture(store))
        {
            var spot = fx.AddSpot("PierSpot", 1000);
            Assert.False(spot.Opened.ActiveSelf);
            fx.Give(5000);
            fx.StepOn(spot);

            // The wait and the count-down end together at 4.5 seconds, so 4.4 falls short of the
            // purchase and the next 0.2 passes it.
            fx.Run(4.4);
            Assert.NotEqual(PurchaseState.Purchased, spot.State);
            fx.Run(0.2);

            Assert.Equal(PurchaseState.Purchased, spot.State);
            Assert.Equal(0, spot.Left);
            Assert.Equal(4000, fx.Balance);
            Assert.True(spot.Opened.ActiveSelf);
            Assert.False(spot.SignShown);
            Assert.Equal(1, fx.StatsLines("count = 1"));
            // The 0 stays in the store as the mark of a bought spot, which the restart below
            // relies on.
            Assert.Equal(0, store.GetInt("PierSpot"));
        }

        using var again = new UnlockFixture(store);
        var restored = again.AddSpot("PierSpot", 1000);
        Assert.Equal(PurchaseState.Purchased, restored.State);
        Assert.True(restored.Opened.ActiveSelf);
        Assert.False(restored.SignShown);
        Assert.Equal(4000, again.Balance);
        // This log belongs to the second fixture, so any count line in it would be a repeated
        // report of the old purchase.
        Assert.Equal(0, again.StatsLines("count"));
    }

    [Fact]
    public void Leaving_during_the_wait_pays_nothing_and_leaving_in_the_middle_keeps_what_was_paid_on_disk()
    {
        using var fx = new UnlockFixture();
        var spot = fx.AddSpot("RodSpot", 1000);
        fx.Give(5000);

        fx.StepOn(spot);
        // One second is shorter than the wait, so the worker leaves before the first coin is
        // taken.
        fx.Run(1.0);
        fx.StepOff();
        fx.Run(5);
        Assert.Equal(1000, spot.Left);
        Assert.Equal(5000, fx.Balance);

        fx.StepOn(spot);
        fx.Run(1.5 + 1.5);
        fx.StepOff();
        // Read after the step in which the worker leaves, so a payment made in that step is
        // included.
        int left = spot.Left;
        Assert.InRange(left, 1, 999);
        Assert.Equal(5000 - (1000 - left), fx.Balance);
        // A worker without a money effect counts as one whose effect is not playing.
        Assert.False(fx.Player.Master.GetComponent<Quayside.Game.Port.Character.CharacterMoney>()!.moneyEffect?.IsPlaying ?? false);

        fx.Run(5);
        Assert.Equal(left, spot.Left);
        Assert.Equal(left, fx.Store.GetInt("RodSpot"));
        Assert.Equal(fx.Balance, fx.Store.GetInt(UnlockFixture.BALANCE_KEY));
    }

    [Fact]
    public void At_every_step_of_a_payment_the_saved_balance_and_the_saved_price_add_up_to_what_the_player_had()
    {
        using var fx = new UnlockFixture();
        var spot = fx.AddSpot("RodSpot", 700);
        fx.Give(500);
        fx.StepOn(spot);
        for (int frame = 0; frame < 300; frame++)
        {
            fx.Trade.Step();
            // Until a price is saved under the spot's name, the full 700 stands for it. With 380
            // coins and a price of 580 saved, the sum is 380 + (700 - 580) = 500.
            int savedLeft = fx.Store.HasKey("RodSpot") ? fx.Store.GetInt("RodSpot") : 700;
            Assert.Equal(500, fx.Store.GetInt(UnlockFixture.BALANCE_KEY) + (700 - savedLeft));
        }
        Assert.Equal(200, spot.Left);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-50)]
    public void A_balance_of_zero_or_less_starts_no_payment_and_never_raises_the_price(int balance)
    {
        using var fx = new UnlockFixture();
        var spot = fx.AddSpot("RodSpot", 300);
        // Giving -50 takes the balance below zero; paying out a negative amount would push the
        // price above 300.
        fx.Give(balance);
        fx.StepOn(spot);
        fx.Run(6);
        Assert.Equal(300, spot.Left);
        Assert.Equal(balance, fx.Balance);
        Assert.False(spot.Purchase.IsBuying);
    }

    [Fact]
    public void A_locked_spot_takes_no_coins_and_shows_its_padlock_instead_of_its_sign()
    {
        using var fx = new UnlockFixture();
        // No rod spot is built here, so the condition of two can't be met and the market stays
        // locked throughout.
        var spot = fx.AddSpot("Market", 200, PurchaseState.Locked, ProgressElementName.None,
            new UnlockElementData { condition = ProgressElementName.FishingPods, value = 2 });
        fx.Give(1000);
        fx.StepOn(spot);
        fx.Run(6);
        Assert.Equal(200, spot.Left);
        Assert.Equal(1000, fx.Balance);
        Assert.False(spot.SignShown);
        Assert.True(spot.Purchase.lockIcon!.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The two values lie directly outside the accepted range of 0 to 1000.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1001)]
    public void A_saved_price_outside_zero_to_the_full_price_is_dropped_with_a_warning(int saved)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("RodSpot", saved);
        using var fx = new UnlockFixture(store);
        var spot = fx.AddSpot("RodSpot", 1000);
        Assert.Equal(1000, spot.Left);
        Assert.Contains(fx.Trade.Log.Texts, t => t.Contains("'RodSpot'") && t.Contains(saved.ToString()));
    }
}
