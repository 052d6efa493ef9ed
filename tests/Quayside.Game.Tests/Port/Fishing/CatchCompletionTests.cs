/*
 * Takes a rod from the start of a catch to its two possible ends. StartCatch puts a worker at the
 * catch spot and waits for the Catch state. A completed catch returns the rod to Bite and makes a
 * fish leap at the end of that frame, while a cancel leaves it ReadyToCatch with no leap. The
 * TestRod records "start", "stop" and "collect" with time and frame, and since "stop" is raised
 * for both ends, tests use the state or the "collect" count to tell them apart.
 */
using System.Numerics;
using Quayside.Shell.Audio;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class CatchCompletionTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class per test, so rods and workers never
    /// carry over between tests.
    /// </summary>
    private readonly FishingFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The worker stands still from the beginning, so the rod passes through its bite wait and the
    /// standing-still checks unaided. The 2 s limit covers both.
    /// </summary>
    private TestRod StartCatch(bool isPlayer, out TestWorker worker)
    {
        var rod = _fx.CreateRod();
        worker = _fx.CreateWorker(isPlayer, room: 10, FishingFixture.CatchSpot);
        _fx.RunUntil(() => rod.State == CatchState.Catch, 2f, "the catch");
        return rod;
    }

    [Fact]
    public void The_player_sees_a_bar_fill_over_the_catch_time_and_then_hears_and_feels_the_catch()
    {
        int soundsBefore = _fx.Sounds.LastAudioId;
        var rod = StartCatch(isPlayer: true, out _);
        double start = rod.First("start").Time;
        int bar = rod.Catch.BarIndex;
        // -1 is the index of a rod that holds no bar; the index is kept here because the rod drops
        // it once the bar has faded.
        Assert.NotEqual(-1, bar);
        Assert.True(_fx.Progress.IsProgressActive(bar));
        Assert.Equal(rod.Catch.progressContainer!.Position + _fx.Visuals.fishingRodCollectProgress.progressOffset,
            _fx.Progress.View!.Bars[bar].WorldPosition);

        _fx.RunUntil(() => rod.Count("stop") == 1, 1.5f, "the end of the catch");
        // The catch lasts 1 s, with two frames of slack for where its start and end fall.
        Assert.InRange(rod.First("stop").Time - start, 1.0 - 2 * FishingFixture.FRAME, 1.0 + 2 * FishingFixture.FRAME);
        // Bite marks completion; a cancelled catch would show ReadyToCatch here.
        Assert.Equal(CatchState.Bite, rod.State);
        Assert.Equal(soundsBefore + 1, _fx.Sounds.LastAudioId);
        Assert.Equal(1, _fx.Haptics.PlayCount);
        Assert.Equal(SimpleHaptic.GetHapticType(VibrateType.Medium), _fx.Haptics.LastPlayed);

        // The bar fades out and the rod lets go of it.
        _fx.Run(0.4f);
        Assert.False(_fx.Progress.IsProgressActive(bar));
        Assert.Equal(-1, rod.Catch.BarIndex);
    }

    [Fact]
    public void The_fish_leaps_at_the_end_of_the_frame_the_catch_completed_in()
    {
        var rod = StartCatch(isPlayer: true, out _);
        _fx.RunUntil(() => rod.Count("stop") == 1, 1.5f, "the end of the catch");
        var stop = rod.First("stop");
        var collect = rod.First("collect");
        Assert.Equal(stop.Frame, collect.Frame);
        // Equal frames alone say nothing of the order, so the positions in the event list show
        // that the stop came first.
        Assert.True(rod.Events.IndexOf(stop) < rod.Events.IndexOf(collect));
        Assert.Equal(1, rod.Count("collect"));
    }

    [Fact]
    public void A_fisherman_catches_silently_without_a_bar_and_the_fish_still_leaps()
    {
        int soundsBefore = _fx.Sounds.LastAudioId;
        var rod = StartCatch(isPlayer: false, out _);
        double start = rod.First("start").Time;
        Assert.Equal(-1, rod.Catch.BarIndex);
        // The bar list itself is empty, so none was created and then hidden.
        Assert.Empty(_fx.Progress.View!.Bars);

        _fx.RunUntil(() => rod.Count("collect") == 1, 1.5f, "the leap");
        Assert.InRange(rod.First("stop").Time - start, 1.0 - 2 * FishingFixture.FRAME, 1.0 + 2 * FishingFixture.FRAME);
        Assert.Equal(soundsBefore, _fx.Sounds.LastAudioId);
        Assert.Equal(0, _fx.Haptics.PlayCount);
        // "collect" marks the leap; the fish reaches the pile some time afterwards, hence the
        // separate wait.
        _fx.RunUntil(() => rod.Master.fishStack.Count == 1, 2f, "the fish on the pile");
    }

    [Fact]
    public void The_player_stepping_out_halfway_cancels_the_catch_and_the_rod_stays_ready()
    {
        var rod = StartCatch(isPlayer: true, out var worker);
        int bar = rod.Catch.BarIndex;
        _fx.Run(0.5f);
        // During the catch the float's idle tween is stopped and the pole is turned. The checks
        // after the cancel expect both undone.
        Assert.False(rod.Float.IsTweening());
        Assert.NotEqual(Quaternion.Identity, rod.Pole.LocalRotation);

        worker.Position = FishingFixture.Away;
        _fx.Step();
        Assert.Equal(1, rod.Count("stop"));
        // A cancel goes straight back to ready, so no new bite wait is served.
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
        Assert.True(rod.Effect.IsPlaying);
        Assert.True(rod.Float.IsTweening());

        _fx.Run(0.4f);
        Assert.False(_fx.Progress.IsProgressActive(bar));
        Assert.Equal(-1, rod.Catch.BarIndex);
        // Compares the angle, not the quaternion values, to allow for rounding at the end of the
        // pole's return.
        Assert.True(Angles.Between(Quaternion.Identity, rod.Pole.LocalRotation) < 0.01f);
        Assert.Equal(0, rod.Count("collect"));
        Assert.Equal(0, _fx.Haptics.PlayCount);
    }

    [Fact]
    public void Stepping_back_in_after_a_cancel_restarts_a_full_length_catch()
    {
        var rod = StartCatch(isPlayer: true, out var worker);
        // Six tenths of the catch are done. If they were kept, the second catch would end after
        // about 0.4 s and miss the range measured from its own start.
        _fx.Run(0.6f);
        worker.Position = FishingFixture.Away;
        _fx.Step();
        worker.Position = FishingFixture.CatchSpot;
        _fx.RunUntil(() => rod.Count("start") == 2, 1f, "the second catch");
        double restart = rod.Events.Last(e => e.Name == "start").Time;

        _fx.RunUntil(() => rod.Count("collect") == 1, 2f, "the leap");
        var end = rod.Events.Last(e => e.Name == "stop");
        Assert.InRange(end.Time - restart, 1.0 - 2 * FishingFixture.FRAME, 1.0 + 2 * FishingFixture.FRAME);
    }

    [Fact]
    public void A_fisherman_leaving_mid_catch_cancels_the_pending_completion()
    {
        var rod = StartCatch(isPlayer: false, out var worker);
        _fx.Run(0.5f);
        worker.Position = FishingFixture.Away;
        // 0.5 + 1.5 = 2 s since the start, twice the catch time, so a completion that was still
        // pending would have fired.
        _fx.Run(1.5f);
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
        Assert.Equal(0, rod.Count("collect"));
    }

    [Fact]
    public void Any_worker_leaving_cancels_a_catch_someone_else_started()
    {
        var rod = StartCatch(isPlayer: true, out _);
        var passer = _fx.CreateWorker(isPlayer: false, room: 10, new Vector3(0.3f, 0f, -0.8f));
        // Two frames let the rod notice the passer inside the area; otherwise his departure
        // wouldn't count as leaving.
        _fx.Step(2);
        passer.Position = FishingFixture.Away;
        _fx.Step();
        // The player hasn't moved, so the cancel comes from the passer's exit alone.
        Assert.Equal(CatchState.ReadyToCatch, rod.State);
        Assert.Equal(1, rod.Count("stop"));
    }

    [Fact]
    public void Without_a_progress_layer_the_player_catch_still_completes_after_the_catch_time()
    {
        // Removed before the catch begins, so the rod finds no controller when it asks for a bar
        // and must time the catch without one.
        _fx.Menu.DestroyController<Quayside.Shell.UI.Floating.ProgressController>();
        var rod = StartCatch(isPlayer: true, out _);
        double start = rod.First("start").Time;

        _fx.RunUntil(() => rod.Count("collect") == 1, 1.5f, "the leap");
        Assert.InRange(rod.First("stop").Time - start, 1.0 - 2 * FishingFixture.FRAME, 1.0 + 2 * FishingFixture.FRAME);
        Assert.Equal(1, _fx.Haptics.PlayCount);
        Assert.Contains(_fx.Log.Texts, t => t.Contains("no progress bar"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_rod_switched_off_or_destroyed_late_in_the_frame_its_catch_completes_lets_no_fish_leap(bool isPlayer, bool destroy)
    {
        var rod = StartCatch(isPlayer, out _);
        // Runs its action later in the frame than the completion but before the leap, the narrow
        // gap this test aims at.
        var late = _fx.World.CreateObject("Late").AddComponent<LateAction>();
        bool once = true;
        // The completion leaves the rod in Bite; a cancel would leave it ready.
        rod.Master.EventStopCatch += () =>
        {
            // The stop event can be raised again, and also by a cancel, so just the first
            // completed catch arms the late action.
            if (!once || rod.State != CatchState.Bite) return;
            once = false;
            late.Next = destroy ? rod.Root.Destroy : () => rod.Root.SetActive(false);
        };
        _fx.RunUntil(() => !once, 1.5f, "the end of the catch");
        var stop = rod.First("stop");
        _fx.Run(1f);
        Assert.Equal(0, rod.Count("collect"));
        // Looks at the fish as well as the event, in case one was moved to the leap layer without
        // a "collect".
        Assert.DoesNotContain(_fx.AllFish(), f => f.SceneObject.Layer == FishingLayers.FISH_LEAP);
        if (destroy) return;

        // Back on, the rod catches again and exactly one fish leaps for it.
        _fx.OnMain(() => rod.Root.SetActive(true));
        _fx.RunUntil(() => rod.Count("collect") == 1, 4f, "the next catch");
        // A later frame proves that the leap belongs to the new catch and isn't the old one held
        // back.
        Assert.True(rod.First("collect").Frame > stop.Frame);
        // Long enough to reveal a leftover leap, yet too short for another bite wait and catch of
        // about 1 s each.
        _fx.Run(1.5f);
        Assert.Equal(1, rod.Count("collect"));
        _fx.RunUntil(() => rod.Master.fishStack.Count == 1, 2f, "the fish on the pile");
    }

    /// <summary>Runs one action in the next OnLateUpdate: after the tweens, before the end of the frame.</summary>
    public sealed class LateAction : Platform.Scenes.Component
    {
        public Action? Next;

        protected override void OnLateUpdate()
        {
            var next = Next;
            // Cleared before the call, so the action runs once and may itself set a new Next.
            Next = null;
            next?.Invoke();
        }
    }

    [Fact]
    public void A_rod_switched_off_mid_catch_drops_the_catch_and_returns_its_swimmers()
    {
        var rod = StartCatch(isPlayer: true, out _);
        int bar = rod.Catch.BarIndex;
        _fx.Run(0.3f);

        _fx.OnMain(() => rod.Root.SetActive(false));
        // Outlasts what was left of the catch, so a timer that survived the switch-off would have
        // completed it.
        _fx.Run(1.5f);
        Assert.False(_fx.Progress.IsProgressActive(bar));
        Assert.Equal(0, rod.Count("collect"));
        Assert.Empty(rod.Fish.Swimmers);
        Assert.Equal(0, _fx.Haptics.PlayCount);
    }
}
