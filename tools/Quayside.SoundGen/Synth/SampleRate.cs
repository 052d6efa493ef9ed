namespace Quayside.SoundGen.Synth;

/// <summary>The single sample rate every generated sound uses.</summary>
public static class SampleRate
{
    /// <summary>22.05 kHz keeps the files small; nothing in this game needs more top end.</summary>
    public const int Hz = 22050;

    /// <summary>Highest partial an oscillator may produce without folding back.</summary>
    public const double MaxPartialHz = Hz * 0.45;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Hz);

    public static double Seconds(int sample) => sample / (double)Hz;
}
