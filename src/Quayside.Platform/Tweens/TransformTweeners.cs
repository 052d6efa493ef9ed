using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>Position, local position or scale of a transform.</summary>
internal sealed class TransformVectorTween : Vector3Tweener
{
    // Every field is listed in ResetToNew below.
    private Transform _transform = null!;
    private TransformChannel _channel;

    private TransformVectorTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _transform = null!;
        _channel = default;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static TransformVectorTween Create(TweenEngine engine, Transform transform, TransformChannel channel, Vector3 endValue, float duration)
    {
        var tween = engine.Obtain(static e => new TransformVectorTween(e));
        tween._transform = transform;
        tween._channel = channel;
        tween.Begin(endValue, duration, transform);
        return tween;
    }

    internal override bool IsTargetGone => _transform.SceneObject.IsDestroyed;
    internal override Vector3 Read() => TransformChannels.Get(_transform, _channel);
    internal override void Write(Vector3 value) => TransformChannels.Set(_transform, _channel, value);
}

/// <summary>One axis of a transform's position, local position or scale; the other two axes are left alone.</summary>
internal sealed class TransformAxisTween : FloatTweener
{
    // Every field is listed in ResetToNew below.
    private Transform _transform = null!;
    private TransformChannel _channel;
    private int _axis;

    private TransformAxisTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _transform = null!;
        _channel = default;
        _axis = 0;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static TransformAxisTween Create(TweenEngine engine, Transform transform, TransformChannel channel, int axis, float endValue, float duration)
    {
        var tween = engine.Obtain(static e => new TransformAxisTween(e));
        tween._transform = transform;
        tween._channel = channel;
        tween._axis = axis;
        tween.Begin(endValue, duration, transform);
        return tween;
    }

    internal override bool IsTargetGone => _transform.SceneObject.IsDestroyed;
    internal override float Read() => TransformChannels.Axis(TransformChannels.Get(_transform, _channel), _axis);

    internal override void Write(float value) =>
        TransformChannels.Set(_transform, _channel, TransformChannels.WithAxis(TransformChannels.Get(_transform, _channel), _axis, value));
}

/// <summary>
/// A jump: a straight move to the end position with <c>jumps</c> parabolic hops of height
/// <c>power</c> added on Y (world Y for positions, the parent's Y for local positions). The easing
/// runs over the whole jump; the hops follow the eased progress, clamped to 0..1 so that an
/// overshooting ease stays on the ground beyond the end.
/// </summary>
internal sealed class JumpTween : Vector3Tweener
{
    // Every field is listed in ResetToNew below.
    private Transform _transform = null!;
    private TransformChannel _channel;
    private float _power;
    private int _jumps;
    private float _k;

    private JumpTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _transform = null!;
        _channel = default;
        _power = 0f;
        _jumps = 0;
        _k = 0f;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static JumpTween Create(TweenEngine engine, Transform transform, bool local, Vector3 endValue, float power, int jumps, float duration)
    {
        var tween = engine.Obtain(static e => new JumpTween(e));
        tween._transform = transform;
        tween._channel = local ? TransformChannel.LocalPosition : TransformChannel.Position;
        tween._power = power;
        tween._jumps = jumps;
        tween.Begin(endValue, duration, transform);
        return tween;
    }

    /// <summary>Height above the straight path at eased progress <paramref name="k"/>.</summary>
    internal float HopHeight(float k)
    {
        if (k <= 0f || k >= 1f) return 0f;
        float h = k * _jumps;
        float phase = h - MathF.Floor(h);
        return _power * 4f * phase * (1f - phase);
    }

    internal override bool IsTargetGone => _transform.SceneObject.IsDestroyed;

    internal override void ApplyValue(float k, int increments)
    {
        _k = k;
        base.ApplyValue(k, increments);
    }

    internal override Vector3 Read() => TransformChannels.Get(_transform, _channel);

    internal override void Write(Vector3 value)
    {
        value.Y += HopHeight(_k);
        TransformChannels.Set(_transform, _channel, value);
    }
}

/// <summary>
/// A blendable move by an offset: each update adds only the change since the previous update, so
/// it stacks with other tweens and scripts moving the same transform. The value is always
/// relative; its start is the zero offset.
/// </summary>
internal sealed class MoveByTween : Vector3Tweener
{
    // Every field is listed in ResetToNew below.
    private Transform _transform = null!;
    private TransformChannel _channel;
    private Vector3 _applied;

    private MoveByTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _transform = null!;
        _channel = default;
        _applied = Vector3.Zero;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static MoveByTween Create(TweenEngine engine, Transform transform, bool local, Vector3 offset, float duration)
    {
        var tween = engine.Obtain(static e => new MoveByTween(e));
        tween._transform = transform;
        tween._channel = local ? TransformChannel.LocalPosition : TransformChannel.Position;
        tween.Begin(offset, duration, transform);
        return tween;
    }

    internal override bool IsTargetGone => _transform.SceneObject.IsDestroyed;
    internal override Vector3 Read() => _applied;

    internal override void Write(Vector3 value)
    {
        var delta = value - _applied;
        _applied = value;
        if (delta != Vector3.Zero)
            TransformChannels.Set(_transform, _channel, TransformChannels.Get(_transform, _channel) + delta);
    }
}
