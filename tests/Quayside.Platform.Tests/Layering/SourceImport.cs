namespace Quayside.Platform.Tests.Layering;

/// <summary>
/// One place where a source file reaches another namespace: a using directive (plain, static or
/// alias) or a qualified name in code. <see cref="Written"/> is the name as the file spells it,
/// <see cref="Resolved"/> the full name it stands for.
/// </summary>
internal sealed record SourceImport(string File, int Line, string Kind, string Written, string Resolved)
{
    public override string ToString() =>
        Written == Resolved ? $"{File}:{Line}: {Kind} {Written}" : $"{File}:{Line}: {Kind} {Written} (= {Resolved})";
}
