using Quayside.Game.Port.Hiring;
using Quayside.Platform.Assets;

namespace Quayside.Game.Autoplay;

public sealed partial class PlayStats
{
    private readonly List<HireMarketMaster> _markets = new();
    private UpgradeCollection? _upgrades;
    private int[] _upgradeLevels = [];

    /// <summary>Records the market's hires (its spawn event is raised for a hire, not for the fishermen recreated at start).</summary>
    private void WatchMarket(HireMarketMaster aMarket)
    {
        if (_markets.Contains(aMarket)) return;
        _markets.Add(aMarket);
        FishermenLibrary? library;
        // A market file that cannot be read was reported when the hire screen was made.
        try { library = _runtime.GetModule<AssetDatabase>()?.Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME); }
        catch (ContentException) { return; }
        if (library == null) return;
        if (library.UpgradeCollection != null) SnapshotUpgrades(library.UpgradeCollection);
        aMarket.EventSpawnFisherman += id =>
        {
            var f = library.GetFishermanById(id);
            if (f != null) Record("Hire " + f.fishermanName, f.price, PurchaseKind.Hire);
        };
    }

    /// <summary>An upgrade was bought: records each upgrade whose level rose since the last look.</summary>
    private void UpgradedHandler()
    {
        var upgrades = _upgrades;
        if (upgrades == null) return;
        var levels = upgrades.UpgradeProgress;
        for (int i = 0; i < levels.Count && i < _upgradeLevels.Length; i++)
        {
            if (levels[i] <= _upgradeLevels[i]) continue;
            var u = upgrades.upgrades[i];
            int price = u.upgradeSteps[levels[i]].price;
            Record("Upgrade " + u.id + " to level " + levels[i], price, PurchaseKind.Upgrade);
            _upgradeLevels[i] = levels[i];
        }
    }

    private void SnapshotUpgrades(UpgradeCollection aCollection)
    {
        _upgrades = aCollection;
        aCollection.LoadSaved();
        var levels = aCollection.UpgradeProgress;
        _upgradeLevels = new int[levels.Count];
        for (int i = 0; i < levels.Count; i++) _upgradeLevels[i] = levels[i];
    }

    private void Record(string aName, int aPrice, PurchaseKind aKind)
    {
        double now = _runtime.Clock.Time;
        double start = _playStart ?? now;
        _purchases.Add(new PurchaseRecord(aName, aPrice, now, now - start, aKind));
    }
}
