using System.Numerics;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Platform.Assets;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Paths;
using Quayside.Platform.Physics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// A place on the quay where ships of one kind of goods moor, and the owner of its endless cycle:
/// it creates a ship at the start of <see cref="inPath"/>, the ship sails in and moors, sellers fill
/// it, and when it is full it sails away along <see cref="outPath"/> while the dock at once sends
/// the next one. Its trigger (physics layer <see cref="LAYER"/>) is on only while a ship is moored.
/// A ship that has sailed out is parked (inactive, reset) and sent in again as a later ship, so
/// the dock builds only as many ships as are ever under way at once.
/// </summary>
/// <remarks>
/// <para>Lifecycle: on creation it checks its fields; when enabled it starts creating a ship after
/// <see cref="spawnDelay"/> (unless one is already on its way or moored); when first active it shows
/// itself empty at once (<see cref="DisableDock"/>, instant). States: empty (<see cref="isTaken"/>
/// false) → creating (<see cref="isTaken"/>: the ship is being instantiated, waits at the route's
/// start or sails in) → moored (<see cref="shipMaster"/> set, trigger, highlight and quay icons on) →
/// creating again the moment the ship is full. After the first ship the dock is never without a ship
/// in creation or moored. Destroying the dock cancels a creation under way and destroys its ships,
/// parked ones included.</para>
/// <para>The pool: a ship that reaches the end of <see cref="outPath"/> is handed back
/// (<see cref="ParkShip"/>) and waits, inactive, under the dock. The next ship the dock sends is a
/// parked one when there is one (placed at the start of <see cref="inPath"/> and sent in at once,
/// without a frame's wait and without allocating), otherwise a new one is instantiated. The pool
/// thus grows to the number of ships under way at the same time (two while a full ship sails out as
/// the next one sails in) and then stops growing (<see cref="ShipsBuilt"/>).</para>
/// <para>What sellers and workers read: <see cref="shipMaster"/> (the moored ship, or null),
/// <see cref="goodsData"/> and <see cref="GoodsId"/> (the only kind its ships take),
/// <see cref="Accepts"/>. New ships are created asynchronously from <see cref="shipReference"/> as
/// children of the dock; the creation resumes on the main thread.</para>
/// </remarks>
public sealed class DockPoint : Component
{
    /// <summary>Physics layer of the dock's trigger; the trade components test it with mask 256.</summary>
    public const int LAYER = 8;

    /// <summary>Seconds of the moored ship's turn into its final orientation.</summary>
    public const float MOOR_TURN_DURATION = 0.5f;

    /// <summary>Seconds of the quay icons' fade in and out.</summary>
    public const float ICON_FADE_DURATION = 0.5f;

    private const string TAG = "[DockPoint]";

    /// <summary>Seconds before the first ship starts sailing in (it waits at the route's start meanwhile).</summary>
    public float spawnDelay;

    /// <summary>The template of the ship.</summary>
    public AssetReference shipReference;

    /// <summary>The only kind of goods this dock's ships take.</summary>
    public GoodsData goodsData = null!;

    /// <summary>The route a full ship leaves along.</summary>
    public PathComponent outPath = null!;

    /// <summary>The route a new ship arrives along; it ends at the mooring place.</summary>
    public PathComponent inPath = null!;

    /// <summary>Highlight shown while a ship is moored; may be absent.</summary>
    public ParticleEmitter? effect;

    /// <summary>Goods signs on the quay, visible only while a ship is moored.</summary>
    public Renderer[] icons = Array.Empty<Renderer>();

    /// <summary>
    /// Where the coins of a sale fall, on the quay beside the moored ship; the dock's own transform
    /// when not set (a dock whose root already stands on the quay needs none).
    /// </summary>
    public Transform? coinDropPoint;

    /// <summary>The point the coins of a sale fall around.</summary>
    public Transform CoinDropTarget => coinDropPoint ?? Transform;

    private Collider? _collider;
    private CancellationTokenSource? _cancellation;
    private readonly List<ShipMaster> _parked = new();
    private readonly Action _arrivedHandler;
    private ShipMaster? _sailingIn;
    private int _shipsBuilt;

    public DockPoint() => _arrivedHandler = OnShipArrived;

    /// <summary>Set when the dock starts creating a ship; cleared when the moored ship leaves full (and set again at once for the next one).</summary>
    public bool isTaken { get; private set; }

    /// <summary>The moored ship; null while no ship is moored.</summary>
    public ShipMaster? shipMaster { get; private set; }

    /// <summary>The ship being created or sailing in; null when none is on its way.</summary>
    public ShipMaster? IncomingShip { get; private set; }

    /// <summary>Ships waiting, parked, for their next trip.</summary>
    public int ParkedShips => _parked.Count;

    /// <summary>Ships this dock has instantiated so far; it stops growing once the pool covers every ship under way at once.</summary>
    public int ShipsBuilt => _shipsBuilt;

