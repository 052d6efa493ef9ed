using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Quayside.Desktop.Hosting;

/// <summary>
/// Tells whether an X display answers, without loading any native library: opening a window
/// with no display crashes the process inside the windowing library, so the windowed run asks
/// first. ":n" is tried on the local socket /tmp/.X11-unix/Xn (then its abstract twin),
/// "host:n" on TCP port 6000 + n. Costs one connection attempt, at most a second.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>The message printed when there is no usable display.</summary>
    public const string NoDisplayMessage = "no display found; run with --headless or set DISPLAY";

    /// <summary>Where a display name points.</summary>
    internal readonly record struct Target(string? Host, int Display);

    /// <summary>True when <paramref name="display"/> (the value of DISPLAY) names an X server that accepts a connection.</summary>
    public static bool IsUsable(string? display)
    {
        if (!TryParse(display, out var target)) return false;
        return target.Host == null ? ConnectLocal(target.Display) : ConnectTcp(target.Host, target.Display);
    }

    /// <summary>Splits "[host]:display[.screen]"; an empty host or "unix" means the local socket.</summary>
    public static bool TryParse(string? display, out Target target)
    {
        target = default;
        if (string.IsNullOrWhiteSpace(display)) return false;
        string text = display.Trim();
        int colon = text.LastIndexOf(':');
        if (colon < 0) return false;
        string host = text[..colon];
        string rest = text[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0)
        {
            if (!int.TryParse(rest[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _)) return false;
            rest = rest[..dot];
        }
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number > 59535) return false;
        if (host.StartsWith("unix", StringComparison.Ordinal) && (host.Length == 4 || host[4] == '/')) host = "";
        target = new Target(host.Length == 0 ? null : host, number);
        return true;
    }

    private static bool ConnectLocal(int display)
    {
        string path = $"/tmp/.X11-unix/X{display}";
        // On Linux the C library's socket calls do it without loading the managed socket stack,
        // which costs a window run some 15 ms before anything else can start.
        if (OperatingSystem.IsLinux())
            return (File.Exists(path) && LinuxSocket.CanConnect(path, isAbstract: false)) || LinuxSocket.CanConnect(path, isAbstract: true);
        return File.Exists(path) && TryConnect(new UnixDomainSocketEndPoint(path));
    }

    /// <summary>A Unix stream socket connect through libc (Linux's sockaddr_un layout).</summary>
    internal static unsafe class LinuxSocket
    {
        private const int AfUnix = 1;
        private const int SockStream = 1;
        private const int PathCapacity = 108;

        /// <summary>Whether a server listens at <paramref name="path"/> (in the abstract namespace when <paramref name="isAbstract"/>, as Linux X servers also do).</summary>
        public static bool CanConnect(string path, bool isAbstract)
        {
            int offset = isAbstract ? 1 : 0;
            int length = System.Text.Encoding.UTF8.GetByteCount(path);
            if (offset + length + 1 > PathCapacity) return false;
            var address = new SockAddrUn { Family = AfUnix };
            System.Text.Encoding.UTF8.GetBytes(path, new Span<byte>(address.Path + offset, PathCapacity - offset));
            // A path name ends with its NUL; an abstract name is exactly its bytes after the leading NUL.
            int size = sizeof(ushort) + offset + length + (isAbstract ? 0 : 1);
            int fd = socket(AfUnix, SockStream, 0);
            if (fd < 0) return false;
            try { return connect(fd, &address, size) == 0; }
            finally { close(fd); }
        }

        private struct SockAddrUn
        {
            public ushort Family;
            public fixed byte Path[PathCapacity];
        }

        [DllImport("libc")]
        private static extern int socket(int domain, int type, int protocol);

        [DllImport("libc")]
        private static extern int connect(int fd, SockAddrUn* address, int length);

        [DllImport("libc")]
        private static extern int close(int fd);
    }

    private static bool TryConnect(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool ConnectTcp(string host, int display)
    {
        try
        {
            using var client = new TcpClient();
            var connect = client.ConnectAsync(host, 6000 + display);
            return connect.Wait(TimeSpan.FromSeconds(1)) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
