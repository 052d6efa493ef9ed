namespace Quayside.Platform.Tweens;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Lifecycle: created empty by
/// <see cref="TweenEngine.Sequence"/>; filled in the frame it is created (Append, Join, Insert,
/// intervals, callbacks; every added tween stops updating itself and is driven from here);
/// then it runs like any tween, with its own delay, loops, easing of the timeline (linear by
/// default) and callbacks. Each added tween starts (reads its start value) when the timeline
/// reaches it, so a tween appended after a move on the same property starts where that move
/// ended. Callbacks fire when the timeline passes their time going forward.
/// </summary>
/// <remarks>
/// Killing a tween of the sequence only silences that tween; killing the sequence kills all of
/// its tweens. <see cref="TweenEngine.Kill"/> with a target kills every sequence that holds a
/// tween of that target. Restart loops rewind the tweens (last first) to their start values;
/// Incremental loops behave as Restart for a sequence. Updating walks the item list without
/// allocating. A recyclable sequence (<see cref="TweenSettings.SetRecyclable{T}"/>) is recycled
/// together with every tween nested in it, whether those were marked recyclable or not: keep no
/// reference to them either. A sequence that is not recyclable leaves its tweens alone, even
/// those marked recyclable (they are never reused).
/// </remarks>
public sealed class Sequence : Tween
{
    // Every field is listed in ResetToNew below; the item list is kept and emptied, not replaced.
    private readonly List<Item> _items = new();
    private double _lastStart;
    private double _lastPosition = -1.0;
    private int _lastLoop = -1;

    private Sequence(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _items.Clear();
        _lastStart = 0.0;
        _lastPosition = -1.0;
        _lastLoop = -1;
        base.ResetToNew();
    }

    /// <summary>A registered, empty sequence, recycled when the engine has one, else new.</summary>
    internal static Sequence Create(TweenEngine engine)
    {
        var sequence = engine.Obtain(static e => new Sequence(e));
        sequence.Begin(0f);
        sequence.Ease = Ease.Linear;
        return sequence;
    }

