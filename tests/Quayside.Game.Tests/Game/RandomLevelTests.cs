/*
 * Checks the weighted random choice of levels: which index a given draw yields, how the weights
 * shift after it, and what happens when one level, none, or no list is available. Most tests set
 * the flags with Allow and pass the draw as a fraction from 0 to 1, which is scaled by the sum of
 * the weights; the weights carry over from one draw to the next, so the order of calls matters.
 */
using Quayside.Platform.App;
using Quayside.Game.GameFlow;
using Quayside.Platform.Diagnostics;
using Quayside.Platform.Random;

namespace Quayside.Game.Tests.Game;

public sealed class RandomLevelTests : IDisposable
{
    private readonly LevelFixture _fx = new("Harbour", "Reef", "Lagoon", "Cove");

    public void Dispose()
    {
        _fx.Dispose();
    }

    /// <summary>
    /// Flags are matched by position and missing ones count as false, so Allow() bars every level.
    /// Tests call it before their first draw, which is when the weights are created.
    /// </summary>
    private void Allow(params bool[] allowed)
    {
        var levels = _fx.Preset.levels;
        for (int i = 0; i < levels.Length; i++) levels[i] = levels[i] with { isAllowForRandomSelection = i < allowed.Length && allowed[i] };
    }

    private void AssertWeights(params float[] expected)
    {
        var items = _fx.Manager.RandomLevels!;
        Assert.Equal(expected.Length, items.Length);
        // Compared to five decimals, because repeated additions of 0.05 are not exact in floating
        // point.
        for (int i = 0; i < items.Length; i++) Assert.Equal(expected[i], items[i].probability, 5);
    }

    [Fact]
    public void The_draw_walks_the_running_sum_then_every_weight_grows_and_the_winner_drops_to_zero()
    {
        // The barred fourth level gets no weight at all, so three weights are expected for four
        // levels.
        Allow(true, true, true, false);
        Assert.Null(_fx.Manager.RandomLevels);

        // Weights 1, 1, 1: r = 1.5 falls in the second band.
        Assert.Equal(1, _fx.Manager.SelectRandomLevel(0.5f));
        AssertWeights(1.05f, 0f, 1.05f);

        // Total 2.1: r = 1.05 is the upper end of the first band, which wins.
        Assert.Equal(0, _fx.Manager.SelectRandomLevel(0.5f));
        // Growth is added, not multiplied: 0 becomes 0.05 and 1.05 becomes 1.1.
        AssertWeights(0f, 0.05f, 1.1f);

        // Total 1.15: r = 1.15 is past the second band's end 0.05, inside the third.
        Assert.Equal(2, _fx.Manager.SelectRandomLevel(1f));
    }

    [Fact]
    public void A_draw_of_exactly_zero_does_not_pick_the_level_just_played_at_the_front()
    {
        Allow(true, true);
        // The total is 2, so r = 0.5 picks index 0 and leaves the weights at 0 and 1.05.
        Assert.Equal(0, _fx.Manager.SelectRandomLevel(0.25f));

        // With r = 0 an inclusive test against the first band's end, also 0, would match, so a
        // zero weight must be skipped.
        Assert.Equal(1, _fx.Manager.SelectRandomLevel(0f));
    }

    [Fact]
    public void With_two_allowed_levels_consecutive_random_picks_never_repeat()
    {
        // Picks are indexes into the full level list, here 1 and 3, not positions among the
        // allowed levels. The last winner weighs 0, which leaves only the other one.
        Allow(false, true, false, true);
        // A fixed seed makes the 200 draws repeatable.
        TestGame.Attach(new Runtime()).Random.Reseed(20240611);

        int previous = -1;
        for (int i = 0; i < 200; i++)
        {
            int picked = _fx.Manager.SelectRandomLevel();
            Assert.Contains(picked, new[] { 1, 3 });
            Assert.NotEqual(previous, picked);
            previous = picked;
        }
    }

    [Fact]
    public void With_one_allowed_level_every_pick_is_that_level()
    {
        Allow(false, false, true, false);

        // After the first pick the only weight is 0 and so is the total, yet the level must still
        // be returned, for draws from 0 to 1.
        for (int i = 0; i < 5; i++) Assert.Equal(2, _fx.Manager.SelectRandomLevel(i / 4f));
    }

    [Fact]
    public void With_no_allowed_level_the_pick_is_the_first_index()
    {
        Allow();

        // Index 0 is returned although that level is barred too.
        Assert.Equal(0, _fx.Manager.SelectRandomLevel(0.7f));
        Assert.Empty(_fx.Manager.RandomLevels!);
    }

    [Fact]
    public void A_random_load_loads_the_picked_level()
    {
        Allow(false, false, false, true);

        _fx.Manager.LoadRandom();
        _fx.StepUntil(() => _fx.Manager.IsLevelLoaded);

        Assert.Equal("Cove", _fx.Manager.LastScene);
    }

    [Fact]
    public void Without_a_level_list_the_manager_asserts_and_fails_clearly()
    {
        _fx.Manager.levelsPreset = null;

        // The missing list is both logged as an error and thrown.
        var error = Assert.Throws<InvalidOperationException>(() => _fx.Manager.LoadRandom());

        Assert.Contains("LevelsPreset", error.Message);
        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("LevelsPreset is not setted!") && l.Text.Contains("[LevelManager]"));
    }

    [Fact]
    public void A_manager_without_a_loader_on_its_object_asserts_on_creation()
    {
        _fx.World.CreateObject("lonely").AddComponent<LevelManager>();

        Assert.Contains(_fx.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("LevelLoader component is required"));
    }
}
