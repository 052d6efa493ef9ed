using System.Collections;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;
using Quayside.Shell.UI.Transition;
using Quayside.Platform.Assets;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Game.GameFlow;

/// <summary>
/// Loads and unloads level scenes additively as timed routines, reports their progress through
/// events, times each step on the engine's real-time clock and keeps the names of the last ten
/// loaded scenes.
/// </summary>
/// <remarks>
/// Lifecycle: no level → loading (<see cref="LoadScene"/>: begin callback and event, progress
/// events once per frame while the scene builds, then <see cref="delayAfterSceneLoading"/> seconds
/// of scaled time, then the scene is current, the finish event and the finish callback) → level
/// loaded (<see cref="HasScene"/>) → unloading (<see cref="UnloadScene"/>: a 0.1 s wait, the begin
/// callback and event, progress events until the scene is gone, then the finish event and the
/// finish callback) → no level. Each one-shot callback is cleared before it runs, so a callback
/// may set the next one. The routines belong to this component and stop with its object. Main
/// thread only; each step polls the scene operation once per frame. The engine has no separate
/// activation step: a scene's objects are created when its last build step is done, which is when
/// the operation reports done. An unload that cannot run (the scene is not loaded) logs an error and
/// is never reported as finished. A load that fails (an unknown scene, one already loaded, a build
/// step that throws, such as a level file with a bad template name or a missing data asset) is
/// never reported as finished either: it raises <see cref="EventLoadFailed"/> and is reported to the
/// runtime's <see cref="ContentErrors"/>, which stops the game. While enabled the loader shows every
/// content error of the runtime on the transition cover (<see cref="ShowOnCover"/>), with the touch
/// stick frozen, so the player reads the file and the field instead of watching the spinner.
/// </remarks>
public sealed class LevelLoader : Component
{
    /// <summary>Most scene names kept in <see cref="scenesHistory"/>.</summary>
    public const int HISTORY_SIZE = 10;

    private const string TAG = "[LevelLoader]";
    private const float UNLOAD_START_DELAY = 0.1f;

    /// <summary>Raised when a load starts: (scene name, 0).</summary>
    public event Action<string, float>? EventBeginLoading;

    /// <summary>Raised when the load progress changes, and with 1 when it is complete.</summary>
    public event Action<string, float>? EventProcessLoading;

    /// <summary>Raised when the loaded scene is current: (scene name, 1).</summary>
    public event Action<string, float>? EventFinishLoading;

    /// <summary>Raised when a load fails: (scene name, one-line message naming the file and the field when a content file is at fault).</summary>
    public event Action<string, string>? EventLoadFailed;

    /// <summary>Raised when an unload starts (after its 0.1 s wait): (scene name, 0).</summary>
    public event Action<string, float>? EventBeginUnloading;

    /// <summary>Raised when the unload progress changes, and with 1 when it is complete.</summary>
    public event Action<string, float>? EventProcessUnloading;

    /// <summary>Raised when the unload is complete: (newest history entry, 1).</summary>
    public event Action<string, float>? EventFinishUnloading;

    /// <summary>
    /// Background loading priority requested before each load and unload. This engine builds scenes
    /// on the main thread one step per frame, so the value is kept for the editor data only.
    /// </summary>
    public ThreadPriority loadThreadPriority = ThreadPriority.Normal;

    /// <summary>Scaled seconds between the scene finishing its load and the loader reporting it.</summary>
    public float delayAfterSceneLoading = 0.25f;

    /// <summary>Names of loaded scenes, oldest first, at most <see cref="HISTORY_SIZE"/>.</summary>
    public readonly List<string> scenesHistory = new();

    private SceneLoadOperation? _operation;
    private double _stopwatchStart;
    private double _stopwatchElapsed;
    private string _nextScene = string.Empty;
    private float _progress;
    private Action? _beginLoadingCallback;
    private Action? _finishLoadingCallback;
    private Action? _beginUnloadingCallback;
    private Action? _finishUnloadingCallback;
    private readonly Action<string, float> _loadNextHandler;
    private readonly WaitForSeconds _unloadStartWait = new(UNLOAD_START_DELAY);

    private readonly Action<string> _contentErrorHandler;
    private ContentErrors? _contentErrors;

    public LevelLoader()
    {
        _loadNextHandler = LoadNextSceneHandler;
        _contentErrorHandler = ShowOnCover;
    }

    protected override void OnEnable()
    {
        _contentErrors = ContentErrors.Of(Runtime);
        _contentErrors.Reported += _contentErrorHandler;
        if (_contentErrors.FirstMessage is string early) ShowOnCover(early);
    }

