using Quayside.Shell.Audio;
using Quayside.Shell.Framework;
using Quayside.Shell.Framework.Tasks;
using Quayside.Game.GameFlow;
using Quayside.Shell.Persistence;
using Quayside.Game.Showcase;
using Quayside.Platform.App;
using Quayside.Platform.Input;
using Quayside.Platform.Storage;

namespace Quayside.Game.Tests.Showcase;

/// <summary>
/// The whole game booted headless through <see cref="QuaysideApp.Boot(Runtime, LaunchOptions, IPreferenceStore)"/>
/// with the shipped content and the real port, on an in-memory preference store, with a showcase
/// scenario asked for in the launch options, stepped 1/60 s per frame (the frame rate the scenario
/// bounds are given in) with strict errors. Every static of the framework is reset on both ends
/// and the log is captured. Nothing runs until the first step.
/// </summary>
public sealed class ShowcaseFixture : IDisposable
{
    public const float FRAME = 1f / 60f;

    public ShowcaseFixture(string aScenario, int aSeed = 7)
    {
        Host = new HeadlessHost(new Runtime { StrictErrors = true }, FRAME);
        TestGame.Attach(Host.Runtime);
        Log = new LogCapture();
        Runtime.SetModule(Input);
        QuaysideApp.Boot(Runtime, new LaunchOptions
        {
            DataDirectory = "unused",
            ContentDirectory = TestContent.Directory,
            Headless = true,
            Seed = aSeed,
            Scenario = aScenario,
        }, Store);
        Run = Runtime.Module<ShowcaseRun>();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public InputState Input { get; } = new();

    public MemoryPreferenceStore Store { get; } = new();

    public LogCapture Log { get; }

    public ShowcaseRun Run { get; }

    public ShowcaseGame Game => Run.Game;

    /// <summary>
    /// Steps the host the way the window does, starting each frame's input afresh, until the
    /// scenario reports its situation; fails when the scenario's frame bound passes first.
    /// </summary>
    public void StepToSituation()
    {
        for (int i = 0; i < Run.Scenario.SetupFrames && !Run.IsReady; i++) Frame();
        Assert.True(Run.IsReady, $"'{Run.Scenario.Name}' was not set up within {Run.Scenario.SetupFrames} frames");
    }

    /// <summary>One frame as a window host runs it: the input is begun afresh, then the runtime ticks.</summary>
    public void Frame(int aCount = 1)
    {
        for (int i = 0; i < aCount; i++)
        {
            Input.BeginFrame();
            Host.Step();
        }
    }

    public void Dispose()
    {
        Log.Dispose();
    }
}
