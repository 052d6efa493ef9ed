/*
 * Checks how X display names are parsed into a host and a display number, and that names which
 * cannot be parsed or have no server behind them count as unusable.
 */
using Quayside.Desktop.Hosting;

namespace Quayside.Desktop.Tests.Hosting;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(":0", null, 0)]
    [InlineData(":99", null, 99)]
    [InlineData(":1.0", null, 1)]
    [InlineData("unix:3", null, 3)]
    [InlineData("localhost:10.0", "localhost", 10)]
    [InlineData("192.168.1.5:2", "192.168.1.5", 2)]
    public void Display_names_point_at_a_socket_or_a_host(string display, string? host, int number)
    {
        Assert.True(DisplayProbe.TryParse(display, out var target));
        // A null host means a local socket, which both ":0" and "unix:3" give. The screen after
        // the dot is dropped, so "localhost:10.0" yields display 10.
        Assert.Equal(host, target.Host);
        Assert.Equal(number, target.Display);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("localhost")]
    [InlineData(":x")]
    [InlineData(":1.y")]
    public void Malformed_or_empty_names_are_no_display(string? display)
    {
        Assert.False(DisplayProbe.TryParse(display, out _));
        Assert.False(DisplayProbe.IsUsable(display));
    }

    [Fact]
    public void A_display_with_no_server_is_not_usable()
    {
        // Display numbers this high have no socket on any ordinary machine.
        Assert.False(DisplayProbe.IsUsable(":59123"));
    }
}
