/*
 * Filters a signal one sample at a time with a low-pass, high-pass or band-pass response. A
 * factory makes an instance and calls the matching Set method, where Prepare turns hz and q into
 * shared terms and Set stores the scaled coefficients. Process keeps its history in _z1 and _z2,
 * so each signal needs its own instance.
 */
namespace Quayside.SoundGen.Synth;

/// <summary>Second-order filter (standard cookbook coefficients), transposed direct form II.</summary>
public sealed class Biquad : IProcessor
{
    private double _b0, _b1, _b2, _a1, _a2;
    private double _z1, _z2;

    private Biquad()
    {
    }

    public static Biquad Lowpass(double hz, double q)
    {
        var f = new Biquad();
        f.SetLowpass(hz, q);
        return f;
    }

    public static Biquad Highpass(double hz, double q)
    {
        var f = new Biquad();
        f.SetHighpass(hz, q);
        return f;
    }

    public static Biquad Bandpass(double hz, double q)
    {
        var f = new Biquad();
        f.SetBandpass(hz, q);
        return f;
    }

    public void SetLowpass(double hz, double q)
    {
        (double cos, double alpha) = Prepare(hz, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighpass(double hz, double q)
    {
        (double cos, double alpha) = Prepare(hz, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre frequency.</summary>
    public void SetBandpass(double hz, double q)
    {
        (double cos, double alpha) = Prepare(hz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _z1;
        // _z1 must be updated before _z2, because it needs the previous value of _z2.
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static (double Cos, double Alpha) Prepare(double hz, double q)
    {
        // Keeps the frequency above 0 and below half the sample rate, where sin(w) stays positive.
        // q must be positive too, as it is a divisor.
        double clamped = Math.Clamp(hz, 10.0, SampleRate.Hz * 0.49);
        double w = 2.0 * Math.PI * clamped / SampleRate.Hz;
        return (Math.Cos(w), Math.Sin(w) / (2.0 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 once here spares Process that step for each sample. The history is left
        // alone, so a filter can be retuned while running.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
