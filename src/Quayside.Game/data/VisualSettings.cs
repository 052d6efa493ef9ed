using System.Numerics;
using Quayside.Game.GameFlow;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Game.Data;

/// <summary>
/// The look and timing numbers shared by every rod, fish and coin of the game: how rods bend and
/// their floats bob, where the catch bar floats, where fish swim and how they leap, how a bought
/// rod appears and how coins are collected. One asset for the game, found by type
/// (<see cref="Find"/>); shipped values come from "data/VisualSettings.json" and override only
/// the fields the file names.
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database (<see cref="ASSET_NAME"/>) and checked when its
/// values are in (<see cref="OnLoaded"/>); then read-only for the run. Readers take the record they
/// need once, on their creation; reading a field costs nothing.
/// </remarks>
public sealed class VisualSettings : DataAsset
{
    /// <summary>The asset name of the shipped settings.</summary>
    public const string ASSET_NAME = "VisualSettings";

    /// <summary>How a rod bends during a catch.</summary>
    public FishingRodCatchSettings fishingRodCatch = new();

    /// <summary>Where the catch bar floats.</summary>
    public FishingRodProgressSettings fishingRodCollectProgress = new();

    /// <summary>Where the fish under a rod swim.</summary>
    public FishingRodFishSettings fishingRodFish = new();

    /// <summary>How a rod's float bobs.</summary>
    public FishingRodFloatSettings fishingRodFloat = new();

    /// <summary>How a bought rod appears.</summary>
    public FishingRodUnlockSettings fishingRodUnlock = new();

    /// <summary>How a caught fish leaps onto the pier.</summary>
    public FishDropSettings fishDrop = new();

    /// <summary>How touched coins reach the balance.</summary>
    public MoneySettings money = new();

    /// <summary>
    /// The game's visual settings: the asset the scene's <see cref="Settings"/> publishes, else the
    /// asset named <see cref="ASSET_NAME"/> from the runtime's asset database (loaded on first
    /// request, constructor defaults when no file ships). Costs a short list walk, plus a
    /// dictionary look-up when the scene publishes none.
    /// </summary>
    /// <exception cref="InvalidOperationException">No settings are published and the runtime has no asset database.</exception>
    public static VisualSettings Find(Runtime aRuntime)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        return Settings.GetReference<VisualSettings>()
            ?? aRuntime.GetModule<AssetDatabase>()?.Load<VisualSettings>(ASSET_NAME)
            ?? throw new InvalidOperationException("No VisualSettings: the scene's Settings publish none and the runtime has no AssetDatabase to load \"" + ASSET_NAME + "\" from.");
    }

    /// <summary>Refuses values the rods and fish cannot work with.</summary>
    /// <exception cref="ContentException">A record is missing, or a time or radius is negative or not a number.</exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (fishingRodCatch == null) throw Missing(file, nameof(fishingRodCatch));
        if (fishingRodCollectProgress == null) throw Missing(file, nameof(fishingRodCollectProgress));
        if (fishingRodFish == null) throw Missing(file, nameof(fishingRodFish));
        if (fishingRodFloat == null) throw Missing(file, nameof(fishingRodFloat));
        if (fishingRodUnlock == null) throw Missing(file, nameof(fishingRodUnlock));
        if (fishDrop == null) throw Missing(file, nameof(fishDrop));
        if (money == null) throw Missing(file, nameof(money));

        Check(file, "fishingRodCatch.originAnimationDuration", fishingRodCatch.originAnimationDuration, positive: true);
        Check(file, "fishingRodCatch.backMoveDuration", fishingRodCatch.backMoveDuration);
        Check(file, "fishingRodFish.fishMoveRadius", fishingRodFish.fishMoveRadius);
        Check(file, "fishingRodFloat.moveRadius", fishingRodFloat.moveRadius);
        Check(file, "fishingRodFloat.durationRange", fishingRodFloat.durationRange);
        Check(file, "fishingRodFloat.moveBackDuration", fishingRodFloat.moveBackDuration);
        Check(file, "fishDrop.duration", fishDrop.duration);
        Check(file, "fishDrop.lastMoveDuration", fishDrop.lastMoveDuration);
        Check(file, "money.collectDelayRange", money.collectDelayRange);
    }

    private static ContentException Missing(string aFile, string aField) =>
        new(aFile, aField, "expected a settings record, found null");

    private static void Check(string aFile, string aField, float aValue, bool positive = false)
    {
        bool ok = float.IsFinite(aValue) && (positive ? aValue > 0f : aValue >= 0f);
        if (!ok) throw new ContentException(aFile, aField, $"expected a finite number {(positive ? "above zero" : "of zero or more")}, found {aValue}");
    }

    private static void Check(string aFile, string aField, Vector2 aRange)
    {
        if (!float.IsFinite(aRange.X) || !float.IsFinite(aRange.Y) || aRange.X < 0f || aRange.Y < aRange.X)
            throw new ContentException(aFile, aField, $"expected a range (min, max) with 0 ≤ min ≤ max, found ({aRange.X}, {aRange.Y})");
    }
}
