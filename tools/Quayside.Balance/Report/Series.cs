using Quayside.Balance.Runs;

namespace Quayside.Balance.Report;

/// <summary>The time series a report draws and tabulates, across the seeds of a run.</summary>
public static class Series
{
    /// <summary>The balance's spread across seeds every <paramref name="aStepSeconds"/> seconds of play, up to the shortest run.</summary>
    public static IReadOnlyList<Spread> Balance(IReadOnlyList<SeedResult> aResults, int aStepSeconds)
    {
        var spreads = new List<Spread>();
        if (aResults.Count == 0) return spreads;
        int count = aResults.Min(r => r.Samples.Count);
        var values = new double[aResults.Count];
        for (int i = 0; i < count; i += Math.Max(1, aStepSeconds))
        {
            for (int s = 0; s < aResults.Count; s++) values[s] = aResults[s].Samples[i].Balance;
            spreads.Add(Spread.Of(aResults[0].Samples[i].SincePlay / 60, values));
        }
        return spreads;
    }

    /// <summary>Coins collected in each whole minute of play (minute m: from m to m+1), their spread across seeds; <see cref="Spread.Minutes"/> is the minute's middle.</summary>
    public static IReadOnlyList<Spread> CoinsPerMinute(IReadOnlyList<SeedResult> aResults)
    {
        var spreads = new List<Spread>();
        if (aResults.Count == 0) return spreads;
        int minutes = (int)Math.Floor(aResults.Min(r => r.PlaySeconds) / 60 + 1e-9);
        var values = new double[aResults.Count];
        for (int m = 0; m < minutes; m++)
        {
            for (int s = 0; s < aResults.Count; s++) values[s] = aResults[s].CollectedAt((m + 1) * 60.0) - aResults[s].CollectedAt(m * 60.0);
            spreads.Add(Spread.Of(m + 0.5, values));
        }
        return spreads;
    }
}
