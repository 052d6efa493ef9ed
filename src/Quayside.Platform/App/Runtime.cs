using Quayside.Platform.Random;
using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tasks;
using Quayside.Platform.Time;

namespace Quayside.Platform.App;

/// <summary>
/// One running engine: the clock, the world of scenes, routines, the main-thread task queue and
/// the modules registered at frame stages. The host calls <see cref="Tick"/> once per frame; a
/// frame runs, in this order:
/// <list type="number">
/// <item>input stage (pointer dispatch to the UI);</item>
/// <item>fixed steps, each: OnFixedUpdate, then the physics stage (step and trigger callbacks);</item>
/// <item>OnStart of newly enabled components, then OnUpdate;</item>
/// <item>scene load steps, routines, then the main-thread task queue;</item>
/// <item>tweens stage;</item>
/// <item>OnLateUpdate, then the late stage (animation poses, camera brain);</item>
/// <item>render stage (the host draws), unless <see cref="SkipUnseen"/> skips it;</item>
/// <item>end-of-frame routines, then deferred destruction.</item>
/// </list>
/// Everything runs on the thread that calls <see cref="Tick"/>.
/// </summary>
/// <remarks>
/// Several runtimes may live in one process (tests run many at once); they share nothing.
/// Code that is not handed its runtime finds it as <see cref="Current"/>: the runtime whose frame
/// is running on this thread, otherwise the one the caller's flow made current with
/// <see cref="MakeCurrent"/> (a host or a test does that once, after creating it).
/// </remarks>
public sealed class Runtime
{
    [ThreadStatic] private static Runtime? t_running;
    private static readonly AsyncLocal<Runtime?> s_ambient = new();

    private readonly List<(int Order, IFrameStage Stage)>[] _stages;
    private readonly ModuleSlots _modules = new();
    private readonly Action _broadcastPaused;
    private readonly Action _broadcastResumed;

    public Runtime()
    {
        Clock = new Clock();
        World = new World(this);
        Routines = new RoutineScheduler(Clock);
        Tasks = new MainThreadContext(Clock);
        _broadcastPaused = () => World.BroadcastPause(true);
        _broadcastResumed = () => World.BroadcastPause(false);
        _stages = new List<(int, IFrameStage)>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < _stages.Length; i++) _stages[i] = new();
    }

    public Clock Clock { get; }

    /// <summary>
    /// The runtime's own seedable random source, which the engine and the game draw from; it starts
    /// with a seed taken from the system, and a host or a test reseeds it for a repeatable run.
    /// </summary>
    public UniformRandom Random { get; } = new(System.Random.Shared.Next(int.MinValue, int.MaxValue));
    public World World { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>The main-thread synchronisation context; it is current while a frame runs.</summary>
    public MainThreadContext Tasks { get; }

    /// <summary>
    /// The runtime whose frame (or <see cref="RunOnMainThread"/> call, pause or quit notice) runs on
    /// this thread; outside of those, the one made current in this flow by <see cref="MakeCurrent"/>;
    /// null when neither. Reading it allocates nothing.
    /// </summary>
    public static Runtime? Current => t_running ?? s_ambient.Value;

    /// <summary>
    /// Makes this runtime <see cref="Current"/> for the calling flow of control (the thread and the
    /// async code it starts) outside of frames. A host calls it once after creating the runtime;
    /// a test calls it in its set-up, and the test's flow ends with it.
    /// </summary>
    public Runtime MakeCurrent()
    {
        if (!ReferenceEquals(s_ambient.Value, this)) s_ambient.Value = this;
        return this;
    }

    /// <summary>Frames run so far.</summary>
    public int FrameCount => Clock.FrameCount;

    /// <summary>When true, exceptions in callbacks, routines and stages are rethrown (tests use this); otherwise they are logged.</summary>
    public bool StrictErrors
    {
        get => World.RethrowCallbackExceptions;
        set
        {
            World.RethrowCallbackExceptions = value;
            Routines.RethrowExceptions = value;
        }
    }

    /// <summary>
    /// Work of a frame that only the picture reads, which this runtime skips (see
    /// <see cref="UnseenWork"/>); <see cref="UnseenWork.None"/> by default. A host that draws
    /// nothing sets it once, before the first frame; the game plays the same either way.
    /// </summary>
    public UnseenWork SkipUnseen { get; set; }

    /// <summary>Whether this runtime skips <paramref name="work"/> (every flag of it).</summary>
    public bool Skips(UnseenWork work) => work != UnseenWork.None && (SkipUnseen & work) == work;

    /// <summary>Registers a module to run at <paramref name="stage"/>; lower <paramref name="order"/> runs first.</summary>
    public void AddStage(FrameStage stage, IFrameStage module, int order = 0)
    {
        var list = _stages[(int)stage];
        int i = 0;
        while (i < list.Count && list[i].Order <= order) i++;
        list.Insert(i, (order, module));
    }

    public void RemoveStage(FrameStage stage, IFrameStage module) =>
        _stages[(int)stage].RemoveAll(e => ReferenceEquals(e.Stage, module));

    /// <summary>Makes a module reachable by its type.</summary>
    public void SetModule<T>(T module) where T : class
    {
        ArgumentNullException.ThrowIfNull(module);
        _modules.Set(module);
    }

    /// <summary>The module registered as T, or null. An array read: cheap enough for per-frame code.</summary>
    public T? GetModule<T>() where T : class => _modules.Get<T>();

    /// <summary>The module registered as T; throws naming the type when none is.</summary>
    public T Module<T>() where T : class =>
        GetModule<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} module is registered with the runtime");

    /// <summary>Runs one frame that follows <paramref name="realSeconds"/> of real time.</summary>
    public void Tick(float realSeconds)
    {
        var previous = SynchronizationContext.Current;
        var previousRunning = t_running;
        SynchronizationContext.SetSynchronizationContext(Tasks);
        t_running = this;
        try
        {
            Clock.BeginFrame(realSeconds);
            RunStage(FrameStage.Input);

            while (Clock.ConsumeFixedStep())
            {
                Clock.InFixedStep = true;
                try
                {
                    World.RunFixedUpdate();
                    RunStage(FrameStage.Physics);
                }
                finally { Clock.InFixedStep = false; }
            }

            World.RunStart();
            World.RunUpdate();

            World.StepSceneOperations();
            Routines.Step();
            Tasks.Pump();

            RunStage(FrameStage.Tweens);

            World.RunLateUpdate();
            RunStage(FrameStage.Late);

            if ((SkipUnseen & UnseenWork.RenderStage) == 0) RunStage(FrameStage.Render);

            Routines.StepEndOfFrame();
            World.ProcessDestroyed();
        }
        finally
        {
            t_running = previousRunning;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs <paramref name="action"/> with the main-thread context current (for code started outside a frame, such as a test body).</summary>
    public void RunOnMainThread(Action action)
    {
        var previous = SynchronizationContext.Current;
        var previousRunning = t_running;
        SynchronizationContext.SetSynchronizationContext(Tasks);
        t_running = this;
        try { action(); }
        finally
        {
            t_running = previousRunning;
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Tells every active component of a pause or resume.</summary>
    public void NotifyPause(bool paused) => RunOnMainThread(paused ? _broadcastPaused : _broadcastResumed);

    /// <summary>Tells every active component that the application quits.</summary>
    public void NotifyQuit() => RunOnMainThread(World.BroadcastQuit);

    private void RunStage(FrameStage stage)
    {
        var list = _stages[(int)stage];
        for (int i = 0; i < list.Count; i++) list[i].Stage.Run(this);
    }
}
