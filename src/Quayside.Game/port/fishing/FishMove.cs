using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Fishing;

/// <summary>
/// Swims a fish in straight legs inside a disc of water: it picks a random point of the disc,
/// turns its body towards it and only swims once it faces it (within <see cref="FACING_ANGLE"/>
/// degrees), then picks the next point.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it finds the hub and initialises from its data when there is one; while
/// enabled it answers <see cref="FishMaster.EventInitialize"/>, <see cref="FishMaster.EventStartMove"/>
/// and <see cref="FishMaster.EventStopMove"/>; when first active it starts on its own if
/// <see cref="autoMove"/> is set; each frame while moving it turns and swims, and a stop asked for
/// in an earlier frame takes effect after that frame's swim step; disabling (the fish going back to
/// the pool) stops it and drops a pending stop. Nothing here allocates after creation.
/// </remarks>
public sealed class FishMove : Component
{
    /// <summary>A fish closer than this to its point picks the next one.</summary>
    public const float MIN_DISTANCE = 0.05f;

    /// <summary>The body must face its point within this many degrees before the fish swims.</summary>
    public const float FACING_ANGLE = 10f;

    /// <summary>Start swimming around the own position when first active (editor).</summary>
    public bool autoMove;

    /// <summary>Radius of the disc used by <see cref="autoMove"/>.</summary>
    public float radius = 2f;

    private FishMaster _fishMaster = null!;
    private Vector3 _moveCenter;
    private float _radius;
    private Vector3 _target;
    private bool _isMoving;
    private float _speed;
    private float _rotationSpeed;
    // A stop asked for in frame _stopFrame, carried out in the first update of a later frame.
    private bool _stopPending;
    private int _stopFrame;

    private readonly Action _onInitialize;
    private readonly Action<Vector3, float> _onStartMove;
    private readonly Action _onStopMove;

    public FishMove()
    {
        _onInitialize = OnInitialize;
        _onStartMove = StartMove;
        _onStopMove = StopMove;
    }

    /// <summary>True while the fish swims.</summary>
    public bool IsMoving => _isMoving;

    /// <summary>The point the fish swims to.</summary>
    public Vector3 Target => _target;

    /// <summary>The centre of the disc it swims in.</summary>
    public Vector3 MoveCenter => _moveCenter;

    /// <summary>Units per second, drawn at initialisation.</summary>
    public float Speed => _speed;

    /// <exception cref="InvalidOperationException">No <see cref="FishMaster"/> on the object or above it.</exception>
    protected override void OnCreate()
    {
        _fishMaster = GetComponentInParent<FishMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"FishMove on '{Name}' finds no FishMaster on its object or above it");
        if (_fishMaster.data != null) OnInitialize();
    }

    protected override void OnEnable()
    {
        _fishMaster.EventInitialize += _onInitialize;
        _fishMaster.EventStartMove += _onStartMove;
        _fishMaster.EventStopMove += _onStopMove;
    }

    protected override void OnDisable()
    {
        _fishMaster.EventInitialize -= _onInitialize;
        _fishMaster.EventStartMove -= _onStartMove;
        _fishMaster.EventStopMove -= _onStopMove;
        // A fish parked in the pool must not swim on towards an old rod's water when it is reused.
        _isMoving = false;
        _stopPending = false;
    }

    protected override void OnStart()
    {
        if (autoMove) StartMove(Transform.Position, radius);
    }

    /// <summary>Draws the speed from the data's range and takes its turning speed.</summary>
    public void OnInitialize()
    {
        var data = _fishMaster.data;
        if (data == null) return;
        _speed = FishingRandom.Range(data.speedRange);
        _rotationSpeed = data.rotationSpeed;
    }

    /// <summary>Starts swimming in the disc of <paramref name="aRadius"/> around <paramref name="centerPoint"/>: picks a first point and plays "move" at the speed's rate.</summary>
    public void StartMove(Vector3 centerPoint, float aRadius)
    {
        _stopPending = false;
        _moveCenter = centerPoint;
        _radius = aRadius;
        _target = NextTarget();
        var data = _fishMaster.data;
        float rate = data != null ? _speed / data.defaultAnimationSpeed : 1f;
        _fishMaster.CallEventPlayAnimation(FishAnimation.MOVE, rate);
        _isMoving = true;
    }

    /// <summary>
    /// In the next frame, after its swim step (so a swimming fish swims one more frame): plays
    /// "idle" at rate 1, forgets the disc's centre and stops swimming. Asking again counts from the
    /// new frame; <see cref="StartMove"/> or disabling cancels it; asking while the fish is not
    /// active only cancels a pending stop.
    /// </summary>
    public void StopMove()
    {
        _stopPending = SceneObject.ActiveInHierarchy;
        _stopFrame = Runtime.Clock.FrameCount;
    }

    protected override void OnUpdate()
    {
        if (_isMoving) Swim();
        // An object destroyed this frame drops the stop, as it would stop a routine it owns.
        if (_stopPending && Runtime.Clock.FrameCount > _stopFrame && !SceneObject.IsDestroyed) FinishStop();
    }

    private void FinishStop()
    {
        _stopPending = false;
        _fishMaster.CallEventPlayAnimation(FishAnimation.IDLE, 1f);
        _moveCenter = Vector3.Zero;
        _isMoving = false;
    }

    private void Swim()
    {
        var position = Transform.Position;
        if (Vector3.Distance(position, _target) < MIN_DISTANCE) _target = NextTarget();

        var toTarget = _target - position;
        float distance = toTarget.Length();
        var d = distance > 1e-6f ? toTarget / distance : Vector3.Zero;
        float dt = Runtime.Clock.DeltaTime;
        bool facing = true;
        if (d != Vector3.Zero)
        {
            var look = Angles.LookRotation(d);
            var body = _fishMaster.model;
            var turned = Angles.RotateTowards(body.Rotation, look, dt * _rotationSpeed);
            body.Rotation = turned;
            facing = Angles.Between(turned, look) < FACING_ANGLE;
        }
        if (!facing) return;
        // Never past the point: a long frame would otherwise overshoot it and leave the fish
        // turning round on the spot.
        float step = MathF.Min(_speed * dt, distance);
        Transform.Position = position + d * step;
    }

    /// <summary>A uniform point of the disc, at the centre's height.</summary>
    private Vector3 NextTarget()
    {
        var u = FishingRandom.InsideUnitCircle();
        return _moveCenter + new Vector3(u.X * _radius, 0f, u.Y * _radius);
    }
}
