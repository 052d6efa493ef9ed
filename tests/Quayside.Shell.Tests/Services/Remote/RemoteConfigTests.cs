/*
 * Checks how RemoteConfig picks a value among the entry's default, a debug key and the service's
 * delivery, and what it logs when something doesn't fit. Each test but one first creates an
 * instance through the fixture, mostly with Create, and then reads it through RemoteConfig's
 * static members. Deliver on the fake client plays the service's answer and takes effect within
 * the call, so no frame has to be stepped before the next read.
 */
using Quayside.Shell.Services.Remote;
using Quayside.Shell.Tests.Audio;

namespace Quayside.Shell.Tests.Services.Remote;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly ServicesFixture _fx = new();
    /// <summary>
    /// Two separate instances, so that Assert.Same can tell which decision was selected.
    /// </summary>
    private readonly Decision _a = new DecisionA();
    private readonly Decision _b = new DecisionB();

    public void Dispose() => _fx.Dispose();

    private static ConfigItem Config(string name, string value) => new() { kind = Kind.Config, name = name, defaultValue = value };

    private ConfigItem Test(string name, string defaultKey) => new()
    {
        kind = Kind.ABTest,
        name = name,
        defaultValue = defaultKey,
        decisions = new[] { new DecisionItem { key = "a", decision = _a }, new DecisionItem { key = "b", decision = _b } },
    };

    /// <summary>
    /// The default "z" of BannerShow matches neither decision key, which gives the tests a case
    /// where even the fallback finds nothing.
    /// </summary>
    private RemoteConfig Create() => _fx.CreateRemoteConfig(
        Config("InterDebrief", "before"), Config("InterSetup", "1/20"), Config("InterFromLvl", "2"),
        Test("InterShow", "a"), Test("BannerShow", "z"));

    [Theory]
    [InlineData("abc", -1)]
    [InlineData("3", 3)]
    [InlineData("", -1)]
    public void A_level_value_reads_as_an_integer_or_minus_one(string delivered, int expected)
    {
        Create();
        // Reads the entry's default of 2 first. After the delivery "abc" must give -1 and not 2: a
        // delivered value replaces the default even when it is no number.
        Assert.Equal(2, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
        _fx.GameAnalytics.Deliver(("InterFromLvl", delivered));
        Assert.Equal(expected, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
    }

    [Theory]
    [InlineData("0/30", 0, 30, false)]
    [InlineData("0", 1, 20, true)]
    [InlineData("x/15", 1, 15, false)]
    [InlineData("1/2/3", 1, 20, true)]
    public void The_split_form_fills_the_callers_array_and_keeps_its_defaults_for_a_wrong_count_or_a_bad_piece(string delivered, int first, int second, bool warned)
    {
        Create();
        _fx.GameAnalytics.Deliver(("InterSetup", delivered));
        // The array goes in holding the defaults, and its length of 2 is the expected count. "0"
        // has one piece and "1/2/3" has three, so both leave 1 and 20 alone and warn. "x/15" has
        // the right count, so 15 is written, the unreadable "x" keeps the 1, and no warning comes.
        var values = new[] { 1, 20 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterSetup, '/', ref values);

        Assert.Equal(new[] { first, second }, values);
        Assert.Equal(warned, _fx.Log.Any(t => t.Contains("Length of config values is not equals to server version! (value=" + delivered + ")")));
        var texts = new[] { "a", "b" };
        RemoteConfig.GetConfig(ConfigId.InterSetup, '/', ref texts);
        // The text form parses nothing, so only the count matters: "x/15" replaces both texts here
        // although its first piece was refused as a number.
        Assert.Equal(delivered.Split('/').Length == 2 ? delivered.Split('/') : new[] { "a", "b" }, texts);
    }

    [Fact]
    public void A_debug_key_of_a_value_counts_until_the_service_delivers_but_a_debug_key_of_a_test_still_wins_after()
    {
        Create();
        RemoteConfig.SetDebugKey(ConfigId.InterDebrief, "after");
        RemoteConfig.SetDebugKey(AbTestId.InterShow, "b");
        Assert.Equal("after", RemoteConfig.GetConfig(ConfigId.InterDebrief));
        Assert.Contains(_fx.Log, t => t.Contains("Set debug key `after` for `InterDebrief` test."));

        // Contradicts both debug keys at once: the plain value gives way to the delivered "never",
        // while the test keeps "b" against the delivered "a".
        _fx.GameAnalytics.Deliver(("InterDebrief", "never"), ("InterShow", "a"));

        Assert.Equal("never", RemoteConfig.GetConfig(ConfigId.InterDebrief));
        Assert.Same(_b, RemoteConfig.GetDecision(AbTestId.InterShow));
        Assert.Equal("b", RemoteConfig.GetKey(AbTestId.InterShow));
        Assert.Contains(_fx.Log, t => t.Contains("Select decision `b` by debug key."));
    }

    [Fact]
    public void A_service_value_that_names_no_decision_falls_back_to_the_default_decision_or_to_none()
    {
        Create();
        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.InterShow));
        // "c" is no decision key in either test. InterShow then falls back to its default "a", but
        // BannerShow's default "z" isn't found either, so its decision is null.
        _fx.GameAnalytics.Deliver(("InterShow", "c"), ("BannerShow", "c"));

        Assert.Same(_a, RemoteConfig.GetDecision(AbTestId.InterShow));
        Assert.Contains(_fx.Log, t => t.Contains("Can't find `c` decision! Try to select default decision."));
        Assert.Contains(_fx.Log, t => t.Contains("Selected default `a` decision."));
        Assert.Null(RemoteConfig.GetDecision(AbTestId.BannerShow));
        Assert.Equal(new[] { "a", "b" }, RemoteConfig.GetKeys(AbTestId.InterShow));
    }

    [Fact]
    public void Only_the_last_one_shot_callback_runs_once_while_the_event_fires_on_every_delivery()
    {
        var config = Create();
        int events = 0, a = 0, b = 0;
        config.EventConfigUpdate += () => events++;
        RemoteConfig.OnConfigUpdate(() => a++);
        RemoteConfig.OnConfigUpdate(() => b++);

        _fx.GameAnalytics.Deliver(("InterSetup", "0/30"));
        _fx.GameAnalytics.Deliver(("InterSetup", "0/40"));

        // The event counts both deliveries. The second OnConfigUpdate replaced the first, so a
        // stays 0, and b stops at 1 because its callback is dropped once it has run.
        Assert.Equal((2, 0, 1), (events, a, b));
        Assert.Contains(_fx.Log, t => t.Contains("Got configuration from GA."));
        Assert.Contains(_fx.Log, t => t.Contains("JSON: InterSetup=0/40"));
    }

    [Fact]
    public void A_wrong_kind_is_warned_about_a_value_still_answers_and_a_test_answers_none()
    {
        Create();
        Assert.Null(RemoteConfig.GetDecision(ConfigId.InterSetup));
        Assert.Contains(_fx.Log, t => t.Contains("Requesting `InterSetup` as ABTest value but it's a `Config` value."));
        // Read as a plain value, a test answers with its key, here the default "a"; that is no
        // number, so GetInt below gives -1.
        Assert.Equal("a", RemoteConfig.GetConfig(AbTestId.InterShow));
        Assert.Contains(_fx.Log, t => t.Contains("Requesting `InterShow` as config value but it's a `ABTest` value."));
        Assert.True(RemoteUtils.Assert(AbTestId.InterShow, "a"));
        Assert.Equal(-1, RemoteUtils.GetInt(AbTestId.InterShow));
    }

    [Fact]
    public void An_unknown_entry_is_an_error_and_reads_as_the_all_zero_item_then_as_the_services_value()
    {
        _fx.CreateRemoteConfig(Config("InterSetup", "1/20"));
        var item = RemoteConfig.GetConfigItem(ConfigId.InterFromLvl);

        // The item for an id without an entry has the kind ABTest, so the kind can't tell a
        // missing entry from a real test; the null name can.
        Assert.Equal((Kind.ABTest, null, null, null), (item.kind, item.name, item.defaultValue, item.decisions));
        Assert.Contains(_fx.Log, t => t.Contains("Can't find `InterFromLvl` test! (-1)"));
        Assert.Null(RemoteConfig.GetConfig(ConfigId.InterFromLvl));
        Assert.Equal(-1, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
        // With no value to split, the caller's array must come back untouched.
        var values = new[] { 7 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl, '/', ref values);
        Assert.Equal(new[] { 7 }, values);

        // The delivered value is found by the id's name, so it answers even though no entry was
        // configured for it.
        _fx.GameAnalytics.Deliver(("InterFromLvl", "4"));
        Assert.Equal(4, RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl));
    }

    [Fact]
    public void Without_an_instance_the_access_point_asserts_and_answers_empty()
    {
        Assert.False(RemoteConfig.IsInitialized);
        Assert.Null(RemoteConfig.Current);
        Assert.Contains(_fx.Log, t => t.Contains("Not initialized yet!"));
        Assert.Null(RemoteConfig.GetConfig(ConfigId.InterSetup));
        Assert.Null(RemoteConfig.GetDecision(AbTestId.InterShow));
        Assert.Null(RemoteConfig.GetKeys(AbTestId.InterShow));
        // The callback would throw if it were run, so getting past this call shows that it isn't
        // invoked on the spot.
        RemoteConfig.OnConfigUpdate(() => throw new InvalidOperationException("never"));
    }

    [Fact]
    public void A_destroyed_instance_stops_listening_to_its_source()
    {
        var config = Create();
        Assert.Equal(1, _fx.GameAnalytics.Subscribers);
        config.SceneObject.Destroy();
        // The subscription is counted only after a frame has run, so the test doesn't demand that
        // Destroy itself unsubscribes.
        _fx.Step();
        Assert.Equal(0, _fx.GameAnalytics.Subscribers);
        Assert.False(RemoteConfig.IsInitialized);
    }

    [Fact]
    public void The_shipped_entries_give_every_value_a_default_of_its_form_and_the_sample_tests_their_two_decisions()
    {
        _fx.Port.Assets.ContentDirectory = AudioFixture.ContentDirectory;
        // No items are passed, so the entries have to come from the content directory, which is
        // why it is set before the component is created.
        _fx.CreateRemoteConfig();

        foreach (var id in Enum.GetValues<ConfigId>())
            Assert.Equal(Kind.Config, RemoteConfig.GetConfigItem(id).kind);
        Assert.Equal("before", RemoteConfig.GetConfig(ConfigId.InterDebrief));
        // Starts from numbers unlike the shipped ones, so 1 and 20 can only have come from parsing
        // the entry and not from defaults left in place.
        var pacing = new[] { -5, -5 };
        RemoteConfig.GetConfigAsInt(ConfigId.InterSetup, '/', ref pacing);
        Assert.Equal(new[] { 1, 20 }, pacing);
        Assert.True(RemoteConfig.GetConfigAsInt(ConfigId.InterFromLvl) >= 0);

        foreach (var test in new[] { AbTestId.InterShow, AbTestId.BannerShow })
        {
            Assert.Equal(new[] { "a", "b" }, RemoteConfig.GetKeys(test));
            RemoteConfig.GetDecision(test)!.Execute();
        }
        Assert.Contains(_fx.Log, t => t.Contains("Test decision A."));
        RemoteConfig.SetDebugKey(AbTestId.InterShow, "b");
        RemoteConfig.GetDecision(AbTestId.InterShow)!.Execute();
        Assert.Contains(_fx.Log, t => t.Contains("Test decision B."));
    }
}
