using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Unlocks;

/// <summary>
/// The price of one unlock spot and what must be bought before it becomes payable: a data asset
/// ("data/Unlock/&lt;Spot&gt;.json"), one per spot, so a designer tunes the port's pace by editing
/// prices and conditions alone.
/// </summary>
public sealed class ObjectUnlockData : DataAsset
{
    /// <summary>Largest price a spot may ask; anything above is a typing slip.</summary>
    public const int MAX_PRICE = 10_000_000;

    /// <summary>Full price in coins.</summary>
    public int unlockPrice;

    /// <summary>Every condition must hold before the spot becomes payable; may be empty.</summary>
    public UnlockElementData[] unlockConditions = Array.Empty<UnlockElementData>();

    /// <exception cref="ContentException">The price is not positive or implausibly large, or a condition is missing, of no kind or asks for no purchase.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (unlockPrice <= 0 || unlockPrice > MAX_PRICE)
            throw new ContentException(file, nameof(unlockPrice), $"expected a price of 1 to {MAX_PRICE} coins, found {unlockPrice}");
        unlockConditions ??= Array.Empty<UnlockElementData>();
        for (int i = 0; i < unlockConditions.Length; i++)
        {
            string field = $"{nameof(unlockConditions)}[{i}]";
            var c = unlockConditions[i] ?? throw new ContentException(file, field, "expected a condition object, found null");
            if (c.condition == ProgressElementName.None || !Enum.IsDefined(c.condition))
                throw new ContentException(file, field + ".condition", $"expected FishingPods, Workers or Pier, found {c.condition}");
            if (c.value <= 0)
                throw new ContentException(file, field + ".value", $"expected at least 1 purchase, found {c.value}");
        }
    }
}
