using System.Numerics;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayerBot
{
    private readonly List<PurchaseOption> _options = new();
    private readonly List<UnlockSpotTarget> _optionSpots = new();

    /// <summary>How the bot chooses what to buy next; <see cref="PurchasePolicy.Cheapest"/> unless set (set it before play starts to keep a run repeatable).</summary>
    public PurchasePolicy Policy { get; set; } = PurchasePolicy.Cheapest;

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
            int price = spot.Purchase.moneyLeft;
            var point = spot.StandPoint;
            _options.Add(new PurchaseOption(PurchaseKind.Spot, spot.Master.savePrefName, price, point, Vector3.Distance(aPosition, point), price <= aBalance));
            _optionSpots.Add(spot);
        }
        int chosen = Policy.Choose(_options);
        var result = chosen >= 0 && chosen < _options.Count && _options[chosen].Affordable ? _optionSpots[chosen] : null;
        _optionSpots.Clear();
        return result;
    }
}
