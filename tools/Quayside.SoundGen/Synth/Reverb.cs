namespace Quayside.SoundGen.Synth;

/// <summary>Small mono room reverb (parallel combs into series allpasses). Returns the wet signal only.</summary>
public sealed class Reverb : IProcessor
{
    private static readonly int[] CombDelays44k = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassDelays44k = [556, 441];

    private readonly CombFilter[] _combs;
    private readonly AllpassFilter[] _allpasses;

    /// <param name="roomSize">Comb feedback, 0.7 (small room) .. 0.9 (hall).</param>
    /// <param name="damping">High-frequency loss per echo, 0 (bright) .. 0.6 (dull).</param>
    public Reverb(double roomSize, double damping)
    {
        _combs = CombDelays44k.Select(d => new CombFilter(Scale(d), roomSize, damping)).ToArray();
        _allpasses = AllpassDelays44k.Select(d => new AllpassFilter(Scale(d))).ToArray();
    }

    public double Process(double x)
    {
        double input = x * 0.25;
        double sum = 0.0;
        foreach (CombFilter comb in _combs)
        {
            sum += comb.Process(input);
        }

        foreach (AllpassFilter allpass in _allpasses)
        {
            sum = allpass.Process(sum);
        }

        return sum;
    }

    private static int Scale(int delay44k) => Math.Max(1, delay44k * SampleRate.Hz / 44100);
}
