/*
 * Checks the fish that swim under a rod's float: how many are drawn, where and when they start,
 * and how they return to the pool. Enabling a rod asks for swimmers, which arrive over the
 * following frames, so tests run a few frames before reading rod.Fish.Swimmers. Disabling the rod
 * gives them back, and the next enabling takes them out of the pool again. Switching a rod goes
 * through OnMain, and AllFish also covers the parked fish, which ActiveFish leaves out.
 */
using System.Numerics;
using Quayside.Game.Port.Fishing;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class RodSwimmerTests : IDisposable
{
    /// <summary>
    /// Widens the count to 2 to 4 so that the draw can be seen; the test that needs a known number
    /// builds its own fixture without this.
    /// </summary>
    private readonly FishingFixture _fx = new(tuneRod: rod => rod.fishCountRange = new Quayside.Game.Port.Character.Stacking.Vector2Int(2, 4));

    public void Dispose() => _fx.Dispose();

    private List<FishMaster> ActiveFish() => _fx.AllFish().Where(f => f.SceneObject.ActiveInHierarchy).ToList();

    [Fact]
    public void The_number_of_swimmers_is_drawn_from_the_range_with_both_ends_included()
    {
        var rod = _fx.CreateRod();
        var seen = new HashSet<int>();
        // Each round reads one draw and then forces a new one by switching the rod off and on. If
        // the three counts are equally likely, 40 rounds miss one of them about 3 times in ten
        // million.
        for (int i = 0; i < 40; i++)
        {
            _fx.Step(3);
            seen.Add(rod.Fish.Swimmers.Count);
            // Equal counts show that no swimmer of an earlier round was left active in the scene.
            Assert.Equal(rod.Fish.Swimmers.Count, ActiveFish().Count);
            _fx.OnMain(() => rod.Root.SetActive(false));
            _fx.OnMain(() => rod.Root.SetActive(true));
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, seen);
    }

    [Fact]
    public void Swimmers_start_swimming_one_frame_after_they_arrive_in_the_disc_below_the_float()
    {
        var rod = _fx.CreateRod();
        _fx.Step(3);
        var deeps = _fx.Visuals.fishingRodFish.fishMoveDeeps;
        var bob = _fx.Visuals.fishingRodFloat;
        // The float's resting point; it wanders by at most its move radius and sinks by at most its depth.
        var floatRest = rod.Root.Transform.TransformPoint(rod.Float.SceneObject.GetComponent<FishingRodFloat>()!.OriginPosition);
        Assert.NotEmpty(rod.Fish.Swimmers);
        foreach (var fish in rod.Fish.Swimmers)
        {
            var move = fish.GetComponent<FishMove>()!;
            Assert.True(move.IsMoving);
            var center = move.MoveCenter;
            Assert.InRange(center.X, floatRest.X - bob.moveRadius, floatRest.X + bob.moveRadius);
            Assert.InRange(center.Z, floatRest.Z - bob.moveRadius, floatRest.Z + bob.moveRadius);
            // The depth offsets are negative, X the shallower and Y the deeper. With offsets of -1
            // and -2 and a float that sinks up to 0.5, the centre lies between 1 and 2.5 below the
            // resting point; 1e-3 allows for rounding.
            Assert.InRange(floatRest.Y - center.Y, -deeps.X - 1e-3f, -deeps.Y + bob.depthRange.Y + 1e-3f);
            Assert.InRange(fish.Transform.LocalScale.X, rod.Fish.fishScaleRange.X, rod.Fish.fishScaleRange.Y);
            Assert.Same(_fx.FishData, fish.data);
        }
    }

    [Fact]
    public void Swimmers_start_in_the_next_frame_and_those_given_back_before_it_never_start()
    {
        // Without the widened range a rod gets exactly two swimmers, so both batches need the same
        // two fish.
        using var fx = new FishingFixture();
        var rod = fx.CreateRod();
        fx.Step(3);
        // Parked, so that the next spawns are served from the pool at once.
        fx.OnMain(() => rod.Root.SetActive(false));
        var starts = new Dictionary<FishMaster, int>();
        // Subscribing after the rod is parked leaves out the starts of its first life, so the
        // counts cover the switching below alone.
        foreach (var fish in fx.AllFish())
            fish.EventStartMove += (_, _) => starts[fish] = starts.GetValueOrDefault(fish) + 1;

        // On, off and on again within one frame: the first batch goes back before it could start,
        // and the second batch takes the same fish.
        fx.OnMain(() =>
        {
            rod.Root.SetActive(true);
            rod.Root.SetActive(false);
            rod.Root.SetActive(true);
        });
        Assert.Equal(2, rod.Fish.Swimmers.Count);
        // No frame has run since the switching, so the second batch is present but not yet moving.
        Assert.All(rod.Fish.Swimmers, f => Assert.False(f.GetComponent<FishMove>()!.IsMoving));

        fx.Step();
        Assert.All(rod.Fish.Swimmers, f => Assert.True(f.GetComponent<FishMove>()!.IsMoving));
        fx.Step(3);
        Assert.Equal(2, starts.Count);
        // A start left over from the first batch would reach the same fish and raise its count to
        // 2.
        Assert.All(rod.Fish.Swimmers, f => Assert.Equal(1, starts[f]));
    }

    [Fact]
    public void A_disabled_rod_returns_its_swimmers_to_the_pool_and_takes_them_again_when_enabled()
    {
        var rod = _fx.CreateRod();
        _fx.Step(3);
        // Copied, because the rod empties its own list when it is disabled.
        var swimmers = rod.Fish.Swimmers.ToList();
        Assert.NotEmpty(swimmers);

        _fx.OnMain(() => rod.Root.SetActive(false));
        Assert.Empty(rod.Fish.Swimmers);
        Assert.All(swimmers, f =>
        {
            Assert.False(f.SceneObject.ActiveSelf);
            Assert.Same(_fx.Pooler.poolContainer, f.Transform.Parent);
        });
        _fx.Step(3);
        Assert.Empty(ActiveFish());

        _fx.OnMain(() => rod.Root.SetActive(true));
        _fx.Step(3);
        Assert.NotEmpty(rod.Fish.Swimmers);
        // For example, lives of 3 and then 2 swimmers need 3 fish in total, and lives of 2 and
        // then 4 need 4.
        Assert.Equal(rod.Fish.Swimmers.Count, ActiveFish().Count);
        // The parked fish were taken again: no more fish exist than either life needed.
        Assert.Equal(Math.Max(swimmers.Count, rod.Fish.Swimmers.Count), _fx.AllFish().Count);
    }

    [Fact]
    public void A_rod_disabled_while_its_swimmers_are_still_on_the_way_hands_them_back_when_they_arrive()
    {
        var rod = _fx.CreateRod();
        // Switched off before a single frame has run, so the swimmers are still being fetched and
        // the rod has none to give back yet. Those that arrive during the next five frames must go
        // straight to the pool.
        _fx.OnMain(() => rod.Root.SetActive(false));
        _fx.Step(5);

        Assert.Empty(rod.Fish.Swimmers);
        Assert.Empty(ActiveFish());
        Assert.All(_fx.AllFish(), f => Assert.Same(_fx.Pooler.poolContainer, f.Transform.Parent));
    }

    [Fact]
    public void When_the_application_quits_the_swimmers_are_forgotten_without_being_returned()
    {
        var rod = _fx.CreateRod();
        _fx.Step(3);
        var swimmers = rod.Fish.Swimmers.ToList();

        _fx.Runtime.NotifyQuit();
        Assert.Empty(rod.Fish.Swimmers);
        // The list is cleared, yet the fish stay active: on quitting, the rod lets go of them
        // without switching them off or parking them.
        Assert.All(swimmers, f => Assert.True(f.SceneObject.ActiveSelf));
    }
}
