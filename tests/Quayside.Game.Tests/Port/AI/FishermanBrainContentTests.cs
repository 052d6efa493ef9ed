/*
 * Compares the fisherman's brain loaded from JSON with the one built in code, and checks that a
 * bad file is reported clearly. Describe flattens a definition to one line of text, so two
 * definitions can be compared whole and a mismatch shows where they differ. The failing case
 * writes its own file into a temporary content directory and goes through FishermanBrain.For.
 */
using Quayside.Game.Port.AI;
using Quayside.Game.Tests.EndToEnd;
using Quayside.Platform.App;
using Quayside.Platform.Assets;
using Quayside.Platform.Brains;

namespace Quayside.Game.Tests.Port.AI;

/// <summary>The fisherman's brain as shipped data: the file the designer edits, and what a bad edit reports.</summary>
public sealed class FishermanBrainContentTests
{
    /// <summary>
    /// Decisions are sorted by key, so their order does not count, while states, actions and
    /// transitions keep theirs and must match in order. A state Start with the action Dance and no
    /// transitions becomes Start[Dance].
    /// </summary>
    private static string Describe(BrainDefinition d) =>
        $"{d.Name} {d.ActionPeriod} {d.DecisionPeriod} | "
        + string.Join(" ; ", d.Decisions.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")) + " | "
        + string.Join(" ; ", d.States.Select(s => $"{s.Name}[{string.Join(",", s.Actions)}]"
            + string.Join("", s.Transitions.Select(t => $"({t.Decision}?{t.TrueState}:{t.FalseState})"))));

    [Fact]
    public void The_shipped_file_holds_the_built_in_loop_and_every_name_in_it_is_known()
    {
        var shipped = BrainDefinitionJson.Load(Path.Combine(PlayFixture.ContentDirectory, FishermanBrain.FILE));
        Assert.Equal(Describe(FishermanBrain.Default()), Describe(shipped));
        var registry = new BrainRegistry();
        FishermanBrain.Register(registry);
        // There is no assertion because Validate passes by not throwing; the registry must be
        // filled first, or the names would be unknown to it.
        registry.Validate(shipped);
    }

    [Fact]
    public void A_state_naming_an_action_nobody_knows_is_a_content_error_naming_the_file()
    {
        var dir = Directory.CreateTempSubdirectory("quayside-brain-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "data"));
            File.WriteAllText(Path.Combine(dir.FullName, FishermanBrain.FILE),
                """{ "name": "Fisherman", "states": [ { "name": "Start", "actions": ["Dance"] } ] }""");
            var runtime = new Runtime();
            var assets = AssetDatabase.Install(runtime);
            // The directory has to be set before For runs, since that call loads the definition
            // from it.
            assets.ContentDirectory = dir.FullName;
            var e = Assert.Throws<ContentException>(() => FishermanBrain.For(runtime));
            Assert.Contains(FishermanBrain.FILE, e.Message);
            Assert.Contains("'Dance'", e.Message);
        }
        finally { dir.Delete(recursive: true); }
    }
}
