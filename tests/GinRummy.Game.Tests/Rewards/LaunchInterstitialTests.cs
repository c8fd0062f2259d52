/*
 * Checks when an interstitial appears at launch, which depends on the launch count, a switch, a
 * frequency and a flag for the process. Each test sets these values first, calls
 * ShowInterstitialOnLaunch and counts the shows on the fake network's adverts.
 */
using GinRummy.Account;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class LaunchInterstitialTests : AdsTest
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    public void WithFrequencyThreeItShowsOnLaunchesThatAreMultiplesOfThree(int launch, bool shown)
    {
        PlayerPreference.launchCount = launch;
        Game.showInterstitialOnLaunch = true;
        Game.interstitialLaunchFrequncy = 3;

        Ads.ShowInterstitialOnLaunch();

        Assert.Equal(shown ? 1 : 0, Interstitial.Shows);
        Assert.Equal(shown, Logged("Showing interstitial on launch"));
        // The flag is set even on launches where nothing is shown, so the decision is used up
        // either way.
        Assert.True(Game.showedInterstitialAdOnlaunch);
    }

    [Fact]
    public void ItShowsAtMostOncePerProcess()
    {
        PlayerPreference.launchCount = 4;
        Game.showInterstitialOnLaunch = true;
        Game.interstitialLaunchFrequncy = 2;

        Ads.ShowInterstitialOnLaunch();
        Interstitial.Close();
        Ads.ShowInterstitialOnLaunch();

        // Launch 4 suits frequency 2 both times, so only the process flag can stop the second
        // show. Closing brings in a replacement, hence the separate counts for the first advert
        // and the current one.
        Assert.Equal(1, Primary.Interstitials[0].Shows);
        Assert.Equal(0, Interstitial.Shows);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    [InlineData(true, -2)]
    public void TheDefaultsOrAFrequencyBelowOneNeverStopTheGame(bool remoteSwitch, int frequency)
    {
        PlayerPreference.launchCount = 5;
        Game.showInterstitialOnLaunch = remoteSwitch;
        Game.interstitialLaunchFrequncy = frequency;

        Ads.ShowInterstitialOnLaunch();

        // Launch 5 with frequency 0 or -2 still shows: values below one act as every launch, and a
        // remainder by zero would throw.
        Assert.Equal(remoteSwitch ? 1 : 0, Interstitial.Shows);
    }
}
