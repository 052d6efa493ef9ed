/*
 * Covers the lookup of data assets by type through a published Settings component, and the loading
 * of GameSettings from JSON below a content directory. The lookup tests call Publish, which fills
 * a new component's reference list and puts it into the world, and then ask the static
 * Settings.GetReference for a type. The loading tests need no component; they install an
 * AssetDatabase in the same headless runtime and point it at a directory before calling Load.
 */
using Quayside.Game.Data;
using Quayside.Game.GameFlow;
using Quayside.Platform.App;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.Game;

public sealed class SettingsTests : IDisposable
{
    private sealed class Tuning : DataAsset
    {
    }

    private sealed class OtherTuning : DataAsset
    {
    }

    private class BaseTuning : DataAsset
    {
    }

    private sealed class DerivedTuning : BaseTuning
    {
    }

    private readonly HeadlessHost _host = new(new Runtime { StrictErrors = true });

    public SettingsTests() => TestGame.Attach(_host.Runtime);

    public void Dispose() { }

    private Settings Publish(params DataAsset[] aAssets)
    {
        var settings = new Settings();
        // The references go in before AddComponent, so the list is complete by the time the
        // component enters the world.
        settings._references.AddRange(aAssets);
        _host.Runtime.World.CreateObject("Settings").AddComponent(settings);
        return settings;
    }

    [Fact]
    public void Before_any_settings_component_exists_a_lookup_yields_nothing()
    {
        Assert.Null(Settings.GetReference<Tuning>());
    }

    [Fact]
    public void A_lookup_returns_the_asset_of_exactly_the_type_asked_for()
    {
        var derived = new DerivedTuning();
        var based = new BaseTuning();
        var tuning = new Tuning();
        // The derived asset stands ahead of its base, so a lookup that took the first assignable
        // asset would return it for BaseTuning and fail.
        Publish(derived, tuning, based);

        Assert.Same(based, Settings.GetReference<BaseTuning>());
        Assert.Same(derived, Settings.GetReference<DerivedTuning>());
        Assert.Same(tuning, Settings.GetReference<Tuning>());
        Assert.Null(Settings.GetReference<OtherTuning>());
    }

    [Fact]
    public void A_derived_asset_does_not_answer_for_its_base_type()
    {
        Publish(new DerivedTuning());

        Assert.Null(Settings.GetReference<BaseTuning>());
    }

    [Fact]
    public void The_shipped_game_settings_load_with_their_values()
    {
        var assets = AssetDatabase.Install(_host.Runtime);
        assets.ContentDirectory = TestContent.Directory;

        var settings = assets.Load<GameSettings>(GameSettings.ASSET_NAME);

        Assert.Equal((1.5f, 100, 3f, 0.8f, 1000), (settings.buyDelay, settings.buySpeed, settings.buyDuration, settings.moneyDropRadius, settings.adRewardAmount));
    }

    /// <summary>
    /// Each row spoils a single field. NaN is written as a string because JSON has no number
    /// literal for it.
    /// </summary>
    [Theory]
    [InlineData("{ \"buyDelay\": -1 }", "buyDelay")]
    [InlineData("{ \"moneyDropRadius\": \"NaN\" }", "moneyDropRadius")]
    [InlineData("{ \"buySpeed\": 0 }", "buySpeed")]
    [InlineData("{ \"adRewardAmount\": -5 }", "adRewardAmount")]
    public void Game_settings_that_no_flow_can_work_with_are_refused_naming_the_field(string aJson, string aField)
    {
        // The GUID gives each row its own directory, so no row can read or delete another's file.
        string dir = Path.Combine(Path.GetTempPath(), "quayside-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        try
        {
            File.WriteAllText(Path.Combine(dir, "data", GameSettings.ASSET_NAME + ".json"), aJson);
            var assets = AssetDatabase.Install(_host.Runtime);
            assets.ContentDirectory = dir;

            var e = Assert.Throws<ContentException>(() => assets.Load<GameSettings>(GameSettings.ASSET_NAME));

            Assert.Equal(aField, e.Field);
            // The reported path is relative to the content directory and uses a forward slash on
            // each platform, unlike the path built with Path.Combine above.
            Assert.Equal("data/GameSettings.json", e.File);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
