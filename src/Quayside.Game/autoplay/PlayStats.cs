using System.Diagnostics;
using Quayside.Game.GameFlow;
using Quayside.Game.Port.AI;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Hiring;
using Quayside.Game.Port.Ships;
using Quayside.Game.Port.Unlocks;
using Quayside.Platform.App;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Autoplay;

/// <summary>
/// Counts what happened in a run, from the events the port objects raise: fish caught (every
/// rod's <see cref="FishingRodMaster.EventCollect"/>: a finished catch, the fish leaps out), items
/// sold (every ship's <see cref="ShipMaster.EventFishMoved"/>: an item landed in a hold), ships
/// filled (a ship whose count reached its volume), coins dropped (every worker's
/// <see cref="CharacterMaster.EventDropMoney"/>, by value and by coin) and coins collected (the
/// positive changes of <see cref="GameManager.EventMoneyChange"/>: a coin's value credited; the
/// negative ones are counted as spent), and the fishermen's share: catches they started, items
/// they sold, coins they claimed, seconds they stood waiting and the times one was stuck.
/// </summary>
/// <remarks>
/// <para>Lifecycle: <see cref="Install"/> once per runtime, right after the main scene is built; it
/// registers the service as a runtime module and at <see cref="FrameStage.Late"/> (order
/// <see cref="STAGE_ORDER"/>). The first frame whose game manager belongs to the runtime binds the
/// money events. On that frame and when a level has been prepared it looks through the world for
/// rods, docks, spots and workers it does not know yet and subscribes to them; in between it hears
/// of each one enabled since (an area opened, a hired fisherman) from the world's
/// <see cref="World.ComponentEnabled"/>, and every <see cref="SCAN_INTERVAL"/> seconds it forgets
/// the destroyed ones; every frame it looks at
/// each known dock for a ship it does not watch yet (ships come and go) and watches it until the
/// ship is destroyed. Counters only grow; nothing is reset by a new level.</para>
/// <para>Cost: a frame is a walk over the known docks and watched ships; a scan is one walk over
/// the scene tree (about 0.9 ms in the full port, so it is done only when a level is prepared); an
/// enabled component costs a type test. Watching a ship takes a watcher from a free list
/// (allocated the first times only), so a run in steady state allocates nothing. Main thread
/// only.</para>
/// </remarks>
public sealed partial class PlayStats : IFrameStage
{
    /// <summary>Seconds of game time between two walks over the known objects that forget the destroyed ones.</summary>
    public const float SCAN_INTERVAL = 5f;

    /// <summary>Order within the late stage: after the navigation, animation, camera, particle and audio updates.</summary>
    public const int STAGE_ORDER = 1000;

    private readonly Runtime _runtime;
    private readonly List<FishingRodMaster> _rods = new();
    private readonly List<DockPoint> _docks = new();
    private readonly List<CharacterMaster> _workers = new();
    private readonly List<ShipWatch> _watches = new();
    private readonly Stack<ShipWatch> _freeWatches = new();
    private readonly List<Component> _scan = new();
    private readonly List<UnlockMaster> _spots = new();
    private readonly List<PurchaseRecord> _purchases = new();
    private readonly Action _fishCaughtHandler;
    private readonly Action<int> _moneyChangeHandler;
    private readonly Action<Transform, Transform, int> _dropMoneyHandler;
    private readonly Action _levelPreparedHandler;
    private GameManager? _gameManager;
    private double? _playStart;
    private readonly Action _startLevelHandler;
    private double _nextScan;
    private bool _scanPending = true;
    private readonly Action<Component> _componentEnabledHandler;
    private long _firstTicks = -1;
    private long _lastTicks;
    private double _firstTime;
    private double _lastTime;

    private PlayStats(Runtime aRuntime)
    {
        _runtime = aRuntime;
        _fishCaughtHandler = OnFishCaught;
        _moneyChangeHandler = MoneyChange;
        _dropMoneyHandler = DropMoney;
        _levelPreparedHandler = ScanNow;
        _componentEnabledHandler = Consider;
        _startLevelHandler = () => _playStart ??= _runtime.Clock.Time;
        _canDoneHandler = CanDone;
    }

