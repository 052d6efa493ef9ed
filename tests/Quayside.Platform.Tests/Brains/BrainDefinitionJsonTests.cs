/*
 * Covers two checks a brain definition passes before use: BrainDefinitionJson.Parse turns JSON
 * text into states, periods and standard decisions, and BrainRegistry.Validate makes sure that the
 * remaining names have been registered. Errors in the text itself surface in Parse as a
 * ContentException with file and field path. Names that the file leaves to the game can be judged
 * only against a registry, so they surface later as an InvalidOperationException.
 */
using Quayside.Platform.Assets;
using Quayside.Platform.Brains;

namespace Quayside.Platform.Tests.Brains;

public class BrainDefinitionJsonTests
{
    /// <summary>
    /// Also parsed by FishermanLoopTests, so a change to states, names or distances here alters
    /// that run too. The text holds a // comment on purpose or not, and the parser has to accept
    /// it. GameStart, StackFull and StackEmpty are missing from "decisions" and so must come from
    /// the registry.
    /// </summary>
    internal const string Fisherman = """
        {
          "name": "Fisherman",
          "actionPeriod": 0,
          "decisionPeriod": 0.1,
          "decisions": {
            "AtTarget": { "kind": "DistanceToTarget", "distance": 0.3 },
            "Rested":   { "kind": "TimeInState", "min": 1, "max": 2 },
            "SeeRod":   { "kind": "DetectTarget", "radius": 6, "layers": [11], "interval": 0.5 }
          },
          // the game's own actions and decisions come from the registry
          "states": [
            { "name": "WaitForStart", "actions": ["Idle"], "transitions": [ { "decision": "GameStart", "true": "GoToRod" } ] },
            { "name": "GoToRod", "actions": ["MoveToFishingRod"], "transitions": [ { "decision": "AtTarget", "true": "Fishing", "false": "remain" } ] },
            { "name": "Fishing", "actions": ["Idle"], "transitions": [ { "decision": "StackFull", "true": "GoToDock", "false": "" } ] },
            { "name": "GoToDock", "actions": ["MoveToDockPoint"], "transitions": [ { "decision": "StackEmpty", "true": "GoToRod" } ] }
          ]
        }
        """;

    [Fact]
    public void A_definition_file_gives_states_periods_and_standard_decisions()
    {
        var d = BrainDefinitionJson.Parse("brains/fisherman.json", Fisherman);

        Assert.Equal("Fisherman", d.Name);
        Assert.Equal((0f, 0.1f), (d.ActionPeriod, d.DecisionPeriod));
        Assert.Equal(new[] { "WaitForStart", "GoToRod", "Fishing", "GoToDock" }, d.States.Select(s => s.Name));
        // Compared with a newly built object, so this needs value equality. "remain" is kept as
        // written; it is not turned into a state name or null.
        Assert.Equal(new BrainTransitionDefinition("AtTarget", "Fishing", "remain"), d.States[1].Transitions[0]);
        Assert.Equal(new DistanceToTargetSettings(0.3f), d.Decisions["AtTarget"]);
        Assert.Equal(new TimeInStateSettings(1f, 2f), d.Decisions["Rested"]);
        // Layer numbers become bits of a mask: [11] gives 1 << 11, which is 2048.
        Assert.Equal(new DetectTargetSettings(6f, 1 << 11, 0.5f), d.Decisions["SeeRod"]);
        // Passes although GameStart and StackFull are not defined in the file; finding those is
        // the registry's task.
        d.Validate();
    }

