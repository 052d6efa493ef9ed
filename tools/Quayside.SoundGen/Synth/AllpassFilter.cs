/*
 * Keeps the last delaySamples values in a ring buffer: a single 1 comes out as -1 at once, then as
 * 1, 0.5, 0.25 after each further delay.
 */
namespace Quayside.SoundGen.Synth;

/// <summary>Schroeder allpass that smears echoes into a smooth tail.</summary>
public sealed class AllpassFilter : IProcessor
{
    private const double Gain = 0.5;
    private readonly double[] _line;
    private int _index;

    public AllpassFilter(int delaySamples)
    {
        // The delay must be at least 1, or Process has no slot to read.
        _line = new double[delaySamples];
    }

    public double Process(double x)
    {
        double buffered = _line[_index];
        _line[_index] = x + buffered * Gain;
        _index = (_index + 1) % _line.Length;
        return buffered - x;
    }
}
