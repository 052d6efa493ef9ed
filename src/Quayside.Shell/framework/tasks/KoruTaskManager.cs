using Quayside.Platform.Time;

namespace Quayside.Shell.Framework.Tasks;

/// <summary>
/// A queue of small steps that run one per frame until each reports that it is done. Every add
/// operation queues a step and starts the manager; the first step becomes current at once, in
/// the call that added it, and each frame the current step runs once. A step that finishes makes
/// the next one current, which first runs in the following frame, so every step (an instant one
/// too) takes at least one frame.
/// </summary>
/// <remarks>
/// Lifecycle: created (<see cref="Do"/>, not started) → started (in <see cref="UpdateMode.Auto"/>
/// registered with the shared <see cref="KoruTaskManagerScenario"/>, which the engine executes once
/// per frame) → paused (still registered, <see cref="Execute"/> does nothing) → stopped (the queue
/// ran empty, <see cref="Stop"/> or <see cref="Kill"/>). A started manager whose queue runs empty
/// stops itself, raises <see cref="EventFinished"/> and then the one-shot <see cref="OnComplete"/>
/// callback, and leaves the scenario; a stopped manager that gets a new step starts again. In a
/// cycled manager a finished step goes back to the end of the queue unless it ignores the cycle.
/// The scenario is created and added to the engine's root at priority -1 on first use. Executing
/// allocates nothing; main thread only.
/// </remarks>
public sealed partial class KoruTaskManager
{
    private readonly List<ITask> _queue = new();
    private readonly TaskProcess1<float> _delayProcess;
    private Action? _completeDelegate;
    private ITask? _currentTask;
    private bool _isHasTask;
    private float _delay;
    private UpdateMode _updateMode = UpdateMode.Auto;

    private KoruTaskManager(bool aIsCycled)
    {
        IsCycled = aIsCycled;
        _delayProcess = DelayProcess;
    }

    /// <summary>Raised with the manager when its queue has run empty (in the frame after the last step finished).</summary>
    public event Action<KoruTaskManager>? EventFinished;

    /// <summary>When set, finished steps go back to the end of the queue (unless they ignore the cycle).</summary>
    public bool IsCycled { get; set; }

    /// <summary>While set, <see cref="Execute"/> does nothing; the manager stays registered.</summary>
    public bool IsPaused { get; set; }

    /// <summary>True from the first add (or a restart) until the queue ran empty, <see cref="Stop"/> or <see cref="Kill"/>.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Number of waiting steps; the running step is not counted.</summary>
    public int TaskCount => _queue.Count;

    /// <summary>True while a step is current.</summary>
    public bool HasTask => _isHasTask;

    /// <summary>Who drives the manager; <see cref="UpdateMode.Auto"/> unless changed.</summary>
    public UpdateMode UpdateMode => _updateMode;

    /// <summary>
    /// The shared driver of automatic managers, created on first use and added to the engine's root
    /// scenario at priority -1. A replaced engine root gets a fresh one.
    /// </summary>
    public static KoruTaskManagerScenario Scenario
    {
        get
        {
            var engine = KoruEngine.Current;
            var state = GameContext.Current.State<State>();
            if (state.Scenario == null || !ReferenceEquals(state.Root, engine.Scenario))
            {
                state.Root = engine.Scenario;
                state.Scenario = engine.Add<KoruTaskManagerScenario>(-1);
            }
            return state.Scenario;
        }
    }

    /// <summary>Creates a manager with an empty queue; nothing runs until a step is added.</summary>
    public static KoruTaskManager Do(bool aIsCycled = false) => new(aIsCycled);

    /// <summary>Appends a step that runs <paramref name="aProcess"/> each frame until it returns true, then starts the manager.</summary>
    public KoruTaskManager Task(TaskProcess0 aProcess, bool aIgnoreCycle = false) =>
        Append(new KoruTask(aIgnoreCycle).SetProcess(Checked(aProcess)));

    /// <summary>Appends a step that calls <paramref name="aProcess"/> once, then starts the manager.</summary>
    public KoruTaskManager InstantTask(Action aProcess, bool aIgnoreCycle = false) =>
        Append(new KoruInstantTask(aIgnoreCycle).SetProcess(Checked(aProcess)));

    /// <summary>Inserts a step before every waiting step (the running one is not interrupted), then starts the manager.</summary>
    public KoruTaskManager UrgentTask(TaskProcess0 aProcess, bool aIgnoreCycle = false) =>
        Prepend(new KoruTask(aIgnoreCycle).SetProcess(Checked(aProcess)));

    /// <summary>Inserts an instant step before every waiting step, then starts the manager.</summary>
    public KoruTaskManager UrgentInstantTask(Action aProcess, bool aIgnoreCycle = false) =>
        Prepend(new KoruInstantTask(aIgnoreCycle).SetProcess(Checked(aProcess)));

