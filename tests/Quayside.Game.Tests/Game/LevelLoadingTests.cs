/*
 * Pins down how the level loader and level manager load, replace and unload scenes: the order of
 * events and callbacks, the frame on which each comes, and what happens when a load cannot go
 * ahead. A test issues a request, steps the headless host until a condition holds, then compares
 * the shared journal, the scene history or the captured log with an exact expectation. Journal
 * entries start with the frame number, so expected values depend on the fixture's frame of 0.05
 * seconds. Subscriptions and probes have to be in place before the request, because some entries
 * are written during the call itself.
 */
using System.Globalization;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Platform.Diagnostics;

namespace Quayside.Game.Tests.Game;

public sealed class LevelLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the fixture and the journal
    /// start fresh. The two names become level indexes 0 and 1.
    /// </summary>
    private readonly LevelFixture _fx = new("Harbour", "Reef");
    private readonly List<string> _journal = new();

    public void Dispose() => _fx.Dispose();

    private void Note(string text) => _journal.Add(_fx.Frame + " " + text);

    /// <summary>
    /// The invariant culture keeps the decimal point on machines that would print 0,3, and the
    /// format drops trailing zeros, so 1.0 becomes "1" and float noise beyond two decimals
    /// disappears.
    /// </summary>
    private static string P(float progress) => progress.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Loader events and the manager's own finish event go into one list, which makes their
    /// relative order within a frame testable.
    /// </summary>
    private void JournalLoaderEvents()
    {
        var l = _fx.Loader;
        l.EventBeginLoading += (s, p) => Note($"BeginLoading {s} {P(p)}");
        l.EventProcessLoading += (s, p) => Note($"ProcessLoading {s} {P(p)}");
        l.EventFinishLoading += (s, p) => Note($"FinishLoading {s} {P(p)}");
        l.EventBeginUnloading += (s, p) => Note($"BeginUnloading {s} {P(p)}");
        l.EventProcessUnloading += (s, p) => Note($"ProcessUnloading {s} {P(p)}");
        l.EventFinishUnloading += (s, p) => Note($"FinishUnloading {s} {P(p)}");
        _fx.Manager.EventFinishLoading += () => Note("manager FinishLoading");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_reports_begin_progress_and_finish_in_order_a_quarter_second_after_the_scene_is_built(bool setActive)
    {
        JournalLoaderEvents();
        // The probe would add an Initialize entry if a plain LoadLevel registered the level's
        // entities; the expected journal has none.
        KoruEngine.Add(new PhaseProbe(Note), 0);
        _fx.Manager.setLoadedSceneAsActive = setActive;
        _fx.Loader.OnBeginLoading(() => Note("begin callback"));
        _fx.Manager.OnLoaded(() => Note($"loaded callback, current {_fx.Loader.CurrentScene}, active {_fx.World.ActiveScene.Name}"));
        int builtFrame = -1;

        _fx.Manager.LoadLevel(0);
        // The condition doubles as a per-frame observer: it records the first frame on which the
        // scene counts as loaded, which comes before the manager reports the level as loaded.
        _fx.StepUntil(() =>
        {
            if (builtFrame < 0 && _fx.World.FindScene("Harbour")?.IsLoaded == true) builtFrame = _fx.Frame;
            return _fx.Manager.IsLevelLoaded;
        });
        // Ten more frames give a late or repeated event the chance to show up in the journal.
        _fx.Host.Step(10);

        string active = setActive ? "Harbour" : "Main";
        // The builder yields on frames 1 to 3 and the scene is complete on frame 4. The finish
        // follows on frame 9, and 5 frames of 0.05 s make the quarter second. Progress 1 comes
        // from the loader, since the builder stops at 0.9.
        Assert.Equal(new[]
        {
            "0 begin callback",
            "0 BeginLoading Harbour 0",
            "1 ProcessLoading Harbour 0.3",
            "2 ProcessLoading Harbour 0.6",
            "3 ProcessLoading Harbour 0.9",
            "9 ProcessLoading Harbour 1",
            "9 FinishLoading Harbour 1",
            "9 manager FinishLoading",
            $"9 loaded callback, current Harbour, active {active}",
        }, _journal);
        Assert.Equal(4, builtFrame);
        Assert.Empty(KoruEngine.Entities);
        Assert.Equal(new[] { "Harbour" }, _fx.Manager.ScenesHistory);
        Assert.Equal("Harbour", _fx.Manager.LastScene);
    }

    [Fact]
    public void Progress_is_reported_only_when_it_changes()
    {
        // Three equal values in a row should give one report, and the closing 1 is added by the
        // loader.
        _fx.RegisterLevel("Lagoon", 0.4f, 0.4f, 0.4f, 0.8f);
        var reported = new List<string>();
        _fx.Loader.EventProcessLoading += (_, p) => reported.Add(P(p));

        _fx.Loader.LoadScene("Lagoon");
        _fx.StepUntil(() => _fx.Loader.HasScene);

        Assert.Equal(new[] { "0.4", "0.8", "1" }, reported);
    }

    [Fact]
    public void A_replacement_unregisters_and_cleans_up_first_then_unloads_loads_and_registers_the_new_level()
    {
        var probe = new PhaseProbe(Note);
        KoruEngine.Add(probe, 0);
        _fx.Manager.LoadLevel(0);
        _fx.StepUntil(() => _fx.Manager.IsLevelLoaded);
        // LoadLevel leaves the entities unregistered, so the test registers them by hand to give
        // the replacement something to remove.
        KoruEngine.AddEntitiesFromHierarchy("Stage");
        Assert.Equal("[Harbour-boat,Harbour-crane]", LevelFixture.EntityNames());
        _fx.Host.Step();
        // Clearing the journal after the extra step drops what the first load and the registration
        // wrote, and the frame taken next becomes the zero point for the expected entries.
        _journal.Clear();
        int start = _fx.Frame;
        JournalLoaderEvents();

        _fx.Manager
            .OnUnloaded(() => Note("unloaded callback " + LevelFixture.EntityNames()))
            .OnLoaded(() => Note("loaded callback " + LevelFixture.EntityNames()))
            .UnloadCurrentAndLoad(1);
        _fx.StepUntil(() => _fx.Loader.CurrentScene == "Reef");

        int s = start;
        // The unloaded callback runs before BeginUnloading: it marks the point where the entities
        // are unregistered and cleaned up, not the end of the scene unload. Reef starts loading
        // only when Harbour is gone, and takes the same nine frames as a first load, from s + 3 to
        // s + 12. Its entities are initialised before the manager's finish event and the loaded
        // callback, so both can rely on them.
        Assert.Equal(new[]
        {
            $"{s + 2} Cleanup []",
            $"{s + 2} unloaded callback []",
            $"{s + 2} BeginUnloading Harbour 0",
            $"{s + 3} ProcessUnloading Harbour 1",
            $"{s + 3} FinishUnloading Harbour 1",
            $"{s + 3} BeginLoading Reef 0",
            $"{s + 4} ProcessLoading Reef 0.3",
            $"{s + 5} ProcessLoading Reef 0.6",
            $"{s + 6} ProcessLoading Reef 0.9",
            $"{s + 12} ProcessLoading Reef 1",
            $"{s + 12} FinishLoading Reef 1",
            $"{s + 12} Initialize [Reef-boat,Reef-crane]",
            $"{s + 12} manager FinishLoading",
            $"{s + 12} loaded callback [Reef-boat,Reef-crane]",
        }, _journal);
        Assert.Null(_fx.World.FindScene("Harbour"));
        Assert.Equal(new[] { "Harbour", "Reef" }, _fx.Manager.ScenesHistory);
    }

    [Fact]
    public void Unloading_a_level_unregisters_its_entities_and_leaves_no_level()
    {
        _fx.Manager.LoadLevel("Reef");
        _fx.StepUntil(() => _fx.Manager.IsLevelLoaded);
        KoruEngine.AddEntitiesFromHierarchy("Stage");
        bool unloaded = false;
        _fx.Manager.OnUnloaded(() => unloaded = true);
        string? finishedName = null;
        _fx.Loader.EventFinishUnloading += (name, _) => finishedName = name;

        _fx.Manager.UnloadLevel("Reef");
        // The unload is only requested at this point; the callback has to wait for later frames.
        Assert.False(unloaded);
        _fx.StepUntil(() => !_fx.Manager.IsLevelLoaded);

        Assert.True(unloaded);
        Assert.Empty(KoruEngine.Entities);
        Assert.Equal("", _fx.Loader.CurrentScene);
        Assert.Equal("Reef", finishedName);
        Assert.Null(_fx.World.FindScene("Reef"));
    }

    [Fact]
    public void The_history_keeps_the_ten_newest_scene_names()
    {
        var names = new List<string>();
        // Twelve loads overflow the history by two, so Level0 and Level1 drop out and Level2 to
        // Level11 remain. The loads go straight to the loader, which shows that the manager
        // records scenes it did not request itself.
        for (int i = 0; i < 12; i++)
        {
            string name = "Level" + i;
            names.Add(name);
            _fx.RegisterLevel(name, 0.5f);
            _fx.Loader.LoadScene(name);
            _fx.StepUntil(() => _fx.Loader.CurrentScene == name);
        }

        Assert.Equal(names.GetRange(2, 10), _fx.Manager.ScenesHistory);
        Assert.Equal("Level11", _fx.Manager.LastScene);
    }

    [Fact]
    public void The_steps_are_timed_on_the_engine_clock_and_logged_verbosely()
    {
        // The verbosity has to be raised before the load, or the start line could be missing from
        // the captured log.
        ADebug.Verbosity = Verbosity.Verbose;

        _fx.Manager.LoadLevel(0);
        _fx.StepUntil(() => _fx.Manager.IsLevelLoaded);
        _fx.Manager.UnloadLevel("Harbour");
        _fx.StepUntil(() => !_fx.Manager.IsLevelLoaded);

        var verbose = _fx.Log.Lines.Where(l => l.Level == LogLevel.Verbose).Select(l => ADebug.StripTags(l.Text)).ToList();
        // The times are simulated, not measured: 450 ms is nine frames of 50 ms and 150 ms is
        // three. They stay exact however slowly the machine runs the test.
        Assert.Equal(new[]
        {
            "[LevelLoader] ► Start loading `Harbour` scene.",
            "[LevelLoader] ► Scene `Harbour` loaded in 450 ms.",
            "[LevelLoader] ► Start unloading `Harbour` scene.",
            "[LevelLoader] ► Scene `Harbour` unloaded in 150ms.",
        }, verbose);
    }

    /// <summary>
    /// With two levels the valid indexes are 0 and 1, so -1 and 2 are the nearest values outside on
    /// each side.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(2, false)]
    [InlineData(-1, true)]
    [InlineData(2, true)]
    public void An_index_outside_the_list_warns_loads_nothing_and_leaves_the_loaded_callback_pending(int index, bool replace)
    {
        int loadedCalls = 0;
        bool began = false;
        _fx.Loader.EventBeginLoading += (_, _) => began = true;
        _fx.Manager.OnLoaded(() => loadedCalls++);

        if (replace) _fx.Manager.UnloadCurrentAndLoad(index);
        else _fx.Manager.LoadLevel(index);
        // Twenty frames are more than twice what a normal load needs, so a load started by mistake
        // would be seen.
        _fx.Host.Step(20);

        // No level is loaded in the replace cases either, yet there is a single warning: the index
        // is rejected before the missing level is reported.
        var warning = Assert.Single(_fx.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal($"[LevelManager] ► Index of level out of bounds ({index}).", ADebug.StripTags(warning.Text));
        Assert.False(began);
        Assert.Equal(1, _fx.World.SceneCount);

        // A valid load then consumes the callback set before the rejected request, and it runs
        // once.
        _fx.Manager.LoadLevel(1);
        _fx.StepUntil(() => _fx.Manager.IsLevelLoaded);
        Assert.Equal(1, loadedCalls);
    }

    [Fact]
    public void A_loaded_callback_may_start_the_next_load_and_set_the_next_callback()
    {
        bool secondLoaded = false;
        // The manager has to let go of the stored callback before running it. If it cleared the
        // field afterwards, the callback set from inside would be wiped and secondLoaded would
        // stay false.
        _fx.Manager.OnLoaded(() => _fx.Manager.LoadLevel(1).OnLoaded(() => secondLoaded = true));

        _fx.Manager.LoadLevel(0);
        _fx.StepUntil(() => secondLoaded);

        Assert.Equal(new[] { "Harbour", "Reef" }, _fx.Manager.ScenesHistory);
    }

    [Fact]
    public void Replacing_when_no_level_is_loaded_warns_and_loads_directly_with_registration()
    {
        KoruEngine.Add(new PhaseProbe(Note), 0);

        // With nothing to unload, the request falls through to a load, but keeps the registration
        // step that LoadLevel leaves out.
        _fx.Manager.UnloadCurrentAndLoad("Reef");
        _fx.StepUntil(() => _fx.Manager.IsLevelLoaded);

        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("No scene is loaded to unload"));
        Assert.Single(_journal, j => j.EndsWith(" Initialize [Reef-boat,Reef-crane]"));
    }

    public static TheoryData<string> BrokenLoads => new() { "unknown", "already loaded", "builder throws" };

    [Theory]
    [MemberData(nameof(BrokenLoads))]
    public void A_load_that_cannot_complete_stops_the_game_with_one_error_and_is_never_reported_as_finished(string fault)
    {
        string scene = "Harbour";
        if (fault == "unknown") scene = "Atlantis";
        if (fault == "already loaded")
        {
            // This first load finishes before the counters are attached below, so its finish event
            // is not counted against the failing one.
            _fx.Loader.LoadScene("Harbour");
            _fx.StepUntil(() => _fx.Loader.HasScene);
        }
        if (fault == "builder throws")
        {
            // Registering under an existing name replaces the fixture's builder for Harbour.
            _fx.World.RegisterScene("Harbour", Throwing);
        }
        int finished = 0;
        bool called = false;
        var failures = new List<string>();
        _fx.Loader.EventFinishLoading += (_, _) => finished++;
        _fx.Loader.EventLoadFailed += (failed, message) => failures.Add(failed + ": " + message);
        _fx.Manager.OnLoaded(() => called = true);

        _fx.Manager.LoadLevel(scene);
        // Thirty frames go well past the nine of a normal load, so a late finish would be counted.
        _fx.Host.Step(30);

        Assert.Equal(0, finished);
        Assert.False(called);
        string failure = Assert.Single(failures);
        Assert.StartsWith($"{scene}: level `{scene}` cannot be loaded: ", failure);
        var errors = Quayside.Platform.Assets.ContentErrors.Of(_fx.Host.Runtime);
        // The slice removes the scene name and the ": " joined on above, 7 + 2 characters for
        // Harbour, leaving the bare message to compare with the recorded content error.
        Assert.Equal(failure[(scene.Length + 2)..], errors.FirstMessage);
        Assert.Single(_fx.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "content error: " + errors.FirstMessage);
        if (fault == "builder throws") Assert.EndsWith("the quay collapsed", failure);
    }

    private static IEnumerable<float> Throwing(Quayside.Platform.Scenes.Scene scene)
    {
        // Yielding once first makes the exception arrive in the middle of the build, after the
        // scene has begun to load.
        yield return 0.5f;
        throw new InvalidOperationException("the quay collapsed");
    }
}
