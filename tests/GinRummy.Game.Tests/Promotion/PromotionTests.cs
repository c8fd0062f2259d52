/*
 * Runs the promotion and more-games windows inside the headless game, with a fake web and fake
 * picture decoder put in place of the real services. The constructor installs these before any
 * menu opens; LogInOnLaunch or OpenMoreGames then opens the main menu and advances the host,
 * because downloads are answered through its dispatcher. Tests read the windows from the scene and
 * the requests from the fake web. An address that has not been served counts as a failed download,
 * which is how missing pictures and lists are produced.
 */
using GinRummy.Account;
using GinRummy.Promotion;
using GinRummy.Promotion.MoreGames;
using GinRummy.Tests.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Promotion;

/// <summary>The promotion window after a login, and the more-games window on the game's own server.</summary>
public sealed class PromotionTests : MenuTest
{
    /// <summary>
    /// Must match the picurl in Promotion, since the fake web finds pages by their exact address.
    /// </summary>
    private const string Picture = "https://promo.example.com/banner.png";
    private const string Promotion = """{"showad":true,"picurl":"https://promo.example.com/banner.png","appurl":"https://promo.example.com/app","androidUrl":"https://play.google.com/store/apps/details?id=com.maker.poker"}""";
    /// <summary>
    /// Lies under the OwnServer address set in the constructor; its folder is also the base for the
    /// relative icon paths.
    /// </summary>
    private const string Catalogue = "http://127.0.0.1:5180/api/v1/catalogue/games.json";
    /// <summary>
    /// xUnit creates the class anew for each test, so each test starts with an empty cache folder,
    /// which Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("promo-tests").FullName;
    private readonly FakeWeb _web;

    public PromotionTests()
    {
        _web = new FakeWeb(Host);
        var services = PromotionServices.Current;
        services.Downloads = _web;
        services.Pictures = new FakePictures();
        services.DataFolder = _folder;
        services.OwnServer = new Uri("http://127.0.0.1:5180/");
        _web.Pages[Picture] = FakePictures.Picture(40, 20);
    }

    /// <summary>
    /// Looks the window up in the current scene at each use, so it can be read only after the main
    /// menu has been opened.
    /// </summary>
    private UIPepoAdsPanel Window => Host.Scenes.Get(GinRummy.Menus.IntroSceneLayout.SceneName)!.FindDeep("PepoAdsWindow")!.GetBehaviour<UIPepoAdsPanel>()!;

    /// <summary>
    /// Launch count and network state are set before the menu opens, and the remote settings arrive
    /// after it. The host then runs one second past the check delay, leaving time for the picture
    /// to load.
    /// </summary>
    private void LogInOnLaunch(int launch, string promotion = Promotion, bool network = true)
    {
        PlayerPreference.launchCount = launch;
        Network.IsNetworkReachable = network;
        OpenMainMenu();
        RemoteSetup.Complete(true, new Dictionary<string, string> { ["crosspromotiondata"] = promotion });
        Host.Advance(PepoAds.CheckDelay + 1);
    }

