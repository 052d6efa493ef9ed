using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Economy;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Game.Shell.UI.InGame;

namespace Quayside.Game.Showcase;

/// <summary>
/// "sell": the player's worker stands at a dock whose ship is moored, selling the fish it carries
/// into the ship's hold one by one; coins thrown by the sale lie where they fell while the cash
/// bar shows the balance going up with the coins being picked up.
/// </summary>
/// <remarks>
/// <para>Steps: start play with a tap (<see cref="PlayScript"/>); take the first working dock and
/// hand the worker a full stack of the dock's fish (<see cref="ShowcaseFishGift"/>, the fish of the
/// rod that catches the dock's goods); wait for a ship to moor there with room; put the worker at
/// the dock's sell point (<see cref="ShowcaseSpots.SellPoint"/>), where the worker's own sale
/// starts.</para>
/// <para>While the worker stays, its stack is topped up whenever it runs low, so the sale goes on
/// with every ship that moors; and whenever more than <see cref="LYING_COINS"/> coins lie where
/// they fell, the extra ones (the first found in the pool's container) are put at the worker's
/// feet, where the worker's touch picks them up as in play (the coin's own trigger, in the
/// configured collect mode), so the balance on the cash bar goes up while coins still lie.</para>
/// <para>The situation stands while a ship is moored and being sold into, a coin lies and the
/// cash bar shows more than when the worker arrived. A ship sails off when its hold is full, so
/// it stands once per ship, for the seconds its sale lasts.</para>
/// </remarks>
public sealed class SellScript : PlayScript
{
    /// <summary>Coins left lying where they fell; more are picked up.</summary>
    public const int LYING_COINS = 2;

    /// <summary>The carried stack is topped up to full when it holds this many fish or fewer.</summary>
    public const int TOP_UP_BELOW = 2;

    private static readonly Vector3 FeetOffset = new(0f, 0.3f, 0f);

    private readonly ShowcaseFishGift _gift = new();
    private readonly List<Money> _coins = new();
    private readonly List<(Money Coin, int Life)> _sent = new();
    private DockPoint? _dock;
    private FishData? _fish;
    private CharacterFish? _trade;
    private bool _placed;
    private float _cashAtArrival;

    /// <summary>The dock the worker sells at; null before it was chosen.</summary>
    public DockPoint? Dock => _dock;

    /// <summary>Coins lying where they fell, not yet picked up, as counted in the last frame.</summary>
    public int LyingCoins { get; private set; }

    /// <summary>The cash bar's shown value when the worker arrived at the dock.</summary>
    public float CashAtArrival => _cashAtArrival;

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var worker = game.Worker!;
        if (_dock == null)
        {
            Choose(game, worker);
            return false;
        }
        _gift.ThrowIfFailed();
        var ship = _dock.shipMaster;
        bool moored = ship != null && !ship.IsDestroyed && _dock.Trigger is { Enabled: true };
        var cashBar = game.Controller<InGameController>()?.View?.cashBar;

        if (!_placed)
        {
            if (_gift.IsGiving || !moored || ship!.RemainingRoom <= 0) return false;
            worker.Transform.Position = ShowcaseSpots.SellPoint(_dock);
            _cashAtArrival = cashBar?.DisplayValue ?? 0f;
            _placed = true;
            return false;
        }

        var stack = worker.fishStack;
        if (!_gift.IsGiving && stack.Count <= TOP_UP_BELOW && stack.remainsVolume > 0)
            _gift.Give(game, worker, _fish!, stack.remainsVolume);

        PickUpExtraCoins(game, worker);
        bool earned = cashBar != null && cashBar.DisplayValue > _cashAtArrival;
        return moored && _trade!.Sale.IsSelling && LyingCoins > 0 && earned;
    }

    private void Choose(ShowcaseGame aGame, CharacterMaster aWorker)
    {
        _trade = aWorker.GetComponentInChildren<CharacterFish>(includeInactive: true)
            ?? throw new InvalidOperationException($"the worker '{aWorker.Name}' has no CharacterFish: its template carries no fish trade, so it cannot sell");
        var docks = aGame.Docks;
        for (int i = 0; i < docks.Count && _dock == null; i++)
        {
            var dock = docks[i];
            if (!dock.IsActiveAndEnabled || dock.goodsData == null || dock.Trigger == null) continue;
            _fish = FishOf(aGame, dock.GoodsId);
            if (_fish != null) _dock = dock;
        }
        if (_dock == null) throw new InvalidOperationException("the port has no working dock that buys a fish one of its rods catches");
        _gift.Give(aGame, aWorker, _fish!, aWorker.fishStack.Volume);
    }

    private static FishData? FishOf(ShowcaseGame aGame, string aGoodsId)
    {
        var rods = aGame.Rods;
        for (int i = 0; i < rods.Count; i++)
        {
            var data = rods[i].data;
            if (data.goodsData != null && data.goodsData.Name == aGoodsId && data.fishData != null) return data.fishData;
        }
        return null;
    }

    /// <summary>Counts the coins lying where they fell and puts those beyond <see cref="LYING_COINS"/> at the worker's feet.</summary>
    private void PickUpExtraCoins(ShowcaseGame aGame, CharacterMaster aWorker)
    {
        var pooler = aGame.Pooler;
        if (pooler == null) return;
        ForgetPickedUp();
        _coins.Clear();
        pooler.poolContainer.SceneObject.GetComponentsInChildren(_coins, includeInactive: false);
        int lying = 0;
        for (int i = 0; i < _coins.Count; i++)
            if (IsLying(_coins[i])) lying++;
        var feet = aWorker.Transform.Position + FeetOffset;
        for (int i = 0; i < _coins.Count && lying > LYING_COINS; i++)
        {
            var coin = _coins[i];
            if (!IsLying(coin)) continue;
            coin.Transform.Position = feet;
            _sent.Add((coin, coin.Life));
            lying--;
        }
        LyingCoins = lying;
        _coins.Clear();
    }

    // Landed (its trigger is on), not touched, claimed or banked, and not on its way to the worker's feet.
    private bool IsLying(Money aCoin) =>
        aCoin.collider is { Enabled: true } && !aCoin.collected && !aCoin.IsCredited && !aCoin.dropItem.IsClaimed && !IsSent(aCoin);

    private bool IsSent(Money aCoin)
    {
        for (int i = 0; i < _sent.Count; i++)
            if (ReferenceEquals(_sent[i].Coin, aCoin) && _sent[i].Life == aCoin.Life) return true;
        return false;
    }

    // A coin put at the worker's feet is forgotten once it was touched, banked or went back to the pool.
    private void ForgetPickedUp()
    {
        for (int i = _sent.Count - 1; i >= 0; i--)
        {
            var (coin, life) = _sent[i];
            if (coin.IsDestroyed || !coin.IsActiveAndEnabled || coin.Life != life || coin.collected || coin.IsCredited) _sent.RemoveAt(i);
        }
    }
}
