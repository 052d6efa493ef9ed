/*
 * Follows a caught fish from the float to the rod's pile, and through the pool and back. LandOne
 * is the shared path: a fisherman makes one catch and walks off, then the leaping fish is tracked
 * by its layer until the rod reports a "pile" event. The tests then check the landed pose, the
 * replacement of the swimmer, and that completing a leap twice or pooling a fish mid-leap has no
 * late effects. They rely on the fixture's round numbers, such as a 1 s bite, a 1 s catch and two
 * swimmers.
 */
using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Mathematics;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class FishLeapTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in a fixture with different rod data. Dispose then
    /// releases whichever is current.
    /// </summary>
    private FishingFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>Lets a fisherman land one fish and follows the fish that leaps: its highest point and its layers on the way.</summary>
    private (FishMaster Fish, float Highest, bool LeapLayerSeen) LandOne(TestRod rod)
    {
        var fisherman = _fx.CreateWorker(isPlayer: false, room: 10, FishingFixture.CatchSpot);
        // The bite and the catch take 1 s each, which leaves 1 s of slack.
        _fx.RunUntil(() => rod.Count("collect") == 1, 3f, "the catch");
        // Moved out of the rod's areas, so the fisherman neither goes on fishing nor collects from
        // the pile.
        fisherman.Position = FishingFixture.Away;

        // A fresh fish from the pool may take a frame to arrive.
        _fx.RunUntil(() => Leaper() != null, 0.2f, "a leaping fish");
        var leaper = Leaper();
        // Starting at the lowest float lets the first sample count even when the fish is below
        // height zero.
        float highest = float.MinValue;
        bool leapLayer = false;
        // The limit of 200 frames is 4 s, so a leap that never lands fails the assert below
        // instead of looping forever.
        for (int i = 0; i < 200 && rod.Count("pile") == 0; i++)
        {
            _fx.Step();
            highest = MathF.Max(highest, leaper!.Transform.Position.Y);
            leapLayer |= leaper.SceneObject.Layer == FishingLayers.FISH_LEAP;
        }
        Assert.Equal(1, rod.Count("pile"));
        return (leaper!, highest, leapLayer);
    }

    /// <summary>
    /// The layer is the only mark used to find the fish, so this returns null before the leap
    /// starts and after it ends.
    /// </summary>
    private FishMaster? Leaper()
    {
        foreach (var f in _fx.AllFish())
            if (f.SceneObject.Layer == FishingLayers.FISH_LEAP) return f;
        return null;
    }

    [Fact]
    public void A_caught_swimmer_leaps_in_an_arc_and_settles_on_the_first_slot_of_the_pile()
    {
        var rod = _fx.CreateRod();
        _fx.Step(3);
        // Copied, because the rod puts another fish in the leaper's place and its own list would
        // no longer hold the caught one.
        var swimmers = rod.Fish.Swimmers.ToList();
        Assert.Equal(2, swimmers.Count);

        var (fish, highest, leapLayerSeen) = LandOne(rod);
        Assert.Contains(fish, swimmers);
        Assert.True(leapLayerSeen);
        // Height is sampled once per frame and can miss the exact top, so three quarters of the
        // jump power is enough: with a power of 2, the peak must be more than 1.5 above the rod.
        Assert.True(highest > rod.Root.Transform.Position.Y + _fx.Visuals.fishDrop.jumpPower * 0.75f, $"the leap peaked at {highest}");

        var pile = rod.Master.fishStack;
        Assert.Equal(1, pile.Count);
        Assert.Same(fish, pile.stack.Peek(0));
        Assert.Same(rod.Stack.stackContainer, fish.Transform.Parent);
        Assert.Equal(pile.GetItemOffset(0, true), fish.Transform.LocalPosition);
        // Compared as an angle, since rounding, or a quaternion of opposite sign, can differ in
        // numbers yet mean the same rotation.
        Assert.True(Angles.Between(Angles.Euler(_fx.RodData.fishTargetRotation), fish.Transform.LocalRotation) < 0.01f);

        Assert.True(fish.isCollected);
        Assert.Equal(FishingLayers.DEFAULT, fish.SceneObject.Layer);
        Assert.Equal(Vector3.Zero, fish.model.LocalPosition);
        Assert.True(Angles.Between(Angles.Euler(fish.goodsData.rotationInStack), fish.model.LocalRotation) < 0.01f);
        Assert.False(fish.GetComponent<FishMove>()!.IsMoving);
        Assert.False(fish.GetComponent<FishAnimation>()!.Animator.IsPlayingAny);
    }

    [Fact]
    public void A_landed_fish_back_from_the_pool_is_not_collected_until_it_has_leapt_again()
    {
        var rod = _fx.CreateRod();
        _fx.Step(3);
        var (fish, _, _) = LandOne(rod);
        Assert.True(fish.isCollected);
        // Taken off the pile first, so the pile does not hold a fish that is back in the pool.
        rod.Master.fishStack.Pop();
        fish.ReturnToPool();
        _fx.Step(2);

        // The pool hands the same fish out again: as a swimmer it has not landed.
        fish.SceneObject.SetActive(true);
        // Activation alone has to clear the flag. No rod or leap is involved here.
        Assert.False(fish.isCollected);
        fish.CallEventCatchCompleted();
        Assert.True(fish.isCollected);
    }

    [Fact]
    public void A_leaping_swimmer_is_replaced_so_the_number_under_the_float_stays_the_same()
    {
        var rod = _fx.CreateRod();
        _fx.Step(3);
        var (fish, _, _) = LandOne(rod);
        _fx.Step(3);
        Assert.Equal(2, rod.Fish.Swimmers.Count);
        Assert.DoesNotContain(fish, rod.Fish.Swimmers);
    }

    [Fact]
    public void Completing_the_leap_again_when_a_worker_takes_the_fish_leaves_its_pose_alone()
    {
        var rod = _fx.CreateRod();
        var (fish, _, _) = LandOne(rod);
        var position = fish.Transform.Position;
        var body = fish.model.LocalRotation;

        _fx.OnMain(fish.CallEventCatchCompleted);
        // A second leap or turn started by the repeated call would show as movement within these
        // frames.
        _fx.Step(5);
        Assert.Equal(position, fish.Transform.Position);
        Assert.Equal(body, fish.model.LocalRotation);
        Assert.Equal(Vector3.Zero, fish.model.LocalPosition);
    }

    [Fact]
    public void With_no_swimmers_a_fresh_fish_from_the_pool_leaps_onto_the_pile()
    {
        _fx.Dispose();
        // The count must be set before the fixture registers the rod's data, hence a whole new
        // fixture. A content file with this 0 to 0 range would be refused on loading, but this
        // data is added from code.
        _fx = new FishingFixture(tuneRod: rod => rod.fishCountRange = new Quayside.Game.Port.Character.Stacking.Vector2Int(0, 0));
        var rod = _fx.CreateRod();
        _fx.Step(3);
        Assert.Empty(rod.Fish.Swimmers);

        var (fish, _, _) = LandOne(rod);
        Assert.Same(_fx.FishData, fish.data);
        Assert.Equal(1, rod.Master.fishStack.Count);
        Assert.Empty(rod.Fish.Swimmers);
    }

    [Fact]
    public void A_fish_returned_to_the_pool_mid_leap_never_lands_on_the_pile_in_a_later_life()
    {
        var rod = _fx.CreateRod();
        var fisherman = _fx.CreateWorker(isPlayer: false, room: 10, FishingFixture.CatchSpot);
        _fx.RunUntil(() => rod.Count("collect") == 1, 3f, "the catch");
        fisherman.Position = FishingFixture.Away;
        // Ten frames are 0.2 s, which leaves the fish in mid-leap. Finding it on the leap layer
        // afterwards confirms that.
        _fx.Step(10);
        var leaper = Leaper();
        Assert.NotNull(leaper);

        _fx.OnMain(leaper!.ReturnToPool);
        _fx.Run(2f);
        Assert.Equal(0, rod.Master.fishStack.Count);

        // Its next life: taken again and handed to a worker, which completes its leap once more.
        var again = _fx.SpawnFish(new Vector3(4f, 0f, 4f));
        // The rest proves something only if the pool hands back the same object, which could still
        // carry the old rod's landing step.
        Assert.Same(leaper, again);
        _fx.OnMain(again.CallEventCatchCompleted);
        Assert.Equal(0, rod.Master.fishStack.Count);
        Assert.Equal(0, rod.Count("pile"));
    }
}
