/*
 * Holds the stick scenario at its situation and checks both ends of the chain: the simulated
 * finger's touch on the stick, and the worker's walk that results. The floating label and bar are
 * reached through the script, then compared with the worker and rod they belong to. The last test
 * runs on for four seconds to show that the hold is steady.
 */
using System.Numerics;
using Quayside.Game.Port.Character;
using Quayside.Shell.UI.Floating;
using Quayside.Shell.UI.TouchStick;
using Quayside.Game.Showcase;

namespace Quayside.Game.Tests.Showcase;

/// <summary>The "stick" showcase: a simulated finger holds the real touch stick mid-drag over the port, with "FULL" over the worker and a bar over a rod.</summary>
public sealed class StickShowcaseTests
{
    [Fact]
    public void The_finger_holds_the_stick_at_half_its_radius_straight_up_and_its_first_touch_started_play()
    {
        using var f = new ShowcaseFixture("stick");
        f.StepToSituation();

        var stick = f.Game.Controller<TouchStickController>()!;
        Assert.True(f.Game.LevelStarted);
        Assert.True(stick.IsTouched);
        // The touch must be the showcase finger's own, not merely some touch.
        Assert.Equal(ShowcaseFinger.TOUCH_ID, stick.View!.CurrentTouchId);
        Assert.Equal(0f, stick.Direction.X, 3);
        Assert.Equal(StickScript.DRAG_FRACTION, stick.Direction.Y, 2);
        Assert.Equal(StickScript.DRAG_FRACTION, stick.Force, 2);
    }

    [Fact]
    public void Full_shows_over_the_worker_and_a_filling_bar_with_the_rods_fish_over_the_nearest_rod()
    {
        using var f = new ShowcaseFixture("stick");
        f.StepToSituation();

        var script = (StickScript)f.Run.Script;
        var label = script.Label.Label!;
        Assert.Equal(CharacterFish.FULL_LABEL, label.Caption);
        Assert.Equal(CharacterFish.FULL_LABEL_KIND, label.kind);
        Assert.True(label.Active);
        var worker = f.Game.Worker!.Transform.Position;
        // The label floats about 3 units above the worker's position, give or take 0.1.
        Assert.InRange(label.WorldPosition.Y - worker.Y, 2.9f, 3.1f);

        var rod = script.Rod!;
        // The expected rod is worked out again from the same reference point, so moving that point
        // in the script means moving it here.
        Assert.Same(ShowcaseSpots.NearestRod(f.Game.Rods, new Vector3(0f, 0f, -4f)), rod);
        var bar = f.Game.Controller<ProgressController>()!.View!.Bars[script.Bar.Index];
        Assert.True(bar.Active);
        Assert.Equal(rod.data.fishIconName, bar.icon!.SpriteName);
        Assert.True(Vector3.Distance(bar.WorldPosition, rod.Transform.Position) < 3f, "the bar floats over the rod");
        float before = bar.Fill;
        f.Frame(30);
        // The bar may wrap within the 30 frames: 0.9 falling to 0.1 passes as a restart, while 0.6
        // falling to 0.5 fails.
        Assert.True(bar.Fill > before || bar.Fill < 0.2f, "the bar keeps filling (or has started again)");
    }

    [Fact]
    public void Held_for_four_seconds_the_stick_stays_mid_drag_and_walks_the_worker_up_the_pier_at_half_speed()
    {
        using var f = new ShowcaseFixture("stick");
        f.StepToSituation();
        var worker = f.Game.Worker!;
        var start = worker.Transform.Position;
        var stick = f.Game.Controller<TouchStickController>()!;
        var script = (StickScript)f.Run.Script;

        for (int i = 0; i < 240; i++)
        {
            f.Frame();
            Assert.True(f.Run.IsReady, $"the situation fell apart {i} frames after the set-up");
        }

        Assert.True(stick.IsTouched);
        Assert.True(script.Label.IsShown);
        Assert.True(script.Bar.IsShown);
        var walked = worker.Transform.Position - start;
        // 240 frames at 1/60 s make the 4 seconds. A speed of 5 at a fraction of 0.5 would give 10
        // units, with 8 to 10.5 accepted below.
        float expected = worker.characterData.speed * StickScript.DRAG_FRACTION * 4f;
        Assert.InRange(walked.Z, expected * 0.8f, expected * 1.05f);
        Assert.InRange(walked.X, -0.1f, 0.1f);
    }
}
