using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Sounds;

/// <summary>The last steps before a sound is written: clean edges, set the level, convert to 16-bit.</summary>
public static class Finishing
{
    public static short[] Finish(SoundRecipe recipe, double[] raw)
    {
        double[] signal = (double[])raw.Clone();
        if (!recipe.Loops)
        {
            // A looping track is already seamless; a one-shot must start and end in silence.
            Signal.Apply(signal, new DcBlocker());
            Signal.FadeEdges(signal, 0.002, Math.Min(0.03, recipe.Seconds * 0.1));
        }

        Signal.Normalise(signal, recipe.PeakDbfs);
        return Pcm.Quantise(signal);
    }
}
