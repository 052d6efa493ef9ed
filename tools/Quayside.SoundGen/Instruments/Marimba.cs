using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Instruments;

/// <summary>Soft mallet pluck: a lightly FM-struck sine plus the bar's fourth-harmonic overtone.</summary>
public static class Marimba
{
    /// <param name="ring">Scales how long the bar rings; 1 is a natural mallet.</param>
    public static double[] Render(double hz, double velocity, double ring = 1.0)
    {
        double tau = 0.42 * ring * Math.Pow(440.0 / hz, 0.3);
        var output = new double[SampleRate.Samples(tau * 6.0)];
        double overtoneHz = hz * 3.93;
        bool overtoneFits = overtoneHz < SampleRate.MaxPartialHz;
        double strike = 0.6 + 0.6 * velocity;

        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double index = strike * Envelope.Decay(t, 0.025);
            double body = Math.Sin(2.0 * Math.PI * hz * t + index * Wave.Sine(hz * t));
            double y = body * Envelope.AttackDecay(t, 0.002, tau);
            if (overtoneFits)
            {
                y += 0.18 * Wave.Sine(overtoneHz * t) * Envelope.AttackDecay(t, 0.001, 0.045);
            }

            output[n] = y * velocity;
        }

        Signal.FadeEdges(output, 0.0, 0.05);
        return output;
    }
}
