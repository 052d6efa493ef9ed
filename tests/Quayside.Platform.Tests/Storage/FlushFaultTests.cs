/*
 * Checks how FilePreferenceStore hands snapshots to its sink when writes are refused. In the tests
 * that build their store with Manual() there is no writer thread: Flush only leaves a snapshot
 * pending, and RunPendingWrite or FlushAndWait then does the write on the test's own thread. Time
 * there moves only through the manual clock, so back-off can be checked to the hundredth of a
 * second. Results are read back by opening a second store on the same directory. The last test
 * runs the real background writer with millisecond retry delays.
 */
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Storage;

namespace Quayside.Platform.Tests.Storage;

/// <summary>
/// The file store's writer with a sink that fails on demand: flushing never throws nor waits,
/// snapshots coalesce, a failure is retried with back-off and reported once, and what was in memory
/// reaches the disk once the fault clears.
/// </summary>
public class FlushFaultTests : IDisposable
{
    private const string Full = "No space left on device";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so directory, sink counters and
    /// clock start fresh every time.
    /// </summary>
    private readonly TempDataDirectory _dir = new();
    private readonly FaultySink _sink = new();
    private readonly ManualTimeProvider _clock = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The factory returns the one shared sink, so Written and Refused add up over the whole test.
    /// </summary>
    private FilePreferenceStore Manual() => new(_dir.Path, _clock, new PreferenceStoreOptions { Sink = () => _sink, BackgroundWriter = false });

    /// <summary>
    /// Reads through a new store without the faulty sink, so it sees the saved file and not the
    /// tested store's memory. A result of -1 means the key is not on disk, so tests must not save
    /// -1 themselves.
    /// </summary>
    private int OnDisk(string key) => new FilePreferenceStore(_dir.Path).GetInt(key, -1);

    [Fact]
    public void Flushes_faster_than_the_writer_are_coalesced_into_the_newest_snapshot()
    {
        var store = Manual();
        for (int coin = 1; coin <= 5; coin++)
        {
            store.SetInt("Money_value", coin);
            store.Flush();
        }
        Assert.Equal(SaveState.Pending, store.Status.State);
        Assert.Equal(-1, OnDisk("Money_value"));

        Assert.True(store.RunPendingWrite());
        // Five flushes left one pending snapshot; once that is written there is nothing more to
        // do.
        Assert.False(store.RunPendingWrite());

        Assert.Equal(1, _sink.Written);
        Assert.Equal(5, OnDisk("Money_value"));
        Assert.Equal(SaveState.Saved, store.Status.State);
    }

    [Fact]
    public void Values_written_in_a_group_reach_the_disk_together_or_not_at_all()
    {
        var store = Manual();
        store.SetInt("Money_value", 100);
        store.SetInt("UnlockNorthPier", 50);
        // Puts a known pair on disk first. The zero timeout still succeeds because the write
        // happens inside the call.
        Assert.True(store.FlushAndWait(TimeSpan.Zero));

        using (store.BeginGroup())
        {
            store.SetInt("Money_value", 60);
            store.Flush(); // the balance saves itself at once ...
            Assert.False(store.RunPendingWrite()); // ... but nothing is handed over inside the group
            store.SetInt("UnlockNorthPier", 10);
            store.Flush();
        }
        Assert.True(store.RunPendingWrite());

        Assert.Equal(60, OnDisk("Money_value"));
        Assert.Equal(10, OnDisk("UnlockNorthPier"));
        // One write for the starting pair and one for the group; the two flushes inside the group
        // add none.
        Assert.Equal(2, _sink.Written);
    }

