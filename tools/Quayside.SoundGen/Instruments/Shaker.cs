/*
 * Shapes filtered noise into one hit of 0.12 seconds, drawing from the caller's generator so that
 * successive hits differ.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Instruments;

/// <summary>A soft shaker hit: band-passed noise with a quick swell and decay.</summary>
public static class Shaker
{
    public static double[] Render(Noise noise, double velocity)
    {
        var output = new double[SampleRate.Samples(0.12)];
        // Created per hit, since the filter keeps state between samples.
        Biquad band = Biquad.Bandpass(5200.0, 0.9);
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            output[n] = band.Process(noise.Next()) * Envelope.AttackDecay(t, 0.012, 0.022) * velocity;
        }

        Signal.FadeEdges(output, 0.0, 0.02);
        return output;
    }
}
