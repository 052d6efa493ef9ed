using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>Arithmetic of colour tweens (channel by channel, not clamped).</summary>
internal abstract class ColorTweener : Tweener<Color>
{
    protected ColorTweener(TweenEngine engine) : base(engine) { }

    internal override Color Lerp(Color a, Color b, float k) => Color.LerpUnclamped(a, b, k);
    internal override Color Add(Color v, Color c) => new(v.R + c.R, v.G + c.G, v.B + c.B, v.A + c.A);
    internal override Color Subtract(Color e, Color s) => new(e.R - s.R, e.G - s.G, e.B - s.B, e.A - s.A);
    internal override Color Repeat(Color c, int n) => new(c.R * n, c.G * n, c.B * n, c.A * n);

    internal override float Distance(Color a, Color b)
    {
        float r = b.R - a.R, g = b.G - a.G, bl = b.B - a.B, al = b.A - a.A;
        return MathF.Sqrt(r * r + g * g + bl * bl + al * al);
    }
}

/// <summary>A colour behind a getter and a setter.</summary>
internal sealed class AccessorColorTween : ColorTweener
{
    // Every field is listed in ResetToNew below.
    private Func<Color> _getter = null!;
    private Action<Color> _setter = null!;

    private AccessorColorTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _getter = null!;
        _setter = null!;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static AccessorColorTween Create(TweenEngine engine, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var tween = engine.Obtain(static e => new AccessorColorTween(e));
        tween._getter = getter;
        tween._setter = setter;
        tween.Begin(endValue, duration, null);
        return tween;
    }

    internal override Color Read() => _getter();
    internal override void Write(Color value) => _setter(value);
}

/// <summary>The whole colour of an <see cref="IColorTarget"/>.</summary>
internal sealed class ColorTargetTween : ColorTweener
{
    // Every field is listed in ResetToNew below.
    private IColorTarget _target = null!;
    private Component? _component;

    private ColorTargetTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _target = null!;
        _component = null;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static ColorTargetTween Create(TweenEngine engine, IColorTarget target, Color endValue, float duration)
    {
        var tween = engine.Obtain(static e => new ColorTargetTween(e));
        tween._target = target;
        tween._component = target as Component;
        tween.Begin(endValue, duration, target);
        return tween;
    }

    internal override bool IsTargetGone => _component != null && (_component.IsDestroyed || _component.SceneObject.IsDestroyed);
    internal override Color Read() => _target.Color;
    internal override void Write(Color value) => _target.Color = value;
}

/// <summary>The alpha of an <see cref="IColorTarget"/>; the colour channels are kept as they are at each write.</summary>
internal sealed class AlphaTween : FloatTweener
{
    // Every field is listed in ResetToNew below.
    private IColorTarget _target = null!;
    private Component? _component;

    private AlphaTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _target = null!;
        _component = null;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static AlphaTween Create(TweenEngine engine, IColorTarget target, float endValue, float duration)
    {
        var tween = engine.Obtain(static e => new AlphaTween(e));
        tween._target = target;
        tween._component = target as Component;
        tween.Begin(endValue, duration, target);
        return tween;
    }

    internal override bool IsTargetGone => _component != null && (_component.IsDestroyed || _component.SceneObject.IsDestroyed);
    internal override float Read() => _target.Color.A;
    internal override void Write(float value) => _target.Color = _target.Color.WithAlpha(value);
}
