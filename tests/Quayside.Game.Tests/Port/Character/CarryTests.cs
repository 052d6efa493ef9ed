/*
 * Hands fish and jerrycans to a player or a fisherman and checks what lands on the stack and what
 * feedback comes with it. Each test builds its own TradeFixture, whose labels, haptics and log
 * record that feedback. Limits are read from the stack's Volume, so the tests hold when the
 * capacity changes.
 */
using System.Numerics;
using Quayside.Shell.Audio;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>Taking handed-over goods onto the carried stacks.</summary>
public sealed class CarryTests
{
    [Fact]
    public void The_player_takes_fish_until_the_stack_is_full_then_sees_FULL_above_the_worker()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(new Vector3(2f, 0f, 2f));
        int volume = player.Master.fishStack.Volume;
        fx.GiveFish(player, fx.Herring, volume);
        // A stack that is exactly full shows nothing yet; the label comes only with the fish that
        // no longer fits.
        Assert.DoesNotContain(fx.Labels!.Labels, l => l.IsVisible && l.Caption == "FULL");

        var extra = fx.NewFish(fx.Herring, new Vector3(3f, 0.5f, 2f));
        player.Master.CallEventCollectFish(extra);
        fx.Step();

        Assert.Equal(volume, player.Master.fishStack.Count);
        // One soft impact belongs to each fish taken, so a count equal to the volume shows that
        // the refused fish gave none.
        Assert.Equal(volume, fx.Haptics.CountOf(HapticType.SoftImpact));
        Assert.False(extra.isCollected);
        var label = Assert.Single(fx.Labels!.Labels, l => l.IsVisible && l.Caption == "FULL");
        Assert.Equal(player.Position + player.Fish.stackFullLabelOffset, label.WorldPosition);
    }

    [Fact]
    public void A_fisherman_with_a_full_stack_refuses_the_fish_without_a_label_or_a_vibration()
    {
        using var fx = new TradeFixture();
        var fisherman = fx.SpawnFisherman(new Vector3(2f, 0f, 2f));
        int volume = fisherman.Master.fishStack.Volume;

        // One fish more than fits, so the last is refused. The same excess gives the player a
        // label, and the fisherman must stay silent.
        fx.GiveFish(fisherman, fx.Herring, volume + 1);

        Assert.Equal(volume, fisherman.Master.fishStack.Count);
        Assert.Equal(0, fx.Haptics.PlayCount);
        Assert.DoesNotContain(fx.Labels!.Labels, l => l.IsVisible && l.Caption == "FULL");
    }

    [Fact]
    public void Jerrycans_are_keyed_by_their_current_goods_and_a_can_without_goods_is_refused()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(new Vector3(2f, 0f, 2f));
        fx.GiveCans(player, fx.WaterCan, 2);
        var unknown = fx.NewCan(fx.WaterCan, new Vector3(3f, 0.5f, 2f));
        // Clearing the goods leaves the can without a key to be stacked under.
        unknown.goodsData = null;

        player.Master.CallEventCollectJerrycan(unknown);

        Assert.Equal(2, player.Master.jerrycanStack.Count);
        Assert.True(player.Master.jerrycanStack.Contains(fx.WaterCan.Name));
        // The refusal must leave the stack open to further cans.
        Assert.True(player.Jerrycan.CanCollect());
        Assert.Contains(fx.Log.Texts, t => t.Contains("has no goodsData"));
    }
}
