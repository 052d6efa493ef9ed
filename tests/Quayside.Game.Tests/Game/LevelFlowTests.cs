using Quayside.Game.GameFlow;

namespace Quayside.Game.Tests.Game;

/// <summary>Which level the game starts in and advances to, with three levels of which only the first may be picked at random.</summary>
public sealed class LevelFlowTests
{
    private static readonly string[] Levels = { "Harbour", "Reef", "Lagoon" };
    private static readonly bool[] OnlyHarbourRandom = { true, false, false };

    private static GameFixture Boot(int aSavedLevelIndex) =>
        new(Levels, OnlyHarbourRandom, store =>
        {
            store.SetInt("levelIndex", aSavedLevelIndex);
            store.SetInt("displayLevelIndex", aSavedLevelIndex + 1);
        });

    private static List<string> LoadedLevels(GameFixture aFx)
    {
        var names = new List<string>();
        for (int i = 0; i < aFx.World.SceneCount; i++)
        {
            var scene = aFx.World.GetScene(i);
            if (Array.IndexOf(Levels, scene.Name) >= 0) names.Add(scene.Name);
        }
        return names;
    }

    [Theory]
    [InlineData(0, "Harbour")]
    [InlineData(1, "Reef")]
    [InlineData(2, "Harbour")] // the last level is never loaded by index at start: a random one instead
    [InlineData(7, "Harbour")]
    [InlineData(-1, "Harbour")] // a damaged save does not leave the game under the cover
    public void The_game_starts_in_the_saved_level_unless_it_is_the_last_one(int aSaved, string aExpected)
    {
        using var fx = Boot(aSaved);

        fx.StepUntil(() => fx.LevelManager.IsLevelLoaded);

        Assert.Equal(new[] { aExpected }, fx.LevelManager.ScenesHistory);
    }

    [Theory]
    [InlineData(0, "Reef", 1)]
    [InlineData(1, "Lagoon", 2)] // advancing from the level before the last loads the last one by index
    [InlineData(2, "Harbour", 3)] // past the end of the list: a random level
    public void Advancing_pays_the_reward_saves_the_next_level_and_prepares_it_behind_the_cover(int aSaved, string aExpected, int aSavedAfter)
    {
        using var fx = Boot(aSaved);
        fx.StepToLobby();
        string first = fx.LevelManager.LastScene;
        int prepared = 0;
        fx.GameManager.EventLevelPrepared += () => prepared++;
        var debriefing = fx.GameManager.GetComponent<GameManagerDebriefing>()!;

        Task advance = null!;
        fx.Runtime.RunOnMainThread(() => advance = debriefing.ClaimReward());
        fx.StepUntil(() => advance.IsCompleted && prepared == 1);

        Assert.True(advance.IsCompletedSuccessfully);
        Assert.Equal(new[] { first, aExpected }, fx.LevelManager.ScenesHistory);
        Assert.Equal(new[] { aExpected }, LoadedLevels(fx));
        Assert.Equal(aSavedAfter, fx.Store.GetInt("levelIndex"));
        Assert.Equal(aSaved + 2, fx.Store.GetInt("displayLevelIndex"));
        Assert.Equal(GameManagerDebriefing.LEVEL_REWARD_COINS, fx.Store.GetInt("coins"));

        // The prepared level gets the cover lifted and the lobby again, now with the next number.
        fx.StepUntil(() => !fx.Transition.View!.Active);
        Assert.True(fx.Lobby.View!.Active);
        Assert.Equal($"Level {aSaved + 2}", fx.Lobby.View.lblLevel.Text);
    }
}
