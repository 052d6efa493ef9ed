/*
 * Checks how SimpleMove carries pushed items to their slots over several frames, by pushing crates
 * onto a stack, stepping the headless host by hand and comparing positions and landing frames. The
 * timing behind the expected numbers is the same throughout: a move begun after frame n stands at
 * 0.25 on frame n+1, reaches 1 on n+4 and lands, running its callback, on n+5. Positions in flight
 * come from the easing curve in CircIn and are compared with a tolerance, while landed local
 * positions must match exactly.
 */
using System.Numerics;
using Quayside.Game.Port.Character.Stacking;

namespace Quayside.Game.Tests.Port.Character.Stacking;

public sealed class SimpleMoveTests : IDisposable
{
    // 0.125 s frames at the default speed 2 advance a move by exactly 0.25 per frame.
    private readonly StackFixture _fx = new(frameTime: 0.125f);
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so PendingMoves starts from zero and
    /// no move leaks from one test into the next.
    /// </summary>
    private readonly SimpleMove _move = new();

    public void Dispose() => _fx.Dispose();

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The easing the tests expect, written out here so that the expected positions do not come
    /// from the code under test. It starts slowly: 0.25 gives about 0.032, 0.5 about 0.134 and 0.75
    /// about 0.339. The input must stay within 0 to 1, since above 1 the square root is NaN.
    /// </summary>
    private static float CircIn(float k) => 1f - MathF.Sqrt(1f - k * k);

