/*
 * Follows the one banner that the AdsManager creates during the base class's first frame, through
 * the framework's UIAdverts requests, a duplicate manager and a failed load.
 */
using TamUiFramework;

namespace GinRummy.Tests.Rewards;

public sealed class BannerTests : AdsTest
{
    [Fact]
    public void TheBannerIsMadeOnceShownAtOnceAndFollowsTheFrameworkRequests()
    {
        var banner = Primary.Banner!;
        Assert.Equal(1, banner.Loads);
        Assert.True(banner.Visible);
        Assert.True(Ads.showingBannerAd);

        UIAdverts.SetBanner(false);
        Assert.False(banner.Visible);
        Assert.False(Ads.showingBannerAd);

        UIAdverts.SetBanner(true);
        Assert.True(banner.Visible);
        // Hiding and showing reuse the same object; a new banner would have replaced the one the
        // fake holds.
        Assert.Same(banner, Primary.Banner);
    }

    [Fact]
    public void ALaterCopyRemovesItselfAndTheFirstKeepsTheHooks()
    {
        var copy = new GinRummy.Engine.Scene.Node("Copy").AddBehaviour(new GinRummy.Rewards.AdsManager());

        Assert.True(copy.IsDestroyed);
        Assert.Same(Ads, GinRummy.Rewards.AdsManager.instance);
        // The hook must still reach the first manager, so the copy's removal may not disconnect
        // it.
        UIAdverts.SetBanner(false);
        Assert.False(Primary.Banner!.Visible);
    }

    [Fact]
    public void ABannerLoadFailureIsOnlyLogged()
    {
        Primary.Banner!.FailLoad();
        Assert.Contains(Logs, l => l.Line.StartsWith("Banner failed to load", StringComparison.Ordinal));
    }
}
