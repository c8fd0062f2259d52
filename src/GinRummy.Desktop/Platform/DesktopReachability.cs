using System.Net.NetworkInformation;
using GinRummy.Platform;

namespace GinRummy.Desktop.Platform;

/// <summary>The machine's own view of its network: reachable while any interface other than loopback is up.</summary>
internal sealed class DesktopReachability : INetworkReachability
{
    public bool IsNetworkReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable();
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
