namespace Quayside.SoundGen.Synth;

/// <summary>Whole-buffer operations on mono signals.</summary>
public static class Signal
{
    /// <summary>Runs <paramref name="processor"/> over the buffer in place.</summary>
    public static void Apply(double[] buffer, IProcessor processor)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = processor.Process(buffer[i]);
        }
    }

    /// <summary>
    /// Processes a looping buffer as if it had been playing forever: a first pass fills the
    /// processor's memory, the second pass is kept, so tails at the end carry over into the start.
    /// </summary>
    public static void ApplyLooped(double[] buffer, IProcessor processor)
    {
        foreach (double x in buffer)
        {
            processor.Process(x);
        }

        Apply(buffer, processor);
    }

    /// <summary>Adds <paramref name="amount"/> of the processor's output (a send effect) to the buffer.</summary>
    public static void AddWet(double[] buffer, IProcessor effect, double amount, bool looped)
    {
        double[] wet = (double[])buffer.Clone();
        if (looped)
        {
            ApplyLooped(wet, effect);
        }
        else
        {
            Apply(wet, effect);
        }

        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] += wet[i] * amount;
        }
    }

    public static double Peak(ReadOnlySpan<double> buffer)
    {
        double peak = 0.0;
        foreach (double x in buffer)
        {
            peak = Math.Max(peak, Math.Abs(x));
        }

        return peak;
    }

    /// <summary>Scales the buffer so its largest sample sits at <paramref name="peakDbfs"/>.</summary>
    public static void Normalise(double[] buffer, double peakDbfs)
    {
        double peak = Peak(buffer);
        if (peak <= 0.0)
        {
            return;
        }

        double gain = Math.Pow(10.0, peakDbfs / 20.0) / peak;
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Smoothly brings the first and last samples to silence.</summary>
    public static void FadeEdges(double[] buffer, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(buffer.Length, SampleRate.Samples(fadeInSeconds));
        int fadeOut = Math.Min(buffer.Length, SampleRate.Samples(fadeOutSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            buffer[i] *= Envelope.Rise(i / (double)fadeIn);
        }

        for (int i = 0; i < fadeOut; i++)
        {
            buffer[buffer.Length - 1 - i] *= Envelope.Rise(i / (double)fadeOut);
        }
    }
}
