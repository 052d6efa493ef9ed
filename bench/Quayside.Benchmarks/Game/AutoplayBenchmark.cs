using BenchmarkDotNet.Attributes;
using Quayside.Game;
using Quayside.Game.Autoplay;
using Quayside.Platform.App;
using Quayside.Platform.Storage;

namespace Quayside.Benchmarks.Game;

/// <summary>
/// The headless autoplay run in steady state: the whole game booted as <c>--headless --autoplay</c>
/// boots it (the shipped content and the port, an in-memory preference store, seed 1, 60 frames per
/// simulated second), warmed up with <see cref="WARM_UP_SECONDS"/> simulated seconds of the bot's
/// play (the pools, paths and lists have grown by then), then measured. <see cref="Frame"/> is one
/// frame; <see cref="SimulatedSecond"/> is 60 frames, so its mean is the wall time of one simulated
/// second and its allocations are those of a second of play (catches, sales and coins included).
/// The game runs on between invocations: the bot keeps playing through the measurement.
/// </summary>
[MemoryDiagnoser]
public class AutoplayBenchmark
{
    public const int WARM_UP_SECONDS = 90;
    public const int FPS = 60;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new Runtime(), 1f / FPS);
        QuaysideApp.Boot(_host.Runtime, new LaunchOptions
        {
            DataDirectory = "unused",
            ContentDirectory = FindContent(),
            Headless = true,
            Autoplay = true,
            Seed = 1,
        }, new MemoryPreferenceStore());
        _host.Step(WARM_UP_SECONDS * FPS);
        var stats = _host.Runtime.Module<PlayStats>();
        if (stats.FishCaught == 0) throw new InvalidOperationException("the bot caught nothing during the warm-up: the benchmark would not measure play");
    }

    /// <summary>One frame of play.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>One simulated second of play (60 frames).</summary>
    [Benchmark]
    public void SimulatedSecond() => _host.Step(FPS);

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "levels", "port.json"))) return candidate;
        }
        throw new InvalidOperationException("content/levels/port.json not found above " + AppContext.BaseDirectory);
    }
}
