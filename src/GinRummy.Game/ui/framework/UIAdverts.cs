namespace TamUiFramework;

/// <summary>
/// How the UI framework reaches the advert layer: the advert code sets these hooks; without them the
/// framework's requests are simply not shown.
/// </summary>
public static class UIAdverts
{
    /// <summary>Shows (true) or hides (false) the banner advert.</summary>
    public static Action<bool>? BannerVisibility { get => S.BannerVisibility; set => S.BannerVisibility = value; }
    /// <summary>Shows (true) or hides (false) the native advert beside a dialog or loading screen.</summary>
    public static Action<bool>? NativeAdVisibility { get => S.NativeAdVisibility; set => S.NativeAdVisibility = value; }
    /// <summary>Shows the interstitial advert of the quit sequence.</summary>
    public static Action? ExitInterstitial { get => S.ExitInterstitial; set => S.ExitInterstitial = value; }
    /// <summary>
    /// Shows the regular interstitial advert after the given seconds (leaving or quitting a table). The
    /// advert layer keeps the delay, so the advert still comes when the scene that asked is gone.
    /// </summary>
    public static Action<float>? Interstitial { get => S.Interstitial; set => S.Interstitial = value; }

    private static GinRummy.Platform.GameServices S => GinRummy.Platform.GameServices.Current;

    internal static void SetBanner(bool visible) => BannerVisibility?.Invoke(visible);
    internal static void SetNativeAd(bool visible) => NativeAdVisibility?.Invoke(visible);
    internal static void ShowExitInterstitial() => ExitInterstitial?.Invoke();
    internal static void ShowInterstitial(float delay) => Interstitial?.Invoke(delay);
}
