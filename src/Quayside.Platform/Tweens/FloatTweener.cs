namespace Quayside.Platform.Tweens;

/// <summary>Arithmetic of float tweens; the leaves say where the value lives.</summary>
internal abstract class FloatTweener : Tweener<float>
{
    protected FloatTweener(TweenEngine engine) : base(engine) { }

    internal override float Lerp(float a, float b, float k) => a + (b - a) * k;
    internal override float Add(float value, float change) => value + change;
    internal override float Subtract(float end, float start) => end - start;
    internal override float Repeat(float change, int times) => change * times;
    internal override float Distance(float a, float b) => MathF.Abs(b - a);
}

/// <summary>A float behind a getter and a setter.</summary>
internal sealed class AccessorFloatTween : FloatTweener
{
    // Every field is listed in ResetToNew below.
    private Func<float> _getter = null!;
    private Action<float> _setter = null!;

    private AccessorFloatTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _getter = null!;
        _setter = null!;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static AccessorFloatTween Create(TweenEngine engine, Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var tween = engine.Obtain(static e => new AccessorFloatTween(e));
        tween._getter = getter;
        tween._setter = setter;
        tween.Begin(endValue, duration, null);
        return tween;
    }

    internal override float Read() => _getter();
    internal override void Write(float value) => _setter(value);
}

/// <summary>
/// A float behind a getter and a setter that take a state object, which is also its target: with
/// static lambdas nothing is captured, so creating one (recyclable) allocates nothing.
/// </summary>
internal sealed class StateAccessorFloatTween : FloatTweener
{
    // Every field is listed in ResetToNew below.
    private object _state = null!;
    private Func<object, float> _getter = null!;
    private Action<object, float> _setter = null!;

    private StateAccessorFloatTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _state = null!;
        _getter = null!;
        _setter = null!;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static StateAccessorFloatTween Create(TweenEngine engine, object state, Func<object, float> getter, Action<object, float> setter, float endValue, float duration)
    {
        var tween = engine.Obtain(static e => new StateAccessorFloatTween(e));
        tween._state = state;
        tween._getter = getter;
        tween._setter = setter;
        tween.Begin(endValue, duration, state);
        return tween;
    }

    internal override float Read() => _getter(_state);
    internal override void Write(float value) => _setter(_state, value);
}
