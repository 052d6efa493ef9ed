using System.Numerics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;
using Quayside.Platform.UI;
using Quayside.Platform.Rendering;

namespace Quayside.Shell.UI.Floating;

/// <summary>
/// The coin shower: pooled coins that burst out of a point on the screen (or over a world point)
/// and fly to a target, normally the cash bar, raising an event as each one appears and as each one
/// arrives, and a one-shot callback when the last of a shower has arrived.
/// </summary>
/// <remarks>
/// Lifecycle: created by the menu; <see cref="AddedToEngine"/> injects, takes the node list of coin
/// entities and the main camera, loads the view over the whole UI root (it stays active) and makes
/// the pool; a spawn registers each coin's entity with the engine; <see cref="Execute"/> (once per
/// frame, as an executing system of the menu) advances the coins and frees those that arrived;
/// <see cref="RemovedFromEngine"/> destroys the pool and the view. The pool grows by one coin when
/// a spawn finds none free; a frame allocates nothing.
/// </remarks>
public sealed class FlyingCoinsController : IController, ISystem, IExecuteSystem
{
    /// <summary>The view's resource path.</summary>
    public const string VIEW_PATH = FlyingCoinsViewTemplate.PATH;

    private const string TAG = "[FlyingCoinsController]";

    private FlyingCoinsView? _view;
    private readonly List<FlyingCoin> _coinsPool = new();
    private KoruNodeList<FlyingCoinNode>? _coinNodes;
    private Action? _completeCallback;
    private int _spawnCount;
    private Camera? _worldCamera;

    /// <summary>Raised when a coin appears (leaves its delay).</summary>
    public event Action? EventCoinSpawn;

    /// <summary>Raised when a coin has reached its target.</summary>
    public event Action? EventCoinCollect;

    /// <summary>The scene's UI root; it holds the view.</summary>
    [Inject]
    public UiRoot UiRoot { get; set; } = null!;

    /// <summary>The layer's view; null before <see cref="AddedToEngine"/> and after <see cref="RemovedFromEngine"/>.</summary>
    public FlyingCoinsView? View => _view;

    /// <summary>Every pooled coin, in pool order.</summary>
    public IReadOnlyList<FlyingCoin> Coins => _coinsPool;

    /// <summary>Coins of the last shower still to arrive.</summary>
    public int SpawnCount => _spawnCount;

    /// <summary>
    /// Where the target-less spawns fly to, in UI units from the screen centre. The cash bar sets it
    /// to its coin icon; until then it is (0, 0, 0).
    /// </summary>
    public Vector3 Target { get; set; }

    /// <summary>The camera world spawn points are seen through: the main camera taken at set-up (taken again when it is gone), or the one set here.</summary>
    public Camera? WorldCamera
    {
        get => FloatingLayer.Current(ref _worldCamera, UiRoot);
        set => _worldCamera = value;
    }

    /// <summary>Injects, takes the coin nodes and the main camera, loads and anchors the view and fills the pool (each copy inactive).</summary>
    public void AddedToEngine()
    {
        KoruInject.Inject(this);
        _coinNodes = KoruEngine.GetNodes<FlyingCoinNode>();
        _worldCamera = FloatingLayer.MainCamera(UiRoot);
        _view = FloatingLayer.CreateView<FlyingCoinsView>(VIEW_PATH, UiRoot);
        if (_view == null) return;

        var coins = _view.coins;
        for (int i = 0; i < coins.Length; i++)
        {
            for (int n = 0; n < coins[i].quantity; n++)
            {
                if (CreateCoin(coins[i]) == null) break;
            }
        }
    }

    /// <summary>Takes every coin out of the engine, destroys the pool and the view; a pending completion callback is dropped.</summary>
    public void RemovedFromEngine()
    {
        for (int i = 0; i < _coinsPool.Count; i++)
        {
            var coin = _coinsPool[i];
            coin.Free();
            var entity = coin.GetComponent<KoruEntity>();
            if (entity != null) KoruEngine.RemoveEntity(entity);
            coin.SceneObject.Destroy();
        }
        _coinsPool.Clear();
        _coinNodes = null;
        _completeCallback = null;
        _spawnCount = 0;
        ObjectFactory.Destroy(_view);
        _view = null;
        _worldCamera = null;
    }

