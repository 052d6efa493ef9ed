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
        var sorted = Enumerable.Range(1, 10).Select(i => (double)i).ToArray();
        Assert.Equal(expected, FrameTimeReport.Percentile(sorted, percentile));
    }

    [Fact]
    public void Warm_up_frames_are_left_out_and_the_oldest_frames_give_way()
    {
        var report = new FrameTimeReport(capacity: 4);
        for (int i = 0; i < FrameTimeReport.WarmUpFrames; i++) report.Add(1000, 1);
        foreach (var ms in new[] { 9.0, 1.0, 2.0, 3.0, 4.0 }) report.Add(ms, (int)ms * 100);

        var lines = report.Summarise();

        Assert.Equal(4, report.Count);
        Assert.Equal("frame time: median 2.00 ms (500 fps), p95 4.00 ms over 4 frames", lines[0]);
        Assert.Equal("triangles drawn: median 200, max 400", lines[1]);
    }
}
