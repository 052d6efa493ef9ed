/*
 * Checks that game data the fishing code cannot use is refused with an error naming what is wrong.
 * One test goes through the loader: it writes JSON into a temporary content folder, points a fresh
 * asset database at it and reads the resulting ContentException. The other skips files, builds a
 * rod's data in memory and calls CheckComplete on it. xUnit makes a new instance per case, so the
 * constructor and Dispose give each case its own folder.
 */
using Quayside.Game.Data;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class DataValidationTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "quayside-fishing-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// WriteAllText does not create folders, so "data" must exist before a case writes its files.
    /// </summary>
    public DataValidationTests() => Directory.CreateDirectory(Path.Combine(_content, "data"));

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// The ranges fail in two ways. A reversed pair such as X 5, Y 4 is reported under the range's
    /// own name, while 0 to 0 is in order but starts too low, so the error names the X end. A
    /// misspelt key is refused too, under the misspelling.
    /// </summary>
    [Theory]
    [InlineData(typeof(FishingRodData), """{ "collectDuration": 0 }""", "collectDuration")]
    [InlineData(typeof(FishingRodData), """{ "biteDuration": { "X": 5, "Y": 4 } }""", "biteDuration")]
    [InlineData(typeof(FishingRodData), """{ "fishCountRange": { "X": 3, "Y": 2 } }""", "fishCountRange")]
    [InlineData(typeof(FishingRodData), """{ "stackSize": { "X": 0, "Y": 2 } }""", "stackSize")]
    [InlineData(typeof(FishingRodData), """{ "stackVolume": -1 }""", "stackVolume")]
    [InlineData(typeof(FishingRodData), """{ "moveAlgorithm": { "kind": "Jump", "asset": "" } }""", "moveAlgorithm.asset")]
    [InlineData(typeof(FishData), """{ "defaultAnimationSpeed": 0 }""", "defaultAnimationSpeed")]
    [InlineData(typeof(FishData), """{ "speedRange": { "X": 2, "Y": 1 } }""", "speedRange")]
    [InlineData(typeof(FishingRodData), """{ "biteDuration": { "X": 0, "Y": 0 } }""", "biteDuration.X")]
    [InlineData(typeof(FishingRodData), """{ "fishCountRange": { "X": 0, "Y": 0 } }""", "fishCountRange.X")]
    [InlineData(typeof(FishingRodData), """{ "fishData": "SmallFishDat" }""", "$")]
    [InlineData(typeof(FishingRodData), """{ "fishData": null }""", "fishData")]
    [InlineData(typeof(FishingRodData), """{ "stackVolume": "twenty" }""", "stackVolume")]
    [InlineData(typeof(FishingRodData), """{ "colectDuration": 1 }""", "colectDuration")]
    [InlineData(typeof(FishData), """{ "fishReference": { "Key": "" } }""", "fishReference")]
    [InlineData(typeof(GoodsData), """{ "price": -1 }""", "price")]
    [InlineData(typeof(GoodsData), """{ "price": 2000000000 }""", "price")]
    [InlineData(typeof(VisualSettings), """{ "fishDrop": null }""", "fishDrop")]
    [InlineData(typeof(VisualSettings), """{ "fishingRodFloat": { "durationRange": { "X": 2, "Y": 1 } } }""", "fishingRodFloat.durationRange")]
    [InlineData(typeof(VisualSettings), """{ "fishingRodCatch": { "originAnimationDuration": 0 } }""", "fishingRodCatch.originAnimationDuration")]
    public void A_content_file_with_a_value_the_game_cannot_use_is_refused_naming_the_field(Type type, string json, string field)
    {
        // The data a rod and a fish must name, so that each case breaks only its own field.
        File.WriteAllText(Path.Combine(_content, "data", "Fish.json"), """{ "fishReference": { "Key": "Fish/SmallFish" } }""");
        // An empty object leaves the goods at their defaults, which must themselves pass
        // validation or the rod cases would fail on the wrong file.
        File.WriteAllText(Path.Combine(_content, "data", "Goods.json"), "{}");
        if (type == typeof(FishingRodData))
        {
            // A case that sets fishData itself keeps its own value, so the key does not appear
            // twice.
            string given = (json.Contains("\"fishData\"") ? "" : "\"fishData\": \"Fish\", ") + "\"goodsData\": \"Goods\", ";
            // Dropping the opening brace lets the required names go in front: { "stackVolume": -1
            // } becomes { "fishData": "Fish", "goodsData": "Goods", "stackVolume": -1 }.
            json = "{ " + given + json.TrimStart()[1..];
        }
        if (type == typeof(FishData) && !json.Contains("fishReference")) json = """{ "fishReference": { "Key": "Fish/SmallFish" }, """ + json.TrimStart()[1..];
        File.WriteAllText(Path.Combine(_content, "data", "Bad.json"), json);
        var assets = AssetDatabase.Install(new Runtime());
        assets.ContentDirectory = _content;

        // Assert.Throws wants exactly ContentException, so a raw JSON or file exception escaping
        // the loader fails the case.
        var error = Assert.Throws<ContentException>(() => assets.Load(type, "Bad"));
        Assert.Equal(field, error.Field);
        // "$" stands for the whole document rather than one field. It comes up when the rod names
        // SmallFishDat, which is not in the folder, so the message must name that file and not
        // Bad.json.
        Assert.Contains(field == "$" ? "SmallFishDat.json" : "Bad.json", error.Message);
        Assert.Contains("expected", error.Message);
    }

    [Theory]
    [InlineData("fishData")]
    [InlineData("goodsData")]
    [InlineData("fishReference")]
    public void A_rod_whose_data_names_no_fish_or_goods_is_an_error_naming_the_rod(string missing)
    {
        // Just one link is left out per case. For "fishReference" the FishData exists but its
        // reference is the default value, so the check has to look inside the fish data as well.
        var data = new FishingRodData
        {
            fishData = missing == "fishData" ? null : new FishData { fishReference = missing == "fishReference" ? default : new AssetReference("Fish/SmallFish") },
            goodsData = missing == "goodsData" ? null : new GoodsData(),
        };
        var error = Assert.Throws<InvalidOperationException>(() => data.CheckComplete("Rod 7"));
        Assert.Contains("Rod 7", error.Message);
        Assert.Contains(missing, error.Message);
    }
}
