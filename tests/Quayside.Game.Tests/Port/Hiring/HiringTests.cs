/*
 * Checks hiring fishermen at the market: what a hire costs, when it is refused, where the new
 * fisherman stands and what survives a restart. Hires go through Screen.HireClick, a real button
 * click or Buy.HireHandler, and the results are read from the balance, the hired flag, the
 * EventHire event and Spawner.Spawned. A restart is played by disposing one HireFixture and
 * booting a second on the same MemoryPreferenceStore, so the first must be closed before the next
 * one opens.
 */
using System.Numerics;
using Quayside.Game.Port.Hiring;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Port.Hiring;

public sealed class HiringTests
{
    /// <summary>
    /// Runs before the market is built, so the market sees the price of 500 from the start.
    /// </summary>
    private static void Price500(FishermenLibrary aLibrary) => aLibrary.fishermen[0].price = 500;

    [Fact]
    public void Hiring_for_500_with_800_leaves_300_creates_him_at_the_market_and_a_restart_creates_him_again_for_nothing()
    {
        var store = new MemoryPreferenceStore();
        using (var f = new HireFixture(store, Price500))
        {
            f.SetBalance(800);
            int heard = -1;
            f.Screen.EventHire += id => heard = id;
            // The second argument tells whether the hire is paid by an advertisement; false
            // charges coins, here 800 - 500 = 300.
            f.Screen.HireClick(f.Fisherman(0).id, false);

            Assert.Equal(300, f.Balance);
            Assert.Equal(f.Fisherman(0).id, heard);
            var hired = Assert.Single(f.Spawner.Spawned);
            Assert.False(hired.isPlayer);
            Assert.Same(f.Fisherman(0).characterData, hired.characterData);
            Assert.Same(f.Location.Transform, hired.Transform.Parent);
            Assert.True(Vector3.Distance(f.SpawnPoint, hired.Transform.Position) < 1e-3f);
            Assert.Equal(1, store.GetInt(f.Fisherman(0).Name + "_hired"));
        }
        // Booted without the price change: nothing is bought here, so the balance of 300 and the
        // hired flag can come only from the store.
        using (var again = new HireFixture(store))
        {
            Assert.Equal(300, again.Balance);
            Assert.True(again.Fisherman(0).isHired);
            Assert.Single(again.Spawner.Spawned);
        }
    }

    [Fact]
    public void Three_hired_fishermen_are_created_at_start_half_a_metre_apart()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new HireFixture(store))
        {
            // Setting the flag is enough to save it. No coins are spent, and the next boot reads
            // it from the store.
            foreach (int i in new[] { 0, 2, 4 }) first.Fisherman(i).isHired = true;
        }
        using var f = new HireFixture(store);
        var spawned = f.Spawner.Spawned;
        Assert.Equal(3, spawned.Count);
        // The offset follows the order of creation, not the index in the library: fishermen 0, 2
        // and 4 stand at 0, 0.5 and 1 metre along X.
        for (int i = 0; i < 3; i++)
        {
            var offset = spawned[i].Transform.Position - f.SpawnPoint;
            Assert.True(Vector3.Distance(new Vector3(0.5f * i, 0f, 0f), offset) < 1e-3f, $"fisherman {i} stands at offset {offset}");
        }
        // A later hire stands where the start-up loop left off.
        f.SetBalance(1000);
        f.Screen.HireClick(f.Fisherman(1).id, false);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 0f, 0f), f.Spawner.Spawned[3].Transform.Position - f.SpawnPoint) < 1e-3f);
    }

    public static TheoryData<string> RefusedHires => new() { "already hired", "locked", "too dear" };

    [Theory]
    [MemberData(nameof(RefusedHires))]
    public void A_refused_hire_changes_nothing_and_completes_nothing(string aCase)
    {
        using var f = new HireFixture();
        var target = f.Fisherman(1);
        // Five coins more than the price, so in the first two cases money cannot be the reason for
        // the refusal; the third then drops to one coin short.
        f.SetBalance(target.price + 5);
        if (aCase == "already hired") target.isHired = true;
        if (aCase == "locked") target.locked = true;
        if (aCase == "too dear") f.SetBalance(target.price - 1);
        int balance = f.Balance;
        int heard = 0;
        f.Screen.EventHire += _ => heard++;

        f.Screen.HireClick(target.id, false);

        Assert.Equal(balance, f.Balance);
        // The case that sets the hired flag by hand also expects nobody here, since the flag alone
        // creates a fisherman at start-up and not while the game runs.
        Assert.Empty(f.Spawner.Spawned);
        Assert.Equal(0, heard);
        Assert.Equal(aCase == "already hired", target.isHired);
    }

    [Fact]
    public void Two_clicks_in_one_frame_hire_once_and_never_drive_the_balance_below_zero()
    {
        using var f = new HireFixture();
        var target = f.Fisherman(0);
        // Exactly one hire's worth, so a second charge would take the balance below zero.
        f.SetBalance(target.price);
        f.Enter();
        int heard = 0;
        f.Screen.EventHire += _ => heard++;

        var button = f.View.FindHire(target.id).buyButton;
        button.OnPointerClick(default);
        button.OnPointerClick(default);
        // A second fisherman the balance no longer pays for, in the same frame.
        f.View.hireItems[1].buyButton.IsDisabled = false;
        // Calls the screen directly, past the button, so the refusal has to come from the balance
        // check and not from a disabled button.
        f.Screen.HireClick(f.Fisherman(1).id, false);

        Assert.Equal(0, f.Balance);
        Assert.Single(f.Spawner.Spawned);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_hire_for_an_advertisement_charges_nothing_and_plays_no_money_sound()
    {
        using var f = new HireFixture();
        f.SetBalance(0);
        var sounds = f.Trade.Sounds;
        // The id rises by one with each sound played, so the difference counts the sounds of the
        // hire; a money sound would make it 2.
        int before = sounds.LastAudioId;

        Assert.True(f.Buy.HireHandler(f.Fisherman(3).id, true));

        Assert.Equal(0, f.Balance);
        Assert.True(f.Fisherman(3).isHired);
        Assert.Single(f.Spawner.Spawned);
        // Only the hire's own sound.
        Assert.Equal(before + 1, sounds.LastAudioId);
    }

    [Fact]
    public void A_new_capacity_level_reaches_fishermen_created_after_it_not_those_at_work()
    {
        using var f = new HireFixture();
        f.SetBalance(1000);
        f.Screen.HireClick(f.Fisherman(0).id, false);
        var early = f.Spawner.Spawned[0];
        int before = early.fishStack.Volume;

        // Capacity is fixed when a fisherman is created: the early one keeps 3 after the upgrade,
        // and the one hired afterwards gets 4. The 1000 coins have to cover both hires and both
        // upgrades.
        Assert.True(f.UpgradeCounter.UpgradeHandler("stack_volume", false));
        f.Screen.HireClick(f.Fisherman(1).id, false);
        var late = f.Spawner.Spawned[1];

        Assert.Equal(3, before);
        Assert.Equal(before, early.fishStack.Volume);
        Assert.Equal(4, late.fishStack.Volume);
        // Speed, read at each move order, reaches everyone at once.
        Assert.True(f.UpgradeCounter.UpgradeHandler("speed", false));
        // Read through the data of the fisherman hired before the upgrade, which shows that he
        // gets the new speed without being created again.
        Assert.Equal(4f, early.characterData.speed);
    }
}
