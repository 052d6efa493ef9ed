namespace Quayside.Game.Showcase;

/// <summary>
/// Every showcase scenario by name, in the order the usage text lists them: "cover", "lobby",
/// "stick", "carry", "pay", "sell", "settings", "rate-us", "level-complete", "level-failed", "leaderboard", "fishermen". Names are exact and case-sensitive. Built once; read-only.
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
        new ShowcaseScenario("settings", "the settings pop-up over the HUD during play", 600, static () => new SettingsScript()),
        new ShowcaseScenario("rate-us", "the rate-us pop-up with three stars lit and the maybe-later button shown", 750, static () => new RateUsScript()),
        new ShowcaseScenario("level-complete", "the level-complete screen with the needle swinging over the multiplier dial", 600, static () => new LevelCompleteScript()),
        new ShowcaseScenario("level-failed", "the level-failed screen with its Skip and Restart buttons", 600, static () => new LevelFailedScript()),
        new ShowcaseScenario("leaderboard", "the leaderboard with the player's row climbing while the list scrolls", 650, static () => new LeaderboardScript()),
        new ShowcaseScenario("fishermen", "the whole port open and twenty fishermen at work on their own, the Old Pier and the North Pier in view", 900, static () => new FishermenScript()),
    };

    /// <summary>The names, in listing order.</summary>
    public static IReadOnlyList<string> Names { get; } = All.Select(static s => s.Name).ToArray();

    /// <summary>The names as one line for messages: "cover, lobby, stick, carry, pay, sell, …".</summary>
    public static string NameList { get; } = string.Join(", ", Names);

    /// <summary>The scenario named exactly <paramref name="aName"/>, or null.</summary>
    public static ShowcaseScenario? Find(string? aName)
    {
        if (aName == null) return null;
        foreach (var scenario in All)
            if (string.Equals(scenario.Name, aName, StringComparison.Ordinal)) return scenario;
        return null;
    }
}
