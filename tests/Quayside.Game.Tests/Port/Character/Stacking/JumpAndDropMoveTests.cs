/*
 * Checks the two timed ways an item reaches its place on a stack: JumpMove flies it there in an
 * arc, DropMove lets it fall in from above. A stack from StackFixture starts the move on Push or
 * PopToTarget, and the test steps the host frame by frame, comparing poses and the frame in which
 * the callback runs. The fixed frame time makes those frames exact.
 */
using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Tweens;

namespace Quayside.Game.Tests.Port.Character.Stacking;

public sealed class JumpAndDropMoveTests : IDisposable
{
    // 0.125 s frames: a jump at speed 2 advances by exactly 0.25 per frame; a 2-unit drop at speed 2 lasts 8 frames.
    private readonly StackFixture _fx = new(frameTime: 0.125f);

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Poses in mid-flight are compared with a small tolerance because they are computed in floats;
    /// landed positions and scales are compared exactly, since the move has to end on the precise
    /// slot.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_jump_reparents_at_once_arcs_over_the_line_and_lands_with_the_final_pose_and_scale()
    {
        var jump = new JumpMove { ease = EaseType.Linear, moveArcHeight = 3f };
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One).SetItemRotation(new Vector3(0f, 90f, 0f)).SetMoveAlgorithm(jump);
        var crate = _fx.NewCrate("crate", new Vector3(4f, 0f, 0f));
        crate.Transform.LocalScale = new Vector3(2f);
        var journal = new List<string>();

        stack.Push("fish", crate, c => journal.Add("landed " + _fx.Host.Runtime.FrameCount));
        Assert.Same(_fx.Container, crate.Transform.Parent);
        Assert.Equal(new Vector3(4f, 0f, 0f), crate.Transform.Position);

        // Two frames are half the way: x goes from 4 to 2, the scale from 2 to 1.5, and the arc is
        // at its full height of 3.
        _fx.Host.Step(2);
        AssertNear(new Vector3(2f, 3f, 0f), crate.Transform.Position);
        AssertNear(new Vector3(1.5f), crate.Transform.LocalScale);

        _fx.Host.Step();
        // At three quarters the arc is 4 * 0.75 * 0.25 = 0.75 of its height, so it follows a
        // parabola over the straight line.
        AssertNear(new Vector3(1f, 3f * 0.75f, 0f), crate.Transform.Position);

