using System.Numerics;
using Quayside.Game.Data;
using Quayside.Shell.Diagnostics;
using Quayside.Shell.Framework;
using Quayside.Shell.Pooling;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// Shows what a moored ship buys: one item of its dock's goods, taken from the pool and set over
/// the ship under <see cref="goodsIconContainer"/>, and given back when the ship is destroyed. A
/// ship parked for reuse keeps its icon, hidden, and shows it again when it next moors at a dock of
/// the same goods, so a reused ship's mooring takes nothing from the pool and allocates nothing.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its hub and the async pooler from the container; while enabled
/// it answers <see cref="ShipMaster.EventDocked"/> (show the kept icon when it is of the dock's
/// goods; otherwise return any icon and spawn the dock's goods) and
/// <see cref="ShipMaster.EventDestroy"/> (return the icon, or, when the ship is being parked, hide
/// and keep it: <see cref="Goods"/> is null again, as on a new ship). A spawn that completes after
/// the ship's trip ended, or after a newer spawn, hands its icon straight back to the pool.
/// </remarks>
public sealed class ShipGoodsIcon : Component
{
    private const string TAG = "[ShipGoodsIcon]";

    /// <summary>Where the icon hangs over the ship; the ship's own transform when the template sets none.</summary>
    public Transform goodsIconContainer = null!;

    /// <summary>Whether the goods model shows; a sign that pictures the goods itself (<see cref="ShipGoodsSign"/>) turns it off.</summary>
    public bool showModel = true;

    [Inject] private AsyncPooler _asyncPooler = null!;

    private ShipMaster _ship = null!;
    private IPoolObject? _goods;
    private GoodsData? _goodsData;
    private IPoolObject? _kept;
    private GoodsData? _keptData;
    private int _spawnVersion;
    private GoodsData? _spawnData;
    private Action<DockPoint> _dockedHandler = null!;
    private Action _destroyHandler = null!;
    private Action _spawnHandler = null!;

    /// <summary>The icon shown now; null before docking, while its spawn is under way and after the ship's trip ended.</summary>
    public IPoolObject? Goods => _goods;

    /// <exception cref="InvalidOperationException">The object has no <see cref="ShipMaster"/>, or the container has no <see cref="AsyncPooler"/>.</exception>
    protected override void OnCreate()
    {
        _ship = GetComponent<ShipMaster>()
            ?? throw new InvalidOperationException($"ShipGoodsIcon on '{Name}' needs a ShipMaster on the same object");
        KoruInject.Inject(this);
        goodsIconContainer ??= Transform;
        _dockedHandler = OnDocked;
        _destroyHandler = OnShipDestroy;
        _spawnHandler = StartSpawn;
    }

    protected override void OnEnable()
    {
        _ship.EventDocked += _dockedHandler;
        _ship.EventDestroy += _destroyHandler;
    }

    protected override void OnDisable()
    {
        _ship.EventDocked -= _dockedHandler;
        _ship.EventDestroy -= _destroyHandler;
    }

    protected override void OnDestroy()
    {
        // Only when this component goes on its own: with the ship's object the kept icon, a child,
        // is already destroyed, as a shown one is.
        ReturnKept();
    }

    private void OnDocked(DockPoint aDock)
    {
        ReturnIcon();
        var goodsData = aDock.goodsData;
        if (goodsData != null && ReferenceEquals(goodsData, _keptData) && IsUsable(_kept))
        {
            var kept = _kept!;
            _kept = null;
            _keptData = null;
            _spawnVersion++;
            kept.SceneObject.SetActive(true);
            Show(kept, goodsData);
            return;
        }
        ReturnKept();
        if (goodsData == null) return;
        ++_spawnVersion;
        _spawnData = goodsData;
        Runtime.RunOnMainThread(_spawnHandler);
    }

    /// <summary>Starts the spawn noted by <see cref="OnDocked"/> (run at once, with the main-thread context current).</summary>
    private void StartSpawn()
    {
        var goodsData = _spawnData;
        _spawnData = null;
        if (goodsData != null) _ = SpawnIconAsync(goodsData, _spawnVersion);
    }

    private async Task SpawnIconAsync(GoodsData aGoodsData, int aVersion)
    {
        IPoolObject? icon;
        try
        {
            icon = await _asyncPooler.SpawnAsync(aGoodsData.goodsReference, goodsIconContainer);
        }
        catch (Exception e)
        {
            ADebug.Error($"the goods icon '{aGoodsData.goodsReference}' of '{Name}' could not be spawned: {e.Message}", TAG);
            return;
        }
        if (icon == null) return;
        if (aVersion != _spawnVersion || IsDestroyed || SceneObject.IsDestroyed)
        {
            icon.OnObjectReset();
            return;
        }
        Show(icon, aGoodsData);
    }

    private void Show(IPoolObject aIcon, GoodsData aGoodsData)
    {
        _goods = aIcon;
        _goodsData = aGoodsData;
        var t = aIcon.SceneObject.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Angles.Euler(aGoodsData.rotationInStack);
        t.LocalScale = Vector3.One;
        if (!showModel) aIcon.SceneObject.SetActive(false);
    }

    private void OnShipDestroy()
    {
        ADebug.Log(_goods == null ? "DestroyFishIcon: _goods == null True" : "DestroyFishIcon: _goods == null False", TAG);
        _spawnVersion++;
        if (!_ship.isParking || !IsUsable(_goods) || !ReferenceEquals(_goods!.SceneObject.Transform.Parent, goodsIconContainer))
        {
            ReturnIcon();
            return;
        }
        ReturnKept();
        _kept = _goods;
        _keptData = _goodsData;
        _goods = null;
        _goodsData = null;
        _kept!.SceneObject.SetActive(false);
    }

    private void ReturnIcon()
    {
        var icon = _goods;
        _goods = null;
        _goodsData = null;
        if (IsUsable(icon)) icon!.OnObjectReset();
    }

    private void ReturnKept()
    {
        var icon = _kept;
        _kept = null;
        _keptData = null;
        if (IsUsable(icon)) icon!.OnObjectReset();
    }

    private static bool IsUsable(IPoolObject? aIcon) => aIcon != null && aIcon.SceneObject.IsAlive && !aIcon.SceneObject.IsDestroyed;
}
