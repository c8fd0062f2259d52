namespace GinRummy.Platform;

/// <summary>The platform's view of whether the device can reach a network at all (says nothing about a working backend).</summary>
public interface INetworkReachability
{
    bool IsNetworkReachable { get; }
}
