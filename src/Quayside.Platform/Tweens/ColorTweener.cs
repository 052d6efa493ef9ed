using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>Arithmetic of colour tweens (channel by channel, not clamped).</summary>
internal abstract class ColorTweener : Tweener<Color>
{
    protected ColorTweener(TweenEngine engine, Color endValue, float duration, object? target)
        : base(engine, endValue, duration, target) { }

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
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;

    public AccessorColorTween(TweenEngine engine, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(engine, endValue, duration, null)
    {
        _getter = getter;
        _setter = setter;
    }

    internal override Color Read() => _getter();
    internal override void Write(Color value) => _setter(value);
}

/// <summary>The whole colour of an <see cref="IColorTarget"/>.</summary>
internal sealed class ColorTargetTween : ColorTweener
{
    private readonly IColorTarget _target;
    private readonly Component? _component;

    public ColorTargetTween(TweenEngine engine, IColorTarget target, Color endValue, float duration)
        : base(engine, endValue, duration, target)
    {
        _target = target;
        _component = target as Component;
    }

    internal override bool IsTargetGone => _component != null && (_component.IsDestroyed || _component.SceneObject.IsDestroyed);
    internal override Color Read() => _target.Color;
    internal override void Write(Color value) => _target.Color = value;
}

/// <summary>The alpha of an <see cref="IColorTarget"/>; the colour channels are kept as they are at each write.</summary>
internal sealed class AlphaTween : FloatTweener
{
    private readonly IColorTarget _target;
    private readonly Component? _component;

    public AlphaTween(TweenEngine engine, IColorTarget target, float endValue, float duration)
        : base(engine, endValue, duration, target)
    {
        _target = target;
        _component = target as Component;
    }

    internal override bool IsTargetGone => _component != null && (_component.IsDestroyed || _component.SceneObject.IsDestroyed);
    internal override float Read() => _target.Color.A;
    internal override void Write(float value) => _target.Color = _target.Color.WithAlpha(value);
}
