namespace Quayside.Platform.Tweens;

/// <summary>Arithmetic of float tweens; the leaves say where the value lives.</summary>
internal abstract class FloatTweener : Tweener<float>
{
    protected FloatTweener(TweenEngine engine, float endValue, float duration, object? target)
        : base(engine, endValue, duration, target) { }

    internal override float Lerp(float a, float b, float k) => a + (b - a) * k;
    internal override float Add(float value, float change) => value + change;
    internal override float Subtract(float end, float start) => end - start;
    internal override float Repeat(float change, int times) => change * times;
    internal override float Distance(float a, float b) => MathF.Abs(b - a);
}

/// <summary>A float behind a getter and a setter.</summary>
internal sealed class AccessorFloatTween : FloatTweener
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;

    public AccessorFloatTween(TweenEngine engine, Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(engine, endValue, duration, null)
    {
        _getter = getter;
        _setter = setter;
    }

    internal override float Read() => _getter();
    internal override void Write(float value) => _setter(value);
}
