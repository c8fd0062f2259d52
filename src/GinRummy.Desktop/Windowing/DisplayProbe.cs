using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// Checks on Linux that the X display in DISPLAY accepts connections and can give the window an OpenGL
/// context (the GLX extension) before the window is opened: Raylib crashes the process when it cannot
/// reach one or make its context, instead of reporting it.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);
    private const int OpenAttempts = 5;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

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
            return GlxProblem(display);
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

    /// <summary>Null when the display offers GLX (or the X library is missing); otherwise why the window cannot open.</summary>
    private static string? GlxProblem(string display)
    {
        if (!NativeLibrary.TryLoad(X11Library, out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return null;
        var name = Marshal.StringToCoTaskMemUTF8(display);
        var glx = Marshal.StringToCoTaskMemUTF8("GLX");
        try
        {
            var connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
            // The socket answered, so a refusal now is a busy server: it is asked again before giving up,
            // since the window's own connection would be refused the same way.
            for (int attempt = 1; connection == 0 && attempt < OpenAttempts; attempt++)
            {
                Thread.Sleep(RetryPause);
                connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(name);
            }
            if (connection == 0) return $"The display server at DISPLAY '{display}' does not accept the window's connection.";
            int opcode, firstEvent, firstError;
            int present = ((delegate* unmanaged[Cdecl]<nint, nint, int*, int*, int*, int>)query)(connection, glx, &opcode, &firstEvent, &firstError);
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            return present != 0 ? null : $"The display server at DISPLAY '{display}' has no OpenGL (GLX) for the window.";
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
            Marshal.FreeCoTaskMem(glx);
        }
    }
}
