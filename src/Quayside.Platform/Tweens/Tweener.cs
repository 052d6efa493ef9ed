namespace Quayside.Platform.Tweens;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> from a start value to an end value.
/// The start value is read from the target when the delay is over (unless <see cref="From()"/>
/// or <see cref="From(T)"/> fixed it); a relative end value is added to it then. Lifecycle as
/// <see cref="Tween"/>. An update writes the value once: a lerp and a setter call, no allocation.
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    // Every field is listed in ResetToNew below.
    private T _endArgument;
    private T _start;
    private T _end;
    private T _change;
    private bool _startFixed;
    private float _speed;

    private protected Tweener(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _endArgument = default;
        _start = default;
        _end = default;
        _change = default;
        _startFixed = false;
        _speed = 0f;
        base.ResetToNew();
    }

    /// <summary>The last step of creating a value tween (new or reused): end value, target, duration, registration.</summary>
    private protected void Begin(T endValue, float duration, object? target)
    {
        _endArgument = endValue;
        Target = target;
        Begin(duration);
    }

    /// <summary>The value it starts from (known once started, or once fixed by From).</summary>
    public T StartValue => _start;

    /// <summary>The value it ends at (known once started; a relative end is resolved then).</summary>
    public T EndValue => HasStarted ? _end : _endArgument;

    /// <summary>
    /// Plays backwards: from the given end value (added to the current value when
    /// <see cref="Tween.IsRelative"/> is set, so call SetRelative first) to the current value.
    /// The target jumps to the start value at once.
    /// </summary>
    public Tweener<T> From()
    {
        ThrowIfStarted(nameof(From));
        T current = Read();
        T from = IsRelative ? Add(current, _endArgument) : _endArgument;
        _endArgument = current;
        IsRelative = false;
        FixStart(from);
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value; the target jumps to it at once.</summary>
    public Tweener<T> From(T value)
    {
        ThrowIfStarted(nameof(From));
        FixStart(value);
        return this;
    }

    /// <summary>
    /// Reads the duration given at creation as a speed (units per second; degrees per second for
    /// rotations): the duration becomes distance / speed when the tween starts. Not for tweens in a
    /// sequence, whose timing must be known when they are added.
    /// </summary>
    public Tweener<T> SetSpeedBased(bool speedBased = true)
    {
        ThrowIfStarted(nameof(SetSpeedBased));
        ThrowIfNested(nameof(SetSpeedBased));
        _speed = speedBased ? Duration : 0f;
        return this;
    }

    internal override bool IsSpeedBased => _speed > 0f;

    private void FixStart(T value)
    {
        _start = value;
        _startFixed = true;
        Write(value);
    }

    internal override void OnStartup()
    {
        if (!_startFixed) _start = ReadStart();
        _end = IsRelative ? Add(_start, _endArgument) : _endArgument;
        _end = AdjustEnd(_start, _end);
        _change = Subtract(_end, _start);
        if (_speed > 0f) Duration = Distance(_start, _end) / _speed;
    }

    internal override void ApplyValue(float k, int increments)
    {
        T a = _start, b = _end;
        if (increments > 0)
        {
            T offset = Repeat(_change, increments);
            a = Add(a, offset);
            b = Add(b, offset);
        }
        Write(k == 0f ? a : k == 1f ? b : Lerp(a, b, k));
    }

    /// <summary>The target's current value.</summary>
    internal abstract T Read();

    /// <summary>Sets the target's value.</summary>
    internal abstract void Write(T value);

    /// <summary>The start value read when the tween starts (default: <see cref="Read"/>).</summary>
    internal virtual T ReadStart() => Read();

    /// <summary>A last say on the end value once the start is known (rotations take the short way here).</summary>
    internal virtual T AdjustEnd(T start, T end) => end;

    internal abstract T Lerp(T a, T b, float k);
    internal abstract T Add(T value, T change);
    internal abstract T Subtract(T end, T start);
    internal abstract T Repeat(T change, int times);
    internal abstract float Distance(T a, T b);
}
