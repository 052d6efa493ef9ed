/*
 * Writes header and samples of a 16-bit PCM WAV straight into one byte array, ready for a loader
 * that takes WAV bytes.
 */
using System.Buffers.Binary;

namespace Quayside.Desktop.Audio;

/// <summary>Builds a short 16-bit mono WAV of a fading sine tone in memory (the audio check's stand-in when the content clips are not found).</summary>
internal static class ToneWav
{
    public static byte[] Build(float frequency = 880f, float seconds = 0.25f, int sampleRate = 22050)
    {
        // The cast drops the fraction: the defaults give 5512 frames from 5512.5, so the array is
        // 44 + 11024 = 11068 bytes.
        int frames = (int)(seconds * sampleRate);
        var wav = new byte[44 + frames * 2];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the first 8 bytes: 11060 of 11068.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + frames * 2);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], frames * 2);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)sampleRate;
            // Rises over the first 200 samples while falling linearly across the whole tone, so
            // neither end clicks; sample 100 of 5512 gets 0.5 * 0.98 = 0.49.
            float envelope = MathF.Min(1f, i / 200f) * (1f - i / (float)frames);
            short sample = (short)(MathF.Sin(MathF.Tau * frequency * t) * envelope * 12000f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], sample);
        }
        return wav;
    }
}
