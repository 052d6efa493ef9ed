/*
 * Checks how BalanceOptions.Parse turns a command line into run settings. One test parses an empty
 * line for the defaults and a full line for the values given; the other feeds a single bad flag
 * per row and expects a FormatException whose message begins with that flag's complaint.
 */
using Quayside.Game.Autoplay;

namespace Quayside.Balance.Tests;

public sealed class BalanceOptionsTests
{
    [Fact]
    public void Flags_set_the_run_and_the_defaults_are_sixteen_seeds_of_an_hour_with_the_cheapest_policy()
    {
        var defaults = BalanceOptions.Parse(Array.Empty<string>());
        Assert.Equal((16, 1, 60.0, PurchasePolicy.Cheapest), (defaults.Seeds, defaults.FirstSeed, defaults.Minutes, defaults.Policy));

        var set = BalanceOptions.Parse(new[] { "--seeds", "4", "--first-seed", "20", "--minutes", "12.5", "--out", "r", "--policy", "Nearest", "--content", "c", "--jobs", "2" });
        Assert.Equal((4, 20, 12.5, "r", PurchasePolicy.Nearest, "c", 2), (set.Seeds, set.FirstSeed, set.Minutes, set.OutDirectory, set.Policy, set.ContentDirectory, set.Jobs));
    }

    [Theory]
    [InlineData("--seeds", "0", "--seeds wants a whole number from 1")]
    [InlineData("--seeds", "many", "--seeds wants a whole number")]
    [InlineData("--minutes", "-3", "--minutes wants a number from 0.5")]
    [InlineData("--policy", "greedy", "--policy wants one of cheapest, nearest, areas, not 'greedy'")]
    [InlineData("--jobs", null, "--jobs needs a value")]
    [InlineData("--colour", "red", "unknown flag '--colour'")]
    public void A_bad_flag_is_named(string aFlag, string? aValue, string aMessage)
    {
        // A null value stands for a flag given last with nothing after it, so "--jobs" is passed
        // alone rather than followed by a null argument.
        var args = aValue == null ? new[] { aFlag } : new[] { aFlag, aValue };
        var error = Assert.Throws<FormatException>(() => BalanceOptions.Parse(args));
        // Matching the start leaves the rest of the message free to change.
        Assert.StartsWith(aMessage, error.Message);
    }
}