        _fx.Host.Step(2);
        // Progress reaches 1 after four frames of 0.25, and the landing with its callback follows
        // in the fifth.
        Assert.Equal(new[] { "landed 5" }, journal);
        Assert.Equal(Vector3.Zero, crate.Transform.LocalPosition);
        Assert.Equal(Vector3.One, crate.Transform.LocalScale);
        Assert.True(Angles.Between(Angles.Euler(0f, 90f, 0f), crate.Transform.LocalRotation) < 0.01f);
        Assert.Equal(0, jump.PendingMoves);
    }

    /// <summary>
    /// The moves start in frames 0, 2 and 4 and overlap on one crate, so all three are pending at
    /// once. A later move must not cancel or repeat an earlier callback.
    /// </summary>
    [Fact]
    public void An_item_sent_off_and_pushed_again_mid_flight_lands_each_move_once_and_the_next_push_flies_normally()
    {
        var jump = new JumpMove { ease = EaseType.Linear };
        var stack = _fx.NewStack(10, Vector2Int.One, new Vector3(1f, 0.5f, 1f)).SetMoveAlgorithm(jump);
        var hold = _fx.World.CreateObject("hold").Transform;
        hold.Position = new Vector3(0f, 0f, 8f);
        var crate = _fx.NewCrate("crate", new Vector3(4f, 0f, 0f));
        var journal = new List<string>();
        Action<Crate> Log(string move) => c => journal.Add($"{move} {c.Name}@{_fx.Host.Runtime.FrameCount}");

        stack.Push("fish", crate, Log("on"));
        _fx.Host.Step(2);
        Assert.Same(crate, stack.PopToTarget("fish", hold, Log("off")));
        _fx.Host.Step(2);
        stack.Push("fish", crate, Log("again"));
        Assert.Equal(3, jump.PendingMoves);
        _fx.Host.Step(5);

        // Each move lands 5 frames after it started, in order; the last one leaves the item on the stack.
        Assert.Equal(new[] { "on crate@5", "off crate@7", "again crate@9" }, journal);
        // The move to the hold lands in frame 7, while the last push is still flying, and must not
        // leave the crate there.
        Assert.Same(_fx.Container, crate.Transform.Parent);
        Assert.Equal(Vector3.Zero, crate.Transform.LocalPosition);
        Assert.Equal(0, jump.PendingMoves);

        var next = _fx.NewCrate("next", new Vector3(-4f, 0f, 0f));
        stack.Push("fish", next, Log("next"));
        _fx.Host.Step(2);
        // Halfway to the second slot the line is at 0.5 / 2 = 0.25, and the default arc adds 2 at
        // its peak. Leftovers from the overlapping moves would shift this pose or the landing
        // frame.
        AssertNear(new Vector3(-2f, 0.25f + 2f, 0f), next.Transform.Position);
        _fx.Host.Step(3);

        Assert.Equal(new[] { "on crate@5", "off crate@7", "again crate@9", "next next@14" }, journal);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), next.Transform.LocalPosition);
    }

    /// <summary>
    /// The scale tween would run for 10 s, far beyond the landing in frame 5. If it survived, it
    /// would go on changing the scale of an item that already lies on the stack.
    /// </summary>
    [Fact]
    public void Landing_a_jump_kills_a_tween_still_running_on_the_item_without_completing_it()
    {
        var stack = _fx.NewStack(10, Vector2Int.One, Vector3.One).SetMoveAlgorithm(new JumpMove());
        var crate = _fx.NewCrate("crate", new Vector3(1f, 0f, 0f));
        bool tweenCompleted = false;
        crate.Transform.TweenScale(3f, 10f).OnComplete(() => tweenCompleted = true);

        stack.Push("fish", crate);
        _fx.Host.Step(5);

        Assert.False(crate.Transform.IsTweening());
        Assert.False(tweenCompleted);
        Assert.Equal(Vector3.One, crate.Transform.LocalScale);
    }

    [Fact]
    public void A_drop_shows_the_item_above_its_slot_at_once_and_completes_when_it_has_fallen_in()
    {
        var drop = new DropMove();
        var stack = _fx.NewStack(10, Vector2Int.One, new Vector3(1f, 0.5f, 1f)).SetItemRotation(new Vector3(0f, 0f, 90f)).SetMoveAlgorithm(drop);
        // This crate takes the first slot, which puts the tested one at height 0.5 and its
        // starting point 2 units higher, at 2.5.
        stack.Push("fish", _fx.NewCrate("bottom"));
        var crate = _fx.NewCrate("crate", new Vector3(5f, 5f, 5f));
        int landedFrame = 0;

        stack.Push("fish", crate, _ => landedFrame = _fx.Host.Runtime.FrameCount);
        Assert.Same(_fx.Container, crate.Transform.Parent);
        Assert.Equal(new Vector3(0f, 2.5f, 0f), crate.Transform.LocalPosition);
        Assert.True(Angles.Between(Angles.Euler(0f, 0f, 90f), crate.Transform.LocalRotation) < 0.01f);

        _fx.Host.Step(4);
        float y = crate.Transform.LocalPosition.Y;
        // Only the bounds are checked halfway through, so the shape of the fall is left open; the
        // callback must not have run yet.
        Assert.InRange(y, 0.5f, 2.5f);
        Assert.Equal(0, landedFrame);

        _fx.Host.Step(4);
        Assert.Equal(8, landedFrame);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), crate.Transform.LocalPosition);
    }
}
