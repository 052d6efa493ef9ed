using Quayside.Platform.Routines;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>
/// A running animation over time: a value tween (<see cref="Tweener{T}"/>) or a
/// <see cref="Sequence"/>. Lifecycle, in order: created (registered with its
/// <see cref="TweenEngine"/>, first advanced in the next run of the tweens stage; settings are
/// chained on in the same frame) → delay → started (the start value is read, OnStart) → one
/// update per frame (OnUpdate; OnStepComplete at the end of each loop) → complete (the end value
/// is applied, OnComplete) → killed (OnKill; removed from the engine after its walk; a recyclable
/// tween is then reset and kept for reuse). <see cref="Kill"/> may end it at any point, with or
/// without jumping to the end. A tween that is added to a sequence no longer updates itself: the
/// sequence drives it.
/// </summary>
/// <remarks>
/// Time is carried exactly: a frame that crosses a loop boundary starts the next loop with the
/// leftover time, and a frame longer than the rest of the tween completes it with the end value.
/// A tween that is not recyclable is never reused once killed, so a stale reference to it can be
/// killed again or read safely. A recyclable one (<see cref="TweenSettings.SetRecyclable{T}"/>)
/// goes back to its engine once it ended and may be handed out again by a later creation of its
/// class: nothing may keep or use a reference to it after it ended, and nothing may wait on it.
/// All members are main-thread only.
/// </remarks>
public abstract class Tween
{
    // Seconds of tolerance so that sums of float frame times reach a loop boundary (4 * 0.25 >= 1).
    private const double Tolerance = 1e-5;

    // Every field and settable property of this class is set by ResetTween, the one place a new
    // and a reused tween both get their state from: a field added here is added there too.
    private double _time;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _playing;
    private bool _rewound;
    private int _completedLoops;
    private bool _completing;
    private bool _killWhenCompleted;
    private TaskCompletionSource<bool>? _completion;
    private WaitUntil? _wait;
    private bool _free;

    private protected Tween(TweenEngine engine)
    {
        Engine = engine;
        ClassSlot = TweenClassSlots.Of(GetType());
    }

    /// <summary>The engine that owns this tween.</summary>
    public TweenEngine Engine { get; }

    /// <summary>Seconds of one loop (for a sequence: of its timeline). 0 completes on the first update.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds before the first loop starts (only once, not before every loop).</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; }

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Overshoot of the Back eases.</summary>
    public float Overshoot { get; internal set; }

    /// <summary>A designer curve used instead of <see cref="Ease"/>, or null.</summary>
    public Curve? EaseCurve { get; internal set; }

    /// <summary>A custom easing function used instead of <see cref="Ease"/>, or null.</summary>
    public Func<float, float>? EaseFunction { get; internal set; }

    /// <summary>True when it advances with unscaled frame time (it keeps running under time scale 0).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>True when the end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; }

    /// <summary>The object it animates (a transform, a colour target...), used by <see cref="TweenEngine.Kill"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>An optional id, also matched by <see cref="TweenEngine.Kill"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>The sequence that drives this tween, or null when it runs on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>
    /// True when the engine may reuse this object for another tween once it ended (see
    /// <see cref="TweenSettings.SetRecyclable{T}"/>). False by default.
    /// </summary>
    public bool IsRecyclable { get; internal set; }

    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    /// <summary>The free list this object goes to when recycled: one per concrete class.</summary>
    internal int ClassSlot { get; }

    /// <summary>The next tween on the same free list while this one waits there.</summary>
    internal Tween? NextFree;

    /// <summary>Puts every field of <see cref="Tween"/> back to its state in a new tween.</summary>
    private void ResetTween()
    {
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Engine.DefaultEase;
        Overshoot = Easing.DefaultOvershoot;
        EaseCurve = null;
        EaseFunction = null;
        IsUnscaled = false;
        IsRelative = false;
        AutoKill = true;
        Target = null;
        Id = null;
        Parent = null;
        IsRecyclable = false;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = KillCallback = null;
        _time = 0.0;
        _started = false;
        _completed = false;
        _killed = false;
        _playing = true;
        _rewound = true;
        _completedLoops = 0;
        _completing = false;
        _killWhenCompleted = false;
        _completion = null;
        _wait = null;
        _free = false;
    }