    [Fact]
    public void A_failing_disk_is_retried_with_doubling_back_off_and_reported_once_each_way()
    {
        var store = Manual();
        using var log = new LogCapture(_dir.Path);
        _sink.Fail = Full;

        int balance = 0;
        for (int coin = 0; coin < 20; coin++)
        {
            store.SetInt("Money_value", ++balance);
            store.Flush(); // never throws
        }
        // True means that a write was attempted, not that it worked: the sink refuses this one.
        Assert.True(store.RunPendingWrite());
        Assert.Equal(new SaveStatus(SaveState.Failing, Full, 1), store.Status);

        // Retries wait 0.5 s, then 1 s, 2 s, 4 s, 8 s and at most 10 s, on the store's clock.
        double[] waits = [0.5, 1, 2, 4, 8, 10, 10];
        foreach (double wait in waits)
        {
            // Stops 10 ms short of the due time, where no attempt may happen; the next 10 ms make
            // the retry due.
            _clock.Advance(TimeSpan.FromSeconds(wait - 0.01));
            Assert.False(store.RunPendingWrite());
            _clock.Advance(TimeSpan.FromSeconds(0.01));
            store.SetInt("Money_value", ++balance);
            store.Flush();
            Assert.True(store.RunPendingWrite());
        }
        // The first attempt plus seven retries gives 8 refusals, while the balance in memory has
        // grown from 20 to 27.
        Assert.Equal(1 + waits.Length, _sink.Refused);
        Assert.Equal(1 + waits.Length, store.Status.Failures);
        Assert.Equal(balance, store.GetInt("Money_value"));
        Assert.Equal(-1, OnDisk("Money_value"));

        _sink.Fail = null;
        // The delay is capped at 10 s, so this advance is enough to make the next retry due.
        _clock.Advance(TimeSpan.FromSeconds(10));
        Assert.True(store.RunPendingWrite());

        Assert.Equal(SaveStatus.Saved, store.Status);
        Assert.Equal(balance, OnDisk("Money_value"));
        // Assert.Collection demands exactly two lines, so eight refusals yield a single warning
        // and the recovery a single info line.
        Assert.Collection(log.Lines,
            l => { Assert.Equal(LogLevel.Warning, l.Level); Assert.Contains(Full, l.Message); },
            l => { Assert.Equal(LogLevel.Info, l.Level); Assert.Contains("works again", l.Message); });
    }

    [Fact]
    public void Waiting_for_the_exit_save_cuts_the_back_off_short_and_says_whether_it_worked()
    {
        var store = Manual();
        _sink.Fail = Full;
        store.SetInt("Money_value", 7);
        store.Flush();
        Assert.True(store.RunPendingWrite());

        // The clock has not moved since the first refusal, so a second one can only come from this
        // call skipping the back-off delay.
        Assert.False(store.FlushAndWait(TimeSpan.FromSeconds(1)));
        Assert.Equal(2, _sink.Refused);

        _sink.Fail = null;
        Assert.True(store.FlushAndWait(TimeSpan.FromSeconds(1)));
        Assert.Equal(7, OnDisk("Money_value"));
    }

    [Fact]
    public void The_background_writer_keeps_every_value_through_a_failure_and_writes_the_last_once_it_clears()
    {
        using var store = new FilePreferenceStore(_dir.Path, options: new PreferenceStoreOptions
        {
            Sink = () => _sink,
            FirstRetryDelay = TimeSpan.FromMilliseconds(1),
            MaxRetryDelay = TimeSpan.FromMilliseconds(5),
        });
        store.SetInt("Money_value", 1);
        // Saves 1 before the fault, so the later check can show that refused writes leave the
        // previous file intact.
        Assert.True(store.FlushAndWait());

        _sink.Fail = "Read-only file system";
        for (int i = 2; i <= 500; i++)
        {
            store.SetInt("Money_value", i);
            // A separate key per round makes a lost value visible, which the overwritten balance
            // alone would hide.
            store.SetInt("k" + i, i);
            store.Flush();
        }
        Assert.False(store.FlushAndWait());
        Assert.Equal(SaveState.Failing, store.Status.State);
        Assert.Equal("Read-only file system", store.Status.Reason);
        Assert.Equal(1, OnDisk("Money_value"));

        _sink.Fail = null;
        Assert.True(store.FlushAndWait());

        var reopened = new FilePreferenceStore(_dir.Path);
        Assert.Equal(500, reopened.GetInt("Money_value"));
        for (int i = 2; i <= 500; i++) Assert.Equal(i, reopened.GetInt("k" + i));
        Assert.Equal(SaveState.Saved, store.Status.State);
        // Far fewer writes than flushes: snapshots that came while one was written were coalesced.
        Assert.True(_sink.Written < 100, $"{_sink.Written} writes for 500 flushes");
    }
}
