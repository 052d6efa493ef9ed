/*
 * Checks the loading of cistern and stand data through AssetDatabase, once with deliberately bad
 * files and once with the shipped content. The bad files are written to a temporary content folder
 * that the constructor creates and Dispose deletes, while the shipped ones are read from
 * TestContent.Directory. Both tests install a fresh database and must set ContentDirectory before
 * the first Load.
 */
using Quayside.Game.Port.Cisterns;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.Port.Cisterns;

/// <summary>The cistern's and the stand's data files: a value the chain cannot work with is refused, naming the file and the field.</summary>
public sealed class CisternDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so the Guid gives each row its own folder
    /// and no Bad.json is shared.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "quayside-cistern-" + Guid.NewGuid().ToString("N"));

    public CisternDataTests() => Directory.CreateDirectory(Path.Combine(_content, "data"));

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>
    /// Valid goods references for the rows that test some other field. It ends in a comma, so
    /// another field has to follow it.
    /// </summary>
    private const string CHAIN = "\"inGoodsData\": \"Empty\", \"outGoodsData\": \"Water\", ";

    /// <summary>
    /// Each row spoils or omits one field and names the field the error must report. A nested value
    /// is reported by its path, as in stackSize.X.
    /// </summary>
    [Theory]
    [InlineData(typeof(CisternData), "{ " + CHAIN + "\"fillDuration\": 0 }", "fillDuration")]
    [InlineData(typeof(CisternData), "{ " + CHAIN + "\"liquidName\": \"None\" }", "liquidName")]
    [InlineData(typeof(CisternData), "{ " + CHAIN + "\"liquidName\": \"Milk\" }", "liquidName")]
    [InlineData(typeof(CisternData), "{ " + CHAIN + "\"stackVolume\": 0 }", "stackVolume")]
    [InlineData(typeof(CisternData), "{ " + CHAIN + "\"stackSize\": { \"X\": 0, \"Y\": 3 } }", "stackSize.X")]
    [InlineData(typeof(CisternData), "{ \"inGoodsData\": \"Empty\" }", "outGoodsData")]
    [InlineData(typeof(JerrycanStandData), "{ \"goodsData\": \"Empty\", \"collectInterval\": 0 }", "collectInterval")]
    [InlineData(typeof(JerrycanStandData), "{ \"collectInterval\": 0.2 }", "goodsData")]
    public void A_cistern_or_stand_file_the_chain_cannot_use_is_refused_naming_the_field(Type type, string json, string field)
    {
        // The goods that the rows refer to must exist, or the load could fail on a missing
        // reference instead of the field under test.
        File.WriteAllText(Path.Combine(_content, "data", "Empty.json"), "{}");
        File.WriteAllText(Path.Combine(_content, "data", "Water.json"), "{ \"price\": 8 }");
        File.WriteAllText(Path.Combine(_content, "data", "Bad.json"), json);
        var assets = AssetDatabase.Install(new Runtime());
        assets.ContentDirectory = _content;

        var error = Assert.Throws<ContentException>(() => assets.Load(type, "Bad"));

        Assert.Equal(field, error.Field);
        Assert.Contains("data/Bad.json", error.Message);
    }

    [Theory]
    [InlineData("CisternWater")]
    [InlineData("CisternOil")]
    public void The_shipped_cisterns_chain_the_empty_can_to_the_can_their_dock_buys(string name)
    {
        var assets = AssetDatabase.Install(new Runtime());
        assets.ContentDirectory = TestContent.Directory;

        var data = assets.Load<CisternData>(name);
        // CisternWater becomes DockWater and CisternOil becomes DockOil, so each cistern is
        // compared with the dock of the same liquid.
        var dock = assets.Load<Quayside.Game.Port.Ships.DockData>(name.Replace("Cistern", "Dock"));

        Assert.Equal("EmptyCan", data.inGoodsData!.Name);
        // Compares by reference: the cistern and the dock must resolve to the same loaded goods
        // object, not merely to equal values.
        Assert.Same(dock.goodsData, data.outGoodsData);
        Assert.Equal(assets.Load<JerrycanStandData>("JerrycanStand").goodsData, data.inGoodsData);
    }
}
