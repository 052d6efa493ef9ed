using Quayside.Platform.Storage;

namespace Quayside.StoreFlushChild;

/// <summary>
/// A sink that fails in bursts, at random: a burst refuses one to five writes in a row, either
/// before anything is written (as a read-only disk) or after writing part of the temporary file
/// (as a full disk). Between bursts it writes through the real durable sink.
/// </summary>
internal sealed class FlakySink : IPreferenceFileSink
{
    private readonly DurableFileSink _real = new();
    private readonly System.Random _random;
    private int _failuresLeft;

    public FlakySink(int seed) => _random = new System.Random(seed);

    public void Replace(string targetPath, ReadOnlySpan<byte> data)
    {
        if (_failuresLeft == 0 && _random.Next(3) == 0) _failuresLeft = _random.Next(1, 6);
        if (_failuresLeft > 0)
        {
            _failuresLeft--;
            if (_random.Next(2) == 0)
            {
                File.WriteAllBytes(targetPath + DurableFileSink.TempSuffix, data[..(data.Length / 2)].ToArray());
                throw new IOException("write failed: No space left on device (injected)");
            }
            throw new IOException("open failed: Read-only file system (injected)");
        }
        _real.Replace(targetPath, data);
    }
}
