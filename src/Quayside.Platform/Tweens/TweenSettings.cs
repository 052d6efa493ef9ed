namespace Quayside.Platform.Tweens;

/// <summary>
/// Chained settings of a tween; each returns the tween itself with its own type. Timing and start
/// settings (delay, loops, relative) belong in the frame the tween is created, before its first
/// update; easing and callbacks may change at any time. A callback setter replaces the callback
/// set before. Setting costs nothing per frame.
/// </summary>
public static class TweenSettings
{
    /// <summary>Eases with <paramref name="ease"/>; <paramref name="overshoot"/> shapes the Back eases.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        tween.EaseCurve = null;
        tween.EaseFunction = null;
        return tween;
    }

    /// <summary>Eases along a designer curve over 0..1 (its values are used as they are, not clamped).</summary>
    public static T SetEase<T>(this T tween, Curve curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        tween.EaseFunction = null;
        return tween;
    }

    /// <summary>Eases with a custom function of the normalised time 0..1 (its values are used as they are).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.EaseFunction = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting (once, not before each loop). Zero or negative: no delay.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ThrowIfStarted(nameof(SetDelay));
        tween.ThrowIfNested(nameof(SetDelay));
        tween.Delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever; 0 counts as 1) in the given way.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ThrowIfNested(nameof(SetLoops));
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>Reads the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.ThrowIfStarted(nameof(SetRelative));
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Advances with unscaled frame time (true) so it runs under time scale 0, or with scaled time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Keeps a completed tween alive (paused at its end, restartable) when false; kills it on completion when true (the default).</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Lets the engine reuse this object for a later tween once this one ended: completed with
    /// auto-kill on, killed, or dropped after a throwing callback. The object then goes back to a
    /// free list of its class after the engine's next walk, reset to the state of a new tween, and
    /// the next creation of that class may hand it out again; so the caller must not keep or use
    /// the reference once the tween ended (its callbacks may, while they run). A recyclable
    /// sequence recycles every tween nested in it along with itself; a tween nested in a sequence
    /// that is not recyclable is never recycled. A tween that never ends (endless loops, paused
    /// for ever, auto-kill off and not killed) is never recycled. Off by default; false turns it
    /// off again.
    /// </summary>
    /// <exception cref="InvalidOperationException">
    /// A task (<see cref="Tween.AsTask"/>) or a wait (<see cref="Tween.WaitForCompletion"/>) was
    /// already handed out for this tween or one nested in it: a waiter would watch another tween
    /// once the object is reused. For the same reason both refuse once it is recyclable.
    /// </exception>
    public static T SetRecyclable<T>(this T tween, bool recyclable = true) where T : Tween
    {
        if (recyclable) tween.ThrowIfWaitedOn(nameof(SetRecyclable));
        tween.IsRecyclable = recyclable;
        return tween;
    }

    /// <summary>
    /// Sets the object <see cref="TweenEngine.Kill"/> finds this tween by. A component, transform or
    /// scene object as target also bounds the tween's life: once it is destroyed the tween stops
    /// without completing.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Sets an id <see cref="TweenEngine.Kill"/> also finds this tween by.</summary>
    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Runs once, when the delay is over and the start value has been read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every update that wrote a value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (also through Complete or Kill(complete: true)), never when killed without completing.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween is killed, by Kill or by completing with auto-kill on.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
