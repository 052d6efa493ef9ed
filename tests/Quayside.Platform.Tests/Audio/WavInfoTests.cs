/*
 * Checks that WavInfo.Parse reads format and length from a WAV header, and that it refuses other
 * input with a ContentException naming the file and the field. The valid headers come from
 * WavFixture.
 */
using Quayside.Platform.Assets;
using Quayside.Platform.Audio;

namespace Quayside.Platform.Tests.Audio;

public class WavInfoTests
{
    [Theory]
    [InlineData(1, 22050, 16, 0.25f)]
    [InlineData(2, 44100, 16, 1.5f)]
    [InlineData(1, 48000, 24, 0.1f)]
    [InlineData(2, 8000, 8, 2f)]
    public void The_header_gives_format_and_length(int channels, int rate, int bits, float seconds)
    {
        var info = WavInfo.Parse(WavFixture.Pcm(seconds, rate, channels, bits), "clip.wav");
        Assert.Equal((channels, rate, bits), (info.Channels, info.SampleRate, info.BitsPerSample));
        // The length has to follow from data size and frame size: 0.1 s of 24-bit mono at 48000 Hz
        // is 4800 frames of 3 bytes.
        Assert.Equal(seconds, info.Length, 3);
    }

    [Fact]
    public void Float_samples_are_read_and_other_formats_refused()
    {
        // Format tag 3 marks IEEE float samples; tag 2 is a compressed format and is refused.
        Assert.True(WavInfo.Parse(WavFixture.Pcm(0.1f, bits: 32, formatTag: 3), "f.wav").IsFloat);
        var e = Assert.Throws<ContentException>(() => WavInfo.Parse(WavFixture.Pcm(0.1f, formatTag: 2), "adpcm.wav"));
        Assert.Equal("adpcm.wav", e.File);
        Assert.Equal("fmt.format", e.Field);
    }

    [Fact]
    public void A_file_that_is_not_a_wave_names_the_header()
    {
        var e = Assert.Throws<ContentException>(() => WavInfo.Parse("OggS and more bytes"u8, "music.ogg"));
        Assert.Equal("RIFF header", e.Field);
        Assert.Contains("music.ogg", e.Message);
    }
}
