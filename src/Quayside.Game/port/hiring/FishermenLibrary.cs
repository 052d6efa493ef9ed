using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// The fishermen the hiring market offers, in screen order ("data/FishermenLibrary.json"). The
/// first is the fisherman of the hire tutorial; the upgrade collection that every fisherman's
/// character data reads (<see cref="upgrades"/>) is handed to them by <see cref="LoadSaved"/>.
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database and checked then (at least one fisherman, unique
/// ids, one upgrade collection). <see cref="LoadSaved"/> (the market and the hire screen run it
/// before their first read; later calls do nothing) reads the saved hired flags and upgrade
/// levels and gives each fisherman's character data the collection. Main thread only.
/// </remarks>
public sealed class FishermenLibrary : DataAsset
{
    /// <summary>The asset's name.</summary>
    public const string ASSET_NAME = "FishermenLibrary";

    /// <summary>The offered fishermen, in screen order.</summary>
    public FishermanData[] fishermen = [];

    /// <summary>The upgrades the fishermen share.</summary>
    [Required]
    public UpgradeCollection upgrades = null!;

    private bool _loaded;

    /// <summary>The upgrade collection of the first fisherman's character data (the shared one); null only for a library made without its file.</summary>
    public UpgradeCollection? UpgradeCollection => upgrades;

    /// <summary>The first fisherman with <paramref name="aId"/>, or null.</summary>
    public FishermanData? GetFishermanById(int aId)
    {
        for (int i = 0; i < fishermen.Length; i++)
            if (fishermen[i].id == aId) return fishermen[i];
        return null;
    }

    /// <summary>The first time only: reads the saved state and hands the upgrades to the fishermen's character data.</summary>
    public void LoadSaved()
    {
        if (_loaded) return;
        _loaded = true;
        upgrades?.LoadSaved();
        for (int i = 0; i < fishermen.Length; i++)
        {
            fishermen[i].LoadSaved();
            if (upgrades != null && fishermen[i].characterData != null) fishermen[i].characterData.upgrade = upgrades;
        }
    }

    /// <summary>Refuses an empty list, a missing entry or two fishermen with one id.</summary>
    protected override void Validate(ContentCheck check)
    {
        check.Require(fishermen is { Length: > 0 }, nameof(fishermen), "at least one fisherman", fishermen?.Length ?? 0);
        if (fishermen == null) return;
        var ids = new HashSet<int>();
        for (int i = 0; i < fishermen.Length; i++)
        {
            check.Require(fishermen[i] != null, $"{nameof(fishermen)}[{i}]", "the name of a FishermanData asset", "null");
            if (fishermen[i] != null) check.Require(ids.Add(fishermen[i].id), $"{nameof(fishermen)}[{i}]", "a fisherman whose id no earlier entry has", fishermen[i].id);
        }
    }
}
