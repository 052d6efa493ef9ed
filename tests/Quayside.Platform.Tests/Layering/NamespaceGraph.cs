namespace Quayside.Platform.Tests.Layering;

/// <summary>
/// Which namespaces of one project import which others of the same project, with, for each edge,
/// the first place (by file, then line) that makes it.
/// </summary>
internal sealed class NamespaceGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, SourceImport>> _edges = new(StringComparer.Ordinal);

    public NamespaceGraph(SourceTree tree, string project)
    {
        var files = tree.FilesOf(project).Where(f => f.Namespace.Length > 0).ToList();
        var own = files.Select(f => f.Namespace).ToHashSet(StringComparer.Ordinal);
        foreach (var ns in own) _edges[ns] = new SortedDictionary<string, SourceImport>(StringComparer.Ordinal);

        foreach (var file in files)
        {
            foreach (var import in tree.ImportsOf(file))
            {
                var target = tree.NamespaceOf(import.Resolved);
                if (target == null || target == file.Namespace || !own.Contains(target)) continue;
                _edges[file.Namespace].TryAdd(target, import);
            }
        }
    }

    /// <summary>Every namespace and the namespaces it imports.</summary>
    public IReadOnlyDictionary<string, IReadOnlyCollection<string>> Edges(IEnumerable<(string From, string To)>? leaveOut = null)
    {
        var skipped = (leaveOut ?? []).ToHashSet();
        return _edges.ToDictionary(
            e => e.Key,
            e => (IReadOnlyCollection<string>)e.Value.Keys.Where(to => !skipped.Contains((e.Key, to))).ToList(),
            StringComparer.Ordinal);
    }

    public bool HasEdge(string from, string to) => _edges.TryGetValue(from, out var targets) && targets.ContainsKey(to);

    /// <summary>The first import that makes <paramref name="from"/> depend on <paramref name="to"/>.</summary>
    public SourceImport Evidence(string from, string to) => _edges[from][to];

    /// <summary>Whether <paramref name="to"/> leads back to <paramref name="from"/>, so that the edge from → to closes a cycle.</summary>
    public bool ClosesCycle(string from, string to)
    {
        if (!HasEdge(from, to)) return false;
        var seen = new HashSet<string>(StringComparer.Ordinal) { to };
        var queue = new Queue<string>([to]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            if (node == from) return true;
            foreach (var next in _edges[node].Keys)
                if (seen.Add(next)) queue.Enqueue(next);
        }
        return false;
    }
}
