namespace Quayside.Platform.Animation;

/// <summary>
/// The playback of one clip on one <see cref="Animator"/>: its time, rate, weight and layer.
/// Made by <see cref="Animator.AddClip"/> and kept for the animator's life; <see cref="Animator.Play"/>,
/// <see cref="Animator.CrossFade"/> and <see cref="Animator.Stop"/> start and end it. While it
/// plays, the animation stage advances <see cref="Time"/> by the frame time × <see cref="Speed"/>
/// and moves <see cref="Weight"/> towards its fade target, once per frame.
/// </summary>
public sealed class AnimationState
{
    private double _time;
    private float _speed = 1f;
    private float _weight;
    private float _fadeTarget;
    private float _fadeSpeed;
    private bool _fading;
    private bool _stopWhenFaded;
    private int _layer;

    internal AnimationState(Animator animator, AnimationClip clip, int layer)
    {
        Animator = animator;
        Clip = clip;
        Layer = layer;
    }

    public Animator Animator { get; }

    public AnimationClip Clip { get; }

    /// <summary>The clip's name, by which the animator knows this state.</summary>
    public string Name => Clip.Name;

    public float Length => Clip.Length;

    /// <summary>The layer the state plays on, 0 … <see cref="Animator.MaxLayers"/> − 1; higher layers override lower ones by their weight.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value >= Animator.MaxLayers)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"clip '{Name}': layer must be 0 … {Animator.MaxLayers - 1}");
            _layer = value;
        }
    }

    /// <summary>Playback rate: 1 is the clip's natural speed, 0 holds the pose. Zero or positive.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"clip '{Name}': the rate must be zero or a positive number");
            _speed = value;
        }
    }

    /// <summary>
    /// Seconds played since the clip (re)started: a looping clip counts on past its length, a
    /// clamped one stops at it. Setting it jumps there without raising the events in between.
    /// </summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"clip '{Name}': time must be zero or positive");
            _time = Clip.Loop ? value : MathF.Min(value, Clip.Length);
        }
    }

    /// <summary><see cref="Time"/> in clip lengths: 0 at the start, 1 at the end of the first pass, 2.5 halfway through a loop's third.</summary>
    public float NormalizedTime
    {
        get => (float)(_time / Clip.Length);
        set => Time = value * Clip.Length;
    }

    /// <summary>The time inside the clip that is shown: <see cref="Time"/> wrapped for a looping clip.</summary>
    public float ClipTime => (float)(Clip.Loop ? _time % Clip.Length : Math.Min(_time, Clip.Length));

    /// <summary>
    /// Share of the pose this state contributes on its layer, 0 … 1. Setting it cancels a running
    /// fade. A stopped state has weight 0.
    /// </summary>
    public float Weight
    {
        get => _weight;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"clip '{Name}': weight must be a number");
            _weight = Math.Clamp(value, 0f, 1f);
            _fading = false;
            _stopWhenFaded = false;
        }
    }

    /// <summary>True from play or cross-fade until stopped (also by the end of a fade-out); a finished clamped clip keeps playing its last pose.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while <see cref="Weight"/> moves towards a fade target.</summary>
    public bool IsFading => _fading;

    /// <summary>A clamped clip that reached its end (it holds the last pose).</summary>
    public bool IsFinished => !Clip.Loop && _time >= Clip.Length;

    internal int[] TrackChannels { get; set; } = Array.Empty<int>();

    /// <summary>Starts playback; a stopped or finished state starts again from 0, a playing one goes on where it is.</summary>
    internal void Begin()
    {
        if (!IsPlaying || IsFinished) _time = 0;
        IsPlaying = true;
    }

    internal void StopNow()
    {
        IsPlaying = false;
        _time = 0;
        _weight = 0f;
        _fading = false;
        _stopWhenFaded = false;
    }

    /// <summary>Moves the weight linearly to <paramref name="target"/> so that it arrives after <paramref name="duration"/> seconds; a fade to 0 may stop the state when it arrives.</summary>
    internal void FadeTo(float target, float duration, bool stopWhenFaded)
    {
        _stopWhenFaded = stopWhenFaded && target <= 0f;
        float gap = MathF.Abs(target - _weight);
        if (duration <= 0f || gap <= 0f)
        {
            _weight = target;
            _fading = false;
            if (_stopWhenFaded) StopNow();
            return;
        }
        _fadeTarget = target;
        _fadeSpeed = gap / duration;
        _fading = true;
    }

    /// <summary>One frame of playback: time and events, then the fade.</summary>
    internal void Step(float deltaTime, List<ClipEvent> events)
    {
        double from = _time;
        double to = from + (double)deltaTime * _speed;
        double length = Clip.Length;
        if (to > from && Clip.EventCount > 0) CollectEvents(from, to, length, events);
        _time = Clip.Loop ? to : Math.Min(to, length);

        if (!_fading) return;
        float step = _fadeSpeed * deltaTime;
        if (MathF.Abs(_fadeTarget - _weight) <= step)
        {
            _weight = _fadeTarget;
            _fading = false;
            if (_stopWhenFaded) StopNow();
        }
        else _weight += _weight < _fadeTarget ? step : -step;
    }

    private void CollectEvents(double from, double to, double length, List<ClipEvent> events)
    {
        var clip = Clip;
        if (!clip.Loop)
        {
            if (from >= length) return;
            // The end is inclusive for a clamped clip: an event on its last frame fires when it gets there.
            clip.CollectEvents(from, to >= length ? double.PositiveInfinity : to, this, events);
            return;
        }
        double start = from % length;
        double span = to - from;
        if (span >= length)
        {
            // A step longer than the whole clip passes every event; each fires once, not once per lap skipped.
            clip.CollectAllEventsFrom(start, this, events);
            return;
        }
        double end = start + span;
        if (end <= length)
        {
            clip.CollectEvents(start, end, this, events);
            return;
        }
        clip.CollectEvents(start, length, this, events);
        clip.CollectEvents(0, end - length, this, events);
    }
}
