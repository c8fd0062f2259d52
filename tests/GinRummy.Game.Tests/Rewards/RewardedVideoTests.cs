/*
 * Follows a rewarded video request through the primary and secondary fake networks to the single
 * result given to the caller. ShowRewardVideo stores the handler in the static rewardAdCallback;
 * the network's outcome calls it and clears it. A primary video closed early reports after a
 * delay, while secondary results report at once. The last test watches the availability reports,
 * which come from load events and from a repeating timer.
 */
using GinRummy.Platform;
using GinRummy.Rewards;

namespace GinRummy.Tests.Rewards;

public sealed class RewardedVideoTests : AdsTest
{
    [Fact]
    public void ClosingAPrimaryVideoEarlyReportsNoRewardOnceHalfASecondLaterAndLoadsTheNext()
    {
        Primary.Video.FinishLoad();
        Ads.ShowRewardVideo(RecordResult);
        Primary.Video.Close();

        // The result comes on the 30th frame, which is half a second at 60 frames a second.
        Host.Frames(29);
        Assert.Empty(Results);
        Host.Frame();
        Assert.Equal([(false, 0)], Results);
        Assert.Null(AdsManager.rewardAdCallback);
        // One request is the initial load and the other the load started after the close.
        Assert.Equal(2, Primary.Video.LoadRequests.Count);

        Host.Advance(2);
        Assert.Single(Results);
    }

    [Fact]
    public void AWatchedPrimaryVideoPaysTheGameDataRewardOnceAndNothingAtTheClose()
    {
        Primary.Video.FinishLoad();
        Ads.ShowRewardVideo(RecordResult);
        // The network's own amount of 1 is ignored; the caller receives the amount from the game
        // data. The close that follows must not add a (false, 0) result.
        Primary.Video.Reward(1);
        Primary.Video.Close();

        Host.Advance(2);

        Assert.Equal([(true, RewardAdCoins)], Results);
        Assert.Equal(2, Primary.Video.LoadRequests.Count);
    }

    [Theory]
    [InlineData(AdShowResult.Finished, true, "The ad was successfully shown.")]
    [InlineData(AdShowResult.Skipped, false, "The ad was skipped before reaching the end.")]
    [InlineData(AdShowResult.Failed, false, "The ad failed to be shown.")]
    public void SecondaryResultsReportAtOnceAndClearTheHandler(AdShowResult result, bool paid, string logLine)
    {
        Secondary.Ready.Add(AdsManager.SecondaryRewardedPlacement);
        Ads.ShowRewardVideo(RecordResult);

        Secondary.PendingResult!(result);

        // No time passes between the network's answer and this check, unlike the delayed report
        // for a primary video.
        Assert.Equal([(paid, paid ? RewardAdCoins : 0)], Results);
        Assert.Null(AdsManager.rewardAdCallback);
        Assert.True(Logged(logLine));
    }

    [Fact]
    public void WithNothingToShowListenersHearItAndTheHandlerStaysPendingUncalled()
    {
        Ads.ShowRewardVideo(RecordResult);

        Assert.Equal([false], Availability);
        // The handler is kept, so a later request has to replace it; otherwise an old caller could
        // be paid for a new video.
        Assert.NotNull(AdsManager.rewardAdCallback);
        Host.Advance(1);
        Assert.Empty(Results);
    }

    [Fact]
    public void ALaterRequestReplacesThePendingHandler()
    {
        var first = new List<bool>();
        Ads.ShowRewardVideo((done, _) => first.Add(done));
        Primary.Video.FinishLoad();
        Ads.ShowRewardVideo(RecordResult);
        Primary.Video.Reward(1);
        Host.Advance(1);

        Assert.Empty(first);
        Assert.Equal([(true, RewardAdCoins)], Results);
    }

    [Fact]
    public void AvailabilityIsReportedOnLoadAndFailureAndEveryTenSecondsFromFive()
    {
        Primary.Video.FinishLoad();
        Primary.Video.FailLoad();
        Assert.Equal([true, false], Availability);

        // Makes the timed report find nothing ready, so it adds false at five seconds. The reports
        // then fall at 5 and 15 seconds, and the waits reach 4.9, 5.1 and 15.1.
        Primary.Video.IsLoaded = false;
        Host.Advance(4.9);
        Assert.Equal(2, Availability.Count);
        Host.Advance(0.2);
        Assert.Equal([true, false, false], Availability);

        Secondary.Ready.Add(AdsManager.SecondaryRewardedPlacement);
        Host.Advance(10);
        Assert.Equal([true, false, false, true], Availability);
        Assert.True(Ads.rewardVideoReady);
    }
}
