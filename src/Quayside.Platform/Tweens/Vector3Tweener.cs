using System.Numerics;

namespace Quayside.Platform.Tweens;

/// <summary>Arithmetic of 3D vector tweens; the leaves say where the value lives.</summary>
internal abstract class Vector3Tweener : Tweener<Vector3>
{
    protected Vector3Tweener(TweenEngine engine) : base(engine) { }

    internal override Vector3 Lerp(Vector3 a, Vector3 b, float k) => a + (b - a) * k;
    internal override Vector3 Add(Vector3 value, Vector3 change) => value + change;
    internal override Vector3 Subtract(Vector3 end, Vector3 start) => end - start;
    internal override Vector3 Repeat(Vector3 change, int times) => change * times;
    internal override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}

/// <summary>A 3D vector behind a getter and a setter.</summary>
internal sealed class AccessorVector3Tween : Vector3Tweener
{
    // Every field is listed in ResetToNew below.
    private Func<Vector3> _getter = null!;
    private Action<Vector3> _setter = null!;

    private AccessorVector3Tween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _getter = null!;
        _setter = null!;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static AccessorVector3Tween Create(TweenEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var tween = engine.Obtain(static e => new AccessorVector3Tween(e));
        tween._getter = getter;
        tween._setter = setter;
        tween.Begin(endValue, duration, null);
        return tween;
    }

    internal override Vector3 Read() => _getter();
    internal override void Write(Vector3 value) => _setter(value);
}
