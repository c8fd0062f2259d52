using GinRummy.Account;
using GinRummy.Platform;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests;

/// <summary>Puts the process-wide record, services and advert state back as a fresh start has them.</summary>
internal static class ServiceState
{
    public static void Reset()
    {
        PlayerProfile.Reset();
        Backend.Service = null;
        AdNetworks.Primary = null;
        AdNetworks.Secondary = null;
        Notifications.Service = null;
        AdsManager.ResetProcessState();
        UIAdverts.BannerVisibility = null;
        UIAdverts.NativeAdVisibility = null;
    }
}
