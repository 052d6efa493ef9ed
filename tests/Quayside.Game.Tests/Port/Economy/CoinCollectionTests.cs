/*
 * Drives coins from landing to the balance under the three collect modes. The nested Scene wraps a
 * TradeFixture with a distant player, a fisherman and two drop points, and logs money changes in
 * Credits. A test lands a coin, moves the player onto it with Touch, runs frames, then compares
 * Credits, the balance and whether the coin's object is still active. The mode given to the
 * constructor decides whether the credit comes with the touch or when the coin arrives.
 */
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Data;
using Quayside.Game.Port.Economy;
using Quayside.Game.Tests.Port.Character;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Economy;

/// <summary>Picking coins up: who may, how each collect mode reaches the balance, and that a coin pays once.</summary>
public sealed class CoinCollectionTests
{
    /// <summary>
    /// A parking place out of reach of the coins; moving the player back here also ends his contact
    /// with one.
    /// </summary>
    private static readonly Vector3 Far = new(20f, 0f, 20f);

    private sealed class Scene : IDisposable
    {
        public Scene(MoneySettings.CollectMode aMode, float aCollectMoney = 0f)
        {
            Fx = new TradeFixture(mode: aMode);
            // Equal ends leave nothing to chance: the delay is 0.3 s, which the timing checks rely
            // on.
            Fx.Visual.money.collectDelayRange = new Vector2(0.3f, 0.3f);
            Player = Fx.SpawnPlayer(Far);
            // With 0 the fisherman leaves coins alone; the claim test passes 1, and there the
            // landed coin is already claimed.
            Fisherman = Fx.SpawnFisherman(new Vector3(-8f, 0f, 0f), aCollectMoney);
            Hold = Fx.World.CreateObject("Hold").Transform;
            Hold.Position = new Vector3(0f, 3f, 6f);
            Quay = Fx.World.CreateObject("Quay").Transform;
            // Logs the change and its time, so a double credit shows as a second entry even where
            // a test doesn't look at the balance.
            Fx.GameManager.EventMoneyChange += delta => Credits.Add((delta, Fx.Time));
        }

        public TradeFixture Fx { get; }
        public Worker Player { get; }
        public Worker Fisherman { get; }
        public Transform Hold { get; }
        public Transform Quay { get; }
        public List<(int Delta, double Time)> Credits { get; } = new();

        public Money LandedCoin(int aAmount) => Fx.DropLandedCoin(Fisherman, Hold, Quay, aAmount);

        /// <summary>The player steps onto the coin.</summary>
        public void Touch(Money aCoin)
        {
            // The new position is noticed in the next frame, hence the step; without it no touch
            // would be registered.
            Player.Position = aCoin.Transform.Position;
            Fx.Step();
        }

        public void Dispose() => Fx.Dispose();
    }

    [Fact]
    public void An_instant_coin_is_credited_on_the_touch_and_goes_back_to_the_pool()
    {
        using var s = new Scene(MoneySettings.CollectMode.Instant);
        var coin = s.LandedCoin(7);
        // Audio ids go up by one per sound played, so an id exactly one higher after the touch
        // means a single sound.
        int sounds = s.Fx.Sounds.LastAudioId;

        s.Touch(coin);

        Assert.Equal(new[] { 7 }, s.Credits.Select(c => c.Delta));
        Assert.Equal(7, s.Fx.Balance);
        Assert.True(coin.collected);
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.Equal(sounds + 1, s.Fx.Sounds.LastAudioId);
        Assert.Equal(Money.COLLECT_SOUND, s.Fx.SoundName(sounds + 1));
        Assert.Equal("7", s.Fx.InGame!.View!.cashBar.label.Text);
    }

