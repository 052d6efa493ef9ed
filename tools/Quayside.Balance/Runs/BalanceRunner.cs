using Quayside.Game.Autoplay;

namespace Quayside.Balance.Runs;

/// <summary>
/// Runs many seeds at once, each on a worker thread of its own (at most <c>jobs</c> at a time),
/// and reports the seconds of play simulated across all of them as they go. The results come
/// back in seed order, whatever order the runs finish in.
/// </summary>
public static class BalanceRunner
{
    /// <param name="aSeeds">The seeds to run.</param>
    /// <param name="aPlaySeconds">Seconds of play per seed, from the first touch.</param>
    /// <param name="aPolicy">The bot's purchase policy in every run.</param>
    /// <param name="aContentDirectory">The content folder every run loads.</param>
    /// <param name="aJobs">Runs at a time (at least 1).</param>
    /// <param name="aProgress">Hears (seconds of play simulated in all runs, runs finished), from the runs' threads.</param>
    /// <exception cref="AggregateException">A run failed (a content error, play never started); the first failure is inside.</exception>
    public static IReadOnlyList<SeedResult> Run(IReadOnlyList<int> aSeeds, double aPlaySeconds, PurchasePolicy aPolicy, string aContentDirectory, int aJobs, Action<double, int>? aProgress = null)
    {
        ArgumentNullException.ThrowIfNull(aSeeds);
        var results = new SeedResult[aSeeds.Count];
        var done = new double[aSeeds.Count];
        int finished = 0;
        object gate = new();
        void Report(int aIndex, double aSeconds, bool aFinished)
        {
            double sum;
            int count;
            lock (gate)
            {
                done[aIndex] = aSeconds;
                if (aFinished) finished++;
                sum = done.Sum();
                count = finished;
            }
            aProgress?.Invoke(sum, count);
        }

        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, aJobs) };
        Parallel.For(0, aSeeds.Count, parallel, index =>
        {
            results[index] = SeedRun.Run(aSeeds[index], aPlaySeconds, aPolicy, aContentDirectory, seconds => Report(index, seconds, false));
            Report(index, aPlaySeconds, true);
        });
        return results;
    }
}
