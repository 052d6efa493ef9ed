using BenchmarkDotNet.Attributes;
using Quayside.Platform.App;

namespace Quayside.Benchmarks.Game;

/// <summary>
/// The headless autoplay run in steady state (see <see cref="AutoplayGame"/>). <see cref="Frame"/>
/// is one frame; <see cref="SimulatedSecond"/> is 60 frames, so its mean is the wall time of one
/// simulated second and its allocations are those of a second of play (catches, sales and coins
/// included). The game runs on between invocations: the bot keeps playing through the measurement.
/// </summary>
[MemoryDiagnoser]
public class AutoplayBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup() => _host = AutoplayGame.BootWarm();

    /// <summary>One frame of play.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>One simulated second of play (60 frames).</summary>
    [Benchmark]
    public void SimulatedSecond() => _host.Step(AutoplayGame.FPS);
}
