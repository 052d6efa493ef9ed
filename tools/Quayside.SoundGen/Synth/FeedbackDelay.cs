/*
 * Reads the oldest sample from a ring buffer and writes the input plus a filtered share of that
 * echo in its place, so each further repeat is quieter and duller.
 */
namespace Quayside.SoundGen.Synth;

/// <summary>Echo with darkening repeats. Returns the wet (delayed) signal only.</summary>
public sealed class FeedbackDelay : IProcessor
{
    private readonly double[] _line;
    private readonly double _feedback;
    private readonly OnePoleLowpass _tone;
    private int _index;

    public FeedbackDelay(double seconds, double feedback, double toneHz)
    {
        // A time of 0 would give an empty line with no slot to read, so at least one sample is
        // kept.
        _line = new double[Math.Max(1, SampleRate.Samples(seconds))];
        _feedback = feedback;
        _tone = new OnePoleLowpass(toneHz);
    }

    public double Process(double x)
    {
        double echo = _line[_index];
        _line[_index] = x + _tone.Process(echo) * _feedback;
        _index = (_index + 1) % _line.Length;
        return echo;
    }
}
