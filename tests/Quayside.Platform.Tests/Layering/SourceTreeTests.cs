/*
 * Checks what SourceTree reports as the imports of one source file. Each test hands a snippet to
 * the ImportsOf helper, which parses it, joins it with the neighbour sources into a tree and
 * flattens the result to one string. A comparison with that string therefore fixes line, kind,
 * resolved name, number and order of the imports at once. One theory covers names that must be
 * found; the other tests cover text that must not be taken for a name, or must not hide one.
 */
namespace Quayside.Platform.Tests.Layering;

public class SourceTreeTests
{
    // Namespaces and types the snippets can name, as if declared elsewhere under src/.
    private static readonly (string Path, string Text)[] Neighbours =
    [
        ("src/Quayside.Game/QuaysideApp.cs", "namespace Quayside.Game;\npublic static class QuaysideApp { }"),
        ("src/Quayside.Platform/Physics/Collider.cs", "namespace Quayside.Platform.Physics;\npublic abstract class Collider { }"),
        ("src/Quayside.Shell/ShellRoot.cs", "namespace Quayside.Shell;\npublic sealed record ShellRoot(int Id);"),
    ];

    /// <summary>What one file imports, as "line kind full-name", for every import under Quayside or the native library.</summary>
    [Theory]
    [InlineData("using Quayside.Game;\nnamespace Quayside.Platform.UI;", "1 using Quayside.Game")]
    [InlineData("using static Quayside.Game.QuaysideApp;\nnamespace Quayside.Platform.UI;", "1 using static Quayside.Game.QuaysideApp")]
    [InlineData("using Boot = Quayside.Game.QuaysideApp;\nnamespace Quayside.Platform.UI;", "1 using alias Quayside.Game.QuaysideApp")]
    [InlineData("using Apps = System.Collections.Generic.List<Quayside.Game.QuaysideApp>;\nnamespace Quayside.Platform.UI;", "1 using alias Quayside.Game.QuaysideApp")]
    [InlineData("global using Raylib_cs;\nnamespace Quayside.Platform.UI;", "1 using Raylib_cs")]
    [InlineData("namespace Quayside.Platform.UI;\nclass C\n{\n    object F() => Quayside.Game.QuaysideApp.Store;\n}", "4 qualified name Quayside.Game.QuaysideApp.Store")]
    [InlineData("namespace Quayside.Platform.UI;\nclass C { void F() => global::Raylib_cs.Raylib.CloseWindow(); }", "2 qualified name Raylib_cs.Raylib.CloseWindow")]
    [InlineData("namespace Quayside.Platform.Scenes;\nclass C { void OnHit(Physics.Collider other) { } }", "2 qualified name Quayside.Platform.Physics.Collider")]
    [InlineData("namespace Quayside.Shell.Audio;\nclass C { ShellRoot? Root; }", "2 simple name Quayside.Shell.ShellRoot")]
    [InlineData("namespace Quayside.Platform.UI;\nclass C { void F() { using var s = Quayside.Game.QuaysideApp.Open(); } }", "2 qualified name Quayside.Game.QuaysideApp.Open")]
    public void Finds_every_kind_of_import(string source, string expected) =>
        Assert.Equal(expected, ImportsOf(source));

    /// <summary>
    /// Expects "", which is what joining no entries gives. In the interpolated string, the hole
    /// holds a nested string and the doubled braces are literal text, so neither names a type. In
    /// the last case the field Physics wins over the namespace Quayside.Platform.Physics.
    /// </summary>
    [Theory]
    [InlineData("/// <see cref=\"Quayside.Game.QuaysideApp\"/>\nclass C { }")]
    [InlineData("class C { /* Raylib_cs.Raylib.InitWindow */ // Quayside.Game.QuaysideApp\n}")]
    [InlineData("class C { string A = \"Quayside.Game.QuaysideApp\"; string B = @\"say \"\"Raylib_cs.Raylib\"\"\"; }")]
    [InlineData("class C { string A = \"\"\"\n  Quayside.Game.QuaysideApp \"quoted\"\n  \"\"\"; }")]
    [InlineData("class C { string A(bool x) => $\"{(x ? \"Quayside.Game.QuaysideApp\" : \"none\")} of {{Raylib_cs.Raylib}}\"; }")]
    [InlineData("class C { int Physics; string F() => Physics.ToString(); }")]
    public void Comments_strings_and_members_named_like_a_namespace_import_nothing(string body) =>
        Assert.Equal("", ImportsOf("namespace Quayside.Platform.Scenes;\n" + body));

    [Fact]
    public void Quotes_in_character_literals_do_not_hide_the_code_after_them()
    {
        // If '"' were read as the start of a string, the code after it would be swallowed and the
        // name on the snippet's fifth line would be lost.
        var source = "namespace Quayside.Platform.UI;\nclass C\n{\n    char Q = '\"', E = '\\'';\n    object F() => Quayside.Game.QuaysideApp.Store;\n}";

        Assert.Equal("5 qualified name Quayside.Game.QuaysideApp.Store", ImportsOf(source));
    }

    private static string ImportsOf(string source)
    {
        var file = CSharpSource.Parse("src/Quayside.Platform/Fixture/Snippet.cs", source);
        // The neighbours let a partial name resolve: Physics.Collider, written in
        // Quayside.Platform.Scenes, becomes Quayside.Platform.Physics.Collider. Raylib_cs is
        // passed as a root because no source here declares it.
        var tree = new SourceTree(Neighbours.Select(n => CSharpSource.Parse(n.Path, n.Text)).Append(file), ["Raylib_cs"]);
        // Raylib_cs is matched without a trailing dot because the bare namespace is itself a using
        // target.
        return string.Join("; ", tree.ImportsOf(file)
            .Where(i => i.Resolved.StartsWith("Quayside.", StringComparison.Ordinal) || i.Resolved.StartsWith("Raylib_cs", StringComparison.Ordinal))
            .Select(i => $"{i.Line} {i.Kind} {i.Resolved}"));
    }
}
