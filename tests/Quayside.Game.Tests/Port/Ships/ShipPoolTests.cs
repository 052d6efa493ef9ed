/*
 * Drives a dock and its ships through whole trips in the test world: ships sail in, moor, take
 * fish up to their capacity and sail out. The first test snapshots a ship through two tables of
 * named readings, SettingOff and Moored, and compares later trips with trip 0 by position in those
 * tables. The others count the ships a dock builds and parks, keep two docks apart, and follow a
 * ship that has no home dock. A ship is freed by filling it, so the loops moor a ship, deliver
 * VOLUME fish and only then look for the next one.
 */
using System.Numerics;
using Quayside.Game.Port.Fishing;
using Quayside.Game.Port.Ships;
using Quayside.Platform.Mathematics;
using Quayside.Platform.Scenes;

namespace Quayside.Game.Tests.Port.Ships;

/// <summary>
/// A dock's pool of ships: a ship whose trip is over is parked and sent in again as a later ship,
/// in every respect as a newly built one; the pool grows to the ships under way at once and stops.
/// </summary>
public sealed class ShipPoolTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no ships, docks or parked
    /// counts carry over from one case to the next.
    /// </summary>
    private readonly ShipFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>What must be as on a newly built ship at the same point of a trip: a name, and the value read off the ship and its dock.</summary>
    private static readonly (string Field, Func<ShipMaster, DockPoint, object?> Read)[] SettingOff =
    {
        ("active", (s, _) => s.SceneObject.ActiveInHierarchy),
        ("parked", (s, _) => s.isParked),
        ("child of its dock", (s, d) => s.Transform.Parent == d.Transform),
        ("the dock's incoming ship", (s, d) => d.IncomingShip == s),
        ("moored at", (s, _) => s.dockPoint),
        ("delivered", (s, _) => s.fishCount),
        ("items in the hold", (s, _) => s.stack.Count),
        ("objects in the hold", (s, _) => s.goodsContainer.ChildCount),
        ("room", (s, _) => s.RemainingRoom),
        ("locked", (s, _) => s.isLocked),
        ("lock owner", (s, _) => s.lockOwner),
        ("speed", (s, _) => s.speed),
        ("fill label", (s, _) => s.GetComponent<ShipContainer>()!.LastLabel),
        ("goods icon", (s, _) => s.GetComponent<ShipGoodsIcon>()!.Goods),
        ("icons shown", (s, _) => ShownChildren(s.GetComponent<ShipGoodsIcon>()!.goodsIconContainer)),
        ("following a route", (s, _) => s.GetComponent<ShipMoveByPath>()!.HasRoute),
        ("distance sailed", (s, _) => s.GetComponent<ShipMoveByPath>()!.DistanceCompleted),
        ("rocking", (s, _) => s.GetComponent<ShipRocking>()!.IsRocking),
        ("rocking factor", (s, _) => s.GetComponent<ShipRocking>()!.RockingSpeed),
        ("first swing's side", (s, _) => MathF.Sign(s.GetComponent<ShipRocking>()!.SwingTarget.X)),
        ("first bob's side", (s, _) => MathF.Sign(s.GetComponent<ShipRocking>()!.BobTarget)),
        ("wake emitting", (s, _) => s.GetComponent<ShipEffects>()!.trailEffect!.IsEmitting),
        ("old wake left", (s, _) => s.GetComponent<ShipEffects>()!.trailEffect!.ParticleCount > 4),
        ("horn playing", (s, _) => s.GetComponent<ShipEffects>()!.hornEffect!.IsPlaying),
        ("horn particles", (s, _) => s.GetComponent<ShipEffects>()!.hornEffect!.ParticleCount),
    };

    /// <summary>The same once the ship has moored, finished its turn and shows its goods.</summary>
    private static readonly (string Field, Func<ShipMaster, DockPoint, object?> Read)[] Moored =
    {
        ("the dock's moored ship", (s, d) => d.shipMaster == s),
        ("moored at", (s, _) => s.dockPoint),
        ("the dock's trigger", (_, d) => d.Trigger!.Enabled),
        ("turned to the mooring", (s, d) => Angles.Between(s.Transform.Rotation, d.MooringRotation) < 0.5f),
        ("at the mooring place", (s, d) => Vector3.Distance(d.Transform.Position, s.Transform.Position) < 0.01f),
        ("delivered", (s, _) => s.fishCount),
        ("room", (s, _) => s.RemainingRoom),
        ("fill label", (s, _) => s.GetComponent<ShipContainer>()!.LastLabel),
        ("goods icon", (s, _) => s.GetComponent<ShipGoodsIcon>()!.Goods?.SceneObject.Name),
        ("icons shown", (s, _) => ShownChildren(s.GetComponent<ShipGoodsIcon>()!.goodsIconContainer)),
        ("icon pose", (s, _) => IconPose(s.GetComponent<ShipGoodsIcon>()!)),
        ("following a route", (s, _) => s.GetComponent<ShipMoveByPath>()!.HasRoute),
        ("wake emitting", (s, _) => s.GetComponent<ShipEffects>()!.trailEffect!.IsEmitting),
        ("horn playing", (s, _) => s.GetComponent<ShipEffects>()!.hornEffect!.IsPlaying),
    };

    /// <summary>
    /// Trip 0 is the reference. Its two snapshots are kept as plain values while the ship is still
    /// in that state, because the same object is sent in again later and would by then show another
    /// trip's values.
    /// </summary>
    [Fact]
    public void Every_trip_of_a_reused_ship_starts_as_a_new_ships_first_and_takes_exactly_its_capacity()
    {
        var dock = _fx.NewDock();
        var trips = new List<ShipMaster>();
        var settingOff = new List<object?[]>();
        var moored = new List<object?[]>();
        int strangerCalls = 0;
        Action stranger = () => strangerCalls++;

        for (int trip = 0; trip < 5; trip++)
        {
            // Setting off: two frames after the ship appears at the start of the inbound route.
            Func<bool> sailing = () => dock.IncomingShip != null && dock.IncomingShip.GetComponent<ShipMoveByPath>()!.HasRoute;
            // The condition is tried before any stepping, so a ship that set off during the last
            // delivery of the previous trip is picked up with no frame in between. The rest-pose
            // checks below depend on that: one frame of rocking could already move the model.
            Assert.True(sailing() || _fx.Host.StepUntil(sailing, 10));
            var ship = dock.IncomingShip!;
            // A ship joins trips only once it has been filled, so this holds for a returning ship
            // alone. With two ships taking turns, that means trips 2, 3 and 4.
            if (trips.Contains(ship))
            {
                // Sent in again at once, from a reset: the model is at rest before its first frame.
                Assert.Equal(Quaternion.Identity, ship.model.LocalRotation);
                Assert.Equal(Vector3.Zero, ship.model.LocalPosition);
            }
            _fx.Host.Step(2);
            // The inbound route starts ROUTE_LENGTH away on the negative X side. The 0.3 allows
            // for the distance sailed in the two frames just stepped.
            Assert.True(Vector3.Distance(new Vector3(-ShipFixture.ROUTE_LENGTH, 0f, 0f), ship.Transform.Position) < 0.3f);
            settingOff.Add(Read(SettingOff, ship, dock));

            Assert.Same(ship, _fx.StepUntilMoored(dock));
            var icon = ship.GetComponent<ShipGoodsIcon>()!;
            // The icon may get its goods later than the mooring itself, so the wait is separate; a
            // snapshot taken before it could read the icon as "none".
            Assert.True(_fx.Host.StepUntil(() => icon.Goods != null, 10));
            // The turn to the mooring takes MOOR_TURN_DURATION. The extra frame makes sure it has
            // ended before the Moored table measures the angle.
            _fx.Run(DockPoint.MOOR_TURN_DURATION + ShipFixture.FRAME);
            Assert.True(_fx.IsDrawn(ship));
            moored.Add(Read(Moored, ship, dock));
            // Subscribed on the first trip only, and after the snapshots. If the handler outlived
            // the reset, later trips of the same ship would raise strangerCalls above VOLUME.
            if (trip == 0) ship.EventFishMoved += stranger;

            var container = ship.GetComponent<ShipContainer>()!;
            var fish = new List<FishMaster>();
            // The loop runs to VOLUME inclusive, which gives one fish more than the ship holds.
            // With a capacity of 3 that is four fish, the last kept for the refusal below.
            for (int n = 0; n <= ShipFixture.VOLUME; n++) fish.Add(_fx.SpawnFish(dock.Transform.Position + new Vector3(4f, 1f, 0f)));
            // No frame passes from here to the next trip's first checks.
            for (int n = 1; n <= ShipFixture.VOLUME; n++)
            {
                // The callback reports the fish as moved. Count, stack and label are checked
                // straight after the call with no frame stepped, so the delivery has to be
                // complete by the time it returns: after the second fish of three the label reads
                // 2/3.
                Assert.True(ship.CallEventMoveFishToStack(fish[n - 1], _ => ship.CallEventFishMoved()));
                Assert.Equal(n, ship.fishCount);
                Assert.Equal(n, ship.stack.Count);
                Assert.Equal($"{n}/{ShipFixture.VOLUME}", container.LastLabel);
                Assert.Contains($"{n}/{ShipFixture.VOLUME}", _fx.LabelsShown());
            }
            // The last fish releases the mooring at once: the ship has no dock point, refuses the
            // spare fish without changing its stack, and already follows a route again.
            Assert.Null(ship.dockPoint);
            Assert.False(ship.CallEventMoveFishToStack(fish[ShipFixture.VOLUME], null));
            Assert.Equal(ShipFixture.VOLUME, ship.stack.Count);
            Assert.True(ship.GetComponent<ShipMoveByPath>()!.HasRoute);
            trips.Add(ship);
        }

        // A full ship sails out while the next sails in: two ships take turns.
        Assert.Equal(2, trips.Distinct().Count());
        Assert.Equal(2, dock.ShipsBuilt);
        Assert.Same(trips[0], trips[2]);
        Assert.Same(trips[1], trips[3]);
        // The handler subscribed from outside on the first trip went with it: 3 deliveries, not 9.
        Assert.Equal(ShipFixture.VOLUME, strangerCalls);
        // Trip 1 belongs to the second ship, itself newly built, so that comparison shows the
        // readings do not depend on which new ship is taken. The trips after it compare a reused
        // ship with a new one.
        for (int trip = 1; trip < trips.Count; trip++)
        {
            AssertSame(SettingOff, settingOff[0], settingOff[trip], trip);
            AssertSame(Moored, moored[0], moored[trip], trip);
        }
    }

    /// <summary>
    /// A ship can be sent in again only after its outbound route has ended, so the length of that
    /// route decides how many ships are out at once, and with it how many the dock must build: 2 in
    /// the first case, 5 in the second.
    /// </summary>
    [Theory]
    [InlineData(ShipFixture.ROUTE_LENGTH, 2)]
    [InlineData(70f, 5)]
    public void The_pool_grows_to_the_ships_under_way_at_once_and_then_stops(float outRouteLength, int ships)
    {
        // The outbound length is fixed when the fixture is constructed, so the case builds its own
        // instead of using the shared field.
        using var fx = new ShipFixture(outRouteLength: outRouteLength);
        var dock = fx.NewDock();
        var seen = new HashSet<ShipMaster>();
        var builtAfter = new List<int>();

        for (int trip = 0; trip < 10; trip++)
        {
            var ship = fx.StepUntilMoored(dock);
            seen.Add(ship);
            for (int n = 0; n < ShipFixture.VOLUME; n++)
                Assert.True(ship.CallEventMoveFishToStack(fx.SpawnFish(), _ => ship.CallEventFishMoved()));
            builtAfter.Add(dock.ShipsBuilt);
        }

        Assert.Equal(ships, dock.ShipsBuilt);
        // Ten trips give ten entries, and the fourth from the end is the count after the seventh
        // trip. Equality with the final count means the last three trips built no ship.
        Assert.Equal(dock.ShipsBuilt, builtAfter[^4]);
        // Seen holds only ships that have moored. If the dock had built one that never reached its
        // mooring, ShipsBuilt would be the larger number.
        Assert.Equal(seen.Count, dock.ShipsBuilt);
        // Parked ships wait under their dock; the others are under way.
        Assert.All(seen, s => Assert.Same(dock.Transform, s.Transform.Parent));
        // The dock's own counter is checked against the flags on the ships, so the two records of
        // who is parked cannot drift apart unnoticed.
        Assert.Equal(seen.Count(s => s.isParked), dock.ParkedShips);
    }

    [Fact]
    public void Two_docks_keep_their_own_ships()
    {
        var first = _fx.NewDock();
        var second = _fx.NewDock(new Vector3(30f, 0f, 0f));
        var ships = new[] { new HashSet<ShipMaster>(), new HashSet<ShipMaster>() };
        var docks = new[] { first, second };

        for (int trip = 0; trip < 4; trip++)
        {
            // The docks are served in turn within one world, so while one ship is being awaited
            // the other dock's ships sail and park as well. A pool shared between docks would show
            // up as a ship in both sets or with the wrong homeDock.
            for (int d = 0; d < 2; d++)
            {
                var ship = _fx.StepUntilMoored(docks[d]);
                Assert.Same(docks[d], ship.homeDock);
                ships[d].Add(ship);
                for (int n = 0; n < ShipFixture.VOLUME; n++)
                    Assert.True(ship.CallEventMoveFishToStack(_fx.SpawnFish(), _ => ship.CallEventFishMoved()));
            }
        }
        // Waits for the travel time of the outbound route plus half a second, so the ship filled
        // last has ended its trip. Without the wait it could still be sailing and the parked count
        // of 1 below would not hold.
        _fx.Run(0.2f + _fx.DockData.OutRoute.Length / ShipFixture.SPEED + 0.3f);

        Assert.Empty(ships[0].Intersect(ships[1]));
        for (int d = 0; d < 2; d++)
        {
            Assert.Equal(2, ships[d].Count);
            Assert.Equal(2, docks[d].ShipsBuilt);
            Assert.All(ships[d], s => Assert.Same(docks[d].Transform, s.Transform.Parent));
            // Of the two ships built, one is parked and the other is sailing in or moored.
            Assert.Equal(1, docks[d].ParkedShips);
        }
    }

    [Fact]
    public void A_ship_no_dock_built_is_destroyed_at_the_end_of_its_trip()
    {
        var dock = _fx.NewDock();
        var ship = _fx.StepUntilMoored(dock);
        // Clearing homeDock puts the ship in the state of one placed without a dock. It is done
        // after mooring, so the trip up to here is an ordinary one and only its end differs.
        ship.homeDock = null;
        for (int n = 0; n < ShipFixture.VOLUME; n++)
            Assert.True(ship.CallEventMoveFishToStack(_fx.SpawnFish(), _ => ship.CallEventFishMoved()));

        Assert.True(_fx.Host.StepUntil(() => !ship.SceneObject.IsAlive, 200));
        // The dock that received the ship must not have taken it into its pool; the ship's own
        // flag is still readable after its scene object is gone.
        Assert.Equal(0, dock.ParkedShips);
        Assert.False(ship.isParked);
    }

    /// <summary>
    /// Counts direct children by their own active flag, so the result does not change when the
    /// container or a parent is hidden.
    /// </summary>
    private static int ShownChildren(Transform aContainer)
    {
        int shown = 0;
        for (int i = 0; i < aContainer.ChildCount; i++)
            if (aContainer.GetChild(i).SceneObject.ActiveSelf) shown++;
        return shown;
    }

    /// <summary>
    /// Reduces the icon's placement to a word, so two trips compare equal even when the rotation
    /// differs by a rounding error, and a failure message stays readable. Parent, position and
    /// scale must match exactly; the rotation may be off by less than 0.01.
    /// </summary>
    private static string IconPose(ShipGoodsIcon aIcon)
    {
        var t = aIcon.Goods?.SceneObject.Transform;
        if (t == null) return "none";
        bool placed = t.Parent == aIcon.goodsIconContainer && t.LocalPosition == Vector3.Zero && t.LocalScale == Vector3.One
            && Angles.Between(Angles.Euler(ShipFixture.IconRotation), t.LocalRotation) < 0.01f;
        return placed ? "placed" : "misplaced";
    }

    /// <summary>
    /// Values come out in row order. AssertSame pairs them with the field names by index, so a
    /// snapshot must be compared using the table it was read with.
    /// </summary>
    private static object?[] Read((string Field, Func<ShipMaster, DockPoint, object?> Read)[] aTable, ShipMaster aShip, DockPoint aDock) =>
        aTable.Select(row => row.Read(aShip, aDock)).ToArray();

    /// <summary>
    /// Values are compared with Equals, which accepts null on both sides and gives no tolerance to
    /// floats. Readings that may vary slightly therefore have to be turned into a bool, sign or
    /// word in the table itself.
    /// </summary>
    private static void AssertSame((string Field, Func<ShipMaster, DockPoint, object?> Read)[] aTable, object?[] aNew, object?[] aTrip, int aIndex)
    {
        for (int i = 0; i < aTable.Length; i++)
            Assert.True(Equals(aNew[i], aTrip[i]), $"trip {aIndex}: '{aTable[i].Field}' is {aTrip[i] ?? "null"}, on a new ship's first trip {aNew[i] ?? "null"}");
    }
}
