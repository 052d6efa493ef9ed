/*
 * Measures a crowded port without drawing: the run boots a game whose areas are already open, adds
 * the fishermen, lets it warm up, then steps it frame by frame, recording wall time and
 * main-thread bytes. BootWarm does everything up to the end of the warm-up, and Run attaches its
 * listeners and counters only after that, so the report leaves the warm-up's allocations out. With
 * QUAYSIDE_BENCH_DETAIL set to 1, event handlers and stage timers are added as well, linking
 * allocating frames to what happened in them. Frame-indexed arrays carry the results from the loop
 * to the report.
 */
using System.Diagnostics;
using System.Globalization;
using Quayside.Game;
using Quayside.Game.Autoplay;
using Quayside.Platform.App;
using Quayside.Platform.Storage;

namespace Quayside.Benchmarks.Game;

/// <summary>
/// The full port at the scale to hold: every area open (each unlock spot saved as paid),
/// <see cref="FISHERMEN"/> fishermen working it with the shipped brain beside the bot (picking up
/// the coins of their own sales, as with the upgrade), ships coming
/// and going. Boots as <c>--headless --autoplay</c> does (seed 1, 60 frames per simulated second),
/// warms up for <see cref="WARM_UP_SECONDS"/> simulated seconds, then times every frame of the
/// measured run (logic, physics, navigation, tweens, animation; there is no drawing headless) and
/// counts the bytes each allocates on the main thread, sampling the allocated types (as
/// <see cref="AllocationAudit"/> does). Run with
/// <c>dotnet run -c Release --project bench/Quayside.Benchmarks -- --fishermen [seconds [fishermen]]</c>
/// (default 600 simulated seconds; a second number sets how many fishermen, default 20).
/// </summary>
public static class FishermenPortRun
{
    public const string FLAG = "--fishermen";
    public const int FISHERMEN = 20;
    public const int WARM_UP_SECONDS = 120;
    /// <summary>
    /// Sets both the length of a step (1 / FPS) and every conversion from simulated seconds to
    /// frames, so the two stay in agreement.
    /// </summary>
    public const int FPS = 60;

    /// <summary>The warm-up actually used: <see cref="WARM_UP_SECONDS"/>, or QUAYSIDE_BENCH_WARMUP seconds when that is set.</summary>
    public static int WarmUpSeconds =>
        int.TryParse(Environment.GetEnvironmentVariable("QUAYSIDE_BENCH_WARMUP"), NumberStyles.None, CultureInfo.InvariantCulture, out int s) && s > 0 ? s : WARM_UP_SECONDS;

