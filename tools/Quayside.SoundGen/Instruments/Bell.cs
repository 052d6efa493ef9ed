/*
 * Adds up decaying sine partials into a new buffer that lasts five times tau, then fades its end.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Instruments;

/// <summary>Small glockenspiel-like bell: a sine with two inharmonic partials that die away first.</summary>
public static class Bell
{
    /// <summary>
    /// Ratio multiplies the note's frequency and TauScale its decay time, so higher partials are
    /// both quieter and shorter.
    /// </summary>
    private static readonly (double Ratio, double Level, double TauScale)[] Partials =
    [
        (1.0, 1.0, 1.0),
        (2.76, 0.35, 0.35),
        (5.40, 0.15, 0.15),
    ];

    public static double[] Render(double hz, double velocity, double tau = 0.7)
    {
        var output = new double[SampleRate.Samples(tau * 5.0)];
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double y = 0.0;
            foreach ((double ratio, double level, double tauScale) in Partials)
            {
                double partialHz = hz * ratio;
                // Partials too high for the sample rate are dropped, not folded back as false
                // tones, so high notes get plainer.
                if (partialHz < SampleRate.MaxPartialHz)
                {
                    y += level * Wave.Sine(partialHz * t) * Envelope.AttackDecay(t, 0.001, tau * tauScale);
                }
            }

            output[n] = y * velocity;
        }

        // The decay is cut off at the buffer's end; the fade keeps that cut from clicking.
        Signal.FadeEdges(output, 0.0, 0.05);
        return output;
    }
}