    /// <summary>No effect: the layer is always shown.</summary>
    public void Show()
    {
    }

    /// <summary>No effect: the layer is always shown.</summary>
    public void Hide()
    {
    }

    /// <summary>
    /// Starts <paramref name="aAmount"/> coins from <paramref name="aSpawnPos"/> to
    /// <paramref name="aTargetPos"/> (UI units from the screen centre), taking free pooled coins and
    /// making more when none is free; the shower's count becomes <paramref name="aAmount"/>.
    /// </summary>
    public FlyingCoinsController SpawnCoins(int aAmount, Vector3 aSpawnPos, Vector3 aTargetPos)
    {
        for (int i = 0; i < aAmount; i++)
        {
            var coin = TakeFreeCoin();
            if (coin == null) break;
            coin.Spawn(aSpawnPos, aTargetPos);
            var entity = coin.GetComponent<KoruEntity>();
            if (entity != null) KoruEngine.AddEntity(entity);
        }
        _spawnCount = aAmount;
        return this;
    }

    /// <summary>As <see cref="SpawnCoins(int, Vector3, Vector3)"/>, flying to <see cref="Target"/>.</summary>
    public FlyingCoinsController SpawnCoins(int aAmount, Vector3 aSpawnPos) => SpawnCoins(aAmount, aSpawnPos, Target);

    /// <summary>As <see cref="SpawnCoins(int, Vector3, Vector3)"/> from the UI position of the world point <paramref name="aSpawnPos"/>.</summary>
    public FlyingCoinsController SpawnCoinsWorld(int aAmount, Vector3 aSpawnPos, Vector3 aTargetPos)
    {
        var from = WorldToUi.Convert(WorldCamera, aSpawnPos, UiRoot);
        return SpawnCoins(aAmount, from, aTargetPos);
    }

    /// <summary>As <see cref="SpawnCoinsWorld(int, Vector3, Vector3)"/>, flying to <see cref="Target"/>.</summary>
    public FlyingCoinsController SpawnCoinsWorld(int aAmount, Vector3 aSpawnPos) => SpawnCoinsWorld(aAmount, aSpawnPos, Target);

    /// <summary>Sets the one-shot callback run when the shower's count reaches zero (replacing an earlier one).</summary>
    public FlyingCoinsController OnComplete(Action? aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    /// <summary>Advances every coin in flight; frees the coins that arrived. Walks backwards, so the current coin may leave.</summary>
    public void Execute()
    {
        var nodes = _coinNodes;
        if (nodes == null) return;
        float dt = UiRoot.Runtime.Clock.DeltaTime;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            var coin = node.Component1;
            coin.UpdateLogic(dt);
            if (coin.CurrentState == FlyingCoin.State.Spawn && coin.PrevState != FlyingCoin.State.Spawn)
            {
                coin.PrevState = FlyingCoin.State.Spawn;
                EventCoinSpawn?.Invoke();
            }
            if (coin.CurrentState != FlyingCoin.State.Finish) continue;

            coin.Free();
            KoruEngine.RemoveEntity(node.Entity);
            EventCoinCollect?.Invoke();
            _spawnCount--;
            if (_spawnCount <= 0)
            {
                var callback = _completeCallback;
                _completeCallback = null;
                callback?.Invoke();
            }
        }
    }

    private FlyingCoin? TakeFreeCoin()
    {
        for (int i = 0; i < _coinsPool.Count; i++)
        {
            if (_coinsPool[i].IsFree) return _coinsPool[i];
        }
        var view = _view;
        if (view == null || view.coins.Length == 0) return null;
        return CreateCoin(view.coins[0]);
    }

    private FlyingCoin? CreateCoin(CoinItem aItem)
    {
        var coin = FloatingLayer.Instantiate<FlyingCoin>(aItem.template, _view!.CoinsContainer, TAG);
        if (coin != null) _coinsPool.Add(coin);
        return coin;
    }
}
