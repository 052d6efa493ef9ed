namespace Quayside.Platform.Tweens;

/// <summary>
/// An integer behind a getter and a setter: the eased value is rounded to the nearest integer
/// (halves away from zero), so the start and end values are hit exactly and a counter never
/// skips back.
/// </summary>
internal sealed class AccessorIntTween : Tweener<int>
{
    private readonly Func<int> _getter;
    private readonly Action<int> _setter;

    public AccessorIntTween(TweenEngine engine, Func<int> getter, Action<int> setter, int endValue, float duration)
        : base(engine, endValue, duration, null)
    {
        _getter = getter;
        _setter = setter;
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
