/*
 * Checks how a rod's fish pile hands fish to workers standing in its area, and when the "FULL"
 * label shows. A test builds a rod, lands fish with FillPile, places a worker at PileSpot or Away,
 * then advances the game with Step (frames) or Run (seconds) before reading counts and labels.
 * Moving a worker has no effect until a frame runs, because entry and exit are noticed in the
 * physics step. xUnit creates a new instance for each test, so pile, workers and clock start fresh
 * every time.
 */
using System.Numerics;
using Quayside.Game.Port.Fishing;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class PileTests : IDisposable
{
    private readonly FishingFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Raises the rod's event once per fish instead of pushing onto the stack, so the pile's own
    /// handling of a landing fish runs. The closing check compares the whole pile with the count,
    /// so the pile must be empty beforehand and the count at most 20, where the pile is full.
    /// </summary>
    private void FillPile(TestRod rod, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var fish = _fx.SpawnFish(new Vector3(0f, 0.5f, 0f));
            _fx.OnMain(() => rod.Master.CallEventMoveFishToStack(fish));
        }
        Assert.Equal(count, rod.Master.fishStack.Count);
    }

    /// <summary>
    /// Takes the difference between neighbouring hand-over times, so n fish give n - 1 gaps and one
    /// fish or none gives an empty list. Times 1.1, 1.2 and 1.3 give two gaps of 0.1.
    /// </summary>
    private static List<double> Gaps(List<(FishMaster Fish, double Time)> received)
    {
        var gaps = new List<double>();
        for (int i = 1; i < received.Count; i++) gaps.Add(received[i].Time - received[i - 1].Time);
        return gaps;
    }

    [Fact]
    public void A_player_with_room_for_three_takes_three_fish_a_tenth_of_a_second_apart_then_sees_full()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 10);
        var player = _fx.CreateWorker(isPlayer: true, room: 3, FishingFixture.Away);

        player.Position = FishingFixture.PileSpot;
        _fx.Run(1f);

        Assert.Equal(3, player.Carried);
        Assert.Equal(7, rod.Master.fishStack.Count);
        // Fish change hands only on a frame, so a gap may overshoot the interval by up to one
        // frame; the 1e-4 below it absorbs rounding.
        Assert.All(Gaps(player.Trade.Received), gap => Assert.InRange(gap, FishingRodStack.HAND_OVER_INTERVAL - 1e-4, FishingRodStack.HAND_OVER_INTERVAL + FishingFixture.FRAME));
        // Refused counts fish offered to a full stack, so zero shows that the pile stops by itself
        // after the third fish instead of offering a fourth.
        Assert.Equal(0, player.Trade.Refused);
        var full = Assert.Single(_fx.VisibleLabels("FULL"));
        Assert.Equal(player.Position + rod.Stack.stackFullLabelOffset, full.WorldPosition);
    }

    /// <summary>
    /// With the entry in frame 1, the fish are due in frames 6, 11 and 16. Checking the fourth and
    /// the fifth frame of each wait makes a hand-over that is one frame early or late fail.
    /// </summary>
    [Fact]
    public void Each_fish_comes_in_the_first_frame_a_tenth_of_a_second_after_the_entry_or_the_last_fish()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 3);
        var player = _fx.CreateWorker(isPlayer: true, room: 3, FishingFixture.Away);

        player.Position = FishingFixture.PileSpot;
        // The entry comes in the next frame's physics step; five 0.02 s frames make the tenth.
        _fx.Step();
        // The hand-over counts as running from the entry on, before a fish has moved. It ends with
        // the third fish, which both empties the pile and fills the player.
        Assert.Equal(1, rod.Stack.HandOverCount);
        for (int fish = 1; fish <= 3; fish++)
        {
            _fx.Step(4);
            Assert.Equal(fish - 1, player.Carried);
            _fx.Step();
            Assert.Equal(fish, player.Carried);
        }
        Assert.Equal(0, rod.Stack.HandOverCount);
    }

    [Fact]
    public void A_worker_leaving_mid_wait_and_coming_back_waits_a_whole_tenth_again()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 3);
        var player = _fx.CreateWorker(isPlayer: true, room: 3, FishingFixture.PileSpot);
        // One frame for the entry and two of waiting: 0.04 s of the tenth have passed when the
        // worker leaves.
        _fx.Step(3);
        player.Position = FishingFixture.Away;
        _fx.Step();
        Assert.Equal(0, rod.Stack.HandOverCount);

        player.Position = FishingFixture.PileSpot;
        // One frame for the entry and four of waiting make 0.08 s. Had the earlier 0.04 s been
        // kept, a fish would have come by now.
        _fx.Step(5);
        Assert.Equal(0, player.Carried);
        _fx.Step();
        Assert.Equal(1, player.Carried);
        Assert.Equal(1, rod.Stack.HandOverCount);
    }

    [Fact]
    public void A_pile_switched_off_mid_wait_hands_nothing_over()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 3);
        var player = _fx.CreateWorker(isPlayer: true, room: 3, FishingFixture.PileSpot);
        _fx.Step(3);
        _fx.OnMain(() => rod.Stack.SceneObject.SetActive(false));
        // Half a second is time enough for three fish, so the unchanged counts show that the wait
        // was dropped.
        _fx.Run(0.5f);

        Assert.Equal(0, player.Carried);
        Assert.Equal(0, rod.Stack.HandOverCount);
        Assert.Equal(3, rod.Master.fishStack.Count);
    }

    [Fact]
    public void Fish_are_handed_over_from_the_top_and_the_pile_closes_its_gap()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 5);
        var pile = rod.Master.fishStack;
        // Peek counts from the bottom, so index 4 is the top of five fish. It has to be read
        // before the run, which takes that fish off the pile.
        var top = pile.stack.Peek(4);
        var player = _fx.CreateWorker(isPlayer: true, room: 1, FishingFixture.PileSpot);

        _fx.Run(0.3f);
        Assert.Same(top, player.Trade.Received[0].Fish);
        // The four fish left must each rest at the offset of their own index, so no hole stays
        // where the top fish was.
        for (int i = 0; i < pile.Count; i++)
            Assert.Equal(pile.GetItemOffset(i, true), pile.stack.Peek(i)!.Transform.LocalPosition);
        Assert.True(top!.isCollected);
    }

    [Fact]
    public void A_player_entering_an_empty_pile_gets_nothing_and_sees_no_label()
    {
        var rod = _fx.CreateRod();
        var player = _fx.CreateWorker(isPlayer: true, room: 3, FishingFixture.PileSpot);
        _fx.Run(0.5f);

        Assert.Equal(0, player.Carried);
        Assert.Equal(0, rod.Stack.HandOverCount);
        Assert.Empty(_fx.VisibleLabels("FULL"));
    }

    [Fact]
    public void A_player_who_is_already_full_sees_full_at_once_and_the_pile_keeps_its_fish()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 2);
        var player = _fx.CreateWorker(isPlayer: true, room: 0, FishingFixture.Away);
        player.Position = FishingFixture.PileSpot;
        // Two frames are shorter than the tenth a fish needs, so the label comes from the entry
        // itself and not from a finished wait.
        _fx.Step(2);

        Assert.Single(_fx.VisibleLabels("FULL"));
        Assert.Equal(2, rod.Master.fishStack.Count);
    }

    [Fact]
    public void A_fisherman_fills_up_without_a_label()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 4);
        // Room for two against a pile of four makes the hand-over end because the worker is full,
        // the case in which a player would get the label.
        var fisherman = _fx.CreateWorker(isPlayer: false, room: 2, FishingFixture.PileSpot);
        _fx.Run(0.6f);

        Assert.Equal(2, fisherman.Carried);
        Assert.Empty(_fx.VisibleLabels("FULL"));
    }

    [Fact]
    public void Fish_landing_while_a_worker_keeps_standing_wait_for_the_next_entry()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 1);
        var player = _fx.CreateWorker(isPlayer: true, room: 5, FishingFixture.PileSpot);
        _fx.Run(0.3f);
        Assert.Equal(1, player.Carried);

        // The first hand-over ended when the pile ran empty. A new fish does not start another
        // one, even though the worker still has room for four.
        FillPile(rod, 1);
        _fx.Run(0.5f);
        Assert.Equal(1, player.Carried);

        player.Position = FishingFixture.Away;
        // Frames must run while the worker is away; without them the physics step sees no exit,
        // and the return would not count as a new entry.
        _fx.Step(2);
        player.Position = FishingFixture.PileSpot;
        _fx.Run(0.3f);
        Assert.Equal(2, player.Carried);
    }

    [Fact]
    public void A_worker_leaving_stops_only_its_own_hand_over()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 10);
        var player = _fx.CreateWorker(isPlayer: true, room: 10, FishingFixture.PileSpot);
        var fisherman = _fx.CreateWorker(isPlayer: false, room: 10, FishingFixture.PileSpot + new Vector3(0.2f, 0f, 0f));
        // A quarter of a second ends between the second and the third fish, so the player leaves
        // in the middle of a wait.
        _fx.Run(0.25f);
        int playerHad = player.Carried;
        Assert.True(playerHad >= 1);

        player.Position = FishingFixture.Away;
        _fx.Run(0.5f);
        Assert.Equal(playerHad, player.Carried);
        // What the player did not take must be with the fisherman or on the pile, so no fish is
        // lost or doubled. The fisherman can have had about two when the player left; five or more
        // prove that his own hand-over went on.
        Assert.Equal(10 - playerHad, fisherman.Carried + rod.Master.fishStack.Count);
        Assert.True(fisherman.Carried >= 5);
    }

    [Fact]
    public void A_worker_who_filled_up_elsewhere_during_the_wait_leaves_the_fish_on_the_pile()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 3);
        var player = _fx.CreateWorker(isPlayer: true, room: 1, FishingFixture.PileSpot);
        _fx.Step(2);
        // Before the first fish is due, the worker's one slot is taken by a fish from somewhere else.
        var other = _fx.SpawnFish(new Vector3(5f, 0f, 5f));
        player.Master.fishStack.Push(other.GoodsId, other);

        _fx.Run(0.5f);
        Assert.Equal(3, rod.Master.fishStack.Count);
        // Received notes a fish before the worker's room is checked, so an empty list means that
        // the pile never offered one, not that the worker refused it.
        Assert.Empty(player.Trade.Received);
    }

    [Fact]
    public void A_fisherman_walking_in_does_not_make_the_pile_forget_the_player_standing_there()
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 20);
        // Neither worker has room, so the pile stays at its full 20 and the extra fish has nowhere
        // to go.
        _fx.CreateWorker(isPlayer: true, room: 0, FishingFixture.PileSpot);
        _fx.Step(2);
        _fx.CreateWorker(isPlayer: false, room: 0, FishingFixture.PileSpot + new Vector3(0.3f, 0f, 0f));
        _fx.Step(2);
        Assert.True(rod.Stack.IsPlayerInsideArea);
        // Outlasts the label from the player's entry, so the single label at the end must come
        // from the extra fish.
        _fx.Run(2.5f);

        var extra = _fx.SpawnFish(new Vector3(0f, 0.5f, 0f));
        _fx.OnMain(() => rod.Master.CallEventMoveFishToStack(extra));
        Assert.Single(_fx.VisibleLabels("FULL"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fish_landing_on_a_full_pile_goes_back_to_the_pool_and_the_player_at_the_pile_sees_full(bool playerAtPile)
    {
        var rod = _fx.CreateRod();
        FillPile(rod, 20);
        // A player with no room, so that standing at the pile hands nothing over; the "FULL" over
        // the player at its entry is gone before the fish comes.
        _fx.CreateWorker(isPlayer: true, room: 0, playerAtPile ? FishingFixture.PileSpot : FishingFixture.Away);
        _fx.Run(2.5f);
        Assert.Empty(_fx.VisibleLabels("FULL"));

        var extra = _fx.SpawnFish(new Vector3(0f, 0.5f, 0f));
        _fx.OnMain(() => rod.Master.CallEventMoveFishToStack(extra));

        Assert.Equal(20, rod.Master.fishStack.Count);
        Assert.False(extra.SceneObject.ActiveSelf);
        Assert.Same(_fx.Pooler.poolContainer, extra.Transform.Parent);
        var labels = _fx.VisibleLabels("FULL");
        Assert.Equal(playerAtPile ? 1 : 0, labels.Count);
        // This label is placed over the pile, whereas the one for a player who fills up is placed
        // over the player.
        if (playerAtPile) Assert.Equal(rod.Stack.Transform.Position + rod.Stack.stackFullLabelOffset, labels[0].WorldPosition);
    }
}
