using System.Numerics;
using Quayside.Platform.Navigation;

namespace Quayside.Game.Autoplay;

/// <summary>
/// Walks the bot's worker to a point the way a thumb on the stick would: a path over the walkable
/// surface (<see cref="NavigationWorld.CalculatePath"/>), then each frame a stick direction of
/// length at most 1 towards the next corner, eased off on the last step so the worker stops on the
/// point instead of overshooting it. A walk that makes no headway for <see cref="STUCK_SECONDS"/>
/// is planned again from where the worker stands; after <see cref="MAX_REPLANS"/> such plans it
/// gives up.
/// </summary>
/// <remarks>
/// Lifecycle: one per bot, reused for every walk: <see cref="Begin"/> plans a walk, then
/// <see cref="Steer"/> once per frame until it reports <see cref="WalkResult.Arrived"/> or
/// <see cref="WalkResult.Failed"/>; <see cref="Stop"/> forgets the walk. The path keeps its corner
/// storage, so a walk costs one path search when planned and nothing per frame.
/// </remarks>
public sealed class BotNavigator
{
    /// <summary>How close (metres, on the ground plane) the worker must come to the walk's end.</summary>
    public const float ARRIVE_DISTANCE = 0.12f;

    /// <summary>How close the worker must come to a corner before it steers to the next one.</summary>
    public const float CORNER_DISTANCE = 0.3f;

    /// <summary>Seconds without getting nearer to the end after which the walk is planned again.</summary>
    public const float STUCK_SECONDS = 1.2f;

    /// <summary>Plans after the first one before a walk gives up.</summary>
    public const int MAX_REPLANS = 2;

    /// <summary>How far off the surface a walk's end may lie and still count as reachable (metres).</summary>
    public const float REACH_TOLERANCE = 0.35f;

    private readonly NavPath _path = new();
    private NavigationWorld? _navigation;
    private Vector3 _goal;
    private Vector3 _end;
    private int _corner;
    private bool _walking;
    private float _bestDistance;
    private float _sinceProgress;
    private int _replans;

    /// <summary>The point the current walk was asked to reach.</summary>
    public Vector3 Goal => _goal;

    /// <summary>Where the current walk ends: the point on the walkable surface nearest to <see cref="Goal"/>.</summary>
    public Vector3 End => _end;

    /// <summary>True between <see cref="Begin"/> and the walk's arrival, failure or <see cref="Stop"/>.</summary>
    public bool IsWalking => _walking;

    /// <summary>The planned path of the current walk.</summary>
    public NavPath Path => _path;

    /// <summary>Uses <paramref name="aNavigation"/> for every later plan.</summary>
    public void Use(NavigationWorld aNavigation) => _navigation = aNavigation ?? throw new ArgumentNullException(nameof(aNavigation));

    /// <summary>
    /// Plans a walk from <paramref name="aFrom"/> to <paramref name="aGoal"/>. Returns false, and
    /// walks nowhere, when there is no surface under the start or the path's end stays farther than
    /// <see cref="REACH_TOLERANCE"/> from the goal (a point over the water, or in a closed area).
    /// Costs one path search.
    /// </summary>
    public bool Begin(Vector3 aFrom, Vector3 aGoal)
    {
        _goal = aGoal;
        _replans = 0;
        _walking = Plan(aFrom);
        return _walking;
    }

    /// <summary>True when a walk from <paramref name="aFrom"/> would end within <see cref="REACH_TOLERANCE"/> of <paramref name="aGoal"/>; costs one path search and leaves the current walk as it was.</summary>
    public bool CanReach(Vector3 aFrom, Vector3 aGoal)
    {
        if (_walking) throw new InvalidOperationException("CanReach would replace the path of the walk under way; ask before Begin or after the walk ended");
        var navigation = _navigation ?? throw new InvalidOperationException("BotNavigator has no navigation module: call Use first");
        if (!navigation.CalculatePath(aFrom, aGoal, _path) || _path.CornerCount == 0) return false;
        return FlatDistance(_path.GetCorner(_path.CornerCount - 1), aGoal) <= REACH_TOLERANCE;
    }

    /// <summary>Forgets the current walk.</summary>
    public void Stop() => _walking = false;

    /// <summary>
    /// The stick direction for this frame (x: world x, y: world z; length at most 1) for a worker at
    /// <paramref name="aPosition"/> walking <paramref name="aSpeed"/> metres per second with frames of
    /// <paramref name="aDeltaTime"/> seconds; zero once the walk has arrived or failed.
    /// </summary>
    public Vector2 Steer(Vector3 aPosition, float aSpeed, float aDeltaTime, out WalkResult aResult)
    {
        if (!_walking)
        {
            aResult = WalkResult.Failed;
            return Vector2.Zero;
        }

        float toGoal = FlatDistance(aPosition, _end);
        if (toGoal <= ARRIVE_DISTANCE)
        {
            _walking = false;
            aResult = WalkResult.Arrived;
            return Vector2.Zero;
        }

        if (toGoal < _bestDistance - 0.05f)
        {
            _bestDistance = toGoal;
            _sinceProgress = 0f;
        }
        else if ((_sinceProgress += aDeltaTime) >= STUCK_SECONDS)
        {
            if (_replans >= MAX_REPLANS || !Plan(aPosition))
            {
                _walking = false;
                aResult = WalkResult.Failed;
                return Vector2.Zero;
            }
            _replans++;
        }

        // Corners already reached are passed; the last corner is the walk's end.
        int last = _path.CornerCount - 1;
        while (_corner < last && FlatDistance(aPosition, _path.GetCorner(_corner)) <= CORNER_DISTANCE) _corner++;
        var target = _path.GetCorner(_corner);

        var delta = new Vector2(target.X - aPosition.X, target.Z - aPosition.Z);
        float distance = delta.Length();
        aResult = WalkResult.Walking;
        if (distance < 1e-5f) return Vector2.Zero;
        float length = 1f;
        float step = aSpeed * aDeltaTime;
        // On the last stretch the stick eases off so that the final step lands on the goal.
        if (_corner >= last && step > 0f && distance < step) length = distance / step;
        return delta * (length / distance);
    }

    private bool Plan(Vector3 aFrom)
    {
        var navigation = _navigation ?? throw new InvalidOperationException("BotNavigator has no navigation module: call Use first");
        _sinceProgress = 0f;
        if (!navigation.CalculatePath(aFrom, _goal, _path) || _path.CornerCount == 0) return false;
        _end = _path.GetCorner(_path.CornerCount - 1);
        if (FlatDistance(_end, _goal) > REACH_TOLERANCE) return false;
        _corner = _path.CornerCount < 2 ? 0 : 1;
        _bestDistance = FlatDistance(aFrom, _end);
        return true;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
