using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Diagnostics;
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
/// it, and when it is full it sails away along <see cref="outPath"/> while the dock at once creates
/// the next one. Its trigger (physics layer <see cref="LAYER"/>) is on only while a ship is moored.
/// </summary>
/// <remarks>
/// <para>Lifecycle: on creation it checks its fields; when enabled it starts creating a ship after
/// <see cref="spawnDelay"/> (unless one is already on its way or moored); when first active it shows
/// itself empty at once (<see cref="DisableDock"/>, instant). States: empty (<see cref="isTaken"/>
/// false) → creating (<see cref="isTaken"/>: the ship is being instantiated, waits at the route's
/// start or sails in) → moored (<see cref="shipMaster"/> set, trigger, highlight and quay icons on) →
/// creating again the moment the ship is full. After the first ship the dock is never without a ship
/// in creation or moored. Destroying the dock cancels a creation under way.</para>
/// <para>What sellers and workers read: <see cref="shipMaster"/> (the moored ship, or null),
/// <see cref="goodsData"/> and <see cref="GoodsId"/> (the only kind its ships take),
/// <see cref="Accepts"/>. Ships are created asynchronously from <see cref="shipReference"/> as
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

    /// <summary>Set when the dock starts creating a ship; cleared when the moored ship leaves full (and set again at once for the next one).</summary>
    public bool isTaken { get; private set; }

    /// <summary>The moored ship; null while no ship is moored.</summary>
    public ShipMaster? shipMaster { get; private set; }

    /// <summary>The ship being created or sailing in; null when none is on its way.</summary>
    public ShipMaster? IncomingShip { get; private set; }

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
    }

    // ---- the cycle ----------------------------------------------------------------------------

    /// <summary>
    /// Takes the dock and starts creating the next ship: the template is instantiated as a child of
    /// the dock (on a later frame), placed at the start of <see cref="inPath"/> facing along it,
    /// waits <paramref name="aDelay"/> seconds, then sails in; on arrival it docks and moors.
    /// </summary>
    public void SpawnShip(float aDelay)
    {
        TakeDock();
        var cancellation = _cancellation?.Token ?? CancellationToken.None;
        // Started with the runtime's main-thread context current, so that every step resumes there
        // whoever calls (a frame's callback, a level builder, a test body).
        Runtime.RunOnMainThread(() => _ = SpawnShipAsync(aDelay, cancellation));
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
        aShip.Transform.TweenRotation(MooringRotation, MOOR_TURN_DURATION).SetEase(Ease.InSine);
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
            icon.TweenAlpha(1f, ICON_FADE_DURATION).SetEase(Ease.InSine);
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
            else icon.TweenAlpha(0f, ICON_FADE_DURATION).SetEase(Ease.InSine);
        }
    }

    /// <summary>
    /// The moored ship is leaving full: <see cref="shipMaster"/> is cleared, the dock is free, it is
    /// switched off (fading), and the next ship is created at once, sailing in without waiting.
    /// </summary>
    public void RemoveShip()
    {
        shipMaster = null;
        isTaken = false;
        DisableDock(false);
        SpawnShip(0f);
    }

    private async Task SpawnShipAsync(float aDelay, CancellationToken aCancellation)
    {
        try
        {
            var assets = Runtime.Module<AssetDatabase>();
            var position = inPath.GetPointAtDistance(0f, EndOfPathBehaviour.Stop);
            var rotation = ShipMoveByPath.RotationOnPath(inPath, 0f);
            var shipObject = await assets.InstantiateAsync(shipReference, Transform, position, rotation, aCancellation);
            var ship = shipObject.GetComponent<ShipMaster>();
            if (ship == null)
            {
                ADebug.Error($"the ship template '{shipReference}' of '{Name}' has no ShipMaster on its root", TAG);
                assets.ReleaseInstance(shipObject);
                isTaken = false;
                return;
            }
            IncomingShip = ship;
            if (aDelay > 0f) await Runtime.Tasks.Delay(aDelay, aCancellation);
            if (ship.IsDestroyed || IsDestroyed) return;
            ship.CallEventMoveByPath(inPath, () => MoveComplete(ship));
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

    private void MoveComplete(ShipMaster aShip)
    {
        if (IsDestroyed || aShip.IsDestroyed) return;
        if (IncomingShip == aShip) IncomingShip = null;
        aShip.CallEventDocked(this);
        MoorShip(aShip);
    }

    private void KillTweens(Renderer aIcon) => TweenEngine.Of(Runtime).Kill(aIcon);
}
