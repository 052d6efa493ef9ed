using System.Numerics;
using Quayside.Game.Port.Unlocks;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayerBot
{
    private readonly List<PurchaseOption> _options = new();
    private readonly List<UnlockSpotTarget> _optionSpots = new();

    /// <summary>How the bot chooses what to buy next; <see cref="PurchasePolicy.Cheapest"/> unless set (set it before play starts to keep a run repeatable).</summary>
    public PurchasePolicy Policy { get; set; } = PurchasePolicy.Cheapest;

    /// <summary>
    /// Fills <paramref name="aInto"/> (cleared first) with what could be paid into now, as the
    /// policy sees it, measured from where the worker stands and against the balance: every payable
    /// spot, the ones cooling down after a failed errand included. Empty before the worker is found.
    /// Allocates nothing once the list has grown.
    /// </summary>
    public void Offers(List<PurchaseOption> aInto)
    {
        ArgumentNullException.ThrowIfNull(aInto);
        aInto.Clear();
        if (_worker == null) return;
        int balance = GameFlow.GameManager.Instance?.money?.Value ?? 0;
        var position = _worker.Transform.Position;
        foreach (var spot in _spots)
            if (spot.IsPayable) aInto.Add(OptionOf(spot, position, balance));
    }

    /// <summary>
    /// The spot to walk to and pay into now: the payable spots (not cooling down after a failed
    /// errand) go to <see cref="Policy"/> as options, and its choice is taken when the balance
    /// covers it in full; null otherwise (nothing on offer, or saving up). Allocates nothing once
    /// the lists have grown to the port's spots.
    /// </summary>
    private UnlockSpotTarget? ChooseSpot(Vector3 aPosition, double aNow, int aBalance)
    {
        _options.Clear();
        _optionSpots.Clear();
        foreach (var spot in _spots)
        {
            if (!spot.IsPayable || aNow < spot.CooldownUntil) continue;
            _options.Add(OptionOf(spot, aPosition, aBalance));
            _optionSpots.Add(spot);
        }
        int chosen = Policy.Choose(_options);
        var result = chosen >= 0 && chosen < _options.Count && _options[chosen].Affordable ? _optionSpots[chosen] : null;
        _optionSpots.Clear();
        return result;
    }

    private static PurchaseOption OptionOf(UnlockSpotTarget aSpot, Vector3 aFrom, int aBalance)
    {
        int price = aSpot.Purchase.moneyLeft;
        var point = aSpot.StandPoint;
        var opens = aSpot.Master.unlockObjectName;
        bool area = opens == UnlockObjectName.Pier || opens == UnlockObjectName.Locations;
        return new PurchaseOption(PurchaseKind.Spot, aSpot.Master.savePrefName, price, point, Vector3.Distance(aFrom, point), price <= aBalance, area);
    }
}
