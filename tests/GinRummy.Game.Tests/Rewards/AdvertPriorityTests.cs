/*
 * Checks which network an advert is taken from, given the priority setting and what each network
 * has ready. The tests set Game.admobPriority and the readiness of the fakes, ask the AdsManager
 * to show something and compare the show counts of both networks. Further tests cover the
 * secondary-only flag, the replacement of a closed interstitial, the exit advert's fallback and
 * the switch that disables adverts.
 */
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class AdvertPriorityTests : AdsTest
{
    /// <summary>
    /// The trailing underscore keeps the constant from hiding the inherited Primary network.
    /// </summary>
    private const string Primary_ = "primary";
    private const string Secondary_ = "secondary";
    private const string Nothing = "nothing";

    /// <summary>
    /// Priorities -1 and 1 try the primary network first and 0 the secondary; the unknown 7 behaves
    /// like -1. Preference only orders the attempts: with 0 and no secondary advert ready, the
    /// primary one is still shown.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true, Primary_)]
    [InlineData(-1, false, true, Secondary_)]
    [InlineData(-1, false, false, Nothing)]
    [InlineData(1, true, true, Primary_)]
    [InlineData(1, false, true, Secondary_)]
    [InlineData(0, true, true, Secondary_)]
    [InlineData(0, true, false, Primary_)]
    [InlineData(7, true, true, Primary_)]
    public void InterstitialsGoToThePreferredNetworkThatHasOne(int priority, bool primaryLoaded, bool secondaryReady, string expected)
    {
        Game.admobPriority = priority;
        Interstitial.IsLoaded = primaryLoaded;
        if (secondaryReady) Secondary.Ready.Add(AdsManager.SecondaryInterstitialPlacement);

        Ads.ShowInterstitial(false);

        // Both networks are checked in each case, so an advert shown twice, once on each, would
        // fail too.
        Assert.Equal(expected == Primary_ ? 1 : 0, Interstitial.Shows);
        Assert.Equal(expected == Secondary_ ? [AdsManager.SecondaryInterstitialPlacement] : [], Secondary.Shown);
    }

    [Fact]
    public void TheSecondaryOnlyFlagPassesOverALoadedPrimaryInterstitial()
    {
        // Priority 1 with a loaded primary advert would normally choose the primary, so only the
        // flag can explain the secondary showing.
        Game.admobPriority = 1;
        Interstitial.IsLoaded = true;
        Secondary.Ready.Add(AdsManager.SecondaryInterstitialPlacement);

        Ads.ShowInterstitial(true);

        Assert.Equal(0, Interstitial.Shows);
        Assert.Equal([AdsManager.SecondaryInterstitialPlacement], Secondary.Shown);
    }

    /// <summary>
    /// Same order of preference as for interstitials, but readiness comes from the video object and
    /// the rewarded placement.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true, Primary_)]
    [InlineData(-1, false, true, Secondary_)]
    [InlineData(1, true, true, Primary_)]
    [InlineData(0, true, true, Secondary_)]
    [InlineData(0, true, false, Primary_)]
    public void RewardedVideosGoToThePreferredNetworkThatHasOne(int priority, bool primaryLoaded, bool secondaryReady, string expected)
    {
        Game.admobPriority = priority;
        Primary.Video.IsLoaded = primaryLoaded;
        if (secondaryReady) Secondary.Ready.Add(AdsManager.SecondaryRewardedPlacement);

        Ads.ShowRewardVideo(RecordResult);

        Assert.Equal(expected == Primary_ ? 1 : 0, Primary.Video.Shows);
        Assert.Equal(expected == Secondary_ ? [AdsManager.SecondaryRewardedPlacement] : [], Secondary.Shown);
    }

    [Fact]
    public void AClosedInterstitialIsReplacedByAFreshOneButTheExitAdvertIsLoadedOnce()
    {
        // Kept in a variable because the Interstitial property returns the replacement once this
        // one is closed.
        var first = Interstitial;
        Ads.ShowInterstitial(false);
        first.Close();

        Assert.NotSame(first, Interstitial);
        Assert.True(Interstitial.IsLoaded);

        Ads.ShowAndroidExitInterstitial();
        Assert.Equal(1, ExitInterstitial.Shows);
        // Three were created: the ordinary and the exit interstitial at the start, then the
        // replacement after Close. Showing the exit advert adds no fourth.
        Assert.Equal(3, Primary.Interstitials.Count);
    }

    [Fact]
    public void TheExitAdvertFallsBackToTheSecondaryInterstitial()
    {
        ExitInterstitial.IsLoaded = false;
        Secondary.Ready.Add(AdsManager.SecondaryInterstitialPlacement);

        // Goes through the framework's UIAdverts hook, not the manager directly, so the hook's
        // connection is covered as well.
        UIAdverts.ShowExitInterstitial();

        Assert.Equal(0, ExitInterstitial.Shows);
        Assert.Equal([AdsManager.SecondaryInterstitialPlacement], Secondary.Shown);
    }

    [Fact]
    public void WithAdvertsDisabledNothingIsShown()
    {
        // Switched off only after the start, when the banner is already up. HideBanner is then
        // ignored like the show requests, which is why the banner stays visible.
        Ads.adsEnabled = false;
        Primary.Video.IsLoaded = true;

        Ads.ShowInterstitial(false);
        Ads.ShowRewardVideo(RecordResult);
        Ads.HideBanner();

        Assert.Equal(0, Interstitial.Shows);
        Assert.Equal(0, Primary.Video.Shows);
        Assert.True(Primary.Banner!.Visible);
    }
}
