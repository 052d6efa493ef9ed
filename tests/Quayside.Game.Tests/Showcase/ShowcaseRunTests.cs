/*
 * Drives ShowcaseRun with a counting script in place of a real scenario, so that no game content
 * is needed. Start attaches a runtime, wraps the script in a scenario and installs the run; each
 * Tick then steps the script until it is stopped. The tests read the run's counters and the
 * captured log to see what came of it.
 */
using Quayside.Game.Showcase;
using Quayside.Platform.App;
using Quayside.Platform.Diagnostics;

namespace Quayside.Game.Tests.Showcase;

/// <summary>How a run steps its script, reports a late set-up and survives a failing script, on a bare runtime.</summary>
public sealed class ShowcaseRunTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>Stands from step <paramref name="aReadyFrom"/> on (0: never) and throws at step <paramref name="aThrowAt"/> (0: never).</summary>
    private sealed class CountingScript(int aReadyFrom, int aThrowAt) : ShowcaseScript
    {
        public int Steps { get; private set; }

        public override bool Step(ShowcaseRun aRun)
        {
            // Counted before the throw, so a script that fails at step 3 shows Steps as 3.
            Steps++;
            if (Steps == aThrowAt) throw new InvalidOperationException("the port sank");
            return aReadyFrom > 0 && Steps >= aReadyFrom;
        }
    }

    private sealed class Probe : IFrameStage
    {
        public int Runs { get; private set; }

        public void Run(Runtime runtime) => Runs++;
    }

    /// <summary>
    /// The script is created by the scenario's factory and caught in a local, so it can be returned
    /// only after the run has been constructed and installed.
    /// </summary>
    private static (Runtime Runtime, ShowcaseRun Run, CountingScript Script) Start(int aReadyFrom, int aThrowAt, int aBound, bool aStrict)
    {
        var runtime = TestGame.Attach(new Runtime { StrictErrors = aStrict });
        CountingScript? script = null;
        var run = new ShowcaseRun(runtime, new ShowcaseScenario("probe", "a probe", aBound, () => script = new CountingScript(aReadyFrom, aThrowAt)));
        run.Install();
        return (runtime, run, script!);
    }

    /// <summary>
    /// The first row stands at frame 4 within a bound of 10. The second never stands, so it passes
    /// its bound of 5 and keeps a ReadyFrame of -1.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 4, false)]
    [InlineData(0, 5, -1, true)]
    public void The_first_standing_frame_is_noted_and_logged_and_a_bound_passed_without_one_is_an_error_once(int aReadyFrom, int aBound, int aReadyFrame, bool aLate)
    {
        var (runtime, run, _) = Start(aReadyFrom, 0, aBound, aStrict: true);

        // Twelve ticks go beyond both bounds, which gives a repeated log line or error the chance
        // to show up in the counts below.
        for (int i = 0; i < 12; i++) runtime.Tick(1f / 60f);

        Assert.Equal(12, run.Frames);
        Assert.Equal(aReadyFrame, run.ReadyFrame);
        Assert.Equal(aReadyFrom > 0, run.IsReady);
        Assert.Equal(aReadyFrom > 0 ? 1 : 0, _log.Texts.Count(t => t.Contains("showcase 'probe' is set up after 4 frames: a probe", StringComparison.Ordinal)));
        Assert.Equal(aLate ? 1 : 0, _log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("did not reach its situation within 5 frames", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_script_is_stopped_and_logged_while_the_rest_of_the_frame_runs_on()
    {
        var (runtime, run, script) = Start(0, 3, 100, aStrict: false);
        var after = new Probe();
        // One place after the run within the same stage, so the probe is reached only if the
        // script's exception does not end the frame.
        runtime.AddStage(FrameStage.Input, after, ShowcaseRun.STAGE_ORDER + 1);

        for (int i = 0; i < 6; i++) runtime.Tick(1f / 60f);

        Assert.True(run.IsStopped);
        // Six ticks but three steps: the script is not stepped again after it throws.
        Assert.Equal(3, script.Steps);
        Assert.Equal(6, after.Runs);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the showcase 'probe' stopped: the port sank", StringComparison.Ordinal));
    }

    [Fact]
    public void With_strict_errors_a_failing_script_fails_the_frame()
    {
        var (runtime, _, _) = Start(0, 3, 100, aStrict: true);
        runtime.Tick(1f / 60f);
        runtime.Tick(1f / 60f);

        var e = Assert.Throws<InvalidOperationException>(() => runtime.Tick(1f / 60f));
        Assert.Equal("the port sank", e.Message);
    }
}
