using GinRummy.Platform;

namespace GinRummy.Desktop.Startup;

/// <summary>The reachability of games whose services run in this process: always reachable.</summary>
internal sealed class InProcessReachability : INetworkReachability
{
    public bool IsNetworkReachable => true;
}
