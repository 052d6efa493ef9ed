/*
 * Measures rendered 16-bit samples against their recipe and returns the faults as phrases that
 * read on from a sound's name; an empty list means that none was found. Inspect checks length and
 * level for every sound of usable size, then chooses by recipe.Loops: a loop is judged at its
 * seam, a one-shot at its two ends. The decibel helpers are public and can be used on their own.
 */
using Quayside.SoundGen.Sounds;
using Quayside.SoundGen.Synth;

namespace Quayside.SoundGen.Checks;

/// <summary>Inspects a finished sound for faults a listener would hear: clipping, clicks, offsets, wrong length.</summary>
public static class SoundCheck
{
    private const double FullScale = short.MaxValue;

    public static IReadOnlyList<string> Inspect(SoundRecipe recipe, ReadOnlySpan<short> pcm)
    {
        var problems = new List<string>();
        // The seam check needs three samples to form one curvature value, so shorter input stops
        // here.
        if (pcm.Length < 3)
        {
            problems.Add("is empty");
            return problems;
        }

        CheckLength(recipe, pcm.Length, problems);
        CheckLevel(recipe, pcm, problems);
        if (recipe.Loops)
        {
            CheckSeam(pcm, problems);
        }
        else
        {
            CheckEdges(pcm, problems);
        }

        return problems;
    }

    /// <summary>
    /// Widens to int before Math.Abs, which would throw on short.MinValue. The floor of 1 keeps the
    /// logarithm finite, so silence reads about -90.3 dBFS.
    /// </summary>
    public static double PeakDbfs(ReadOnlySpan<short> pcm)
    {
        int peak = 0;
        foreach (short s in pcm)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }

        return 20.0 * Math.Log10(Math.Max(peak, 1) / FullScale);
    }

    /// <summary>
    /// Uses 10 rather than 20 times the logarithm because the mean is still squared. Needs at least
    /// one sample, since 0/0 gives NaN.
    /// </summary>
    public static double RmsDbfs(ReadOnlySpan<short> pcm)
    {
        double sum = 0.0;
        foreach (short s in pcm)
        {
            sum += (double)s * s;
        }

        return 10.0 * Math.Log10(Math.Max(sum / pcm.Length, 1.0) / (FullScale * FullScale));
    }

    private static void CheckLength(SoundRecipe recipe, int length, List<string> problems)
    {
        int expected = SampleRate.Samples(recipe.Seconds);
        // A loop must match to the sample to stay in time, while a one-shot may differ by a tenth:
        // with 10000 expected, 9000 to 11000 pass.
        bool ok = recipe.Loops ? length == expected : Math.Abs(length - expected) <= expected * 0.1;
        if (!ok)
        {
            problems.Add($"is {length} samples long, expected {expected}");
        }
    }

    private static void CheckLevel(SoundRecipe recipe, ReadOnlySpan<short> pcm, List<string> problems)
    {
        double peak = PeakDbfs(pcm);
        if (peak > -0.5)
        {
            problems.Add($"peaks at {peak:F2} dBFS, too close to clipping");
        }

        // Independent of the test above, so one loud sound can report both problems.
        if (Math.Abs(peak - recipe.PeakDbfs) > 0.2)
        {
            problems.Add($"peaks at {peak:F2} dBFS instead of {recipe.PeakDbfs:F1}");
        }

        double mean = 0.0;
        foreach (short s in pcm)
        {
            mean += s;
        }

        mean /= pcm.Length;
        // The limit is half a percent of full scale, a mean of about 164 either way.
        if (Math.Abs(mean) > FullScale * 0.005)
        {
            problems.Add($"has a DC offset of {mean:F0}");
        }
    }

    private static void CheckEdges(ReadOnlySpan<short> pcm, List<string> problems)
    {
        // One percent of full scale, truncated to 327.
        const int quiet = (int)(FullScale * 0.01);
        if (Math.Abs((int)pcm[0]) > quiet || Math.Abs((int)pcm[^1]) > quiet)
        {
            problems.Add($"starts at {pcm[0]} / ends at {pcm[^1]}, which clicks");
        }
    }

    /// <summary>
    /// Played end-to-start, the step and curvature across the seam must be no larger than what
    /// the music itself does from one sample to the next (99.9th percentile), or a click is heard.
    /// </summary>
    private static void CheckSeam(ReadOnlySpan<short> pcm, List<string> problems)
    {
        int n = pcm.Length;
        var steps = new double[n - 1];
        var curves = new double[n - 2];
        for (int i = 1; i < n; i++)
        {
            steps[i - 1] = Math.Abs(pcm[i] - pcm[i - 1]);
            if (i < n - 1)
            {
                curves[i - 1] = Math.Abs(pcm[i + 1] - 2 * pcm[i] + pcm[i - 1]);
            }
        }

        // The limits come from the sound itself, so bright, busy material tolerates a larger jump
        // than a smooth tone.
        double stepLimit = Percentile(steps, 0.999);
        double curveLimit = Percentile(curves, 0.999);
        double seamStep = Math.Abs(pcm[0] - pcm[n - 1]);
        // Two triples of neighbours straddle the seam, one centred on the last sample and one on
        // the first; the sharper bend counts.
        double seamCurve = Math.Max(
            Math.Abs(pcm[0] - 2 * pcm[n - 1] + pcm[n - 2]),
            Math.Abs(pcm[1] - 2 * pcm[0] + pcm[n - 1]));
        if (seamStep > stepLimit || seamCurve > curveLimit)
        {
            problems.Add($"loop seam jumps {seamStep} (limit {stepLimit}), bends {seamCurve} (limit {curveLimit})");
        }
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's array in order. The index is truncated and capped: 500
    /// values give 499.5, so index 499, the largest. The array must not be empty.
    /// </summary>
    private static double Percentile(double[] values, double fraction)
    {
        double[] sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Min(sorted.Length - 1, fraction * sorted.Length)];
    }
}
