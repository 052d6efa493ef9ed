using Quayside.Platform.Storage;
using Quayside.Shell.Persistence;
using StoredTimer = Quayside.Shell.Persistence.Timer;

namespace Quayside.Shell.Tests.Persistence;

/// <summary>
/// Saveable timers on a port stepped 0.5 s per frame whose wall clock starts at <see cref="T0"/>;
/// a restart is a second port on the same store whose clock starts later.
/// </summary>
public sealed class SaveableTimerTests : IDisposable
{
    private const float FRAME = 0.5f;
    private const long TICKS = TimeSpan.TicksPerSecond;

    /// <summary>2026-03-29 00:30 UTC: half an hour before the clocks went forward in much of Europe.</summary>
    private static readonly long T0 = new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc).Ticks;

    private readonly MemoryPreferenceStore _store = new();
    private TestPort _port;

    public SaveableTimerTests() => _port = Run(T0);

    public void Dispose() => _port.Dispose();

    private List<string> Completed { get; } = new();
    private List<(string Name, float Remaining)> Updates { get; } = new();

    /// <summary>A run of the game on the shared store whose wall clock reads <paramref name="utcTicks"/> at its start, with the timer component made.</summary>
    private TestPort Run(long utcTicks)
    {
        var port = new TestPort(FRAME).WithLog().WithPrefs(_store);
        SaveableTimer.Clock = new TimerClock(port.Runtime.Clock, utcTicks);
        SaveableTimer.OnComplete += Completed.Add;
        SaveableTimer.OnUpdate += (name, remaining) => Updates.Add((name, remaining));
        SaveableTimer.Init();
        return port;
    }

    /// <summary>Closes this run and starts the next one <paramref name="secondsLater"/> after this run's clock.</summary>
    private void Restart(double secondsLater)
    {
        long closedAt = SaveableTimer.Clock.UtcTicks;
        _port.Dispose();
        _port = Run(closedAt + (long)(secondsLater * TICKS));
    }

    private static IReadOnlyList<StoredTimer> Timers => SaveableTimer.instance!.Timers;

    [Fact]
    public void A_started_timer_is_stored_under_timers_as_json_with_its_digest()
    {
        SaveableTimer.StartTimer("bonus", 60f, false);

        string stored = _store.GetString("timers");
        Assert.Equal($$"""{"timers":[{"isActive":true,"name":"bonus","startTime":{{T0}},"duration":60,"isLooped":false}]}""", stored);
        Assert.Equal(PrefsHelper.Digest(stored), _store.GetString("timers_hs"));
        Assert.True(_store.FlushCount > 0);
    }

    [Fact]
    public void The_object_is_made_once_in_the_first_scene()
    {
        var first = SaveableTimer.Init();

        Assert.Same(first, SaveableTimer.Init());
        Assert.Equal("SaveableTimer", first.Name);
        Assert.Same(_port.World.GetScene(0), first.SceneObject.Scene);
    }

    [Fact]
    public void A_timer_completes_in_the_first_frame_its_duration_of_wall_time_has_passed()
    {
        SaveableTimer.StartTimer("egg", 2f, false);

        _port.Step(3);
        Assert.Empty(Completed);
        Assert.Equal([1.5f, 1f, 0.5f], Updates.Select(u => u.Remaining));

        _port.Step();
        Assert.Equal(["egg"], Completed);
        Assert.False(SaveableTimer.IsActiveTimer("egg"));

        _port.Step(4);
        Assert.Single(Completed);
    }

    // A 60 s timer, the program closed for 150 s: the first frame of the next run completes it
    // twice; a looped one moves its start on by 120 s and keeps going, the other is removed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_timer_overdue_by_two_durations_across_a_restart_completes_twice_in_the_first_frame(bool looped)
    {
        SaveableTimer.StartTimer("bonus", 60f, looped);
        Restart(150);
        Assert.True(SaveableTimer.IsActiveTimer("bonus"));

        _port.Step();

        Assert.Equal(["bonus", "bonus"], Completed);
        Assert.Equal(("bonus", -90.5f), Updates.Single());
        if (looped)
        {
            var timer = Assert.Single(Timers);
            Assert.Equal(T0 + 120 * TICKS, timer.startTime);
            Assert.True(timer.isActive);
            Assert.Contains($"\"startTime\":{T0 + 120 * TICKS}", _store.GetString("timers"));
            _port.Step(58);
            Assert.Equal(2, Completed.Count);
            _port.Step();
            Assert.Equal(3, Completed.Count);
        }
        else
        {
            Assert.Empty(Timers);
            Assert.Equal("""{"timers":[]}""", _store.GetString("timers"));
            _port.Step(200);
            Assert.Equal(2, Completed.Count);
        }
    }

    // A start years in the past (the device's clock was set back while the timer ran) completes a
    // bounded number of times per frame, and a looped timer catches up over the next frames.
    [Fact]
    public void A_looped_timer_overdue_by_very_many_durations_completes_a_bounded_number_of_times_per_frame()
    {
        SaveableTimer.StartTimer("tick", 1f, true);
        Restart(2500);

        _port.Step();
        Assert.Equal(SaveableTimer.MAX_COMPLETIONS_PER_FRAME, Completed.Count);
        _port.Step(2);
        Assert.Equal(2501, Completed.Count);
        Assert.Equal(T0 + 2501 * TICKS, Assert.Single(Timers).startTime);
    }

    [Fact]
    public void Starting_a_name_twice_leaves_one_running_timer_of_that_name_after_the_frame()
    {
        SaveableTimer.StartTimer("bonus", 60f, false);
        _port.Step(2);
        SaveableTimer.StartTimer("bonus", 10f, false);

        Assert.Equal(2, Timers.Count);
        Assert.True(SaveableTimer.IsActiveTimer("bonus"));
        _port.Step();

        var timer = Assert.Single(Timers);
        Assert.Equal(10f, timer.duration);
        Assert.Equal(T0 + 1 * TICKS, timer.startTime);
        Assert.Equal(("bonus", 9.5f), Updates[^1]);
        Assert.DoesNotContain("60", _store.GetString("timers"));
    }

    [Fact]
    public void A_stopped_timer_still_counts_until_the_end_of_the_frame_and_never_completes()
    {
        SaveableTimer.StartTimer("shield", 1f, true);
        Restart(5);
        SaveableTimer.StopTimer("shield");

        Assert.True(SaveableTimer.IsActiveTimer("shield"));
        _port.Step();

        Assert.False(SaveableTimer.IsActiveTimer("shield"));
        Assert.Empty(Completed);
        Assert.Empty(Updates);
        Assert.Equal("""{"timers":[]}""", _store.GetString("timers"));
    }

    // The wall clock is read in UTC: a device two hours east of Greenwich, with its summer time,
    // stores the same start as one in Greenwich, so neither a journey nor a clock change moves a timer.
    [Fact]
    public void The_system_clock_reads_utc_whatever_the_local_time_zone()
    {
        var now = new DateTimeOffset(T0, TimeSpan.Zero);
        var clock = TimerClock.FromSystem(_port.Runtime.Clock, new FixedTime(now, TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(2), "East", "East")));

        Assert.Equal(T0, clock.UtcTicks);
        _port.Step(4);
        Assert.Equal(T0 + 2 * TICKS, clock.UtcTicks);
        Assert.InRange(TimerClock.FromSystem(_port.Runtime.Clock).UtcTicks, DateTime.UtcNow.Ticks - 60 * TICKS, DateTime.UtcNow.Ticks + 60 * TICKS);
    }

    private sealed class FixedTime(DateTimeOffset utcNow, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utcNow;
        public override TimeZoneInfo LocalTimeZone => zone;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_duration_that_is_not_positive_is_refused_naming_the_timer(float duration)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SaveableTimer.StartTimer("bonus", duration, true));

        Assert.Contains("timer `bonus`", e.Message);
        Assert.False(SaveableTimer.IsActiveTimer("bonus"));
        Assert.False(_store.HasKey("timers"));
    }

    [Fact]
    public void A_stored_list_that_fails_its_digest_gives_no_timers()
    {
        SaveableTimer.StartTimer("bonus", 60f, true);
        _store.SetString("timers", _store.GetString("timers").Replace("60", "6"));

        Restart(0);

        Assert.Empty(Timers);
        _port.Step(20);
        Assert.Empty(Completed);
    }

    [Theory]
    [InlineData("not json", "The stored timers cannot be read")]
    [InlineData("""{"timers":[{"isActive":true,"name":"zero","startTime":630000000000000000,"duration":0,"isLooped":true},{"isActive":true,"name":"ok","startTime":630000000000000000,"duration":5,"isLooped":false}]}""", "The stored timer `zero` is left out")]
    public void A_stored_list_that_makes_no_sense_is_logged_and_play_goes_on_with_what_can_be_used(string stored, string warning)
    {
        PrefsHelper.Save("timers", stored);

        Restart(0);
        _port.Step();

        Assert.Contains(_port.Log.Texts, t => t.Contains(warning));
        Assert.DoesNotContain("zero", _store.GetString("timers"));
        Assert.All(Timers, t => Assert.Equal("ok", t.name));
    }
}
