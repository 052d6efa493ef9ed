using System.Collections;
using System.Text.Json;
using Quayside.Platform.Routines;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;

namespace Quayside.Shell.Persistence;

/// <summary>
/// Named wall-clock timers that survive a restart: a timer keeps the UTC moment it started, so the
/// time the program was closed counts. The list is saved as JSON under "timers" with a digest
/// (<see cref="PrefsHelper"/>): when a timer starts, when a looped one completes and when stopped
/// ones are removed. Each frame (in its routine stage) every running timer reports its remaining seconds
/// (<see cref="OnUpdate"/>) and, once due, completes (<see cref="OnComplete"/>) once per whole
/// duration that has passed: a looped timer then moves its start on by those durations, any other
/// stops. Stopped timers are removed at the end of the frame.
/// </summary>
/// <remarks>
/// Lifecycle: one per game (<see cref="instance"/>), found or made by <see cref="Init"/> in the
/// first scene, which is never unloaded; it loads the saved list when created. Time comes from
/// <see cref="Clock"/> (the engine clock's real time, anchored to UTC). A stored list that fails its
/// digest reads as empty; one that cannot be read, or a stored timer that makes no sense, is
/// logged and left out. Main thread only; a frame allocates nothing unless it saves.
/// </remarks>
public sealed class SaveableTimer : MasterSingleton<SaveableTimer>
{
    /// <summary>The preference key of the stored list.</summary>
    public const string TIMERS_PREF_NAME = "timers";

    /// <summary>The name of the object <see cref="Init"/> creates.</summary>
    public const string OBJECT_NAME = "SaveableTimer";

    private const string SENDER = "[SaveableTimer]";

    /// <summary>The longest duration a timer takes: what fits the stored ticks.</summary>
    public const float MAX_DURATION_SECONDS = 3.1e11f;

    /// <summary>The most completions one timer raises in a frame; a looped timer due more often completes the rest in the next frames.</summary>
    public const int MAX_COMPLETIONS_PER_FRAME = 1000;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private ActiveTimers _activeTimers = new();
    private bool _needCleanUp;
    private Routine? _frames;

    /// <summary>The game's timer component, or null before one exists.</summary>
    public static SaveableTimer? instance => Instance;

    /// <summary>Raised with a timer's name each time it completes.</summary>
    public static event Action<string>? OnComplete
    {
        add => State.OnComplete += value;
        remove => State.OnComplete -= value;
    }

    /// <summary>Raised every frame for every running timer with its name and remaining seconds (negative once overdue).</summary>
    public static new event Action<string, float>? OnUpdate
    {
        add => State.OnUpdate += value;
        remove => State.OnUpdate -= value;
    }

    /// <summary>The wall clock the timers count on; by default the system's UTC time, moved on by the engine clock's real seconds.</summary>
    public static TimerClock Clock
    {
        get
        {
            var state = State;
            return state.Clock ??= TimerClock.FromSystem(GameContext.Current.Clock);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            State.Clock = value;
        }
    }

    /// <summary>The timers as they stand, stopped ones included until the end of the frame.</summary>
    public IReadOnlyList<Timer> Timers => _activeTimers.timers;

    /// <summary>The game's timer component: the existing one, one found in the scene, or a new object "SaveableTimer" in the first scene.</summary>
    public static SaveableTimer Init()
    {
        var existing = Instance;
        if (existing != null) return existing;
        var world = GameContext.Current.Runtime.World;
        var found = world.FindObjectOfType<SaveableTimer>(includeInactive: true);
        if (found != null && !found.IsDestroyed)
        {
            GameContext.Current.SetSingleton(found);
            if (!found._loaded) found.Load();
            return found;
        }
        var scene = world.SceneCount > 0 ? world.GetScene(0) : world.ActiveScene;
        var created = world.CreateObject(OBJECT_NAME, scene).AddComponent<SaveableTimer>();
        // Inside a build batch its creation waits for the batch's end: register and load it now.
        if (Instance == null) GameContext.Current.SetSingleton(created);
        if (!created._loaded) created.Load();
        return created;
    }

