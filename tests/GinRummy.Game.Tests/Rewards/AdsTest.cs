/*
 * Starts an AdsManager on the fake networks for the advert tests and records its notices and video
 * results.
 */
using GinRummy.Rewards;

namespace GinRummy.Tests.Rewards;

/// <summary>An advert object started on fake networks, with the results of rewarded videos and the availability notices recorded.</summary>
public abstract class AdsTest : RewardsTest
{
    protected AdsTest()
    {
        Ads = AdsManager.Create();
        // Both fakes go in before the first frame, in which the manager starts and asks its
        // networks for adverts.
        Ads.primaryNetwork = Primary;
        Ads.secondaryNetwork = Secondary;
        AdsManager.OnRewardAdLoadedEvent += loaded => Availability.Add(loaded);
        Host.Frame();
    }

    internal FakePrimaryNetwork Primary { get; } = new();
    internal FakeSecondaryNetwork Secondary { get; } = new();
    protected AdsManager Ads { get; }
    protected List<bool> Availability { get; } = new();
    protected List<(bool Completed, int Reward)> Results { get; } = new();

    protected void RecordResult(bool completed, int reward) => Results.Add((completed, reward));

    /// <summary>
    /// Looked up on each use, since the manager replaces a closed interstitial.
    /// </summary>
    internal FakeInterstitial Interstitial => (FakeInterstitial)Ads.interstitial!;
    internal FakeInterstitial ExitInterstitial => (FakeInterstitial)Ads.exitInterstitialAndroid!;
}
