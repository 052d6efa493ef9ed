using Quayside.Game.Showcase;

namespace Quayside.Game.Tests.Showcase;

/// <summary>The can showcases, played through the real port: a can poured into at the water cistern, and a load of full cans carried to the water ship.</summary>
public sealed class CanShowcaseTests
{
    [Fact]
    public void Fill_pours_into_a_can_on_the_grate_while_the_worker_carries_empty_ones()
    {
        using var f = new ShowcaseFixture("fill");
        f.StepToSituation();

        var yard = ((FillScript)f.Run.Script).Yard;
        var fill = yard.Fill!;
        Assert.True(fill.IsBusy);
        Assert.True(fill.liquidEffect!.IsPlaying);
        Assert.Same(f.Game.Worker, fill.Player);
        Assert.True(ShowcaseCisterns.Count(f.Game.Worker!, "EmptyCan") > 0);
        Assert.Same(fill.fillPoint, fill.Can!.Transform.Parent);
    }

    [Fact]
    public void Deliver_walks_a_load_filled_at_the_cistern_towards_the_moored_water_ship_which_then_buys_it()
    {
        using var f = new ShowcaseFixture("deliver");
        f.StepToSituation();

        var script = (DeliverScript)f.Run.Script;
        var worker = f.Game.Worker!;
        int cans = ShowcaseCisterns.Count(worker, "WaterCan");
        Assert.Equal(FillScript.CANS, cans);
        var ship = script.Yard.Dock!.shipMaster!;
        int before = ship.fishCount;

        // Walked on into the trigger, the worker sells the cans he filled.
        worker.Transform.Position = ShowcaseSpots.SellPoint(script.Yard.Dock!);
        Assert.True(f.Host.StepUntil(() => ship.fishCount >= before + 2 || ship.IsDestroyed, 300), "the water ship bought nothing");
    }
}
