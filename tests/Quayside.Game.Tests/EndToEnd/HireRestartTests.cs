/*
 * Checks that a hire outlives a restart: a seeded bot run and a run without the bot share one
 * temporary data directory, and what the first held at its end must equal what the second loads.
 * The first fixture must be disposed before the second boots, because its disposal writes the last
 * save and lets the directory go.
 */
using Quayside.Game.Port.Character;
using Quayside.Game.Port.Hiring;
using Quayside.Platform.Assets;

namespace Quayside.Game.Tests.EndToEnd;

/// <summary>The bot plays until it hires; the game then starts again on the same data directory.</summary>
public sealed class HireRestartTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quayside-hire-").FullName;

    /// <summary>
    /// Runs after the test method, when both fixtures have already closed.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    private static List<CharacterMaster> Fishermen(PlayFixture aPlay)
    {
        var all = new List<CharacterMaster>();
        aPlay.World.FindObjectsOfType(all);
        return all.Where(c => !c.isPlayer).ToList();
    }

    [Fact]
    public void A_fisherman_the_bot_hired_and_the_upgrade_levels_are_there_again_after_a_restart_without_charge()
    {
        int balance;
        int[] levels;
        using (var play = new PlayFixture(autoplay: true, seed: 1, dataDirectory: _data))
        {
            // The limit is simulated time: 600 s at 60 frames each is 36000 frames.
            play.StepUntil(() => play.Stats.Purchases.Any(p => p.Name.StartsWith("Hire ", StringComparison.Ordinal)), 600f, "a hire");
            play.Step(5);
            Assert.Single(Fishermen(play));
            balance = play.GameManager.money!.Value;
            levels = play.Runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME).UpgradeCollection!.UpgradeProgress.ToArray();
        }
        using var again = new PlayFixture(dataDirectory: _data);
        again.StepToLobby();
        var library = again.Runtime.Module<AssetDatabase>().Load<FishermenLibrary>(FishermenLibrary.ASSET_NAME);
        Assert.True(library.fishermen[0].isHired);
        Assert.Equal(levels, library.UpgradeCollection!.UpgradeProgress.ToArray());
        Assert.Single(Fishermen(again));
        // Charging again for the restored fisherman would leave less than the balance noted after
        // the hire.
        Assert.Equal(balance, again.GameManager.money!.Value);
    }
}
