using System.Numerics;

namespace Quayside.Platform.Tweens;

/// <summary>Arithmetic of 3D vector tweens; the leaves say where the value lives.</summary>
internal abstract class Vector3Tweener : Tweener<Vector3>
{
    protected Vector3Tweener(TweenEngine engine, Vector3 endValue, float duration, object? target)
        : base(engine, endValue, duration, target) { }

    internal override Vector3 Lerp(Vector3 a, Vector3 b, float k) => a + (b - a) * k;
    internal override Vector3 Add(Vector3 value, Vector3 change) => value + change;
    internal override Vector3 Subtract(Vector3 end, Vector3 start) => end - start;
    internal override Vector3 Repeat(Vector3 change, int times) => change * times;
    internal override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

/// <summary>A 3D vector behind a getter and a setter.</summary>
internal sealed class AccessorVector3Tween : Vector3Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;

    public AccessorVector3Tween(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(engine, endValue, duration, null)
    {
        _getter = getter;
        _setter = setter;
    }

    internal override Vector3 Read() => _getter();
    internal override void Write(Vector3 value) => _setter(value);
}
