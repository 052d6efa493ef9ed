/*
 * Checks that state machine presets load from JSON content files and that unusable ones are
 * refused. The constructor points an asset database at a temporary content directory, Read writes
 * one JSON text there and loads it back through that database, and Dispose deletes the directory
 * with all it holds. A good file is compared field by field, while a bad one must raise a
 * ContentException that names both the file and the faulty field.
 */
using Quayside.Platform.Assets;
using Quayside.Shell.Framework.Fsm;

namespace Quayside.Shell.Tests.Framework.Fsm;

/// <summary>Presets as content files: read through the asset system, and refused with the file and field when they make no machine.</summary>
public sealed class KoruFsmPresetTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("quayside-fsm-").FullName;
    private readonly AssetDatabase _assets;

    public KoruFsmPresetTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "data"));
        _assets = new TestPort(0.1f).WithAssets().Assets;
        _assets.ContentDirectory = _content;
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    private KoruFsmPreset Read(string json)
    {
        // The load below asks for the bare key "Guard", so the text has to be on disk as
        // data/Guard.json first; the refusal test relies on the same file name.
        File.WriteAllText(Path.Combine(_content, "data", "Guard.json"), json);
        return _assets.Load<KoruFsmPreset>("Guard");
    }

    [Fact]
    public void A_preset_file_gives_its_states_transitions_and_properties()
    {
        // The two properties spell their kind differently: "speed" by name and "jump" by the
        // number 3, which must come out as Trigger. Walk leaves out position and isDefault, so
        // both are optional.
        var preset = Read("""
            {
              "states": [
                { "name": "Idle", "stateTemplate": { "Key": "FsmIdle" }, "position": { "X": 10, "Y": 20 }, "isDefault": true },
                { "name": "Walk", "stateTemplate": { "Key": "FsmWalk" } }
              ],
              "transitions": [ { "fromStateIndex": 0, "toStateIndex": 1 } ],
              "properties": [ { "name": "speed", "kind": "Float", "floatValue": 2.5 }, { "name": "jump", "kind": 3 } ]
            }
            """);

        Assert.Equal(["Idle", "Walk"], preset.states.Select(s => s.name));
        Assert.Equal("FsmWalk", preset.states[1].stateTemplate.Key);
        Assert.Equal(20f, preset.states[0].position.Y);
        Assert.True(preset.states[0].isDefault);
        Assert.Equal((0, 1), (preset.transitions[0].fromStateIndex, preset.transitions[0].toStateIndex));
        Assert.Equal(KoruFsmPreset.PropKind.Float, preset.properties[0].kind);
        Assert.Equal(2.5f, preset.properties[0].floatValue);
        Assert.Equal(KoruFsmPreset.PropKind.Trigger, preset.properties[1].kind);
    }

    [Fact]
    public void A_new_preset_has_three_empty_lists()
    {
        var preset = new KoruFsmPreset();

        Assert.Empty(preset.states);
        Assert.Empty(preset.transitions);
        Assert.Empty(preset.properties);
    }

    /// <summary>
    /// With one state only index 0 is valid, so 1 and -1 cover both sides of the range. The last
    /// case shows that a misspelled member is refused, not skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "states": [ { "name": "A", "stateTemplate": { "Key": "FsmIdle" }, "isDefault": true }, { "name": "B", "stateTemplate": { "Key": "FsmWalk" }, "isDefault": true } ] }""",
        "states[1].isDefault", "states[0] already is the default")]
    [InlineData("""{ "states": [ { "name": "A", "stateTemplate": { "Key": "FsmIdle" } } ], "transitions": [ { "fromStateIndex": 0, "toStateIndex": 1 } ] }""",
        "transitions[0].toStateIndex", "found 1")]
    [InlineData("""{ "states": [ { "name": "A", "stateTemplate": { "Key": "FsmIdle" } } ], "transitions": [ { "fromStateIndex": -1, "toStateIndex": 0 } ] }""",
        "transitions[0].fromStateIndex", "found -1")]
    [InlineData("""{ "states": [ { "name": "A" } ] }""", "states[0].stateTemplate", "KoruFsmState")]
    [InlineData("""{ "states": [ { "name": "A", "stateTemplat": { "Key": "FsmIdle" } } ] }""", "stateTemplat", "")]
    public void A_preset_that_makes_no_machine_is_refused_naming_the_file_and_field(string json, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => Read(json));

        Assert.EndsWith("Guard.json", e.File);
        Assert.Contains(field, e.Message);
        Assert.Contains(problem, e.Message);
    }
}
