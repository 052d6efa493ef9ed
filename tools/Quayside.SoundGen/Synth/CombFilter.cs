/*
 * Delays the input by delaySamples and feeds each output back into the ring buffer through a
 * one-pole lowpass, so repeats lose treble as they fade.
 */
namespace Quayside.SoundGen.Synth;

/// <summary>Feedback comb with a lowpass in the loop: one "room mode" of the reverb.</summary>
public sealed class CombFilter : IProcessor
{
    private readonly double[] _line;
    private readonly double _feedback;
    private readonly double _damping;
    private int _index;
    private double _store;

    public CombFilter(int delaySamples, double feedback, double damping)
    {
        _line = new double[delaySamples];
        _feedback = feedback;
        _damping = damping;
    }

    public double Process(double x)
    {
        double y = _line[_index];
        // Damping 0 passes y unchanged; values nearer 1 lean on the old _store and dull the
        // repeats sooner.
        _store = y * (1.0 - _damping) + _store * _damping;
        _line[_index] = x + _store * _feedback;
        _index = (_index + 1) % _line.Length;
        return y;
    }
}
