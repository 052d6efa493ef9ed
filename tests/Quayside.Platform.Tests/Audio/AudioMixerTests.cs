/*
 * Tests the mixer's conversion between decibels and linear gain and its named volume parameters.
 * Setting a parameter changes the volume of one group, from which the group's gain follows.
 * Volumes are kept between -80 and 20 dB, and the lowest counts as full silence.
 */
using Quayside.Platform.Audio;

namespace Quayside.Platform.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_map_to_linear_gain_with_minus_80_as_silence(float decibels, float gain)
    {
        // Gain is 10 to the power of dB / 20, so -20 gives 0.1. At -80 that would be 0.0001, but
        // the result must be exactly zero, and four decimals are enough to tell them apart.
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 4);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.85f, -1.4116f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0f, -80f)]
    public void Gains_map_back_to_decibels_with_the_quietest_at_minus_80(float gain, float decibels)
    {
        // The logarithm of zero is minus infinity, so a gain of 0 has to be caught and given the
        // floor of -80.
        Assert.Equal(decibels, AudioMixer.GainToDecibels(gain), 3);
    }

    [Theory]
    [InlineData("SoundVolume", "Sound")]
    [InlineData("MusicVolume", "Music")]
    public void An_exposed_parameter_sets_its_group_volume(string parameter, string group)
    {
        var mixer = new AudioMixer();

        Assert.True(mixer.SetFloat(parameter, -12f));

        Assert.True(mixer.GetFloat(parameter, out float read));
        Assert.Equal(-12f, read);
        Assert.Equal(-12f, mixer.FindGroup(group)!.VolumeDb);
        Assert.Equal(AudioMixer.DecibelsToGain(-12f), mixer.FindGroup(group)!.Gain);
        var other = mixer.FindGroup(group == "Sound" ? "Music" : "Sound")!;
        Assert.Equal(0f, other.VolumeDb);
    }

    [Fact]
    public void Unknown_parameters_are_refused_and_values_are_clamped()
    {
        var mixer = new AudioMixer();
        Assert.False(mixer.SetFloat("MasterVolume", -3f));
        Assert.False(mixer.GetFloat("MasterVolume", out float none));
        // A refused read still sets its out value, to 0.
        Assert.Equal(0f, none);

        mixer.SetFloat("MusicVolume", -200f);
        Assert.True(mixer.GetFloat("MusicVolume", out float low));
        Assert.Equal(-80f, low);
        Assert.Equal(0f, mixer.Music.Gain);

        mixer.SetFloat("SoundVolume", 50f);
        Assert.Equal(20f, mixer.Sound.VolumeDb);
    }
}
