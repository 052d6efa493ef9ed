using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>A full jerrycan landing on the rack: a heavy, dull "thunk" and a short slosh of the liquid inside.</summary>
public static class JerrycanFullSound
{
    private const double Length = 0.3;

    public static double[] Render()
    {
        var output = new double[SampleRate.Samples(Length)];
        var thunk = new Phasor();
        var ring = new Phasor();
        var slosh = new Noise(0x5105Eu);
        Biquad sloshBand = Biquad.Bandpass(700.0, 1.3);
        var bubble = new Phasor();

        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            double thunkHz = 95.0 + 70.0 * Envelope.Decay(t, 0.015);
            double y = 0.9 * Wave.Sine(thunk.Next(thunkHz)) * Envelope.AttackDecay(t, 0.002, 0.05);
            // The can's wall, damped by what it holds.
            y += 0.18 * Wave.Sine(ring.Next(520.0)) * Envelope.AttackDecay(t, 0.002, 0.025);
            // The liquid sloshes a moment later: a swept band of noise and one bubble.
            double s = t - 0.03;
            sloshBand.SetBandpass(500.0 + 500.0 * Envelope.Decay(s, 0.06), 1.3);
            y += 0.6 * sloshBand.Process(slosh.Next()) * Envelope.AttackDecay(s, 0.02, 0.07);
            double b = t - 0.09;
            y += 0.25 * Wave.Sine(bubble.Next(b < 0.0 ? 0.0 : 330.0 + 500.0 * (1.0 - Envelope.Decay(b, 0.02)))) * Envelope.AttackDecay(b, 0.004, 0.025);
            output[n] = y;
        }

        Signal.Apply(output, new OnePoleLowpass(4500.0));
        return output;
    }
}