    [Theory]
    [InlineData("""{ "states": [ { "name": "A" } ] }""", "name")]
    [InlineData("""{ "name": "B" }""", "states")]
    [InlineData("""{ "name": "B", "states": [ { "name": "A" }, { "name": "A" } ] }""", "states[1].name")]
    [InlineData("""{ "name": "B", "states": [ { "name": "remain" } ] }""", "states[0].name")]
    [InlineData("""{ "name": "B", "states": [ { "name": "A", "transitions": [ { "decision": "D", "true": "Nowhere" } ] } ] }""", "states[0].transitions[0].true")]
    [InlineData("""{ "name": "B", "states": [ { "name": "A", "transitions": [ { "true": "A" } ] } ] }""", "states[0].transitions[0].decision")]
    [InlineData("""{ "name": "B", "states": [ { "name": "A", "actions": [""] } ] }""", "states[0].actions[0]")]
    [InlineData("""{ "name": "B", "states": [ { "name": "A", "acts": [] } ] }""", "states[0].acts")]
    [InlineData("""{ "name": "B", "decisionPeriod": -1, "states": [ { "name": "A" } ] }""", "decisionPeriod")]
    [InlineData("""{ "name": "B", "actionPeriod": "often", "states": [ { "name": "A" } ] }""", "actionPeriod")]
    [InlineData("""{ "name": "B", "decisions": { "X": { "min": 1, "max": 2 } }, "states": [ { "name": "A" } ] }""", "decisions.X.kind")]
    [InlineData("""{ "name": "B", "decisions": { "X": { "kind": "Sleepy" } }, "states": [ { "name": "A" } ] }""", "decisions.X.kind")]
    [InlineData("""{ "name": "B", "decisions": { "X": { "kind": "TimeInState", "min": 3, "max": 2 } }, "states": [ { "name": "A" } ] }""", "decisions.X.max")]
    [InlineData("""{ "name": "B", "decisions": { "X": { "kind": "TimeInState", "min": 1, "max": 2, "radius": 3 } }, "states": [ { "name": "A" } ] }""", "decisions.X.radius")]
    [InlineData("""{ "name": "B", "decisions": { "X": { "kind": "DistanceToTarget", "distance": 1, "comparison": "Near" } }, "states": [ { "name": "A" } ] }""", "decisions.X.comparison")]
    [InlineData("""{ "name": "B", "decisions": { "X": { "kind": "DetectTarget", "radius": 1, "interval": 1, "layers": [40] } }, "states": [ { "name": "A" } ] }""", "decisions.X.layers[0]")]
    [InlineData("""{ "name": "B", "decisions": { "X": { "kind": "DetectTarget", "radius": 1, "layers": [3] } }, "states": [ { "name": "A" } ] }""", "decisions.X.interval")]
    public void A_bad_definition_file_is_an_error_naming_the_file_and_the_field(string json, string field)
    {
        // Each row holds one mistake, and the second argument is the path expected for it, with
        // list positions counted from zero: the second of two states named "A" is states[1].name.
        // A missing field is reported at the path where it should stand, such as
        // decisions.X.interval. A range with min 3 and max 2 is blamed on max, and layer 40 is
        // refused because a mask of 32 bits has no place for it.
        var e = Assert.Throws<ContentException>(() => BrainDefinitionJson.Parse("brains/bad.json", json));

        Assert.Equal("brains/bad.json", e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void The_registry_names_what_a_definition_needs_but_nobody_registered()
    {
        var d = BrainDefinitionJson.Parse("brains/fisherman.json", Fisherman);
        // StackFull is left out on purpose. AtTarget needs no entry because the file defines it as
        // a standard decision.
        var registry = new BrainRegistry()
            .AddAction("Idle", _ => new RecordingAction(new List<string>(), "Idle"))
            .AddAction("MoveToFishingRod", _ => new RecordingAction(new List<string>(), "Move"))
            .AddAction("MoveToDockPoint", _ => new RecordingAction(new List<string>(), "Move"))
            .AddDecision("GameStart", _ => new FlagDecision("GameStart"))
            .AddDecision("StackEmpty", _ => new FlagDecision("StackEmpty"));

        var e = Assert.Throws<InvalidOperationException>(() => registry.Validate(d));
        // The message has to give the state as well as the missing name, so that the place in the
        // definition can be found.
        Assert.Contains("'Fishing'", e.Message);
        Assert.Contains("'StackFull'", e.Message);

        // A failed validation leaves the registry usable: adding the one missing name is enough
        // for the same definition to pass.
        registry.AddDecision("StackFull", _ => new FlagDecision("StackFull"));
        registry.Validate(d);
    }
}
