/*
 * Holds a fixed catalogue that pairs each scenario name with a frame bound and a factory, and
 * looks entries up by name. The static properties initialise in the order they are written: the
 * names are read from the finished list and the joined line from the names, so moving either above
 * its source would make type initialisation fail on a null. Building the catalogue makes no
 * script; the lambda runs only when CreateScript is called on an entry. A blank name or a bound
 * below 1 throws in the entry's constructor, which leaves the whole class unusable, not just that
 * row.
 */
namespace Quayside.Game.Showcase;

/// <summary>
/// Every showcase scenario by name, in the order the usage text lists them: "cover", "lobby",
/// "stick", "carry", "pay", "sell", "ship", "cash-pop", "fill", "deliver", "settings", "rate-us", "level-complete", "level-failed", "hire", "hire-upgrades", "leaderboard", "arrow", "arrow-dock", "fishermen". Names are exact and case-sensitive. Built once; read-only.
/// </summary>
public static class ShowcaseScenarios
{
    /// <summary>The scenarios, in listing order.</summary>
    public static IReadOnlyList<ShowcaseScenario> All { get; } = new[]
    {
        new ShowcaseScenario("cover", "the transition cover with its spinner over the loading port", 30, static () => new CoverScript()),
        new ShowcaseScenario("lobby", "the lobby over the prepared port, waiting for the first touch", 150, static () => new LobbyScript()),
        new ShowcaseScenario("stick", "the touch stick held mid-drag, \"FULL\" over the worker and a progress bar over a rod", 240, static () => new StickScript()),
        new ShowcaseScenario("carry", "the worker with three fish on its back in a rod's catch area, the rod's catch bar running", 300, static () => new CarryScript()),
        new ShowcaseScenario("pay", "the worker paying into the port's unlock spots one after the other, coins flying from his hands, piers rising and rods appearing", 420, static () => new PayScript()),
        new ShowcaseScenario("sell", "the worker selling into a moored ship, coins lying where they fell and the cash bar going up with those picked up", 900, static () => new SellScript()),
        new ShowcaseScenario("ship", "a moored ship's wish bubble showing the fish it buys while the worker sells into it", 900, static () => new ShipSignScript()),
        new ShowcaseScenario("cash-pop", "the cash bar popping for a coin just picked up while the worker sells into a moored ship", 1200, static () => new CashPopScript()),
        new ShowcaseScenario("fill", "the worker at the water cistern's tap with empty cans on his back while a can is filled, the stream pouring into it", 900, static () => new FillScript()),
        new ShowcaseScenario("deliver", "the worker walking the North Pier quay with full water cans on his back towards the moored water ship", 2400, static () => new DeliverScript()),
        new ShowcaseScenario("settings", "the settings pop-up over the HUD during play", 600, static () => new SettingsScript()),
        new ShowcaseScenario("rate-us", "the rate-us pop-up with three stars lit and the maybe-later button shown", 750, static () => new RateUsScript()),
        new ShowcaseScenario("level-complete", "the level-complete screen with the needle swinging over the multiplier dial", 600, static () => new LevelCompleteScript()),
        new ShowcaseScenario("level-failed", "the level-failed screen with its Skip and Restart buttons", 600, static () => new LevelFailedScript()),
        new ShowcaseScenario("hire", "the hire screen on its fishermen tab: the first fisherman hired, the last one too dear", 420, static () => new HireScript(0)),
        new ShowcaseScenario("hire-upgrades", "the hire screen on its upgrades tab, the speed upgrade at its last step", 420, static () => new HireScript(1)),
        new ShowcaseScenario("leaderboard", "the leaderboard with the player's row climbing while the list scrolls", 650, static () => new LeaderboardScript()),
        new ShowcaseScenario("arrow", "right after the first tap, the navigation arrow at the worker's feet pointing at the first rod", 200, static () => new ArrowScript()),
        new ShowcaseScenario("arrow-dock", "the worker on the pier with a full stack, the arrow pointing at the dock where a ship is moored", 900, static () => new ArrowDockScript()),
        new ShowcaseScenario("fishermen", "the whole port open and twenty fishermen at work on their own, the Old Pier and the North Pier in view", 900, static () => new FishermenScript()),
    };

    /// <summary>The names, in listing order.</summary>
    public static IReadOnlyList<string> Names { get; } = All.Select(static s => s.Name).ToArray();

    /// <summary>The names as one line for messages: "cover, lobby, stick, carry, pay, sell, …".</summary>
    public static string NameList { get; } = string.Join(", ", Names);

    /// <summary>The scenario named exactly <paramref name="aName"/>, or null.</summary>
    public static ShowcaseScenario? Find(string? aName)
    {
        // Null can match no entry, because the scenario constructor rejects null and blank names;
        // this skips the scan and gives the same answer the scan would.
        if (aName == null) return null;
        // Scans in listing order and the first match wins. Nothing checks for duplicates, so a
        // second entry with the same name would be listed but could not be reached from here.
        // Whole strings are compared, ordinally: "arrow-dock" passes over "arrow", the 18th entry,
        // and stops at the 19th, while "Arrow" matches nothing, whatever the machine's culture.
        foreach (var scenario in All)
            if (string.Equals(scenario.Name, aName, StringComparison.Ordinal)) return scenario;
        // An unknown name is an ordinary result here, not an exception, so a caller has to test
        // for null before using the scenario. The input is not trimmed or case-folded: "lobby"
        // with a trailing space also ends up here.
        return null;
    }
}
