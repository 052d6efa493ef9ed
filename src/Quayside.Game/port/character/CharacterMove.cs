using System.Numerics;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Navigation;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Character;

/// <summary>
/// Walks a hired fisherman along a navigation path to a point on the hub's orders
/// (<see cref="CharacterMaster.EventMoveTo"/>, <see cref="CharacterMaster.EventStopMove"/>), and
/// can draw the path it follows.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its services, finds the hub and the object's
/// <see cref="NavAgent"/> and sets the agent's avoidance; while enabled it answers the hub's move
/// orders; each frame it shows or hides the drawn path. Arrival is not reported: the worker AI
/// watches for it. The per-frame path drawing copies the corners into a kept buffer and allocates
/// nothing once the buffer holds the longest path seen.
/// </remarks>
public sealed class CharacterMove : Component
{
    /// <summary>The agent stops this close to its destination.</summary>
    public const float STOP_DISTANCE = 0.1f;

    /// <summary>Whether the path being walked is drawn.</summary>
    public bool showPath;

    /// <summary>How hard the agent works at keeping clear of other agents.</summary>
    public AvoidanceQuality obstacleAvoidanceType = AvoidanceQuality.High;

    /// <summary>Draws the path; may be absent when the path is never shown.</summary>
    public LineRenderer? lineRenderer;

    private CharacterMaster _characterMaster = null!;
    private NavAgent _agent = null!;

    private Vector3[] _points = new Vector3[16];
    private readonly Action<Vector3> _moveToHandler;
    private readonly Action _stopMoveHandler;

    public CharacterMove()
    {
        _moveToHandler = MoveTo;
        _stopMoveHandler = StopMove;
    }

    /// <summary>The agent that walks the character.</summary>
    public NavAgent Agent => _agent;

    /// <summary>The last drawn path corners (the first <see cref="LineRenderer.PositionCount"/> are in use).</summary>
    public ReadOnlySpan<Vector3> Points => lineRenderer != null ? _points.AsSpan(0, Math.Min(lineRenderer.PositionCount, _points.Length)) : ReadOnlySpan<Vector3>.Empty;

    /// <exception cref="InvalidOperationException">No hub among the parents or no navigation agent on the object.</exception>
    protected override void OnCreate()
    {
        _characterMaster = GetComponentInParent<CharacterMaster>(includeInactive: true)
            ?? throw new InvalidOperationException($"CharacterMove on '{Name}' finds no CharacterMaster on its object or its parents");
        _agent = GetComponent<NavAgent>()
            ?? throw new InvalidOperationException($"CharacterMove on '{Name}' needs a NavAgent on its object");
        _agent.Avoidance = obstacleAvoidanceType;
    }

    protected override void OnEnable()
    {
        _characterMaster.EventMoveTo += _moveToHandler;
        _characterMaster.EventStopMove += _stopMoveHandler;
    }

    protected override void OnDisable()
    {
        _characterMaster.EventMoveTo -= _moveToHandler;
        _characterMaster.EventStopMove -= _stopMoveHandler;
    }

    /// <summary>
    /// Plays "walk" at the character's speed over its animation speed, and sends the agent to
    /// <paramref name="targetPos"/> (computed at the next navigation update), un-stopped, turning
    /// the character, stopping <see cref="STOP_DISTANCE"/> short, at the character's speed as it is now.
    /// </summary>
    public void MoveTo(Vector3 targetPos)
    {
        var data = _characterMaster.characterData;
        float speed = data.speed;
        _characterMaster.CallEventPlayAnimation(CharacterAnimation.WALK, speed / data.defaultAnimationSpeed);
        if (!_agent.SetDestination(targetPos))
            ADebug.Warning(string.Format("{0} stands on no walkable surface and cannot walk to {1}", Name, targetPos), this);
        _agent.IsStopped = false;
        _agent.UpdateRotation = true;
        _agent.StoppingDistance = STOP_DISTANCE;
        _agent.Speed = speed;
    }

    /// <summary>Plays "idle" at its own rate, points the agent at the character's own position and stops it.</summary>
    public void StopMove()
    {
        _characterMaster.CallEventPlayAnimation(CharacterAnimation.IDLE, -1f);
        _agent.SetDestination(Transform.Position);
        _agent.IsStopped = true;
    }

    protected override void OnUpdate()
    {
        if (lineRenderer == null) return;
        int count = showPath ? _agent.PathCornerCount : 0;
        if (count < 2)
        {
            lineRenderer.Enabled = false;
            return;
        }
        if (count > _points.Length) _points = new Vector3[Math.Max(count, _points.Length * 2)];
        count = _agent.GetPathCorners(_points);
        lineRenderer.Enabled = true;
        lineRenderer.SetPositions(_points.AsSpan(0, count));
    }
}
