/*
 * Checks how ConfigDelivery.ReadFile turns a local JSON file and a given time into settings, and
 * how it reports a file it can't use. Each test puts its JSON into a temporary directory of its
 * own through the File helper, and Dispose deletes that directory. The time is passed in as a
 * number, so no result depends on the clock.
 */
using Quayside.Platform.Assets;
using Quayside.Shell.Services.Transport;

namespace Quayside.Shell.Tests.Services.Transport;

public sealed class ConfigDeliveryTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quayside-configs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// This name hides System.IO.File inside the class, hence the full name in the body. The file
    /// name is fixed, so a second call in one test would overwrite the first file.
    /// </summary>
    private string File(string json)
    {
        string path = Path.Combine(_dir, "remote.json");
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_local_file_of_the_services_shape_gives_the_values_inside_their_time_windows()
    {
        var delivery = ConfigDelivery.ReadFile(File("""
            {
              // a designer's configuration
              "configs": [
                { "key": "InterSetup", "value": "0/30", "start_ts": 100, "end_ts": 2000 },
                { "key": "InterFromLvl", "value": 4 },
                { "key": "Old", "value": "x", "end_ts": 500 },
                { "key": "Future", "value": "y", "start_ts": 1500 }
              ],
              "configs_hash": "abc", "ab_id": "t1", "ab_variant_id": "2"
            }
            """), nowSeconds: 1000);

        // At 1000, InterSetup is inside 100 to 2000 and InterFromLvl has no window; Old ended at
        // 500 and Future starts at 1500, so both are left out. The JSON number 4 comes back as the
        // string "4".
        Assert.Equal(new Dictionary<string, string> { ["InterSetup"] = "0/30", ["InterFromLvl"] = "4" }, delivery.Values);
        Assert.Contains("InterSetup", delivery.Content);
    }

    [Theory]
    [InlineData("""{ "configs": [ { "value": "1" } ] }""", "configs[0].key")]
    [InlineData("""{ "configs": [ { "key": "A", "value": "1" }, { "key": "B" } ] }""", "configs[1].value")]
    [InlineData("""{ "config": [] }""", "configs")]
    [InlineData("""{ "configs": [ """, "$")]
    public void A_bad_file_names_itself_and_the_field(string json, string field)
    {
        string path = File(json);
        var e = Assert.Throws<ContentException>(() => ConfigDelivery.ReadFile(path, 0));
        Assert.Equal(path, e.File);
        // Only the start is compared; JSON that breaks off midway is reported under "$", as there
        // is no field to name.
        Assert.StartsWith(field, e.Field);
    }

    [Fact]
    public void A_missing_file_names_itself()
    {
        string path = Path.Combine(_dir, "nowhere.json");
        Assert.Equal(path, Assert.Throws<ContentException>(() => ConfigDelivery.ReadFile(path, 0)).File);
    }
}
