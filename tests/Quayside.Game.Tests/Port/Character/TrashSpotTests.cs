/*
 * Runs a booted game through TradeFixture and checks how a worker's carried fish and cans are
 * burnt at the trash spot. Each test puts the spot at one place and spawns the player at another,
 * loads his stacks, then moves him by setting Position and steps the clock so that the trigger and
 * burn routine react. Results are read from the stacks, the Clear component, the last sound id and
 * the fire objects found in the world. The load is handed over before the player enters, so the
 * burn starts from a known count.
 */
using System.Numerics;
using Quayside.Shell.Pooling;
using Quayside.Game.Port.Character;
using Quayside.Game.Templates;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>Burning the carried load at the trash spot.</summary>
public sealed class TrashSpotTests
{
    /// <summary>
    /// The two places lie 20 units apart on the x axis, so setting Position to one or the other is
    /// a clean entry or exit.
    /// </summary>
    private static readonly Vector3 SpotAt = new(-10f, 0f, 0f);
    private static readonly Vector3 Away = new(10f, 0f, 0f);

    [Fact]
    public void Both_stacks_burn_in_parallel_one_item_per_tenth_of_a_second_with_one_sound_and_a_second_empty_visit_is_silent()
    {
        using var fx = new TradeFixture();
        fx.Assets.Instantiate(TrashSpotTemplate.Reference, position: SpotAt);
        var player = fx.SpawnPlayer(Away);
        var fish = fx.GiveFish(player, fx.Herring, 8);
        var cans = fx.GiveCans(player, fx.WaterCan, 2);
        // Baseline for the sound checks: one new sound raises the last id by exactly one, and a
        // later equal reading proves silence.
        int sounds = fx.Sounds.LastAudioId;

        player.Position = SpotAt;
        fx.Step();
        Assert.True(player.Clear.PlayerInside);
        Assert.Equal(sounds + 1, fx.Sounds.LastAudioId);
        double start = fx.Time;
        // The id of the sound the entry has just started, kept so that its clip name can be looked
        // up while it plays.
        int clearSound = fx.Sounds.LastAudioId;
        string clearName = "";

        var counts = new List<(double T, int Fish, int Cans)>();
        while (!player.Master.fishStack.isEmpty || !player.Master.jerrycanStack.isEmpty)
        {
            fx.Step();
            counts.Add((fx.Time - start, player.Master.fishStack.Count, player.Master.jerrycanStack.Count));
            // The lookup can give null, so it is repeated each frame until a name is found, and
            // that name is then kept for the check after the loop.
            var entry = fx.Sounds.EntryByID(clearSound);
            if (clearName.Length == 0 && entry != null) clearName = entry.AudioClipName;
            Assert.True(fx.Time - start < 2.0, "the stacks never emptied");
        }
        // After k tenths of a second k items of each stack are gone (within a frame).
        foreach (var (t, fishLeft, cansLeft) in counts)
        {
            // At t = 0.35 this gives 3, so 2 or 3 fish must be gone, and 1 or 2 of the two cans.
            // The small 1e-4 keeps a time that lands just under 0.3 from being floored to 2.
            int burnt = (int)Math.Floor((t + 1e-4) / 0.1);
            Assert.InRange(8 - fishLeft, Math.Max(0, burnt - 1), Math.Min(8, burnt));
            Assert.InRange(2 - cansLeft, Math.Max(0, Math.Min(2, burnt) - 1), Math.Min(2, burnt));
        }
        Assert.Equal(CharacterClearStack.CLEAR_SOUND, clearName);
        Assert.All(fish, f => Assert.False(f.SceneObject.ActiveSelf));
        Assert.All(cans, c => Assert.False(c.SceneObject.ActiveSelf));
        // Ten items burnt across two stacks, yet the id rose only once: the sound belongs to the
        // visit, not to the item or the stack.
        Assert.Equal(sounds + 1, fx.Sounds.LastAudioId);

        player.Position = Away;
        fx.Step(2);
        Assert.False(player.Clear.PlayerInside);
        // Both stacks are empty now, so this entry must register the player without starting a
        // sound.
        player.Position = SpotAt;
        fx.Step(2);
        Assert.True(player.Clear.PlayerInside);
        Assert.Equal(sounds + 1, fx.Sounds.LastAudioId);
    }

