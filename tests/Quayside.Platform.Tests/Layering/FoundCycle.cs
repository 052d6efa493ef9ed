namespace Quayside.Platform.Tests.Layering;

/// <summary>
/// A cycle of a graph: <see cref="Path"/> in order (the last node leads back to the first), and
/// <see cref="Tangle"/>, every node of the strongly connected component it lies in, in ordinal
/// order: all of them have to be untangled, not just the nodes of this one cycle.
/// </summary>
internal sealed record FoundCycle(IReadOnlyList<string> Path, IReadOnlyList<string> Tangle)
{
    public override string ToString() => string.Join(" → ", Path.Append(Path[0]));
}
