/*
 * Loads level lists through the asset database, once from the repository's own content and
 * otherwise from JSON written to a temporary folder, to check the shipped entry and the refusal of
 * entries without a scene name.
 */
using Quayside.Game.GameFlow;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.Game;

public sealed class LevelsPresetTests : IDisposable
{
    /// <summary>
    /// The GUID keeps parallel runs apart. Only the refusal test creates the folder, hence the
    /// existence check in Dispose.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "quayside-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_temp)) Directory.Delete(_temp, recursive: true);
    }

    private static string ShippedContent()
    {
        // Walks up from the test binaries. A folder merely named content is not enough: it must
        // hold the level list, otherwise the search goes on to the parent.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "data", "LevelsPreset.json"))) return candidate;
        }
        throw new InvalidOperationException("content/data/LevelsPreset.json not found above " + AppContext.BaseDirectory);
    }

    private static AssetDatabase Assets(string contentDirectory)
    {
        var assets = AssetDatabase.Install(new Runtime());
        assets.ContentDirectory = contentDirectory;
        return assets;
    }

    [Fact]
    public void The_shipped_list_holds_the_port_level()
    {
        var preset = Assets(ShippedContent()).Load<LevelsPreset>(LevelsPreset.ASSET_NAME);

        var level = Assert.Single(preset.levels);
        Assert.Equal("Port", level.sceneName);
        Assert.True(level.isAllowForRandomSelection);
    }

    /// <summary>
    /// A missing name, a blank name and a null list are covered; the index in the expected field is
    /// zero-based, so the second entry is levels[1].
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": [ { \"sceneName\": \"Port\" }, { \"isAllowForRandomSelection\": true } ] }", "levels[1].sceneName")]
    [InlineData("{ \"levels\": [ { \"sceneName\": \"  \" } ] }", "levels[0].sceneName")]
    [InlineData("{ \"levels\": null }", "levels")]
    public void A_list_with_a_level_without_a_scene_is_refused_naming_the_file_and_the_entry(string json, string field)
    {
        Directory.CreateDirectory(Path.Combine(_temp, "data"));
        File.WriteAllText(Path.Combine(_temp, "data", "Levels.json"), json);

        var error = Assert.Throws<ContentException>(() => Assets(_temp).Load<LevelsPreset>("Levels"));

        Assert.Equal(field, error.Field);
        Assert.Contains("Levels.json", error.File);
    }
}
