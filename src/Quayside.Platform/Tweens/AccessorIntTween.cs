namespace Quayside.Platform.Tweens;

/// <summary>
/// An integer behind a getter and a setter: the eased value is rounded to the nearest integer
/// (halves away from zero), so the start and end values are hit exactly and a counter never
/// skips back.
/// </summary>
internal sealed class AccessorIntTween : Tweener<int>
{
    // Every field is listed in ResetToNew below.
    private Func<int> _getter = null!;
    private Action<int> _setter = null!;

    private AccessorIntTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _getter = null!;
        _setter = null!;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static AccessorIntTween Create(TweenEngine engine, Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        var tween = engine.Obtain(static e => new AccessorIntTween(e));
        tween._getter = getter;
        tween._setter = setter;
        tween.Begin(endValue, duration, null);
        return tween;
    }

    internal override int Read() => _getter();
    internal override void Write(int value) => _setter(value);

    internal override int Lerp(int a, int b, float k) =>
        (int)Math.Round(a + ((double)b - a) * k, MidpointRounding.AwayFromZero);

    internal override int Add(int value, int change) => value + change;
    internal override int Subtract(int end, int start) => end - start;
    internal override int Repeat(int change, int times) => change * times;
    internal override float Distance(int a, int b) => Math.Abs((float)b - a);
}
