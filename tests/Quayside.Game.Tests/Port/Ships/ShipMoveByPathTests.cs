/*
 * Tests ShipMoveByPath directly on an instantiated ship and a curved route, without a dock. A call
 * to CallEventMoveByPath first aligns the ship with the route's start, then advances
 * DistanceCompleted at constant speed and places the ship at the eased value of that distance. At
 * the end the ship's completion event fires before the caller's callback, and the route is
 * released.
 */
using System.Numerics;
using Quayside.Game.Port.Character.Stacking;
using Quayside.Game.Port.Ships;
using Quayside.Game.Templates;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Paths;

namespace Quayside.Game.Tests.Port.Ships;

/// <summary>A ship following a route: the alignment, the eased distance, the kept height and the end of the move.</summary>
public sealed class ShipMoveByPathTests : IDisposable
{
    private readonly ShipFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The share is clamped before it is eased: QuadIn at -0.5 would otherwise give 0.25 instead of
    /// 0, and BackOut at 2 must end at 1. Inside the route, QuadIn at a quarter of 40 gives 0.0625
    /// * 40 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.5f, 0.5f)]
    [InlineData(EaseType.QuadIn, 0.5f, 0.25f)]
    [InlineData(EaseType.QuadIn, 0.25f, 0.0625f)]
    [InlineData(EaseType.SinInOut, 0.5f, 0.5f)]
    [InlineData(EaseType.SinInOut, 0.25f, 0.146447f)]
    [InlineData(EaseType.QuadIn, 1.5f, 1f)]
    [InlineData(EaseType.BackOut, 2f, 1f)]
    [InlineData(EaseType.QuadIn, -0.5f, 0f)]
    public void The_placed_distance_is_the_eased_share_of_the_length_clamped_to_the_route(EaseType ease, float share, float expectedShare)
    {
        const float length = 40f;
        Assert.Equal(expectedShare * length, ShipMoveByPath.EasedDistance(ease, share * length, length), 3);
    }

    private (ShipMaster Ship, ShipMoveByPath Mover, PathComponent Path) NewShipAndRoute()
    {
        var ship = _fx.Assets.Instantiate(ShipTemplate.ReferenceOf(ShipLook.SmallFish)).GetComponent<ShipMaster>()!;
        // The height of 0.5 lies below every point of the route (2 to 5), so a ship that took its
        // height from the path would fail the position checks.
        ship.Transform.Position = new Vector3(1f, 0.5f, -1f);
        var route = _fx.World.CreateObject("route").AddComponent<PathComponent>();
        route.Path = BezierPath.Smooth(new[] { new Vector3(0f, 2f, 0f), new Vector3(6f, 5f, 10f), new Vector3(0f, 2f, 20f) });
        return (ship, ship.GetComponent<ShipMoveByPath>()!, route);
    }

    [Fact]
    public void A_ship_aligns_then_sails_at_the_eased_distance_keeping_its_height_and_ends_exactly_at_the_route_end()
    {
        var (ship, mover, route) = NewShipAndRoute();
        var order = new List<string>();
        ship.EventMoveCompleted += () => order.Add("completed");
        ship.CallEventMoveByPath(route, () => order.Add("callback"));
        Assert.Equal(ShipFixture.SPEED, ship.speed);

        // After the alignment alone the ship is at the route's start in X and Z and turned along
        // it, but has not changed height.
        _fx.Run(mover.alignDuration);
        Assert.True(mover.IsMoving);
        var start = route.GetPointAtDistance(0f);
        Assert.True(Vector3.Distance(new Vector3(start.X, 0.5f, start.Z), ship.Transform.Position) < 1e-3f);
        Assert.True(Angles.Between(ShipMoveByPath.RotationOnPath(route, 0f), ship.Transform.Rotation) < 0.1f);

        float length = route.Length;
        // Thirty frames cover 30 * 5 * 0.05 = 7.5 units, less than the route's 20 or more, so the
        // move is still running when the loop ends.
        for (int frame = 0; frame < 30; frame++)
        {
            _fx.Host.Step();
            float placed = ShipMoveByPath.EasedDistance(mover.moveEase, mover.DistanceCompleted, length);
            Assert.Equal(placed, mover.DistanceCompletedWithEase, 4);
            var p = route.GetPointAtDistance(placed);
            Assert.True(Vector3.Distance(new Vector3(p.X, 0.5f, p.Z), ship.Transform.Position) < 1e-3f);
            Assert.True(Angles.Between(ShipMoveByPath.RotationOnPath(route, placed), ship.Transform.Rotation) < 0.1f);
        }
        Assert.InRange(mover.DistanceCompleted, 30 * ShipFixture.SPEED * ShipFixture.FRAME - 0.01f, 30 * ShipFixture.SPEED * ShipFixture.FRAME + 0.01f);
        Assert.Empty(order);

        Assert.True(_fx.Host.StepUntil(() => order.Count > 0, 200));
        Assert.Equal(new[] { "completed", "callback" }, order);
        Assert.False(mover.IsMoving);
        Assert.False(mover.HasRoute);
        var end = route.GetPointAtDistance(length);
        Assert.True(Vector3.Distance(new Vector3(end.X, 0.5f, end.Z), ship.Transform.Position) < 1e-3f);

        // Runs on after the end to show that neither notification comes twice.
        _fx.Run(0.5f);
        Assert.Equal(new[] { "completed", "callback" }, order);
    }

    [Fact]
    public void A_new_move_replaces_a_running_one_whose_callback_is_dropped()
    {
        var (ship, mover, route) = NewShipAndRoute();
        var order = new List<string>();
        ship.CallEventMoveByPath(route, () => order.Add("first"));
        _fx.Run(0.5f);
        ship.CallEventMoveByPath(route, () => order.Add("second"));
        // Checked without a step: the new call itself resets the progress, and the ship has to
        // align again before it moves.
        Assert.False(mover.IsMoving);
        Assert.Equal(0f, mover.DistanceCompleted);

        Assert.True(_fx.Host.StepUntil(() => order.Count > 0, 400));
        // Extra time in which a leftover first callback would still show up in the list.
        _fx.Run(0.2f);
        Assert.Equal(new[] { "second" }, order);
    }
}
