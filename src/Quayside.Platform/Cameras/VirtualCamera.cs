using System.Numerics;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Platform.Cameras;

/// <summary>
/// A named camera placement (its name is its object's name) that a <see cref="CameraBrain"/> can
/// make live: it sits at its <see cref="Follow"/> target plus an offset (or where its object is),
/// looks at its <see cref="LookAt"/> target (or the way its object faces), with its own field of
/// view and optional damping (the camera's state lags; its object is moved to the followed
/// position and turned to the aimed rotation only when it has those targets). Among the enabled virtual cameras the one with the highest
/// <see cref="Priority"/> is live; of equal priorities the one enabled (or
/// <see cref="Prioritize">prioritised</see>) last. Lifecycle: while enabled, once per frame in the
/// late stage (after animation poses) <see cref="CameraSystem"/> computes its <see cref="Pose"/>
/// and moves its object there; a disabled camera keeps its last pose, which lets a brain blend
/// away from it. The first update after enabling (or <see cref="Snap"/>) skips damping.
/// </summary>
public sealed class VirtualCamera : Component
{
    public const float DefaultFieldOfView = 60f;

    private float _fieldOfView = DefaultFieldOfView;
    private float _positionDamping;
    private float _rotationDamping;
    private bool _snap = true;
    private bool _hasState;

    /// <summary>Higher wins; default 10.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>The transform the camera stays with (none: the camera stays where its object is).</summary>
    public Transform? Follow { get; set; }

    /// <summary>The transform the camera aims at (none: it faces the way its object faces).</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Position relative to <see cref="Follow"/>, in the axes of <see cref="OffsetSpace"/>.</summary>
    public Vector3 FollowOffset { get; set; }

    public CameraOffsetSpace OffsetSpace { get; set; } = CameraOffsetSpace.World;

    /// <summary>World offset added to the <see cref="LookAt"/> target's position (aim above the feet, say).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees, 1 … 179 (default 60).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = CheckFieldOfView(value);
    }

    /// <summary>Seconds in which the position closes all but 1/e of its gap to the wanted position; 0 (default) follows rigidly.</summary>
    public float PositionDamping
    {
        get => _positionDamping;
        set => _positionDamping = CheckDamping(value);
    }

    /// <summary>Seconds in which the rotation closes all but 1/e of its gap to the wanted rotation; 0 (default) turns rigidly.</summary>
    public float RotationDamping
    {
        get => _rotationDamping;
        set => _rotationDamping = CheckDamping(value);
    }

    /// <summary>The pose computed in the latest late stage while enabled (before the first: the object's pose).</summary>
    public CameraState Pose
    {
        get => _hasState ? _state : new CameraState(Transform.Position, Transform.Rotation, _fieldOfView);
    }

    private CameraState _state;

    /// <summary>Order of the last enable or <see cref="Prioritize"/>; breaks priority ties (latest wins).</summary>
    internal long ActivationOrder { get; set; }

    /// <summary>Makes this camera win over the others of the same priority, as if it had just been enabled.</summary>
    public void Prioritize() => Runtime.Module<CameraSystem>().Prioritize(this);

    /// <summary>The next update goes straight to the wanted pose, without damping (after a teleport of the target).</summary>
    public void Snap() => _snap = true;

    /// <summary>Fails clearly when no <see cref="CameraSystem"/> is installed.</summary>
    protected internal override void OnCreate() => _ = Runtime.Module<CameraSystem>();

    protected internal override void OnEnable() => _snap = true;

    internal static float CheckFieldOfView(float value)
    {
        if (!(value >= 1f && value <= 179f)) throw new ArgumentOutOfRangeException(nameof(value), value, "field of view must be 1 … 179 degrees");
        return value;
    }

    private static float CheckDamping(float value)
    {
        if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "damping must be zero or a positive number of seconds");
        return value;
    }

    /// <summary>Computes the pose for this frame and moves the camera's object there.</summary>
    internal void UpdateState(float deltaTime)
    {
        var follow = Live(Follow);
        var lookAt = Live(LookAt);
        Vector3 position = Transform.Position;
        if (follow != null)
            position = follow.Position + (OffsetSpace == CameraOffsetSpace.Target ? Vector3.Transform(FollowOffset, follow.Rotation) : FollowOffset);

        bool snap = _snap || !_hasState;
        if (!snap && _positionDamping > 0f)
            position = Vector3.Lerp(_state.Position, position, 1f - MathF.Exp(-deltaTime / _positionDamping));

        Quaternion rotation = Transform.Rotation;
        if (lookAt != null)
        {
            var aim = lookAt.Position + LookAtOffset - position;
            if (aim.LengthSquared() > 1e-10f) rotation = Angles.LookRotation(aim, Vector3.UnitY);
        }
        if (!snap && _rotationDamping > 0f)
            rotation = Quaternion.Normalize(Quaternion.Slerp(_state.Rotation, rotation, 1f - MathF.Exp(-deltaTime / _rotationDamping)));

        // Only what comes from a target is written back; the object's own pose stays the source otherwise.
        if (follow != null) Transform.Position = position;
        if (lookAt != null) Transform.Rotation = rotation;
        _state = new CameraState(position, rotation, _fieldOfView);
        _hasState = true;
        _snap = false;
    }

    private static Transform? Live(Transform? t) => t != null && !t.SceneObject.IsDestroyed ? t : null;
}
