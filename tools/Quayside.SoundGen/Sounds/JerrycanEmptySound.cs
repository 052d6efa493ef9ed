using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>An empty jerrycan set down on a steel grate: a hollow metallic "tonk" with a short bright rattle.</summary>
public static class JerrycanEmptySound
{
    private const double Length = 0.25;

    public static double[] Render()
    {
        var output = new double[SampleRate.Samples(Length)];
        // Inharmonic partials of a thin steel box, the low ones ringing longest.
        (double Hz, double Level, double Tau)[] partials =
        {
            (410.0, 0.55, 0.07),
            (1060.0, 0.32, 0.045),
            (1730.0, 0.2, 0.03),
            (2590.0, 0.12, 0.02),
        };
        var phases = new Phasor[partials.Length];
        for (int i = 0; i < phases.Length; i++) phases[i] = new Phasor();
        var rattle = new Noise(0x7A3Cu);
        Biquad rattleBand = Biquad.Bandpass(3200.0, 2.0);
        var body = new Phasor();

        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double y = 0.0;
            for (int i = 0; i < partials.Length; i++)
                y += partials[i].Level * Wave.Sine(phases[i].Next(partials[i].Hz)) * Envelope.AttackDecay(t, 0.002, partials[i].Tau);
            // The hollow body: a low knock that drops in pitch.
            y += 0.45 * Wave.Sine(body.Next(180.0 + 60.0 * Envelope.Decay(t, 0.02))) * Envelope.AttackDecay(t, 0.002, 0.035);
            // A second, lighter touch as the can settles on the grate.
            double settle = t - 0.06;
            y += 0.5 * rattleBand.Process(rattle.Next()) * (Envelope.AttackDecay(t, 0.001, 0.008) + 0.6 * Envelope.AttackDecay(settle, 0.001, 0.006));
            output[n] = y;
        }

        Signal.Apply(output, new OnePoleLowpass(7000.0));
        return output;
    }
}
