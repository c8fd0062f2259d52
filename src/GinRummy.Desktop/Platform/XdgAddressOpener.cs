using System.ComponentModel;
using System.Diagnostics;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// Opens addresses with xdg-open. The address is the program's one argument and no shell is involved,
/// so nothing in it is ever read as a command.
/// </summary>
public sealed class XdgAddressOpener : IAddressOpener
{
    public const string Program = "xdg-open";

    public bool Open(Uri address)
    {
        if (!WebAddress.TryParse(address?.AbsoluteUri, out var checkedAddress))
        {
            Log.Warn("An address that is not an absolute http(s) address was not opened.");
            return false;
        }
        var start = StartInfo(checkedAddress);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open {checkedAddress.Host} with {Program}: {ex.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfo(Uri address)
    {
        var start = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
