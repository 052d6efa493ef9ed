using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>
/// A friendly low horn: two reedy tones a major third apart (A2 and C#3) that scoop up into pitch,
/// swell, waver slightly and die away, with a breath of air and a little harbour echo.
/// </summary>
public static class ShipHornSound
{
    private const double Length = 1.0;
    private static readonly double[] Tones = [110.0, 138.59];

    public static double[] Render()
    {
        double[] harmonics = Enumerable.Range(1, 16).Select(n => 1.0 / Math.Pow(n, 1.2)).ToArray();
        var output = new double[SampleRate.Samples(Length)];
        Phasor[] phases = Tones.Select(_ => new Phasor()).ToArray();
        var breath = new Noise(0x4042u);
        Biquad breathTone = Biquad.Lowpass(500.0, 0.7);

        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double scoop = 1.0 - 0.03 * Envelope.Decay(t, 0.06);
            double waver = 1.0 + 0.003 * Envelope.Rise((t - 0.2) / 0.2) * Wave.Sine(4.5 * t);
            double y = 0.0;
            for (int i = 0; i < Tones.Length; i++)
            {
                double hz = Tones[i] * scoop * waver;
                y += Wave.Harmonics(phases[i].Next(hz), hz, harmonics) * (i == 0 ? 1.0 : 0.8);
            }

            y += 0.6 * breathTone.Process(breath.Next());
            output[n] = y * Envelope.Adsr(t, 0.72, 0.09, 0.3, 0.85, 0.26);
        }

        Signal.Apply(output, Biquad.Lowpass(750.0, 0.9));
        Signal.AddWet(output, new Reverb(roomSize: 0.8, damping: 0.5), 0.22, looped: false);
        return output;
    }
}
