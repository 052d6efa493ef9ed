using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Game.GameFlow;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Economy;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Port.Unlocks;
using Quayside.Shell.UI.Common;
using Quayside.Shell.UI.TouchStick;
using Quayside.Platform.Navigation;
using Quayside.Platform.Physics;
using Quayside.Platform.Scenes;
using Quayside.Platform.UI;

namespace Quayside.Game.Autoplay;

/// <summary>
/// A bot that plays the port's trade loop the way a person with a thumb on the stick would: it
/// starts play with a tap on the touch stick, then walks to a rod that is ready or biting, stands
/// still in its catch area until the fish has landed on the pile, walks through the pile, sells
/// at a dock whose moored ship takes what it carries, walks over the coins lying on the quay and
/// goes back to a rod; with a full stack and no ship to sell to it waits at a dock of its goods,
/// or burns the load on the trash spot when no dock takes it. It steers the worker through
/// <see cref="CharacterControl.steering"/> (a stick direction of length at most 1 each frame).
/// </summary>
/// <remarks>
/// <para>Lifecycle: a component on its own object in the main scene (the game's entry point adds it
/// for an autoplay run). On creation it registers its finger (<see cref="BotTouch"/>) on the input
/// stage. Each frame: while no player's worker exists it looks for one twice a second; once found
/// it takes over the worker's steering and surveys the port's rods, docks and trash spots (once);
/// it taps the stick about once a second until play has started; then it runs one step of its
/// errand (see <see cref="BotState"/>). When disabled it stands the worker still; when destroyed it
/// gives the steering back and removes its finger.</para>
/// <para>Every choice is made in a fixed order (nearest first, ties by survey order) and nothing
/// is drawn at random, so a run is repeatable with the game's seed. Errands that cannot finish (no
/// path, stuck, no catch starting) end after a bounded time and put their rod or dock on a short
/// cool-down. A frame costs a few field reads and at most one path search (when an errand starts)
/// and a few sphere overlaps (when choosing); it allocates nothing once the survey is done.</para>
/// </remarks>
public sealed partial class PlayerBot : Component, ISteeringInput
{
    /// <summary>Seconds between two looks for the player's worker.</summary>
    public const float FIND_INTERVAL = 0.5f;

    /// <summary>Seconds between two taps while play has not started.</summary>
    public const float TAP_INTERVAL = 1f;

    /// <summary>The tap's height below the screen's centre, as a fraction of the screen height (on the stick's area, below the lobby's text).</summary>
    public const float TAP_BELOW_CENTRE = 100f / 720f;

    private readonly BotNavigator _navigator = new();
    private readonly BotTouch _touch = new();
    private readonly List<RodSpot> _rods = new();
    private readonly List<DockSpot> _docks = new();
    private readonly List<Collider> _trashSpots = new();
    private readonly List<UnlockSpotTarget> _spots = new();
    private readonly List<CharacterMaster> _workerScan = new();
    private readonly Collider[] _overlaps = new Collider[64];
    private readonly List<(Money Coin, int Life)> _unreachableCoins = new(UNREACHABLE_COINS_CAPACITY);

    private CharacterMaster? _worker;
    private CharacterControl? _control;
    private PhysicsWorld? _physics;
    private Vector2 _direction;
    private BotState _state;
    private double _stateStart;
    private double _nextLook;
    private double _waitUntil;
    private RodSpot? _rod;
    private DockSpot? _dock;
    private Money? _coin;
    private int _coinLife;
    private double _arrivedAt;
    private bool _sawCatch;
    private int _pileBefore;
    private int _itemsBefore;
    private double _readySince = -1;
    private FishingRodMaster? _readyRod;
    private UnlockSpotTarget? _spot;

    /// <summary>The stick direction of this frame, as the stick gives it (x right, y up on the screen: the worker walks along world x and z), length 0 … 1; zero while paused or disabled.</summary>
    public Vector2 Direction => _direction;

    /// <summary>What the bot is doing now.</summary>
    public BotState State => _state;

    /// <summary>The player's worker the bot steers; null until found.</summary>
    public CharacterMaster? Worker => _worker;

    /// <summary>When set, the worker stands still and the bot makes no decisions (a test reads a settled state).</summary>
    public bool Paused { get; set; }

    /// <summary>The walks' planner and stick.</summary>
    public BotNavigator Navigator => _navigator;

