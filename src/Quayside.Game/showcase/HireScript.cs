using Quayside.Game.Port.Hiring;
using Quayside.Game.Port.Unlocks;
using Quayside.Game.Shell.UI.Hire;
using Quayside.Platform.Assets;

namespace Quayside.Game.Showcase;

/// <summary>
/// "hire" and "hire-upgrades": the market is open (its spot bought at once), the first fisherman
/// is hired and the speed upgrade bought to its last step with a gift of <see cref="GIFT"/> coins,
/// and the worker is put in the market's trigger: the camera swings to the market and, a second
/// later, the hire screen opens on the fishermen tab (with the last fisherman too dear for the
/// balance) or, for "hire-upgrades", on the upgrades tab.
/// </summary>
/// <remarks>
/// Steps: start play (<see cref="PlayScript"/>); buy the market's spot; hire and upgrade through
/// the market's own handlers; stand the worker in the trigger; once the screen is shown, pick the
/// tab. The situation stands once the screen has faded in.
/// </remarks>
public sealed class HireScript : PlayScript
{
    /// <summary>Coins a new save starts with.</summary>
    public const int GIFT = 600;

    private readonly int _tab;
    private int _step;

    public HireScript(int aTab) => _tab = aTab;

    /// <inheritdoc />
    protected override bool StepInPlay(ShowcaseRun aRun)
    {
        var game = aRun.Game;
        var world = aRun.Runtime.World;
        switch (_step)
        {
            case 0:
            {
                if (!game.IsCameraSettled) return false;
                var spots = new List<UnlockMaster>();
                world.FindObjectsOfType(spots, includeInactive: true);
                foreach (var spot in spots)
                    if (spot.savePrefName == "MarketSpot") spot.SetPurchaseState(PurchaseState.Purchased, true);
                game.GameManager!.CallEventSetMoney(GIFT);
                _step = 1;
                return false;
            }
            case 1:
            {
                var buy = world.FindObjectOfType<HireMarketBuy>();
                var upgrades = world.FindObjectOfType<HireMarketUpgrades>();
                if (buy == null || upgrades == null) return false;
                var library = aRun.Runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
                buy.HireHandler(library.fishermen[0].id, false);
                while (upgrades.UpgradeHandler("speed", false)) { }
                var door = buy.SceneObject.Transform;
                game.Worker!.Transform.Position = door.Position + Templates.HireMarketTemplate.TriggerCenter with { Y = 0f };
                _step = 2;
                return false;
            }
            default:
            {
                var hire = game.Controller<HireController>();
                var view = hire?.View;
                if (view == null || !view.IsShown) return false;
                if (view.CurrentTab != _tab) view.tabs[_tab].SetOn(true, aMute: true);
                return !view.IsAnimating;
            }
        }
    }
}
