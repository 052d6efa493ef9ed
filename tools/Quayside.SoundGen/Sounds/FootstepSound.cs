/*
 * Builds a 0.10 s step from filtered noise, a sliding low sine and a two-tone knock. Left and
 * Right run through the same code and differ only in their numbers. Render creates its noise,
 * oscillator and filter afresh on each call, so repeated renders match.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>A soft step on wooden planks: heel scuff, a low thump, a short plank knock and a lighter toe.</summary>
public static class FootstepSound
{
    public static readonly FootstepVariant Left = new(0x57E901u, 410.0, 88.0, 0.030, 1100.0);
    public static readonly FootstepVariant Right = new(0x57E902u, 360.0, 80.0, 0.024, 950.0);

    public static double[] Render(FootstepVariant variant)
    {
        var output = new double[SampleRate.Samples(0.10)];
        var noise = new Noise(variant.Seed);
        var thump = new Phasor();
        Biquad scuff = Biquad.Bandpass(variant.ScuffHz, 0.9);

        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            // Negative until the toe lands; AttackDecay returns 0 for negative time, so the toe
            // needs no branch of its own.
            double toe = t - variant.ToeDelay;
            double burst = Envelope.AttackDecay(t, 0.002, 0.016) + 0.45 * Envelope.AttackDecay(toe, 0.002, 0.012);
            double y = 0.7 * scuff.Process(noise.Next()) * burst;

            // Left slides from 88 * 1.5 = 132 Hz down towards 88 Hz. A moving pitch needs the
            // Phasor, while the fixed-pitch knock below can use hz * t.
            double thumpHz = variant.ThumpHz * (1.0 + 0.5 * Envelope.Decay(t, 0.01));
            y += 0.75 * Wave.Sine(thump.Next(thumpHz)) * Envelope.AttackDecay(t, 0.003, 0.028);

            double knock = Wave.Sine(variant.PlankHz * t) + 0.3 * Wave.Sine(2.31 * variant.PlankHz * t);
            y += 0.28 * knock * (Envelope.AttackDecay(t, 0.001, 0.02) + 0.4 * Envelope.AttackDecay(toe, 0.001, 0.015));
            output[n] = y;
        }

        Signal.Apply(output, new OnePoleLowpass(3500.0));
        return output;
    }
}
