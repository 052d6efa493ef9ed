/*
 * Builds a pier with an inactive branch and one dock outside it, then checks which docks a new
 * Location gathers and which docks lead back to it. The docks exist before the Location is added,
 * and no frame is stepped, so its list must be filled by the time it is read.
 */
using System.Numerics;
using Quayside.Game.Port.Ships;

namespace Quayside.Game.Tests.Port.Ships;

public sealed class LocationTests : IDisposable
{
    private readonly ShipFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void A_location_lists_every_dock_below_it_inactive_areas_included_and_is_found_from_inside()
    {
        var world = _fx.World;
        var area = world.CreateObject("Old Pier");
        var closed = world.CreateObject("North Pier", area.Transform);
        closed.SetActive(false);
        var open = _fx.NewDock(parent: area.Transform);
        var locked = _fx.NewDock(new Vector3(30f, 0f, 0f), parent: closed.Transform);
        var elsewhere = _fx.NewDock(new Vector3(-40f, 0f, 0f));

        var location = area.AddComponent<Location>();

        Assert.Equal(new[] { locked, open }, location.dockPoints); // hierarchy order: the closed pier came first
        Assert.Same(location, Location.Of(locked));
        Assert.Same(location, Location.Of(open));
        Assert.Null(Location.Of(elsewhere));
        Assert.False(locked.isTaken);
        Assert.Empty(location.fishingRods);
    }
}
