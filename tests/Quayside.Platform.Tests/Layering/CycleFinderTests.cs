/*
 * Runs CycleFinder on small hand-written graphs, comparing the chosen cycles and their order, then
 * the full tangle and text form of one cycle.
 */
namespace Quayside.Platform.Tests.Layering;

public class CycleFinderTests
{
    /// <summary>Edges as "from>to" separated by spaces; cycles as "a>b>c" (back to a) separated by " | ".</summary>
    [Theory]
    [InlineData("a>b a>c b>c c>d", "")]
    [InlineData("a>b b>c c>a c>d d>e", "a>b>c")]
    [InlineData("d>e e>d a>b b>a", "a>b | d>e")]
    [InlineData("a>b b>c c>d d>a b>a", "a>b")]
    [InlineData("x>y y>y", "y")]
    public void Finds_one_shortest_cycle_per_tangle_and_none_in_an_acyclic_graph(string edges, string expected)
    {
        // Edges with the same source are merged into one entry; a node that is only a target, such
        // as d in the first case, gets no key.
        var graph = edges.Split(' ')
            .Select(e => e.Split('>'))
            .GroupBy(e => e[0], e => e[1])
            .ToDictionary(g => g.Key, g => (IReadOnlyCollection<string>)g.ToList());

        var found = CycleFinder.FindCycles(graph);

        // No cycles join to an empty string, which is what the acyclic case expects.
        Assert.Equal(expected, string.Join(" | ", found.Select(c => string.Join(">", c.Path))));
    }

    [Fact]
    public void A_cycle_names_every_node_tangled_with_it()
    {
        // Two cycles through b share it: a>b>a and b>c>d>b.
        var graph = new Dictionary<string, IReadOnlyCollection<string>>
        {
            ["a"] = ["b"],
            ["b"] = ["a", "c"],
            ["c"] = ["d"],
            ["d"] = ["b", "e"],
        };

        var cycle = Assert.Single(CycleFinder.FindCycles(graph));

        // The two-node cycle wins over b>c>d>b because the search starts at a; e is left out of
        // the tangle as nothing leads back from it.
        Assert.Equal(["a", "b"], cycle.Path);
        Assert.Equal(["a", "b", "c", "d"], cycle.Tangle);
        Assert.Equal("a → b → a", cycle.ToString());
    }
}
