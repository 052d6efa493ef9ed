/*
 * Checks how a display name is parsed and whether a server is found behind it. The parsing tests
 * are pure, while the Linux tests open real Unix sockets through Listen and probe them both while
 * they listen and after they close.
 */
using System.Net.Sockets;
using Quayside.Desktop.Hosting;

namespace Quayside.Desktop.Tests.Hosting;

public class DisplayProbeTests
{
    /// <summary>
    /// A missing host or "unix" gives a null host, meaning a local socket, and a screen suffix is
    /// dropped: "localhost:10.0" is display 10.
    /// </summary>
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

    [Fact]
    public void A_local_display_whose_server_listens_on_the_abstract_socket_is_usable()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The range 50000 to 58999 stays below the 59123 that another test expects to find unused,
        // and the random pick makes a clash between runs unlikely.
        int display = 50000 + Random.Shared.Next(9000);
        // The leading null character puts the name in Linux's abstract namespace, which has no
        // file and loses the name when the socket closes, as the check after the block relies on.
        using (var server = Listen(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{display}")))
            Assert.True(DisplayProbe.IsUsable($":{display}"));
        Assert.False(DisplayProbe.IsUsable($":{display}"));
    }

    [Fact]
    public void The_libc_connect_reaches_a_socket_by_its_path_and_by_its_abstract_name()
    {
        if (!OperatingSystem.IsLinux()) return;
        string dir = Directory.CreateTempSubdirectory("quayside-x-").FullName;
        string path = Path.Combine(dir, "X0");
        try
        {
            using (var server = Listen(new UnixDomainSocketEndPoint(path)))
            {
                Assert.True(DisplayProbe.LinuxSocket.CanConnect(path, isAbstract: false));
                // Paths and abstract names are separate namespaces, so the same text reaches
                // nothing here.
                Assert.False(DisplayProbe.LinuxSocket.CanConnect(path, isAbstract: true));
            }
            Assert.False(DisplayProbe.LinuxSocket.CanConnect(path, isAbstract: false));
            // 200 characters exceed the 108 bytes Linux allows for a socket path, and the answer
            // must be false rather than an exception.
            Assert.False(DisplayProbe.LinuxSocket.CanConnect(new string('x', 200), isAbstract: false));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static Socket Listen(UnixDomainSocketEndPoint endPoint)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(endPoint);
        // The kernel completes connections into this backlog, so a probe succeeds without the test
        // calling Accept.
        socket.Listen(4);
        return socket;
    }
}
