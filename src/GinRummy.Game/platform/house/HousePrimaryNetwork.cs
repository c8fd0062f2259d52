/*
 * Hands out the adverts of the primary network, all bound to one stage. Banners and interstitials
 * are new objects with their own load state, but they draw on the stage's single banner and
 * interstitial views.
 */
namespace GinRummy.Platform.House;

/// <summary>The house's primary advert network: its banner, interstitials and rewarded video, drawn on the stage.</summary>
public sealed class HousePrimaryNetwork : IPrimaryAdNetwork
{
    private const float StartUpSeconds = 0.5f;
    private readonly HouseAdStage _stage;
    private readonly HouseRewardedVideo _video;

    public HousePrimaryNetwork(HouseAdStage stage)
    {
        _stage = stage;
        // Made once, so its event handlers and load state last as long as the network.
        _video = new HouseRewardedVideo(stage);
    }

    public void Initialize(Action onInitialized) => _stage.After(StartUpSeconds, onInitialized);

    public IBannerAd CreateBanner(string unitId) => new HouseBanner(_stage, unitId);

    public IInterstitialAd CreateInterstitial(string unitId) => new HouseInterstitial(_stage, unitId);

    public IRewardedVideoAd RewardedVideo => _video;
}
