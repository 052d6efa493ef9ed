using BenchmarkDotNet.Attributes;
using Quayside.Platform.Storage;

namespace Quayside.Benchmarks.Storage;

/// <summary>
/// What one collected coin costs the main thread in the preference store: the balance is set and
/// the store flushed, as <c>IntVariable.Save</c> does, on a table of 40 keys in a real data
/// directory. The goal is well under 0.1 ms and 0 bytes: the disk's sync (milliseconds) belongs
/// to the store's writer thread, never to a frame.
/// </summary>
[MemoryDiagnoser]
public class StoreFlushBenchmark
{
    private string _directory = null!;
    private FilePreferenceStore _store = null!;
    private int _balance;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Directory.CreateTempSubdirectory("quayside-flush-bench-").FullName;
        _store = new FilePreferenceStore(_directory);
        for (int i = 0; i < 40; i++) _store.SetInt("key" + i, i);
        _store.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Benchmark]
    public void Coin_saved()
    {
        _store.SetInt("Money_value", ++_balance);
        _store.Flush();
    }
}
