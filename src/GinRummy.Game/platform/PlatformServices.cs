namespace GinRummy.Platform;

/// <summary>The platform facilities the program installs at start-up; null where the platform has none.</summary>
public static class PlatformServices
{
    public static IAddressOpener? AddressOpener { get; set; }
    public static IShareSheet? ShareSheet { get; set; }
}
