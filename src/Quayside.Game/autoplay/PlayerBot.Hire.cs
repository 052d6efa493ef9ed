using System.Numerics;
using Quayside.Game.Port.Hiring;
using Quayside.Game.Shell.UI.Hire;
using Quayside.Platform.Physics;
using Quayside.Shell.Framework;
using Quayside.Shell.UI.Common;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayerBot
{
    /// <summary>Longest wait at the market for the hire screen to open.</summary>
    public const float MARKET_OPEN_TIMEOUT = 4f;

    /// <summary>
    /// A hire or an upgrade is bought only when it costs at most this share of the cheapest unlock
    /// spot still to pay: the spots that grow the income come first.
    /// </summary>
    public const float MARKET_SHARE_OF_NEXT_SPOT = 0.5f;

    private HireMarketBuy? _market;
    private double _marketCooldownUntil;
    private bool _boughtAtMarket;

    /// <summary>
    /// Walks to the market when it is open and the balance pays for something there that fits
    /// (see <see cref="MARKET_SHARE_OF_NEXT_SPOT"/>); returns whether the errand began.
    /// </summary>
    private bool GoToMarket(Vector3 aPosition, double aNow)
    {
        if (aNow < _marketCooldownUntil) return false;
        var market = _market is { IsDestroyed: false } ? _market : _market = Runtime.World.FindObjectOfType<HireMarketBuy>(includeInactive: true);
        if (market == null || !market.SceneObject.ActiveInHierarchy || market.HireScreen is not HireController) return false;
        if (CheapestMarketBuy((HireController)market.HireScreen!, out _) < 0) return false;
        var door = market.GetComponent<Collider>();
        var goal = door != null ? door.Bounds.Center : market.Transform.Position;
        goal.Y = 0f;
        _boughtAtMarket = false;
        if (BeginWalk(aPosition, goal, BotState.GoToMarket)) return true;
        _marketCooldownUntil = aNow + COOLDOWN;
        return false;
    }

    private void StepMarket(Vector3 aPosition, double aInState)
    {
        var controller = _market?.HireScreen as HireController;
        if (controller == null)
        {
            Enter(BotState.Think);
            return;
        }
        if (_state == BotState.GoToMarket)
        {
            var walk = Walk(aPosition);
            if (walk == WalkResult.Arrived || controller.IsOpen || _market!.IsOpening) Enter(BotState.AtMarket);
            else if (walk == WalkResult.Failed) LeaveMarket(controller, aFailed: true);
            return;
        }
        if (!controller.IsOpen)
        {
            // Walking in opens the screen after the market's delay; a hire in the tutorial closes it.
            if (_boughtAtMarket) LeaveMarket(controller, aFailed: false);
            else if (aInState >= MARKET_OPEN_TIMEOUT) LeaveMarket(controller, aFailed: true);
            return;
        }
        var view = controller.View!;
        if (view.IsAnimating) return;
        int pick = CheapestMarketBuy(controller, out bool isHire);
        if (pick >= 0)
        {
            if (isHire) view.hireItems[pick].buyButton.OnPointerClick(default);
            else view.upgradeItems[pick].buyButton.OnPointerClick(default);
            _boughtAtMarket = true;
            return;
        }
        LeaveMarket(controller, aFailed: false);
    }

    private void LeaveMarket(HireController aController, bool aFailed)
    {
        if (aController.IsOpen) aController.Hide();
        _marketCooldownUntil = Runtime.Clock.Time + COOLDOWN;
        if (aFailed) Fail(null, null);
        else Enter(BotState.Think);
    }

    /// <summary>The index of the cheapest entry the bot would buy now (a fisherman when <paramref name="aIsHire"/>, else an upgrade); −1 for none.</summary>
    private int CheapestMarketBuy(HireController aController, out bool aIsHire)
    {
        aIsHire = false;
        var library = aController.Library;
        if (library == null) return -1;
        library.LoadSaved();
        int balance = GameFlow.GameManager.Instance?.money?.Value ?? 0;
        int cap = NextSpotPrice();
        int limit = cap < 0 ? balance : Math.Min(balance, (int)(cap * MARKET_SHARE_OF_NEXT_SPOT));
        bool tutorial = aController.IsTutorialShowing;
        int best = -1, bestPrice = int.MaxValue;
        var fishermen = library.fishermen;
        for (int i = 0; i < fishermen.Length; i++)
        {
            var f = fishermen[i];
            if (f.isHired || f.locked || f.price > limit || f.price >= bestPrice) continue;
            if (tutorial && i > 0) continue;
            best = i;
            bestPrice = f.price;
            aIsHire = true;
        }
        if (tutorial) return best;
        var collection = library.UpgradeCollection;
        if (collection == null) return best;
        var upgrades = collection.upgrades;
        for (int i = 0; i < upgrades.Length; i++)
        {
            int price = collection.GetUpgradePrice(upgrades[i].id);
            if (price < 0 || price > limit || price >= bestPrice) continue;
            best = i;
            bestPrice = price;
            aIsHire = false;
        }
        return best;
    }

    /// <summary>The remaining price of the cheapest spot that is payable, or −1 when none is left.</summary>
    private int NextSpotPrice()
    {
        int best = -1;
        foreach (var spot in _spots)
        {
            if (!spot.IsPayable) continue;
            int price = spot.Purchase.moneyLeft;
            if (best < 0 || price < best) best = price;
        }
        return best;
    }
}
