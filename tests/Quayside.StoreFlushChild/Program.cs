using System.Globalization;
using Quayside.Platform.Storage;
using Quayside.StoreFlushChild;

// Usage: Quayside.StoreFlushChild <data directory>
//
// Opens the preference store in the directory and continues from the counter "last" it finds:
// for i = last + 1, last + 2, ... it sets "k<i>" = i, "last" = i, "note" and "ratio" (both derived
// from i), flushes, and only then prints "flushed <i>". A line on stdout is therefore a promise
// that the values of step i are on disk. The loop ends when stdin closes (the parent is gone) or
// after a safety bound; normally the parent kills the process.

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quayside.StoreFlushChild <data directory>");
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

var store = new FilePreferenceStore(args[0]);
int first = store.GetInt("last", -1) + 1;
for (int i = first; i < first + MaxSteps; i++)
{
    store.SetInt("k" + i.ToString(CultureInfo.InvariantCulture), i);
    store.SetInt("last", i);
    store.SetString("note", FlushChildValues.Note(i));
    store.SetFloat("ratio", FlushChildValues.Ratio(i));
    store.Flush();
    Console.Out.WriteLine("flushed " + i.ToString(CultureInfo.InvariantCulture));
    Console.Out.Flush();
}
return 0;
