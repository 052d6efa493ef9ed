/*
 * Checks how the JSON text of a level becomes a layout, and how mistakes in it are reported. One
 * valid text serves nearly all tests: it is parsed as it stands for the defaults, or changed by a
 * text replacement that adds a field or breaks one thing. A table of such replacements feeds a
 * single theory, which expects a ContentException naming the file, the field's path and the
 * problem. Only the last test goes through Load and the disk.
 */
using System.Numerics;
using Quayside.Game.Scenes.Layout;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.Scenes.Layout;

public sealed class LevelLayoutReaderTests
{
    /// <summary>
    /// Parse works on the text it is given and uses this name for the layout's File and for errors;
    /// no such file is written in these tests.
    /// </summary>
    private const string FILE = "levels/port.json";

    /// <summary>A small valid layout; each case below breaks one thing in it.</summary>
    private const string VALID = """
        {
          "description": "test harbour",
          "sea": { "level": -1 },
          "cameraTarget": "Worker",
          "quays": [ { "id": "Quay", "center": [0, 0, -5], "size": [20, 10] } ],
          "piers": [ { "id": "Pier", "position": [0, 0, 0], "length": 12, "width": 4 } ],
          "fences": [ { "id": "Rope", "from": [10, 0, -9], "to": [10, 0, -1] } ],
          "walls": [ { "id": "Wall", "center": [0, 1, -10.25], "size": [20, 2, 0.5] } ],
          "placements": [
            { "id": "Worker", "template": "Worker", "position": [0, 0, -4] },
            { "id": "Spot", "position": [3, 0, -3], "rotation": [0, 45, 10], "data": "RodSmall" }, // a marker
          ],
          "unlocks": [
            { "id": "PierSpot", "position": [8, 0, -3], "data": "Unlock/Pier", "state": "Unlocked", "object": "Pier", "counts": "Pier", "opens": ["Rope", "Pier"] },
            { "id": "SpotSpot", "position": [5, 0, -3], "data": "Unlock/Spot", "opens": ["Spot"], "stats": "Count" },
          ]
        }
        """;

    [Fact]
    public void A_valid_layout_reads_with_its_defaults()
    {
        // The text holds a // comment and commas after the last placement and the last unlock, so
        // this also shows that the reader accepts both.
        var layout = LevelLayoutReader.Parse(VALID, FILE);

        Assert.Equal(FILE, layout.File);
        Assert.Equal(-1f, layout.Sea.Level);
        // The sea gives only its level, so the wave height has to come from the default.
        Assert.Equal(LevelLayoutReader.DEFAULT_WAVE_HEIGHT, layout.Sea.WaveHeight);
        var quay = Assert.Single(layout.Quays);
        Assert.True(quay.Walkable);
        Assert.Equal(QuayEdges.Front, quay.WaterEdges);
        Assert.True(Assert.Single(layout.Piers).Walkable);
        var fence = Assert.Single(layout.Fences);
        Assert.Equal(FenceStyle.Rope, fence.Style);
        Assert.True(fence.Solid);
        var worker = layout.FindPlacement("Worker")!;
        // An entry with a template is something to build; one without, like Spot below, is a
        // marker.
        Assert.False(worker.IsMarker);
        Assert.Equal(Vector3.Zero, worker.Rotation);
        var spot = layout.FindPlacement("Spot")!;
        Assert.True(spot.IsMarker);
        Assert.Equal("RodSmall", spot.Data);
        // Three numbers are taken as they stand, one for each axis.
        Assert.Equal(new Vector3(0f, 45f, 10f), spot.Rotation);
        // The path counts from zero in the order of the file, and error messages use the same
        // form.
        Assert.Equal("placements[1]", spot.Field);

        var pierSpot = layout.Unlocks[0];
        Assert.Equal(Quayside.Game.Port.Unlocks.PurchaseState.Unlocked, pierSpot.State);
        Assert.Equal(new[] { "Rope", "Pier" }, pierSpot.Opens);
        // The entry writes neither an icon nor a track id, so the reader has to fill in both.
        Assert.Equal("unlock_pier", pierSpot.Icon);
        Assert.Equal(Quayside.Shell.Services.Stats.TrackId.UnlockPier, pierSpot.TrackId);
        // The defaults of a spot: locked, counted as a fishing rod, reported as one.
        var second = layout.Unlocks[1];
        Assert.Equal(Quayside.Game.Port.Unlocks.PurchaseState.Locked, second.State);
        Assert.Equal(Quayside.Game.Port.Unlocks.ProgressElementName.FishingPods, second.Counts);
        Assert.Equal(Quayside.Shell.Services.Stats.TrackId.UnlockFishingRod, second.TrackId);
        Assert.Equal("unlocks[1]", second.Field);
    }

