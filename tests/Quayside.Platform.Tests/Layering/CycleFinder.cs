/*
 * Reduces a graph of string nodes to one representative cycle per tangle. FindCycles splits the
 * graph into strongly connected components, drops those without a cycle, and searches each
 * remaining one breadth first from its smallest node. Both traversals read edges through Targets,
 * whose sorting makes the outcome independent of the order in which edges are supplied.
 */
namespace Quayside.Platform.Tests.Layering;

/// <summary>
/// Finds the cycles of a directed graph: one per strongly connected component that has one, as
/// the shortest cycle through the component's first node (ordinal order), starting there. The
/// components come in the order of their first nodes, so the result is the same from run to run.
/// </summary>
internal static class CycleFinder
{
    public static IReadOnlyList<FoundCycle> FindCycles(IReadOnlyDictionary<string, IReadOnlyCollection<string>> edges)
    {
        var cycles = new List<FoundCycle>();
        foreach (var component in StronglyConnectedComponents(edges))
        {
            var start = component.Min(StringComparer.Ordinal)!;
            // A node on no cycle still forms a component of its own; only an edge to itself, as in
            // y>y, makes it count.
            if (component.Count == 1 && !Targets(edges, start).Contains(start)) continue;
            cycles.Add(new FoundCycle(ShortestCycleThrough(edges, start, component), component.Order(StringComparer.Ordinal).ToList()));
        }
        return cycles.OrderBy(c => c.Path[0], StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// A node that is only ever a target has no key and gets an empty list. The ordering also
    /// settles which of several equally short cycles is found.
    /// </summary>
    private static IEnumerable<string> Targets(IReadOnlyDictionary<string, IReadOnlyCollection<string>> edges, string node) =>
        edges.TryGetValue(node, out var targets) ? targets.Order(StringComparer.Ordinal) : [];

    // Tarjan's algorithm.
    private static List<HashSet<string>> StronglyConnectedComponents(IReadOnlyDictionary<string, IReadOnlyCollection<string>> edges)
    {
        // Targets are added to the keys so that nodes without outgoing edges are visited too.
        var nodes = edges.Keys.Concat(edges.Values.SelectMany(v => v)).Distinct().Order(StringComparer.Ordinal).ToList();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var onStack = new HashSet<string>(StringComparer.Ordinal);
        var components = new List<HashSet<string>>();

        // Recurses once per newly reached node, so call depth grows with the length of the path
        // followed.
        void Visit(string node)
        {
            // The count is read before the node is inserted, so numbering starts at 0 in order of
            // discovery.
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in Targets(edges, node))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next)) low[node] = Math.Min(low[node], index[next]);
            }
            // A lower value means an earlier node still on the stack is reachable, so this node
            // stays there for that one to collect. With a>b b>c c>a, c gets 0, b inherits it, and
            // a pops all three.
            if (low[node] != index[node]) return;
            var component = new HashSet<string>(StringComparer.Ordinal);
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                component.Add(member);
            } while (member != node);
            components.Add(component);
        }

        foreach (var node in nodes)
            if (!index.ContainsKey(node)) Visit(node);
        return components;
    }

    private static IReadOnlyList<string> ShortestCycleThrough(
        IReadOnlyDictionary<string, IReadOnlyCollection<string>> edges, string start, HashSet<string> component)
    {
        // Maps each node to the one that first reached it, and doubles as the visited set.
        var cameFrom = new Dictionary<string, string>(StringComparer.Ordinal);
        var queue = new Queue<string>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var next in Targets(edges, node))
            {
                // Start never enters cameFrom, so the walk back stops there: reaching a from c
                // collects c, b, a, reversed to a, b, c. A self-edge gives just the start.
                if (next == start)
                {
                    var path = new List<string> { node };
                    while (path[^1] != start) path.Add(cameFrom[path[^1]]);
                    path.Reverse();
                    return path;
                }
                // Nodes outside the component cannot lead back to start, so they are not queued.
                if (component.Contains(next) && next != start && cameFrom.TryAdd(next, node)) queue.Enqueue(next);
            }
        }
        throw new InvalidOperationException($"{start} is in a strongly connected component but no cycle leads back to it");
    }
}
