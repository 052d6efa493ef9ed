using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Paths;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;
using GameEasing = Quayside.Game.Port.Character.Stacking.Easing;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// Sails the ship along a route: a short alignment to the route's start, then each frame onwards
/// by <see cref="ShipMaster.speed"/> × frame time, placed at the eased distance and turned along
/// the route, at the height the ship had when the move began.
/// </summary>
/// <remarks>
/// Lifecycle: takes its hub on creation; answers <see cref="ShipMaster.EventMoveByPath"/> and
/// <see cref="ShipMaster.EventReset"/> while enabled. A move runs: <see cref="MoveByPath"/> (align
/// tweens over <see cref="alignDuration"/>, carrying this component as their id) → moving (per
/// frame) → end reached: the route is dropped, the hub's <see cref="ShipMaster.EventMoveCompleted"/>
/// is raised, then the move's callback runs. A new move replaces one that is running (its callback
/// is dropped); a reset drops the move and its callback and leaves the component as a new ship's. A
/// frame of movement is two path look-ups and allocates nothing.
/// </remarks>
public sealed class ShipMoveByPath : Component
{
    /// <summary>
    /// The turn between a route's frame and a ship's. The engine's path rotations already face the
    /// way of travel with up near world +Y, which is how ship models are built, so none is needed.
    /// </summary>
    public static readonly Quaternion PathRotationOffset = Quaternion.Identity;

    /// <summary>Seconds of the alignment to the route's start.</summary>
    public float alignDuration = 0.2f;

    /// <summary>Easing of the distance along the route (start slow, end slow...).</summary>
    public EaseType moveEase = EaseType.QuadIn;

    private ShipMaster _ship = null!;
    private float _distanceCompleted;
    private float _distanceCompletedWithEase;
    private PathComponent? _pathSource;
    private float _yPosition;
    private Vector3 _nextPosition;
    private bool _isMoving;
    private Action? _onMoveComplete;
    private Action<PathComponent, Action?> _moveByPathHandler = null!;
    private Action _alignedHandler = null!;
    private Action _resetHandler = null!;

    /// <summary>True while the ship advances along a route (after the alignment).</summary>
    public bool IsMoving => _isMoving;

    /// <summary>True from <see cref="MoveByPath"/> until the route's end (alignment included).</summary>
    public bool HasRoute => _pathSource != null;

    /// <summary>Distance travelled along the current route, before easing.</summary>
    public float DistanceCompleted => _distanceCompleted;

    /// <summary>Distance along the current route where the ship is placed: the eased share of the route's length.</summary>
    public float DistanceCompletedWithEase => _distanceCompletedWithEase;

    /// <summary>The world point the ship was last placed at.</summary>
    public Vector3 NextPosition => _nextPosition;

    /// <summary>The rotation of a ship at <paramref name="aDistance"/> along <paramref name="aPath"/>.</summary>
    public static Quaternion RotationOnPath(PathComponent aPath, float aDistance) =>
        Quaternion.Normalize(aPath.GetRotationAtDistance(aDistance, EndOfPathBehaviour.Stop) * PathRotationOffset);

    /// <summary>
    /// The distance along a route of length <paramref name="aLength"/> at which a ship that has
    /// travelled <paramref name="aDistanceCompleted"/> is placed: Ease(share) × length, the share
    /// clamped to 0..1 so that points beyond the end stay at the end.
    /// </summary>
    public static float EasedDistance(EaseType aEase, float aDistanceCompleted, float aLength)
    {
        if (!(aLength > 0f)) return 0f;
        float share = Math.Clamp(aDistanceCompleted / aLength, 0f, 1f);
        return GameEasing.Ease(aEase, share) * aLength;
    }

    /// <exception cref="InvalidOperationException">The object has no <see cref="ShipMaster"/>.</exception>
    protected override void OnCreate()
    {
        _ship = GetComponent<ShipMaster>()
            ?? throw new InvalidOperationException($"ShipMoveByPath on '{Name}' needs a ShipMaster on the same object");
        _moveByPathHandler = MoveByPath;
        _alignedHandler = OnAligned;
        _resetHandler = ResetMove;
    }

    protected override void OnEnable()
    {
        _ship.EventMoveByPath += _moveByPathHandler;
        _ship.EventReset += _resetHandler;
    }

    protected override void OnDisable()
    {
        _ship.EventMoveByPath -= _moveByPathHandler;
        _ship.EventReset -= _resetHandler;
    }

    /// <summary>
    /// Starts following <paramref name="aPath"/>: remembers it and <paramref name="aCallback"/>, keeps
    /// the ship's current world height for the whole route, and tweens the ship to the route's start
    /// and rotation over <see cref="alignDuration"/>; when the turn is done the ship starts moving.
    /// </summary>
    /// <exception cref="ArgumentException">The route has no length.</exception>
    public void MoveByPath(PathComponent aPath, Action? aCallback)
    {
        ArgumentNullException.ThrowIfNull(aPath);
        if (!(aPath.Length > 0f))
            throw new ArgumentException($"the route '{aPath.Name}' of ship '{Name}' has no length", nameof(aPath));
        KillAlignment();
        _pathSource = aPath;
        _onMoveComplete = aCallback;
        _isMoving = false;
        _distanceCompleted = 0f;
        _distanceCompletedWithEase = 0f;
        _yPosition = Transform.Position.Y;

        var start = aPath.GetPointAtDistance(0f, EndOfPathBehaviour.Stop);
        _nextPosition = new Vector3(start.X, _yPosition, start.Z);
        Transform.TweenPosition(_nextPosition, alignDuration).SetRecyclable().SetId(this);
        Transform.TweenRotation(RotationOnPath(aPath, 0f), alignDuration).SetRecyclable().SetId(this).OnComplete(_alignedHandler);
    }

    protected override void OnUpdate()
    {
        if (!_isMoving || _pathSource == null) return;
        var path = _pathSource;
        float length = path.Length;
        _distanceCompleted += _ship.speed * Runtime.Clock.DeltaTime;
        _distanceCompletedWithEase = EasedDistance(moveEase, _distanceCompleted, length);

        var point = path.GetPointAtDistance(_distanceCompletedWithEase, EndOfPathBehaviour.Stop);
        _nextPosition = new Vector3(point.X, _yPosition, point.Z);
        Transform.SetPositionAndRotation(_nextPosition, RotationOnPath(path, _distanceCompletedWithEase));

        if (_distanceCompleted < length) return;
        _pathSource = null;
        _isMoving = false;
        var callback = _onMoveComplete;
        _onMoveComplete = null;
        _ship.CallEventMoveCompleted();
        callback?.Invoke();
    }

    private void OnAligned()
    {
        if (_pathSource == null) return;
        _isMoving = true;
        _distanceCompleted = 0f;
    }

    /// <summary>Back to a new ship's state: no route, no callback, no alignment under way, nothing travelled.</summary>
    private void ResetMove()
    {
        KillAlignment();
        _pathSource = null;
        _onMoveComplete = null;
        _isMoving = false;
        _distanceCompleted = 0f;
        _distanceCompletedWithEase = 0f;
        _yPosition = 0f;
        _nextPosition = Vector3.Zero;
    }

    private void KillAlignment() => TweenEngine.Of(Runtime).Kill(this);
}
