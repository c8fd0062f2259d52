using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Desktop.Platform;

/// <summary>Installs the desktop's platform facilities for the game.</summary>
public static class DesktopPlatform
{
    /// <summary>
    /// The game runs without online services, so the network counts as unreachable. The clipboard
    /// exists only with a window.
    /// </summary>
    public static void Install(bool withWindow)
    {
        Game.SetNetworkReachability(new NoServicesReachability());
        PlatformServices.AddressOpener = new XdgAddressOpener();
        PlatformServices.ShareSheet = withWindow ? new ClipboardShareSheet() : null;
    }
}
