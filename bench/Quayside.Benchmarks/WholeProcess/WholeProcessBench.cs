/*
 * Drives the desktop program as a child process and turns its timings and printed lines into a
 * console report. Run parses the options, finds or publishes the program, then goes through the
 * headless runs, the optional savings table and the window runs, stopping at the first step that
 * fails. Headless repeats HeadlessOnce, while Window has its own loop because it must time lines
 * as they arrive; both build the command with StartInfo and pick figures out of text with Number.
 * The class holds no mutable state: options and results travel as arguments, and the savings table
 * needs the first counted summary as its reference.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quayside.Benchmarks.WholeProcess;

/// <summary>
/// The whole-process figures of the desktop program, in one step: publishes the Release build
/// (ReadyToRun, as the desktop project sets it up) into <c>out/whole-process</c>, runs
/// <c>--headless --autoplay --seconds S --seed N</c> several times and reports the median wall time
/// of the whole process beside the real-time multiple, the steady-state frame cost (the program's
/// own timing of the last simulated minute) and whether every run printed the same summary; then
/// opens the window under an X display several times with <c>--report-startup</c> (paced at 60
/// frames a second as in play; the program closes once the level is prepared) and reports the
/// median time from process start to the first frame shown and to the level prepared. With
/// <c>--savings</c> it also runs the headless command with each saving turned off in turn and checks
/// that the summary stays the same. One run of each kind goes first and is not counted: the program
/// keeps a start-up profile in its cache folder, which the first run after a build writes.
/// </summary>
/// <remarks>
/// Run with <c>dotnet run -c Release --project bench/Quayside.Benchmarks -- --whole-process [options]</c>
/// (see <see cref="Usage"/>). Runs are sequential, one process at a time. Times are measured from
/// just before the process is started to its exit (headless) or to the arrival of each
/// <c>startup:</c> line on its standard output (window).
/// </remarks>
public static class WholeProcessBench
{
    /// <summary>
    /// Program compares this with the first argument, which is why Parse starts reading at index 1.
    /// </summary>
    public const string FLAG = "--whole-process";

    /// <summary>
    /// The goals are only printed beside the medians; missing one does not change the exit code.
    /// This one fits the default 600 simulated seconds: 600 / 0.6 gives the 1,000× printed with it,
    /// and another --seconds does not rescale either number.
    /// </summary>
    private const double GoalSeconds = 0.6;
    private const double GoalFirstFrame = 0.4;
    private const double GoalPrepared = 0.6;

    /// <summary>
    /// The defaults quoted here repeat the initialisers in Options by hand, so a change to one
    /// needs the same change in the other.
    /// </summary>
    public const string Usage = """
        usage: --whole-process [options]
          --runs N            headless runs (default 7)
          --seconds S         simulated seconds of each headless run (default 600)
          --seed N            seed of the runs (default 1)
          --window-runs N     window runs for the start-up figures (default 5; 0 skips them)
          --display :N        X display of the window runs (default: $DISPLAY; none skips them)
          --binary PATH       measure this program instead of publishing the Release build
          --env NAME=VALUE    extra environment of the program (repeatable), e.g. to turn a runtime option back
          --skip-unseen WHAT  passed to the headless runs (all, none, or a list of render, poses, particles)
          --savings           also run with each saving off in turn and compare the summaries
        """;

    /// <summary>
    /// Parse replaces the record with a changed copy for nearly every option. Such a copy is
    /// shallow, so all copies share the one Env list.
    /// </summary>
    private sealed record Options
    {
        public int Runs { get; init; } = 7;
        public double Seconds { get; init; } = 600;
        public int Seed { get; init; } = 1;
        public int WindowRuns { get; init; } = 5;
        /// <summary>
        /// Null when the variable is unset, which makes Run skip the window runs unless --display
        /// gives a value.
        /// </summary>
        public string? Display { get; init; } = Environment.GetEnvironmentVariable("DISPLAY");
        public string? Binary { get; init; }
        /// <summary>
        /// Filled in place by Parse, not through a copy. Code that needs extra variables for one
        /// run copies the list first, so that they do not leak into later runs.
        /// </summary>
        public List<(string Name, string Value)> Env { get; init; } = new();
        public string? SkipUnseen { get; init; }
        public bool Savings { get; init; }
    }

    /// <summary>One headless run: wall time, the summary (wall-time line left out) and the program's own figures.</summary>
    private sealed record HeadlessResult(double Wall, string Summary, double? SteadyMicroseconds, double? PerSimulatedSecond);

    /// <summary>
    /// Returns 2 for bad options, 1 when the program is missing, a run fails or a savings variant
    /// prints another summary, and 0 otherwise. A failed publish or a missing solution file leaves
    /// as an exception instead.
    /// </summary>
    public static int Run(string[] args)
    {
        var o = Parse(args, out string? error);
        if (o == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string root = RepositoryRoot();
        // The child processes run with the repository root as their working directory, so a
        // relative --binary is first resolved against the caller's own directory.
        string binary = o.Binary != null ? Path.GetFullPath(o.Binary) : Publish(root);
        // Covers both a mistyped --binary and a publish that succeeded without leaving the
        // expected file.
        if (!File.Exists(binary))
        {
            Console.Error.WriteLine($"no program at {binary}");
            return 1;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"program: {binary}"));
        Console.WriteLine(string.Create(c, $"machine: {Environment.ProcessorCount} cores, load average {LoadAverage()} at start"));
        if (o.Env.Count > 0) Console.WriteLine("environment: " + string.Join(" ", o.Env.Select(e => $"{e.Name}={e.Value}")));
        Console.WriteLine();

        // The program keeps a start-up profile in its cache folder (see StartupProfile in the
        // desktop project): the first run after a build writes it, later runs start from it. One
        // run of each kind first, not counted, so that the figures are those of later runs.
        var warm = HeadlessOnce(root, binary, o, o.Env, o.SkipUnseen);
        // HeadlessOnce has already written the reason to standard error, so only the exit code is
        // left to set.
        if (warm == null) return 1;
        Console.WriteLine(string.Create(c, $"warm-up headless run (not counted; it refreshes the start-up profile): {warm.Wall:F3} s"));
        var headless = Headless(root, binary, o, o.Env, o.SkipUnseen, print: true);
        if (headless == null) return 1;
        ReportHeadless(o, headless);

        // Index 0 exists because Parse accepts only --runs above zero. A differing summary ends
        // the command here, before any window run.
        if (o.Savings && !Savings(root, binary, o, headless[0].Summary)) return 1;

        if (o.WindowRuns > 0)
        {
            Console.WriteLine();
            // A missing display counts as skipped, not failed, so the headless figures can still
            // end with exit code 0 on a machine without a screen.
            if (string.IsNullOrEmpty(o.Display)) Console.WriteLine("window: no display (set DISPLAY or pass --display); start-up figures skipped");
            else if (!Window(root, binary, o)) return 1;
        }
        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"machine: load average {LoadAverage()} at the end"));
        return 0;
    }

    /// <summary>
    /// Takes env and skip apart from the options so that Savings can vary them. The first failed
    /// run discards the whole set and gives null; otherwise the list holds exactly o.Runs results.
    /// </summary>
    private static List<HeadlessResult>? Headless(string root, string binary, Options o, List<(string, string)> env, string? skip, bool print)
    {
        var c = CultureInfo.InvariantCulture;
        if (print) Console.WriteLine(string.Create(c, $"headless --autoplay --seconds {o.Seconds} --seed {o.Seed}{(skip != null ? " --skip-unseen " + skip : "")}, {o.Runs} runs:"));
        var results = new List<HeadlessResult>();
        for (int i = 0; i < o.Runs; i++)
        {
            var r = HeadlessOnce(root, binary, o, env, skip);
            if (r == null) return null;
            results.Add(r);
            if (print)
                Console.WriteLine(string.Create(c, $"  run {i + 1}: {r.Wall:F3} s, last minute {Format(r.SteadyMicroseconds, "F1")} µs a frame"));
        }
        return results;
    }

    private static HeadlessResult? HeadlessOnce(string root, string binary, Options o, List<(string, string)> env, string? skip)
    {
        // A new, empty data directory for each run keeps saved data of one run from changing the
        // next one's summary or timing. The finally block removes it on failure too.
        string data = Directory.CreateTempSubdirectory("quayside-bench-").FullName;
        try
        {
            var args = new List<string> { "--headless", "--autoplay", "--seconds", o.Seconds.ToString(CultureInfo.InvariantCulture),
                "--seed", o.Seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data };
            if (skip != null) { args.Add("--skip-unseen"); args.Add(skip); }
            var info = StartInfo(root, binary, args, env);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info)!;
            // Both pipes are drained while the program runs. If one were read only after the exit,
            // a program that filled the pipe's buffer would block on writing and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            // Read before the output is collected and parsed, so the bench's own text handling is
            // not counted.
            double wall = clock.Elapsed.TotalSeconds;
            string stdout = output.Result, stderr = error.Result;
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"the headless run failed with exit code {process.ExitCode}:\n{stderr}");
                return null;
            }
            var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // The wall-time line holds a measured number that varies from run to run. Leaving it
            // out lets summaries be compared as plain strings, here and in Savings.
            string summary = string.Join("; ", lines.Where(l => !l.StartsWith("wall time per simulated second", StringComparison.Ordinal)));
            double? perSecond = Number(lines.FirstOrDefault(l => l.StartsWith("wall time per simulated second", StringComparison.Ordinal)), "second: ", " ms");
            // This figure comes from standard error, unlike the summary. It stays null when the
            // line is absent, and the run still counts.
            double? steady = Number(stderr.Split('\n').FirstOrDefault(l => l.Contains("headless: simulated", StringComparison.Ordinal)), "at ", " µs a frame");
            return new HeadlessResult(wall, summary, steady, perSecond);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    private static void ReportHeadless(Options o, List<HeadlessResult> runs)
    {
        var c = CultureInfo.InvariantCulture;
        var walls = runs.Select(r => r.Wall).ToList();
        double median = Median(walls);
        // Simulated seconds over wall seconds: 600 simulated in a median of 0.5 s is 1,200×.
        double multiple = o.Seconds / median;
        Console.WriteLine(string.Create(c, $"  whole process: median {median:F3} s (min {walls.Min():F3}, max {walls.Max():F3}), {multiple:N0}× real time   [goal: ≤ {GoalSeconds:F1} s, ≥ 1,000×]"));
        // Runs that reported no figure are left out of the median, and the line is dropped when
        // none did, since Median needs at least one value.
        var steady = runs.Where(r => r.SteadyMicroseconds.HasValue).Select(r => r.SteadyMicroseconds!.Value).ToList();
        if (steady.Count > 0)
        {
            double frame = Median(steady);
            // A frame at 60 a second lasts 1e6 / 60 ≈ 16,667 µs, so a median cost of 10 µs prints
            // as 1,667×.
            Console.WriteLine(string.Create(c, $"  steady-state frame (the last simulated minute): median {frame:F1} µs, {1e6 / 60 / frame:N0}× real time"));
        }
        var perSecond = runs.Where(r => r.PerSimulatedSecond.HasValue).Select(r => r.PerSimulatedSecond!.Value).ToList();
        if (perSecond.Count > 0)
            Console.WriteLine(string.Create(c, $"  summary's wall time per simulated second (first frame to last): median {Median(perSecond):F3} ms"));
        // One distinct text means that all runs agreed. A difference is shown with every variant
        // of the text but does not fail the command.
        var distinct = runs.Select(r => r.Summary).Distinct().ToList();
        Console.WriteLine(distinct.Count == 1
            ? $"  summary: the same in all {runs.Count} runs: {distinct[0]}"
            : $"  summary: DIFFERS between runs:\n    " + string.Join("\n    ", distinct));
    }

    /// <summary>Each saving off in turn (and all of them), with the summary compared to the runs above.</summary>
    private static bool Savings(string root, string binary, Options o, string reference)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine(string.Create(c, $"each saving off in turn ({o.Runs} runs each; the summary compared with the runs above):"));
        Console.WriteLine("  | variant | median wall | × real time | last-minute frame | summary |");
        Console.WriteLine("  |---|---:|---:|---:|---|");
        // --skip-unseen names the work to leave out, so each of these rows turns one kind back on
        // by omitting it: "poses,particles" leaves the render stage running. A null Skip falls
        // back to the user's own --skip-unseen.
        var variants = new (string Name, string? Skip, (string, string)[] Env)[]
        {
            ("as built", null, Array.Empty<(string, string)>()),
            ("render stage run (--skip-unseen poses,particles)", "poses,particles", Array.Empty<(string, string)>()),
            ("poses written (--skip-unseen render,particles)", "render,particles", Array.Empty<(string, string)>()),
            ("particles stepped (--skip-unseen render,poses)", "render,poses", Array.Empty<(string, string)>()),
            ("no unseen work skipped (--skip-unseen none)", "none", Array.Empty<(string, string)>()),
            // The runtime's defaults (its variables are hexadecimal: 0x64 ms = 100 ms, 0x1E calls = 30).
            ("tiering defaults (call-counting delay 100 ms, threshold 30)", null, new[] { ("DOTNET_TC_CallCountingDelayMs", "64"), ("DOTNET_TC_CallCountThreshold", "1E") }),
            ("no start-up profile (QUAYSIDE_CACHE_DIR empty)", null, new[] { ("QUAYSIDE_CACHE_DIR", "") }),
            ("no precompiled code at all, the framework's too (DOTNET_ReadyToRun=0)", null, new[] { ("DOTNET_ReadyToRun", "0") }),
        };
        bool same = true;
        foreach (var (name, skip, extra) in variants)
        {
            // Works on a copy so that one variant's variables do not reach the next. The extras go
            // last because StartInfo lets a later value replace an earlier one of the same name,
            // so the variant wins over --env.
            var env = new List<(string, string)>(o.Env);
            env.AddRange(extra);
            var runs = Headless(root, binary, o, env, skip ?? o.SkipUnseen, print: false);
            if (runs == null) return false;
            double median = Median(runs.Select(r => r.Wall).ToList());
            var steady = runs.Where(r => r.SteadyMicroseconds.HasValue).Select(r => r.SteadyMicroseconds!.Value).ToList();
            // The reference comes from the runs made before the table, so even the "as built" row
            // is a real check: all its runs must match that first summary.
            bool equal = runs.All(r => r.Summary == reference);
            // Gathers the verdict without leaving the loop, so the table is completed even after a
            // mismatch. Only a failed run cuts it short.
            same &= equal;
            Console.WriteLine(string.Create(c, $"  | {name} | {median:F3} s | {o.Seconds / median:N0}× | {(steady.Count > 0 ? Median(steady).ToString("F1", c) + " µs" : "n/a")} | {(equal ? "same" : "DIFFERENT: " + runs.First(r => r.Summary != reference).Summary)} |"));
        }
        Console.WriteLine(same ? "  every variant printed the same summary" : "  SOME VARIANT PRINTED ANOTHER SUMMARY");
        return same;
    }

    /// <summary>
    /// Needs a non-empty display and at least one run, which Run checks first. It gives false on a
    /// timeout, a non-zero exit code or a missing startup line, in the warm-up run as well.
    /// </summary>
    private static bool Window(string root, string binary, Options o)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"window on {o.Display} (--report-startup --seed {o.Seed}: paced at 60 fps as in play, closed once the level is prepared), {o.WindowRuns} runs:"));
        var first = new List<double>();
        var prepared = new List<double>();
        var ownFirst = new List<double>();
        var ownPrepared = new List<double>();
        // Starts at -1 for the uncounted warm-up: with 5 window runs the body runs six times, and
        // i + 1 numbers the counted ones 1 to 5.
        for (int i = -1; i < o.WindowRuns; i++)
        {
            string data = Directory.CreateTempSubdirectory("quayside-bench-").FullName;
            try
            {
                // DISPLAY is added last, so the chosen display replaces one given through --env.
                var env = new List<(string, string)>(o.Env) { ("DISPLAY", o.Display!) };
                var info = StartInfo(root, binary, new[] { "--report-startup", "--seed", o.Seed.ToString(c), "--data-dir", data }, env);
                double? shown = null, ready = null, ownShown = null, ownReady = null;
                var clock = Stopwatch.StartNew();
                using var process = new Process { StartInfo = info };
                process.OutputDataReceived += (_, e) =>
                {
                    if (e.Data == null) return;
                    // Taken before the lock, so waiting for it cannot add to the measured time.
                    // This handler runs on another thread while the main one waits for the exit.
                    double at = clock.Elapsed.TotalSeconds;
                    lock (first)
                    {
                        if (e.Data.StartsWith("startup: first frame shown", StringComparison.Ordinal)) { shown = at; ownShown = Number(e.Data, "at ", " s"); }
                        else if (e.Data.StartsWith("startup: level prepared", StringComparison.Ordinal)) { ready = at; ownReady = Number(e.Data, "at ", " s"); }
                    }
                };
                var errors = new StringBuilder();
                process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
                process.Start();
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                // The limit keeps a window that never closes from hanging the bench.
                if (!process.WaitForExit(60_000))
                {
                    process.Kill(entireProcessTree: true);
                    Console.Error.WriteLine("the window run did not finish in 60 s");
                    return false;
                }
                // The wait with a time limit can return before the last output lines have been
                // handled. This call without a limit also waits for the handlers to finish, so
                // shown, ready and errors are complete when read below.
                process.WaitForExit();
                if (process.ExitCode != 0 || shown == null || ready == null)
                {
                    Console.Error.WriteLine($"the window run failed (exit code {process.ExitCode}; first frame {(shown != null ? "seen" : "not seen")}, level prepared {(ready != null ? "seen" : "not seen")}):\n{errors}");
                    return false;
                }
                // The warm-up is printed but kept out of the lists; continue still passes through
                // the finally block that deletes its data directory.
                if (i < 0)
                {
                    Console.WriteLine(string.Create(c, $"  warm-up run (not counted): first frame {shown:F3} s, level prepared {ready:F3} s"));
                    continue;
                }
                first.Add(shown.Value);
                prepared.Add(ready.Value);
                if (ownShown.HasValue) ownFirst.Add(ownShown.Value);
                if (ownReady.HasValue) ownPrepared.Add(ownReady.Value);
                Console.WriteLine(string.Create(c, $"  run {i + 1}: first frame {shown:F3} s, level prepared {ready:F3} s (the program's own clock: {Format(ownShown, "F3")} s, {Format(ownReady, "F3")} s)"));
            }
            finally { Directory.Delete(data, recursive: true); }
        }
        // The lists cannot be empty here: every counted run either added a value to both or
        // returned false.
        Console.WriteLine(string.Create(c, $"  first frame shown: median {Median(first):F3} s (min {first.Min():F3}, max {first.Max():F3})   [goal: ≤ {GoalFirstFrame:F1} s]"));
        Console.WriteLine(string.Create(c, $"  level prepared:    median {Median(prepared):F3} s (min {prepared.Min():F3}, max {prepared.Max():F3})   [goal: ≤ {GoalPrepared:F1} s]"));
        return true;
    }

    /// <summary>
    /// Starts from the inherited environment and applies env in order, so the last entry for a name
    /// wins. The shell is bypassed because redirecting output and setting variables both require
    /// that.
    /// </summary>
    private static ProcessStartInfo StartInfo(string root, string binary, IEnumerable<string> args, IEnumerable<(string Name, string Value)> env)
    {
        // A .dll cannot be started by itself, so it becomes the first argument of dotnet, ahead of
        // the program's own.
        bool dll = binary.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var info = new ProcessStartInfo(dll ? "dotnet" : binary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        if (dll) info.ArgumentList.Add(binary);
        foreach (string a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in env) info.Environment[name] = value;
        return info;
    }

    /// <summary>Publishes the desktop program's Release build into out/whole-process; returns the program's path.</summary>
    private static string Publish(string root)
    {
        // A fixed folder under the repository root, so a later publish writes to the same place.
        string output = Path.Combine(root, "out", "whole-process");
        Console.WriteLine($"publishing the Release build into {output} ...");
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { "publish", "src/Quayside.Desktop", "-c", "Release", "-o", output, "--nologo", "-v", "quiet" })
            info.ArgumentList.Add(a);
        // The build's output is held back and shown only on failure. As in HeadlessOnce, both
        // pipes are read during the run so that a full one cannot block it.
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine(stdout.Result);
            Console.Error.WriteLine(stderr.Result);
            throw new InvalidOperationException($"dotnet publish failed with exit code {process.ExitCode}");
        }
        return Path.Combine(output, OperatingSystem.IsWindows() ? "Quayside.Desktop.exe" : "Quayside.Desktop");
    }

    /// <summary>
    /// Climbs from the working directory to the drive's root looking for the solution file, then
    /// does the same from the bench's own folder, so the command also works when started outside
    /// the repository.
    /// </summary>
    private static string RepositoryRoot()
    {
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quayside.sln"))) return dir.FullName;
        throw new InvalidOperationException("Quayside.sln not found above the working directory");
    }

    /// <summary>
    /// Returns null with error set on the first bad option. When an option is repeated the last
    /// value wins, except for --env, which accumulates.
    /// </summary>
    private static Options? Parse(string[] args, out string? error)
    {
        var o = new Options();
        error = null;
        var c = CultureInfo.InvariantCulture;
        for (int i = 1; i < args.Length; i++)
        {
            // Takes the next argument and moves i past it, so the loop does not read a value as an
            // option. At the end of the list it gives null and leaves i alone.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                // Digits only, and above zero because the medians and the savings reference need
                // at least one run. A failed guard falls through to default, after Value has moved
                // i: "--runs abc" reports 'abc', while a final "--runs" reports itself.
                case "--runs" when int.TryParse(Value(), NumberStyles.None, c, out int n) && n > 0: o = o with { Runs = n }; break;
                // Parsed with the invariant culture, so the decimal sign is a point on any
                // machine. The test above zero also rejects NaN.
                case "--seconds" when double.TryParse(Value(), NumberStyles.Float, c, out double s) && s > 0: o = o with { Seconds = s }; break;
                case "--seed" when int.TryParse(Value(), NumberStyles.AllowLeadingSign, c, out int seed): o = o with { Seed = seed }; break;
                // Zero is allowed here, unlike for --runs, and turns the window runs off.
                case "--window-runs" when int.TryParse(Value(), NumberStyles.None, c, out int w): o = o with { WindowRuns = w }; break;
                case "--display": o = o with { Display = Value() }; break;
                case "--binary": o = o with { Binary = Value() }; break;
                case "--skip-unseen": o = o with { SkipUnseen = Value() }; break;
                case "--savings": o = o with { Savings = true }; break;
                case "--env":
                {
                    string? v = Value();
                    int eq = v?.IndexOf('=') ?? -1;
                    // -1 means no equals sign and 0 an empty name; both are refused.
                    if (v == null || eq <= 0) { error = "--env needs NAME=VALUE"; return null; }
                    // Splits at the first equals sign, so the value may hold more of them: "A=b=c"
                    // gives A and "b=c".
                    o.Env.Add((v[..eq], v[(eq + 1)..]));
                    break;
                }
                default:
                    error = $"bad or incomplete option '{args[i]}'";
                    return null;
            }
        }
        return o;
    }

    /// <summary>
    /// Reads the number between two markers, or gives null when the line, a marker or a valid
    /// number is missing. It searches from the end because a marker may occur earlier too: in
    /// "startup: first frame shown at 0.312 s" the text " s" also begins " shown", yet the last one
    /// ends the number, giving 0.312.
    /// </summary>
    private static double? Number(string? line, string before, string after)
    {
        if (line == null) return null;
        int end = line.LastIndexOf(after, StringComparison.Ordinal);
        if (end < 0) return null;
        int start = line.LastIndexOf(before, end, StringComparison.Ordinal);
        if (start < 0) return null;
        start += before.Length;
        return double.TryParse(line.AsSpan(start, end - start), NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : null;
    }

    /// <summary>
    /// Needs at least one value; an empty list would throw. It sorts a copy, so the caller's run
    /// order stays. Seven values give the one at index 3, while 0.5, 0.6, 0.7 and 0.9 give (0.6 +
    /// 0.7) / 2 = 0.65.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>
    /// Figures the program did not print show as "n/a" instead of a misleading zero.
    /// </summary>
    private static string Format(double? value, string format) =>
        value.HasValue ? value.Value.ToString(format, CultureInfo.InvariantCulture) : "n/a";

    /// <summary>
    /// The first three fields are the averages over 1, 5 and 15 minutes; printed at start and end,
    /// they show whether other work disturbed the timings. Without /proc the read fails with an
    /// IOException subtype and gives "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
