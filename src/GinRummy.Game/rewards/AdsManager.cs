using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Rewards;

/// <summary>A rewarded video ended: <paramref name="completed"/> when it earned <paramref name="reward"/> coins.</summary>
public delegate void RewardAdCallback(bool completed, int reward);

/// <summary>A rewarded video is (true) or is not (false) available.</summary>
public delegate void RewardAdLoaded(bool loaded);

/// <summary>
/// The one advert object of a game: shows the banner while the screen or window asks for it,
/// interstitials at the game's fixed moments and rewarded videos on request, through the primary and
/// secondary advert networks. Coins earned are credited by the caller.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string SecondaryInterstitialPlacement = "video";
    public const string SecondaryRewardedPlacement = "rewardedVideo";
    private const float AvailabilityFirstCheck = 5f;
    private const float AvailabilityInterval = 10f;

    private Action<float>? _regularInterstitialAfter;

    /// <summary>The running game's advert object.</summary>
    public static AdsManager? instance
    {
        get => HostObjects.Current?.Ads;
        private set => HostObjects.Required.Ads = value;
    }

    /// <summary>A rewarded video became available or unavailable.</summary>
    public static event RewardAdLoaded? OnRewardAdLoadedEvent
    {
        add => HostObjects.Required.RewardAdLoaded += value;
        remove => HostObjects.Required.RewardAdLoaded -= value;
    }

    /// <summary>The result handler of the video being shown; at most one.</summary>
    public static RewardAdCallback? rewardAdCallback
    {
        get => HostObjects.Current?.RewardAdCallback;
        private set => HostObjects.Required.RewardAdCallback = value;
    }

    /// <summary>When false every operation does nothing.</summary>
    public bool adsEnabled { get; set; } = true;

    public string androidBannerID { get; private set; } = "";
    public string androidInterstitialID { get; private set; } = "";
    public string androidExitInterstitialID { get; private set; } = "";
    public string androidRewardID { get; private set; } = "";
    public string androidNativeAdID { get; private set; } = "";
    public string iosBannerID { get; private set; } = "";
    public string iosInterstitialID { get; private set; } = "";
    public string iosRewardID { get; private set; } = "";
    public string iosNativeAdID { get; private set; } = "";

    public IInterstitialAd? interstitial { get; private set; }
    public IInterstitialAd? exitInterstitialAndroid { get; private set; }
    public IBannerAd? bannerView { get; private set; }
    public IRewardedVideoAd? rewardBasedVideo { get; private set; }

    public bool showingBannerAd { get; private set; }
    public bool rewardBasedEventHandlersSet { get; private set; }

    /// <summary>The primary network; the build's one unless a test sets another before start.</summary>
    public IPrimaryAdNetwork? primaryNetwork { get; set; } = AdNetworks.Primary;
    public ISecondaryAdNetwork? secondaryNetwork { get; set; } = AdNetworks.Secondary;

    private static GameData Data => GameSkinData.gameSkin.currentGameData;

    /// <summary>Makes the game's advert object in the persistent scene, unless one exists.</summary>
    public static AdsManager Create()
    {
        if (instance is { IsDestroyed: false } existing) return existing;
        var host = GameHost.Current ?? throw new InvalidOperationException("The advert object needs a running game host.");
        var node = new Node(nameof(AdsManager));
        host.Scenes.DontDestroyOnLoad(node);
        return node.AddBehaviour(new AdsManager());
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Destroy();
            return;
        }
        instance = this;
        if (Node.Parent == null) Host.Scenes.DontDestroyOnLoad(Node);
        UIAdverts.BannerVisibility = SetBannerVisible;
        UIAdverts.NativeAdVisibility = SetNativeAdVisible;
        UIAdverts.ExitInterstitial = ShowAndroidExitInterstitial;
        UIAdverts.Interstitial = _regularInterstitialAfter = delay => Invoke(nameof(ShowRegularInterstitial), ShowRegularInterstitial, delay);
    }

    protected override void Start() => StartAdManager();

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        rewardAdCallback = null;
        if (UIAdverts.BannerVisibility == SetBannerVisible) UIAdverts.BannerVisibility = null;
        if (UIAdverts.NativeAdVisibility == SetNativeAdVisible) UIAdverts.NativeAdVisibility = null;
        if (UIAdverts.ExitInterstitial == ShowAndroidExitInterstitial) UIAdverts.ExitInterstitial = null;
        if (UIAdverts.Interstitial == _regularInterstitialAfter) UIAdverts.Interstitial = null;
    }

    private void StartAdManager()
    {
        if (!adsEnabled) return;
        CopyIdentifiers();
        primaryNetwork?.Initialize(() => Log.Info("Ads initialised"));
        if (Data.useSecondaryAds) secondaryNetwork?.Initialize(Data.secondaryAdsAndroidAppID);
        else secondaryNetwork = null;
        InvokeRepeating(nameof(CheckForRewardAd), CheckForRewardAd, AvailabilityFirstCheck, AvailabilityInterval);
        RequestBanner();
        RequestInterstitial();
        RequestExitInterstitial();
        RequestRewardBasedVideo();
    }

    private void CopyIdentifiers()
    {
        var d = Data;
        androidBannerID = Game.DecryptAdID(d.androidBannerID);
        androidInterstitialID = Game.DecryptAdID(d.androidInterstitialID);
        androidExitInterstitialID = Game.DecryptAdID(d.androidExitInterstitialID);
        androidRewardID = Game.DecryptAdID(d.androidRewardID);
        androidNativeAdID = Game.DecryptAdID(d.androidNativeAdID);
        iosBannerID = d.iosBannerID;
        iosInterstitialID = d.iosInterstitialID;
        iosRewardID = d.iosRewardID;
        iosNativeAdID = d.iosNativeAdID;
    }

    /// <summary>Forgets the game's advert state, as at the start of the app (tests).</summary>
    internal static void ResetProcessState()
    {
        instance = null;
        rewardAdCallback = null;
        HostObjects.Required.RewardAdLoaded = null;
        Game.admobPriority = -1;
        Game.showInterstitialOnLaunch = false;
        Game.interstitialLaunchFrequncy = 1;
        Game.showedInterstitialAdOnlaunch = false;
    }

    private static void RaiseRewardAdLoaded(bool loaded) => HostObjects.Current?.RewardAdLoaded?.Invoke(loaded);
}
