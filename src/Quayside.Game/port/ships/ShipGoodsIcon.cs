using System.Numerics;
using Quayside.Game.Data;
using Quayside.Game.Diagnostics;
using Quayside.Game.Framework;
using Quayside.Game.Pooling;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Port.Ships;

/// <summary>
/// Shows what a moored ship buys: one item of its dock's goods, taken from the pool and set over
/// the ship under <see cref="goodsIconContainer"/>, and given back when the ship is destroyed.
/// </summary>
/// <remarks>
/// Lifecycle: on creation it takes its hub and the async pooler from the container; while enabled
/// it answers <see cref="ShipMaster.EventDocked"/> (return any icon, spawn the dock's goods) and
/// <see cref="ShipMaster.EventDestroy"/> (return the icon). A spawn that completes after the ship
/// was destroyed, or after a newer spawn, hands its icon straight back to the pool.
/// </remarks>
public sealed class ShipGoodsIcon : Component
{
    private const string TAG = "[ShipGoodsIcon]";

    /// <summary>Where the icon hangs over the ship; the ship's own transform when the template sets none.</summary>
    public Transform goodsIconContainer = null!;

    [Inject] private AsyncPooler _asyncPooler = null!;

    private ShipMaster _ship = null!;
    private IPoolObject? _goods;
    private int _spawnVersion;
    private Action<DockPoint> _dockedHandler = null!;
    private Action _destroyHandler = null!;

    /// <summary>The icon shown now; null before docking, while its spawn is under way and after the ship was destroyed.</summary>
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

    private void OnDocked(DockPoint aDock)
    {
        ReturnIcon();
        var goodsData = aDock.goodsData;
        if (goodsData == null) return;
        int version = ++_spawnVersion;
        Runtime.RunOnMainThread(() => _ = SpawnIconAsync(goodsData, version));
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
        _goods = icon;
        var t = icon.SceneObject.Transform;
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Angles.Euler(aGoodsData.rotationInStack);
        t.LocalScale = Vector3.One;
    }

    private void OnShipDestroy()
    {
        ADebug.Log(string.Format("DestroyFishIcon: _goods == null {0}", _goods == null), TAG);
        _spawnVersion++;
        ReturnIcon();
    }

    private void ReturnIcon()
    {
        var icon = _goods;
        _goods = null;
        if (icon != null && icon.SceneObject.IsAlive && !icon.SceneObject.IsDestroyed) icon.OnObjectReset();
    }
}
