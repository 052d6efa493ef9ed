/*
 * Follows a rod from its bite wait to the moment a worker's presence starts a catch, and ends with
 * the worker turning to the water. In Bite the rod waits for a time drawn from biteDuration, then
 * becomes ReadyToCatch and plays its effect. From then on it checks at intervals whether a worker
 * in the area has stayed put, and if so enters Catch. Tests step 0.02 s frames by count, so they
 * can pin the exact frame in which a wait ends.
 */
using System.Numerics;
using Quayside.Game.Port.Fishing;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class CatchStartTests : IDisposable
{
    private readonly FishingFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_rod_starts_in_bite_and_is_ready_when_its_bite_wait_ends()
    {
        var rod = _fx.CreateRod();
        Assert.Equal(CatchState.Bite, rod.State);
        Assert.False(rod.Effect.IsPlaying);

        // 48 frames of the 50 that make up the default 1 s wait; the three steps after it go past
        // the end.
        _fx.Run(0.96f);
        Assert.Equal(CatchState.Bite, rod.State);
        _fx.Step(3);
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
        Assert.True(rod.Effect.IsPlaying);
    }

    [Theory]
    // 50 frames of 0.02 s reach 1 s (within the clock's tolerance); 49 do not.
    [InlineData(1f, 50)]
    // A wait that is over at once still ends in the next frame, never in the frame it began.
    [InlineData(0f, 1)]
    [InlineData(0.05f, 3)]
    public void The_bite_ends_in_the_first_later_frame_whose_time_reaches_its_length(float seconds, int frames)
    {
        // Equal ends fix the length of the wait. For 0.05 s, frame 2 stands at 0.04 s and is too
        // early, and frame 3 at 0.06 s ends it.
        using var fx = new FishingFixture(tuneRod: rod => rod.biteDuration = new Vector2(seconds, seconds));
        var rod = fx.CreateRod();

        // With an expected single frame this steps zero times, so Bite is checked before time has
        // moved at all.
        fx.Step(frames - 1);
        Assert.Equal(CatchState.Bite, rod.State);
        fx.Step();
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
        Assert.True(rod.Effect.IsPlaying);
    }

    [Fact]
    public void A_rod_switched_off_mid_bite_forgets_its_wait_and_waits_the_whole_bite_again_when_back()
    {
        var rod = _fx.CreateRod();
        _fx.Step(25);
        _fx.OnMain(() => rod.Root.SetActive(false));
        // 25 + 50 frames exceed the full wait, yet the rod stays in Bite because its wait doesn't
        // run while it is off.
        _fx.Step(50);
        Assert.Equal(CatchState.Bite, rod.State);

        _fx.OnMain(() => rod.Root.SetActive(true));
        // The old wait would have ended long ago: only the new one runs, for the full second.
        _fx.Step(49);
        Assert.Equal(CatchState.Bite, rod.State);
        Assert.False(rod.Effect.IsPlaying);
        _fx.Step();
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
    }

    [Fact]
    public void Entering_bite_again_replaces_the_running_wait_instead_of_adding_one()
    {
        var rod = _fx.CreateRod();
        _fx.Step(25);
        _fx.OnMain(() => rod.Catch.SetState(CatchState.Bite));

        // The first wait would have ended at frame 50.
        _fx.Step(49);
        Assert.Equal(CatchState.Bite, rod.State);
        // Frame 75 overall: 25 before the second entry and a full 50 after it.
        _fx.Step();
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_bite_wait_is_drawn_from_the_data_range_and_starts_again_after_each_catch(int seed)
    {
        using var fx = new FishingFixture(seed, rod => rod.biteDuration = new Vector2(4f, 5f));
        var rod = fx.CreateRod();
        // Kept away during the first wait, so the rod stays ready until the test moves him in.
        var worker = fx.CreateWorker(isPlayer: false, room: 10, FishingFixture.Away);

        fx.RunUntil(() => rod.State == CatchState.ReadyToCatch, 6f, "the first bite");
        double firstReady = fx.Runtime.Clock.Time;
        // The upper bound has one frame more because a wait ends on the first frame at or past its
        // length.
        Assert.InRange(firstReady, 4.0, 5.0 + FishingFixture.FRAME);

        worker.Position = FishingFixture.CatchSpot;
        fx.RunUntil(() => rod.Count("collect") == 1, 2f, "the catch");
        // Completion puts the rod back in Bite, so the stop time is where the second wait begins.
        double bite = rod.First("stop").Time;
        fx.RunUntil(() => rod.State == CatchState.ReadyToCatch, 6f, "the second bite");
        Assert.InRange(fx.Runtime.Clock.Time - bite, 4.0 - FishingFixture.FRAME, 5.0 + FishingFixture.FRAME);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_worker_standing_still_starts_the_catch_at_the_second_check_a_tenth_of_a_second_later(bool isPlayer)
    {
        var rod = _fx.CreateRod();
        _fx.CreateWorker(isPlayer, room: 10, FishingFixture.CatchSpot);

        _fx.RunUntil(() => rod.State == CatchState.ReadyToCatch, 2f, "the bite");
        double ready = _fx.Runtime.Clock.Time;
        // The first check only notes where the worker stands.
        _fx.Step(2);
        Assert.Equal(CatchState.ReadyToCatch, rod.State);

        _fx.RunUntil(() => rod.State == CatchState.Catch, 0.5f, "the catch");
        double waited = rod.First("start").Time - ready;
        // The first check stores the position and the next, one interval later, finds it
        // unchanged. Three frames of slack cover where the checks fall within the frames.
        Assert.InRange(waited, FishingRodCatch.STAY_CHECK_INTERVAL, FishingRodCatch.STAY_CHECK_INTERVAL + 3 * FishingFixture.FRAME);
        Assert.Equal(isPlayer, rod.Master.isPlayerInteract);
        Assert.False(rod.Effect.IsPlaying);
    }

    [Fact]
    public void A_worker_walking_through_the_catch_area_never_starts_a_catch()
    {
        var rod = _fx.CreateRod();
        var worker = _fx.CreateWorker(isPlayer: true, room: 10, new Vector3(-0.55f, 0f, -0.8f));
        _fx.RunUntil(() => rod.State == CatchState.ReadyToCatch, 2f, "the bite");

        // Slowly across the area, 0.5 units per second.
        for (int i = 0; i < 110; i++)
        {
            // 110 steps of 0.01 carry him from x = -0.55 to 0.55. Between two checks a tenth of a
            // second apart he moves about 0.05, which must still count as walking.
            worker.Position += new Vector3(0.01f, 0f, 0f);
            _fx.Step();
            Assert.Equal(CatchState.ReadyToCatch, rod.State);
        }
    }

    [Fact]
    public void Without_the_standing_still_rule_a_worker_in_the_area_starts_the_catch_at_the_first_check()
    {
        var rod = _fx.CreateRod();
        // Set while the rod is still in its bite wait, before a check has been made.
        rod.Catch.startCatchOnStop = false;
        var worker = _fx.CreateWorker(isPlayer: true, room: 10, new Vector3(-0.55f, 0f, -0.8f));
        _fx.RunUntil(() => rod.State == CatchState.ReadyToCatch, 2f, "the bite");

        // Moves him in the very frame of the check, so the catch can't be explained by his
        // standing still.
        worker.Position += new Vector3(0.01f, 0f, 0f);
        _fx.Step();
        Assert.Equal(CatchState.Catch, rod.State);
    }

    [Fact]
    public void Colliders_that_are_not_workers_are_ignored()
    {
        var rod = _fx.CreateRod();
        var stranger = _fx.CreateWorker(isPlayer: true, room: 10, FishingFixture.CatchSpot);
        // The worker is otherwise set up to start a catch, so his layer is the one thing that can
        // make the rod ignore him.
        stranger.Object.Layer = 0;

        // Twice the bite wait, leaving about a second in which a catch could have started.
        _fx.Run(2f);
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
        Assert.Equal(0, rod.Count("start"));
    }

    [Fact]
    public void A_worker_at_the_rod_switches_the_rod_navigation_point_off()
    {
        var rod = _fx.CreateRod();
        var point = rod.Root.AddComponent<MarkerComponent>();
        rod.Catch.navigationPoint = point;
        _fx.Step(3);
        // Baseline: the point stays on while nobody is near, so the later change is due to the
        // worker.
        Assert.True(point.Enabled);

        _fx.CreateWorker(isPlayer: false, room: 10, FishingFixture.CatchSpot);
        // Just five frames in, the rod is still in its bite wait, so the point goes off on the
        // worker's presence and not on a catch.
        _fx.Step(2);
        Assert.False(point.Enabled);
    }

    /// <summary>Stands in for the rod's navigation point: any component can be switched off.</summary>
    public sealed class MarkerComponent : Platform.Scenes.Component
    {
    }
}

/// <summary>
/// Checks that a worker at a catch is turned towards the float, by comparing directions on the
/// ground before and after. He starts with his back to it, so the turn has to be the catch's doing.
/// </summary>
public sealed class CatchFacingTests : IDisposable
{
    private readonly FishingFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_worker_landing_a_fish_turns_to_face_the_float()
    {
        var rod = _fx.CreateRod();
        var worker = _fx.CreateWorker(isPlayer: true, room: 10, FishingFixture.CatchSpot);
        var model = worker.Master.model;
        var floatPoint = rod.Root.GetComponent<FishingRodMaster>()!.fishingFloat;
        Vector3 toFloat = floatPoint.Position - model.Position;
        // Height is dropped so that just the heading counts; the float may lie lower than the
        // worker.
        toFloat.Y = 0f;
        // Facing straight away from the water.
        model.Rotation = Quayside.Platform.Mathematics.Angles.LookRotation(-Vector3.Normalize(toFloat));

        _fx.RunUntil(() => rod.State == CatchState.Catch, 3f, "the catch");
        // Enough time for the turn, and still within the 1 s catch.
        _fx.Run(0.6f);

        var forward = Vector3.Transform(Vector3.UnitZ, model.Rotation);
        forward.Y = 0f;
        toFloat = floatPoint.Position - model.Position;
        toFloat.Y = 0f;
        float cos = Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(toFloat));
        // A cosine above 0.99 allows about 8 degrees of error; facing away, as he began, would
        // give -1.
        Assert.True(cos > 0.99f, $"he should face the float, cos {cos}");
    }
}
