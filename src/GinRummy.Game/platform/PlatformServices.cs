namespace GinRummy.Platform;

/// <summary>The platform facilities the program installs at start-up; null where the platform has none.</summary>
public static class PlatformServices
{
    public static IAddressOpener? AddressOpener { get => GameServices.Current.AddressOpener; set => GameServices.Current.AddressOpener = value; }
    public static IShareSheet? ShareSheet { get => GameServices.Current.ShareSheet; set => GameServices.Current.ShareSheet = value; }
}
