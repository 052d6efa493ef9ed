using Quayside.Game;
using Quayside.Game.Autoplay;
using Quayside.Platform.App;
using Quayside.Platform.Storage;

namespace Quayside.Benchmarks.Game;

/// <summary>
/// The game booted as <c>--headless --autoplay</c> boots it (the shipped content and the port, an
/// in-memory preference store, seed 1, 60 frames per simulated second, the unseen work skipped) and warmed up with
/// <see cref="WARM_UP_SECONDS"/> simulated seconds of the bot's play, so the pools, paths and
/// lists have grown to their working size (the dock has built its second ship at about 101 s).
/// </summary>
public static class AutoplayGame
{
    public const int WARM_UP_SECONDS = 120;
    public const int FPS = 60;

    public static HeadlessHost BootWarm()
    {
        // As the headless command runs it: nothing draws, so the work only a picture reads is skipped.
        var host = new HeadlessHost(new Runtime { SkipUnseen = UnseenWork.All }, 1f / FPS);
        QuaysideApp.Boot(host.Runtime, new LaunchOptions
        {
            DataDirectory = "unused",
            ContentDirectory = FindContent(),
            Headless = true,
            Autoplay = true,
            Seed = 1,
        }, new MemoryPreferenceStore());
        host.Step(WARM_UP_SECONDS * FPS);
        var stats = host.Runtime.Module<PlayStats>();
        if (stats.FishCaught == 0) throw new InvalidOperationException("the bot caught nothing during the warm-up: there would be no play to measure");
        return host;
    }

    public static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "levels", "port.json"))) return candidate;
        }
        throw new InvalidOperationException("content/levels/port.json not found above " + AppContext.BaseDirectory);
    }
}
