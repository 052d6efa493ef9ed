/*
 * Checks where a worker's stats come from and which content files are accepted. The first tests
 * build the data object directly, with or without an upgrade collection, and read the derived
 * stats. The later ones load it by name through an asset database, from the shipped content or
 * from a temporary folder holding one bad file. Each database is installed in a new runtime, so
 * nothing loaded by one test reaches another.
 */
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.Port.Character;

/// <summary>An upgrade collection at fixed values.</summary>
public sealed class FixedUpgrades : IUpgradeValues
{
    public Dictionary<string, float> Values { get; } = new();

    /// <summary>
    /// Throws on an unknown id instead of returning 0, so a stat that asks for the wrong id fails
    /// the test rather than reading as a plausible value.
    /// </summary>
    public float GetValue(string aId) =>
        Values.TryGetValue(aId, out var v) ? v : throw new InvalidOperationException("Upgrade with id " + aId + " not found in upgrades");
}

public sealed class CharacterDataTests
{
    /// <summary>
    /// The volume is cut to whole items: 7.9 gives 7 and 0.99 gives 0, so a stack gains a place
    /// only when the next whole number is reached.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 7)]
    [InlineData(7f, 7)]
    [InlineData(0.99f, 0)]
    [InlineData(12.5f, 12)]
    public void The_stats_come_from_the_upgrade_collection_with_the_stack_volume_rounded_down(float stored, int volume)
    {
        var upgrades = new FixedUpgrades();
        upgrades.Values["speed"] = 4.25f;
        upgrades.Values["stack_volume"] = stored;
        upgrades.Values["collect_money"] = 1f;
        var data = new CharacterData { upgrade = upgrades };

        Assert.Equal(4.25f, data.speed);
        Assert.Equal(volume, data.stackVolume);
        Assert.True(data.canCollectMoney);
        // Reading through the constant also ties it to the "collect_money" key, since the
        // collection throws for an id it does not hold.
        Assert.Equal(1f, data.GetUpgradeValue(UpgradeIds.COLLECT_MONEY));
    }

    /// <summary>
    /// The defaults are rounded down in the same way, 3.5 to 3, and are read when asked for, so
    /// changing them after construction takes effect.
    /// </summary>
    [Fact]
    public void Without_a_collection_the_defaults_answer_and_an_unknown_id_fails_naming_it()
    {
        var data = new CharacterData();
        data.upgradeDefaults.speed = 6f;
        data.upgradeDefaults.stackVolume = 3.5f;

        Assert.Equal(6f, data.speed);
        Assert.Equal(3, data.stackVolume);
        Assert.False(data.canCollectMoney);
        var error = Assert.Throws<InvalidOperationException>(() => data.GetUpgradeValue("jump_height"));
        Assert.Equal("Upgrade with id jump_height not found in upgrades", error.Message);
    }

    [Fact]
    public void A_new_asset_has_the_documented_defaults()
    {
        var data = new CharacterData();
        Assert.Equal(3f, data.defaultAnimationSpeed);
        Assert.Equal(Vector2Int.One, data.stackSize);
        Assert.Equal(new System.Numerics.Vector3(0f, 90f, 90f), data.fishTargetRotation);
        Assert.Equal(new System.Numerics.Vector3(0f, 90f, 90f), data.jerrycanTargetRotation);
        Assert.Equal(System.Numerics.Vector3.Zero, data.fishSize);
        Assert.False(data.stepEffectReference.IsValid);
        Assert.Null(data.upgrade);
        // Resolving needs a database even here, where no asset was named and the result is the
        // instant move.
        Assert.IsType<InstantMove>(data.moveAlgorithm.Resolve(AssetDatabase.Install(new Runtime())));
    }

    [Theory]
    [InlineData(CharacterData.PLAYER_ASSET_NAME, 5f, 8)]
    [InlineData(CharacterData.FISHERMAN_ASSET_NAME, 3f, 3)]
    public void The_shipped_data_loads_and_both_kinds_share_one_jump_move_for_their_stacks(string name, float speed, int volume)
    {
        var assets = AssetDatabase.Install(new Runtime());
        // Has to be set before Load, which reads the shipped files from this directory.
        assets.ContentDirectory = TestContent.Directory;

        var data = assets.Load<CharacterData>(name);

        Assert.Equal(speed, data.speed);
        Assert.Equal(volume, data.stackVolume);
        Assert.Equal("WorkerStepEffect", data.stepEffectReference.Key);
        var move = Assert.IsType<JumpMove>(data.moveAlgorithm.Resolve(assets));
        Assert.Equal("CharacterStackJump", move.Name);
        // Loads the other kind from the same database and compares by reference: both must resolve
        // to one shared asset, so two moves with equal values would fail.
        Assert.Same(move, assets.Load<CharacterData>(name == CharacterData.PLAYER_ASSET_NAME ? CharacterData.FISHERMAN_ASSET_NAME : CharacterData.PLAYER_ASSET_NAME).moveAlgorithm.Resolve(assets));
    }

    /// <summary>
    /// Each case breaks one rule, and the error must give the dotted path of the field at fault. An
    /// animation speed of 0 could not serve as the divisor of the walk rate, and a misspelt key
    /// such as "sped" is refused instead of being ignored, which would leave the default speed in
    /// place unnoticed.
    /// </summary>
    [Theory]
    [InlineData("{ \"defaultAnimationSpeed\": 0 }", "defaultAnimationSpeed")]
    [InlineData("{ \"stackSize\": { \"X\": 0, \"Y\": 1 } }", "stackSize")]
    [InlineData("{ \"moveAlgorithm\": { \"kind\": \"Jump\" } }", "moveAlgorithm.asset")]
    [InlineData("{ \"upgradeDefaults\": { \"speed\": -1 } }", "upgradeDefaults.speed")]
    [InlineData("{ \"upgradeDefaults\": null }", "upgradeDefaults")]
    [InlineData("{ \"sped\": 4 }", "sped")]
    public void Content_a_worker_cannot_use_is_refused_naming_the_field(string json, string field)
    {
        var dir = Directory.CreateTempSubdirectory("quayside-character-");
        try
        {
            // The asset name maps to a file: "BadWorker" is looked up as data/BadWorker.json under
            // the content directory.
            Directory.CreateDirectory(Path.Combine(dir.FullName, "data"));
            File.WriteAllText(Path.Combine(dir.FullName, "data", "BadWorker.json"), json);
            var assets = AssetDatabase.Install(new Runtime());
            assets.ContentDirectory = dir.FullName;

            var error = Assert.Throws<ContentException>(() => assets.Load<CharacterData>("BadWorker"));

            Assert.Equal(field, error.Field);
            Assert.Contains("BadWorker.json", error.File);
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind; it must be recursive
            // because the folder is not empty.
            dir.Delete(recursive: true);
        }
    }
}
