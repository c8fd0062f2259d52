using GinRummy.Account;
using GinRummy.Engine.Logging;
using TamUiFramework;

namespace GinRummy.Rewards;

// Interstitials: the primary one is made anew after every close, the exit one is loaded once.
public sealed partial class AdsManager
{
    /// <summary>
    /// Shows an interstitial: the network that <see cref="Game.admobPriority"/> prefers when it has one,
    /// else the primary, else the secondary. With <paramref name="secondaryOnly"/> only the secondary is tried.
    /// </summary>
    public void ShowInterstitial(bool secondaryOnly)
    {
        if (!adsEnabled) return;
        int p = Game.admobPriority;
        bool primaryReady = !secondaryOnly && interstitial is { IsLoaded: true };
        bool secondaryReady = secondaryNetwork?.IsReady(SecondaryInterstitialPlacement) ?? false;
        if (p == 1 && primaryReady) interstitial!.Show();
        else if (p == 0 && secondaryReady) secondaryNetwork!.Show(SecondaryInterstitialPlacement);
        else if (primaryReady) interstitial!.Show();
        else if (secondaryReady) secondaryNetwork!.Show(SecondaryInterstitialPlacement);
    }

    /// <summary>The regular interstitial of either network, as the table asks for it when the player leaves.</summary>
    public void ShowRegularInterstitial() => ShowInterstitial(false);

    /// <summary>The quit advert: the exit interstitial when loaded, else the secondary interstitial.</summary>
    public void ShowAndroidExitInterstitial()
    {
        if (!adsEnabled) return;
        if (exitInterstitialAndroid is { IsLoaded: true }) exitInterstitialAndroid.Show();
        else if (secondaryNetwork?.IsReady(SecondaryInterstitialPlacement) ?? false) secondaryNetwork.Show(SecondaryInterstitialPlacement);
    }

    /// <summary>
    /// The interstitial of a launch, run by the main menu once it is shown with a network: at most once per
    /// process, from the second launch on, on launches that are a multiple of the remote frequency.
    /// </summary>
    public void ShowInterstitialOnLaunch()
    {
        if (!adsEnabled || interstitial == null) return;
        int launch = PlayerPreference.launchCount;
        // A frequency below 1 would divide by zero; it means every launch.
        int frequency = Math.Max(1, Game.interstitialLaunchFrequncy);
        if (!Game.showedInterstitialAdOnlaunch && launch >= 2 && Game.showInterstitialOnLaunch && launch % frequency == 0)
        {
            Log.Info("Showing interstitial on launch");
            ShowInterstitial(false);
        }
        Game.showedInterstitialAdOnlaunch = true;
    }

    private void RequestInterstitial()
    {
        if (primaryNetwork == null) return;
        var ad = primaryNetwork.CreateInterstitial(androidInterstitialID);
        ad.Closed += RequestInterstitial;
        ad.LoadFailed += reason => Log.Info("Interstitial failed to load: " + reason);
        interstitial = ad;
        ad.Load();
    }

    private void RequestExitInterstitial()
    {
        if (primaryNetwork == null) return;
        var ad = primaryNetwork.CreateInterstitial(androidExitInterstitialID);
        ad.LoadFailed += reason => Log.Info("Exit interstitial failed to load: " + reason);
        exitInterstitialAndroid = ad;
        ad.Load();
    }
}
