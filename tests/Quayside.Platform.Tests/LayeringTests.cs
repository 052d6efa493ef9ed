/*
 * Reads the repository's sources once and holds them against two rules: a project imports nothing
 * from the layers above it, and the namespaces inside a project form no cycle. Both theories first
 * ask ProjectExists, then work on the shared lazy Sources tree. The layer check filters each
 * file's imports by forbidden prefix. The cycle check builds a NamespaceGraph, makes sure the
 * listed known edges are still needed, then searches for cycles with those edges left out. Failure
 * messages name the places and how to mend them.
 */
using System.Text;
using Quayside.Platform.Tests.Layering;

namespace Quayside.Platform.Tests;

/// <summary>
/// Keeps the layers pointing one way (Desktop → Game → Shell → Platform, with the host's native
/// library only in Desktop) and the namespaces inside the engine layer, the shell and the game
/// (the port's namespaces above all) free of cycles. Both read the sources under <c>src/</c>: using directives of every kind and qualified
/// names in code, with comments and strings left out.
/// </summary>
public class LayeringTests
{
    private static readonly string[] ExternalRoots = ["Raylib_cs"];

    /// <summary>Projects being introduced: their checks pass while their folder does not exist yet.</summary>
    private static readonly HashSet<string> NotYetCreated = [];

    /// <summary>
    /// Edges that close a cycle today and cannot be cut by moving a type or two; the cycle checks
    /// leave them out. Each entry must still close a cycle: once the code behind it is reworked,
    /// the check fails until the entry is removed, so the cycle cannot come back unnoticed.
    /// </summary>
    private static readonly KnownCycleEdge[] KnownCycleEdges =
    [
        new("Quayside.Platform.Scenes", "Quayside.Platform.App",
            "Runtime owns the World, while World.Runtime and Component.Runtime hand the Runtime out; " +
            "it goes once Runtime (with FrameStage, IFrameStage and ModuleSlots) no longer sits above Scenes"),
        new("Quayside.Platform.Scenes", "Quayside.Platform.Physics",
            "Component's trigger callbacks take a Physics.Collider, and every collider is a Component"),
        new("Quayside.Game.GameFlow", "Quayside.Game.Shell.UI",
            "the bootstrap registers the game's own screens' views when it is created"),
        new("Quayside.Game.GameFlow", "Quayside.Game.Shell.UI.Lobby",
            "the bootstrap creates the lobby's controller and the level flow shows it, while the lobby starts play through the game manager"),
        new("Quayside.Game.GameFlow", "Quayside.Game.Shell.UI.InGame",
            "the bootstrap creates the HUD's controller and the money and debriefing flows drive it, while the HUD reads the game manager"),
        new("Quayside.Game.GameFlow", "Quayside.Game.Shell.UI.Debriefing",
            "the bootstrap creates the level-complete screen's controller, while the screen changes the level through the level manager"),
        new("Quayside.Game.GameFlow", "Quayside.Game.Shell.UI.GameOver",
            "the bootstrap creates the level-failed screen's controller, while the screen changes the level through the level manager"),
        new("Quayside.Game.GameFlow", "Quayside.Game.Shell.UI.Hire",
            "the bootstrap creates the hire screen's controller, while the screen reads the balance through the game manager and swings the camera back"),
        new("Quayside.Game.Data", "Quayside.Game.GameFlow",
            "a settings data asset finds its published copy through the game flow's Settings component"),
    ];

    /// <summary>
    /// Each project maps to the roots it must not reach. Desktop is the top layer and has no row. A
    /// new layer needs a row here, an entry in the rows of the layers below it, and its own
    /// InlineData in the cycle check.
    /// </summary>
    public static TheoryData<string, string[]> ForbiddenImports => new()
    {
        { "Quayside.Platform", ["Quayside.Shell", "Quayside.Game", "Quayside.Desktop", "Raylib_cs"] },
        { "Quayside.Shell", ["Quayside.Game", "Quayside.Desktop", "Raylib_cs"] },
        { "Quayside.Game", ["Quayside.Desktop", "Raylib_cs"] },
    };

    /// <summary>
    /// Loaded on first use and shared by all cases, since parsing the whole source tree for each
    /// one would be repeated work. Lazy also keeps an exception from this factory, so a root that
    /// is not found fails every case that reads Sources.
    /// </summary>
    private static readonly Lazy<(string Root, SourceTree Tree)> Sources = new(() =>
    {
        var root = FindRepoRoot();
        return (root, SourceTree.Load(root, ExternalRoots));
    });