    /// <summary>Installs the counters on <paramref name="aRuntime"/> (once; later calls return the installed ones).</summary>
    public static PlayStats Install(Runtime aRuntime)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        var existing = aRuntime.GetModule<PlayStats>();
        if (existing != null) return existing;
        var stats = new PlayStats(aRuntime);
        aRuntime.SetModule(stats);
        aRuntime.AddStage(FrameStage.Late, stats, STAGE_ORDER);
        aRuntime.World.ComponentEnabled += stats._componentEnabledHandler;
        return stats;
    }

    /// <summary>Finished catches: fish that leapt out of the water towards a rod's pile.</summary>
    public int FishCaught { get; private set; }

    /// <summary>Items (fish, jerrycans) that landed in a ship's hold.</summary>
    public int ItemsSold { get; private set; }

    /// <summary>Ships whose hold filled up (they sail away full).</summary>
    public int ShipsFilled { get; private set; }

    /// <summary>Value of the coins dropped on the quay, one coin per item sold, worth the item's price.</summary>
    public long CoinsDropped { get; private set; }

    /// <summary>Coin objects dropped (one per item whose goods have a price).</summary>
    public int CoinDrops { get; private set; }

    /// <summary>Value credited to the balance by positive money changes (collected coins).</summary>
    public long CoinsCollected { get; private set; }

    /// <summary>Value taken from the balance by negative money changes (unlock spots, hiring, upgrades).</summary>
    public long CoinsSpent { get; private set; }

    /// <summary>Catches started by fishermen (part of <see cref="FishCaught"/>).</summary>
    public int FishermenCaught { get; private set; }

    /// <summary>Items fishermen sold that paid a coin (part of the <see cref="CoinDrops"/>).</summary>
    public int FishermenSold { get; private set; }

    /// <summary>Fishermen known so far.</summary>
    public int Fishermen
    {
        get
        {
            int n = 0;
            foreach (var w in _workers) if (!w.isPlayer) n++;
            return n;
        }
    }

    /// <summary>Value of the coins fishermen claimed from their own sales (with the upgrade that lets them).</summary>
    public long FishermenCoinsCollected
    {
        get
        {
            long value = 0;
            foreach (var w in _workers)
                if (!w.isPlayer && !w.IsDestroyed && w.GetComponentInChildren<CharacterMoney>(includeInactive: true) is { } money) value += money.CoinsClaimed;
            return value;
        }
    }

    /// <summary>Game seconds fishermen have stood waiting, added over the fishermen (see <see cref="FishermanWatch"/>).</summary>
    public double FishermenWaitingSeconds
    {
        get
        {
            double seconds = 0;
            foreach (var w in _workers)
                if (!w.isPlayer && !w.IsDestroyed && w.GetComponent<FishermanWatch>() is { } watch) seconds += watch.WaitingSeconds;
            return seconds;
        }
    }

    /// <summary>Times a fisherman was reported stuck.</summary>
    public int FishermenStuck
    {
        get
        {
            int n = 0;
            foreach (var w in _workers)
                if (!w.isPlayer && !w.IsDestroyed && w.GetComponent<FishermanWatch>() is { } watch) n += watch.StuckReports;
            return n;
        }
    }

    /// <summary>The balance now, read from the bound game manager's balance asset; 0 before one is bound.</summary>
    public int Balance => _gameManager?.money?.Value ?? 0;

    /// <summary>
    /// Wall-clock milliseconds per simulated second, measured from the end of the first frame to
    /// the end of the latest one (the boot before the first frame is left out); null before two
    /// frames with game time between them have run.
    /// </summary>
    public double? WallMillisecondsPerSimulatedSecond
    {
        get
        {
            double simulated = _lastTime - _firstTime;
            if (_firstTicks < 0 || simulated <= 0) return null;
            return (_lastTicks - _firstTicks) * 1000.0 / Stopwatch.Frequency / simulated;
        }
    }

    /// <summary>The rods known so far.</summary>
    public IReadOnlyList<FishingRodMaster> Rods => _rods;

    /// <summary>The docks known so far.</summary>
    public IReadOnlyList<DockPoint> Docks => _docks;

    /// <summary>Game time at which play first started (the first touch in the lobby); null before.</summary>
    public double? PlayStart => _playStart;

    /// <summary>The purchases made in play (not the paid spots restored at start), in the order they completed.</summary>
    public IReadOnlyList<PurchaseRecord> Purchases => _purchases;

    /// <summary>Looks for new rods, docks and workers in the next frame instead of at the next scan (also done when a level is prepared).</summary>
    public void ScanNow() => _scanPending = true;

    void IFrameStage.Run(Runtime runtime)
    {
        _lastTicks = Stopwatch.GetTimestamp();
        _lastTime = runtime.Clock.Time;
        if (_firstTicks < 0)
        {
            _firstTicks = _lastTicks;
            _firstTime = _lastTime;
        }
        if (_gameManager == null) Bind();
        if (_scanPending)
        {
            _scanPending = false;
            _nextScan = _lastTime + SCAN_INTERVAL;
            Scan();
        }
        else if (_lastTime >= _nextScan)
        {
            _nextScan = _lastTime + SCAN_INTERVAL;
            ForgetDestroyed();
        }
        for (int i = 0; i < _docks.Count; i++)
        {
            var dock = _docks[i];
            if (dock.IsDestroyed) continue;
            Watch(dock.shipMaster);
            Watch(dock.IncomingShip);
        }
        // A ship removed without its destroy event (its level unloaded) is let go here.
        for (int i = _watches.Count - 1; i >= 0; i--)
        {
            var ship = _watches[i].Ship;
            if (ship == null || ship.IsDestroyed) Release(_watches[i]);
        }
    }

    private void Bind()
    {
        var gameManager = GameManager.Instance;
        if (gameManager == null || gameManager.IsDestroyed || gameManager.Runtime != _runtime) return;
        _gameManager = gameManager;
        gameManager.EventMoneyChange += _moneyChangeHandler;
        gameManager.EventLevelPrepared += _levelPreparedHandler;
        gameManager.EventStartLevel += _startLevelHandler;
        gameManager.EventCharacterUpgraded += UpgradedHandler;
    }

    private void Scan()
    {
        _scan.Clear();
        _runtime.World.FindObjectsOfType(_scan, includeInactive: true);
        for (int i = 0; i < _scan.Count; i++) Consider(_scan[i]);
        _scan.Clear();
        ForgetDestroyed();
    }

    /// <summary>Subscribes to <paramref name="aComponent"/> when it is a rod, dock, spot or worker not known yet.</summary>
    private void Consider(Component aComponent)
    {
        switch (aComponent)
        {
            case FishingRodMaster rod when IndexOf(_rods, rod) < 0:
                WatchRod(rod);
                break;
            case DockPoint dock when IndexOf(_docks, dock) < 0:
                _docks.Add(dock);
                break;
            case UnlockMaster spot when IndexOf(_spots, spot) < 0:
                WatchSpot(spot);
                break;
            case Quayside.Game.Port.Cisterns.CisternFill fill:
                WatchFillPoint(fill);
                break;
            case HireMarketMaster market:
                WatchMarket(market);
                break;
            case CharacterMaster worker when IndexOf(_workers, worker) < 0:
                WatchWorker(worker);
                break;
        }
    }

    // Objects that are gone raise nothing more; forgetting them keeps the lists short.
    private void ForgetDestroyed()
    {
        RemoveDestroyed(_rods);
        RemoveDestroyed(_docks);
        RemoveDestroyed(_workers);
    }

    private void WatchRod(FishingRodMaster rod)
    {
        _rods.Add(rod);
        rod.EventCollect += _fishCaughtHandler;
        // A catch started by a fisherman counts as his.
        rod.EventCollect += () => { if (!rod.isPlayerInteract) FishermenCaught++; };
    }

    // Each handler below is made once per object, in its own method, so a scan that finds nothing new allocates nothing.
    private void WatchSpot(UnlockMaster spot)
    {
        _spots.Add(spot);
        // One handler per spot, made once: it knows which spot it listens to.
        spot.EventPurchaseStateChanged += (state, instant) =>
        {
            if (state != PurchaseState.Purchased || instant) return;
            double now = _runtime.Clock.Time;
            double start = _playStart ?? now;
            _purchases.Add(new PurchaseRecord(spot.savePrefName, spot.unlockData.unlockPrice, now, now - start));
        };
    }

    private void WatchWorker(CharacterMaster worker)
    {
        _workers.Add(worker);
        worker.EventDropMoney += _dropMoneyHandler;
        if (!worker.isPlayer) worker.EventDropMoney += (_, _, _) => FishermenSold++;
    }

    private void Watch(ShipMaster? aShip)
    {
        if (aShip == null || aShip.IsDestroyed) return;
        for (int i = 0; i < _watches.Count; i++)
            if (ReferenceEquals(_watches[i].Ship, aShip)) return;
        var watch = _freeWatches.Count > 0 ? _freeWatches.Pop() : new ShipWatch(this);
        watch.Begin(aShip);
        _watches.Add(watch);
    }

    private void Release(ShipWatch aWatch)
    {
        aWatch.End();
        for (int i = 0; i < _watches.Count; i++)
        {
            if (!ReferenceEquals(_watches[i], aWatch)) continue;
            _watches.RemoveAt(i);
            break;
        }
        _freeWatches.Push(aWatch);
    }

    private void OnFishCaught() => FishCaught++;

    private void MoneyChange(int aDelta)
    {
        if (aDelta > 0) CoinsCollected += aDelta;
        else CoinsSpent -= aDelta;
    }

    private void DropMoney(Transform aFrom, Transform aTo, int aAmount)
    {
        CoinDrops++;
        CoinsDropped += aAmount;
    }

    private static int IndexOf<T>(List<T> aList, T aItem) where T : class
    {
        for (int i = 0; i < aList.Count; i++)
            if (ReferenceEquals(aList[i], aItem)) return i;
        return -1;
    }

    private static void RemoveDestroyed<T>(List<T> aList) where T : Component
    {
        for (int i = aList.Count - 1; i >= 0; i--)
            if (aList[i].IsDestroyed) aList.RemoveAt(i);
    }

    /// <summary>Follows one ship from the first frame it is seen at a dock until it is destroyed.</summary>
    private sealed class ShipWatch
    {
        private readonly PlayStats _stats;
        private readonly Action _fishMovedHandler;
        private readonly Action _destroyHandler;
        private bool _filled;

        public ShipWatch(PlayStats aStats)
        {
            _stats = aStats;
            _fishMovedHandler = FishMoved;
            _destroyHandler = Destroyed;
        }

        public ShipMaster? Ship { get; private set; }

        public void Begin(ShipMaster aShip)
        {
            Ship = aShip;
            _filled = aShip.isFull;
            aShip.EventFishMoved += _fishMovedHandler;
            aShip.EventDestroy += _destroyHandler;
        }

        public void End()
        {
            if (Ship == null) return;
            Ship.EventFishMoved -= _fishMovedHandler;
            Ship.EventDestroy -= _destroyHandler;
            Ship = null;
        }

        private void FishMoved()
        {
            _stats.ItemsSold++;
            _stats.CountCanSold(Ship);
            if (_filled || Ship == null || !Ship.isFull) return;
            _filled = true;
            _stats.ShipsFilled++;
        }

        private void Destroyed() => _stats.Release(this);
    }
}
