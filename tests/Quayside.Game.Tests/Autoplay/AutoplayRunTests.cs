using System.Globalization;
using System.Numerics;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.Economy;
using Quayside.Game.Templates;
using Quayside.Platform.Assets;
using Quayside.Game.Tests.EndToEnd;

namespace Quayside.Game.Tests.Autoplay;

/// <summary>
/// The bot playing the real port headless: two minutes of play, then a restart of the game on the
/// same saved data. What the bot earned must be what the game banked, and no coin may be lost.
/// </summary>
public sealed class AutoplayRunTests
{
    private const int PLAY_SECONDS = 120;

    [Fact]
    public void Two_minutes_of_autoplay_bank_every_collected_coin_keep_every_dropped_one_and_survive_a_restart()
    {
        string data = Directory.CreateTempSubdirectory("quayside-autoplay-").FullName;
        try { PlayAndRestart(data); }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>Coins paid so far into spots that are not bought yet (a spot that never started holds its full price).</summary>
    private static long PaidIntoOpenSpots(PlayFixture aFx)
    {
        var spots = new List<Quayside.Game.Port.Unlocks.UnlockMaster>();
        aFx.World.FindObjectsOfType(spots, includeInactive: true);
        long paid = 0;
        foreach (var spot in spots)
        {
            var purchase = spot.GetComponent<Quayside.Game.Port.Unlocks.UnlockPurchase>();
            if (purchase == null || spot.purchaseState == Quayside.Game.Port.Unlocks.PurchaseState.Purchased || purchase.moneyLeft <= 0) continue;
            paid += spot.unlockData.unlockPrice - purchase.moneyLeft;
        }
        return paid;
    }

    private static void PlayAndRestart(string aDataDirectory)
    {
        long collected;
        using (var fx = new PlayFixture(autoplay: true, dataDirectory: aDataDirectory))
        {
            fx.StepUntil(() => fx.World.FindObjectOfType<PlayerBot>()?.State > BotState.StartPlay, 30f, "the bot starting play");
            Assert.True(fx.GameManager.levelStarted);
            Assert.InRange(fx.Bot.Taps, 1, 5);
            fx.Step(PLAY_SECONDS * PlayFixture.FPS);

            var stats = fx.Stats;
            var worker = fx.Bot.Worker!;
            // The loop really ran: fish were caught, sold, and their coins picked up.
            Assert.True(stats.FishCaught > 0, "no fish caught");
            Assert.True(stats.ItemsSold > 0, $"no item sold ({stats.FishCaught} fish caught)");
            Assert.True(stats.CoinsCollected > 0, $"no coin collected ({stats.ItemsSold} items sold, {stats.CoinsDropped} in coins dropped)");
            Assert.True(stats.FishCaught >= stats.ItemsSold + worker.fishStack.Count);
            Assert.Equal(stats.ItemsSold, stats.CoinDrops);

            // Let the worker stand until nothing is thrown, flying or falling any more.
            fx.Bot.Paused = true;
            var quiet = QuietMoney(fx);
            Assert.True(quiet, $"the money never settled: {stats.CoinsDropped} dropped, {stats.CoinsCollected} collected, {fx.CoinsLying().Value} lying");
            var lying = fx.CoinsLying();
            Assert.Equal(stats.CoinsDropped, stats.CoinsCollected + lying.Value);
            // What was not banked went into the spots the bot bought, each at its full price, and
            // into the one it may have been paying into when it was paused.
            Assert.Equal(stats.Purchases.Sum(p => p.Price) + PaidIntoOpenSpots(fx), stats.CoinsSpent);
            Assert.Equal(stats.CoinsCollected - stats.CoinsSpent, fx.GameManager.money!.Value);
            Assert.Equal(stats.CoinsCollected - stats.CoinsSpent, stats.Balance);

            var summary = QuaysideApp.Summary(fx.Runtime);
            Assert.Equal(new[]
            {
                Line("fish caught", stats.FishCaught),
                Line("items sold", stats.ItemsSold),
                "cans filled: water 0, oil 0",
                "cans sold: water 0, oil 0",
                Line("ships filled", stats.ShipsFilled),
                Line("coins dropped", stats.CoinsDropped),
                Line("coins collected", stats.CoinsCollected),
                Line("balance", stats.Balance),
                Line("frames simulated", fx.Runtime.FrameCount),
            }, summary.Take(9));
            Assert.Matches(@"^wall time per simulated second: \d+\.\d{3} ms$", summary[9]);
            Assert.Equal("wall time per simulated second: 2.000 ms", QuaysideApp.Summary(fx.Runtime, TimeSpan.FromMilliseconds(2.0 * fx.Runtime.Clock.Time))[9]);
            collected = stats.CoinsCollected - stats.CoinsSpent;
        }

        using (var restarted = new PlayFixture(dataDirectory: aDataDirectory))
        {
            restarted.StepToLobby();
            Assert.Equal(collected, restarted.GameManager.money!.Value);
            Assert.Equal(collected, restarted.Stats.Balance);
        }
    }

    [Fact]
    public void Coins_lying_on_the_water_where_no_worker_can_walk_do_not_hold_the_bot_up()
    {
        using var fx = new PlayFixture(autoplay: true);
        fx.StepUntil(() => fx.World.FindObjectOfType<PlayerBot>()?.State > BotState.StartPlay, 30f, "the bot starting play");
        // More coins than one look around a dock finds, on the water at the first dock's mooring place.
        var dock = fx.Bot.Docks[0].Dock.Transform.Position;
        var assets = fx.Runtime.Module<AssetDatabase>();
        var drowned = new List<Money>();
        for (int i = 0; i < 3 * PlayerBot.UNREACHABLE_COINS_CAPACITY; i++)
        {
            var coin = assets.Instantiate(CoinTemplate.Reference, position: dock + new Vector3(-1.5f + 0.05f * (i % 60), 0f, 0.8f * (i / 60))).GetComponent<Money>()!;
            coin.amount = 1;
            drowned.Add(coin);
        }
        fx.Step();
        foreach (var coin in drowned) coin.collider!.Enabled = true;
        int errands = fx.Bot.Errands, fish = fx.Stats.FishCaught;

        fx.Step(40 * PlayFixture.FPS);

        Assert.True(fx.Stats.FishCaught >= fish + 3, $"{fx.Stats.FishCaught - fish} fish caught in 40 s next to the drowned coins");
        Assert.True(fx.Bot.Errands >= errands + 10);
        Assert.True(fx.Stats.CoinsCollected > 0);
        Assert.All(drowned, coin => Assert.False(coin.IsCredited));
    }

    [Fact]
    public void Two_runs_with_the_same_seed_play_the_same_game()
    {
        var first = Play(seed: 11, seconds: 40);
        var second = Play(seed: 11, seconds: 40);
        Assert.Equal(first, second);
        Assert.True(first.Fish > 0);
    }

    private static (int Fish, int Sold, long Collected, int Errands, System.Numerics.Vector3 Position) Play(int seed, int seconds)
    {
        using var fx = new PlayFixture(autoplay: true, seed: seed);
        fx.Step(seconds * PlayFixture.FPS);
        var stats = fx.Stats;
        return (stats.FishCaught, stats.ItemsSold, stats.CoinsCollected, fx.Bot.Errands, fx.Bot.Worker!.Transform.Position);
    }

    /// <summary>Steps a second at a time (at most ten) until a second passes with no coin dropped, credited or falling.</summary>
    private static bool QuietMoney(PlayFixture aFx)
    {
        var stats = aFx.Stats;
        for (int i = 0; i < 10; i++)
        {
            long dropped = stats.CoinsDropped, collected = stats.CoinsCollected;
            var lying = aFx.CoinsLying();
            aFx.Step(PlayFixture.FPS);
            if (dropped == stats.CoinsDropped && collected == stats.CoinsCollected && lying == aFx.CoinsLying()
                && dropped == collected + lying.Value) return true;
        }
        return false;
    }

    private static string Line(string aName, long aValue) => aName + ": " + aValue.ToString(CultureInfo.InvariantCulture);
}
