/*
 * Adds two decaying chimes into one 0.25 s buffer, the second starting 65 ms in while the first
 * still rings.
 */
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>Coin chime: a short B5 then a ringing E6, each a bright sine with quickly fading overtones.</summary>
public static class MoneySound
{
    public static double[] Render()
    {
        var output = new double[SampleRate.Samples(0.25)];
        AddChime(output, 0.0, 987.77, 0.045, 0.8);
        AddChime(output, 0.065, 1318.51, 0.065, 1.0);
        return output;
    }

    private static void AddChime(double[] output, double start, double hz, double tau, double level)
    {
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n) - start;
            if (t < 0.0)
            {
                continue;
            }

            // The pitch is fixed, so the phase in cycles is simply hz * t. Overtones get a faster
            // decay on top of the shared envelope: for the first chime the time constants are
            // 0.045 * 0.6 = 0.027 s and 0.045 * 0.35 = 0.016 s.
            double tone = Wave.Sine(hz * t)
                + 0.35 * Wave.Sine(2.0 * hz * t) * Envelope.Decay(t, tau * 0.6)
                + 0.12 * Wave.Sine(3.0 * hz * t) * Envelope.Decay(t, tau * 0.35);
            output[n] += tone * Envelope.AttackDecay(t, 0.0015, tau) * level;
        }
    }
}
