/*
 * Renders one held note whose pitch moves while it sounds; the buffer extends past the note by the
 * release time.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Instruments;

/// <summary>Breathy ocarina-like tone with delayed vibrato and an optional downward bend.</summary>
public static class SoftLead
{
    private static readonly double[] Harmonics = [1.0, 0.2, 0.06];

    public static double[] Render(double hz, double seconds, double velocity, double bendSemitones = 0.0)
    {
        const double release = 0.09;
        var output = new double[SampleRate.Samples(seconds + release)];
        // Accumulates phase sample by sample, because multiplying a changing frequency by t would
        // distort the pitch.
        var phase = new Phasor();
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double vibrato = 0.005 * Envelope.Rise((t - 0.12) / 0.2) * Wave.Sine(5.2 * t);
            // The bend grows linearly in semitones and holds during the release: -2 semitones is
            // -1 at half time.
            double bend = Math.Pow(2.0, bendSemitones * Math.Min(t / seconds, 1.0) / 12.0);
            double noteHz = hz * (1.0 + vibrato) * bend;
            double env = Envelope.Adsr(t, seconds, 0.025, 0.25, 0.75, release);
            output[n] = Wave.Harmonics(phase.Next(noteHz), noteHz, Harmonics) * env * velocity;
        }

        return output;
    }
}
