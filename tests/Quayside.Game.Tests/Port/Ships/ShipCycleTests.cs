/*
 * Follows one dock from its activation to a moored ship on the fixture's clock of 0.05 s per
 * frame. A dock starts creating a ship when it becomes active; the ship shows up as IncomingShip,
 * waits out the spawn delay, sails the inbound route and only then becomes shipMaster. The tests
 * step frames by hand and look at the state between these stages, so the number of steps before
 * each check matters. ActivateInUpdate, at the end, lets a test enable a dock in the middle of a
 * frame.
 */
using System.Numerics;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Rendering;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Ships;

/// <summary>A dock's cycle: a ship is created asynchronously, sails in, moors with its turn, and the dock switches on.</summary>
public sealed class ShipCycleTests : IDisposable
{
    private readonly ShipFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_first_ship_appears_on_a_later_frame_than_the_dock_at_the_start_of_the_inbound_route()
    {
        var parent = _fx.World.CreateObject("area");
        // With an inactive parent the dock cannot start on its own, so the activator alone decides
        // the frame in which creation begins.
        parent.SetActive(false);
        var dock = _fx.NewDock(parent: parent.Transform);
        Assert.False(dock.isTaken);
        _fx.World.CreateObject("activator").AddComponent<ActivateInUpdate>().target = parent;

        _fx.Host.Step();
        Assert.True(dock.isTaken);
        // The dock counts as taken as soon as creation has begun, one step before any ship exists
        // below it.
        Assert.Null(dock.SceneObject.GetComponentInChildren<ShipMaster>(includeInactive: true));

        _fx.Host.Step();
        var ship = dock.IncomingShip;
        Assert.NotNull(ship);
        Assert.Same(dock.Transform, ship.Transform.Parent);
        // The tolerance of 0.3 exceeds one frame of sailing, 5 * 0.05 = 0.25.
        Assert.True(Vector3.Distance(new Vector3(-ShipFixture.ROUTE_LENGTH, 0f, 0f), ship.Transform.Position) < 0.3f);
        Assert.Null(dock.shipMaster);
    }

    [Fact]
    public void A_ship_waits_the_spawn_delay_at_the_route_start_before_it_sails()
    {
        using var fx = new ShipFixture(spawnDelay: 1f);
        var dock = fx.NewDock();
        fx.Host.Step();
        var ship = dock.IncomingShip!;
        var start = ship.Transform.Position;
        var mover = ship.GetComponent<ShipMoveByPath>()!;

        // The step above plus 0.85 s comes to about 0.9 s, still short of the 1 s delay; the 0.3 s
        // run below then passes it.
        fx.Run(0.85f);
        Assert.False(mover.HasRoute);
        Assert.Equal(start, ship.Transform.Position);

        fx.Run(0.3f);
        Assert.True(mover.HasRoute);
        Assert.Equal(fx.ShipData.speedRange.X, ship.speed);
    }

    [Fact]
    public void A_ship_moors_after_the_route_length_over_its_speed_and_turns_along_the_dock_in_half_a_second()
    {
        var dock = _fx.NewDock();
        _fx.Host.Step(2);
        Assert.False(dock.Trigger!.Enabled);
        Assert.All(dock.icons, icon => Assert.Equal(0f, icon.Alpha));
        Assert.False(dock.effect!.IsPlaying);

        // Starts at 2 to count the steps already made above, because the range below measures time
        // from the dock's creation. A route of 20 at speed 5 plus 0.2 s of alignment gives 4.2 s,
        // or 84 frames, well under the cap of 400.
        int frames = 2;
        while (dock.shipMaster == null && frames < 400)
        {
            _fx.Host.Step();
            frames++;
        }
        var ship = dock.shipMaster!;
        Assert.NotNull(ship);
        Assert.InRange(frames * ShipFixture.FRAME, _fx.SailInSeconds - 2 * ShipFixture.FRAME, _fx.SailInSeconds + 2 * ShipFixture.FRAME);
        Assert.Same(dock, ship.dockPoint);
        Assert.True(dock.Trigger.Enabled);
        Assert.True(dock.effect.IsPlaying);
        // It arrived heading along the route (+X) and has only begun to turn towards the dock's +Z.
        Assert.InRange(Angles.Between(ship.Transform.Rotation, dock.MooringRotation), 80f, 90.5f);
        Assert.All(dock.icons, icon => Assert.InRange(icon.Alpha, 0f, 0.1f));

        _fx.Run(DockPoint.MOOR_TURN_DURATION / 2f);
        Assert.InRange(Angles.Between(ship.Transform.Rotation, dock.MooringRotation), 5f, 80f);

        // The extra frame keeps rounding of the summed frame times from leaving the turn just
        // short of its end.
        _fx.Run(DockPoint.MOOR_TURN_DURATION / 2f + ShipFixture.FRAME);
        Assert.True(Angles.Between(ship.Transform.Rotation, dock.MooringRotation) < 0.5f);
        Assert.All(dock.icons, icon => Assert.Equal(1f, icon.Alpha));
        Assert.True(Vector3.Distance(dock.Transform.Position, ship.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_moored_ship_shows_one_item_of_its_docks_goods_over_itself()
    {
        var dock = _fx.NewDock();
        var ship = _fx.StepUntilMoored(dock);
        var icon = ship.GetComponent<ShipGoodsIcon>()!;
        // The icon is not there at the moment of mooring; it gets up to ten frames to arrive.
        Assert.True(_fx.Host.StepUntil(() => icon.Goods != null, 10));

        var shown = icon.Goods!.SceneObject.Transform;
        Assert.Equal(ShipFixture.ICON, shown.SceneObject.Name);
        Assert.Same(icon.goodsIconContainer, shown.Parent);
        Assert.Equal(Vector3.Zero, shown.LocalPosition);
        Assert.Equal(Vector3.One, shown.LocalScale);
        Assert.True(Angles.Between(Angles.Euler(ShipFixture.IconRotation), shown.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_wake_plays_while_the_ship_sails_and_stops_when_it_arrives()
    {
        var dock = _fx.NewDock();
        _fx.Host.Step(3);
        var wake = dock.IncomingShip!.GetComponent<ShipEffects>()!.trailEffect!;
        Assert.True(wake.IsEmitting);

        var ship = _fx.StepUntilMoored(dock);
        Assert.False(wake.IsEmitting);
        Assert.True(ship.GetComponent<ShipEffects>()!.hornEffect!.IsPlaying);
    }
}

/// <summary>Activates its target from OnUpdate, once: a dock enabled in the middle of a frame.</summary>
public sealed class ActivateInUpdate : Component
{
    /// <summary>
    /// Must be set before the next step, since OnUpdate reads it without a null check.
    /// </summary>
    public SceneObject target = null!;

    protected override void OnUpdate()
    {
        if (target.ActiveSelf) return;
        target.SetActive(true);
    }
}
