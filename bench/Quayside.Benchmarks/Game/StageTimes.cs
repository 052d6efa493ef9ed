using System.Diagnostics;
using System.Reflection;
using Quayside.Platform.App;

namespace Quayside.Benchmarks.Game;

/// <summary>
/// Where a frame's time goes, for the benchmarks' detail mode: wraps every module a runtime runs at
/// a frame stage in a timer (through reflection on the runtime's stage lists, so nothing of the
/// engine changes) and sums their wall time; what the frame spends outside them is the
/// components' callbacks.
/// </summary>
internal sealed class StageTimes
{
    private readonly List<Timed> _timed = new();

    public static StageTimes Wrap(Runtime aRuntime)
    {
        var times = new StageTimes();
        var field = typeof(Runtime).GetField("_stages", BindingFlags.NonPublic | BindingFlags.Instance)
            ?? throw new InvalidOperationException("the runtime keeps its stages elsewhere now");
        var lists = (List<(int Order, IFrameStage Stage)>[])field.GetValue(aRuntime)!;
        for (int s = 0; s < lists.Length; s++)
            for (int i = 0; i < lists[s].Count; i++)
            {
                var (order, stage) = lists[s][i];
                var timed = new Timed(stage, ((FrameStage)s) + " " + stage.GetType().Name);
                times._timed.Add(timed);
                lists[s][i] = (order, timed);
            }
        return times;
    }

    public IEnumerable<(string Name, double Milliseconds)> Totals() =>
        _timed.Select(t => (t.Name, t.Ticks * 1000.0 / Stopwatch.Frequency)).OrderByDescending(t => t.Item2);

    private sealed class Timed(IFrameStage inner, string name) : IFrameStage
    {
        public string Name { get; } = name;
        public long Ticks;

        public void Run(Runtime runtime)
        {
            long t0 = Stopwatch.GetTimestamp();
            inner.Run(runtime);
            Ticks += Stopwatch.GetTimestamp() - t0;
        }
    }
}
