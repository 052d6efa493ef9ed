using System.Numerics;
using System.Text.Json.Serialization;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Assets;

namespace Quayside.Game.Port.Character;

/// <summary>
/// The numbers of one kind of character (the player's worker, or a hired fisherman): walk
/// animation rate, carried stack layout, the footstep effect and, through <see cref="upgrade"/>,
/// the upgradeable stats. The constructor holds the defaults of a new asset; shipped values come
/// from "data/&lt;Name&gt;.json" ("PlayerCharacterData", "FishermanCharacterData").
/// </summary>
/// <remarks>
/// Lifecycle: loaded once by the asset database and checked when its values are in
/// (<see cref="OnLoaded"/>); the hiring market may later hand it an upgrade collection
/// (<see cref="upgrade"/>). Reading a stat costs one look-up in the collection and allocates nothing.
/// </remarks>
public sealed class CharacterData : DataAsset
{
    /// <summary>Asset name of the player's worker's data.</summary>
    public const string PLAYER_ASSET_NAME = "PlayerCharacterData";

    /// <summary>Asset name of the hired fishermen's data.</summary>
    public const string FISHERMAN_ASSET_NAME = "FishermanCharacterData";

    /// <summary>The movement speed at which the walk clip plays at its natural rate (units per second).</summary>
    public float defaultAnimationSpeed = 3f;

    /// <summary>Slot grid of both carried stacks.</summary>
    public Vector2Int stackSize = Vector2Int.One;

    /// <summary>How items fly onto the carried stacks.</summary>
    public StackMoveReference moveAlgorithm = new();

    /// <summary>Slot spacing of the fish stack.</summary>
    public Vector3 fishSize = Vector3.Zero;

    /// <summary>Rotation (Euler degrees) of a fish on the carried stack.</summary>
    public Vector3 fishTargetRotation = new(0f, 90f, 90f);

    /// <summary>Slot spacing of the jerrycan stack.</summary>
    public Vector3 jerrycanSize = Vector3.Zero;

    /// <summary>Rotation (Euler degrees) of a jerrycan on the carried stack.</summary>
    public Vector3 jerrycanTargetRotation = new(0f, 90f, 90f);

    /// <summary>The pooled effect left at each footstep; none by default.</summary>
    public AssetReference stepEffectReference;

    /// <summary>
    /// The upgradeable stats at their current step; null (the default) until the hiring market
    /// hands over its collection, and then the stats come from <see cref="upgradeDefaults"/>.
    /// Set in code, not in content.
    /// </summary>
    [JsonIgnore]
    public IUpgradeValues? upgrade;

    /// <summary>The stats of a character without an upgrade collection.</summary>
    public UpgradeDefaults upgradeDefaults = new();

    /// <summary>Where the stats are read: <see cref="upgrade"/>, else <see cref="upgradeDefaults"/>.</summary>
    [JsonIgnore]
    public IUpgradeValues Upgrades => upgrade ?? upgradeDefaults;

    /// <summary>Movement speed in scene units per second: the "speed" upgrade's value as stored.</summary>
    [JsonIgnore]
    public float speed => Upgrades.GetValue(UpgradeIds.SPEED);

    /// <summary>Capacity of each carried stack: the "stack_volume" upgrade's value rounded down.</summary>
    [JsonIgnore]
    public int stackVolume => (int)MathF.Floor(Upgrades.GetValue(UpgradeIds.STACK_VOLUME));

    /// <summary>Whether the "collect_money" upgrade's value is above 0.</summary>
    [JsonIgnore]
    public bool canCollectMoney => Upgrades.GetValue(UpgradeIds.COLLECT_MONEY) > 0f;

    /// <summary>The value of any upgrade at its current step (for readers of ids beyond the properties above).</summary>
    /// <exception cref="InvalidOperationException">No upgrade has that id.</exception>
    public float GetUpgradeValue(string aId) => Upgrades.GetValue(aId);

    /// <summary>Refuses values the characters cannot work with.</summary>
    /// <exception cref="ContentException">
    /// The animation speed is not a positive number, a grid side is below 1, the move reference or
    /// the defaults are missing, or a default stat is negative or not a number.
    /// </exception>
    protected override void OnLoaded()
    {
        string file = "data/" + Name + ".json";
        if (!(defaultAnimationSpeed > 0f) || !float.IsFinite(defaultAnimationSpeed))
            throw new ContentException(file, nameof(defaultAnimationSpeed), $"expected a positive number of units per second, found {defaultAnimationSpeed}");
        if (stackSize.X < 1 || stackSize.Y < 1)
            throw new ContentException(file, nameof(stackSize), $"expected at least one row and one column, found ({stackSize.X}, {stackSize.Y})");
        if (moveAlgorithm == null)
            throw new ContentException(file, nameof(moveAlgorithm), "expected a move reference, found null");
        if (moveAlgorithm.kind != StackMoveKind.Instant && string.IsNullOrWhiteSpace(moveAlgorithm.asset))
            throw new ContentException(file, nameof(moveAlgorithm) + ".asset", $"expected the name of the asset of a {moveAlgorithm.kind} move, found none");
        if (upgradeDefaults == null)
            throw new ContentException(file, nameof(upgradeDefaults), "expected the default stats, found null");
        CheckStat(file, nameof(UpgradeDefaults.speed), upgradeDefaults.speed);
        CheckStat(file, nameof(UpgradeDefaults.stackVolume), upgradeDefaults.stackVolume);
        CheckStat(file, nameof(UpgradeDefaults.collectMoney), upgradeDefaults.collectMoney);
    }

    private static void CheckStat(string aFile, string aField, float aValue)
    {
        if (!(aValue >= 0f) || !float.IsFinite(aValue))
            throw new ContentException(aFile, nameof(upgradeDefaults) + "." + aField, $"expected a finite number of zero or more, found {aValue}");
    }
}
