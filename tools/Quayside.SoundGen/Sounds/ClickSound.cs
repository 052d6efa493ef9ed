using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>UI pop: a tiny sine that drops in pitch, with a touch of noise on the attack.</summary>
public static class ClickSound
{
    public static double[] Render()
    {
        var output = new double[SampleRate.Samples(0.05)];
        var pop = new Phasor();
        var noise = new Noise(0xC11Cu);
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double hz = 620.0 + 900.0 * Envelope.Decay(t, 0.006);
            double y = Wave.Sine(pop.Next(hz)) * Envelope.AttackDecay(t, 0.0007, 0.009);
            y += 0.25 * noise.Next() * Envelope.AttackDecay(t, 0.0003, 0.0015);
            output[n] = y;
        }

        Signal.Apply(output, new OnePoleLowpass(5000.0));
        return output;
    }
}
