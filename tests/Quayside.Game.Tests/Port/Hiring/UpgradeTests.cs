/*
 * Checks the market's upgrades: prices, refusals, the texts on the screen and the saved levels. A
 * level is an index into an upgrade's steps; buying moves it up by one and costs the price of the
 * step being entered. Purchases go through a button click or UpgradeCounter.UpgradeHandler, which
 * returns whether the upgrade was granted, and the outcome is read from Upgrades, the balance and
 * the item's labels. Restarts are played by booting a second HireFixture on the same store.
 */
using Quayside.Game.Port.Hiring;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Hiring;

public sealed class UpgradeTests
{
    /// <summary>The speed upgrade with steps priced 0, 100 and 250.</summary>
    private static void ThreeSteps(FishermenLibrary aLibrary)
    {
        var speed = aLibrary.upgrades.GetUpgrade("speed");
        speed.upgradeSteps =
        [
            new UpgradeStep { price = 0, value = 3f },
            new UpgradeStep { price = 100, value = 4f },
            new UpgradeStep { price = 250, value = 5f },
        ];
    }

    [Fact]
    public void Steps_of_0_100_250_ask_100_then_250_then_show_MAX_and_the_level_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new HireFixture(store, ThreeSteps))
        {
            // Pays for both steps and leaves 400 - 100 - 250 = 50, so the button ends up disabled
            // because no step is left and not for lack of coins.
            f.SetBalance(400);
            f.Enter();
            f.View.SelectTab(1);
            var item = f.View.FindUpgrade("speed");
            // The item shows the price of the next step, with the current value on the left and
            // the next one on the right.
            Assert.Equal("100", item.labelPrice.Text);
            Assert.Equal("3", item.valueFrom.Text);
            Assert.Equal("4", item.valueTo.Text);

            item.buyButton.OnPointerClick(default);
            Assert.Equal(300, f.Balance);
            Assert.Equal("250", item.labelPrice.Text);
            Assert.False(item.buyButton.IsDisabled);

            item.buyButton.OnPointerClick(default);
            Assert.Equal(50, f.Balance);
            Assert.Equal("MAX", item.labelPrice.Text);
            Assert.Equal("MAX", item.valueTo.Text);
            Assert.Equal("5", item.valueFrom.Text);
            Assert.True(item.buyButton.IsDisabled);
            Assert.Equal(2, f.Upgrades.GetUpgradeLevel("speed"));
        }
        // The steps are changed again because they belong to the library's data; the store brings
        // back the level alone. Level 2 then reads the third step, 5.
        using var again = new HireFixture(store, ThreeSteps);
        Assert.Equal(2, again.Upgrades.GetUpgradeLevel("speed"));
        Assert.Equal(5f, again.Upgrades.GetValue("speed"));
    }

    [Fact]
    public void An_upgrade_at_its_last_step_is_refused_without_charging_or_reading_past_the_steps()
    {
        using var f = new HireFixture(prepare: ThreeSteps);
        f.SetBalance(1000);
        // Two purchases reach level 2, the last of three steps, and leave 1000 - 350 = 650. A
        // third would need a step with index 3, which does not exist.
        Assert.True(f.UpgradeCounter.UpgradeHandler("speed", false));
        Assert.True(f.UpgradeCounter.UpgradeHandler("speed", false));
        int balance = f.Balance;

        Assert.False(f.UpgradeCounter.UpgradeHandler("speed", false));
        // An advertisement lifts the price but not the limit of the steps.
        Assert.False(f.UpgradeCounter.UpgradeHandler("speed", true));

        Assert.Equal(balance, f.Balance);
        Assert.Equal(650, balance);
        Assert.Equal(2, f.Upgrades.GetUpgradeLevel("speed"));
        // A price of -1 means that there is no next step to buy.
        Assert.Equal(-1, f.Upgrades.GetUpgradePrice("speed"));
    }

    [Fact]
    public void An_upgrade_the_balance_cannot_pay_is_refused_but_one_for_an_advertisement_is_granted_free()
    {
        using var f = new HireFixture(prepare: ThreeSteps);
        // One coin short of the first price of 100, the closest balance that must still be
        // refused.
        f.SetBalance(99);
        Assert.False(f.UpgradeCounter.UpgradeHandler("speed", false));
        Assert.Equal(0, f.Upgrades.GetUpgradeLevel("speed"));

        Assert.True(f.UpgradeCounter.UpgradeHandler("speed", true));
        Assert.Equal(99, f.Balance);
        Assert.Equal(1, f.Upgrades.GetUpgradeLevel("speed"));
    }

    [Fact]
    public void The_coin_magnet_is_a_switch_shown_Active_once_bought()
    {
        using var f = new HireFixture();
        // Exactly the price, so the purchase leaves 0.
        f.SetBalance(f.Upgrades.GetUpgradePrice("collect_money"));
        f.Enter();
        var item = f.View.FindUpgrade("collect_money");
        Assert.True(f.Upgrades.IsToggleUpgrade("collect_money"));
        Assert.False(f.Fisherman(0).characterData.canCollectMoney);

        item.buyButton.OnPointerClick(default);

        Assert.Equal(0, f.Balance);
        Assert.Equal("Active", item.labelPrice.Text);
        Assert.Equal("MAX", item.valueTo.Text);
        Assert.True(item.buyButton.IsDisabled);
        Assert.True(item.boolValueContainer!.SceneObject.ActiveSelf);
        // Buying the switch sets the flag in the fisherman's own data, which was false before the
        // click.
        Assert.True(f.Fisherman(0).characterData.canCollectMoney);
    }

    /// <summary>
    /// The text holds one level per upgrade, separated by spaces, with "speed" first. A short text
    /// such as "2" is filled up to the three upgrades, and a longer one keeps its extra entry. A
    /// level past the last step is lowered to it, so 9 becomes 3 with the shipped steps.
    /// </summary>
    public static TheoryData<string, int, int> SavedLevels => new()
    {
        // saved text, expected level of "speed", expected entries
        { "", 0, 3 },
        { "2", 2, 3 },
        { "1 1 1 7", 1, 4 },
        { "9 0 0", 3, 3 },
    };

    [Theory]
    [MemberData(nameof(SavedLevels))]
    public void Saved_levels_are_fitted_to_the_upgrades_when_loaded(string aSaved, int aSpeedLevel, int aLength)
    {
        var store = new MemoryPreferenceStore();
        // Boots and closes a game first, so nothing it writes can replace the text stored
        // afterwards. The levels are then read when the second game starts.
        using (var first = new HireFixture(store)) { }
        store.SetString("FishermanUpgrades_" + UpgradeCollection.PROGRESS_KEY, aSaved);
        using var f = new HireFixture(store);
        Assert.Equal(aSpeedLevel, f.Upgrades.GetUpgradeLevel("speed"));
        Assert.Equal(aLength, f.Upgrades.UpgradeProgress.Count);
    }

    [Fact]
    public void An_unknown_upgrade_id_names_itself()
    {
        using var f = new HireFixture();
        // Reading a value throws with the id in the message, while the purchase below answers the
        // same id with false, so a bad id there does not end in an exception.
        var e = Assert.Throws<InvalidOperationException>(() => f.Upgrades.GetValue("jetpack"));
        Assert.Equal("Upgrade with id jetpack not found in upgrades", e.Message);
        Assert.False(f.UpgradeCounter.UpgradeHandler("jetpack", false));
    }
}
