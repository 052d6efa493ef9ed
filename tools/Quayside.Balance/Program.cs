using System.Diagnostics;
using Quayside.Balance;
using Quayside.Balance.Report;
using Quayside.Balance.Runs;
using Quayside.Platform.Assets;
using Quayside.Platform.Diagnostics;

// The balance report: many seeded bot runs in parallel, drawn against the port's intended pace.
// Exit codes: 0 written, 1 unexpected failure, 2 bad flag or content error.
BalanceOptions options;
try { options = BalanceOptions.Parse(args); }
catch (FormatException e)
{
    Console.Error.WriteLine($"balance: {e.Message}");
    Console.Error.WriteLine(BalanceOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BalanceOptions.Usage);
    return 0;
}

string? content = options.ContentDirectory != null ? Path.GetFullPath(options.ContentDirectory) : ContentFolder.Find();
if (content == null || !ContentFolder.IsContent(content))
{
    Console.Error.WriteLine(content == null
        ? "balance: no content folder found above the working directory (set one with --content)"
        : $"balance: '{content}' is not a content folder: it has no levels/port.json");
    return 2;
}

string output = Path.GetFullPath(options.OutDirectory);
Directory.CreateDirectory(output);
// The games' log lines go to a file: with many games at once they would bury the progress bar.
using var log = new LogFile(Path.Combine(output, "log.txt"));
EngineLog.AddSink(log);

var seeds = Enumerable.Range(options.FirstSeed, options.Seeds).ToArray();
int jobs = Math.Min(options.Jobs, seeds.Length);
Console.Error.WriteLine($"balance: {seeds.Length} seeds × {options.Minutes:0.#} min of play, policy {options.Policy.Name}, {jobs} at a time; content {content}");
var bar = new ProgressBar(Console.Error, seeds.Length * options.Minutes * 60, seeds.Length, !Console.IsErrorRedirected);
var watch = Stopwatch.StartNew();
IReadOnlyList<SeedResult> results;
try
{
    results = BalanceRunner.Run(seeds, options.Minutes * 60, options.Policy, content, jobs, bar.Show);
}
catch (AggregateException all)
{
    var first = all.Flatten().InnerExceptions.FirstOrDefault() ?? all;
    Console.Error.WriteLine();
    Console.Error.WriteLine($"balance: {first.Message}");
    // A bad content file is the designer's to mend (status 2); anything else is a fault of the run.
    return first is ContentException ? 2 : 1;
}
double wall = watch.Elapsed.TotalSeconds;
EngineLog.RemoveSink(log);

var run = new BalanceRun(options.Policy, options.Minutes, content, jobs, wall, results) { Warnings = log.Warnings, Errors = log.Errors };
CsvFiles.Write(output, results);
Charts.Write(output, content, $"policy {options.Policy.Name}, {results.Count} seeds", results);
File.WriteAllText(Path.Combine(output, "report.md"), MarkdownReport.Build(run));
Console.WriteLine($"balance: {results.Count} seeds in {wall:0.0} s; report in {Path.Combine(output, "report.md")}");
return 0;
