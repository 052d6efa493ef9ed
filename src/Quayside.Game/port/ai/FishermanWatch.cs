using System.Globalization;
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Brains;
using Quayside.Platform.Navigation;
using Quayside.Platform.Scenes;
using Quayside.Shell.Diagnostics;

namespace Quayside.Game.Port.AI;

/// <summary>
/// Keeps an eye on one working fisherman: how long he has waited (stood with nothing to do) and
/// whether he is stuck. He makes progress when he walks at least <see cref="MOVE_DISTANCE"/> from
/// where he last made progress, catches (a catch runs at the rod he stands at), picks fish up or
/// sells. A fisherman who has made none for <see cref="STUCK_SECONDS"/> of game time while his
/// location has a ready rod and, when he carries fish, a moored ship that buys some of them, is a
/// fault: it is logged once, naming him, where he stands and his brain's state, and counted in
/// <see cref="StuckReports"/>; the next progress clears it.
/// </summary>
/// <remarks>
/// Waiting, counted in <see cref="WaitingSeconds"/>, is game time after the level has started in which he stands still
/// (not walking) and is neither catching nor selling: at a rod that has not bitten yet, at a dock
/// without a ship, or with no work in reach. It tells the designer when there are more fishermen
/// than work. Lifecycle: a component on the fisherman's root, beside his hub, agent and brain,
/// found on creation; counts while enabled. Per frame a few reads, no allocation.
/// </remarks>
public sealed class FishermanWatch : Component
{
    /// <summary>Seconds without progress, while work is there, after which a fisherman is reported stuck.</summary>
    public const float STUCK_SECONDS = 120f;

    /// <summary>Metres walked from the last point of progress that count as progress.</summary>
    public const float MOVE_DISTANCE = 1f;

    /// <summary>Below this speed (m/s) a fisherman counts as standing.</summary>
    public const float STANDING_SPEED = 0.2f;

    private const string TAG = "[FishermanWatch]";

    private CharacterMaster _characterMaster = null!;
    private NavAgent? _agent;
    private Brain? _brain;
    private AIDecisionDetectFishInStack? _rodArea;
    private AIDecisionGameStart? _gameStart;
    private CharacterFish? _fish;
    private Location? _location;
    private Vector3 _anchor;
    private double _lastProgress;
    private int _lastStackCount;
    private bool _reported;
    private bool _wasCatching;
    private readonly Action _progressHandler;
    private readonly Action<Transform, Transform, int> _soldHandler;

    public FishermanWatch()
    {
        _progressHandler = () => { PickUps++; Progress(); };
        _soldHandler = (_, _, _) => { Sales++; Progress(); };
    }

    /// <summary>Game seconds this fisherman has stood waiting.</summary>
    public double WaitingSeconds { get; private set; }

    /// <summary>Catches he stood at: times the rod whose area he is in started a catch a fisherman began.</summary>
    public int Catches { get; private set; }

    /// <summary>Fish he took from piles.</summary>
    public int PickUps { get; private set; }

    /// <summary>Items he sold that paid a coin.</summary>
    public int Sales { get; private set; }

    /// <summary>Times he was found stuck (each logged once).</summary>
    public int StuckReports { get; private set; }

    /// <summary>Game seconds since his last progress.</summary>
    public double SecondsWithoutProgress => Runtime.Clock.Time - _lastProgress;

    protected override void OnCreate()
    {
        _characterMaster = FishermanParts.Master(this);
        _agent = GetComponent<NavAgent>();
        _brain = GetComponent<Brain>();
        _rodArea = GetComponent<AIDecisionDetectFishInStack>();
        _gameStart = GetComponent<AIDecisionGameStart>();
        _fish = GetComponentInChildren<CharacterFish>(includeInactive: true);
        _location = Location.Of(this);
    }

    protected override void OnEnable()
    {
        _characterMaster.EventFishCollected += _progressHandler;
        _characterMaster.EventDropMoney += _soldHandler;
        Progress();
    }

    protected override void OnDisable()
    {
        _characterMaster.EventFishCollected -= _progressHandler;
        _characterMaster.EventDropMoney -= _soldHandler;
    }

    protected override void OnUpdate()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        var position = Transform.Position;
        // Before the level starts nobody works: that is neither waiting nor being stuck.
        if (_gameStart != null && !_gameStart.levelStarted)
        {
            Progress();
            return;
        }
        var rod = _rodArea?.FishingRod;
        bool catching = rod != null && rod.catchState == CatchState.Catch;
        if (catching && !_wasCatching && !rod!.isPlayerInteract) Catches++;
        _wasCatching = catching;
        bool selling = _fish != null && _fish.Sale.IsSelling;
        int count = _characterMaster.fishStack.Count;
        if (catching || selling || count != _lastStackCount || Vector3.DistanceSquared(position, _anchor) >= MOVE_DISTANCE * MOVE_DISTANCE)
        {
            _lastStackCount = count;
            Progress();
        }
        bool standing = _agent == null || _agent.Velocity.LengthSquared() < STANDING_SPEED * STANDING_SPEED;
        if (standing && !catching && !selling) WaitingSeconds += dt;

        if (_reported || Runtime.Clock.Time - _lastProgress < STUCK_SECONDS || !WorkIsThere()) return;
        _reported = true;
        StuckReports++;
        ADebug.Error(string.Create(CultureInfo.InvariantCulture,
            $"fisherman '{Name}' is stuck: no walk, catch, pick-up or sale for {Runtime.Clock.Time - _lastProgress:F0} s at ({position.X:F1}, {position.Z:F1}) in state '{_brain?.CurrentStateName ?? "none"}', carrying {count} fish, while a rod is ready and a ship waits"), TAG);
    }

    private void Progress()
    {
        _anchor = Transform.Position;
        _lastProgress = Runtime.Clock.Time;
        _reported = false;
    }

    /// <summary>A ready rod in his location and, when he carries fish, a moored ship there that buys some of them.</summary>
    private bool WorkIsThere()
    {
        _location ??= Location.Of(this);
        if (_location == null) return false;
        bool readyRod = false;
        foreach (var rod in _location.fishingRods)
            if (FishermanParts.IsActive(rod) && rod.catchState == CatchState.ReadyToCatch) { readyRod = true; break; }
        if (!readyRod) return false;
        var stack = _characterMaster.fishStack;
        if (stack.isEmpty) return true;
        foreach (var dock in _location.dockPoints)
            if (FishermanParts.IsActive(dock) && dock.shipMaster != null && dock.goodsData != null && stack.Contains(dock.GoodsId)) return true;
        return false;
    }
}
