using Quayside.Platform.Assets;

namespace Quayside.Game.Data;

/// <summary>
/// The game's tuning numbers for money, unlock spots and the hire screen, found by type through
/// <c>Settings.GetReference&lt;GameSettings&gt;()</c>. The constructor holds the defaults; shipped
/// values come from "data/GameSettings.json" and override only the fields the file names.
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database (<see cref="ASSET_NAME"/>), checked when its
/// values are in (<see cref="OnLoaded"/>), then read-only for the run. Reading a field costs nothing.
/// </remarks>
public sealed class GameSettings : DataAsset
{
    /// <summary>The asset name of the shipped settings.</summary>
    public const string ASSET_NAME = "GameSettings";

    /// <summary>A scene to play instead of the saved level while developing; the game does not read it.</summary>
    public string overrideScene = "";

    /// <summary>Seconds a worker stands on an unlock spot before coins start to flow into it.</summary>
    public float buyDelay = 1.5f;

    /// <summary>Coins per second that flow into an unlock spot.</summary>
    public int buySpeed = 100;

    /// <summary>Longest time in seconds that paying off an unlock spot takes.</summary>
    public float buyDuration = 3f;

    /// <summary>Dropped coins land at a random point within this radius (units) around the drop target.</summary>
    public float moneyDropRadius = 0.8f;

    /// <summary>The template of one coin (carries the coin and its drop movement); none until the coin exists.</summary>
    public AssetReference moneyReference;

    /// <summary>Coins that one rewarded advertisement is worth on the hire screen.</summary>
    public int adRewardAmount = 1000;

    /// <summary>Refuses values no flow can work with.</summary>
    /// <exception cref="ContentException">A time or radius is negative or not a number, or the buying speed or ad reward is not positive.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        overrideScene ??= "";
        CheckNonNegative(file, nameof(buyDelay), buyDelay);
        CheckNonNegative(file, nameof(buyDuration), buyDuration);
        CheckNonNegative(file, nameof(moneyDropRadius), moneyDropRadius);
        if (buySpeed <= 0) throw new ContentException(file, nameof(buySpeed), $"expected a positive number of coins per second, found {buySpeed}");
        if (adRewardAmount <= 0) throw new ContentException(file, nameof(adRewardAmount), $"expected a positive number of coins, found {adRewardAmount}");
    }

    private static void CheckNonNegative(string aFile, string aField, float aValue)
    {
        if (!(aValue >= 0f) || !float.IsFinite(aValue))
            throw new ContentException(aFile, aField, $"expected a finite number of zero or more, found {aValue}");
    }
}
