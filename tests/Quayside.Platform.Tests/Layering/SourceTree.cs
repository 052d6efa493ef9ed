namespace Quayside.Platform.Tests.Layering;

/// <summary>
/// Every C# file under <c>src/</c> (bin and obj left out), and the names they declare, so that
/// what a file writes can be resolved to full names the way the compiler looks them up: a using
/// directive names a namespace or type in full; a dotted name in code is either full (it starts
/// with a root such as <c>Quayside</c>) or relative to one of the file's enclosing namespaces,
/// as in <c>Physics.Collider</c> written inside <c>Quayside.Platform.Scenes</c>.
/// </summary>
/// <remarks>
/// A relative name counts only when the part after the namespace is a type declared there, so a
/// property that happens to share a namespace's name (<c>Routines.Step()</c>) is not a reference.
/// A type of an enclosing namespace used by its simple name (code in <c>A.B</c> naming a type of
/// <c>A</c>) counts as well, unless a namespace nearer the file declares a type of that name.
/// </remarks>
internal sealed class SourceTree
{
    private readonly HashSet<string> _namespaces = new(StringComparer.Ordinal);
    private readonly HashSet<string> _roots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<string>> _typesByNamespace = new(StringComparer.Ordinal);

    public SourceTree(IEnumerable<CSharpSource> files, IEnumerable<string> externalRoots)
    {
        Files = files.OrderBy(f => f.Path, StringComparer.Ordinal).ToList();
        foreach (var root in externalRoots) AddNamespace(root);
        foreach (var file in Files)
        {
            if (file.Namespace.Length == 0) continue;
            AddNamespace(file.Namespace);
            if (!_typesByNamespace.TryGetValue(file.Namespace, out var types))
                _typesByNamespace[file.Namespace] = types = new HashSet<string>(StringComparer.Ordinal);
            types.UnionWith(file.DeclaredTypes);
        }
    }

    public IReadOnlyList<CSharpSource> Files { get; }

    /// <summary>Reads every file under <c>src/</c> of the repository.</summary>
    public static SourceTree Load(string repoRoot, IEnumerable<string> externalRoots)
    {
        var src = System.IO.Path.Combine(repoRoot, "src");
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Select(path => System.IO.Path.GetRelativePath(repoRoot, path).Replace('\\', '/'))
            .Where(path => !path.Split('/').Any(part => part is "bin" or "obj"))
            .Select(path => CSharpSource.Parse(path, File.ReadAllText(System.IO.Path.Combine(repoRoot, path))));
        return new SourceTree(files, externalRoots);
    }

    /// <summary>The files of one project: those under <c>src/&lt;project&gt;/</c>.</summary>
    public IEnumerable<CSharpSource> FilesOf(string project) =>
        Files.Where(f => f.Path.StartsWith("src/" + project + "/", StringComparison.Ordinal));

    /// <summary>Whether <paramref name="name"/> is a namespace that some file declares (not just the parent of one).</summary>
    public bool IsDeclaredNamespace(string name) => _typesByNamespace.ContainsKey(name);

    /// <summary>The longest namespace (declared, or the parent of a declared one) that <paramref name="fullName"/> is or lies in; null when none.</summary>
    public string? NamespaceOf(string fullName)
    {
        for (var name = fullName; name.Length > 0; name = Parent(name))
            if (_namespaces.Contains(name)) return name;
        return null;
    }

    /// <summary>Every using directive and every qualified name in code of <paramref name="file"/>, resolved to full names.</summary>
    public IEnumerable<SourceImport> ImportsOf(CSharpSource file)
    {
        foreach (var u in file.Usings)
        {
            var target = StripGlobal(u.Target);
            int generic = target.IndexOf('<');
            var main = generic < 0 ? target : target[..generic];
            yield return new SourceImport(file.Path, u.Line, u.Kind, u.Target, main);
            if (generic < 0) continue;
            foreach (var part in target[(generic + 1)..].Split(['<', '>', ',', '(', ')', '[', ']', '?', ' '], StringSplitOptions.RemoveEmptyEntries))
                if (Resolve(file.Namespace, part) is { } resolved)
                    yield return new SourceImport(file.Path, u.Line, u.Kind, u.Target, resolved);
        }

        foreach (var (name, line) in file.DottedNames)
            if (Resolve(file.Namespace, name) is { } resolved)
                yield return new SourceImport(file.Path, line, "qualified name", name, resolved);

        foreach (var (name, line) in file.SimpleNames)
            if (EnclosingNamespaceDeclaring(file.Namespace, name) is { } outer)
                yield return new SourceImport(file.Path, line, "simple name", name, outer + "." + name);
    }

    /// <summary>The namespace a simple type name binds to when the nearest declaration of it is in a proper enclosing namespace of <paramref name="context"/>.</summary>
    private string? EnclosingNamespaceDeclaring(string context, string name)
    {
        for (var ns = context; ns.Length > 0; ns = Parent(ns))
            if (_typesByNamespace.TryGetValue(ns, out var types) && types.Contains(name))
                return ns == context ? null : ns;
        return null;
    }

    /// <summary>The full name <paramref name="name"/> stands for in code of namespace <paramref name="context"/>, or null when it is not a name of a known namespace.</summary>
    public string? Resolve(string context, string name)
    {
        bool global = name.StartsWith("global::", StringComparison.Ordinal);
        name = StripGlobal(name).Replace("@", "");
        var first = name.Split('.')[0];
        if (global || _roots.Contains(first)) return NamespaceOf(name) != null ? name : null;

        for (var outer = context; outer.Length > 0; outer = Parent(outer))
        {
            var candidate = outer + "." + name;
            var ns = NamespaceOf(candidate);
            if (ns == null || ns.Length <= outer.Length) continue;
            if (ns == candidate) return candidate;
            var next = candidate[(ns.Length + 1)..].Split('.')[0];
            return _typesByNamespace.TryGetValue(ns, out var types) && types.Contains(next) ? candidate : null;
        }
        return null;
    }

    private void AddNamespace(string name)
    {
        for (var n = name; n.Length > 0; n = Parent(n)) _namespaces.Add(n);
        _roots.Add(name.Split('.')[0]);
    }

    private static string Parent(string name)
    {
        int dot = name.LastIndexOf('.');
        return dot < 0 ? "" : name[..dot];
    }

    private static string StripGlobal(string name) =>
        name.StartsWith("global::", StringComparison.Ordinal) ? name["global::".Length..] : name;
}
