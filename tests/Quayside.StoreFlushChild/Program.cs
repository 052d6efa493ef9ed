using System.Globalization;
using Quayside.Platform.Storage;
using Quayside.StoreFlushChild;

// Usage: Quayside.StoreFlushChild <data directory> [--faults SEED]
//
// Opens the preference store in the directory and continues from the counter "last" it finds:
// for i = last + 1, last + 2, ... it sets "k<i>" = i, "last" = i, "note" and "ratio" (both derived
// from i) and flushes. Without --faults each flush is waited for, and only then "flushed <i>" is
// printed. With --faults the writes go through a sink that fails in random bursts, the flushes are
// not waited for (the store's writer retries in the background, coalescing steps) and "flushed <i>"
// is printed once the store reports the snapshot of step i as durable. A line on stdout is
// therefore always a promise that the values of step i are on disk. The loop ends when stdin
// closes (the parent is gone) or after a safety bound; normally the parent kills the process.

if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--faults"))
{
    Console.Error.WriteLine("usage: Quayside.StoreFlushChild <data directory> [--faults SEED]");
    return 2;
}

const int MaxSteps = 100_000;

var parentWatch = new Thread(() =>
{
    // Returns when the parent closes our stdin or dies; either way there is nobody to report to.
    Console.In.ReadToEnd();
    Environment.Exit(0);
}) { IsBackground = true };
parentWatch.Start();

bool faults = args.Length == 3;
var options = faults
    ? new PreferenceStoreOptions
    {
        Sink = () => new FlakySink(int.Parse(args[2], CultureInfo.InvariantCulture)),
        FirstRetryDelay = TimeSpan.FromMilliseconds(1),
        MaxRetryDelay = TimeSpan.FromMilliseconds(8),
    }
    : null;
var store = new FilePreferenceStore(args[0], options: options);
int first = store.GetInt("last", -1) + 1;
var stepOfGeneration = new Dictionary<long, int>();
long reported = 0;
for (int i = first; i < first + MaxSteps; i++)
{
    store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetInt("last", i);
    store.SetString("note", FlushChildValues.Note(i));
    store.SetFloat("ratio", FlushChildValues.Ratio(i));
    if (!faults)
    {
        if (!store.FlushAndWait(TimeSpan.FromSeconds(30)))
        {
            Console.Error.WriteLine("a flush did not complete: " + store.Status.Reason);
            return 1;
        }
        Report(i);
        continue;
    }
    store.Flush();
    stepOfGeneration[store.RequestedGeneration] = i;
    Thread.Sleep(1);
    long saved = store.SavedGeneration;
    if (saved > reported && stepOfGeneration.TryGetValue(saved, out int step))
    {
        Report(step);
        reported = saved;
    }
}
return 0;

static void Report(int step)
{
    Console.Out.WriteLine("flushed " + step.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