    /// <summary>The rods found by the survey.</summary>
    public IReadOnlyList<RodSpot> Rods => _rods;

    /// <summary>The unlock spots found by the survey.</summary>
    public IReadOnlyList<UnlockSpotTarget> Spots => _spots;

    /// <summary>The docks found by the survey.</summary>
    public IReadOnlyList<DockSpot> Docks => _docks;

    /// <summary>Taps made on the stick so far.</summary>
    public int Taps => _touch.Taps;

    /// <summary>Errands that ended without reaching their goal (no path, stuck, timed out).</summary>
    public int FailedErrands { get; private set; }

    /// <summary>Errands started so far.</summary>
    public int Errands { get; private set; }

    protected override void OnCreate()
    {
        _navigator.Use(Runtime.Module<NavigationWorld>());
        _touch.Install(Runtime);
    }

    protected override void OnDisable() => _direction = Vector2.Zero;

    protected override void OnDestroy()
    {
        _touch.Uninstall();
        if (_control != null && ReferenceEquals(_control.steering, this)) _control.steering = null;
    }

    protected override void OnUpdate()
    {
        _direction = Vector2.Zero;
        if (Paused) return;
        double now = Runtime.Clock.Time;
        if (_worker == null || _worker.IsDestroyed)
        {
            if (now < _nextLook) return;
            _nextLook = now + FIND_INTERVAL;
            if (!FindWorker()) return;
            Survey();
            Enter(BotState.StartPlay);
        }

        if (_state == BotState.StartPlay)
        {
            StartPlay(now);
            return;
        }
        Step(now);
    }

    private bool FindWorker()
    {
        _workerScan.Clear();
        Runtime.World.FindObjectsOfType(_workerScan);
        for (int i = 0; i < _workerScan.Count; i++)
        {
            var worker = _workerScan[i];
            if (!worker.isPlayer) continue;
            var control = worker.GetComponent<CharacterControl>();
            if (control == null) continue;
            _worker = worker;
            _control = control;
            control.steering = this;
            _workerScan.Clear();
            return true;
        }
        _workerScan.Clear();
        return false;
    }

    private void Survey()
    {
        var world = Runtime.World;
        _rods.Clear();
        var rods = new List<FishingRodMaster>();
        world.FindObjectsOfType(rods, includeInactive: true);
        foreach (var rod in rods) _rods.Add(new RodSpot(rod));

        _docks.Clear();
        var docks = new List<DockPoint>();
        world.FindObjectsOfType(docks, includeInactive: true);
        foreach (var dock in docks) _docks.Add(new DockSpot(dock));

        _spots.Clear();
        var purchases = new List<UnlockPurchase>();
        world.FindObjectsOfType(purchases, includeInactive: true);
        foreach (var purchase in purchases) _spots.Add(new UnlockSpotTarget(purchase));

        _trashSpots.Clear();
        var colliders = new List<Collider>();
        world.FindObjectsOfType(colliders, includeInactive: true);
        foreach (var collider in colliders)
            if (collider.IsTrigger && collider.Layer == TrashSpot.LAYER) _trashSpots.Add(collider);

        SurveyCisterns();
    }

    /// <summary>Taps the stick's area the way a first touch would, once a second while the lobby waits for it.</summary>
    private void StartPlay(double aNow)
    {
        var gameManager = GameManager.Instance;
        if (gameManager == null) return;
        if (gameManager.levelStarted)
        {
            Enter(BotState.Think);
            return;
        }
        if (_touch.IsBusy || aNow < _nextLook) return;
        var stick = KoruEngine.Get<Menu>()?.GetController<TouchStickController>();
        var view = stick?.View;
        if (view == null || !view.IsEnabled || !view.IsInitialized) return;
        var ui = Runtime.GetModule<UiModule>();
        float width = ui?.ScreenWidth ?? UiModule.DefaultScreenWidth;
        float height = ui?.ScreenHeight ?? UiModule.DefaultScreenHeight;
        _touch.Tap(new Vector2(width * 0.5f, height * (0.5f + TAP_BELOW_CENTRE)));
        _nextLook = aNow + TAP_INTERVAL;
    }

    private void Enter(BotState aState)
    {
        _state = aState;
        _stateStart = Runtime.Clock.Time;
    }
}