    [Fact]
    public void Two_items_pushed_in_successive_frames_travel_together_and_each_lands_in_its_own_slot()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, new Vector3(1f, 0.5f, 1f)).SetMoveAlgorithm(_move);
        // Raising the container makes the world goals differ from the local slots: slot 0 is at
        // height 1 and slot 1 at 1.5.
        _fx.Container.Position = new Vector3(0f, 1f, 0f);
        var first = _fx.NewCrate("first", new Vector3(4f, 1f, 0f));
        var second = _fx.NewCrate("second", new Vector3(-4f, 1f, 0f));
        var landed = new List<string>();

        stack.Push("fish", first, c => landed.Add(c.Name + "@" + _fx.Host.Runtime.FrameCount));
        _fx.Host.Step();
        stack.Push("fish", second, c => landed.Add(c.Name + "@" + _fx.Host.Runtime.FrameCount));
        _fx.Host.Step();

        // Frame 2: the first move is at 0.5, the second at 0.25; neither has left its parent yet.
        AssertNear(new Vector3(4f - 4f * CircIn(0.5f), 1f, 0f), first.Transform.Position);
        // The second crate starts at height 1 and its slot is at 1.5, so its height is eased over
        // 0.5 as well as its x over 4.
        AssertNear(new Vector3(-4f + 4f * CircIn(0.25f), 1f + 0.5f * CircIn(0.25f), 0f), second.Transform.Position);
        Assert.Null(first.Transform.Parent);
        Assert.Null(second.Transform.Parent);
        // Items in flight are already counted, which is how the second push got slot 1 while the
        // first crate was still travelling.
        Assert.Equal(2, stack.Count);
        Assert.Equal(2, _move.PendingMoves);

        _fx.Host.Step(4);

        Assert.Equal(new[] { "first@5", "second@6" }, landed);
        Assert.Same(_fx.Container, first.Transform.Parent);
        Assert.Same(_fx.Container, second.Transform.Parent);
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), second.Transform.LocalPosition);
        Assert.Equal(0, _move.PendingMoves);
    }

    [Fact]
    public void The_goal_is_read_from_the_target_every_frame_so_an_item_follows_a_moving_stack()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One).SetMoveAlgorithm(_move);
        var crate = _fx.NewCrate("crate", new Vector3(0f, 0f, -2f));
        stack.Push("fish", crate);
        // Brings the move to 0.5 before the container jumps, so a goal or a path fixed at the push
        // would show up as a wrong position on the next frame.
        _fx.Host.Step(2);

        _fx.Container.Position = new Vector3(6f, 0f, 0f);
        _fx.Host.Step();

        // At 0.75 the item is the eased share of the way from its start to the container's new place.
        var start = new Vector3(0f, 0f, -2f);
        // The share is taken from the original start, not from where the crate was on the last
        // frame: 0.339 of (6, 0, 2) added to (0, 0, -2) gives about (2.03, 0, -1.32).
        AssertNear(start + CircIn(0.75f) * (new Vector3(6f, 0f, 0f) - start), crate.Transform.Position);
    }

    [Fact]
    public void After_the_last_move_ends_a_later_push_registers_again_and_travels()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One).SetMoveAlgorithm(_move);
        stack.Push("fish", _fx.NewCrate("first", new Vector3(2f, 0f, 0f)));
        _fx.Host.Step(5);
        Assert.Equal(0, _move.PendingMoves);
        // Idle frames with no move pending, so that the later push has to start the updates anew.
        _fx.Host.Step(3);

        var late = _fx.NewCrate("late", new Vector3(2f, 0f, 0f));
        bool arrived = false;
        stack.Push("fish", late, _ => arrived = true);
        _fx.Host.Step(2);
        Assert.NotEqual(new Vector3(2f, 0f, 0f), late.Transform.Position);
        _fx.Host.Step(3);

        Assert.True(arrived);
        // The first crate still holds slot 0, so the late one belongs one item height up.
        Assert.Equal(new Vector3(0f, 1f, 0f), late.Transform.LocalPosition);
    }

    [Fact]
    public void A_completion_that_pushes_again_starts_a_new_move_that_is_advanced_from_the_next_frame()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One).SetMoveAlgorithm(_move);
        var second = _fx.NewCrate("second", new Vector3(3f, 0f, 0f));
        int arrivedFrame = 0;
        stack.Push("fish", _fx.NewCrate("first", new Vector3(3f, 0f, 0f)), _ =>
            stack.Push("fish", second, _ => arrivedFrame = _fx.Host.Runtime.FrameCount));

        _fx.Host.Step(5);
        // The callback ran on frame 5 and the new crate is still at its start, so a move begun
        // during a landing gets no progress in that same frame. It then lands on frame 10, five
        // frames after its push.
        Assert.Equal(new Vector3(3f, 0f, 0f), second.Transform.Position);
        _fx.Host.Step(5);

        Assert.Equal(10, arrivedFrame);
        Assert.Equal(new Vector3(0f, 1f, 0f), second.Transform.LocalPosition);
    }

    [Fact]
    public void Stacks_with_their_own_moves_land_in_the_order_their_moves_began_and_a_move_begun_by_a_landing_waits_a_frame()
    {
        var other = new SimpleMove();
        var stackA = _fx.NewStack(10, Vector2Int.One, Vector3.One).SetMoveAlgorithm(_move);
        // Built by hand because the fixture's NewStack ties its stacks to the one shared
        // container, and this stack needs its own.
        var stackB = new StackingController<Crate>().Initialize(_fx.World.CreateObject("b").Transform, 10, Vector2Int.One, Vector3.One, Quaternion.Identity).SetMoveAlgorithm(other);
        var landed = new List<string>();
        // The frame count is read when the callback runs, not when Log is called, so the entry
        // holds the landing frame.
        Action<Crate> Log(string stack) => c => landed.Add($"{stack} {c.Name}@{_fx.Host.Runtime.FrameCount}");

        // B's move begins first, so in the frame both land, B's lands first.
        stackB.Push("fish", _fx.NewCrate("b1", new Vector3(2f, 0f, 0f)), Log("B"));
        stackA.Push("fish", _fx.NewCrate("a1", new Vector3(2f, 0f, 0f)), Log("A"));
        _fx.Host.Step(5);
        Assert.Equal(new[] { "B b1@5", "A a1@5" }, landed);

        // Both idle again: now A begins first.
        stackA.Push("fish", _fx.NewCrate("a2", new Vector3(2f, 0f, 0f)), Log("A"));
        stackB.Push("fish", _fx.NewCrate("b2", new Vector3(2f, 0f, 0f)), Log("B"));
        _fx.Host.Step(5);
        Assert.Equal(new[] { "B b1@5", "A a1@5", "A a2@10", "B b2@10" }, landed);

        // A's landing begins a move on the idle B, which B advances from the next frame on.
        stackA.Push("fish", _fx.NewCrate("a3", new Vector3(2f, 0f, 0f)), c =>
        {
            Log("A")(c);
            stackB.Push("fish", _fx.NewCrate("b3", new Vector3(2f, 0f, 0f)), Log("B"));
        });
        // The third A crate is pushed after frame 10 and lands on 15. Its callback starts the B
        // crate there, which lands on 20.
        _fx.Host.Step(10);

        Assert.Equal(new[] { "B b1@5", "A a1@5", "A a2@10", "B b2@10", "A a3@15", "B b3@20" }, landed);
        Assert.Equal(0, _move.PendingMoves);
        Assert.Equal(0, other.PendingMoves);
    }
}
