/*
 * Stands in for the two advert networks so that tests decide when adverts load, fail, pay and
 * close. The AdsManager creates and shows adverts through the platform interfaces, while the tests
 * hold the same objects, set their readiness, raise their events and read the counters. Nothing
 * happens by itself after a showing: a test has to raise the reward, the closing or the pending
 * result.
 */
using GinRummy.Platform;

namespace GinRummy.Tests.Rewards;

/// <summary>A primary network whose adverts load, show and report exactly when the test says.</summary>
internal sealed class FakePrimaryNetwork : IPrimaryAdNetwork
{
    /// <summary>
    /// Kept in order of creation, including closed adverts that the manager has since replaced.
    /// </summary>
    public List<FakeInterstitial> Interstitials { get; } = new();
    public FakeBanner? Banner { get; private set; }
    public FakeRewardedVideo Video { get; } = new();
    /// <summary>
    /// Handed to each interstitial when it is created, so a change affects later adverts only.
    /// </summary>
    public bool LoadInterstitials { get; set; } = true;

    /// <summary>
    /// Reports back before returning, so callers go on without waiting for a frame.
    /// </summary>
    public void Initialize(Action onInitialized) => onInitialized();

    public IBannerAd CreateBanner(string unitId) => Banner = new FakeBanner(unitId);

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new FakeInterstitial(unitId, LoadInterstitials);
        Interstitials.Add(ad);
        return ad;
    }

    public IRewardedVideoAd RewardedVideo => Video;
}

internal sealed class FakeBanner(string unitId) : IBannerAd
{
    public string UnitId => unitId;
    public bool Visible { get; private set; }
    public int Loads { get; private set; }

    public event Action<string>? LoadFailed;

    public void Load() => Loads++;
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    public void FailLoad() => LoadFailed?.Invoke("no fill");
}

internal sealed class FakeInterstitial(string unitId, bool loadsAtOnce) : IInterstitialAd
{
    public string UnitId => unitId;
    public int Shows { get; private set; }

    public event Action? Closed;
    public event Action<string>? LoadFailed;

    public bool IsLoaded { get; set; }

    /// <summary>
    /// With loadsAtOnce false, a load request leaves the advert unloaded, and even clears a flag
    /// set by hand.
    /// </summary>
    public void Load() => IsLoaded = loadsAtOnce;

    public void Show()
    {
        Shows++;
        // A showing uses the advert up; Closed is not raised until the test calls Close.
        IsLoaded = false;
    }

    public void Close() => Closed?.Invoke();
    public void FailLoad() => LoadFailed?.Invoke("no fill");
}

internal sealed class FakeRewardedVideo : IRewardedVideoAd
{
    public List<string> LoadRequests { get; } = new();
    public int Shows { get; private set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<int>? Rewarded;
    public event Action? Closed;

    public bool IsLoaded { get; set; }

    /// <summary>
    /// Only notes the request. IsLoaded changes when the test calls FinishLoad or sets it directly.
    /// </summary>
    public void Load(string unitId) => LoadRequests.Add(unitId);

    public void Show()
    {
        Shows++;
        IsLoaded = false;
    }

    public void FinishLoad()
    {
        // Set before the event, so that a handler asking IsLoaded already gets true.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    /// <summary>
    /// Raises the failure without touching IsLoaded, so a video loaded earlier still counts as
    /// loaded.
    /// </summary>
    public void FailLoad() => FailedToLoad?.Invoke("no fill");
    public void Reward(int amount) => Rewarded?.Invoke(amount);
    public void Close() => Closed?.Invoke();
}

/// <summary>A secondary network with chosen ready placements that records its showings and holds their result.</summary>
internal sealed class FakeSecondaryNetwork : ISecondaryAdNetwork
{
    /// <summary>
    /// A placement stays ready after it is shown, until the test removes it.
    /// </summary>
    public HashSet<string> Ready { get; } = new();
    public List<string> Shown { get; } = new();
    public string? AppId { get; private set; }
    public Action<AdShowResult>? PendingResult { get; private set; }

    public void Initialize(string appId) => AppId = appId;

    public bool IsReady(string placement) => Ready.Contains(placement);

    public void Show(string placement) => Shown.Add(placement);

    public void Show(string placement, Action<AdShowResult> result)
    {
        Shown.Add(placement);
        // Only the latest callback is held; the overload without a callback leaves it unchanged.
        PendingResult = result;
    }
}
