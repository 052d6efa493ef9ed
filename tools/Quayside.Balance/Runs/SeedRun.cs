using System.Diagnostics;
using Quayside.Game;
using Quayside.Game.Autoplay;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Input;
using Quayside.Platform.Storage;

namespace Quayside.Balance.Runs;

/// <summary>
/// One seeded bot run of the port: a runtime of its own on a headless host (60 frames per
/// simulated second), the game booted on an in-memory store with the given content folder, the
/// bot steering with the given policy. It steps until the bot's first touch, then for the asked
/// seconds of play, sampling the money once a second and what is affordable every few frames.
/// Runs on the calling thread (the runtime is made current there); several runs on several
/// threads share nothing.
/// </summary>
public static class SeedRun
{
    /// <summary>Frames per simulated second.</summary>
    public const int FPS = 60;

    /// <summary>Frames between two looks at what is affordable (a sixth of a second).</summary>
    public const int OFFER_CHECK_FRAMES = 10;

    /// <summary>Longest wait, in seconds of game time, for the bot's first touch.</summary>
    public const double START_TIMEOUT = 120;

    /// <summary>Frames between two progress reports.</summary>
    private const int PROGRESS_FRAMES = 600;

    /// <summary>
    /// Runs <paramref name="aSeed"/> for <paramref name="aPlaySeconds"/> seconds of play;
    /// <paramref name="aProgress"/>, when given, hears the seconds of play simulated so far now and
    /// then (from this thread).
    /// </summary>
    /// <exception cref="ContentException">The content folder has a bad file.</exception>
    /// <exception cref="InvalidOperationException">Play never started, or a content error stopped the run.</exception>
    public static SeedResult Run(int aSeed, double aPlaySeconds, PurchasePolicy aPolicy, string aContentDirectory, Action<double>? aProgress = null)
    {
        ArgumentNullException.ThrowIfNull(aPolicy);
        var watch = Stopwatch.StartNew();
        var runtime = new Runtime();
        var host = new HeadlessHost(runtime, 1f / FPS);
        runtime.SetModule(new InputState());
        var options = new LaunchOptions
        {
            DataDirectory = "(in memory)",
            ContentDirectory = aContentDirectory,
            Headless = true,
            Autoplay = true,
            Seed = aSeed,
        };
        QuaysideApp.Boot(runtime, options, new MemoryPreferenceStore());
        try
        {
            return Play(runtime, host, aSeed, aPlaySeconds, aPolicy, aProgress, watch);
        }
        finally
        {
            QuaysideApp.Close(runtime, TimeSpan.FromSeconds(5), out _);
        }
    }

    private static SeedResult Play(Runtime aRuntime, HeadlessHost aHost, int aSeed, double aPlaySeconds, PurchasePolicy aPolicy, Action<double>? aProgress, Stopwatch aWatch)
    {
        var errors = ContentErrors.Of(aRuntime);
        var stats = aRuntime.Module<PlayStats>();
        var bot = aRuntime.World.FindObjectOfType<PlayerBot>() ?? throw new InvalidOperationException("the game started without its bot");
        bot.Policy = aPolicy;

        int startFrames = (int)(START_TIMEOUT * FPS);
        while (stats.PlayStart == null && startFrames-- > 0 && !errors.HasError) aHost.Step();
        Check(errors, aSeed);
        double start = stats.PlayStart ?? throw new InvalidOperationException($"seed {aSeed}: the bot never started play within {START_TIMEOUT} s");

        var spots = new List<UnlockMaster>();
        aRuntime.World.FindObjectsOfType(spots, includeInactive: true);

        var samples = new List<Sample>((int)aPlaySeconds + 2) { new(0, stats.Balance, stats.CoinsCollected, stats.CoinsSpent) };
        var waits = new WaitTracker();
        var offers = new List<PurchaseOption>();
        double? firstCoins = null;
        double nextSample = 1;
        int total = (int)Math.Ceiling(aPlaySeconds * FPS - 1e-6);
        for (int frame = 1; frame <= total; frame++)
        {
            aHost.Step();
            double since = aRuntime.Clock.Time - start;
            if (firstCoins == null && stats.CoinsCollected > 0) firstCoins = since;
            if (frame % OFFER_CHECK_FRAMES == 0)
            {
                bot.Offers(offers);
                waits.Observe(since, AnyAffordable(offers), AllBought(spots));
            }
            if (since >= nextSample - 1e-6)
            {
                samples.Add(new Sample(Math.Round(since, 3), stats.Balance, stats.CoinsCollected, stats.CoinsSpent));
                nextSample += 1;
            }
            if (frame % PROGRESS_FRAMES == 0)
            {
                Check(errors, aSeed);
                aProgress?.Invoke(since);
            }
        }
        Check(errors, aSeed);
        double end = aRuntime.Clock.Time - start;
        waits.Finish(end);
        aProgress?.Invoke(end);
        return new SeedResult
        {
            Seed = aSeed,
            Policy = aPolicy.Name,
            PlaySeconds = end,
            FirstCoins = firstCoins,
            Samples = samples,
            Purchases = stats.Purchases.ToArray(),
            Waits = waits.Waits.ToArray(),
            SpotCount = spots.Count,
            WallSeconds = aWatch.Elapsed.TotalSeconds,
        };
    }

    private static bool AnyAffordable(List<PurchaseOption> aOffers)
    {
        foreach (var offer in aOffers)
            if (offer.Affordable) return true;
        return false;
    }

    private static bool AllBought(List<UnlockMaster> aSpots)
    {
        foreach (var spot in aSpots)
            if (spot.purchaseState != PurchaseState.Purchased) return false;
        return true;
    }

    private static void Check(ContentErrors aErrors, int aSeed)
    {
        if (aErrors.First is ContentException first) throw first;
        if (aErrors.HasError) throw new InvalidOperationException($"seed {aSeed}: {aErrors.FirstMessage}");
    }
}
