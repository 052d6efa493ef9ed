/*
 * Checks the settings pop-up against the saved flags, the sound manager, the version line and the
 * rating pop-up it can open. Each test gets its own fixture with both controllers created but
 * nothing shown, so a test can prepare saved data, modules or assets before calling Show. Taps
 * change flags at once; knob movement, closing and continuations need frames to run.
 */
using Quayside.Platform.App;
using Quayside.Shell.UI.RateUs;
using Quayside.Shell.UI.Settings;

namespace Quayside.Shell.Tests.UI.Popup;

public sealed class SettingsTests : IDisposable
{
    private readonly PopupFixture _fx = new();
    private readonly SettingsController _settings;

    public SettingsTests()
    {
        _settings = _fx.Menu.Create<SettingsController>();
        // The settings' rate button opens this controller through the same menu, so it has to
        // exist before that button is tapped.
        _fx.Menu.Create<RateUsController>();
        _fx.Step();
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Toggling_the_sounds_twice_saves_twice_raises_twice_and_reaches_the_sound_manager_each_time()
    {
        int changed = 0;
        _settings.EventSettingsChanged += () => changed++;
        _settings.Show();
        _fx.Run(0.6f);
        var toggle = _settings.View!.toggleSounds;
        // Taken after the show, so only the flushes caused by the two taps are counted.
        int flushes = _fx.Store.FlushCount;

        _fx.Tap(toggle.Widget);
        Assert.False(_fx.SaveBox.enableSounds);
        Assert.False(_fx.Sound.SoundEnabled);
        Assert.False(toggle.Value);
        _fx.Tap(toggle.Widget);

        Assert.True(_fx.SaveBox.enableSounds);
        Assert.True(_fx.Sound.SoundEnabled);
        Assert.True(toggle.Value);
        Assert.Equal(2, changed);
        Assert.Equal(flushes + 2, _fx.Store.FlushCount);
        // The sound switch must leave the other flag as it was.
        Assert.True(_fx.SaveBox.enableVibro);
    }

    [Fact]
    public void The_switches_show_the_saved_flags_and_the_vibration_switch_saves_its_own_flag()
    {
        var saved = _fx.SaveBox;
        saved.enableSounds = false;
        // Written before Show, because the switches take their positions from the saved data when
        // the pop-up opens.
        Quayside.Shell.Persistence.SaveBoxLoader.Write(saved);

        _settings.Show();
        _fx.Run(0.6f);
        var view = _settings.View!;
        Assert.False(view.toggleSounds.Value);
        Assert.Equal("sound_off", view.toggleSounds.sprIcon.SpriteName);
        // Compared exactly: on opening, the knob is placed at its off position, the negative end
        // of its travel. After a tap it is compared to three decimals, once 0.3 s has let it move.
        Assert.Equal(-SettingsViewTemplate.KNOB_TRAVEL, view.toggleSounds.sprToggle.Transform.LocalPosition.X);
        Assert.True(view.toggleVibro.Value);

        _fx.Tap(view.toggleVibro.Widget);
        _fx.Run(0.3f);

        Assert.False(_fx.SaveBox.enableVibro);
        Assert.False(_fx.SaveBox.enableSounds);
        Assert.Equal("vibro_off", view.toggleVibro.sprIcon.SpriteName);
        Assert.Equal(-SettingsViewTemplate.KNOB_TRAVEL, view.toggleVibro.sprToggle.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData("57", "Ver 2.4.1 (build 57)")]
    [InlineData(null, "Ver 2.4.1 (build ?)")]
    public void The_version_line_names_the_application_version_and_the_build_number(string? aBuild, string aLine)
    {
        _fx.Runtime.SetModule(new AppInfo { Version = "2.4.1" });
        // With a null build no asset is added, and the line falls back to a question mark.
        if (aBuild != null) _fx.Assets.Add(new BuildVersion { value = aBuild }, BuildVersion.PATH);

        _settings.Show();

        Assert.Equal(aLine, _settings.View!.lblVersion.Text);
    }

    [Fact]
    public void Closing_hides_the_pop_up_and_runs_the_continuation_once_a_quarter_second_later()
    {
        int next = 0;
        _settings.OnNext(() => next++).Show();
        _fx.Run(0.6f);

        _fx.Tap(_settings.View!.btnClose.Widget);
        Assert.False(_settings.IsOpen);
        // IsOpen drops with the tap, but the continuation waits for the quarter-second close,
        // which the next 0.3 s covers.
        Assert.Equal(0, next);
        _fx.Run(0.3f);
        Assert.Equal(1, next);
        _fx.Run(0.5f);

        Assert.False(_settings.View.Active);
        // Closing a pop-up that is already closed must not run the continuation a second time.
        _settings.Close();
        _fx.Run(0.5f);
        Assert.Equal(1, next);
    }

    [Fact]
    public void Rate_us_hides_the_settings_and_its_closing_brings_them_back_with_the_first_continuation_kept()
    {
        int next = 0;
        _settings.OnNext(() => next++).Show();
        _fx.Run(0.6f);
        var rateUs = _fx.Menu.GetController<RateUsController>()!;

        _fx.Tap(_settings.View!.btnRateUs.Widget);
        // Long enough for the settings to fade out and the rating pop-up to open in their place.
        _fx.Run(0.8f);
        Assert.False(_settings.View.Active);
        Assert.True(rateUs.IsOpen);

        rateUs.Close();
        _fx.Run(0.6f);
        Assert.True(_settings.IsOpen);
        Assert.True(_settings.View.Active);
        // Giving way to the rating pop-up is not a real close, so the continuation is held back
        // until the settings are closed for good below.
        Assert.Equal(0, next);

        _settings.Close();
        _fx.Run(0.3f);
        Assert.Equal(1, next);
    }
}
