/*
 * Tests how a fish swims: turning towards its point, choosing the next one inside a disc,
 * stopping, and starting clean after a stay in the pool. The tests drive it through the
 * FishMaster's CallEvent methods and watch the effect on the FishMove and FishAnimation components
 * and on the transform. CallEventStartMove takes a centre and a radius, and a radius of 0 pins the
 * target to the centre. The Fish helper fixes the speed at 2, which makes 0.04 per 0.02 s frame,
 * so distances and times can be worked out by hand.
 */
using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Platform.Mathematics;

namespace Quayside.Game.Tests.Port.Fishing;

public sealed class FishMoveTests : IDisposable
{
    private readonly FishingFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Gives a fish of known speed and turn rate. Both ends of the speed range are 2, which leaves
    /// nothing to chance.
    /// </summary>
    private FishMaster Fish(Vector3 position, float rotationSpeed)
    {
        var data = _fx.Assets.Add(new FishData
        {
            fishReference = _fx.FishData.fishReference,
            speedRange = new Vector2(2f, 2f),
            rotationSpeed = rotationSpeed,
        }, "Turn" + rotationSpeed);
        var fish = _fx.SpawnFish(position);
        // SpawnFish has already initialised the fish with the fixture's data, and this second call
        // puts the test's own turn rate in its place.
        fish.CallEventInitialize(data);
        // As a rod does: the fish's first frame (its idle clip starts) before it is told to swim.
        _fx.Step();
        return fish;
    }

    [Fact]
    public void A_fish_whose_point_lies_behind_it_turns_on_the_spot_until_it_faces_it_within_ten_degrees()
    {
        // The fish faces +Z from Z = 1 and its point is at Z = 0, so it has to turn the full 180
        // degrees.
        var fish = Fish(new Vector3(0f, -1f, 1f), rotationSpeed: 10f);
        var start = fish.Transform.Position;
        fish.CallEventStartMove(new Vector3(0f, -1f, 0f), 0f);

        _fx.Run(1f);
        // At 10 degrees per second, 1 s gives 10 degrees. A frame turns 0.2, so the margin of 0.5
        // allows about two frames either way.
        Assert.InRange(Angles.Between(Quaternion.Identity, fish.model.Rotation), 10f - 0.5f, 10f + 0.5f);
        Assert.Equal(start, fish.Transform.Position);

        // 170 of the 180 degrees take 17 s.
        _fx.Run(15.8f);
        // After 16.8 s it has turned 168 degrees, and the 12 left are still above the limit of 10.
        Assert.Equal(start, fish.Transform.Position);
        // At 17.2 s the 170 degree mark is passed, so the fish must have set off.
        _fx.Run(0.4f);
        Assert.NotEqual(start, fish.Transform.Position);
        Assert.True(fish.Transform.Position.Z < start.Z);
    }

    [Fact]
    public void A_fish_reaching_its_point_picks_the_next_one_at_once_at_the_height_of_the_disc()
    {
        // This rate turns 2000 degrees in one frame, so turning never delays the swim.
        var fish = Fish(new Vector3(5f, -1f, 5f), rotationSpeed: 100000f);
        var move = fish.GetComponent<FishMove>()!;
        var center = new Vector3(5f, -1f, 5f);
        fish.CallEventStartMove(center, 1f);
        var first = move.Target;

        // A gap of 0.02 is less than one frame's swim of 0.04, so the next step reaches the point.
        fish.Transform.Position = first + new Vector3(0.02f, 0f, 0f);
        _fx.Step();
        Assert.NotEqual(first, move.Target);
        Assert.Equal(center.Y, move.Target.Y, 5);
        Assert.True(Vector2.Distance(new Vector2(center.X, center.Z), new Vector2(move.Target.X, move.Target.Z)) <= 1f + 1e-5f);
    }

    [Fact]
    public void A_fish_never_swims_past_its_point_even_in_long_frames()
    {
        var fish = Fish(new Vector3(0f, -1f, 0f), rotationSpeed: 100000f);
        var point = new Vector3(0f, -1f, 0.93f);
        fish.CallEventStartMove(point, 0f);
        // Each frame now covers 0.2. Four reach 0.8 and an unchecked fifth would reach 1.0, beyond
        // the point at 0.93.
        _fx.Host.FrameTime = 0.1f;

        _fx.Step(10);
        Assert.True(Vector3.Distance(point, fish.Transform.Position) < FishMove.MIN_DISTANCE);
    }

