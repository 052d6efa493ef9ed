/*
 * Checks the frame time summary: the percentile rule, the frames left out for warm-up, the fixed
 * capacity and the allocation line. Each report is first fed exactly WarmUpFrames frames, so that
 * the frames added next are the first to be recorded.
 */
using Quayside.Desktop.Hosting;

namespace Quayside.Desktop.Tests.Hosting;

public class FrameTimeReportTests
{
    [Theory]
    [InlineData(50, 5)]
    [InlineData(95, 10)]
    [InlineData(100, 10)]
    [InlineData(0, 1)]
    public void Percentiles_use_the_nearest_rank(double percentile, double expected)
    {
        // With ten values, 95 percent is rank 9.5, rounded up to the tenth value, 10. Zero percent
        // would be rank 0 and must give the first value.
        var sorted = Enumerable.Range(1, 10).Select(i => (double)i).ToArray();
        Assert.Equal(expected, FrameTimeReport.Percentile(sorted, percentile));
    }

    [Fact]
    public void Warm_up_frames_are_left_out_and_the_oldest_frames_give_way()
    {
        var report = new FrameTimeReport(capacity: 4);
        for (int i = 0; i < FrameTimeReport.WarmUpFrames; i++) report.Add(1000, 1);
        // Five frames go into four places, so the 9 ms frame drops out. Of 1, 2, 3 and 4 the
        // median is the second, 2 ms, or 1000 / 2 = 500 fps.
        foreach (var ms in new[] { 9.0, 1.0, 2.0, 3.0, 4.0 }) report.Add(ms, (int)ms * 100);

        var lines = report.Summarise();

        Assert.Equal(4, report.Count);
        Assert.Equal("frame time: median 2.00 ms (500 fps), p95 4.00 ms over 4 frames", lines[0]);
        Assert.Equal("triangles drawn: median 200, max 400", lines[1]);
    }

    [Fact]
    public void Allocations_are_reported_for_the_later_half_of_the_recorded_frames()
    {
        var report = new FrameTimeReport(capacity: 6);
        // The third argument to Add is a running total, so the bytes of one frame are the
        // difference from the frame before.
        long total = 0;
        // Warm-up frames allocate a lot and are left out, as is the first half of what is kept.
        for (int i = 0; i < FrameTimeReport.WarmUpFrames; i++) report.Add(5, 1, total += 100_000);
        foreach (long bytes in new long[] { 9_000, 7_000, 500, 0, 0, 64, 0, 32 }) report.Add(5, 1, total += bytes);

        var lines = report.Summarise();

        // Kept: 500, 0, 0, 64, 0, 32 (the ring holds 6); the later half is 64, 0, 32.
        Assert.Equal("main thread allocated over the last 3 frames: 96 B, in 2 frames", lines[2]);
    }
}
