using System.Diagnostics.Tracing;
using System.Globalization;

namespace Quayside.Benchmarks.Game;

/// <summary>
/// Finds what steady-state play allocates: boots and warms the autoplay game, then steps it for a
/// number of simulated seconds, counting the bytes each frame allocates on the main thread and
/// sampling the allocated types from the runtime's allocation ticks (one tick per ~100 KB, so a
/// type's share of the ticks is its share of the bytes). Run with
/// <c>dotnet run -c Release --project bench/Quayside.Benchmarks -- --alloc-audit [seconds]</c>.
/// </summary>
public static class AllocationAudit
{
    public const string FLAG = "--alloc-audit";

    public static int Run(string[] args)
    {
        int seconds = 600;
        if (args.Length > 1 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out seconds) || seconds <= 0))
        {
            Console.Error.WriteLine($"usage: {FLAG} [seconds]   (seconds: a positive whole number of simulated seconds, default 600)");
            return 2;
        }
        var host = AutoplayGame.BootWarm();
        using var ticks = new AllocationTicks();
        int frames = seconds * AutoplayGame.FPS;
        int allocating = 0;
        long largest = 0;
        var perMinute = new long[(seconds + 59) / 60];
        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            allocating++;
            largest = Math.Max(largest, bytes);
            perMinute[i / (60 * AutoplayGame.FPS)] += bytes;
        }
        long total = GC.GetAllocatedBytesForCurrentThread() - start;
        Console.WriteLine($"{frames} frames ({seconds} simulated s after a {AutoplayGame.WARM_UP_SECONDS} s warm-up): {total} B allocated, {total / (double)frames:F1} B per frame");
        Console.WriteLine($"{allocating} frames allocated; the largest {largest} B");
        Console.WriteLine("bytes per simulated minute: " + string.Join(" ", perMinute));
        foreach (var (type, count) in ticks.Snapshot())
            Console.WriteLine($"{count,6}  {type}");
        return 0;
    }

    internal sealed class AllocationTicks : EventListener
    {
        private readonly Dictionary<string, int> _counts = new();

        public List<(string Type, int Count)> Snapshot()
        {
            lock (_counts) return _counts.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value)).ToList();
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The runtime's GC keyword, verbose: allocation ticks with the allocated type's name.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null || e.Payload == null) return;
            int i = e.PayloadNames.IndexOf("TypeName");
            if (i < 0 || e.Payload[i] is not string type) return;
            lock (_counts) _counts[type] = _counts.GetValueOrDefault(type) + 1;
        }
    }
}
