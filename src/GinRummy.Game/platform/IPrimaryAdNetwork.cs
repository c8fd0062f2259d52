namespace GinRummy.Platform;

/// <summary>
/// The primary advert network: a banner, interstitials and one process-wide rewarded video. Every
/// notification is raised on the main loop.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>A banner of the standard size at the bottom of the window, hidden until shown.</summary>
    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The one rewarded-video object the network keeps for the whole process.</summary>
    IRewardedVideoAd RewardedVideo { get; }
}

public interface IBannerAd
{
    /// <summary>The banner could not be filled; the text says why.</summary>
    event Action<string>? LoadFailed;

    void Load();
    void Show();
    void Hide();
}

public interface IInterstitialAd
{
    /// <summary>The player closed the shown advert. A shown interstitial is used up.</summary>
    event Action? Closed;
    event Action<string>? LoadFailed;

    bool IsLoaded { get; }
    void Load();
    void Show();
}

public interface IRewardedVideoAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    /// <summary>The video was watched to the end; the network's own reward amount.</summary>
    event Action<int>? Rewarded;
    /// <summary>The video was closed, after a reward or without one.</summary>
    event Action? Closed;

    bool IsLoaded { get; }
    void Load(string unitId);
    void Show();
}
