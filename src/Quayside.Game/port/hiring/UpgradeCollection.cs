using Quayside.Game.Port.Character;
using Quayside.Platform.Assets;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Port.Hiring;

/// <summary>
/// The upgrades the hired fishermen share and the level reached in each ("data/&lt;Name&gt;.json",
/// shipped as "FishermanUpgrades"). The levels are saved under the asset's name followed by
/// "_upgradeProgress", one whole number per upgrade in screen order. The fishermen's
/// <see cref="CharacterData"/> reads its stats from here (<see cref="IUpgradeValues"/>).
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database; <see cref="LoadSaved"/> (run by the market and
/// the hire screen before their first read; later calls do nothing) reads the saved levels,
/// extends them with zeros to the number of upgrades, clamps a level beyond the last step back to
/// it, and saves. <see cref="UnlockUpgrade"/> moves one step on and saves at once. A read of a
/// value walks the short list of upgrades and allocates nothing. Main thread only.
/// </remarks>
public sealed class UpgradeCollection : DataAsset, IUpgradeValues
{
    /// <summary>The saved field's key inside the asset.</summary>
    public const string PROGRESS_KEY = "upgradeProgress";

    /// <summary>The offered upgrades, in screen order.</summary>
    public UpgradeData[] upgrades = [];

    [SaveableField(PROGRESS_KEY)]
    private int[] _upgradeProgress = [];

    private GameSaver? _saver;
    private bool _loaded;

    /// <summary>The current level of each upgrade, index-aligned with <see cref="upgrades"/>.</summary>
    public IReadOnlyList<int> UpgradeProgress => _upgradeProgress;

    /// <summary>True once <see cref="LoadSaved"/> ran.</summary>
    public bool IsLoaded => _loaded;

    /// <summary>The first time only: reads the saved levels, fits them to the upgrades and saves them back.</summary>
    public void LoadSaved()
    {
        if (_loaded) return;
        _loaded = true;
        Saver.Load(this, Name);
        _upgradeProgress ??= [];
        if (_upgradeProgress.Length < upgrades.Length) Array.Resize(ref _upgradeProgress, upgrades.Length);
        for (int i = 0; i < upgrades.Length; i++)
        {
            int last = upgrades[i].upgradeSteps.Length - 1;
            _upgradeProgress[i] = Math.Clamp(_upgradeProgress[i], 0, last);
        }
        Save();
    }

    /// <summary>Writes the levels and flushes the store.</summary>
    public void Save() => Saver.Save(this, Name);

    /// <summary>The first upgrade with <paramref name="aId"/>.</summary>
    /// <exception cref="InvalidOperationException">No upgrade has that id.</exception>
    public UpgradeData GetUpgrade(string aId) => upgrades[GetUpgradeIndex(aId)];

    /// <summary>The position of upgrade <paramref name="aId"/> in <see cref="upgrades"/>.</summary>
    /// <exception cref="InvalidOperationException">No upgrade has that id.</exception>
    public int GetUpgradeIndex(string aId)
    {
        for (int i = 0; i < upgrades.Length; i++)
            if (string.Equals(upgrades[i].id, aId, StringComparison.Ordinal)) return i;
        throw new InvalidOperationException("Upgrade with id " + aId + " not found in upgrades");
    }

    /// <summary>Whether an upgrade has <paramref name="aId"/>.</summary>
    public bool HasUpgrade(string aId)
    {
        for (int i = 0; i < upgrades.Length; i++)
            if (string.Equals(upgrades[i].id, aId, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The current level (step index) of upgrade <paramref name="aId"/>.</summary>
    public int GetUpgradeLevel(string aId)
    {
        int index = GetUpgradeIndex(aId);
        return index < _upgradeProgress.Length ? _upgradeProgress[index] : 0;
    }

    /// <inheritdoc />
    public float GetValue(string aId) => CurrentStep(aId).value;

    /// <summary>The current step's value times the display factor, rounded down.</summary>
    public int GetUpgradeDisplayValue(string aId)
    {
        var u = GetUpgrade(aId);
        return Display(u, CurrentStep(aId).value);
    }

    /// <summary>−1 at the last step, else the next step's value times the display factor, rounded down.</summary>
    public int GetNextUpgradeDisplayValue(string aId)
    {
        var u = GetUpgrade(aId);
        int level = GetUpgradeLevel(aId);
        return level + 1 < u.upgradeSteps.Length ? Display(u, u.upgradeSteps[level + 1].value) : -1;
    }

    /// <summary>−1 at the last step, else the price of the next step.</summary>
    public int GetUpgradePrice(string aId)
    {
        var u = GetUpgrade(aId);
        int level = GetUpgradeLevel(aId);
        return level + 1 < u.upgradeSteps.Length ? u.upgradeSteps[level + 1].price : -1;
    }

    /// <summary>Whether upgrade <paramref name="aId"/> has a step after the current one.</summary>
    public bool HasNextStep(string aId) => GetUpgradeLevel(aId) + 1 < GetUpgrade(aId).upgradeSteps.Length;

    /// <summary>Whether the upgrade is a switch: exactly two steps.</summary>
    public bool IsToggleUpgrade(string aId) => GetUpgrade(aId).upgradeSteps.Length == 2;

    /// <summary>Moves upgrade <paramref name="aId"/> one step on and saves; false (nothing changes) at its last step.</summary>
    public bool UnlockUpgrade(string aId)
    {
        LoadSaved();
        if (!HasNextStep(aId)) return false;
        _upgradeProgress[GetUpgradeIndex(aId)]++;
        Save();
        return true;
    }

    /// <summary>Refuses an empty list, a missing entry or two upgrades with one id.</summary>
    protected override void Validate(ContentCheck check)
    {
        check.Require(upgrades is { Length: > 0 }, nameof(upgrades), "at least one upgrade", upgrades?.Length ?? 0);
        if (upgrades == null) return;
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < upgrades.Length; i++)
        {
            check.Require(upgrades[i] != null, $"{nameof(upgrades)}[{i}]", "the name of an UpgradeData asset", "null");
            if (upgrades[i] != null) check.Require(ids.Add(upgrades[i].id), $"{nameof(upgrades)}[{i}]", "an upgrade whose id no earlier entry has", upgrades[i].id);
        }
    }

    private GameSaver Saver => _saver ??= new GameSaver(new AttributeSaver());

    private UpgradeStep CurrentStep(string aId)
    {
        var u = GetUpgrade(aId);
        int level = GetUpgradeLevel(aId);
        return u.upgradeSteps[Math.Clamp(level, 0, u.upgradeSteps.Length - 1)];
    }

    private static int Display(UpgradeData aUpgrade, float aValue) => (int)MathF.Floor(aValue * aUpgrade.displayMultiplier);
}