    /// <summary>Starts (or restarts) the timer <paramref name="timerName"/> now and saves the list.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The duration is not a positive number of seconds.</exception>
    public static void StartTimer(string timerName, float duration, bool isLooped)
    {
        ArgumentNullException.ThrowIfNull(timerName);
        if (!(duration > 0f) || duration > MAX_DURATION_SECONDS)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"timer `{timerName}` needs a duration of more than 0 and at most {MAX_DURATION_SECONDS} seconds");
        var timers = Init();
        timers.Stop(timerName);
        timers._activeTimers.timers.Add(new Timer { name = timerName, startTime = Clock.UtcTicks, duration = duration, isLooped = isLooped });
        timers.Save();
    }

    /// <summary>Stops every timer of that name; they are removed (and the list saved) at the end of the frame.</summary>
    public static void StopTimer(string timerName)
    {
        ArgumentNullException.ThrowIfNull(timerName);
        Init().Stop(timerName);
    }

    /// <summary>Whether a timer of that name is in the list, running or stopped in this frame.</summary>
    public static bool IsActiveTimer(string timerName)
    {
        ArgumentNullException.ThrowIfNull(timerName);
        foreach (var t in Init()._activeTimers.timers)
            if (string.Equals(t.name, timerName, StringComparison.Ordinal)) return true;
        return false;
    }

    // ---- lifecycle ------------------------------------------------------------------------

    private bool _loaded;
    private bool _droppedOnLoad;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (ReferenceEquals(GameContext.Install(Runtime).Singleton<SaveableTimer>(), this) && !_loaded) Load();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_frames == null || _frames.IsDone) _frames = Runtime.Routines.Start(this, EveryFrame());
    }

    protected override void OnDisable() => Runtime.Routines.Stop(_frames);

    /// <summary>From the next frame on: the walk in every frame's routine stage, the clean-up at every frame's end.</summary>
    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Walk();
            yield return WaitForEndOfFrame.Instance;
            CleanUp();
        }
    }

    /// <summary>Reports every running timer and completes the due ones.</summary>
    private void Walk()
    {
        var list = _activeTimers.timers;
        if (list.Count == 0) return;
        var state = State;
        long now = Clock.UtcTicks;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.isActive) continue;
            long durationTicks = t.DurationTicks;
            long elapsedTicks = now - t.startTime;
            state.OnUpdate?.Invoke(t.name, (float)((durationTicks - elapsedTicks) / (double)TimeSpan.TicksPerSecond));
            if (elapsedTicks < durationTicks) continue;

            // A start far in the past (a clock set back while the timer ran) completes over several
            // frames instead of freezing this one.
            long count = Math.Min(elapsedTicks / durationTicks, MAX_COMPLETIONS_PER_FRAME);
            for (long c = 0; c < count; c++) state.OnComplete?.Invoke(t.name);
            if (t.isLooped)
            {
                t.startTime += count * durationTicks;
                Save();
            }
            else
            {
                t.isActive = false;
                _needCleanUp = true;
            }
        }
    }

    // ---- storage --------------------------------------------------------------------------

    private void Load()
    {
        _loaded = true;
        _activeTimers = new ActiveTimers();
        string text = PrefsHelper.GetString(TIMERS_PREF_NAME, string.Empty);
        if (string.IsNullOrEmpty(text)) return;

        ActiveTimers? stored;
        try
        {
            stored = JsonSerializer.Deserialize<ActiveTimers>(text, JsonOptions);
        }
        catch (JsonException e)
        {
            ADebug.Warning("The stored timers cannot be read (" + e.Message + "); starting without them.", SENDER);
            return;
        }
        if (stored?.timers == null) return;

        foreach (var t in stored.timers)
        {
            if (t == null || t.name == null) continue;
            if (!(t.duration > 0f) || t.duration > MAX_DURATION_SECONDS || t.startTime < 0 || t.startTime > DateTime.MaxValue.Ticks)
            {
                ADebug.Warning($"The stored timer `{t.name}` is left out: duration {t.duration} s, start {t.startTime}.", SENDER);
                _needCleanUp = true;
                _droppedOnLoad = true;
                continue;
            }
            if (!t.isActive) _needCleanUp = true;
            _activeTimers.timers.Add(t);
        }
    }

    private void Save() => PrefsHelper.Save(TIMERS_PREF_NAME, JsonSerializer.Serialize(_activeTimers, JsonOptions));

    private void Stop(string aTimerName)
    {
        foreach (var t in _activeTimers.timers)
            if (string.Equals(t.name, aTimerName, StringComparison.Ordinal)) t.isActive = false;
        _needCleanUp = true;
    }

    /// <summary>Removes the stopped timers and saves the list when any went.</summary>
    private void CleanUp()
    {
        if (!_needCleanUp) return;
        _needCleanUp = false;
        if (_activeTimers.timers.RemoveAll(static t => !t.isActive) > 0 || _droppedOnLoad) Save();
        _droppedOnLoad = false;
    }

    private static TimerState State => GameContext.Current.State<TimerState>();

    /// <summary>The timers' part of a game context: the listeners and the wall clock.</summary>
    internal sealed class TimerState
    {
        public Action<string>? OnComplete;
        public Action<string, float>? OnUpdate;
        public TimerClock? Clock;
    }
}
