/*
 * Layers bells, a pad chord and 14 random twinkles in a 0.7 s Mixdown, then adds echo and fades
 * out. Samples hands back the mix's own buffer, so the effects work directly on it.
 */
using Quayside.SoundGen.Instruments;
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>Purchase confirmed: a fast bell run up a C-major chord, a warm chord beneath and scattered twinkles.</summary>
public static class UnlockSound
{
    private static readonly string[] Run = ["G5", "C6", "E6", "G6"];

    public static double[] Render()
    {
        var mix = new Mixdown(0.7, wraps: false);
        for (int i = 0; i < Run.Length; i++)
        {
            mix.Add(i * 0.055, Bell.Render(Pitch.Hz(Pitch.Parse(Run[i])), 0.55 + 0.1 * i, tau: 0.35));
        }

        foreach (string note in new[] { "C5", "E5", "G5" })
        {
            mix.Add(0.05, SoftPad.Render(Pitch.Hz(Pitch.Parse(note)), 0.3, 0.35));
        }

        var sparkle = new Noise(0x5BA4C1Eu);
        for (int i = 0; i < 14; i++)
        {
            // The latest possible twinkle starts at 0.52 s and lasts 0.15 s, ending at 0.67 s,
            // inside the buffer. Values are drawn in the order start, pitch, level; reordering the
            // draws changes the sound.
            double start = sparkle.Range(0.15, 0.52);
            mix.Add(start, Twinkle(sparkle.Range(2200.0, 4600.0), sparkle.Range(0.12, 0.28)));
        }

        double[] output = mix.Samples;
        Signal.AddWet(output, new FeedbackDelay(0.09, 0.35, 4000.0), 0.3, looped: false);
        Signal.FadeEdges(output, 0.0, 0.12);
        return output;
    }

    private static double[] Twinkle(double hz, double level)
    {
        var output = new double[SampleRate.Samples(0.15)];
        for (int n = 0; n < output.Length; n++)
        {
            double t = SampleRate.Seconds(n);
            output[n] = level * Wave.Sine(hz * t) * Envelope.AttackDecay(t, 0.002, 0.03);
        }

        return output;
    }
}
