/*
 * Pins the order of work within a frame by having stages, a probe component, two routines and a
 * task write to one shared log. The first step shows the frame in which the probe starts, the
 * second a frame in which it is already running. Moving any part of the frame changes the log and
 * fails the comparison.
 */
using System.Collections;
using Quayside.Platform.App;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tests.Scenes;

public class FrameOrderTests
{
    private sealed class Stage : IFrameStage
    {
        private readonly List<string> _log;
        private readonly string _name;
        public Stage(List<string> log, string name) { _log = log; _name = name; }
        public void Run(Runtime runtime) => _log.Add(_name);
    }

    [Fact]
    public void One_frame_runs_fixed_steps_updates_routines_tasks_tweens_late_render_and_end_of_frame_in_order()
    {
        var host = new HeadlessHost(frameTime: 0.05f); // two fixed steps of 0.02, 0.01 carried over
        var rt = host.Runtime;
        var log = new List<string>();
        rt.AddStage(FrameStage.Input, new Stage(log, "input"));
        rt.AddStage(FrameStage.Physics, new Stage(log, "physics"));
        rt.AddStage(FrameStage.Tweens, new Stage(log, "tweens"));
        // The camera is added first but has the higher order value, so the log shows that the
        // value decides, not the order of adding.
        rt.AddStage(FrameStage.Late, new Stage(log, "camera"), order: 1);
        rt.AddStage(FrameStage.Late, new Stage(log, "animation"), order: 0);
        rt.AddStage(FrameStage.Render, new Stage(log, "render"));

        var o = rt.World.CreateObject("o");
        var probe = (Probe)o.AddComponent(new Probe { Log = log, Tag = "p" });
        rt.Routines.Start(probe, Every(log, null, "routine"));
        rt.Routines.Start(probe, Every(log, WaitForEndOfFrame.Instance, "endOfFrame"));
        rt.RunOnMainThread(() => _ = Continue(rt, log));
        // Drops the create and enable entries the probe wrote as it was added.
        log.Clear();

        host.Step();
        Assert.Equal(new[]
        {
            "input",
            "physics", "physics", // the probe has not started yet, so no fixed update in its first frame
            "p.start", "p.update",
            "routine", "task",
            "tweens",
            "p.late", "animation", "camera",
            "render",
            "endOfFrame",
        }, log);

        log.Clear();
        host.Step(); // 0.01 carried + 0.05 = three steps
        // The probe has started by now, so its fixed update precedes each physics step. The start
        // and task entries happen only once and are gone.
        Assert.Equal(new[] { "input", "p.fixed", "physics", "p.fixed", "physics", "p.fixed", "physics", "p.update", "routine", "tweens", "p.late", "animation", "camera", "render", "endOfFrame" }, log);
    }

    private static IEnumerator Every(List<string> log, object? wait, string name)
    {
        while (true)
        {
            // Waiting comes before logging, so starting the routine writes nothing and each resume
            // adds one entry.
            yield return wait;
            log.Add(name);
        }
    }

    private static async Task Continue(Runtime rt, List<string> log)
    {
        // The continuation runs on the next frame's task pass, which the expected list places
        // after routines and before tweens.
        await rt.Tasks.NextFrame();
        log.Add("task");
    }
}
