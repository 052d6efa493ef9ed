/*
 * Feeds remote configuration to the analytics client as if it had arrived, then reads the
 * interstitial pacing from AdWrapper and the reports from the captured log. A frame is stepped
 * after each delivery before the result is read.
 */
using System.Text.Json.Nodes;
using Quayside.Shell.Services.Sdk;
using Quayside.Shell.Services.Ads;
using Quayside.Shell.Services.Transport;

namespace Quayside.Game.Tests.Game;

/// <summary>The bootstrap's remote configuration hook and the game's start and level start reports.</summary>
public sealed class ServicesHookTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static void Deliver(string? interSetup)
    {
        var client = (GameAnalyticsClient)ServiceClients.Current.GameAnalytics;
        // A null setup delivers an empty array, which stands for a configuration without the key.
        var configs = interSetup == null ? new JsonArray() : new JsonArray(new JsonObject { ["key"] = "InterSetup", ["value"] = interSetup });
        client.Deliver(ConfigDelivery.FromArray(configs, 0));
    }

    /// <summary>
    /// The value reads as flag/delay. "0/30" sets both; "0" has one part instead of two, so it
    /// warns and falls back to on and 20 seconds; "x/15" loses only the unreadable flag, which
    /// becomes on; a missing key gives the same defaults without a warning.
    /// </summary>
    [Theory]
    [InlineData("0/30", false, 30f, false)]
    [InlineData("0", true, 20f, true)]
    [InlineData("x/15", true, 15f, false)]
    [InlineData(null, true, 20f, false)]
    public void The_first_delivery_sets_the_interstitial_pacing_and_later_ones_do_not(string? value, bool on, float delay, bool warned)
    {
        _fx.Step();
        // The values before any delivery differ from the fallback of on and 20, so the defaults
        // seen later are known to come from the hook.
        Assert.Equal((false, 25f), (AdWrapper.IsUseDelayBetweenInterstitials, AdWrapper.DelayBetweenInterstitials));

        Deliver(value);
        _fx.Step();
        Assert.Equal((on, delay), (AdWrapper.IsUseDelayBetweenInterstitials, AdWrapper.DelayBetweenInterstitials));
        Assert.Contains(_fx.Log.Texts, t => t.Contains("[InterstitialSettings]") && t.Contains($"IsUseDelay: {on}, Delay: {delay} sec."));
        Assert.Equal(warned, _fx.Log.Texts.Any(t => t.Contains("Length of config values is not equals to server version!")));

        // A well-formed second value must change nothing, and the single settings line below shows
        // that it was not applied again.
        Deliver("1/99");
        _fx.Step();
        Assert.Equal((on, delay), (AdWrapper.IsUseDelayBetweenInterstitials, AdWrapper.DelayBetweenInterstitials));
        Assert.Single(_fx.Log.Texts, t => t.Contains("[InterstitialSettings]"));
    }

    [Fact]
    public void The_game_start_is_reported_once_and_the_level_start_when_the_level_is_prepared_and_again_at_the_first_touch()
    {
        _fx.StepToLobby();
        Assert.Single(_fx.Log.Texts, t => t.Contains("Sent <b>GameStarted</b>."));
        Assert.Single(_fx.Log.Texts, t => t.Contains("Sent <b>LevelStart</b> (level=1)"));

        // The touch sends the second LevelStart for the same level number, so a count of reports
        // per level is two here, not one.
        _fx.Touch();
        _fx.Step();
        Assert.Equal(2, _fx.Log.Texts.Count(t => t.Contains("Sent <b>LevelStart</b> (level=1)")));
        Assert.True(_fx.GameManager.levelStarted);
        var sent = _fx.Log.Texts.Where(t => t.Contains("Sent <b>")).ToArray();
        // The game start must come before the other reports.
        Assert.Contains("GameStarted", sent[0]);
    }
}
