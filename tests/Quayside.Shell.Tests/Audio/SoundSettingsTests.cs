/*
 * Covers the volume and on/off settings of SoundManager, from the property through the preference
 * store to the mixer. A volume is clamped and saved, then written to its mixer parameter as 20 *
 * log10(volume) decibels, while a switch that is off holds the parameter at -80. The switches are
 * also stored, but the SaveBox record overrides them on creation and in ApplySettings. SoundDb and
 * MusicDb read back what the mixer was given.
 */
using Quayside.Shell.Audio;
using Quayside.Shell.Persistence;

namespace Quayside.Shell.Tests.Audio;

public sealed class SoundSettingsTests : IDisposable
{
    private readonly AudioFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private float SoundDb => _fx.MixerDb(SoundManager.SOUND_VOLUME_EXPOSED_NAME);

    private float MusicDb => _fx.MixerDb(SoundManager.MUSIC_VOLUME_EXPOSED_NAME);

    [Fact]
    public void A_fresh_install_reads_volume_1_and_music_0_85_writes_both_keys_and_the_mixer_shows_them()
    {
        var manager = _fx.CreateManager();

        Assert.Equal(1f, manager.SoundVolume);
        Assert.Equal(0.85f, manager.MusicVolume);
        Assert.True(manager.SoundEnabled);
        Assert.True(manager.MusicEnabled);
        foreach (string key in new[] { "SoundManager.soundVolume", "SoundManager.musicVolume", "SoundManager.soundEnabled", "SoundManager.musicEnabled" })
        {
            // Reading the defaults is not enough: they must also be in the store after creation.
            // The key is passed as the failure message.
            Assert.True(_fx.Store.HasKey(key), key);
        }
        Assert.Equal(0f, SoundDb, 3);
        // About -1.41 dB for 0.85.
        Assert.Equal(20f * MathF.Log10(0.85f), MusicDb, 3);
    }

    /// <summary>
    /// The lower bound is 0.0001 rather than 0, because the logarithm of 0 is minus infinity; 20 *
    /// log10(0.0001) is exactly the -80 dB floor. NaN has to end at the lower bound too, although
    /// it fails ordinary comparisons.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0001f, -80f)]
    [InlineData(-1f, 0.0001f, -80f)]
    [InlineData(0.5f, 0.5f, -6.0206f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(float.NaN, 0.0001f, -80f)]
    public void A_volume_is_stored_clamped_and_written_to_its_mixer_parameter_in_decibels(float input, float stored, float decibels)
    {
        var manager = _fx.CreateManager();

        manager.SoundVolume = input;
        manager.MusicVolume = input;

        Assert.Equal(stored, manager.SoundVolume);
        Assert.Equal(stored, manager.MusicVolume);
        Assert.Equal(decibels, SoundDb, 3);
        Assert.Equal(decibels, MusicDb, 3);
    }

    [Fact]
    public void A_switch_that_is_off_holds_its_group_at_minus_80_db_and_keeps_the_saved_volume()
    {
        var manager = _fx.CreateManager();

        manager.SoundEnabled = false;
        // Set while the switch is off: the new volume must be saved without making the group
        // audible, and takes effect only when the switch returns.
        manager.SoundVolume = 0.5f;
        Assert.Equal(-80f, SoundDb);
        manager.MusicEnabled = false;
        manager.MusicVolume = 0.25f;
        Assert.Equal(-80f, MusicDb);

        manager.SoundEnabled = true;
        manager.MusicEnabled = true;

        Assert.Equal(-6.0206f, SoundDb, 3);
        Assert.Equal(-12.0412f, MusicDb, 3);
    }

    [Fact]
    public void The_switches_and_volumes_round_trip_through_the_store_as_serialised_values()
    {
        var manager = _fx.CreateManager();
        manager.SoundEnabled = false;
        manager.MusicEnabled = false;
        manager.SoundVolume = 0.3f;
        manager.MusicVolume = 0.6f;

        // The default passed here is the opposite of what was saved, so a missing key would give
        // true and fail.
        Assert.False(new SavableValue<bool>("SoundManager.soundEnabled", true).Value);
        Assert.False(new SavableValue<bool>("SoundManager.musicEnabled", true).Value);
        Assert.Equal(0.3f, new SavableValue<float>("SoundManager.soundVolume", 1f).Value);
        Assert.Equal(0.6f, new SavableValue<float>("SoundManager.musicVolume", 0.85f).Value);
        Assert.NotEmpty(Convert.FromBase64String(_fx.Store.GetString("SoundManager.musicVolume")));

        // A second run over the same store: the volumes come back; the settings record decides the switches.
        SaveBoxLoader.Write(new SaveBox { enableSounds = false, enableMusic = true });
        var next = _fx.Runtime.World.CreateObject("SoundManager 2").AddComponent<SoundManager>();
        Assert.Equal(0.3f, next.SoundVolume);
        Assert.Equal(0.6f, next.MusicVolume);
        Assert.False(next.SoundEnabled);
        // The telling case: the store says false for music from the first run, and the record's
        // true has to win.
        Assert.True(next.MusicEnabled);
    }

    [Fact]
    public void The_settings_record_decides_the_switches_on_creation_and_when_applied_again()
    {
        SaveBoxLoader.Write(new SaveBox { enableSounds = true, enableMusic = false });
        var manager = _fx.CreateManager();
        Assert.False(manager.MusicEnabled);
        Assert.Equal(-80f, MusicDb);

        SaveBoxLoader.Write(new SaveBox { enableSounds = false, enableMusic = true });
        manager.ApplySettings();

        Assert.False(manager.SoundEnabled);
        Assert.Equal(-80f, SoundDb);
        Assert.True(manager.MusicEnabled);
        // The volume survived being switched off: the mixer returns to the default 0.85.
        Assert.Equal(20f * MathF.Log10(0.85f), MusicDb, 3);
    }
}