    /// <summary>The dock's trigger; enabled only while a ship is moored. The template sets it; otherwise the first collider on the dock's object.</summary>
    public Collider? Trigger
    {
        get => _collider;
        set => _collider = value;
    }

    /// <summary>The name of <see cref="goodsData"/>: the goods id sellers pop and ships key their hold by.</summary>
    public string GoodsId => goodsData.Name;

    /// <summary>True when items of kind <paramref name="aGoodsId"/> may be sold here.</summary>
    public bool Accepts(string aGoodsId) => string.Equals(GoodsId, aGoodsId, StringComparison.Ordinal);

    /// <summary>The orientation a moored ship settles into: heading along the dock's forward axis, upright.</summary>
    public Quaternion MooringRotation
    {
        get
        {
            var forward = Transform.Forward;
            forward.Y = 0f;
            return forward.LengthSquared() < 1e-8f ? Transform.Rotation : Angles.LookRotation(forward, Vector3.UnitY);
        }
    }

    /// <exception cref="InvalidOperationException">A route, the ship template or the goods are missing.</exception>
    protected override void OnCreate()
    {
        if (inPath == null || outPath == null)
            throw new InvalidOperationException($"DockPoint on '{Name}' needs both an inbound and an outbound route");
        if (!shipReference.IsValid)
            throw new InvalidOperationException($"DockPoint on '{Name}' has no ship template");
        if (goodsData == null)
            throw new InvalidOperationException($"DockPoint on '{Name}' has no goods data: it would not know what its ships take");
        _collider ??= GetComponent<Collider>();
        if (_collider == null) ADebug.Warning($"'{Name}' has no trigger: no worker can sell here", TAG);
        else if (_collider.SceneObject.Layer != LAYER) ADebug.Warning($"the trigger of '{Name}' is on layer {_collider.SceneObject.Layer}, not {LAYER}: workers will not find it", TAG);
        _cancellation = new CancellationTokenSource();
    }

    protected override void OnEnable()
    {
        if (!isTaken) SpawnShip(spawnDelay);
    }

    protected override void OnStart() => DisableDock(true);

    protected override void OnDestroy()
    {
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
        _parked.Clear();
        _sailingIn = null;
    }

    // ---- the cycle ----------------------------------------------------------------------------

    /// <summary>
    /// Takes the dock and starts creating the next ship: a parked ship of this dock, or else the
    /// template instantiated as a child of the dock (on a later frame), is placed at the start of
    /// <see cref="inPath"/> facing along it, waits <paramref name="aDelay"/> seconds, then sails in;
    /// on arrival it docks and moors. Without a delay a parked ship sets off at once, inside this
    /// call, and nothing is allocated.
    /// </summary>
    public void SpawnShip(float aDelay)
    {
        TakeDock();
        if (!(aDelay > 0f))
        {
            var parked = TakeParkedShip();
            if (parked != null)
            {
                IncomingShip = parked;
                SendIn(parked);
                return;
            }
        }
        StartCreation(aDelay);
    }

    /// <summary>Marks the dock as having a ship on its way.</summary>
    public void TakeDock() => isTaken = true;

    /// <summary>
    /// Moors <paramref name="aShip"/>: it becomes <see cref="shipMaster"/>, turns in
    /// <see cref="MOOR_TURN_DURATION"/> seconds (the short way, sine-in) into
    /// <see cref="MooringRotation"/>, and the dock is switched on (<see cref="EnableDock"/>).
    /// </summary>
    public void MoorShip(ShipMaster aShip)
    {
        ArgumentNullException.ThrowIfNull(aShip);
        shipMaster = aShip;
        aShip.Transform.TweenRotation(MooringRotation, MOOR_TURN_DURATION).SetRecyclable().SetEase(Ease.InSine);
        EnableDock();
    }

