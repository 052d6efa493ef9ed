using System.Globalization;
using System.Net.Sockets;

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
        if (File.Exists(path) && TryConnect(new UnixDomainSocketEndPoint(path))) return true;
        // Linux X servers also listen on an abstract socket of the same name.
        return OperatingSystem.IsLinux() && TryConnect(new UnixDomainSocketEndPoint("\0" + path));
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