    /// <summary>
    /// Puts the whole object back to the state of a new tween of its class. Each class that has
    /// fields overrides this, resets its own fields (listed next to them) and calls its base.
    /// Runs on every creation, new or reused, and again when a recyclable tween is recycled.
    /// </summary>
    internal virtual void ResetToNew() => ResetTween();

    /// <summary>The last step of every creation: the duration, then registration with the engine.</summary>
    private protected void Begin(float duration)
    {
        Duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        Engine.Register(this);
    }

    /// <summary>Leaves a reset tween on its free list, where it reads as killed.</summary>
    internal void MarkFree()
    {
        _killed = true;
        _playing = false;
        _free = true;
        Generation++;
    }

    /// <summary>
    /// How many times this object was recycled: a <see cref="TweenHandle"/> taken before a
    /// recycling no longer reaches the object. Never changes for a tween that is not recyclable.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>True while it waits on its engine's free list (it ended and was recycled).</summary>
    internal bool IsFree => _free;

    /// <summary>True when a task or a wait was handed out for it (or, for a sequence, for one of its tweens).</summary>
    internal virtual bool HasWaiters => _completion != null || _wait != null;

    /// <summary>False once killed (also after completing, unless <see cref="AutoKill"/> is off).</summary>
    public bool IsActive => !_killed;

    /// <summary>True while it is active, not paused and not complete.</summary>
    public bool IsPlaying => !_killed && _playing && !_completed;

    /// <summary>True once it reached its end (and until it is restarted).</summary>
    public bool IsComplete => _completed;

    /// <summary>True once its delay is over and its start value has been read.</summary>
    public bool HasStarted => _started;

    /// <summary>Seconds played since the start, delay excluded, loops included.</summary>
    public float Elapsed
    {
        get
        {
            double e = Math.Max(0.0, _time - Delay);
            return (float)Math.Min(e, FullDuration);
        }
    }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>Seconds of all loops together, delay excluded; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal bool IsKilled => _killed;

    /// <summary>True when the engine's walk should advance it this frame.</summary>
    internal bool IsUpdatable => !_killed && _playing && !_completed && Parent == null;

