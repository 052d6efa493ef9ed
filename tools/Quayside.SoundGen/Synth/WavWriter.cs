/*
 * Builds the whole file in one array sized up front, writing header fields at fixed offsets and
 * then the samples, with every number little-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quayside.SoundGen.Synth;

/// <summary>Encodes 16-bit mono PCM as a canonical 44-byte-header WAV file.</summary>
public static class WavWriter
{
    private const short Channels = 1;
    private const short BitsPerSample = 16;

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> span = bytes;

        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // The RIFF size leaves out the tag and this field, 8 bytes in all: three samples give 42
        // in a 50-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..8], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);

        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        // Length of the fmt body, bytes 20 to 35; the 1 written next marks uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..20], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..22], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..24], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..28], sampleRate);
        // Bytes per second, multiplied before dividing: 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..32], sampleRate * Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..34], Channels * BitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..36], BitsPerSample);

        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..44], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Sample 2 lands at byte 48, straight after its neighbour.
            BinaryPrimitives.WriteInt16LittleEndian(span.Slice(44 + i * 2, 2), samples[i]);
        }

        return bytes;
    }
}