    [Fact]
    public void A_fish_swims_only_inside_its_disc()
    {
        var fish = Fish(new Vector3(0f, -1f, 0f), rotationSpeed: 360f);
        var center = new Vector3(0f, -1f, 0f);
        fish.CallEventStartMove(center, 1.5f);
        // 600 frames are 12 s, enough for several points. Checking after each frame covers the way
        // between points, not just the points themselves.
        for (int i = 0; i < 600; i++)
        {
            _fx.Step();
            var p = fish.Transform.Position;
            Assert.True(Vector2.Distance(Vector2.Zero, new Vector2(p.X, p.Z)) <= 1.5f + 1e-4f);
            Assert.Equal(-1f, p.Y, 4);
        }
    }

    [Fact]
    public void A_fish_told_to_stop_swims_one_more_frame_then_idles()
    {
        var fish = Fish(new Vector3(0f, -1f, 0f), rotationSpeed: 360f);
        var move = fish.GetComponent<FishMove>()!;
        var animation = fish.GetComponent<FishAnimation>()!;
        fish.CallEventStartMove(new Vector3(0f, -1f, 0f), 1f);
        _fx.Step(5);
        Assert.True(animation.Animator.IsPlaying(FishAnimation.MOVE));

        _fx.OnMain(fish.CallEventStopMove);
        // The stop is only a request at this stage. It takes effect in the frames that follow.
        Assert.True(move.IsMoving);
        _fx.Step(2);
        Assert.False(move.IsMoving);
        // The centre was at Y = -1, so zero here shows that it was cleared.
        Assert.Equal(Vector3.Zero, move.MoveCenter);
        // Half a second lets the change of clip finish, because the move clip must no longer play
        // at all.
        _fx.Run(0.5f);
        Assert.True(animation.Animator.IsPlaying(FishAnimation.IDLE));
        Assert.False(animation.Animator.IsPlaying(FishAnimation.MOVE));
    }

    [Fact]
    public void A_fish_returned_to_the_pool_before_its_stop_came_swims_on_when_it_is_taken_and_set_swimming_again()
    {
        var fish = Fish(new Vector3(0f, -1f, 0f), rotationSpeed: 360f);
        var move = fish.GetComponent<FishMove>()!;
        fish.CallEventStartMove(new Vector3(0f, -1f, 0f), 1f);
        _fx.Step(2);
        // Both calls happen with no frame between them, so the fish enters the pool with its stop
        // still pending.
        _fx.OnMain(() =>
        {
            fish.CallEventStopMove();
            fish.ReturnToPool();
        });
        _fx.Step(2);

        var again = _fx.SpawnFish(new Vector3(0f, -1f, 0f));
        Assert.Same(fish, again);
        again.CallEventStartMove(new Vector3(0f, -1f, 0f), 1f);
        // A stop takes effect within two frames, so one left over from the earlier life would show
        // by the third.
        _fx.Step(3);
        Assert.True(move.IsMoving);
        Assert.NotEqual(Vector3.Zero, move.MoveCenter);
    }

    [Fact]
    public void Swimming_again_before_the_stop_comes_cancels_the_stop()
    {
        var fish = Fish(new Vector3(0f, -1f, 0f), rotationSpeed: 360f);
        var move = fish.GetComponent<FishMove>()!;
        var center = new Vector3(0f, -1f, 0f);
        fish.CallEventStartMove(center, 1f);
        _fx.Step(2);
        _fx.OnMain(() =>
        {
            fish.CallEventStopMove();
            // With no frame in between, the new start has to withdraw the pending stop, or the
            // fish would halt shortly after.
            fish.CallEventStartMove(center, 1f);
        });
        _fx.Step(3);
        Assert.True(move.IsMoving);
        Assert.Equal(center, move.MoveCenter);
    }

    [Fact]
    public void A_fish_taken_from_the_pool_again_starts_with_its_body_reset_and_standing_still()
    {
        var fish = Fish(new Vector3(0f, -1f, 0f), rotationSpeed: 360f);
        fish.CallEventStartMove(new Vector3(0f, -1f, 0f), 1f);
        _fx.Step(10);
        // The body is put out of place by hand, so the checks below cannot pass merely because
        // swimming left it alone.
        fish.model.LocalPosition = new Vector3(0.3f, 0.2f, 0.1f);
        fish.model.LocalRotation = Angles.Euler(30f, 40f, 50f);
        _fx.OnMain(fish.ReturnToPool);
        _fx.Step();

        var again = _fx.SpawnFish(new Vector3(3f, -1f, 3f));
        Assert.Same(fish, again);
        Assert.Equal(Quaternion.Identity, again.model.LocalRotation);
        Assert.Equal(Vector3.Zero, again.model.LocalPosition);
        var p = again.Transform.Position;
        // No start was given in this life, so any movement would be the earlier swim carrying on.
        _fx.Step(10);
        Assert.Equal(p, again.Transform.Position);
    }
}
