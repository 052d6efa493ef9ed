/*
 * Follows dropped coins from the hold to the quay and on to whoever collects them, and checks the
 * sound that goes with the coin effect. Each test builds its own trade fixture, raises a drop for
 * a fisherman, waits until one coin is active and then watches its position, its claim and the
 * balance. A coin adds to the balance when it is collected, not when it lands.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Economy;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>The coins a sale drops: where they land, and the fishermen who claim their own.</summary>
public sealed class CoinDropTests
{
    [Fact]
    public void A_dropped_coin_appears_at_the_hold_and_lands_near_the_dock_worth_the_amount()
    {
        using var fx = new TradeFixture();
        var fisherman = fx.SpawnFisherman(new Vector3(30f, 0f, 0f));
        var hold = fx.World.CreateObject("Hold").Transform;
        hold.Position = new Vector3(0f, 3f, 6f);
        var quay = fx.World.CreateObject("Quay").Transform;

        fx.DropMoney(fisherman, hold, quay, 9);
        fx.RunUntil(() => fx.ActiveCoins().Count == 1, 0.5);
        var coin = fx.ActiveCoins()[0];
        Assert.True(Vector3.Distance(coin.Transform.Position, hold.Position) < 0.5f);
        // The collider stays off during the throw and is on once the coin has landed.
        Assert.False(coin.collider!.Enabled);

        // Covers the whole throw and bounce, with 0.1 s to spare for the frame in which they end.
        fx.Run(DropItem.THROW_DURATION + DropItem.BOUNCE_DURATION + 0.1);

        Assert.Equal(9, coin.amount);
        Assert.True(coin.collider!.Enabled);
        var p = coin.Transform.Position;
        // Within the drop radius, plus at most one unit of bounce further on.
        Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, fx.Settings.moneyDropRadius + 1f);
        Assert.InRange(p.Y, -DropItem.BOUNCE_SINK - 1e-3f, 1e-3f);
        Assert.Equal(0, fx.Balance);
    }

    /// <summary>
    /// Only a value of exactly 1 lets the fisherman claim; 0.5 counts as no, just like 0.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void A_fisherman_claims_his_coin_0_7_s_after_it_appears_only_with_collect_money_exactly_1(float aCollectMoney, bool aClaims)
    {
        using var fx = new TradeFixture();
        var fisherman = fx.SpawnFisherman(new Vector3(4f, 0f, 0f), aCollectMoney);
        var hold = fx.World.CreateObject("Hold").Transform;
        hold.Position = new Vector3(0f, 3f, 6f);
        var quay = fx.World.CreateObject("Quay").Transform;

        fx.DropMoney(fisherman, hold, quay, 7);
        fx.RunUntil(() => fx.ActiveCoins().Count == 1, 0.5);
        var coin = fx.ActiveCoins()[0];
        double appeared = fx.Time;
        // Without a claim the wait ends by itself once 3 s have passed, several times the claim
        // delay, so the refusing cases get a fair chance to fail.
        fx.RunUntil(() => coin.dropItem.IsClaimed || fx.Time - appeared > 3.0, 4.0);

        if (!aClaims)
        {
            Assert.False(coin.dropItem.IsClaimed);
            Assert.True(coin.SceneObject.ActiveSelf);
            Assert.Equal(0, fx.Balance);
            return;
        }
        // The delay is counted from the frame in which the coin was first seen, so it may read one
        // frame short or two frames long.
        Assert.InRange(fx.Time - appeared, CharacterMoney.CLAIM_DELAY - TradeFixture.FRAME, CharacterMoney.CLAIM_DELAY + 2 * TradeFixture.FRAME);
        Assert.False(coin.collected); // a claim is no touch: the player may still pick the coin up
        // After the claim the coin still has to reach the fisherman. By the time it is switched
        // off the amount has been paid, and its last position must lie near his collecting height.
        fx.RunUntil(() => !coin.SceneObject.ActiveSelf, 3.0);
        Assert.Equal(7, fx.Balance);
        Assert.True(Vector3.Distance(coin.Transform.Position, fisherman.Position + new Vector3(0f, fx.Visual.money.magnetTargetHeight, 0f)) < DropItem.COLLECT_DONE_DISTANCE + 0.5f);
    }

    /// <summary>
    /// The first drop starts a delayed claim, but the coin is collected and reused before the delay
    /// is over. That old claim must not seize the same object in its second life, which belongs to
    /// another drop.
    /// </summary>
    [Fact]
    public void A_coin_picked_up_and_reused_before_the_claim_is_not_taken_by_the_fisherman()
    {
        using var fx = new TradeFixture();
        var fisherman = fx.SpawnFisherman(new Vector3(6f, 0f, 0f), collectMoney: 1f);
        var other = fx.SpawnFisherman(new Vector3(-6f, 0f, 0f));
        var hold = fx.World.CreateObject("Hold").Transform;
        var quay = fx.World.CreateObject("Quay").Transform;

        fx.DropMoney(fisherman, hold, quay, 3);
        fx.RunUntil(() => fx.ActiveCoins().Count == 1, 0.5);
        var coin = fx.ActiveCoins()[0];
        // Pays the 3 at once and frees the coin, so the next drop can take it again.
        coin.InstantCollect();
        fx.DropMoney(other, hold, quay, 4);
        fx.RunUntil(() => fx.ActiveCoins().Count == 1, 0.5);
        // The case depends on this: with a different coin object the old claim would have nothing
        // to take wrongly.
        Assert.Same(coin, fx.ActiveCoins()[0]);

        // Twice the claim delay and more, so a leftover claim would have shown itself.
        fx.Run(1.5);

        Assert.False(coin.dropItem.IsClaimed);
        Assert.True(coin.SceneObject.ActiveSelf);
        // 3 and not 7: the first coin was paid, the second still lies there.
        Assert.Equal(3, fx.Balance);
    }

    [Fact]
    public void The_coin_effect_holds_one_looping_sound_and_stops_it_with_the_effect()
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(new Vector3(4f, 0f, 0f));
        var effect = player.Root.AddComponent<ParticleEmitter>();
        player.Money.moneyEffect = effect;

        player.Master.CallEventStartMoneyEffect();
        // Kept because the stop sets AudioId back to -1, and the sound has to be looked up by its
        // old id afterwards.
        int first = player.Money.AudioId;
        // A second start without a stop must keep the running sound; a new one would leave the
        // first looping with no id to stop it by.
        player.Master.CallEventStartMoneyEffect();
        Assert.Equal(first, player.Money.AudioId);
        Assert.True(effect.IsPlaying);
        Assert.Equal(CharacterMoney.MONEY_SOUND, fx.SoundName(first));

        player.Master.CallEventStopMoneyEffect();

        Assert.Equal(-1, player.Money.AudioId);
        Assert.Null(fx.Sounds.EntryByID(first));
        Assert.False(effect.IsEmitting);
    }
}