    protected override void OnDisable()
    {
        if (_contentErrors != null) _contentErrors.Reported -= _contentErrorHandler;
    }

    /// <summary>
    /// Covers the screen for good with <paramref name="aMessage"/> (the transition cover's error
    /// text) and freezes the touch stick. Without a cover it only logs that it has none.
    /// </summary>
    public void ShowOnCover(string aMessage)
    {
        var menu = KoruEngine.Get<Menu>();
        var transition = menu?.GetController<TransitionController>();
        if (transition == null)
        {
            // At boot, before the screens exist: the host reports the error itself.
            ADebug.Verbose("There is no transition screen to show the error on.", TAG);
            return;
        }
        transition.ShowError("The game cannot start: " + aMessage);
        var stick = menu?.GetController<TouchStickController>();
        if (stick == null) return;
        stick.SetEnable(false);
        stick.SetVisible(false);
    }

    /// <summary>The loaded level's scene name; empty when none is loaded.</summary>
    public string CurrentScene { get; private set; } = string.Empty;

    /// <summary>True from the end of a load to the end of an unload.</summary>
    public bool HasScene { get; private set; }

    /// <summary>The last reported progress of the running step (0..1).</summary>
    public float Progress => _progress;

    /// <summary>Real milliseconds the last finished load or unload took.</summary>
    public double LastStepMilliseconds => _stopwatchElapsed * 1000.0;

    /// <summary>Starts loading <paramref name="aSceneName"/> additively; the begin callback and event run inside this call.</summary>
    public LevelLoader LoadScene(string aSceneName)
    {
        ArgumentNullException.ThrowIfNull(aSceneName);
        Runtime.Routines.Start(this, AsyncLoading(aSceneName));
        return this;
    }

    /// <summary>Starts unloading <paramref name="aSceneName"/>; nothing else happens in this call (the first step waits 0.1 s).</summary>
    public LevelLoader UnloadScene(string aSceneName)
    {
        ArgumentNullException.ThrowIfNull(aSceneName);
        Runtime.Routines.Start(this, AsyncUnloading(aSceneName));
        return this;
    }

    /// <summary>
    /// Unloads the current scene and, once that has finished, loads <paramref name="aSceneName"/>.
    /// With no current scene there is nothing to unload: a warning is logged and the load starts at once.
    /// </summary>
    public LevelLoader UnloadCurrentAndLoad(string aSceneName)
    {
        ArgumentNullException.ThrowIfNull(aSceneName);
        if (!HasScene)
        {
            ADebug.Warning("No scene is loaded to unload; loading `" + aSceneName + "` directly.", TAG);
            return LoadScene(aSceneName);
        }
        _nextScene = aSceneName;
        EventFinishUnloading -= _loadNextHandler;
        EventFinishUnloading += _loadNextHandler;
        return UnloadScene(CurrentScene);
    }

    /// <summary>Sets the one-shot callback run when the next load begins (replacing an earlier one).</summary>
    public LevelLoader OnBeginLoading(Action? aCallback)
    {
        _beginLoadingCallback = aCallback;
        return this;
    }

    /// <summary>Sets the one-shot callback run when the next load has finished (replacing an earlier one).</summary>
    public LevelLoader OnFinishLoading(Action? aCallback)
    {
        _finishLoadingCallback = aCallback;
        return this;
    }

    /// <summary>Sets the one-shot callback run when the next unload begins, before the scene goes (replacing an earlier one).</summary>
    public LevelLoader OnBeginUnloading(Action? aCallback)
    {
        _beginUnloadingCallback = aCallback;
        return this;
    }

    /// <summary>Sets the one-shot callback run when the next unload has finished (replacing an earlier one).</summary>
    public LevelLoader OnFinishUnloading(Action? aCallback)
    {
        _finishUnloadingCallback = aCallback;
        return this;
    }

