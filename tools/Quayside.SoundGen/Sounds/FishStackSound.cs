/*
 * Sums three layers per sample into 0.15 s of sound, then darkens the result with a lowpass. The
 * oscillators and the squelch filter carry state from sample to sample, so the loop must run in
 * time order.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>A fish landing on the pile: a soft low thud, a rising wet "bloop" and a little squelch.</summary>
public static class FishStackSound
{
    public static double[] Render()
    {
        var output = new double[SampleRate.Samples(0.15)];
        var thud = new Phasor();
        var bloop = new Phasor();
        var noise = new Noise(0xF15Au);
        Biquad squelchTone = Biquad.Lowpass(1100.0, 1.2);

        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double thudHz = 60.0 + 90.0 * Envelope.Decay(t, 0.025);
            double y = 0.8 * Wave.Sine(thud.Next(thudHz)) * Envelope.AttackDecay(t, 0.003, 0.04);

            double b = t - 0.012;
            // Until the 12 ms delay is over Decay returns 0, which would make this 620 Hz, so the
            // next line feeds 0 Hz instead. From b = 0 the pitch climbs from 240 towards 620 Hz.
            double bloopHz = 240.0 + 380.0 * (1.0 - Envelope.Decay(b, 0.018));
            y += 0.45 * Wave.Sine(bloop.Next(b < 0.0 ? 0.0 : bloopHz)) * Envelope.AttackDecay(b, 0.004, 0.028);

            y += 0.35 * squelchTone.Process(noise.Next()) * Envelope.AttackDecay(t, 0.001, 0.014);
            output[n] = y;
        }

        Signal.Apply(output, new OnePoleLowpass(3200.0));
        return output;
    }
}
