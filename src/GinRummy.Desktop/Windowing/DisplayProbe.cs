using System.Net.Sockets;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// Checks on Linux that the X display in DISPLAY accepts connections before the window is opened:
/// Raylib crashes the process when it cannot reach one, instead of reporting it.
/// </summary>
internal static class DisplayProbe
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>Null when the display can be reached (or the system is not Linux); otherwise why not.</summary>
    public static string? Problem(string? display)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set: there is no display server to open the window on.";
        if (!TryParse(display, out var host, out int number)) return $"DISPLAY '{display}' is not a display name.";
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                Reach(local, s => s.ConnectAsync(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}")));
            }
            else
            {
                using var remote = new Socket(SocketType.Stream, ProtocolType.Tcp);
                Reach(remote, s => s.ConnectAsync(host, 6000 + number));
            }
            return null;
        }
        catch (Exception ex) when (ex is SocketException or TimeoutException or IOException)
        {
            return $"The display server at DISPLAY '{display}' cannot be reached ({ex.Message}).";
        }
    }

    /// <summary>Reads "[host]:number[.screen]".</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return rest.Length is > 0 and <= 6 && rest.All(char.IsAsciiDigit) && int.TryParse(rest, out number);
    }

    private static void Reach(Socket socket, Func<Socket, Task> connect)
    {
        try
        {
            if (!connect(socket).Wait(Timeout)) throw new TimeoutException("no answer");
        }
        catch (AggregateException ex) when (ex.InnerException is SocketException inner)
        {
            throw inner;
        }
    }
}
