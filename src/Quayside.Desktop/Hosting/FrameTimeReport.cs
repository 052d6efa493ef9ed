using System.Globalization;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// Collects per-frame times, triangle counts and the bytes the main thread allocated for
/// --report-frame-times and summarises them: times and triangles as median and 95th percentile
/// (nearest rank), allocations as the bytes of the later half of the recorded frames (steady
/// state) and how many of those frames allocated at all. Storage for <see cref="Capacity"/> frames is
/// allocated up front; beyond it the oldest frames are overwritten, so recording allocates nothing.
/// The first <see cref="WarmUpFrames"/> frames (shader compiles, first uploads) are not recorded.
/// </summary>
internal sealed class FrameTimeReport
{
    public const int WarmUpFrames = 10;

    private readonly double[] _milliseconds;
    private readonly int[] _triangles;
    private readonly long[] _allocated;
    private long _lastAllocatedTotal = -1;
    private int _seen;
    private int _next;

    public FrameTimeReport(int capacity = 36_000)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _milliseconds = new double[capacity];
        _triangles = new int[capacity];
        _allocated = new long[capacity];
    }

    public int Capacity => _milliseconds.Length;

    /// <summary>Frames recorded (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Records one frame; <paramref name="allocatedTotal"/> is the main thread's running count of
    /// allocated bytes at the frame's end (<see cref="GC.GetAllocatedBytesForCurrentThread"/>), or
    /// -1 when not measured.
    /// </summary>
    public void Add(double milliseconds, int triangles, long allocatedTotal = -1)
    {
        long allocated = allocatedTotal >= 0 && _lastAllocatedTotal >= 0 ? allocatedTotal - _lastAllocatedTotal : 0;
        _lastAllocatedTotal = allocatedTotal;
        if (_seen++ < WarmUpFrames) return;
        _milliseconds[_next] = milliseconds;
        _triangles[_next] = triangles;
        _allocated[_next] = allocated;
        _next = (_next + 1) % Capacity;
        if (Count < Capacity) Count++;
    }

    /// <summary>Value at the nearest rank of <paramref name="percentile"/> (0..100) among the recorded frames.</summary>
    public static double Percentile(ReadOnlySpan<double> sorted, double percentile)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(percentile / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The report lines: frame time median and p95 (and the frame rate of the median), triangles drawn.</summary>
    public IReadOnlyList<string> Summarise()
    {
        if (Count == 0) return new[] { "frame times: no frames recorded (the first 10 frames are warm-up)" };
        var times = _milliseconds.AsSpan(0, Count).ToArray();
        var tris = Array.ConvertAll(_triangles.AsSpan(0, Count).ToArray(), t => (double)t);
        Array.Sort(times);
        Array.Sort(tris);
        double median = Percentile(times, 50), p95 = Percentile(times, 95);
        // The later half of the recorded frames, oldest first from the ring's start.
        int later = Count / 2, start = Count < Capacity ? Count - later : (_next + Count - later) % Capacity;
        long laterBytes = 0;
        int allocating = 0;
        for (int i = 0; i < later; i++)
        {
            long bytes = _allocated[(start + i) % Capacity];
            laterBytes += bytes;
            if (bytes > 0) allocating++;
        }
        var inv = CultureInfo.InvariantCulture;
        return new[]
        {
            string.Create(inv, $"frame time: median {median:F2} ms ({1000 / median:F0} fps), p95 {p95:F2} ms over {Count} frames"),
            string.Create(inv, $"triangles drawn: median {Percentile(tris, 50):F0}, max {tris[^1]:F0}"),
            string.Create(inv, $"main thread allocated over the last {later} frames: {laterBytes} B, in {allocating} frames"),
        };
    }
}