    [Fact]
    public void A_tutorial_step_reads_with_its_priority_and_a_default_kind_of_point()
    {
        // The closing brace is part of the searched text so that the new field lands inside
        // SpotSpot, the only entry where this text occurs. If the text stopped matching, Tutorial
        // would be null and the test would fail at its first use.
        var layout = LevelLayoutReader.Parse(VALID.Replace("\"stats\": \"Count\" }", "\"stats\": \"Count\", \"tutorial\": { \"step\": \"Unlock\", \"priority\": 20 } }"), FILE);

        var tutorial = layout.Unlocks[1].Tutorial!;
        Assert.Equal(TutorialStep.Unlock, tutorial.Step);
        Assert.Equal(20, tutorial.Priority);
        Assert.Equal(Quayside.Game.Port.Character.Navigation.NavigationPointType.Default, tutorial.PointType);
        Assert.Equal("unlocks[1].tutorial", tutorial.Field);
        // Entries without a tutorial get null rather than an empty one.
        Assert.Null(layout.Unlocks[0].Tutorial);
        Assert.Null(layout.FindPlacement("Worker")!.Tutorial);
    }

    [Fact]
    public void A_number_for_a_rotation_is_degrees_about_the_vertical_axis()
    {
        // Only the worker has this position, so no other entry is turned.
        var layout = LevelLayoutReader.Parse(VALID.Replace("\"position\": [0, 0, -4] }", "\"position\": [0, 0, -4], \"rotation\": -90 }"), FILE);

        Assert.Equal(new Vector3(0f, -90f, 0f), layout.FindPlacement("Worker")!.Rotation);
    }

