namespace Quayside.SoundGen.Synth;

/// <summary>Gentle 6 dB/octave lowpass used to take the edge off a signal.</summary>
public sealed class OnePoleLowpass : IProcessor
{
    private readonly double _a;
    private double _y;

    public OnePoleLowpass(double hz)
    {
        _a = 1.0 - Math.Exp(-2.0 * Math.PI * hz / SampleRate.Hz);
    }

    public double Process(double x)
    {
        _y += _a * (x - _y);
        return _y;
    }
}
