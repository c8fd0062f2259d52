namespace GinRummy.Platform;

/// <summary>The advert networks of this build, chosen by the program at start; null where there is none.</summary>
public static class AdNetworks
{
    public static IPrimaryAdNetwork? Primary { get => GameServices.Current.PrimaryAds; set => GameServices.Current.PrimaryAds = value; }
    public static ISecondaryAdNetwork? Secondary { get => GameServices.Current.SecondaryAds; set => GameServices.Current.SecondaryAds = value; }
}
