using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>
/// A liquid pouring into a can, looped while a cistern fills: a rushing stream, the rising hollow
/// tone of the can filling, and small glugs. The last tenth of a second is cross-faded into the
/// start, so the loop has no seam.
/// </summary>
public static class LiquidPourSound
{
    public const double Length = 1.0;
    private const double Overlap = 0.12;

    public static double[] Render()
    {
        int length = SampleRate.Samples(Length);
        int overlap = SampleRate.Samples(Overlap);
        var raw = new double[length + overlap];
        var stream = new Noise(0x9E7Au);
        var glugs = new Noise(0x61B6u);
        Biquad rush = Biquad.Bandpass(1500.0, 0.8);
        Biquad hiss = Biquad.Highpass(3500.0, 0.7);
        Biquad hollow = Biquad.Bandpass(600.0, 6.0);
        var glug = new Phasor();
        double glugStart = -1.0;
        double glugHz = 300.0;

        for (int n = 0; n < raw.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            // Whole cycles per loop keep the slow movements seamless.
            double wobble = 0.8 + 0.12 * Math.Sin(2.0 * Math.PI * 3.0 * t) + 0.08 * Math.Sin(2.0 * Math.PI * 7.0 * t + 1.3);
            double noise = stream.Next();
            double y = 0.7 * rush.Process(noise) * wobble;
            y += 0.12 * hiss.Process(noise);
            y += 0.5 * hollow.Process(noise) * (0.7 + 0.3 * Math.Sin(2.0 * Math.PI * 2.0 * t));

            if (glugStart < 0.0 || t - glugStart > 0.09)
            {
                if (glugs.NextUnit() < 0.00045)
                {
                    glugStart = t;
                    glugHz = glugs.Range(260.0, 420.0);
                }
            }
            double g = glugStart < 0.0 ? -1.0 : t - glugStart;
            if (g >= 0.0 && g < 0.09)
                y += 0.35 * Wave.Sine(glug.Next(glugHz + 900.0 * g)) * Envelope.AttackDecay(g, 0.006, 0.02);
            raw[n] = y;
        }

        Signal.Apply(raw, new DcBlocker());
        Signal.Apply(raw, new OnePoleLowpass(6000.0));
        var output = new double[length];
        Array.Copy(raw, output, length);
        for (int i = 0; i < overlap; i++)
        {
            // Equal-power cross-fade: the head fades in under the tail's continuation.
            double x = (double)i / overlap;
            double fadeIn = Math.Sin(0.5 * Math.PI * x);
            double fadeOut = Math.Cos(0.5 * Math.PI * x);
            output[i] = raw[i] * fadeIn + raw[length + i] * fadeOut;
        }
        return output;
    }
}
