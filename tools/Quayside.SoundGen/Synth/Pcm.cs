/*
 * Scales each sample by 32767 and rounds it into a new array of equal length.
 */
namespace Quayside.SoundGen.Synth;

/// <summary>Conversion from floating-point signal to 16-bit samples.</summary>
public static class Pcm
{
    public static short[] Quantise(ReadOnlySpan<double> buffer)
    {
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++)
        {
            double scaled = Math.Round(buffer[i] * short.MaxValue, MidpointRounding.AwayFromZero);
            // Clamping before the cast pins overshoot: 1.5 scales to 49151 and is stored as 32767.
            pcm[i] = (short)Math.Clamp(scaled, short.MinValue, short.MaxValue);
        }

        return pcm;
    }
}