    private IEnumerator AsyncLoading(string aSceneName)
    {
        ADebug.Verbose("Start loading `" + aSceneName + "` scene.", TAG);
        StartStopwatch();

        RunAndClear(ref _beginLoadingCallback);
        _progress = 0f;
        EventBeginLoading?.Invoke(aSceneName, 0f);

        var world = SceneObject.World;
        if (!world.HasScene(aSceneName))
        {
            LoadFailed(aSceneName, null, "no scene of that name is registered (data/LevelsPreset.json names the levels)");
            yield break;
        }
        if (world.FindScene(aSceneName) != null)
        {
            LoadFailed(aSceneName, null, "it is already loaded");
            yield break;
        }
        var operation = world.LoadSceneAsync(aSceneName);
        _operation = operation;

        while (!operation.IsDone)
        {
            ReportProgress(aSceneName, operation.Progress, EventProcessLoading);
            yield return null;
        }
        _operation = null;
        if (operation.Task.IsFaulted)
        {
            var error = operation.Task.Exception?.GetBaseException();
            LoadFailed(aSceneName, error, error?.Message ?? "its build failed");
            yield break;
        }

        yield return new WaitForSeconds(delayAfterSceneLoading);

        _progress = 1f;
        EventProcessLoading?.Invoke(aSceneName, 1f);
        CurrentScene = aSceneName;
        HasScene = true;
        scenesHistory.Add(aSceneName);
        if (scenesHistory.Count > HISTORY_SIZE) scenesHistory.RemoveAt(0);

        StopStopwatch();
        ADebug.Verbose(string.Format("Scene `{0}` loaded in {1} ms.", aSceneName, ElapsedMillisecondsText()), TAG);

        EventFinishLoading?.Invoke(CurrentScene, 1f);
        RunAndClear(ref _finishLoadingCallback);
    }

    private IEnumerator AsyncUnloading(string aSceneName)
    {
        ADebug.Verbose("Start unloading `" + aSceneName + "` scene.", TAG);
        StartStopwatch();

        // The level manager sets its callbacks right after starting this routine.
        yield return _unloadStartWait;

        RunAndClear(ref _beginUnloadingCallback);
        _progress = 0f;
        EventBeginUnloading?.Invoke(aSceneName, 0f);

        var world = SceneObject.World;
        var scene = world.FindScene(aSceneName);
        if (scene == null || !scene.IsLoaded)
        {
            ADebug.Error("Scene `" + aSceneName + "` cannot be unloaded: it is not loaded.", TAG);
            yield break;
        }
        var operation = world.UnloadSceneAsync(aSceneName);
        _operation = operation;

        while (!operation.IsDone)
        {
            ReportProgress(aSceneName, operation.Progress, EventProcessUnloading);
            yield return null;
        }
        _operation = null;

        _progress = 1f;
        EventProcessUnloading?.Invoke(aSceneName, 1f);
        HasScene = false;
        CurrentScene = string.Empty;
        StopStopwatch();
        ADebug.Verbose(string.Format("Scene `{0}` unloaded in {1}ms.", aSceneName, ElapsedMillisecondsText()), TAG);

        string newest = scenesHistory.Count > 0 ? scenesHistory[^1] : string.Empty;
        EventFinishUnloading?.Invoke(newest, 1f);
        RunAndClear(ref _finishUnloadingCallback);
    }

    /// <summary>The failure event, then the runtime's content errors (one error line), which stop the game.</summary>
    private void LoadFailed(string aSceneName, Exception? aError, string aReason)
    {
        StopStopwatch();
        string message = aError is ContentException ? aReason : "level `" + aSceneName + "` cannot be loaded: " + aReason;
        // The runtime's content errors log the one error line.
        if (aError != null && aError is not ContentException) ADebug.Verbose(aError.ToString(), TAG);
        EventLoadFailed?.Invoke(aSceneName, message);
        var errors = ContentErrors.Of(Runtime);
        if (aError is ContentException content) errors.Report(content);
        else errors.Report(message);
    }

    private void LoadNextSceneHandler(string aSceneName, float aProgress)
    {
        EventFinishUnloading -= _loadNextHandler;
        LoadScene(_nextScene);
    }

    private void ReportProgress(string aSceneName, float aProgress, Action<string, float>? aEvent)
    {
        if (Approximately(aProgress, _progress)) return;
        _progress = aProgress;
        aEvent?.Invoke(aSceneName, aProgress);
    }

    private static bool Approximately(float aA, float aB) =>
        MathF.Abs(aB - aA) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(aA), MathF.Abs(aB)), float.Epsilon * 8f);

    private static void RunAndClear(ref Action? aCallback)
    {
        var callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }

    private void StartStopwatch()
    {
        _stopwatchStart = Runtime.Clock.RealTime;
        _stopwatchElapsed = 0;
    }

    private void StopStopwatch() => _stopwatchElapsed = Runtime.Clock.RealTime - _stopwatchStart;

    private string ElapsedMillisecondsText() =>
        ((long)Math.Round(_stopwatchElapsed * 1000.0)).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
