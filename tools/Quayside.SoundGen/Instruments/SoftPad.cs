/*
 * Renders one chord tone by averaging detuned copies of it under a single envelope, with room for
 * the release after the held time.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Instruments;

/// <summary>Warm sustained chord tone: three slightly detuned organ-like voices with a slow swell.</summary>
public static class SoftPad
{
    /// <summary>
    /// For 440 Hz the voices sit near 438.2, 440 and 441.5 Hz, which makes them beat slowly against
    /// each other.
    /// </summary>
    private static readonly double[] Detune = [0.996, 1.0, 1.0035];
    private static readonly double[] Harmonics = [1.0, 0.22, 0.07, 0.03];

    public static double[] Render(double hz, double seconds, double velocity)
    {
        const double attack = 0.45;
        const double release = 1.1;
        var output = new double[SampleRate.Samples(seconds + release)];
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double y = 0.0;
            for (int v = 0; v < Detune.Length; v++)
            {
                double voiceHz = hz * Detune[v];
                // The 0.31 cycle offset per voice keeps them from starting in phase.
                y += Wave.Harmonics(voiceHz * t + v * 0.31, voiceHz, Harmonics);
            }

            double env = Envelope.Adsr(t, seconds, attack, 0.8, 0.8, release);
            output[n] = y / Detune.Length * env * velocity;
        }

        return output;
    }
}
