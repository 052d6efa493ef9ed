using System.Text;
using System.Text.RegularExpressions;

namespace Quayside.Platform.Tests.Layering;

/// <summary>
/// What the layering checks read from one C# file, with comments and strings already blanked:
/// its namespace, its using directives, the dotted names in its code and the types it declares.
/// Names are not resolved here (that needs every file: <see cref="SourceTree"/>).
/// </summary>
internal sealed partial class CSharpSource
{
    private CSharpSource(string path, string ns, IReadOnlyList<UsingDirective> usings,
        IReadOnlyList<(string Name, int Line)> dottedNames, IReadOnlyDictionary<string, int> simpleNames,
        IReadOnlySet<string> declaredTypes)
    {
        Path = path;
        Namespace = ns;
        Usings = usings;
        DottedNames = dottedNames;
        SimpleNames = simpleNames;
        DeclaredTypes = declaredTypes;
    }

    /// <summary>The path from the repository root, with '/' separators.</summary>
    public string Path { get; }

    /// <summary>The namespace the file declares; empty for the global namespace.</summary>
    public string Namespace { get; }

    public IReadOnlyList<UsingDirective> Usings { get; }

    /// <summary>Every name of two or more dotted parts in code that is not a member access (nothing before it is a '.').</summary>
    public IReadOnlyList<(string Name, int Line)> DottedNames { get; }

    /// <summary>Every identifier in code that is not a member access, with the first line it is on.</summary>
    public IReadOnlyDictionary<string, int> SimpleNames { get; }

    public IReadOnlySet<string> DeclaredTypes { get; }

    public static CSharpSource Parse(string path, string text)
    {
        var code = CodeText.StripCommentsAndStrings(text);
        var lines = new LineIndex(code);

        var usings = new List<UsingDirective>();
        var body = new StringBuilder(code);
        foreach (Match m in UsingPattern().Matches(code))
        {
            string kind = m.Groups["alias"].Success ? "using alias" : m.Groups["static"].Success ? "using static" : "using";
            usings.Add(new UsingDirective(kind, Squeeze(m.Groups["target"].Value), lines.LineOf(m.Index)));
            BlankOut(body, m.Index, m.Length);
        }

        var nsMatch = NamespacePattern().Match(code);
        string ns = nsMatch.Success ? nsMatch.Groups["name"].Value : "";
        foreach (Match m in NamespacePattern().Matches(code)) BlankOut(body, m.Index, m.Length);

        var rest = body.ToString();
        var dotted = new List<(string, int)>();
        foreach (Match m in DottedNamePattern().Matches(rest)) dotted.Add((m.Value, lines.LineOf(m.Index)));

        var simple = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Match m in SimpleNamePattern().Matches(rest)) simple.TryAdd(m.Groups["name"].Value, lines.LineOf(m.Index));

        var types = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match m in TypeDeclarationPattern().Matches(rest))
        {
            var name = m.Groups["name"].Value;
            if (!Keywords.Contains(name)) types.Add(name.TrimStart('@'));
        }

        return new CSharpSource(path, ns, usings, dotted, simple, types);
    }

    private static readonly HashSet<string> Keywords = new(StringComparer.Ordinal) { "class", "struct", "interface", "record", "where", "new" };

    private static string Squeeze(string name) => WhitespacePattern().Replace(name, "");

    private static void BlankOut(StringBuilder text, int index, int length)
    {
        for (int k = index; k < index + length; k++)
            if (text[k] != '\n') text[k] = ' ';
    }

    // A using directive: "using X.Y;", "global using X;", "using static X.Y;", "using A = X.Y<...>;".
    // The target is a name, so using statements and declarations ("using var x = ...", "using (...)") never match.
    [GeneratedRegex(@"^[ \t]*(?:global[ \t]+)?using[ \t]+(?<static>static[ \t]+)?(?:(?<alias>@?\w+)[ \t]*=[ \t]*)?(?<target>(?:global::)?@?\w+(?:[ \t]*\.[ \t]*@?\w+)*(?:[ \t]*<[^;\n]*>)?)[ \t]*;", RegexOptions.Multiline)]
    private static partial Regex UsingPattern();

    [GeneratedRegex(@"^[ \t]*namespace[ \t]+(?<name>[\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespacePattern();

    // Not preceded by a word character or '.', so "a.B.C" yields nothing past "a" and member accesses are left out.
    [GeneratedRegex(@"(?<![\w.@])(?<!::)(?:global::)?@?[A-Za-z_]\w*(?:\.@?[A-Za-z_]\w*)+")]
    private static partial Regex DottedNamePattern();

    [GeneratedRegex(@"(?<![\w.@])(?<!::)@?(?<name>[A-Za-z_]\w*)")]
    private static partial Regex SimpleNamePattern();

    [GeneratedRegex(@"\b(?:(?:class|struct|interface|enum|record)\s+(?<name>@?\w+)|delegate\s+[^;(){}]*?(?<name>@?\w+)\s*[<(])")]
    private static partial Regex TypeDeclarationPattern();

    [GeneratedRegex(@"\s+")]
    private static partial Regex WhitespacePattern();
}
