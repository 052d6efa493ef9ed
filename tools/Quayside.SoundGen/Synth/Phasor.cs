namespace Quayside.SoundGen.Synth;

/// <summary>Phase accumulator for oscillators whose frequency changes over time.</summary>
public sealed class Phasor
{
    private double _phase;

    public Phasor(double startPhase = 0.0)
    {
        _phase = startPhase;
    }

    /// <summary>Returns the current phase (in cycles) and advances by one sample at <paramref name="hz"/>.</summary>
    public double Next(double hz)
    {
        double current = _phase;
        _phase += hz / SampleRate.Hz;
        if (_phase >= 1024.0)
        {
            _phase -= Math.Floor(_phase);
        }

        return current;
    }
}
