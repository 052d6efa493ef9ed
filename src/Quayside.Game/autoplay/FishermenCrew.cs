using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Ships;
using Quayside.Game.Scenes;
using Quayside.Game.Scenes.Layout;
using Quayside.Game.Templates;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Storage;

namespace Quayside.Game.Autoplay;

/// <summary>
/// Puts fishermen to work without hiring them, for the showcase, the tests and the benchmarks:
/// opens every area of the port by saving every unlock spot as paid, and spawns fishermen from
/// their template below the port's <see cref="Location"/>, standing on the quay.
/// </summary>
public static class FishermenCrew
{
    /// <summary>The quay line the fishermen are spread along (z), in front of the piers.</summary>
    public const float QUAY_Z = -4f;

    /// <summary>
    /// Saves every unlock spot of the shipped layout as paid (price left 0) in
    /// <paramref name="aStore"/>, so the port built afterwards has every area, rod and dock open.
    /// Call after the boot and before the level is built (before the first frame).
    /// </summary>
    /// <exception cref="ContentException">The layout file is missing or malformed.</exception>
    public static void OpenEveryArea(Runtime aRuntime, IPreferenceStore aStore)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        OpenEveryArea(aRuntime.Module<AssetDatabase>().ContentDirectory, aStore);
    }

    /// <summary>The same for a store not yet booted on: the layout is read from <paramref name="aContentDirectory"/>.</summary>
    public static void OpenEveryArea(string? aContentDirectory, IPreferenceStore aStore)
    {
        ArgumentNullException.ThrowIfNull(aStore);
        var layout = LevelLayoutReader.Load(aContentDirectory, PortLevel.LAYOUT_FILE);
        foreach (var spot in layout.Unlocks) aStore.SetInt(spot.Id, 0);
    }

    /// <summary>The port's location once the level is built; null before.</summary>
    public static Location? PortLocation(Runtime aRuntime) => aRuntime.World.FindObjectOfType<Location>(includeInactive: false);

    /// <summary>
    /// Spawns <paramref name="aCount"/> fishermen below <paramref name="aLocation"/>, spread evenly
    /// along the quay between <paramref name="aFromX"/> and <paramref name="aToX"/>; each starts
    /// working at his first update. With <paramref name="aCollectOwnCoins"/> the fishermen's data
    /// (shared by every fisherman without an upgrade collection) gets "collect_money" 1, so they
    /// pick up the coins of their own sales as the upgrade lets them.
    /// </summary>
    public static List<CharacterMaster> Spawn(Runtime aRuntime, Location aLocation, int aCount, float aFromX, float aToX, bool aCollectOwnCoins = false)
    {
        ArgumentNullException.ThrowIfNull(aRuntime);
        ArgumentNullException.ThrowIfNull(aLocation);
        ArgumentOutOfRangeException.ThrowIfNegative(aCount);
        var assets = aRuntime.Module<AssetDatabase>();
        if (aCollectOwnCoins) assets.Load<CharacterData>(CharacterData.FISHERMAN_ASSET_NAME).upgradeDefaults.collectMoney = CharacterMoney.CLAIM_UPGRADE_VALUE;
        var crew = new List<CharacterMaster>(aCount);
        for (int i = 0; i < aCount; i++)
        {
            float x = aCount == 1 ? 0.5f * (aFromX + aToX) : aFromX + (aToX - aFromX) * i / (aCount - 1);
            var fisherman = assets.Instantiate(FishermanTemplate.Reference, aLocation.Transform, new Vector3(x, 0f, QUAY_Z + (i % 2 == 0 ? 0f : -1.5f)));
            fisherman.Name = "Fisherman " + (i + 1);
            crew.Add(fisherman.GetComponent<CharacterMaster>()!);
        }
        return crew;
    }
}
