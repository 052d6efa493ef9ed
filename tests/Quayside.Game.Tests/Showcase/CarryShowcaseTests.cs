using Quayside.Game.Port.Fishing;
using Quayside.Shell.UI.Floating;
using Quayside.Game.Showcase;

namespace Quayside.Game.Tests.Showcase;

/// <summary>The "carry" showcase: the worker with three real fish on its carried stack stands in a rod's catch area while the rod's catch bar runs.</summary>
public sealed class CarryShowcaseTests
{
    [Fact]
    public void The_worker_carries_three_of_the_rods_fish_in_its_catch_area_while_the_players_catch_bar_runs()
    {
        using var f = new ShowcaseFixture("carry");
        f.StepToSituation();

        var script = (CarryScript)f.Run.Script;
        var rod = script.Rod!;
        var worker = f.Game.Worker!;
        Assert.Same(ShowcaseSpots.NearestRod(f.Game.Rods, new System.Numerics.Vector3(0f, 0f, -4f)), rod);
        var stack = worker.fishStack;
        Assert.Equal(CarryScript.FISH, stack.Count);
        for (int i = 0; i < stack.Count; i++)
        {
            var fish = stack.stack.Peek(i)!;
            Assert.Equal(rod.data.goodsData!.Name, fish.GoodsId);
            Assert.True(fish.IsActiveAndEnabled, "a carried fish is a live pooled fish");
            Assert.Same(stack.StackContainer, fish.Transform.Parent);
        }

        Assert.Equal(CatchState.Catch, rod.catchState);
        Assert.True(rod.isPlayerInteract, "the catch is the player's");
        var rodCatch = rod.GetComponent<FishingRodCatch>()!;
        var bar = f.Game.Controller<ProgressController>()!.View!.Bars[rodCatch.BarIndex];
        Assert.True(bar.Active);
        Assert.Equal(rod.data.fishIconName, bar.icon!.SpriteName);
    }

    [Fact]
    public void Held_for_ten_seconds_the_worker_keeps_its_three_fish_and_the_rod_keeps_landing_catches_on_its_pile()
    {
        using var f = new ShowcaseFixture("carry");
        f.StepToSituation();
        var rod = ((CarryScript)f.Run.Script).Rod!;
        int pileBefore = rod.fishStack.Count;

        for (int i = 0; i < 600; i++)
        {
            f.Frame();
            Assert.True(f.Run.IsReady, $"the situation fell apart {i} frames after the set-up");
        }

        Assert.Equal(CarryScript.FISH, f.Game.Worker!.fishStack.Count);
        // A catch takes the rod's collect time and the bite is hurried, so about one fish lands per 1.2 s.
        Assert.InRange(rod.fishStack.Count - pileBefore, 5, 10);
    }
}
