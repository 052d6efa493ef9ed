using System.Numerics;
using Quayside.Game.Port.Economy;
using Quayside.Platform.Physics;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayerBot
{
    /// <summary>Room kept for coins the bot could not reach; more grow the list (each is remembered for the rest of that coin's life on the quay).</summary>
    public const int UNREACHABLE_COINS_CAPACITY = 64;

    /// <summary>
    /// The nearest coin lying on the quay around any dock (landed: its trigger is on; not touched
    /// yet), leaving out coins found unreachable before. Costs two sphere overlaps per dock.
    /// </summary>
    private bool FindCoin(Vector3 aPosition, out Money aCoin)
    {
        PruneUnreachableCoins();
        var physics = _physics ??= Runtime.Module<PhysicsWorld>();
        Money? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _docks.Count; i++)
        {
            var spot = _docks[i];
            if (!spot.Dock.IsActiveAndEnabled) continue;
            NearestCoinAround(physics, spot.Dock.Transform.Position, aPosition, ref best, ref bestDistance);
            if (spot.Area != null) NearestCoinAround(physics, spot.SellPoint, aPosition, ref best, ref bestDistance);
        }
        aCoin = best!;
        return best != null;
    }

    private void NearestCoinAround(PhysicsWorld aPhysics, Vector3 aCentre, Vector3 aPosition, ref Money? aBest, ref float aBestDistance)
    {
        int count = aPhysics.OverlapSphereNonAlloc(aCentre, COIN_SEARCH_RADIUS, _overlaps, PhysicsWorld.AllLayers, QueryTriggerInteraction.Collide);
        for (int i = 0; i < count; i++)
        {
            var collider = _overlaps[i];
            _overlaps[i] = null!;
            var coin = collider.GetComponent<Money>();
            if (coin == null || coin.collected || coin.IsCredited || !coin.IsActiveAndEnabled) continue;
            if (IsUnreachable(coin)) continue;
            float distance = Vector3.DistanceSquared(aPosition, coin.Transform.Position);
            if (distance >= aBestDistance) continue;
            aBest = coin;
            aBestDistance = distance;
        }
    }

    /// <summary>True while the coin being walked to is still the same coin, lying untouched.</summary>
    private bool CoinStillLying()
    {
        var coin = _coin;
        return coin != null && coin.IsActiveAndEnabled && coin.Life == _coinLife && !coin.collected && !coin.IsCredited;
    }

    private void MarkCoinUnreachable(Money aCoin, int aLife)
    {
        FailedErrands++;
        _unreachableCoins.Add((aCoin, aLife));
    }

    private bool IsUnreachable(Money aCoin)
    {
        for (int i = 0; i < _unreachableCoins.Count; i++)
        {
            var (coin, life) = _unreachableCoins[i];
            if (ReferenceEquals(coin, aCoin) && coin.Life == life) return true;
        }
        return false;
    }

    /// <summary>Forgets coins that were picked up or went back to their pool since they were found unreachable.</summary>
    private void PruneUnreachableCoins()
    {
        for (int i = _unreachableCoins.Count - 1; i >= 0; i--)
        {
            var (coin, life) = _unreachableCoins[i];
            if (coin.IsDestroyed || !coin.IsActiveAndEnabled || coin.Life != life || coin.collected) _unreachableCoins.RemoveAt(i);
        }
    }
}
