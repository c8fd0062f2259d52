/*
 * Runs AdsManager against the desktop's house networks, from loading through showing and closing
 * to the reported result. The constructor installs the stage and listens for availability, and
 * Start sets how often each network fills, creates the manager and waits for the loads. Tests then
 * show an advert, move the host's clock and press the view's close button, while Record collects
 * what the callback receives. Loads and closing delays depend on simulated time, so nothing
 * progresses until the host advances.
 */
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Account;
using GinRummy.Platform;
using GinRummy.Platform.House;
using GinRummy.Rewards;

namespace GinRummy.Tests.Rewards;

/// <summary>The advert object on the desktop's house networks, with the fill rates each test chooses.</summary>
public sealed class HouseAdvertTests : RewardsTest
{
    private readonly HouseAdStage _stage;
    private readonly List<bool> _availability = new();
    private readonly List<(bool Completed, int Reward)> _results = new();

    public HouseAdvertTests()
    {
        _stage = HouseAdverts.Install(Host);
        // The event is static and is subscribed to before a manager exists, so the very first
        // availability report is also recorded.
        AdsManager.OnRewardAdLoadedEvent += _availability.Add;
    }

    /// <summary>
    /// The fill rates must be in place before Create, because creating the manager starts the first
    /// loads. The extra tenth of a second carries the clock past the end of loading.
    /// </summary>
    private AdsManager Start(int primaryFill, int secondaryFill)
    {
        _stage.PrimaryFillPercent = primaryFill;
        _stage.SecondaryFillPercent = secondaryFill;
        var ads = AdsManager.Create();
        Host.Advance(_stage.LoadSeconds + 0.1);
        return ads;
    }

    private void Record(bool completed, int reward) => _results.Add((completed, reward));

    private HouseVideoView Video => _stage.Video;

    [Fact]
    public void EveryAdvertsLineIsWrittenInEachOfTheGamesLanguages()
    {
        foreach (var copy in HouseCreatives.All.SelectMany(ad => ad.Features.Prepend(ad.Tagline)))
            foreach (var language in TamUiFramework.LanguageCodes.All.Where(l => l != TamUiFramework.LanguageCode.en))
            {
                var line = copy.In(language);
                Assert.False(string.IsNullOrWhiteSpace(line), $"{copy.En} has no {language}");
                // A line identical to the English one counts as untranslated, so a copied
                // placeholder fails as surely as a blank.
                Assert.NotEqual(copy.En, line);
            }
    }

    [Fact]
    public void LoadingTakesAMomentThenTheBannerShowsAlongTheBottom()
    {
        _stage.PrimaryFillPercent = 100;
        var ads = AdsManager.Create();
        // One frame is shorter than the load time, so the banner must still be absent here.
        Host.Frame();
        Assert.False(_stage.IsBannerShown);

        Host.Advance(_stage.LoadSeconds);
        Assert.True(_stage.IsBannerShown);
        Assert.True(ads.rewardVideoReady);

        TamUiFramework.UIAdverts.SetBanner(false);
        Assert.False(_stage.IsBannerShown);
    }

    [Fact]
    public void AVideoWatchedToTheEndPaysTheGameDataReward()
    {
        var ads = Start(100, 0);
        ads.ShowRewardVideo(Record);
        Assert.True(Video.IsOpen);

        Host.Advance(HouseVideoView.Length + 0.1);
        Assert.True(Video.Finished);
        Video.closeButton.TriggerClick();
        Host.Advance(1);

        // The results are read only after the video has ended, been closed and had one more
        // second. This fixes a single payment but not whether it arrives at the end or at the
        // close.
        Assert.Equal([(true, RewardAdCoins)], _results);
        Assert.False(Video.IsOpen);
    }

    [Fact]
    public void AVideoClosedEarlyReportsTheCloseWithoutReward()
    {
        var ads = Start(100, 0);
        ads.ShowRewardVideo(Record);
        Host.Advance(HouseVideoView.Length / 2);

        Video.closeButton.TriggerClick();
        Host.Advance(1);

        Assert.Equal([(false, 0)], _results);
        // The closed video is replaced by a new load, so another one is ready after a full load
        // time.
        Host.Advance(_stage.LoadSeconds);
        Assert.True(ads.rewardVideoReady);
    }

    [Fact]
    public void WhenNothingFillsNoVideoIsAvailableAndAShowRequestSaysSo()
    {
        var ads = Start(0, 0);
        Assert.Equal([false], _availability);
        Assert.False(ads.rewardVideoReady);
        Assert.False(_stage.IsBannerShown);

        ads.ShowRewardVideo(Record);

        Assert.False(Video.IsOpen);
        // The first false comes from the failed loads and the second from the show request, which
        // reports unavailability instead of calling Record.
        Assert.Equal([false, false], _availability);
        Assert.Contains(Logs, l => l.Line == "Rewarded video failed to load: No fill");
        Assert.Contains(Logs, l => l.Line == "Interstitial failed to load: No fill");
    }

