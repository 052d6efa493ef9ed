using System.Globalization;
using Quayside.Platform.Random;
using Quayside.Platform.Storage;
using Quayside.StoreFlushChild;

namespace Quayside.Platform.Tests.Storage;

/// <summary>
/// Kills a process that flushes the store in a loop, at random moments, again and again on the same
/// directory, and checks after every kill that the file is whole and holds every step the process
/// reported as flushed: once with every flush waited for, once with writes that fail in random
/// bursts and recover while the store's background writer retries.
/// </summary>
public class FlushCrashTests : IDisposable
{
    private const int Kills = 60;
    private const int Seed = 20240611;
    private static readonly TimeSpan LineBound = TimeSpan.FromSeconds(20);

    private readonly TempDataDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_reported_as_flushed_survive_a_kill_at_any_moment() => KillRepeatedly(Kills, Seed, faults: false);

    [Fact]
    public void Values_reported_as_flushed_survive_a_kill_while_writes_fail_and_recover() => KillRepeatedly(FaultyKills, Seed + 1, faults: true);

    private const int FaultyKills = 50;

    private void KillRepeatedly(int kills, int seed, bool faults)
    {
        var random = new UniformRandom(seed);
        int reportedSoFar = -1;
        int stepsOnDisk = -1;

        for (int run = 0; run < kills; run++)
        {
            // Most runs are killed inside the flush loop; every fifth may die during start-up or
            // while opening the store.
            bool insideLoop = random.NextInt(0, 5) != 0;
            int killed;
            string problems;
            using (var child = FlushChildProcess.Start(_dir.Path, faults ? seed * 100 + run : null))
            {
                if (insideLoop)
                {
                    int lines = random.NextInt(1, 4);
                    Assert.True(child.WaitForLines(lines, LineBound),
                        $"run {run}: the child did not report {lines} flushes within {LineBound}.\n{child.Problems}");
                }
                Thread.Sleep(random.NextInt(0, insideLoop ? 12 : 80));
                Assert.True(child.KillAndWait(), $"run {run}: the child exited before it was killed.\n{child.Problems}");
                killed = child.HighestReported;
                problems = child.Problems;
            }
            Assert.True(problems.Length == 0, $"run {run}: the child reported problems:\n{problems}");

            int last = CheckStore(run, killed);
            Assert.True(last >= stepsOnDisk, $"run {run}: the store went back from step {stepsOnDisk} to {last}.");
            stepsOnDisk = last;
            reportedSoFar = Math.Max(reportedSoFar, killed);
        }

        // Guard against a run that never got to flush: the loop above must have tested real flushes.
        Assert.True(reportedSoFar >= kills / 2, $"only {reportedSoFar + 1} flushes were reported over {kills} runs");
    }

    /// <summary>Opens the store as the child left it and checks it against what the child reported; returns its last step.</summary>
    private int CheckStore(int run, int reported)
    {
        Assert.True(_dir.CorruptFiles().Length == 0, $"run {run}: the preferences file was damaged and set aside.");
        var store = new FilePreferenceStore(_dir.Path);
        Assert.Null(store.SetAsidePath);

        int last = store.GetInt("last", -1);
        Assert.True(last >= reported, $"run {run}: step {reported} was reported flushed but the store holds only up to {last}.");
        for (int step = 0; step <= last; step++)
            Assert.Equal(step, store.GetInt(Key(step), -1));
        Assert.False(store.HasKey(Key(last + 1)), $"run {run}: the store holds a step beyond its counter {last}.");

        if (last >= 0)
        {
            // Every value of the last step is there: the file is one snapshot, not a mix of two.
            Assert.Equal(FlushChildValues.Note(last), store.GetString("note"));
            Assert.Equal(
                BitConverter.SingleToInt32Bits(FlushChildValues.Ratio(last)),
                BitConverter.SingleToInt32Bits(store.GetFloat("ratio")));
        }
        return last;
    }

    private static string Key(int step) => "k" + step.ToString(CultureInfo.InvariantCulture);
}
