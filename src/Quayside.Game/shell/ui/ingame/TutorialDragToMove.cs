using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Shell.UI.InGame;

/// <summary>
/// A hand that glides from way point to way point, showing the player to drag: it steers towards
/// the current point (desired velocity of <see cref="maxVelocity"/>, steering force capped from
/// above per axis at <see cref="maxForce"/> and divided by <see cref="mass"/>, velocity capped from
/// above per axis at <see cref="maxSpeed"/>) and, within <see cref="arriveDistance"/>, takes the
/// next point, wrapping round after the last.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it targets the first way point; then every frame it moves the hand by the
/// scaled frame time. Without way points it stays still. A frame allocates nothing. Main thread only.
/// </remarks>
public sealed class TutorialDragToMove : UIElement
{
    /// <summary>The hand that moves (its local position, in UI units).</summary>
    public Transform handPivot = null!;

    /// <summary>Length of the desired velocity.</summary>
    public float maxVelocity = 12f;

    /// <summary>Upper cap of each axis of the steering force.</summary>
    public float maxForce = 12f;

    /// <summary>Upper cap of each axis of the velocity.</summary>
    public float maxSpeed = 12f;

    /// <summary>Distance at which a way point counts as reached.</summary>
    public float arriveDistance = 50f;

    /// <summary>Divides the steering force.</summary>
    public float mass = 2f;

    /// <summary>The points the hand visits in order (their local positions).</summary>
    public Transform[] wayPoints = Array.Empty<Transform>();

    private int _index;
    private Vector3 _currentPoint;
    private Vector3 _desiredVelocity;
    private Vector3 _steering;
    private Vector3 _velocity;

    /// <summary>Index of the way point steered to.</summary>
    public int Index => _index;

    /// <summary>The local position steered to.</summary>
    public Vector3 CurrentPoint => _currentPoint;

    /// <summary>The hand's current velocity, UI units per second.</summary>
    public Vector3 Velocity => _velocity;

    protected override void OnCreate()
    {
        base.OnCreate();
        _index = 0;
        if (wayPoints.Length > 0) _currentPoint = wayPoints[0].LocalPosition;
    }

    protected override void OnUpdate()
    {
        if (wayPoints.Length == 0) return;
        float dt = Runtime.Clock.DeltaTime;
        var hand = handPivot.LocalPosition;
        var toPoint = _currentPoint - hand;
        _desiredVelocity = toPoint.LengthSquared() > 0f ? Vector3.Normalize(toPoint) * maxVelocity : Vector3.Zero;
        _steering = Vector3.Min(_desiredVelocity - _velocity, new Vector3(maxForce)) / mass;
        _velocity = Vector3.Min(_velocity + _steering * dt, new Vector3(maxSpeed));
        hand += _velocity * dt;
        handPivot.LocalPosition = hand;

        if (Vector3.Distance(hand, _currentPoint) < arriveDistance)
        {
            _index = _index + 1 < wayPoints.Length ? _index + 1 : 0;
            _currentPoint = wayPoints[_index].LocalPosition;
        }
    }
}
