using GinRummy.Platform;

namespace GinRummy.Promotion;

/// <summary>The promotion's and the redirect's links, opened for the player.</summary>
public static class PromotionLinks
{
    /// <summary>Opens an address for the player when it is an absolute http(s) address.</summary>
    internal static bool OpenAddress(string? text) =>
        WebAddress.TryParse(text, out var address) && PlatformServices.AddressOpener?.Open(address) == true;
}
