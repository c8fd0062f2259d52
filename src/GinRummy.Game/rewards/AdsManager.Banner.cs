/*
 * Controls the single banner of the primary network: RequestBanner creates, loads and shows it,
 * after which SetBannerVisible, hooked to UIAdverts in Awake, toggles it.
 */
using GinRummy.Engine.Logging;

namespace GinRummy.Rewards;

// The banner is made once and only shown or hidden afterwards; the native advert has no effect.
public sealed partial class AdsManager
{
    public void ShowBanner()
    {
        if (!adsEnabled || bannerView == null) return;
        bannerView.Show();
        // Records the last request, not whether an advert has actually loaded.
        showingBannerAd = true;
    }

    public void HideBanner()
    {
        if (!adsEnabled || bannerView == null) return;
        bannerView.Hide();
        showingBannerAd = false;
    }

    public void ShowNativeAd() { }

    public void HideNativeAd() { }

    private void SetBannerVisible(bool visible)
    {
        if (visible) ShowBanner();
        else HideBanner();
    }

    private void SetNativeAdVisible(bool visible)
    {
        if (visible) ShowNativeAd();
        else HideNativeAd();
    }

    private void RequestBanner()
    {
        // Without a primary network bannerView stays null, which turns ShowBanner and HideBanner
        // into no-ops.
        if (bannerView != null || primaryNetwork == null) return;
        bannerView = primaryNetwork.CreateBanner(androidBannerID);
        // Attached before Load so that an early failure is logged too.
        bannerView.LoadFailed += reason => Log.Info("Banner failed to load: " + reason);
        bannerView.Load();
        ShowBanner();
    }
}