    // ---- control ----------------------------------------------------------------------------

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> the end value is applied first and
    /// OnComplete runs; without it the target stays where it is and OnComplete does not run. OnKill
    /// runs in both cases. Killing a killed tween does nothing; killing a sequence kills its tweens.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && _completing)
        {
            _killWhenCompleted = true; // asked from a callback of the completion under way: kill once it is done
            return;
        }
        if (complete && !_completed) CompleteCore();
        if (!_killed) KillCore();
    }

    /// <summary>Jumps to the end: end value, the remaining OnStepComplete calls and OnComplete. An endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (_killed || _completed) return;
        ThrowIfNested(nameof(Complete));
        CompleteCore();
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public void Pause()
    {
        ThrowIfNested(nameof(Pause));
        _playing = false;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        ThrowIfNested(nameof(Play));
        if (!_killed) _playing = true;
    }

    /// <summary>Rewinds to the start value and plays again (also after completing, when <see cref="AutoKill"/> is off).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed) return;
        ThrowIfNested(nameof(Restart));
        if (_started) RewindCore();
        _time = includeDelay ? 0.0 : Delay;
        _completed = false;
        _completedLoops = 0;
        _playing = true;
    }

    /// <summary>
    /// Shows the tween as it is <paramref name="seconds"/> after its start (delay excluded, loops
    /// included), without step callbacks for loops passed; reaching the end completes it. It is
    /// left paused unless <paramref name="andPlay"/>.
    /// </summary>
    public void Goto(float seconds, bool andPlay = false)
    {
        if (_killed) return;
        ThrowIfNested(nameof(Goto));
        _playing = andPlay;
        Evaluate(Delay + Math.Max(0f, seconds), fireSteps: false);
    }

    /// <summary>
    /// A yieldable for a routine that resumes once the tween completed or was killed (cached: no
    /// allocation after the first call).
    /// </summary>
    /// <exception cref="InvalidOperationException">The tween, or a sequence holding it, is recyclable.</exception>
    public WaitUntil WaitForCompletion()
    {
        ThrowIfRecyclable(nameof(WaitForCompletion));
        return _wait ??= new WaitUntil(IsFinishedForWait);
    }

    /// <summary>A task that completes when the tween ends: true when it completed, false when it was killed first.</summary>
    /// <exception cref="InvalidOperationException">The tween, or a sequence holding it, is recyclable.</exception>
    public Task<bool> AsTask()
    {
        ThrowIfRecyclable(nameof(AsTask));
        _completion ??= new TaskCompletionSource<bool>();
        if (_completed) _completion.TrySetResult(true);
        else if (_killed) _completion.TrySetResult(false);
        return _completion.Task;
    }

    private void ThrowIfRecyclable(string what)
    {
        if (_free)
            throw new InvalidOperationException(
                $"{what}: this tween ended and went back to its engine for reuse; a recyclable tween must not be used once it ended");
        for (Tween? t = this; t != null; t = t.Parent)
        {
            if (!t.IsRecyclable) continue;
            string who = ReferenceEquals(t, this) ? "the tween" : "its sequence";
            throw new InvalidOperationException(
                $"{what}: {who} is recyclable, so once it ends the object may become another tween and a waiter would watch that one; wait only on tweens without SetRecyclable");
        }
    }

    /// <summary>Refuses to make a tween recyclable once a task or a wait was handed out for it.</summary>
    internal void ThrowIfWaitedOn(string what)
    {
        if (HasWaiters)
            throw new InvalidOperationException(
                $"{what}: a task or a wait was already handed out for {this} (or a tween in it), so it cannot be made recyclable: the waiter would watch another tween once the object is reused");
    }

    private bool IsFinishedForWait() => _killed || _completed;

    // ---- evaluation -------------------------------------------------------------------------

    /// <summary>Advances its own clock by <paramref name="seconds"/> (the engine's walk).</summary>
    internal void Advance(float seconds) => Evaluate(_time + seconds, fireSteps: true);

    /// <summary>
    /// Shows the tween at <paramref name="time"/> seconds of its own clock (delay included). Going
    /// back before the delay's end rewinds it once to its start value; going back within the loops
    /// fires no callbacks.
    /// </summary>
    internal void Evaluate(double time, bool fireSteps = true)
    {
        if (_killed) return;
        if (IsTargetGone)
        {
            KillCore();
            return;
        }
        _time = time;
        if (time < Delay)
        {
            if (_started && !_rewound) RewindCore();
            return;
        }
        if (!_started)
        {
            _started = true;
            OnStartup();
            StartCallback?.Invoke();
            if (_killed) return;
        }

        double played = time - Delay;
        float d = Duration;
        int loopIndex, loopsDone;
        double position;
        bool atEnd;
        if (d <= 0f)
        {
            atEnd = true;
            loopIndex = Loops > 0 ? Loops - 1 : 0;
            loopsDone = Loops > 0 ? Loops : 1;
            position = 0.0;
        }
        else
        {
            double n = Math.Floor((played + Tolerance) / d);
            if (Loops > 0 && n >= Loops)
            {
                atEnd = true;
                loopIndex = Loops - 1;
                loopsDone = Loops;
                position = d;
            }
            else
            {
                atEnd = false;
                loopIndex = (int)Math.Min(n, int.MaxValue - 1);
                loopsDone = loopIndex;
                position = Math.Max(0.0, played - n * d);
            }
        }
        if (atEnd && _completed) return; // already showing the end

        _rewound = false;
        ApplyAt(loopIndex, position);
        if (_killed) return;
        UpdateCallback?.Invoke();
        if (_killed) return;

        if (loopsDone < _completedLoops || !fireSteps) _completedLoops = loopsDone;
        while (_completedLoops < loopsDone)
        {
            _completedLoops++;
            StepCompleteCallback?.Invoke();
            if (_killed) return;
        }

        if (atEnd) Finish();
        else _completed = false;
    }

    /// <summary>Shows loop <paramref name="loopIndex"/> at <paramref name="position"/> seconds into it.</summary>
    internal virtual void ApplyAt(int loopIndex, double position)
    {
        float d = Duration;
        float raw = d > 0f ? (float)Math.Clamp(position / d, 0.0, 1.0) : 1f;
        bool backwards = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        float k = EaseOf(backwards ? 1f - raw : raw);
        ApplyValue(k, LoopType == LoopType.Incremental ? loopIndex : 0);
    }

    /// <summary>The eased factor of a normalised time, by the custom function, the curve or <see cref="Ease"/>.</summary>
    internal float EaseOf(float t)
    {
        if (EaseFunction != null) return EaseFunction(t);
        if (EaseCurve != null) return EaseCurve.Evaluate(t);
        return Easing.Evaluate(Ease, t, Overshoot);
    }

    /// <summary>Reads the start value and works out the end value; runs once, when the delay is over.</summary>
    internal abstract void OnStartup();

    /// <summary>Writes the value at eased factor <paramref name="k"/>, offset by <paramref name="increments"/> whole changes (incremental loops).</summary>
    internal abstract void ApplyValue(float k, int increments);

    /// <summary>True when what it animates is gone (a destroyed object): the tween then kills itself without completing.</summary>
    internal virtual bool IsTargetGone => Target switch
    {
        Component c => c.IsDestroyed || c.SceneObject.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>True when this tween animates <paramref name="targetOrId"/> or carries it as id.</summary>
    internal virtual bool Involves(object targetOrId) =>
        Equals(Target, targetOrId) || Equals(Id, targetOrId);

    /// <summary>Shows the start value again and forgets completed loops.</summary>
    internal virtual void RewindCore()
    {
        if (_started) ApplyAt(0, 0.0);
        ResetLoopState();
    }

    private protected void ResetLoopState()
    {
        _completed = false;
        _completedLoops = 0;
        _rewound = true;
    }

    /// <summary>True when the duration is read as a speed when the tween starts.</summary>
    internal virtual bool IsSpeedBased => false;

    /// <summary>
    /// Jumps to the end. A completion asked for from one of the callbacks of a completion under
    /// way (Complete or Kill(complete: true) in OnUpdate, say) does not start another one, which
    /// would call that callback again without end: Complete does nothing more, Kill kills the
    /// tween once the completion under way is done.
    /// </summary>
    internal void CompleteCore()
    {
        if (_completing) return;
        _completing = true;
        bool killAfter;
        try
        {
            CompleteNow();
        }
        finally
        {
            _completing = false;
            killAfter = _killWhenCompleted;
            _killWhenCompleted = false;
        }
        if (killAfter && !_killed) KillCore();
    }

    private void CompleteNow()
    {
        if (Loops >= 0)
        {
            Evaluate(Delay + (double)FullDuration + Tolerance);
            return;
        }
        // An endless tween ends the loop it is in.
        if (!_started)
        {
            _started = true;
            OnStartup();
            StartCallback?.Invoke();
            if (_killed) return;
        }
        int loop = Duration > 0f ? (int)Math.Min(Math.Floor(Math.Max(0.0, _time - Delay) / Duration), int.MaxValue - 1) : 0;
        _rewound = false;
        ApplyAt(loop, Duration);
        if (_killed) return;
        UpdateCallback?.Invoke();
        if (_killed) return;
        _completedLoops++;
        StepCompleteCallback?.Invoke();
        if (_killed) return;
        Finish();
    }

    private void Finish()
    {
        _completed = true;
        CompleteCallback?.Invoke();
        if (_killed) return;
        _completion?.TrySetResult(true);
        if (Parent == null && AutoKill) KillCore();
    }

    internal virtual void KillCore()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        try
        {
            KillCallback?.Invoke();
        }
        finally
        {
            _completion?.TrySetResult(_completed);
        }
    }

    /// <summary>Ends the tween without callbacks (after one of its callbacks threw).</summary>
    internal void Abort()
    {
        _killed = true;
        _playing = false;
        _completion?.TrySetResult(false);
    }

    /// <summary>Makes a tween ready to be driven by a sequence from its time 0.</summary>
    internal void ResetClock() => _time = 0.0;

    internal void ThrowIfNested(string what)
    {
        if (Parent != null)
            throw new InvalidOperationException($"{what}: this tween is driven by its sequence; control the sequence instead");
    }

    internal void ThrowIfStarted(string what)
    {
        if (_started)
            throw new InvalidOperationException($"{what} must be set before the tween starts (in the frame it is created)");
    }

    public override string ToString()
    {
        string target = Target switch
        {
            null => "(no target)",
            Transform t => $"'{t.SceneObject.Name}'",
            Component c => $"{c.GetType().Name} on '{c.SceneObject.Name}'",
            SceneObject o => $"'{o.Name}'",
            var other => other.ToString() ?? other.GetType().Name,
        };
        string id = Id != null ? $" id {Id}" : "";
        return $"{GetType().Name} of {target}{id} ({Duration} s, loops {Loops}{(IsActive ? "" : ", killed")})";
    }
}
