/*
 * Turns the balance tool's command line into one immutable set of options. Parse starts from the
 * property defaults and walks the arguments left to right, replacing the record with a changed
 * copy for each flag, while small helpers check each value and throw a FormatException that names
 * the flag. Program catches that exception, prints the message with Usage and exits with status 2.
 */
using System.Globalization;
using Quayside.Game.Autoplay;

namespace Quayside.Balance;

/// <summary>The balance report's flags, parsed; <see cref="Parse"/> names the bad one.</summary>
public sealed record BalanceOptions
{
    public int Seeds { get; init; } = 16;
    /// <summary>
    /// Run seeds are consecutive from here: 16 seeds from 1 gives 1 to 16.
    /// </summary>
    public int FirstSeed { get; init; } = 1;
    public double Minutes { get; init; } = 60;
    public string OutDirectory { get; init; } = "balance-report";
    public PurchasePolicy Policy { get; init; } = PurchasePolicy.Cheapest;
    /// <summary>
    /// Null makes Program search upwards with ContentFolder.Find; a given folder is used without
    /// that search.
    /// </summary>
    public string? ContentDirectory { get; init; }
    /// <summary>
    /// Program lowers this to the number of seeds when it is larger.
    /// </summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public bool Help { get; init; }

    /// <summary>
    /// The numeric defaults and the output folder are typed into this text, so a changed
    /// initializer needs the same change here; the policy names and default are read from
    /// PurchasePolicy.
    /// </summary>
    public static string Usage => string.Join(Environment.NewLine,
        "usage: Quayside.Balance [--seeds N] [--first-seed S] [--minutes M] [--out DIR] [--policy NAME] [--content DIR] [--jobs N]",
        "  runs the bot on seeds S … S+N-1 for M minutes of play each (from its first touch), N runs at a time on",
        "  up to --jobs threads, and writes charts (PNG), report.md and the raw data (CSV) into DIR.",
        "  --seeds N        seeds to run (default 16)",
        "  --first-seed S   the first seed (default 1)",
        "  --minutes M      minutes of play per seed (default 60)",
        "  --out DIR        where the report goes (default balance-report)",
        $"  --policy NAME    what the bot buys first: {string.Join(", ", PurchasePolicy.All.Select(p => $"{p.Name} ({p.Description})"))}; default {PurchasePolicy.Cheapest.Name}",
        "  --content DIR    the content folder to play (default: the repository's content/)",
        "  --jobs N         runs at a time (default: the processor count)");

    /// <exception cref="FormatException">A flag is unknown, lacks its value, or its value is out of range; the message names it.</exception>
    public static BalanceOptions Parse(IReadOnlyList<string> aArgs)
    {
        var options = new BalanceOptions();
        for (int i = 0; i < aArgs.Count; i++)
        {
            string flag = aArgs[i];
            // Taking a value moves i onto it, so the loop's own increment then lands on the next
            // flag. The flag is read beforehand so that messages still name it.
            string Value() => i + 1 < aArgs.Count ? aArgs[++i] : throw new FormatException($"{flag} needs a value");
            // A repeated flag keeps its last value, and help does not stop the walk, so a bad flag
            // after it still throws. The first-seed ceiling leaves room for 10,000 seeds without
            // overflowing int.
            options = flag switch
            {
                "--seeds" => options with { Seeds = Int(flag, Value(), 1, 10_000) },
                "--first-seed" => options with { FirstSeed = Int(flag, Value(), 0, int.MaxValue - 10_000) },
                "--minutes" => options with { Minutes = Number(flag, Value(), 0.5, 24 * 60) },
                "--out" => options with { OutDirectory = NonEmpty(flag, Value()) },
                "--policy" => options with { Policy = PolicyNamed(Value()) },
                "--content" => options with { ContentDirectory = NonEmpty(flag, Value()) },
                "--jobs" => options with { Jobs = Int(flag, Value(), 1, 1024) },
                "--help" or "-h" => options with { Help = true },
                _ => throw new FormatException($"unknown flag '{flag}'"),
            };
        }
        return options;
    }

    /// <summary>
    /// Both bounds are inclusive; text too large for an int fails to parse and gets the same
    /// message.
    /// </summary>
    private static int Int(string aFlag, string aValue, int aMin, int aMax) =>
        int.TryParse(aValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= aMin && v <= aMax
            ? v : throw new FormatException($"{aFlag} wants a whole number from {aMin} to {aMax}, not '{aValue}'");

    /// <summary>
    /// NaN fails both comparisons, so it is refused like a number out of range.
    /// </summary>
    private static double Number(string aFlag, string aValue, double aMin, double aMax) =>
        double.TryParse(aValue, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= aMin && v <= aMax
            ? v : throw new FormatException($"{aFlag} wants a number from {aMin.ToString(CultureInfo.InvariantCulture)} to {aMax.ToString(CultureInfo.InvariantCulture)}, not '{aValue}'");

    private static string NonEmpty(string aFlag, string aValue) =>
        string.IsNullOrWhiteSpace(aValue) ? throw new FormatException($"{aFlag} wants a folder") : aValue;

    private static PurchasePolicy PolicyNamed(string aValue) =>
        PurchasePolicy.Find(aValue) ?? throw new FormatException($"--policy wants one of {string.Join(", ", PurchasePolicy.All.Select(p => p.Name))}, not '{aValue}'");
}
