namespace GinRummy.Platform;

/// <summary>The reachability of a build that runs without any online services: nothing is ever reachable.</summary>
public sealed class NoServicesReachability : INetworkReachability
{
    public bool IsNetworkReachable => false;
}
