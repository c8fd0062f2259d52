using System.Net;
using System.Net.Sockets;

namespace GinRummy.Desktop.Platform.Promotion;

/// <summary>
/// Which machines the game's downloads may reach: public addresses only, except the game's own server,
/// whose address the player configured and which therefore may sit on loopback or a private network.
/// </summary>
public sealed class AddressPolicy(Uri? ownServer)
{
    /// <summary>True for a connection to <paramref name="address"/> made for <paramref name="host"/>:<paramref name="port"/>.</summary>
    public bool Allows(string host, int port, IPAddress address) => IsOwnServer(host, port) || IsPublic(address);

    public bool IsOwnServer(string host, int port) =>
        ownServer != null && string.Equals(ownServer.IdnHost, host, StringComparison.OrdinalIgnoreCase) && ownServer.Port == port;

    /// <summary>Not loopback, private, link-local, shared, multicast, unspecified or documentation ranges.</summary>
    public static bool IsPublic(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any) || address.Equals(IPAddress.Broadcast)) return false;
        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            var b = address.GetAddressBytes();
            return !(b[0] == 0 || b[0] == 10 || b[0] == 127 || b[0] >= 224
                || (b[0] == 100 && b[1] >= 64 && b[1] < 128)
                || (b[0] == 169 && b[1] == 254)
                || (b[0] == 172 && b[1] >= 16 && b[1] < 32)
                || (b[0] == 192 && b[1] == 168)
                || (b[0] == 192 && b[1] == 0 && b[2] is 0 or 2)
                || (b[0] == 198 && b[1] is 18 or 19)
                || (b[0] == 198 && b[1] == 51 && b[2] == 100)
                || (b[0] == 203 && b[1] == 0 && b[2] == 113));
        }
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return false;
        var v6 = address.GetAddressBytes();
        return !(address.IsIPv6LinkLocal || address.IsIPv6SiteLocal || address.IsIPv6Multicast || address.IsIPv6UniqueLocal
            || (v6[0] == 0x20 && v6[1] == 0x01 && v6[2] == 0x0d && v6[3] == 0xb8)
            || (v6[0] == 0x00 && v6[1] == 0x64 && v6[2] == 0xff && v6[3] == 0x9b));
    }
}