    /// <summary>
    /// Launches 7 and 14 are multiples of seven, 15 and 1 are not, and 14 without a network shows
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(7, true, true)]
    [InlineData(14, true, true)]
    [InlineData(15, true, false)]
    [InlineData(1, true, false)]
    [InlineData(14, false, false)]
    public void ThePromotionOpensOnEverySeventhLaunchWithANetwork(int launch, bool network, bool shown)
    {
        LogInOnLaunch(launch, network: network);
        Assert.Equal(shown, Window.IsShowing);
        // When the window is not due, the picture must not even be requested.
        Assert.Equal(shown ? 1 : 0, _web.RequestsFor(Picture));
        // The banner fixture is 40 by 20, so a width of 40 shows that the downloaded picture
        // reached the window.
        if (shown) Assert.Equal(40, Window.adBannerImage.Sprite!.Width);
    }

    /// <summary>
    /// The cases are a promotion switched off, a picture address the fake web does not serve, a
    /// file address, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"showad":false,"picurl":"https://promo.example.com/banner.png"}""")]
    [InlineData("""{"showad":true,"picurl":"https://promo.example.com/missing.png"}""")]
    [InlineData("""{"showad":true,"picurl":"file:///etc/passwd"}""")]
    [InlineData("not json")]
    public void APromotionNotToShowOrWithoutAPictureOpensNothing(string promotion)
    {
        LogInOnLaunch(14, promotion);
        Assert.False(Window.IsShowing);
    }

    [Fact]
    public void VisitingSendsTheEventOpensTheGameAndCloses()
    {
        LogInOnLaunch(14);
        Window.checkOutButton.TriggerClick();
        Host.Advance(1);
        // The promotion holds both appurl and androidUrl; the store link from androidUrl is the
        // one to open.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.maker.poker"], Opener.Opened.Select(u => u.AbsoluteUri));
        Assert.Contains(Events, e => e.Name == PepoAds.VisitEvent && (string)e.Body.value == Opener.Opened[0].AbsoluteUri);
        Assert.False(Window.IsShowing);
    }

    [Fact]
    public void TheBackKeyClosesThePromotionWithoutAskingToQuit()
    {
        LogInOnLaunch(14);
        // One press of back must be used up by the promotion; if it also reached the menu, the
        // quit dialog would show.
        Host.Input.Back();
        Host.Advance(1);
        Assert.False(Window.IsShowing);
        Assert.False(DialogShown);
    }

    [Fact]
    public void ClosingTheWindowTakesItAway()
    {
        LogInOnLaunch(14);
        Window.closeButton.TriggerClick();
        Host.Advance(1);
        Assert.False(Window.IsShowing);
        Assert.Empty(Opener.Opened);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("visit")]
    [InlineData("back")]
    public void TheBannerStepsAsideForThePromotionAndComesBackWhenItCloses(string leave)
    {
        // The adverts start before the login so that a banner already exists when the promotion
        // opens.
        StartAdverts();
        LogInOnLaunch(14);
        // The same banner object is checked before and after, so it has to be hidden and shown
        // again, not replaced.
        var banner = Adverts.Banner!;
        Assert.True(Window.IsShowing);
        Assert.False(banner.Visible, "the banner would cover the promotion's button");

        switch (leave)
        {
            case "close": Window.closeButton.TriggerClick(); break;
            case "visit": Window.checkOutButton.TriggerClick(); break;
            default: Host.Input.Back(); break;
        }
        Host.Advance(1);
        Assert.False(Window.IsShowing);
        Assert.True(banner.Visible);
    }

    /// <summary>
    /// Lists three games but serves icons for two; the download for com.maker.three therefore
    /// fails.
    /// </summary>
    private void ServeCatalogue()
    {
        _web.Serve(Catalogue, """
            {"games":[
              {"bundleid":"com.maker.one","icon":"icons/one.png","path":"https://play.google.com/store/apps/details?id=com.maker.one"},
              {"bundleid":"com.maker.two","icon":"icons/two.png","path":"https://play.google.com/store/apps/details?id=com.maker.two"},
              {"bundleid":"com.maker.three","icon":"icons/three.png","path":"https://play.google.com/store/apps/details?id=com.maker.three"}
            ]}
            """);
        _web.Pages["http://127.0.0.1:5180/api/v1/catalogue/icons/one.png"] = FakePictures.Picture(30, 30);
        _web.Pages["http://127.0.0.1:5180/api/v1/catalogue/icons/two.png"] = FakePictures.Picture(30, 30);
    }

    private UIMoreGamesPanel OpenMoreGames()
    {
        Network.IsNetworkReachable = true;
        OpenMainMenu();
        Menu.ShowMoreGamesWindow();
        // The list comes first and the icons after it, each on a later frame, so the host must run
        // before the panel is read.
        Host.Advance(2);
        return Host.Scenes.Get(GinRummy.Menus.IntroSceneLayout.SceneName)!.FindDeep("MoreGamesWindow")!.FindDeep("Panel")!.GetBehaviour<UIMoreGamesPanel>()!;
    }

    [Fact]
    public void TheMoreGamesWindowShowsAButtonForEachGameWhoseIconLoaded()
    {
        ServeCatalogue();
        var panel = OpenMoreGames();
        // Order sorts the ids, so the check does not depend on which icon arrives first.
        Assert.Equal(["com.maker.one", "com.maker.two"], panel.AlreadyCreated.Order());
        Assert.False(DialogBox.showingLoadingScreen);
        panel.Rows[1].TriggerClick();
        Host.Advance(1);
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.maker.two"], Opener.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void IconsAreKeptUnderHashedNamesAndNotDownloadedAgain()
    {
        ServeCatalogue();
        OpenMoreGames();
        var files = Directory.GetFiles(Path.Combine(_folder, MG_LocalCache.CacheFolder)).Select(Path.GetFileName).ToArray();
        Assert.Equal(2, files.Length);
        // Names consist of 64 lower-case hex digits and .dat, so no part of an icon's address
        // appears as plain text in the file name.
        Assert.All(files, f => Assert.Matches("^[0-9a-f]{64}\\.dat$", f));

        OpenMoreGames();
        // Over two openings the stored icon is requested once, while the failed one is tried
        // again, making two requests: a failure is not remembered.
        Assert.Equal(1, _web.RequestsFor("http://127.0.0.1:5180/api/v1/catalogue/icons/one.png"));
        Assert.Equal(2, _web.RequestsFor("http://127.0.0.1:5180/api/v1/catalogue/icons/three.png"));
    }

    [Fact]
    public void AFailedCatalogueReadKeepsTheCachedCatalogue()
    {
        ServeCatalogue();
        OpenMoreGames();
        // Removing the page makes the second read fail, so the games shown must come from what the
        // first opening stored, and the loading screen must still close.
        _web.Pages.Remove(Catalogue);
        var panel = OpenMoreGames();
        Assert.False(DialogBox.showingLoadingScreen);
        Assert.Equal(["com.maker.one", "com.maker.two"], panel.AlreadyCreated.Order());
    }

    [Fact]
    public void TheStoreReaderReadsTheMakersDeveloperPageAndKeepsItsFirstTenGames()
    {
        OpenMainMenu();
        var page = GinRummy.Menus.StoreAddresses.DeveloperPage(GameSkinData.gameSkin.currentGameData);
        // Twelve games are served and ten are expected, in page order.
        _web.Serve(page, GinRummy.Bench.CatalogueFuzz.StorePage(12));
        // Only the third game's icon can be loaded, so it alone has a sprite, although all ten
        // keep their icon paths.
        _web.Pages["http://lh3.example.com/icon3=w160"] = FakePictures.Picture(20, 20);
        var root = Host.Scenes.Get(GinRummy.Menus.IntroSceneLayout.SceneName)!.Root;
        var reader = new GinRummy.Engine.Scene.Node("StoreReader", root).AddBehaviour(new MG_GooglePlayStore());
        Host.Advance(1);
        Assert.Equal(page, reader.DeveloperUrl);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"com.maker.game{i}"), reader.GamesData.IconsPath.Select(p => p.Key));
        Assert.Equal(["com.maker.game3"], reader.GamesData.IconsSprite.Where(p => p.Value != null).Select(p => p.Key));
        // The links are stored as well; up to 50 are asked for, and the ten that were kept come
        // back.
        Assert.Equal(10, reader.LocalCache.ReadFromCache("google" + MG_MoreGames.CACHE_KEY_LINK, 50).Count);
    }

    public override void Dispose()
    {
        // The base class ends its work before the folder is removed, and the deletion is recursive
        // because the icon cache is a subfolder.
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
