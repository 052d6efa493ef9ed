using System.Numerics;

namespace Quayside.Platform.Navigation;

/// <summary>
/// A path over the walkable surface: its corners from start to end and its status. Reusable: a
/// path filled again keeps its storage, so recomputing a path allocates nothing once the corner
/// buffer has grown to the longest path seen.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];

    /// <summary>Number of corners (start and end included); 0 for an invalid path.</summary>
    public int CornerCount { get; private set; }

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Corner <paramref name="index"/> (0 = start).</summary>
    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)CornerCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the path has {CornerCount} corners");
        return _corners[index];
    }

    /// <summary>Copies the corners into <paramref name="buffer"/> (as many as fit) and returns how many were copied.</summary>
    public int GetCorners(Vector3[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, CornerCount);
        Array.Copy(_corners, buffer, n);
        return n;
    }

    /// <summary>Length along the corners in metres.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < CornerCount; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    /// <summary>Empties the path (status invalid).</summary>
    public void Clear()
    {
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[CornerCount++] = corner;
    }

    internal Vector3 this[int index] => _corners[index];

    internal void CopyFrom(NavPath other)
    {
        Clear();
        for (int i = 0; i < other.CornerCount; i++) Add(other._corners[i]);
        Status = other.Status;
    }
}
