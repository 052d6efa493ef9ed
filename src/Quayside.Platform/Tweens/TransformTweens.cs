using System.Numerics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Tweens;

/// <summary>
/// Tweens of a transform, created on the tween module of the transform's runtime (installed on
/// first use). Each returns the running tween, whose target is the transform, so
/// <see cref="KillTweens"/> stops them all. Positions and rotations are world values unless the
/// name says Local; scale is always the local scale. A tween whose object is destroyed stops
/// without completing.
/// </summary>
public static class TransformTweens
{
    private static TweenEngine EngineOf(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        return TweenEngine.Of(t.SceneObject.World.Runtime);
    }

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 to, float duration) =>
        TransformVectorTween.Create(EngineOf(t), t, TransformChannel.Position, to, duration);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 to, float duration) =>
        TransformVectorTween.Create(EngineOf(t), t, TransformChannel.LocalPosition, to, duration);

    /// <summary>Moves one axis of the world position (X, Y or Z as named); the other axes stay free for other tweens and scripts.</summary>
    public static Tweener<float> TweenPositionX(this Transform t, float to, float duration) => Axis(t, TransformChannel.Position, 0, to, duration);
    public static Tweener<float> TweenPositionY(this Transform t, float to, float duration) => Axis(t, TransformChannel.Position, 1, to, duration);
    public static Tweener<float> TweenPositionZ(this Transform t, float to, float duration) => Axis(t, TransformChannel.Position, 2, to, duration);
    /// <summary>Moves one axis of the local position (X, Y or Z as named); the other axes stay free.</summary>
    public static Tweener<float> TweenLocalPositionX(this Transform t, float to, float duration) => Axis(t, TransformChannel.LocalPosition, 0, to, duration);
    public static Tweener<float> TweenLocalPositionY(this Transform t, float to, float duration) => Axis(t, TransformChannel.LocalPosition, 1, to, duration);
    public static Tweener<float> TweenLocalPositionZ(this Transform t, float to, float duration) => Axis(t, TransformChannel.LocalPosition, 2, to, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        TransformVectorTween.Create(EngineOf(t), t, TransformChannel.LocalScale, to, duration);

    /// <summary>Tweens the local scale to a uniform scale.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => TweenScale(t, new Vector3(to), duration);

    /// <summary>Scales one axis of the local scale (X, Y or Z as named); the other axes stay free.</summary>
    public static Tweener<float> TweenScaleX(this Transform t, float to, float duration) => Axis(t, TransformChannel.LocalScale, 0, to, duration);
    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration) => Axis(t, TransformChannel.LocalScale, 1, to, duration);
    public static Tweener<float> TweenScaleZ(this Transform t, float to, float duration) => Axis(t, TransformChannel.LocalScale, 2, to, duration);

    /// <summary>Turns the world rotation to <paramref name="to"/> the short way round (spherical interpolation).</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform t, Quaternion to, float duration) =>
        RotationTween.Create(EngineOf(t), t, local: false, to, duration);

    /// <summary>Turns the local rotation to <paramref name="to"/> the short way round (spherical interpolation).</summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform t, Quaternion to, float duration) =>
        RotationTween.Create(EngineOf(t), t, local: true, to, duration);

    /// <summary>Turns the world rotation to Euler angles <paramref name="toDegrees"/>, interpolating the angles as <paramref name="mode"/> says.</summary>
    public static Tweener<Vector3> TweenRotation(this Transform t, Vector3 toDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        EulerRotationTween.Create(EngineOf(t), t, local: false, toDegrees, mode, duration);

    /// <summary>Turns the local rotation to Euler angles <paramref name="toDegrees"/>, interpolating the angles as <paramref name="mode"/> says.</summary>
    public static Tweener<Vector3> TweenLocalRotation(this Transform t, Vector3 toDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        EulerRotationTween.Create(EngineOf(t), t, local: true, toDegrees, mode, duration);

    /// <summary>
    /// Moves the world position to <paramref name="to"/> in a straight line with
    /// <paramref name="jumps"/> hops peaking <paramref name="jumpPower"/> above it on world Y; it
    /// lands exactly on <paramref name="to"/>. The easing applies to the whole jump.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="jumps"/> is below 1.</exception>
    public static Tweener<Vector3> TweenJump(this Transform t, Vector3 to, float jumpPower, int jumps, float duration) =>
        JumpTween.Create(EngineOf(t), t, local: false, to, jumpPower, CheckJumps(jumps), duration);

    /// <summary>As <see cref="TweenJump"/> on the local position, hopping on the parent's Y.</summary>
    public static Tweener<Vector3> TweenLocalJump(this Transform t, Vector3 to, float jumpPower, int jumps, float duration) =>
        JumpTween.Create(EngineOf(t), t, local: true, to, jumpPower, CheckJumps(jumps), duration);

    /// <summary>Moves the world position by <paramref name="offset"/>, blending: it adds to any other movement of the transform.</summary>
    public static Tweener<Vector3> TweenMoveBy(this Transform t, Vector3 offset, float duration) =>
        MoveByTween.Create(EngineOf(t), t, local: false, offset, duration);

    /// <summary>Moves the local position by <paramref name="offset"/>, blending: it adds to any other movement of the transform.</summary>
    public static Tweener<Vector3> TweenLocalMoveBy(this Transform t, Vector3 offset, float duration) =>
        MoveByTween.Create(EngineOf(t), t, local: true, offset, duration);

    /// <summary>Kills every tween on this transform (and every sequence holding one); returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(t);
        var engine = t.SceneObject.World.Runtime.GetModule<TweenEngine>();
        return engine?.Kill(t, complete) ?? 0;
    }

    /// <summary>True when a tween that is not killed animates this transform.</summary>
    public static bool IsTweening(this Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var engine = t.SceneObject.World.Runtime.GetModule<TweenEngine>();
        return engine != null && engine.IsTweening(t);
    }

    private static int CheckJumps(int jumps) =>
        jumps >= 1 ? jumps : throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "a jump needs at least one hop");

    private static Tweener<float> Axis(Transform t, TransformChannel channel, int axis, float to, float duration) =>
        TransformAxisTween.Create(EngineOf(t), t, channel, axis, to, duration);
}
