using Quayside.Game.Shell.UI.InGame;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Storage;
using Quayside.Platform.Tests.Storage;
using Quayside.Shell.Persistence;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>
/// The whole game on a file store whose disk fails on demand (its writes run when the test says,
/// on a clock the test moves): play goes on, the notice shows, the log has one line each way, and
/// once the fault clears the disk holds the balance the game had in memory.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    private const string Full = "No space left on device";

    private readonly string _data = Directory.CreateTempSubdirectory("quayside-savefault-").FullName;
    private readonly FaultySink _sink = new();
    private readonly ManualTimeProvider _clock = new(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void A_failing_disk_never_breaks_play_shows_the_notice_and_loses_nothing_once_it_clears()
    {
        var store = new FilePreferenceStore(_data, _clock, new PreferenceStoreOptions { Sink = () => _sink, BackgroundWriter = false });
        using var fx = new PlayFixture(store, autoplay: true);
        var notice = fx.World.FindObjectOfType<SaveStatusNotice>()!;
        fx.StepUntil(() => fx.Stats.CoinsCollected > 0, 120f, "a first coin");
        store.RunPendingWrite();
        Assert.Equal(SaveState.Saved, store.Status.State);
        Assert.Null(notice.Text);

        _sink.Fail = Full;
        long before = fx.Stats.CoinsCollected;
        for (int second = 0; second < 90; second++)
        {
            fx.Step(PlayFixture.FPS);
            store.RunPendingWrite(); // the writer thread's work, when its back-off allows
            _clock.Advance(TimeSpan.FromSeconds(1));
        }

        // Play went on: coins were collected and banked, the cash bar shows the balance, none piled up.
        var stats = fx.Stats;
        Assert.True(stats.CoinsCollected > before + 10, $"only {stats.CoinsCollected - before} coins collected while saving failed");
        // (The bot may have bought a spot meanwhile: what it paid is spent, not lost.)
        long banked = stats.CoinsCollected - stats.CoinsSpent;
        Assert.Equal(banked, fx.GameManager.money!.Value);
        Assert.Equal(banked, (long)fx.World.FindObjectOfType<CashBar>()!.DisplayValue);
        Assert.True(fx.CoinsLying().Count < 20, $"{fx.CoinsLying().Count} coins lie on the quay");
        Assert.Equal("Progress can't be saved: " + Full, notice.Text);
        Assert.True(_sink.Refused is > 3 and < 30, $"{_sink.Refused} refused writes: the retries do not back off");
        Assert.Single(fx.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Full));
        Assert.DoesNotContain(fx.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(new FilePreferenceStore(_data).GetInt("Money_value") < banked);

        _sink.Fail = null;
        _clock.Advance(TimeSpan.FromSeconds(10));
        store.RunPendingWrite();
        fx.Step();

        Assert.Null(notice.Text);
        Assert.Equal(SaveState.Saved, store.Status.State);
        Assert.Equal(fx.GameManager.money!.Value, new FilePreferenceStore(_data).GetInt("Money_value"));
        Assert.Single(fx.Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("works again"));
    }
}
