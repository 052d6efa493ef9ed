namespace Quayside.Platform.Tweens;

/// <summary>
/// A reference to one use of a tween that is safe to keep after the tween ended, also for
/// recyclable tweens: once the engine recycled the object (its <see cref="Tween.Generation"/>
/// moved on) the handle reads as ended and its controls do nothing, so a field holding it can
/// never kill or read the tween the object became. The default handle refers to nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenHandle(Tween? tween)
    {
        _tween = tween;
        _generation = tween?.Generation ?? 0;
    }

    /// <summary>The tween while this use of it lasts, else null.</summary>
    public Tween? Tween => _tween != null && _tween.Generation == _generation ? _tween : null;

    /// <summary>True while the tween of this use is not killed (see <see cref="Tween.IsActive"/>).</summary>
    public bool IsActive => Tween?.IsActive ?? false;

    /// <summary>True while the tween of this use is active, not paused and not complete.</summary>
    public bool IsPlaying => Tween?.IsPlaying ?? false;

    /// <summary>Kills the tween of this use (see <see cref="Tween.Kill"/>); does nothing once it was recycled.</summary>
    public void Kill(bool complete = false) => Tween?.Kill(complete);

    /// <summary>Jumps the tween of this use to its end (see <see cref="Tween.Complete"/>); does nothing once it was recycled.</summary>
    public void Complete() => Tween?.Complete();

    public static implicit operator TweenHandle(Tween? tween) => new(tween);
}