    [Theory]
    [InlineData(true, AdShowResult.Finished)]
    [InlineData(false, AdShowResult.Skipped)]
    public void TheSecondaryNetworkCarriesTheVideoWhenThePrimaryHasNone(bool watchToEnd, AdShowResult expected)
    {
        var ads = Start(0, 100);
        Assert.True(ads.rewardVideoReady);
        int coins = PlayerProfile.totalCoins;

        ads.ShowRewardVideo(Record);
        Host.Advance(watchToEnd ? HouseVideoView.Length + 0.1 : 2);
        Video.closeButton.TriggerClick();
        Host.Advance(1);

        Assert.Equal(expected == AdShowResult.Finished ? [(true, RewardAdCoins)] : [(false, 0)], _results);
        // The manager only passes the amount to the callback and does not credit the profile;
        // Record adds no coins, so the balance stays put.
        Assert.Equal(coins, PlayerProfile.totalCoins);
    }

    [Fact]
    public void TheInterstitialCanBeClosedOnlyAfterTheWaitAndIsThenReplaced()
    {
        var ads = Start(100, 0);
        // Kept from before the show so that the end of the test can tell that closing put a
        // different advert in its place.
        var first = ads.interstitial!;
        ads.ShowInterstitial(false);
        var view = _stage.Interstitial;
        Assert.True(view.IsOpen);

        // A close request before the delay is over is ignored, not remembered: the view is still
        // open later. The waits add up to CloseDelay - 0.2 + 0.3, a tenth of a second past the
        // delay.
        view.Close();
        Host.Advance(HouseInterstitialView.CloseDelay - 0.2);
        Assert.True(view.IsOpen);
        Assert.False(view.CanClose);

        Host.Advance(0.3);
        Assert.True(view.CanClose);
        view.closeButton.TriggerClick();
        Assert.False(view.IsOpen);
        Assert.NotSame(first, ads.interstitial);
    }

    [Fact]
    public void EveryPictureAnAdvertShowsWasInTheStageBeforeOrIsWantedAheadSoTheWindowHasItPainted()
    {
        // The window paints ahead every picture the stage holds, shown or not.
        var built = Pictures(_stage.Node, hidden: true).ToHashSet();
        var wanted = Host.Features.Get<SpritesAhead>().Wanted;
        var ads = Start(100, 0);
        var shown = new HashSet<Sprite>();
        // The creatives take turns across the views, so two rounds put each creative in each view.
        for (int round = 0; round < 2 * HouseCreatives.All.Count; round++)
        {
            // Both views are opened together so that one walk of the stage gathers the pictures of
            // both.
            ads.ShowInterstitial(false);
            ads.ShowRewardVideo(Record);
            shown.UnionWith(Pictures(_stage.Node, hidden: false));
            Host.Advance(HouseInterstitialView.CloseDelay + 0.1);
            _stage.Interstitial.closeButton.TriggerClick();
            Host.Advance(HouseVideoView.Length + 0.1);
            Video.closeButton.TriggerClick();
            // Waits for the replacements to load; otherwise the next round would have nothing to
            // show.
            Host.Advance(_stage.LoadSeconds + 1);
        }

        Assert.All(shown, s => Assert.True(built.Contains(s) || wanted.Contains(s), $"{s.Name} is painted only when it shows"));
        // Assert.All passes on an empty set, so this proves that the walk really found advert
        // pictures.
        Assert.Contains(shown, s => s.Name.StartsWith("house/icon/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks the tree depth first and yields the sprite of each image. With hidden false an
    /// inactive node ends its whole branch, even if its children are active themselves. A sprite
    /// used twice is yielded twice, so callers gather the results in sets.
    /// </summary>
    private static IEnumerable<Sprite> Pictures(Node node, bool hidden)
    {
        if (!hidden && !node.ActiveSelf) yield break;
        if (node.Graphic is Image { Sprite: { } sprite }) yield return sprite;
        foreach (var child in node.Children)
            foreach (var picture in Pictures(child, hidden))
                yield return picture;
    }

    [Fact]
    public void FillRatesDecideHowOftenLoadsSucceedWithTheEnginesRandomSource()
    {
        _stage.PrimaryFillPercent = 30;
        var network = new HousePrimaryNetwork(_stage);
        int filled = 0, failed = 0;
        for (int i = 0; i < 400; i++)
        {
            var ad = network.CreateInterstitial("unit");
            ad.LoadFailed += _ => failed++;
            ad.Load();
            Host.Advance(_stage.LoadSeconds);
            if (ad.IsLoaded) filled++;
        }

        // Successes are polled after the load time and failures counted by the event, so a load
        // that ended in neither way, or in both, would upset the sum.
        Assert.Equal(400, filled + failed);
        // 30 percent of 400 loads is 120; the range allows 30 either way, a little over three
        // standard deviations (about 9.2 each).
        Assert.InRange(filled, 90, 150);
    }

    [Fact]
    public void AnAdvertWithoutAUnitIdFailsToLoad()
    {
        var network = new HousePrimaryNetwork(_stage);
        var reasons = new List<string>();
        var ad = network.CreateInterstitial("");
        ad.LoadFailed += reasons.Add;
        ad.Load();

        // The clock has not moved since Load, so the missing id is reported at once and not after
        // the load time.
        Assert.Equal(["No advert unit id"], reasons);
        Assert.False(ad.IsLoaded);
    }
}
