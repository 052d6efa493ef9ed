using System.Buffers.Binary;
using Quayside.Platform.Assets;

namespace Quayside.Platform.Audio;

/// <summary>The format of a WAV file: channels, sample rate, bits per sample and frames, read from its header.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, int FrameCount, bool IsFloat)
{
    /// <summary>Seconds of sound.</summary>
    public float Length => SampleRate > 0 ? FrameCount / (float)SampleRate : 0f;

    /// <summary>
    /// Reads the header of a RIFF/WAVE file: integer PCM of 8, 16, 24 or 32 bits or 32-bit float,
    /// plain or extensible format chunk. Reads only the chunk headers; allocates nothing.
    /// </summary>
    /// <exception cref="ContentException">The bytes are not such a file; the message names <paramref name="file"/>, the chunk or field, and what was expected.</exception>
    public static WavInfo Parse(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new ContentException(file, "RIFF header", "expected a RIFF file of type WAVE");

        int offset = 12;
        int channels = 0, rate = 0, bits = 0, format = 0;
        bool haveFormat = false;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            int body = offset + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > bytes.Length) throw new ContentException(file, "fmt chunk", "expected at least 16 bytes of format");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format == 0xFFFE && size >= 26 && body + 26 <= bytes.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2)); // sub-format GUID starts with the format tag
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new ContentException(file, "fmt chunk", "expected the format chunk before the data chunk");
                bool isFloat = format == 3;
                if (format != 1 && format != 3) throw new ContentException(file, "fmt.format", $"format tag {format}; expected 1 (integer PCM) or 3 (float)");
                if (channels < 1 || channels > 8) throw new ContentException(file, "fmt.channels", $"{channels} channels; expected 1 to 8");
                if (rate < 1000 || rate > 384000) throw new ContentException(file, "fmt.sampleRate", $"{rate} Hz; expected 1000 to 384000");
                if (isFloat ? bits != 32 : bits is not (8 or 16 or 24 or 32))
                    throw new ContentException(file, "fmt.bitsPerSample", $"{bits} bits; expected 8, 16, 24 or 32 (32 for float)");
                long available = Math.Min(size, (uint)(bytes.Length - body));
                int frameBytes = channels * bits / 8;
                return new WavInfo(channels, rate, bits, (int)(available / frameBytes), isFloat);
            }
            long next = (long)body + size + (size & 1);
            if (next > int.MaxValue) break;
            offset = (int)next;
        }
        throw new ContentException(file, "data chunk", haveFormat ? "expected a data chunk" : "expected a format chunk and a data chunk");
    }
}
