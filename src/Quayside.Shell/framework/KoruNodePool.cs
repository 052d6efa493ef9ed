namespace Quayside.Shell.Framework;

/// <summary>A free list of node objects: <see cref="Get"/> reuses a released node or creates one. Lives as long as its family.</summary>
public sealed class KoruNodePool<TNode> where TNode : KoruNode, new()
{
    private readonly Stack<TNode> _free = new();

    /// <summary>Number of nodes waiting for reuse.</summary>
    public int FreeCount => _free.Count;

    /// <summary>A released node, or a new one when none is free.</summary>
    public TNode Get() => _free.Count > 0 ? _free.Pop() : new TNode();

    /// <summary>Keeps <paramref name="aNode"/> for a later <see cref="Get"/>.</summary>
    public void Release(TNode aNode) => _free.Push(aNode);
}