    /// <summary>
    /// Appends a step that waits <paramref name="aTime"/> seconds of scaled frame time: it adds each
    /// frame's time step and finishes in the first frame in which the sum reaches the time (within
    /// the timed waits' shared <see cref="SecondsTimer.Tolerance"/>, so five steps of 0.1 s reach 0.5 s).
    /// </summary>
    public KoruTaskManager Delay(float aTime, bool aIgnoreCycle = false) =>
        Append(new KoruTask<float>(aIgnoreCycle).SetProcess(_delayProcess).SetArguments(aTime));

    /// <summary>As <see cref="Delay"/>, inserted before every waiting step.</summary>
    public KoruTaskManager UrgentDelay(float aTime, bool aIgnoreCycle = false) =>
        Prepend(new KoruTask<float>(aIgnoreCycle).SetProcess(_delayProcess).SetArguments(aTime));

    /// <summary>Stores the one-shot completion callback, replacing an earlier one; it runs once, after <see cref="EventFinished"/>.</summary>
    public KoruTaskManager OnComplete(Action aCallback)
    {
        _completeDelegate = aCallback;
        return this;
    }

    /// <summary>
    /// Changes who drives the manager. A started manager leaves the scenario when it becomes
    /// <see cref="UpdateMode.Manual"/> and joins it when it becomes <see cref="UpdateMode.Auto"/>.
    /// </summary>
    public KoruTaskManager SetUpdateMode(UpdateMode aUpdateMode)
    {
        if (_updateMode == aUpdateMode) return this;
        _updateMode = aUpdateMode;
        if (!IsStarted) return this;
        if (aUpdateMode == UpdateMode.Manual) Scenario.Remove(this);
        else Scenario.Add(this);
        return this;
    }

    /// <summary>
    /// Starts the manager unless it is started: registers it with the scenario in automatic mode,
    /// makes the first waiting step current (a step left current by <see cref="Stop"/> counts as
    /// finished: re-queued in a cycled manager, else released) and clears <see cref="IsPaused"/>.
    /// </summary>
    public void Start()
    {
        if (IsStarted) return;
        if (_updateMode == UpdateMode.Auto) Scenario.Add(this);
        NextTask(false);
        IsPaused = false;
        IsStarted = true;
    }

    /// <summary>Stops a started manager and takes it out of the scenario; the current step and the queue stay.</summary>
    public void Stop()
    {
        if (!IsStarted) return;
        if (_updateMode == UpdateMode.Auto) Scenario.Remove(this);
        IsStarted = false;
    }

    /// <summary>Abandons the running step as if it had finished.</summary>
    public void Break()
    {
        if (_isHasTask) NextTask(_currentTask!.IgnoreCycle);
    }

    /// <summary>Stops the manager and releases every waiting step; the manager is meant to be dropped afterwards.</summary>
    public void Kill()
    {
        Stop();
        for (int i = 0; i < _queue.Count; i++) _queue[i].Release();
        _queue.Clear();
    }

    /// <summary>
    /// One frame: nothing while not started or paused; with no current step, stops and raises
    /// <see cref="EventFinished"/> and the one-shot completion callback; otherwise runs the current
    /// step once and, when it finishes, makes the next one current. Called by the scenario in
    /// automatic mode, by the owner in manual mode.
    /// </summary>
    public void Execute()
    {
        if (!IsStarted || IsPaused) return;
        if (!_isHasTask)
        {
            Stop();
            EventFinished?.Invoke(this);
            var complete = _completeDelegate;
            _completeDelegate = null;
            complete?.Invoke();
            return;
        }
        var task = _currentTask!;
        if (task.Execute() && ReferenceEquals(task, _currentTask)) NextTask(task.IgnoreCycle);
    }

    private KoruTaskManager Append(ITask aTask)
    {
        _queue.Add(aTask);
        Start();
        return this;
    }

    private KoruTaskManager Prepend(ITask aTask)
    {
        _queue.Insert(0, aTask);
        Start();
        return this;
    }

    private void NextTask(bool aIgnoreCycle)
    {
        if (_isHasTask)
        {
            if (IsCycled && !aIgnoreCycle) _queue.Add(_currentTask!);
            else _currentTask!.Release();
        }
        if (_queue.Count > 0)
        {
            _currentTask = _queue[0];
            _queue.RemoveAt(0);
            _isHasTask = true;
        }
        else
        {
            _currentTask = null;
            _isHasTask = false;
        }
    }

    private bool DelayProcess(float aTime)
    {
        _delay += GameContext.Current.Clock.DeltaTime;
        if (_delay + SecondsTimer.Tolerance < aTime) return false;
        _delay = 0f;
        return true;
    }

    /// <summary>The task managers' part of a game context: the shared scenario and the root it was added to.</summary>
    internal sealed class State
    {
        public KoruTaskManagerScenario? Scenario;
        public KoruScenario? Root;
    }

    private static T Checked<T>(T aProcess) where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(aProcess, "aProcess");
        return aProcess;
    }
}
