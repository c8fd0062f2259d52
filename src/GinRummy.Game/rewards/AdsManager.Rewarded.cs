using GinRummy.Engine.Logging;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Rewards;

// Rewarded videos. The primary network's reward and close are each acted on half a second after they
// arrive, in arrival order, so a close that follows a reward finds the handler already used.
public sealed partial class AdsManager
{
    private const float ResultDelay = 0.5f;

    private static int RewardCoins => GameSkinData.gameSkin.currentGameData.rewardAdCoins;

    /// <summary>A rewarded video can be shown now on either network.</summary>
    public bool rewardVideoReady =>
        rewardBasedVideo != null && (rewardBasedVideo.IsLoaded || SecondaryVideoReady);

    private bool SecondaryVideoReady => secondaryNetwork?.IsReady(SecondaryRewardedPlacement) ?? false;

    /// <summary>
    /// Plays a rewarded video on the preferred network that has one; <paramref name="callback"/> hears the
    /// result. With none to show, listeners hear that no video is available and the callback stays pending.
    /// </summary>
    public void ShowRewardVideo(RewardAdCallback? callback)
    {
        if (!adsEnabled) return;
        rewardAdCallback = callback;
        int p = Game.admobPriority;
        bool primaryReady = rewardBasedVideo is { IsLoaded: true };
        bool secondaryReady = SecondaryVideoReady;
        if (p == 1 && primaryReady) rewardBasedVideo!.Show();
        else if (p == 0 && secondaryReady) ShowSecondaryVideo();
        else if (primaryReady) rewardBasedVideo!.Show();
        else if (secondaryReady) ShowSecondaryVideo();
        else RaiseRewardAdLoaded(false);
    }

    /// <summary>Tells the listeners every 10 s whether a video is available.</summary>
    public void CheckForRewardAd()
    {
        if (!adsEnabled) return;
        RaiseRewardAdLoaded((rewardBasedVideo?.IsLoaded ?? false) || SecondaryVideoReady);
    }

    private void RequestRewardBasedVideo()
    {
        if (primaryNetwork == null) return;
        rewardBasedVideo = primaryNetwork.RewardedVideo;
        if (!rewardBasedEventHandlersSet)
        {
            rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
            rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
            rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
            rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
            rewardBasedEventHandlersSet = true;
        }
        rewardBasedVideo.Load(androidRewardID);
    }

    private void HandleRewardBasedVideoLoaded() => RaiseRewardAdLoaded(true);

    private void HandleRewardBasedVideoFailedToLoad(string reason)
    {
        Log.Info("Rewarded video failed to load: " + reason);
        RaiseRewardAdLoaded(false);
    }

    // The amount the network reports is not used: the game data says what a video is worth.
    private void HandleRewardBasedVideoRewarded(int networkAmount) =>
        Invoke(nameof(PayPendingReward), PayPendingReward, ResultDelay);

    private void HandleRewardBasedVideoClosed() =>
        Invoke(nameof(ReportPendingClose), ReportPendingClose, ResultDelay);

    private void PayPendingReward()
    {
        var callback = TakeCallback();
        callback?.Invoke(true, RewardCoins);
    }

    private void ReportPendingClose()
    {
        var callback = TakeCallback();
        callback?.Invoke(false, 0);
        RequestRewardBasedVideo();
    }

    private void ShowSecondaryVideo() => secondaryNetwork!.Show(SecondaryRewardedPlacement, HandleShowResult);

    private void HandleShowResult(AdShowResult result)
    {
        var callback = TakeCallback();
        switch (result)
        {
            case AdShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                callback?.Invoke(true, RewardCoins);
                break;
            case AdShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                callback?.Invoke(false, 0);
                break;
            default:
                Log.Error("The ad failed to be shown.");
                callback?.Invoke(false, 0);
                break;
        }
    }

    private static RewardAdCallback? TakeCallback()
    {
        var callback = rewardAdCallback;
        rewardAdCallback = null;
        return callback;
    }
}
