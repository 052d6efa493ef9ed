/*
 * Checks how StatsWrapper sets up its adapters, holds events back until all of them are ready and
 * then passes each event on to the trackers. Tests create the wrapper through the fixture, call
 * its static members, step frames and read what the fake clients recorded. Creation alone never
 * makes it ready here; that takes at least one step, so an event tracked before the step is queued
 * and one tracked after it goes out directly. Fakes and settings are adjusted before CreateStats,
 * because the adapters are set up during it.
 */
using Quayside.Shell.Services.Stats;

namespace Quayside.Shell.Tests.Services.Stats;

public sealed class StatsWrapperTests : IDisposable
{
    private readonly ServicesFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Adapters_register_in_order_and_readiness_comes_in_the_frame_after_they_are_all_set_up()
    {
        _fx.Facebook.Hold = true;
        var wrapper = _fx.CreateStats();
        int ready = 0;
        wrapper.EventReady += () => ready++;

        Assert.Equal(new[] { AdapterId.Amplitude, AdapterId.Facebook, AdapterId.GameAnalytics },
            new[] { AdapterId.Amplitude, AdapterId.Facebook, AdapterId.GameAnalytics }.Select(id => StatsWrapper.GetAdapter(id)!.Id));
        Assert.Null(StatsWrapper.GetAdapter(AdapterId.Firebase));
        Assert.Equal("amp-key", _fx.Amplitude.Key);
        Assert.True(_fx.GameAnalytics.Initialized);
        // Three frames bring no readiness while one adapter's callback is held. After Complete a
        // single frame is enough, and the three further frames show that EventReady isn't raised
        // again.
        _fx.Step(3);
        Assert.False(StatsWrapper.IsReady);

        _fx.Facebook.Complete();
        _fx.Step();
        Assert.True(StatsWrapper.IsReady);
        _fx.Step(3);
        Assert.Equal(1, ready);
        Assert.Contains(_fx.Log, t => t.Contains("IsLoggedIn='False' IsInitialized='True', AppID=''"));
        Assert.Equal("2.0", StatsWrapper.Version);
    }

