using System.Numerics;
using Quayside.Game.GameFlow;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;
using Quayside.Platform.Time;

namespace Quayside.Game.Port.Character.Navigation;

/// <summary>
/// Points the player's worker's <see cref="NavigationArrow"/> at the most important place to go:
/// every <see cref="TARGET_CHANGE_INTERVAL"/> it picks, among the enabled points on active objects,
/// the one of highest priority (the nearest among equals), and each frame after play has started
/// it shows the arrow turned towards that point, or folds it away when there is none or the
/// worker is within <see cref="hideDistance"/> of it.
/// </summary>
/// <remarks>
/// Lifecycle: sits on the worker's root. When enabled it listens to
/// <see cref="GameManager.EventStartLevel"/> (a level already playing counts as started) and
/// starts its choice timer; the first choice comes one interval after that. When disabled it stops
/// listening and choosing. The arrow turns about the vertical only, so it stays flat on the ground
/// even when the target lies lower (a dock on the water). Choosing and turning allocate nothing.
/// </remarks>
public sealed class CharacterNavigationArrow : Component
{
    /// <summary>Seconds between two choices of the target.</summary>
    public const float TARGET_CHANGE_INTERVAL = 0.2f;

    /// <summary>Within this distance of its target (metres) the arrow folds away.</summary>
    public float hideDistance = 3f;

    /// <summary>The arrow this component turns, shows and hides.</summary>
    public NavigationArrow? navigationArrow;

    private Transform? _currentTarget;
    private bool _levelStarted;
    private GameManager? _gameManager;
    private SecondsTimer _targetTimer;
    private readonly Action _startLevelHandler;

    public CharacterNavigationArrow() => _startLevelHandler = StartLevelHandler;

    /// <summary>The place the arrow points at, as last chosen; null when none.</summary>
    public Transform? currentTarget => _currentTarget;

    /// <summary>True once play has started.</summary>
    public bool levelStarted => _levelStarted;

    protected override void OnEnable()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null)
        {
            _gameManager.EventStartLevel += _startLevelHandler;
            if (_gameManager.levelStarted) _levelStarted = true;
        }
        _targetTimer.Start(Runtime.Clock, TARGET_CHANGE_INTERVAL);
    }

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.EventStartLevel -= _startLevelHandler;
        _gameManager = null;
        _targetTimer.Stop();
    }

    private void StartLevelHandler() => _levelStarted = true;

    /// <summary>Marks play as started without the game manager (a scene with no game flow).</summary>
    public void StartLevel() => _levelStarted = true;

    /// <summary>
    /// The point the arrow should lead to now: the highest priority among the enabled points on
    /// active objects, in list order, the strictly nearer one (straight-line distance to the
    /// worker) winning among equals. With none, (null, <see cref="NavigationPointType.Default"/>);
    /// a priority below 0 is never chosen.
    /// </summary>
    public (Transform? Target, NavigationPointType Type) ChooseTarget()
    {
        var points = NavigationPoint.RegistryOf(Runtime);
        Transform? target = null;
        var type = NavigationPointType.Default;
        if (points == null) return (target, type);
        int best = -1;
        var from = Transform.Position;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (!point.IsActiveAndEnabled) continue;
            if (point.priority > best)
            {
                best = point.priority;
                target = point.Transform;
                type = point.pointType;
                bestDistance = Vector3.Distance(from, target.Position);
            }
            else if (point.priority == best && target != null)
            {
                float distance = Vector3.Distance(from, point.Transform.Position);
                if (distance < bestDistance)
                {
                    target = point.Transform;
                    type = point.pointType;
                    bestDistance = distance;
                }
            }
        }
        return (target, type);
    }

    /// <summary>Chooses the target now and hands its kind to the arrow (what each tick of the timer does).</summary>
    public void UpdateTarget()
    {
        var (target, type) = ChooseTarget();
        _currentTarget = target;
        navigationArrow?.UpdateBehavior(type);
    }

    protected override void OnUpdate()
    {
        if (_targetTimer.TryFire(Runtime.Clock))
        {
            UpdateTarget();
            _targetTimer.Start(Runtime.Clock, TARGET_CHANGE_INTERVAL);
        }
        if (!_levelStarted || navigationArrow == null) return;
        var target = _currentTarget;
        // A target destroyed since the last choice counts as none.
        if (target != null && target.SceneObject.IsDestroyed) target = _currentTarget = null;
        var position = Transform.Position;
        if (target != null && Vector3.Distance(position, target.Position) >= hideDistance)
        {
            if (!navigationArrow.SceneObject.ActiveSelf) navigationArrow.Show();
            var arrow = navigationArrow.Transform;
            var flat = target.Position - arrow.Position;
            flat.Y = 0f;
            if (flat.LengthSquared() > 1e-8f) arrow.Rotation = Angles.LookRotation(flat);
        }
        else
        {
            navigationArrow.Hide();
        }
    }
}
