/*
 * Checks that loading a data asset from JSON enforces the rules declared on its fields. Each test
 * writes data/Spot.json under a temporary content directory and loads it through an AssetDatabase
 * pointed there. A broken value must raise a ContentException with the right file, field and
 * message, while values at the limits must load.
 */
using System.Numerics;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Platform.Tests.Assets;

/// <summary>The rule attributes and the Validate hook that a data asset declares next to its fields, through the real loader.</summary>
public sealed class ContentRulesTests : IDisposable
{
    /// <summary>
    /// The defaults satisfy the rules, and fields absent from the JSON keep them, so each failing
    /// case breaks a single rule.
    /// </summary>
    public sealed class SpotAsset : DataAsset
    {
        [Range(1, 100_000, Unit = "coins")] public int price = 50;
        /// <summary>
        /// Above is reported per component ("wait.X"), OrderedRange for the field as a whole
        /// ("wait").
        /// </summary>
        [Above(0, Unit = "seconds"), OrderedRange] public Vector2 wait = new(1f, 2f);
        [OneOf("area", "rod", "cistern")] public string opens = "rod";
        [Required] public AssetReference sign = new("PriceSign");
        public int paidAtStart;

        /// <summary>
        /// Compares two fields, so it depends on both loaded values: paidAtStart 60 fails against
        /// the default price of 50.
        /// </summary>
        protected internal override void Validate(ContentCheck check) =>
            check.Require(paidAtStart <= price, nameof(paidAtStart), $"at most the price ({price} coins)", paidAtStart);
    }

    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own directory, which
    /// Dispose deletes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-rules").FullName;
    private readonly AssetDatabase _db;

    public ContentRulesTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        _db = AssetDatabase.Install(new Runtime());
        _db.ContentDirectory = _dir;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("""{ "price": 0 }""", "price", "expected a number from 1 to 100000 coins, found 0")]
    [InlineData("""{ "wait": { "X": 0, "Y": 2 } }""", "wait.X", "expected a number above 0 seconds, found 0")]
    [InlineData("""{ "wait": { "X": 3, "Y": 2 } }""", "wait", "expected a range (X: min, Y: max) with min ≤ max, found (3, 2)")]
    [InlineData("""{ "wait": { "X": "NaN", "Y": 2 } }""", "wait.X", "found NaN")]
    [InlineData("""{ "opens": "pier" }""", "opens", "expected one of \"area\", \"rod\", \"cistern\", found \"pier\"")]
    [InlineData("""{ "sign": { "Key": "" } }""", "sign", "found none; this field is required")]
    [InlineData("""{ "paidAtStart": 60 }""", "paidAtStart", "expected at most the price (50 coins), found 60")]
    public void A_broken_rule_names_the_file_the_field_what_was_expected_and_what_was_found(string json, string field, string message)
    {
        File.WriteAllText(Path.Combine(_dir, "data", "Spot.json"), json);

        var e = Assert.Throws<ContentException>(() => _db.Load<SpotAsset>("Spot"));

        Assert.Equal("data/Spot.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Values_inside_the_rules_load()
    {
        // Price sits on its upper limit, and both wait values and both amounts are equal, which
        // shows that these comparisons are inclusive.
        File.WriteAllText(Path.Combine(_dir, "data", "Spot.json"), """{ "price": 100000, "wait": { "X": 2, "Y": 2 }, "opens": "area", "paidAtStart": 100000 }""");
        Assert.Equal(100_000, _db.Load<SpotAsset>("Spot").price);
    }
}
