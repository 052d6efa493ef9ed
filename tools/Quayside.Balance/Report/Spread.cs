namespace Quayside.Balance.Report;

/// <summary>The spread of one quantity across seeds at one time: the least, the quartiles, the median and the most.</summary>
public readonly record struct Spread(double Minutes, double Min, double Low, double Median, double High, double Max)
{
    /// <summary>The spread of <paramref name="aValues"/> (not empty) at <paramref name="aMinutes"/>; quartiles interpolate between neighbours.</summary>
    public static Spread Of(double aMinutes, IReadOnlyList<double> aValues)
    {
        var sorted = aValues.OrderBy(v => v).ToArray();
        return new Spread(aMinutes, sorted[0], Quantile(sorted, 0.25), Quantile(sorted, 0.5), Quantile(sorted, 0.75), sorted[^1]);
    }

    /// <summary>The <paramref name="aShare"/> quantile of sorted values, interpolated linearly.</summary>
    public static double Quantile(IReadOnlyList<double> aSorted, double aShare)
    {
        if (aSorted.Count == 0) throw new ArgumentException("no values", nameof(aSorted));
        double at = aShare * (aSorted.Count - 1);
        int low = (int)Math.Floor(at);
        int high = Math.Min(aSorted.Count - 1, low + 1);
        return aSorted[low] + (aSorted[high] - aSorted[low]) * (at - low);
    }
}