    [Fact]
    public void A_magnet_coin_waits_its_delay_flies_into_the_worker_and_is_credited_on_arrival()
    {
        using var s = new Scene(MoneySettings.CollectMode.Magnet);
        var coin = s.LandedCoin(7);
        s.Touch(coin);
        double touched = s.Fx.Time;
        // The haptic belongs to the touch, before the delay has run and before money is credited.
        Assert.Equal(1, s.Fx.Haptics.CountOf(HapticType.SoftImpact));

        s.Fx.RunUntil(() => coin.dropItem.IsCollecting, 1.0);
        // One frame of slack either way, because the delay can end only on a frame boundary.
        Assert.InRange(s.Fx.Time - touched, 0.3 - TradeFixture.FRAME, 0.3 + TradeFixture.FRAME);
        Assert.Empty(s.Credits);
        s.Player.Position += new Vector3(2f, 0f, 0f); // the coin follows the worker
        s.Fx.RunUntil(() => s.Credits.Count > 0, 3.0);

        Assert.Equal(new[] { 7 }, s.Credits.Select(c => c.Delta));
        // Computed from the moved player. A coin aimed at his old place would end about 2 units
        // off and fail the 0.5 limit.
        var goal = s.Player.Position + new Vector3(0f, s.Fx.Visual.money.magnetTargetHeight, 0f);
        Assert.True(Vector3.Distance(coin.Transform.Position, goal) < 0.5f);
        // Unlike an instant coin, this one is given one more frame after the credit before its
        // object must be inactive.
        s.Fx.Step();
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_coin_moving_to_the_UI_flies_to_the_world_point_under_the_cash_bar_and_is_credited_there()
    {
        using var s = new Scene(MoneySettings.CollectMode.MoveToUI);
        var camera = s.Fx.Runtime.Module<RenderWorld>().MainCamera ?? s.Fx.World.CreateObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12f, -12f);
        // Looking along the negated position points the camera at the world origin.
        camera.Transform.Rotation = Angles.LookRotation(-camera.Transform.Position);
        var coin = s.LandedCoin(7);

        s.Touch(coin);
        // 0.2 s is shorter than the 0.3 s delay, so the coin can't have been credited yet.
        s.Fx.Run(0.2);
        Assert.Empty(s.Credits);
        s.Fx.RunUntil(() => s.Credits.Count > 0, 3.0);

        Assert.Equal(new[] { 7 }, s.Credits.Select(c => c.Delta));
        // The goal lies on the camera's near plane, under the cash bar.
        var ui = s.Fx.InGame!;
        var bar = ui.GetCashBarPosition();
        // The bar's place goes from UI units to screen pixels, then to a world point at near-plane
        // depth, the spot the coin should have reached.
        var screen = ui.Game.UiCamera.UiToScreen(new Vector2(bar.X, bar.Y));
        var space = ui.Game.UiRoot.Space;
        var goal = camera.ScreenToWorldPoint(new Vector3(screen, camera.NearClipPlane), space.ScreenWidth, space.ScreenHeight);
        Assert.True(Vector3.Distance(coin.Transform.Position, goal) < Quayside.Game.Port.Economy.DropItem.COLLECT_DONE_DISTANCE + 0.05f);
    }

    [Fact]
    public void A_coin_touched_twice_credits_its_amount_once()
    {
        using var s = new Scene(MoneySettings.CollectMode.Magnet);
        // Stretches the delay to 1 s so that the second touch, three frames after the first, falls
        // well inside it.
        s.Fx.Visual.money.collectDelayRange = new Vector2(1f, 1f);
        var coin = s.LandedCoin(7);
        int sounds = s.Fx.Sounds.LastAudioId;

        s.Touch(coin);
        // Leaving for two frames ends the contact, which makes the next Touch a fresh entry and
        // not a continued stay.
        s.Player.Position = Far;
        s.Fx.Step(2);
        s.Touch(coin);
        s.Fx.Run(3.0);

        Assert.Equal(new[] { 7 }, s.Credits.Select(c => c.Delta));
        Assert.Equal(sounds + 1, s.Fx.Sounds.LastAudioId);
    }

    [Fact]
    public void A_fisherman_walking_over_a_coin_does_not_pick_it_up()
    {
        using var s = new Scene(MoneySettings.CollectMode.Instant);
        var coin = s.LandedCoin(7);

        s.Fisherman.Position = coin.Transform.Position;
        // A whole second on top of the coin, where the player's touch needs a single frame.
        s.Fx.Run(1.0);

        Assert.False(coin.collected);
        Assert.True(coin.SceneObject.ActiveSelf);
        Assert.Empty(s.Credits);
    }

    [Theory]
    [InlineData(MoneySettings.CollectMode.Instant)]
    [InlineData(MoneySettings.CollectMode.Magnet)]
    public void A_coin_a_fisherman_is_claiming_can_still_be_touched_and_is_credited_once(MoneySettings.CollectMode aMode)
    {
        using var s = new Scene(aMode, aCollectMoney: 1f);
        var coin = s.LandedCoin(7);
        // Precondition: without a claim in place the test would just repeat the ordinary touch.
        Assert.True(coin.dropItem.IsClaimed);

        s.Touch(coin);
        Assert.True(coin.collected);
        // Four seconds give the claim time to run out as well; a second credit of 7 would then
        // appear in the list.
        s.Fx.Run(4.0);

        Assert.Equal(new[] { 7 }, s.Credits.Select(c => c.Delta));
        Assert.Equal(7, s.Fx.Balance);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Selling_ten_items_of_price_5_drops_ten_coins_of_5_that_add_up_on_the_balance()
    {
        using var s = new Scene(MoneySettings.CollectMode.Instant);
        // Dropped without a frame between them, then given 1.5 s to appear and land before being
        // counted.
        for (int i = 0; i < 10; i++) s.Fx.DropMoney(s.Fisherman, s.Hold, s.Quay, 5);
        s.Fx.Run(1.5);
        var coins = s.Fx.ActiveCoins();
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c => Assert.Equal(5, c.amount));

        foreach (var coin in coins) s.Touch(coin);

        Assert.Equal(Enumerable.Repeat(5, 10), s.Credits.Select(c => c.Delta));
        // Ten credits of 5 make 50; the list above also rules out one lump credit with the same
        // total.
        Assert.Equal(50, s.Fx.Balance);
    }
}
