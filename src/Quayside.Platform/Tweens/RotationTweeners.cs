using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>A quaternion rotation, spherically interpolated (always the short way round).</summary>
internal sealed class RotationTween : Tweener<Quaternion>
{
    // Every field is listed in ResetToNew below.
    private Transform _transform = null!;
    private bool _local;

    private RotationTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _transform = null!;
        _local = false;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static RotationTween Create(TweenEngine engine, Transform transform, bool local, Quaternion endValue, float duration)
    {
        var tween = engine.Obtain(static e => new RotationTween(e));
        tween._transform = transform;
        tween._local = local;
        tween.Begin(endValue, duration, transform);
        return tween;
    }

    internal override bool IsTargetGone => _transform.SceneObject.IsDestroyed;
    internal override Quaternion Read() => _local ? _transform.LocalRotation : _transform.Rotation;

    internal override void Write(Quaternion value)
    {
        if (_local) _transform.LocalRotation = value;
        else _transform.Rotation = value;
    }

    internal override Quaternion Lerp(Quaternion a, Quaternion b, float k) => Quaternion.Slerp(a, b, k);

    /// <summary>A relative rotation turns about the object's own axes: start × change.</summary>
    internal override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);

    internal override Quaternion Subtract(Quaternion end, Quaternion start) => Quaternion.Normalize(Quaternion.Inverse(start) * end);

    internal override Quaternion Repeat(Quaternion change, int times)
    {
        var q = Quaternion.Normalize(change);
        if (q.W < 0f) q = Quaternion.Negate(q);
        float half = MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        float s = MathF.Sin(half);
        if (s < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * times);
    }

    internal override float Distance(Quaternion a, Quaternion b) => Angles.Between(a, b);
}

/// <summary>
/// A rotation given as Euler degrees, interpolated angle by angle and written as a rotation each
/// update. <see cref="RotateMode.Fast"/> turns each axis the short way (unless relative);
/// the axis-add modes turn by the angles from the start rotation, about world or own axes.
/// </summary>
internal sealed class EulerRotationTween : Vector3Tweener
{
    // Every field is listed in ResetToNew below.
    private Transform _transform = null!;
    private bool _local;
    private RotateMode _mode;
    private Quaternion _base = Quaternion.Identity;
    private bool _hasBase;

    private EulerRotationTween(TweenEngine engine) : base(engine) { }

    internal override void ResetToNew()
    {
        _transform = null!;
        _local = false;
        _mode = RotateMode.Fast;
        _base = Quaternion.Identity;
        _hasBase = false;
        base.ResetToNew();
    }

    /// <summary>A registered tween, recycled when the engine has one of this class, else new.</summary>
    public static EulerRotationTween Create(TweenEngine engine, Transform transform, bool local, Vector3 endDegrees, RotateMode mode, float duration)
    {
        var tween = engine.Obtain(static e => new EulerRotationTween(e));
        tween._transform = transform;
        tween._local = local;
        tween._mode = mode;
        tween.Begin(endDegrees, duration, transform);
        if (tween.IsAxisAdd) tween.IsRelative = true;
        return tween;
    }

    private bool IsAxisAdd => _mode is RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd;

    private Quaternion Current => _local ? _transform.LocalRotation : _transform.Rotation;

    internal override bool IsTargetGone => _transform.SceneObject.IsDestroyed;

    internal override Vector3 Read()
    {
        if (!IsAxisAdd) return Angles.ToEuler(Current);
        if (!_hasBase) CaptureBase();
        return Vector3.Zero;
    }

    internal override Vector3 ReadStart()
    {
        if (!IsAxisAdd) return Angles.ToEuler(Current);
        CaptureBase();
        return Vector3.Zero;
    }

    private void CaptureBase()
    {
        _base = Current;
        _hasBase = true;
    }

    internal override Vector3 AdjustEnd(Vector3 start, Vector3 end)
    {
        if (_mode != RotateMode.Fast || IsRelative) return end;
        return new Vector3(
            start.X + Angles.DeltaAngle(start.X, end.X),
            start.Y + Angles.DeltaAngle(start.Y, end.Y),
            start.Z + Angles.DeltaAngle(start.Z, end.Z));
    }

    internal override void Write(Vector3 degrees)
    {
        var q = _mode switch
        {
            RotateMode.LocalAxisAdd => _base * Angles.Euler(degrees),
            RotateMode.WorldAxisAdd => Angles.Euler(degrees) * _base,
            _ => Angles.Euler(degrees),
        };
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}
