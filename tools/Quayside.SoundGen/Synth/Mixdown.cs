namespace Quayside.SoundGen.Synth;

/// <summary>
/// A fixed-length buffer that rendered notes are summed into. When it wraps, anything that rings
/// past the end continues from the start, which is what makes a seamless music loop.
/// </summary>
public sealed class Mixdown
{
    private readonly bool _wraps;

    public Mixdown(double seconds, bool wraps)
        : this(SampleRate.Samples(seconds), wraps)
    {
    }

    public Mixdown(int length, bool wraps)
    {
        Samples = new double[length];
        _wraps = wraps;
    }

    public double[] Samples { get; }

    public void Add(double startSeconds, ReadOnlySpan<double> source, double gain = 1.0) =>
        Add(SampleRate.Samples(startSeconds), source, gain);

    public void Add(int start, ReadOnlySpan<double> source, double gain = 1.0)
    {
        int length = Samples.Length;
        for (int i = 0; i < source.Length; i++)
        {
            int at = start + i;
            if (_wraps)
            {
                at = ((at % length) + length) % length;
            }
            else if (at < 0 || at >= length)
            {
                continue;
            }

            Samples[at] += source[i] * gain;
        }
    }
}