    [Fact]
    public void Each_burning_stack_shows_one_fire_that_runs_down_to_its_container_and_goes_back_to_the_pool()
    {
        using var fx = new TradeFixture();
        fx.Assets.Instantiate(TrashSpotTemplate.Reference, position: SpotAt);
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, 5);
        fx.GiveCans(player, fx.WaterCan, 1);

        player.Position = SpotAt;
        // By 0.2 s the single can is already burnt, but its fire still lingers, so both fires are
        // expected to be active.
        fx.Run(0.2);
        var fires = Fires(fx);
        Assert.Equal(2, fires.Count);
        Assert.All(fires, f => Assert.True(f.SceneObject.ActiveSelf));

        // The fish stack burns for 5 × 0.1 s; its fire lingers one second more.
        fx.Run(0.5 + 1.0 + 0.1);
        Assert.All(Fires(fx), f => Assert.False(f.SceneObject.ActiveSelf));
        var container = player.Fish.fishContainer.Position;
        // An inactive fire keeps the position it had when it was put away, so the end of its run
        // can still be checked here. One of the two fires must have ended at the fish container.
        Assert.Contains(Fires(fx), f => Vector3.Distance(f.Transform.Position, container) < 0.01f);
    }

    [Fact]
    public void Entering_again_while_still_inside_does_not_burn_twice_as_fast()
    {
        using var fx = new TradeFixture();
        var spot = fx.Assets.Instantiate(TrashSpotTemplate.Reference, position: SpotAt);
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, 6);

        player.Position = SpotAt;
        // Stops partway through the six fish, so a burn is still going when the player steps out.
        fx.Run(0.15);
        // Leaving and coming straight back starts no second routine on the same stack.
        player.Position = Away;
        fx.Step(2);
        player.Position = SpotAt;
        fx.Step(2);
        int left = player.Master.fishStack.Count;
        fx.Run(0.2);

        // At one item per 0.1 s, 0.2 s takes about two fish, or one if a frame slips. Two routines
        // on the same stack would take about four and break the upper bound.
        Assert.InRange(left - player.Master.fishStack.Count, 1, 2);
        Assert.True(spot.ActiveSelf);
    }

    [Fact]
    public void A_worker_put_away_mid_burn_keeps_the_rest_of_its_load_puts_the_fire_out_and_burns_the_rest_on_the_next_visit()
    {
        using var fx = new TradeFixture();
        fx.Assets.Instantiate(TrashSpotTemplate.Reference, position: SpotAt);
        var player = fx.SpawnPlayer(Away);
        fx.GiveFish(player, fx.Herring, 6);

        player.Position = SpotAt;
        fx.Run(0.25);
        Assert.True(player.Clear.IsClearing);
        // Switching the root off mid-burn must end the clearing at once: the asserts below run
        // without another step.
        player.Root.SetActive(false);
        int left = player.Master.fishStack.Count;
        Assert.InRange(left, 3, 5);
        Assert.False(player.Clear.IsClearing);
        Assert.All(Fires(fx), f => Assert.False(f.SceneObject.ActiveSelf));

        // Half a second would burn up to five more fish if the routine were still alive, so an
        // unchanged count shows that it stopped.
        fx.Run(0.5);
        Assert.Equal(left, player.Master.fishStack.Count);
        player.Position = Away;
        player.Root.SetActive(true);
        fx.Step(2);
        player.Position = SpotAt;
        // The limit allows 0.1 s per remaining fish plus 0.2 s of slack: with 4 left, 0.6 s.
        fx.RunUntil(() => player.Master.fishStack.isEmpty, 0.1 * left + 0.2);
        Assert.False(player.Clear.IsClearing);
    }

    /// <summary>
    /// Inactive objects are included so that fires already back in the pool are still counted. The
    /// name filter drops the other pooled objects, such as fish and cans.
    /// </summary>
    private static List<PoolObject> Fires(TradeFixture fx)
    {
        var all = new List<PoolObject>();
        fx.World.FindObjectsOfType(all, includeInactive: true);
        all.RemoveAll(p => p.SceneObject.Name != "TrashSpotFire");
        return all;
    }
}