    /// <summary>Plays the highlight, fades each quay icon in from alpha 0 over <see cref="ICON_FADE_DURATION"/> (sine-in) and enables the trigger.</summary>
    public void EnableDock()
    {
        effect?.Play();
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            if (icon == null) continue;
            KillTweens(icon);
            icon.Alpha = 0f;
            icon.TweenAlpha(1f, ICON_FADE_DURATION).SetRecyclable().SetEase(Ease.InSine);
        }
        if (_collider != null) _collider.Enabled = true;
    }

    /// <summary>
    /// Switches the dock off: the trigger is disabled; <paramref name="aInstant"/> stops and clears
    /// the highlight and hides every icon at once, otherwise the highlight stops emitting (live
    /// particles fade out) and each icon fades to alpha 0 over <see cref="ICON_FADE_DURATION"/> (sine-in).
    /// </summary>
    public void DisableDock(bool aInstant)
    {
        if (_collider != null) _collider.Enabled = false;
        if (aInstant) effect?.Stop(clear: true);
        else effect?.Stop();
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            if (icon == null) continue;
            KillTweens(icon);
            if (aInstant) icon.Alpha = 0f;
            else icon.TweenAlpha(0f, ICON_FADE_DURATION).SetRecyclable().SetEase(Ease.InSine);
        }
    }

    /// <summary>
    /// The moored ship is leaving full: <see cref="shipMaster"/> is cleared, the dock is free, it is
    /// switched off (fading), and the next ship is created at once (a parked one when there is
    /// one), sailing in without waiting.
    /// </summary>
    public void RemoveShip()
    {
        shipMaster = null;
        isTaken = false;
        DisableDock(false);
        SpawnShip(0f);
    }

    /// <summary>True when <paramref name="aShip"/> is one of this dock's ships, neither moored here nor on its way in, and the dock is alive to keep it.</summary>
    internal bool CanPark(ShipMaster aShip) =>
        !IsDestroyed && !SceneObject.IsDestroyed && ReferenceEquals(aShip.homeDock, this) && !aShip.isParked
        && !aShip.IsDestroyed && !ReferenceEquals(shipMaster, aShip) && !ReferenceEquals(IncomingShip, aShip);

    /// <summary>
    /// Takes back <paramref name="aShip"/> at the end of its trip: it is reset to the state of a
    /// newly built ship and parked, inactive, until the dock sends it in again. False (nothing
    /// changes) when the dock cannot keep it (<see cref="CanPark"/>); the caller then destroys it.
    /// </summary>
    internal bool ParkShip(ShipMaster aShip)
    {
        ArgumentNullException.ThrowIfNull(aShip);
        if (!CanPark(aShip)) return false;
        aShip.Park();
        _parked.Add(aShip);
        return true;
    }

    /// <summary>A parked ship placed at the start of <see cref="inPath"/> and active again; null when none is parked.</summary>
    private ShipMaster? TakeParkedShip()
    {
        while (_parked.Count > 0)
        {
            int last = _parked.Count - 1;
            var ship = _parked[last];
            _parked.RemoveAt(last);
            if (ship == null || ship.IsDestroyed || ship.SceneObject.IsDestroyed) continue;
            ship.Transform.SetPositionAndRotation(inPath.GetPointAtDistance(0f, EndOfPathBehaviour.Stop), ShipMoveByPath.RotationOnPath(inPath, 0f));
            ship.Unpark();
            return ship;
        }
        return null;
    }

    /// <summary>Starts the asynchronous creation of the next ship (its closure lives here, so that sending a parked ship allocates nothing).</summary>
    private void StartCreation(float aDelay)
    {
        var cancellation = _cancellation?.Token ?? CancellationToken.None;
        // Started with the runtime's main-thread context current, so that every step resumes there
        // whoever calls (a frame's callback, a level builder, a test body).
        Runtime.RunOnMainThread(() => _ = SpawnShipAsync(aDelay, cancellation));
    }

    private async Task SpawnShipAsync(float aDelay, CancellationToken aCancellation)
    {
        try
        {
            var ship = TakeParkedShip();
            if (ship == null)
            {
                var assets = Runtime.Module<AssetDatabase>();
                var position = inPath.GetPointAtDistance(0f, EndOfPathBehaviour.Stop);
                var rotation = ShipMoveByPath.RotationOnPath(inPath, 0f);
                var shipObject = await assets.InstantiateAsync(shipReference, Transform, position, rotation, aCancellation);
                ship = shipObject.GetComponent<ShipMaster>();
                if (ship == null)
                {
                    ADebug.Error($"the ship template '{shipReference}' of '{Name}' has no ShipMaster on its root", TAG);
                    assets.ReleaseInstance(shipObject);
                    isTaken = false;
                    return;
                }
                ship.homeDock = this;
                _shipsBuilt++;
            }
            IncomingShip = ship;
            if (aDelay > 0f) await Runtime.Tasks.Delay(aDelay, aCancellation);
            if (ship.IsDestroyed || IsDestroyed) return;
            SendIn(ship);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            ADebug.Error($"'{Name}' could not create its ship '{shipReference}': {e.Message}", TAG);
            isTaken = false;
        }
    }

    /// <summary>Sends <paramref name="aShip"/> along <see cref="inPath"/>; it moors on arrival. One ship sails in at a time.</summary>
    private void SendIn(ShipMaster aShip)
    {
        _sailingIn = aShip;
        aShip.CallEventMoveByPath(inPath, _arrivedHandler);
    }

    private void OnShipArrived()
    {
        var ship = _sailingIn;
        _sailingIn = null;
        if (ship == null || IsDestroyed || ship.IsDestroyed) return;
        if (IncomingShip == ship) IncomingShip = null;
        ship.CallEventDocked(this);
        MoorShip(ship);
    }

    private void KillTweens(Renderer aIcon) => TweenEngine.Of(Runtime).Kill(aIcon);
}