    /// <summary>
    /// Returns 2 after printing the usage for a bad argument and 0 after a finished run. Reading
    /// starts at args[1]; args[0] is not looked at.
    /// </summary>
    public static int Run(string[] args)
    {
        int seconds = 600, fishermen = FISHERMEN;
        // A missing argument keeps its default because the length test short-circuits the parse.
        // NumberStyles.None refuses signs and spaces, so "-5" fails; zero seconds is refused too,
        // since the report needs at least one frame, while zero fishermen is accepted.
        if ((args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) || seconds <= 0))
            || (args.Length > 2 && !int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out fishermen)))
        {
            Console.Error.WriteLine($"usage: {FLAG} [seconds [fishermen]]   (seconds: a positive whole number of simulated seconds, default 600; fishermen: how many, default {FISHERMEN})");
            return 2;
        }
        var host = BootWarm(fishermen);
        // Created after the warm-up so that its samples are not counted. The listener hears the
        // whole process, whereas the byte counts below cover this thread alone.
        using var ticks = new AllocationAudit.AllocationTicks();
        var stats = host.Runtime.Module<PlayStats>();
        int frames = seconds * FPS;
        // Sized before the loop, so that storing a frame's time allocates nothing while measuring.
        var times = new double[frames];
        int allocating = 0;
        long largest = 0, total = 0;
        // Rounded up so a last, partial minute has its own slot: 90 seconds give (90 + 59) / 60 =
        // 2, and the last frame, 5399, falls in slot 5399 / 3600 = 1.
        var perMinute = new long[(seconds + 59) / 60];
        var sizes = new Dictionary<long, int>();
        var nav = host.Runtime.Module<Quayside.Platform.Navigation.NavigationWorld>();
        bool detail = Environment.GetEnvironmentVariable("QUAYSIDE_BENCH_DETAIL") == "1";
        // Running totals raised by the event handlers below; the loop compares them with copies
        // taken before each step to learn what a frame contained.
        int dropped = 0, credited = 0;
        var withDrop = new Dictionary<long, int>();
        var withCredit = new Dictionary<long, int>();
        var withSearch = new Dictionary<long, int>();
        var withChange = new Dictionary<long, int>();
        int changes = 0, pickups = 0;
        var withPickup = new Dictionary<long, int>();
        if (detail)
        {
            Quayside.Game.GameFlow.GameManager.Instance!.EventMoneyChange += _ => credited++;
            var workers = new List<Quayside.Game.Port.Character.CharacterMaster>();
            // Searched once, so a character created later in the run is not counted.
            host.Runtime.World.FindObjectsOfType(workers);
            foreach (var w in workers)
            {
                w.EventDropMoney += (_, _, _) => dropped++;
                // Drops are counted for every character found, but pick-ups leave the player out.
                if (!w.isPlayer) w.EventFishCollected += () => pickups++;
                if (w.GetComponent<Quayside.Platform.Brains.Brain>() is { } brain) brain.StateChanged += _ => changes++;
            }
        }
        // Wrapped only in detail mode, as the timers add their own cost to each frame, and only
        // after boot, when the modules are in the stage lists.
        var stageTimes = detail ? StageTimes.Wrap(host.Runtime) : null;
        var expanded = new int[frames];
        var searches = new int[frames];
        double toMs = 1000.0 / Stopwatch.Frequency;
        // The warm-up has already raised these two totals, so the report subtracts the values held
        // here.
        int caught = stats.FishermenCaught, sold = stats.FishermenSold;
        for (int i = 0; i < frames; i++)
        {
            int droppedBefore = dropped, creditedBefore = credited, changesBefore = changes, pickupsBefore = pickups;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            // Read straight after the step, which keeps the bookkeeping below out of the frame's
            // time.
            times[i] = (Stopwatch.GetTimestamp() - t0) * toMs;
            // Copied every frame because the navigation figures describe its last update only.
            expanded[i] = nav.ExpandedLastUpdate;
            searches[i] = nav.SearchesLastUpdate;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            allocating++;
            total += bytes;
            largest = Math.Max(largest, bytes);
            perMinute[i / (60 * FPS)] += bytes;
            if (detail)
            {
                // Runs after the frame's bytes are taken, so a growing dictionary is not charged
                // to the frame. One frame can enter several of these tables.
                sizes[bytes] = sizes.GetValueOrDefault(bytes) + 1;
                if (dropped != droppedBefore) withDrop[bytes] = withDrop.GetValueOrDefault(bytes) + 1;
                if (credited != creditedBefore) withCredit[bytes] = withCredit.GetValueOrDefault(bytes) + 1;
                if (nav.SearchesLastUpdate > 0) withSearch[bytes] = withSearch.GetValueOrDefault(bytes) + 1;
                if (pickups != pickupsBefore) withPickup[bytes] = withPickup.GetValueOrDefault(bytes) + 1;
                if (changes != changesBefore) withChange[bytes] = withChange.GetValueOrDefault(bytes) + 1;
            }
        }
        // A copy is sorted because the worst-frames line needs the times in frame order.
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"{fishermen} fishermen, full port, {frames} frames ({seconds} simulated s after a {WarmUpSeconds} s warm-up)"));
        // Percentiles are plain indexes into the sorted times: of 36,000 frames, p99 is the one at
        // 35,640. In a one-second run both percentiles land on index 59, the worst frame.
        Console.WriteLine(string.Create(c, $"frame: mean {times.Average():F3} ms, median {sorted[frames / 2]:F3} ms, p99 {sorted[(int)(frames * 0.99)]:F3} ms, p99.9 {sorted[(int)(frames * 0.999)]:F3} ms, worst {sorted[^1]:F3} ms"));
        Console.WriteLine(string.Create(c, $"allocated: {total} B in {allocating} frames (largest {largest} B), {total / (double)frames:F2} B per frame"));
        Console.WriteLine("bytes per simulated minute: " + string.Join(" ", perMinute));
        Console.WriteLine(string.Create(c, $"fishermen: caught {stats.FishermenCaught - caught}, sold {stats.FishermenSold - sold}, waited {stats.FishermenWaitingSeconds:F0} fishermen-seconds in all, stuck {stats.FishermenStuck}"));
        // The sizes are filled in detail mode alone, so this block needs that mode and at least
        // one frame that allocated.
        if (sizes.Count > 0)
        {
            Console.WriteLine("frame allocations by size: " + string.Join(" ", sizes.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key}B x{p.Value}")));
            Console.WriteLine("  of them in frames with a coin dropped: " + string.Join(" ", withDrop.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key}B x{p.Value}")) + $" ({dropped} drops)");
            Console.WriteLine("  of them in frames with a coin credited: " + string.Join(" ", withCredit.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key}B x{p.Value}")) + $" ({credited} credits)");
            Console.WriteLine("  of them in frames with a path search: " + string.Join(" ", withSearch.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key}B x{p.Value}")));
            Console.WriteLine("  of them in frames with a fisherman changing state: " + string.Join(" ", withChange.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key}B x{p.Value}")) + $" ({changes} changes)");
            Console.WriteLine("  of them in frames with a fisherman picking a fish up: " + string.Join(" ", withPickup.OrderByDescending(p => p.Value).Take(6).Select(p => $"{p.Key}B x{p.Value}")) + $" ({pickups} pick-ups)");
            var worst = Enumerable.Range(0, frames).OrderByDescending(i => times[i]).Take(10);
            // Each entry reads frame number, time, path searches and cells expanded, as in
            // #120:3.40ms/2s/900c.
            Console.WriteLine("worst frames: " + string.Join(" ", worst.Select(i => string.Create(c, $"#{i}:{times[i]:F2}ms/{searches[i]}s/{expanded[i]}c"))));
            if (stageTimes != null)
                Console.WriteLine("stages (ms per frame): " + string.Join(", ", stageTimes.Totals().Take(10).Select(t => string.Create(c, $"{t.Name} {t.Milliseconds / frames:F4}"))) + string.Create(c, $"; the frame in all {times.Sum() / frames:F4}"));
            // The Math.Max keeps the average at 0 when no search ran.
            Console.WriteLine(string.Create(c, $"path searches: {searches.Sum()} in all, at most {searches.Max()} in a frame; cells expanded per frame at most {expanded.Max()}, per search on average {expanded.Sum() / (double)Math.Max(1, searches.Sum()):F0}"));
        }
        // The counts are allocation samples, not objects or bytes.
        foreach (var (type, count) in ticks.Snapshot().Take(12))
            Console.WriteLine($"{count,6}  {type}");
        return 0;
    }

    /// <summary>The port booted, opened, manned and warmed up.</summary>
    public static HeadlessHost BootWarm(int aFishermen = FISHERMEN)
    {
        // SkipUnseen is not set here, unlike in AutoplayGame.BootWarm, so frame times of the two
        // are not directly comparable.
        var host = new HeadlessHost(new Runtime(), 1f / FPS);
        var store = new MemoryPreferenceStore();
        string content = AutoplayGame.FindContent();
        // Must fill the store before the boot, which receives the same store and reads the unlocks
        // from it.
        FishermenCrew.OpenEveryArea(content, store);
        QuaysideApp.Boot(host.Runtime, new LaunchOptions
        {
            DataDirectory = "unused",
            ContentDirectory = content,
            Headless = true,
            Autoplay = true,
            Seed = 1,
        }, store);
        // Spawning needs the port's location, which is null until the port is built; the wait is
        // capped at 1,800 frames.
        if (!host.StepUntil(() => FishermenCrew.PortLocation(host.Runtime) != null, 30 * FPS))
            throw new InvalidOperationException("the port was not built within 30 simulated seconds");
        FishermenCrew.Spawn(host.Runtime, FishermenCrew.PortLocation(host.Runtime)!, aFishermen, -28f, 48f, aCollectOwnCoins: true);
        // Comes after the spawn so that the fishermen's own work is warmed up too.
        host.Step(WarmUpSeconds * FPS);
        // Skipped for a run with no fishermen, where a catch of zero is expected.
        if (aFishermen > 0 && host.Runtime.Module<PlayStats>().FishermenCaught == 0) throw new InvalidOperationException("the fishermen caught nothing during the warm-up: there would be no work to measure");
        return host;
    }
}