    private readonly struct Item(double at, Tween? tween, Action? callback)
    {
        public readonly double At = at;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int ItemCount => _items.Count;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => AddTween(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the tween added last, so they run together.</summary>
    public Sequence Join(Tween tween) => AddTween(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (atSeconds < 0f || !float.IsFinite(atSeconds))
            throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "insert time must be zero or positive");
        return AddTween(atSeconds, tween);
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing at its end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        ThrowIfFrozen();
        Duration += (float)NonNegative(seconds);
        return this;
    }

    /// <summary>Moves everything on the timeline <paramref name="seconds"/> later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        ThrowIfFrozen();
        double s = NonNegative(seconds);
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            _items[i] = new Item(item.At + s, item.Tween, item.Callback);
        }
        _lastStart += s;
        Duration += (float)s;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfFrozen();
        double at = NonNegative(atSeconds);
        _items.Add(new Item(at, null, callback));
        if (at > Duration) Duration = (float)at;
        return this;
    }

    private Sequence AddTween(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfFrozen();
        if (ReferenceEquals(tween, this) || (tween is Sequence s && s.Contains(this)))
            throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.Parent != null) throw new InvalidOperationException($"{tween} is already in a sequence");
        if (!tween.IsActive) throw new InvalidOperationException($"{tween} was killed and cannot be added to a sequence");
        if (tween.HasStarted) throw new InvalidOperationException($"{tween} has already started; add tweens to a sequence in the frame they are created");
        if (tween.Loops < 0) throw new InvalidOperationException($"{tween} loops forever and would never let the sequence end");
        if (tween.Engine != Engine) throw new InvalidOperationException($"{tween} belongs to another runtime");
        if (tween.IsSpeedBased)
            throw new InvalidOperationException($"{tween} is speed based; its length is unknown until it starts, so it cannot be placed on a timeline");
        if (IsRecyclable && tween.HasWaiters)
            throw new InvalidOperationException($"{tween} has handed out a task or a wait; it cannot join a recyclable sequence, which recycles its tweens with it");

        tween.Parent = this;
        tween.ResetClock();
        _items.Add(new Item(at, tween, null));
        _lastStart = at;
        double end = at + tween.Delay + (double)tween.FullDuration;
        if (end > Duration) Duration = (float)end;
        return this;
    }

    private bool Contains(Tween t)
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var x = _items[i].Tween;
            if (ReferenceEquals(x, t) || (x is Sequence s && s.Contains(t))) return true;
        }
        return false;
    }

    private void ThrowIfFrozen()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (!IsActive) throw new InvalidOperationException("the sequence was killed");
        if (Parent != null) throw new InvalidOperationException("a sequence inside another sequence cannot change");
    }

    private static double NonNegative(float seconds) =>
        seconds > 0f && float.IsFinite(seconds) ? seconds : 0.0;

    // ---- evaluation -------------------------------------------------------------------------

    internal override void OnStartup() { }

    internal override void ApplyValue(float k, int increments) { }

    internal override void ApplyAt(int loopIndex, double position)
    {
        double d = Duration;
        if (_lastLoop >= 0 && loopIndex != _lastLoop)
        {
            if (loopIndex > _lastLoop)
            {
                // Play the rest of the loop we were in, then set up the next one.
                Sweep(IsForward(_lastLoop) ? d : 0.0);
                if (IsKilled) return;
                if (LoopType == LoopType.Yoyo) Sweep(IsForward(loopIndex) ? 0.0 : d);
                else RewindItems();
            }
            else RewindItems();
            if (IsKilled) return;
        }
        double p = IsForward(loopIndex) ? position : d - position;
        if (Ease != Ease.Linear || EaseCurve != null || EaseFunction != null)
        {
            // An eased timeline; a linear one keeps the exact time so items start on their marks.
            float raw = d > 0.0 ? (float)Math.Clamp(p / d, 0.0, 1.0) : 1f;
            p = EaseOf(raw) * d;
        }
        else if (d <= 0.0) p = 0.0;
        Sweep(p);
        _lastLoop = loopIndex;
    }

    private bool IsForward(int loopIndex) => LoopType != LoopType.Yoyo || (loopIndex & 1) == 0;

    /// <summary>Moves the timeline to <paramref name="p"/>: forward in item order, backward in reverse order.</summary>
    private void Sweep(double p)
    {
        double last = _lastPosition;
        if (p >= last)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Callback != null)
                {
                    if (last < item.At && item.At <= p) item.Callback();
                }
                else Drive(item.Tween!, p - item.At);
                if (IsKilled) return;
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween != null) Drive(item.Tween, p - item.At);
                if (IsKilled) return;
            }
        }
        _lastPosition = p;
    }

    private static void Drive(Tween tween, double local)
    {
        if (tween.IsKilled) return;
        if (local < 0.0 && !tween.HasStarted) return;
        tween.Evaluate(local);
    }

    private void RewindItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var t = _items[i].Tween;
            if (t != null && !t.IsKilled && t.HasStarted) t.RewindCore();
        }
        _lastPosition = -1.0;
        _lastLoop = -1;
    }

    internal override void RewindCore()
    {
        RewindItems();
        ResetLoopState();
    }

    internal override bool Involves(object targetOrId)
    {
        if (base.Involves(targetOrId)) return true;
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Tween;
            if (t != null && !t.IsKilled && t.Involves(targetOrId)) return true;
        }
        return false;
    }

    internal override bool HasWaiters
    {
        get
        {
            if (base.HasWaiters) return true;
            for (int i = 0; i < _items.Count; i++)
            {
                var t = _items[i].Tween;
                if (t != null && t.HasWaiters) return true;
            }
            return false;
        }
    }

    /// <summary>Hands every tween on the timeline (nested sequences with theirs) back to the engine's free lists.</summary>
    internal void RecycleItems()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Tween;
            if (t != null) Engine.Recycle(t);
        }
    }

    internal override void KillCore()
    {
        if (IsKilled) return;
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Tween;
            if (t != null && !t.IsKilled) t.KillCore();
        }
        base.KillCore();
    }
}
