/*
 * Follows one pooled coin through being reused while something timed from its earlier life is
 * still pending. One test collects a coin in mid throw, throws it again and checks when its
 * collider opens. The other schedules a CallAfter and lets the coin return to the pool, or
 * schedules again, before the call is due. Both depend on the pool handing back the same coin,
 * since only then could a leftover timer act on a live one.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Tests.Port.Character;
using Quayside.Game.Port.Economy;

namespace Quayside.Game.Tests.Port.Economy;

/// <summary>A coin's movement: a throw cut short by a pick-up, and the timed call a claim waits on.</summary>
public sealed class DropItemTests
{
    [Fact]
    public void A_coin_picked_up_in_mid_throw_is_reused_and_the_cut_throw_never_lands_it()
    {
        using var fx = new TradeFixture();
        // Kept 30 units away so that the collecting is done by InstantCollect and not by a touch.
        var player = fx.SpawnPlayer(new Vector3(30f, 0f, 0f));
        var hold = fx.World.CreateObject("Hold").Transform;
        hold.Position = new Vector3(0f, 3f, 6f);
        var quay = fx.World.CreateObject("Quay").Transform;

        fx.DropMoney(player, hold, quay, 2);
        // The coin becomes active some time after DropMoney, so the test waits for it to appear.
        fx.RunUntil(() => fx.ActiveCoins().Count == 1, 0.5);
        var coin = fx.ActiveCoins()[0];
        fx.Run(0.2);
        coin.InstantCollect();
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(2, fx.Balance);

        double thrown = fx.Time;
        fx.DropMoney(player, hold, quay, 5);
        fx.RunUntil(() => fx.ActiveCoins().Count == 1, 0.5);
        Assert.Same(coin, fx.ActiveCoins()[0]);

        // The first throw would have landed 0.6 s after the second began; only the second may open the coin.
        fx.Run(DropItem.THROW_DURATION + DropItem.BOUNCE_DURATION - 0.1 - (fx.Time - thrown));
        // Checked 0.1 s before the second throw is due. The first was due about 0.2 s before it,
        // so a surviving first throw would have enabled the collider by now.
        Assert.False(coin.collider!.Enabled);
        fx.RunUntil(() => coin.collider!.Enabled, 0.5);
        Assert.InRange(fx.Time - thrown, DropItem.THROW_DURATION + DropItem.BOUNCE_DURATION - TradeFixture.FRAME, DropItem.THROW_DURATION + DropItem.BOUNCE_DURATION + 2 * TradeFixture.FRAME);
        Assert.Equal(5, coin.amount);
        Assert.Equal(2, fx.Balance);
    }

    /// <summary>
    /// What happens to the coin between scheduling the call and its due time.
    /// </summary>
    public enum CallCase
    {
        Untouched,
        ReturnedToThePoolFirst,
        CalledAgainBeforeItIsDue,
    }

    [Theory]
    [InlineData(CallCase.Untouched)]
    [InlineData(CallCase.ReturnedToThePoolFirst)]
    [InlineData(CallCase.CalledAgainBeforeItIsDue)]
    public void A_timed_call_runs_once_in_the_frame_a_timed_wait_would_end_unless_the_coin_went_back_or_a_later_call_replaced_it(CallCase aCase)
    {
        using var fx = new TradeFixture();
        var player = fx.SpawnPlayer(new Vector3(30f, 0f, 0f));
        var quay = fx.World.CreateObject("Quay").Transform;
        var coin = fx.DropLandedCoin(player, quay, quay, 1);
        var calls = new List<(int Tag, int Frame)>();
        Action<DropItem, int> record = (item, tag) =>
        {
            Assert.Same(coin.dropItem, item);
            calls.Add((tag, fx.Runtime.FrameCount));
        };
        // Frames are counted from here, as the expected result names the exact frame.
        int start = fx.Runtime.FrameCount;

        coin.dropItem.CallAfter(0.5f, record, 11);
        switch (aCase)
        {
            case CallCase.ReturnedToThePoolFirst:
                fx.Run(0.2);
                coin.InstantCollect();
                // Landing another coin brings the same one back to life, so a stale call would
                // find an active coin to run on.
                fx.DropLandedCoin(player, quay, quay, 1);
                Assert.True(coin.SceneObject.ActiveSelf);
                break;
            case CallCase.CalledAgainBeforeItIsDue:
                fx.Run(0.2);
                // Counting restarts because the later call sets a new due time: 22 is expected 25
                // frames from here, and 11 not at all.
                start = fx.Runtime.FrameCount;
                coin.dropItem.CallAfter(0.5f, record, 22);
                break;
        }
        // Runs far past both due times, so a call that should have been dropped would show up.
        fx.Run(2.0);

        // 0.5 s of 0.02 s frames: the 25th frame after the call.
        var expected = aCase switch
        {
            CallCase.Untouched => new[] { (11, start + 25) },
            CallCase.CalledAgainBeforeItIsDue => new[] { (22, start + 25) },
            _ => Array.Empty<(int, int)>(),
        };
        Assert.Equal(expected, calls);
    }
}
