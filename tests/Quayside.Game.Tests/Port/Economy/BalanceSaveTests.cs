/*
 * Checks which whole numbers the economy writes to the preference store and what a later run reads
 * back. A restart is imitated by disposing one TradeFixture and building a second on the same
 * MemoryPreferenceStore, so the store is what carries a value from the first run to the second.
 * Reading a key straight from the store proves the write; reading through the second fixture
 * proves the load.
 */
using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Port.Economy;
using Quayside.Game.Scenes;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Economy;

/// <summary>The balance and other saved whole numbers across restarts.</summary>
public sealed class BalanceSaveTests
{
    /// <summary>
    /// Has the same shape as the literal "Pearls_value" below: asset name, underscore, value key.
    /// </summary>
    private const string BALANCE_KEY = MainScene.MONEY_ASSET_NAME + "_" + IntVariable.VALUE_KEY;

    [Fact]
    public void A_collected_coin_is_saved_under_the_assets_name_and_value_and_a_new_runtime_on_the_store_reads_it_back()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new TradeFixture(store))
        {
            // Starts 20 units out, so the coin can land untouched and the pick-up happens in the
            // step after the move.
            var player = first.SpawnPlayer(new Vector3(20f, 0f, 0f));
            var hold = first.World.CreateObject("Hold").Transform;
            var quay = first.World.CreateObject("Quay").Transform;
            var coin = first.DropLandedCoin(player, hold, quay, 7);
            player.Position = coin.Transform.Position;
            first.Step();
            Assert.Equal(7, store.GetInt(BALANCE_KEY));
            // Spending 2 of 7 leaves 5. No frame runs before the store is read, so the write must
            // happen inside the event call.
            first.GameManager.CallEventMoneyChange(-2);
            Assert.Equal(5, store.GetInt(BALANCE_KEY));
        }

        using var second = new TradeFixture(store);
        second.Step();

        Assert.Equal(5, second.Balance);
        Assert.Equal("5", second.InGame!.View!.cashBar.label.Text);
    }

    [Fact]
    public void A_saved_integer_starts_at_its_shipped_value_is_shared_by_name_and_keeps_what_was_saved()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new TradeFixture(store))
        {
            first.Assets.Add(new IntVariableAsset { initialValue = 250 }, "Pearls");
            var pearls = IntVariableAsset.Load(first.Assets, "Pearls");
            pearls.OnCreate();
            Assert.Equal(250, pearls.Value);
            Assert.Same(pearls, IntVariableAsset.Load(first.Assets, "Pearls"));
            // Reading the initial 250 leaves the store without a key; assigning Value is what
            // creates it.
            Assert.False(store.HasKey("Pearls_value"));

            pearls.Value = 40;
            Assert.Equal(40, store.GetInt("Pearls_value"));

            // The shipped balance file is readable and names the value a new player starts with.
            Assert.Equal(0, first.Assets.Load<IntVariableAsset>(MainScene.MONEY_ASSET_NAME).initialValue);
        }

        using var second = new TradeFixture(store);
        // Registered with 250 again, so the 40 read below can come from nowhere but the store.
        second.Assets.Add(new IntVariableAsset { initialValue = 250 }, "Pearls");
        var again = IntVariableAsset.Load(second.Assets, "Pearls");
        again.OnCreate();
        Assert.Equal(40, again.Value);
    }

    [Fact]
    public void The_money_cheat_starts_from_the_balance_and_sets_the_typed_value()
    {
        using var fx = new TradeFixture();
        fx.GameManager.CallEventMoneyChange(120);
        var cheat = new MoneyCheat(fx.GameManager);
        Assert.Equal(120, cheat.value);

        cheat.value = 9000;
        cheat.Execute();

        // The typed value replaces the balance: 9000, not 120 + 9000 = 9120.
        Assert.Equal(9000, fx.Balance);
        Assert.Equal(9000, fx.Store.GetInt(BALANCE_KEY));
    }
}