    [Theory]
    [MemberData(nameof(ForbiddenImports))]
    public void A_project_imports_nothing_from_the_layers_above_it(string project, string[] forbidden)
    {
        // A false result means the project is listed in NotYetCreated; a missing folder that is
        // not listed has already failed inside ProjectExists.
        if (!ProjectExists(project)) return;

        var offending = Sources.Value.Tree.FilesOf(project)
            .SelectMany(Sources.Value.Tree.ImportsOf)
            .Where(import => forbidden.Any(prefix => IsUnder(import.Resolved, prefix)))
            .ToList();

        Assert.True(offending.Count == 0,
            $"src/{project} must not import {JoinOr(forbidden)}, but {offending.Count} place(s) do:\n" +
            string.Join("\n", offending.Select(i => "  " + i)) + "\n" +
            "The layers point one way (Desktop → Game → Shell → Platform, the native library only in Desktop): " +
            "move the code that needs the upper layer up into it, or let this layer declare an interface that the upper layer implements.");
    }

    [Theory]
    [InlineData("Quayside.Platform")]
    [InlineData("Quayside.Shell")]
    [InlineData("Quayside.Game")]
    public void The_namespaces_of_a_project_form_no_cycle(string project)
    {
        if (!ProjectExists(project)) return;

        var graph = new NamespaceGraph(Sources.Value.Tree, project);
        // The trailing dot keeps the match to namespaces below this project, so the check for
        // Quayside.Game takes the GameFlow and Data entries and leaves those of Quayside.Platform
        // alone.
        var known = KnownCycleEdges.Where(e => e.From.StartsWith(project + ".", StringComparison.Ordinal)).ToList();

        // Asked of the graph with the known edges still in it. An entry is stale once its edge no
        // longer takes part in a cycle, for example when Quayside.Platform.Physics stops leading
        // back to Scenes.
        var stale = known.Where(e => !graph.ClosesCycle(e.From, e.To)).ToList();
        Assert.True(stale.Count == 0,
            "LayeringTests.KnownCycleEdges lists edges that no longer close a cycle; remove them so the cycle cannot come back unnoticed:\n" +
            string.Join("\n", stale.Select(e => $"  {e.From} → {e.To}")));

        // The known pairs are left out here, so a cycle found now runs wholly over edges that
        // nobody has listed.
        var cycles = CycleFinder.FindCycles(graph.Edges(known.Select(e => (e.From, e.To))));
        // The message is an argument and is built on passing runs too, so DescribeCycles must cope
        // with an empty list of cycles.
        Assert.True(cycles.Count == 0, DescribeCycles(project, graph, cycles, known));
    }

    private static string DescribeCycles(string project, NamespaceGraph graph, IReadOnlyList<FoundCycle> cycles, IReadOnlyList<KnownCycleEdge> known)
    {
        var text = new StringBuilder($"The namespaces of src/{project} form {cycles.Count} cycle(s):\n");
        foreach (var cycle in cycles)
        {
            var path = cycle.Path;
            text.Append($"  {cycle}\n");
            for (int i = 0; i < path.Count; i++)
            {
                // The path does not repeat its first namespace, so the index wraps round: for A,
                // B, C the pairs are A → B, B → C and C → A.
                var (from, to) = (path[i], path[(i + 1) % path.Count]);
                text.Append($"    {from} → {to}: {graph.Evidence(from, to)}\n");
            }
            // The tangle can hold more namespaces than the one path shown. With five in the tangle
            // and two on the path, the other three are named here.
            if (cycle.Tangle.Count > path.Count)
                text.Append("    tangled with it, through other cycles: ").AppendJoin(", ", cycle.Tangle.Except(path)).Append('\n');
        }
        text.Append("Cut each cycle at one edge: move the type that makes it into the namespace it belongs to " +
                    "(folder = namespace, one type per file), or let the lower namespace own the interface the upper one implements.");
        if (known.Count > 0)
            text.Append("\nLeft out as known (LayeringTests.KnownCycleEdges): ")
                .AppendJoin("; ", known.Select(e => $"{e.From} → {e.To} ({e.Why})"));
        return text.ToString();
    }

    private static bool ProjectExists(string project)
    {
        bool exists = Directory.Exists(Path.Combine(Sources.Value.Root, "src", project));
        // Fails on a renamed or deleted folder, because a rule about a project that is not there
        // would otherwise pass without checking anything.
        Assert.True(exists || NotYetCreated.Contains(project), $"src/{project} is missing: a layering rule names a project that is gone or renamed");
        return exists;
    }

    /// <summary>
    /// The added dot makes the prefix end at a whole name part: Quayside.Game.Data is under
    /// Quayside.Game, while Quayside.GameTools is not.
    /// </summary>
    private static bool IsUnder(string name, string prefix) =>
        name == prefix || name.StartsWith(prefix + ".", StringComparison.Ordinal);

    /// <summary>
    /// Needs at least one name. One name comes back as it is; three give "a, b or c".
    /// </summary>
    private static string JoinOr(string[] names) =>
        names.Length == 1 ? names[0] : string.Join(", ", names[..^1]) + " or " + names[^1];

    private static string FindRepoRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file. Parent is
        // null at the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quayside.sln"))) return dir.FullName;
        throw new InvalidOperationException("Quayside.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// From is the namespace that depends on To; Why is printed with each left-out edge when the
    /// cycle check fails.
    /// </summary>
    private sealed record KnownCycleEdge(string From, string To, string Why);
}
