namespace GinRummy.Platform.House;

/// <summary>The house's one rewarded video: it rewards when watched to the end and reports every close.</summary>
internal sealed class HouseRewardedVideo(HouseAdStage stage) : IRewardedVideoAd
{
    /// <summary>What the house reports as the reward; the game decides what a video is worth.</summary>
    public const int NetworkRewardAmount = 1;

    private HouseAdLoad _load;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<int>? Rewarded;
    public event Action? Closed;

    public bool IsLoaded => _load == HouseAdLoad.Loaded;

    public void Load(string unitId)
    {
        if (_load != HouseAdLoad.Empty) return;
        if (string.IsNullOrEmpty(unitId))
        {
            stage.After(0, () => FailedToLoad?.Invoke("No advert unit id"));
            return;
        }
        _load = HouseAdLoad.Loading;
        stage.Load(true, () =>
        {
            _load = HouseAdLoad.Loaded;
            Loaded?.Invoke();
        }, reason =>
        {
            _load = HouseAdLoad.Empty;
            FailedToLoad?.Invoke(reason);
        });
    }

    public void Show()
    {
        if (!IsLoaded || stage.IsShowingFullScreen) return;
        _load = HouseAdLoad.Empty;
        stage.Video.Open(stage.NextCreative(), RewardCoins, () => Rewarded?.Invoke(NetworkRewardAmount), () => Closed?.Invoke());
    }

    private static int RewardCoins => TamUiFramework.GameSkinData.gameSkin.currentGameData.rewardAdCoins;
}
