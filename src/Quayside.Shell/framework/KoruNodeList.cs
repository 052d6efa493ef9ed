namespace Quayside.Shell.Framework;

/// <summary>
/// The live list of one family's nodes. Adds append and raise <see cref="EventNodeAdded"/>;
/// removes raise <see cref="EventNodeRemoved"/>. While locked, adds and removes are recorded and
/// replayed in order by the <see cref="Unlock"/> that brings the count back to 0.
/// </summary>
/// <remarks>
/// Lifecycle: created empty with its family; lives until the family is released. Per-frame
/// consumers walk it by index from <see cref="Count"/> - 1 down to 0 and may remove the current
/// node during the walk; walking allocates nothing.
/// </remarks>
public sealed class KoruNodeList<TNode> where TNode : KoruNode
{
    private readonly List<TNode> _nodes = new();
    private readonly List<(TNode Node, PendingChange Change)> _pending = new();
    private int _count;
    private int _lockCount;

    /// <summary>Raised after a node joined the list.</summary>
    public event Action<TNode>? EventNodeAdded;

    /// <summary>Raised after a node left the list.</summary>
    public event Action<TNode>? EventNodeRemoved;

    /// <summary>The node at <paramref name="aIndex"/> (0 ≤ index &lt; <see cref="Count"/>).</summary>
    public TNode this[int aIndex] => _nodes[aIndex];

    /// <summary>Number of nodes in the list (recorded changes not yet counted).</summary>
    public int Count => _count;

    /// <summary>True while at least one <see cref="Lock"/> is held.</summary>
    public bool IsLocked => _lockCount > 0;

    /// <summary>Appends <paramref name="aNode"/> and raises <see cref="EventNodeAdded"/>; while locked, records the add.</summary>
    public void Add(TNode aNode)
    {
        ArgumentNullException.ThrowIfNull(aNode);
        if (_lockCount > 0)
        {
            _pending.Add((aNode, PendingChange.Add));
            return;
        }
        _nodes.Add(aNode);
        _count++;
        EventNodeAdded?.Invoke(aNode);
    }

    /// <summary>Removes <paramref name="aNode"/> and raises <see cref="EventNodeRemoved"/> when it was in the list; while locked, records the removal.</summary>
    public void Remove(TNode aNode)
    {
        ArgumentNullException.ThrowIfNull(aNode);
        if (_lockCount > 0)
        {
            _pending.Add((aNode, PendingChange.Remove));
            return;
        }
        if (!_nodes.Remove(aNode)) return;
        _count--;
        EventNodeRemoved?.Invoke(aNode);
    }

    /// <summary>Defers adds and removes until the matching <see cref="Unlock"/>.</summary>
    public void Lock() => _lockCount++;

    /// <summary>Releases one <see cref="Lock"/>; at 0 (never below) the recorded changes are replayed.</summary>
    public void Unlock()
    {
        _lockCount--;
        if (_lockCount <= 0)
        {
            _lockCount = 0;
            ApplyPending();
        }
    }

    /// <summary>Replays the recorded changes in order; a change recorded again because the list is still locked stays recorded.</summary>
    public void ApplyPending()
    {
        int count = _pending.Count;
        for (int n = 0; n < count && _pending.Count > 0; n++)
        {
            var (node, change) = _pending[0];
            _pending.RemoveAt(0);
            if (change == PendingChange.Add) Add(node);
            else Remove(node);
        }
    }

    /// <summary>True when <paramref name="aNode"/> is in the list now.</summary>
    public bool Contains(TNode aNode) => _nodes.Contains(aNode);
}
