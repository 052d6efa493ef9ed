namespace Quayside.Shell.Services.Transport;

/// <summary>
/// The events of one service waiting to be sent, oldest first, bounded and kept on disk (one
/// event a line), so they survive a restart or a stretch offline. Beyond its capacity the oldest
/// are dropped. Used by its sender's thread only.
/// </summary>
public sealed class DeliveryQueue
{
    private readonly List<string> _items = new();
    private readonly string? _path;

    /// <param name="path">The file that keeps the queue, or null to keep it in memory only.</param>
    /// <param name="capacity">Events kept at most.</param>
    public DeliveryQueue(string? path, int capacity)
    {
        _path = path;
        Capacity = Math.Max(1, capacity);
    }

    public int Capacity { get; }

    public int Count => _items.Count;

    /// <summary>Reads what a previous run left; a damaged line is skipped. Returns the number read.</summary>
    public int Load()
    {
        if (_path == null || !File.Exists(_path)) return 0;
        foreach (var line in File.ReadLines(_path))
            if (line.Length > 1 && line[0] == '{' && line[^1] == '}') _items.Add(line);
        int dropped = _items.Count - Capacity;
        if (dropped > 0) _items.RemoveRange(0, dropped);
        return _items.Count;
    }

    /// <summary>Appends an event; returns how many old events were dropped to make room.</summary>
    public int Add(string item)
    {
        int dropped = 0;
        while (_items.Count >= Capacity)
        {
            _items.RemoveAt(0);
            dropped++;
        }
        _items.Add(item);
        return dropped;
    }

    /// <summary>Up to <paramref name="count"/> of the oldest events.</summary>
    public IReadOnlyList<string> Peek(int count) => _items.GetRange(0, Math.Min(count, _items.Count));

    /// <summary>Forgets the <paramref name="count"/> oldest events.</summary>
    public void RemoveFirst(int count) => _items.RemoveRange(0, Math.Min(count, _items.Count));

    /// <summary>Writes the queue to its file (a temporary file renamed over the old one); an empty queue removes the file.</summary>
    public void Save()
    {
        if (_path == null) return;
        if (_items.Count == 0)
        {
            if (File.Exists(_path)) File.Delete(_path);
            return;
        }
        string? dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = _path + ".tmp";
        File.WriteAllLines(temp, _items);
        File.Move(temp, _path, overwrite: true);
    }
}