    [Fact]
    public void GameStarted_reported_before_readiness_reaches_both_trackers_once_and_before_a_later_event()
    {
        _fx.CreateStats();
        // Nothing is held here, yet the wrapper isn't ready until a frame has run, so this event
        // waits in Pending and the step sends it.
        StatsWrapper.Track(TrackId.GameStarted);
        Assert.Empty(_fx.Amplitude.Events);

        _fx.Step();
        StatsWrapper.Track(TrackId.LevelStart, "level", 5);
        _fx.Step(2);

        Assert.Equal(new[] { "GameStarted", "LevelStart" }, _fx.Amplitude.Events.Select(e => e.Type));
        Assert.Null(_fx.Amplitude.Events[0].Properties);
        // A design event is the event's name followed by a colon and the joined key and value for
        // each pair, so "level" and 5 give "LevelStart:level5"; without pairs the name stands
        // alone.
        Assert.Equal(new[] { "GameStarted", "LevelStart:level5" }, _fx.GameAnalytics.DesignEvents);
        Assert.Empty(StatsWrapper.Pending);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LevelCompleted_with_level_3_gives_the_same_event_and_design_event_queued_or_direct(bool queued)
    {
        _fx.CreateStats();
        // The step decides the route: without it the event is queued, with it the event is sent at
        // once. The checks at the end are shared, so both routes must give the same result.
        if (!queued) _fx.Step();
        Assert.Equal(!queued, StatsWrapper.IsReady);

        StatsWrapper.Track(TrackId.LevelCompleted, "level", 3);
        if (queued)
        {
            var pending = Assert.Single(StatsWrapper.Pending);
            // The number is already text in the queue, so a queued event carries the same "3" as a
            // direct one.
            Assert.Equal(new[] { ("level", "3") }, pending.Properties);
            _fx.Step();
        }

        var (type, properties) = Assert.Single(_fx.Amplitude.Events);
        Assert.Equal("LevelCompleted", type);
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3" }, properties);
        Assert.Equal("LevelCompleted:level3", Assert.Single(_fx.GameAnalytics.DesignEvents));
        Assert.Contains(_fx.Log, t => t.Contains("Sent <b>LevelCompleted</b> (level=3)"));
    }

    [Fact]
    public void A_list_of_pairs_becomes_one_event_with_its_dictionary_and_a_design_event_of_every_pair()
    {
        _fx.CreateStats();
        _fx.Step();
        StatsWrapper.Track(TrackId.UnlockPier, new[] { ("name", "Pier2"), ("count", "2") });

        Assert.Equal(new Dictionary<string, string> { ["name"] = "Pier2", ["count"] = "2" }, _fx.Amplitude.Events.Single().Properties);
        Assert.Equal("UnlockPier:namePier2:count2", _fx.GameAnalytics.DesignEvents.Single());
        Assert.Contains(_fx.Log, t => t.Contains("Sent <b>UnlockPier</b> (name=Pier2,count=2)"));
    }

    [Fact]
    public void A_user_property_with_key_4_is_warned_about_by_game_analytics_and_set_once_in_amplitude()
    {
        _fx.CreateStats();
        _fx.Step();

        StatsWrapper.SetUserProperty("4", "blue");
        StatsWrapper.SetUserProperty("1", "first");
        StatsWrapper.SetUserProperty("1", "second");

        Assert.Contains(_fx.Log, t => t.Contains("[GameAnalyticsAdapter]") && t.Contains("Dimension `4` not available!"));
        // Amplitude's client gets every call, the repeated key included, while the dimension of
        // GameAnalytics is overwritten and ends as "second". Key 4 reaches only Amplitude.
        Assert.Equal(new[] { ("4", "blue"), ("1", "first"), ("1", "second") }, _fx.Amplitude.SetOnce);
        Assert.Equal(new Dictionary<int, string> { [1] = "second" }, _fx.GameAnalytics.Dimensions);
    }

    [Fact]
    public void Spending_reaches_nobody_and_is_only_logged()
    {
        _fx.CreateStats();
        _fx.Step();
        StatsWrapper.Spent("rod", 40, "coins");
        Assert.Empty(_fx.Amplitude.Events);
        Assert.Contains(_fx.Log, t => t.Contains("Spent: 40 (coins) on <b>rod</b>."));
    }

    [Fact]
    public void An_adapter_whose_set_up_fails_holds_readiness_back_and_the_pending_list_keeps_only_the_newest_events_with_one_warning()
    {
        // With room for 4, the seven events below lose levels 1 to 3 and keep 4 to 7. The three
        // losses share one warning.
        _fx.Settings.pendingCapacity = 4;
        _fx.Amplitude.Failure = new InvalidOperationException("no network stack");
        _fx.CreateStats();
        Assert.Contains(_fx.Log, t => t.Contains("no network stack"));

        for (int level = 1; level <= 7; level++) StatsWrapper.Track(TrackId.LevelStart, "level", level);
        _fx.Step(5);

        Assert.False(StatsWrapper.IsReady);
        Assert.Equal(new[] { "4", "5", "6", "7" }, StatsWrapper.Pending.Select(p => p.Properties![0].value));
        Assert.Single(_fx.Log, t => t.Contains("the oldest are dropped"));
        // GameAnalytics gets nothing either, because one adapter that failed holds back the events
        // for all of them.
        Assert.Empty(_fx.GameAnalytics.DesignEvents);
    }

    [Fact]
    public void Outside_of_any_game_the_calls_only_log()
    {
        // The fixture's game belongs to the test's thread; a new thread has none, so these calls
        // run without a wrapper and must not throw.
        var thread = new Thread(() =>
        {
            StatsWrapper.Track(TrackId.GameStarted);
            StatsWrapper.Track(TrackId.LevelStart, "level", 1);
            StatsWrapper.SetUserProperty("1", "x");
            Assert.False(StatsWrapper.IsReady);
        });
        thread.Start();
        // The limit turns a hang in the calls into a failed test.
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
    }
}

public sealed class StatsSettingsTests : IDisposable
{
    /// <summary>
    /// Leaves the settings resource unregistered; the other class in this namespace runs with it.
    /// </summary>
    private readonly ServicesFixture _fx = new(statsSettings: false);

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Without_the_settings_asset_the_wrapper_asserts_and_never_becomes_ready()
    {
        _fx.CreateStats();
        StatsWrapper.Track(TrackId.GameStarted);
        _fx.Step(3);

        Assert.Contains(_fx.Log, t => t.Contains("Can't load StatsSettings!"));
        Assert.Contains(_fx.Log, t => t.Contains("[AmplitudeAdapter]") && t.Contains("Initialization failed"));
        Assert.False(StatsWrapper.IsReady);
        // The event stays queued, but the user property set next isn't kept for later: before
        // readiness it is dropped.
        Assert.Single(StatsWrapper.Pending);
        StatsWrapper.SetUserProperty("1", "dropped");
        Assert.Empty(_fx.Amplitude.SetOnce);
    }
}
