namespace Quayside.SoundGen.Synth;

/// <summary>Basic waveforms as functions of a phase measured in cycles.</summary>
public static class Wave
{
    private const double TwoPi = 2.0 * Math.PI;

    public static double Sine(double phase) => Math.Sin(TwoPi * phase);

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p;
    }

    /// <summary>Sum of harmonics 1..n of <paramref name="phase"/>, skipping any that would alias.</summary>
    public static double Harmonics(double phase, double fundamentalHz, ReadOnlySpan<double> amplitudes)
    {
        double sum = 0.0;
        for (int i = 0; i < amplitudes.Length; i++)
        {
            int n = i + 1;
            if (n * fundamentalHz > SampleRate.MaxPartialHz)
            {
                break;
            }

            sum += amplitudes[i] * Sine(n * phase);
        }

        return sum;
    }
}