    /// <summary>
    /// Each row holds a label, the text to find in VALID, its replacement, and the expected field
    /// path and message part joined by '|'. For the size of zero, [20, 10] becomes [20, 0] and the
    /// error must name quays[0].size and say "above zero". Some rows cause a second mistake and so
    /// fix which is reported first: renaming Spot to Worker also leaves an opens list pointing at
    /// nothing, but the repeated id must win. The quoted "3" matters because .NET enum parsing
    /// accepts numbers as text.
    /// </summary>
    public static TheoryData<string, string, string, string> Broken => new()
    {
        { "a missing required field", "\"position\": [0, 0, -4]", "\"place\": [0, 0, -4]", "placements[0].position|required" },
        { "a point of the wrong type", "\"position\": [0, 0, -4]", "\"position\": \"quay\"", "placements[0].position|expected an array of 3 numbers" },
        { "a point of the wrong length", "\"position\": [0, 0, -4]", "\"position\": [0, -4]", "placements[0].position|found an array of 2" },
        { "a text where a number belongs", "\"length\": 12", "\"length\": \"long\"", "piers[0].length|expected a number" },
        { "a size of zero", "\"size\": [20, 10]", "\"size\": [20, 0]", "quays[0].size|above zero" },
        { "a number where a text belongs", "\"description\": \"test harbour\"", "\"description\": 7", "description|expected a text" },
        { "an unknown field", "\"length\": 12", "\"length\": 12, \"lenght\": 14", "piers[0].lenght|unknown field" },
        { "an unknown water edge", "\"size\": [20, 10]", "\"size\": [20, 10], \"waterEdges\": [\"north\"]", "quays[0].waterEdges[0]|\"front\"" },
        { "an unknown fence style", "\"from\"", "\"style\": \"hedge\", \"from\"", "fences[0].style|\"rope\" or \"fence\"" },
        { "a rotation of the wrong type", "\"rotation\": [0, 45, 10]", "\"rotation\": \"left\"", "placements[1].rotation|degrees about the vertical axis" },
        { "an id used twice", "\"id\": \"Spot\"", "\"id\": \"Worker\"", "placements[1].id|already used by placements[0]" },
        { "a camera target no placement has", "\"cameraTarget\": \"Worker\"", "\"cameraTarget\": \"Boat\"", "cameraTarget|\"Boat\"" },
        { "a camera target that is a marker", "\"cameraTarget\": \"Worker\"", "\"cameraTarget\": \"Spot\"", "cameraTarget|marker" },
        { "a missing sea", "\"sea\": { \"level\": -1 },", "", "sea|required" },
        { "broken JSON", "\"description\": \"test harbour\",", "\"description\": \"test harbour\" \"x\"", "$|not valid JSON (line 2" },
        { "a spot whose id another entry has", "\"id\": \"SpotSpot\"", "\"id\": \"Spot\"", "unlocks[1].id|already used by placements[1]" },
        { "two spots of one id", "\"id\": \"SpotSpot\"", "\"id\": \"PierSpot\"", "unlocks[1].id|already used by unlocks[0]" },
        { "a spot opening nothing", "\"opens\": [\"Spot\"]", "\"opens\": []", "unlocks[1].opens|expected a list" },
        { "a spot opening an unknown id", "\"opens\": [\"Spot\"]", "\"opens\": [\"Boat\"]", "unlocks[1].opens[0]|\"Boat\", which no entry has" },
        { "a spot opening a quay", "\"opens\": [\"Spot\"]", "\"opens\": [\"Quay\"]", "unlocks[1].opens[0]|cannot be opened" },
        { "a spot opening itself", "\"opens\": [\"Spot\"]", "\"opens\": [\"SpotSpot\"]", "unlocks[1].opens[0]|cannot open itself" },
        { "an entry opened by two spots", "\"opens\": [\"Spot\"]", "\"opens\": [\"Pier\"]", "unlocks[1].opens[0]|already opened by unlocks[0]" },
        { "a spot that starts purchased", "\"state\": \"Unlocked\"", "\"state\": \"Purchased\"", "unlocks[0].state|a spot starts unpaid" },
        { "an unknown kind of purchase", "\"counts\": \"Pier\"", "\"counts\": \"Piers\"", "unlocks[0].counts|\"FishingPods\"" },
        { "a kind given as a number", "\"counts\": \"Pier\"", "\"counts\": \"3\"", "unlocks[0].counts|found \"3\"" },
        { "a spot without its price", "\"data\": \"Unlock/Spot\", ", "", "unlocks[1].data|this field is required" },
        { "a placements list that is a number", "\"placements\": [", "\"placements\": 5, \"unused\": [", "placements|expected an array" },
        { "a tutorial without its step", "\"position\": [0, 0, -4] }", "\"position\": [0, 0, -4], \"tutorial\": { \"priority\": 3 } }", "placements[0].tutorial.step|required" },
        { "an unknown tutorial step", "\"position\": [0, 0, -4] }", "\"position\": [0, 0, -4], \"tutorial\": { \"step\": \"Rod\", \"priority\": 3 } }", "placements[0].tutorial.step|\"FishingRod\"" },
        { "a tutorial priority that is not whole", "\"position\": [0, 0, -4] }", "\"position\": [0, 0, -4], \"tutorial\": { \"step\": \"FishingRod\", \"priority\": 2.5 } }", "placements[0].tutorial.priority|whole number" },
        { "a negative tutorial priority", "\"position\": [0, 0, -4] }", "\"position\": [0, 0, -4], \"tutorial\": { \"step\": \"FishingRod\", \"priority\": -1 } }", "placements[0].tutorial.priority|from 0 to 1000" },
        { "an unknown field of a tutorial", "\"opens\": [\"Spot\"]", "\"opens\": [\"Spot\"], \"tutorial\": { \"step\": \"Unlock\", \"priority\": 3, \"prio\": 4 }", "unlocks[1].tutorial.prio|unknown field" },
        { "a tutorial that is not an object", "\"opens\": [\"Spot\"]", "\"opens\": [\"Spot\"], \"tutorial\": \"Unlock\"", "unlocks[1].tutorial|expected an object" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_fails_naming_the_file_the_field_and_what_was_expected(string what, string find, string replace, string expected)
    {
        // The label only makes the case readable in the test's name; the discard marks the
        // parameter as used.
        _ = what;
        // Replace changes every occurrence, so a row's search text must be found only once to
        // break a single place.
        string json = VALID.Replace(find, replace);
        // Without this check, a row whose search text no longer occurs in VALID would parse the
        // valid layout and fail with a misleading message.
        Assert.NotEqual(VALID, json);

        // Throws accepts this exact type only, so an error of the JSON parser itself must arrive
        // as a ContentException, with "$" as its field.
        var e = Assert.Throws<ContentException>(() => LevelLayoutReader.Parse(json, FILE));

        // The first part is compared as a whole and the second only as a piece of the message, so
        // neither may contain a '|' of its own.
        var parts = expected.Split('|');
        Assert.Equal(FILE, e.File);
        Assert.Equal(parts[0], e.Field);
        Assert.Contains(parts[1], e.Message);
        // The message opens with the place, for example levels/port.json: field 'quays[0].size',
        // so that it can be read without the File and Field properties.
        Assert.StartsWith(FILE + ": field '" + parts[0] + "'", e.Message);
    }

    [Fact]
    public void A_missing_file_fails_naming_it()
    {
        // The folder is new and empty, so even the levels folder is missing, and that too must end
        // in a ContentException.
        string dir = Directory.CreateTempSubdirectory("quayside-level-").FullName;
        // The folder is deleted even when an assertion throws.
        try
        {
            var e = Assert.Throws<ContentException>(() => LevelLayoutReader.Load(dir, FILE));
            // The error carries the relative name passed in, not the full path in the temporary
            // folder.
            Assert.Equal(FILE, e.File);
            Assert.Contains("cannot be read", e.Message);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
