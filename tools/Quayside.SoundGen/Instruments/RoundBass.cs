using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Instruments;

/// <summary>Gentle plucked bass: a sine with a little second and third harmonic so it carries on small speakers.</summary>
public static class RoundBass
{
    private static readonly double[] Harmonics = [1.0, 0.45, 0.18, 0.06];

    public static double[] Render(double hz, double seconds, double velocity)
    {
        const double release = 0.08;
        var output = new double[SampleRate.Samples(seconds + release)];
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double env = Envelope.Adsr(t, seconds, 0.012, 0.35, 0.45, release);
            output[n] = Wave.Harmonics(hz * t, hz, Harmonics) * env * velocity;
        }

        return output;
    }
}
