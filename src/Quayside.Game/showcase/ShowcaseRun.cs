using Quayside.Shell.Diagnostics;
using Quayside.Platform.App;
using Quayside.Platform.Input;

namespace Quayside.Game.Showcase;

/// <summary>
/// One showcase scenario running over a booted game: each frame, early in the input stage, it
/// steps the scenario's script and then writes the script's <see cref="Finger"/> into the
/// engine's <see cref="InputState"/>, so the UI dispatches the simulated touch in the same frame.
/// It notes the first frame in which the situation stands, logs it, and logs an error once when the
/// scenario's frame bound passes without it.
/// </summary>
/// <remarks>
/// Lifecycle: <see cref="Showcase.Start"/> creates it right after the boot, registers it with the
/// runtime as a module (so <c>runtime.GetModule&lt;ShowcaseRun&gt;()</c> finds it) and at
/// <see cref="FrameStage.Input"/> with order <see cref="STAGE_ORDER"/>, before the UI's pointer
/// dispatch; it runs until <see cref="Stop"/>. A script that throws is stopped with an error in the
/// log (rethrown when the runtime has strict errors) and the game runs on. A frame allocates
/// nothing beyond what the script does. Main thread only.
/// </remarks>
public sealed class ShowcaseRun : IFrameStage
{
    /// <summary>Order within the input stage: after the host has begun the frame, before the UI's pointer dispatch.</summary>
    public const int STAGE_ORDER = 40;

    private const string TAG = "[Showcase]";

    private readonly ShowcaseScript _script;
    private bool _stopped;
    private bool _lateReported;
    private bool _inStage;

    internal ShowcaseRun(Runtime aRuntime, ShowcaseScenario aScenario)
    {
        Runtime = aRuntime ?? throw new ArgumentNullException(nameof(aRuntime));
        Scenario = aScenario ?? throw new ArgumentNullException(nameof(aScenario));
        _script = aScenario.CreateScript();
        Game = new ShowcaseGame(aRuntime);
        StartFrame = aRuntime.FrameCount;
    }

    /// <summary>The runtime the game was booted on.</summary>
    public Runtime Runtime { get; }

    /// <summary>The scenario this run plays.</summary>
    public ShowcaseScenario Scenario { get; }

    /// <summary>The scenario's script for this run.</summary>
    public ShowcaseScript Script => _script;

    /// <summary>The running game as the scripts see it.</summary>
    public ShowcaseGame Game { get; }

    /// <summary>The simulated touch the script steers.</summary>
    public ShowcaseFinger Finger { get; } = new();

    /// <summary>The runtime's frame count when the run started.</summary>
    public int StartFrame { get; }

    /// <summary>Frames the run has stepped.</summary>
    public int Frames { get; private set; }

    /// <summary>True when the situation stood in the last frame stepped.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The run's frame (1 = its first) in which the situation first stood; -1 before.</summary>
    public int ReadyFrame { get; private set; } = -1;

    /// <summary>True once <see cref="Stop"/> ran or the script failed.</summary>
    public bool IsStopped => _stopped;

    internal void Install()
    {
        Runtime.SetModule(this);
        Runtime.AddStage(FrameStage.Input, this, STAGE_ORDER);
    }

    /// <summary>
    /// Stops stepping the script; the finger is no longer reported, so the UI cancels its press in
    /// the next frame. Called outside the run's own stage it also leaves the input stage; called
    /// from inside it (a failing script) the run stays registered and does nothing, so the stages
    /// after it still run in that frame.
    /// </summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        IsReady = false;
        if (!_inStage) Runtime.RemoveStage(FrameStage.Input, this);
    }

    void IFrameStage.Run(Runtime runtime)
    {
        if (_stopped) return;
        Frames++;
        Game.Observe();
        bool ready;
        _inStage = true;
        try
        {
            ready = _script.Step(this);
        }
        catch (Exception e) when (!runtime.StrictErrors)
        {
            ADebug.Error($"the showcase '{Scenario.Name}' stopped: {e.Message}", TAG);
            ADebug.Verbose(e.ToString(), TAG);
            Stop();
            return;
        }
        finally
        {
            _inStage = false;
        }
        var input = runtime.GetModule<InputState>();
        if (input != null) Finger.Write(input);

        IsReady = ready;
        if (ready && ReadyFrame < 0)
        {
            ReadyFrame = Frames;
            ADebug.Log($"showcase '{Scenario.Name}' is set up after {Frames} frames: {Scenario.Description}", TAG);
        }
        if (ReadyFrame < 0 && !_lateReported && Frames >= Scenario.SetupFrames)
        {
            _lateReported = true;
            ADebug.Error($"the showcase '{Scenario.Name}' did not reach its situation within {Scenario.SetupFrames} frames", TAG);
        }
    }
}
