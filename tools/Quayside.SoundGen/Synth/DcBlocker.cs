namespace Quayside.SoundGen.Synth;

/// <summary>Removes any constant offset (a very low highpass).</summary>
public sealed class DcBlocker : IProcessor
{
    private const double Pole = 0.995;
    private double _x1, _y1;

    public double Process(double x)
    {
        double y = x - _x1 + Pole * _y1;
        _x1 = x;
        _y1 = y;
        return y;
    }
}
