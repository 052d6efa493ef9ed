/*
 * Builds a WAV file in memory: a 44-byte header followed by sample data left at zero. Format
 * values are written as given, without checks, so tests can also ask for formats a reader should
 * refuse.
 */
using System.Buffers.Binary;

namespace Quayside.Platform.Tests.Audio;

/// <summary>Writes small silent PCM WAV files for the audio tests.</summary>
internal static class WavFixture
{
    public static byte[] Pcm(float seconds, int sampleRate = 22050, int channels = 1, int bits = 16, int formatTag = 1)
    {
        int frameBytes = channels * bits / 8;
        // Rounds to whole frames: 0.5 s at 22050 Hz is 11025 frames, which as 16-bit mono is 22050
        // data bytes and a 22094-byte file.
        int frames = (int)Math.Round(seconds * sampleRate);
        int dataBytes = frames * frameBytes;
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8 bytes of tag and size, hence 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], (short)formatTag);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * frameBytes);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)frameBytes);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], (short)bits);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        return wav;
    }
}
