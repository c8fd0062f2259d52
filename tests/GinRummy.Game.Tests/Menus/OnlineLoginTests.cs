using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Menus;
using GinRummy.Tests.Account;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The online build from the splash to the main menu, through the backend manager's login.</summary>
public sealed class OnlineLoginTests : MenuTest
{
    private const string PlayerId = "0123456789ABCDEF";

    private readonly FakeBackend _backend = new() { IsLoggedIn = false };

    public OnlineLoginTests()
    {
        PlayFabManager.Install(_backend, new DeviceCredentials("desktop:test-device", new string('s', 40)));
        PlayerProfile.CurrentGameMode = () => GameMode.Online;
        PlayerProfile.IsInternetAvailable = () => Game.isConnectedToInternet;
        Network.IsNetworkReachable = true;
    }

    private static LoginAnswer Answer(bool created, string displayName = "", int coins = 0,
        Dictionary<string, string>? userData = null, Dictionary<string, string>? titleData = null) =>
        new("token", DateTimeOffset.UnixEpoch, created, new PlayerInfo(
            PlayerId,
            new PlayerProfileInfo(PlayerId, displayName, ""),
            new AccountInfo(PlayerId, displayName, "", DateTimeOffset.UnixEpoch),
            [],
            titleData ?? new Dictionary<string, string>(),
            (userData ?? new Dictionary<string, string>()).ToDictionary(e => e.Key, e => new UserDataRecord(e.Value, true, DateTimeOffset.UnixEpoch)),
            new Dictionary<string, int> { [CurrencyCodes.Coins] = coins }));

    private void LogInAsNewGuest()
    {
        PlayerPreference.defaultLangSelected = true;
        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => WindowOpen(UIWindows.GuestLoginWindow) || Game.uiScreen == UIScreens.LoginScreen && !Game.tweeningUI, 10));
        if (!WindowOpen(UIWindows.GuestLoginWindow)) Menu.ShowGuestLoginWindow();
        Assert.True(Host.AdvanceUntil(() => WindowOpen(UIWindows.GuestLoginWindow) && !Game.tweeningUI, 10));
        Menu.SelectAvatar(Menu.guestAvatars[2].bgSprite, 2);
        Menu.guestNameInputField!.SetTextWithoutNotify("Jo Al");
        Nodes.SubmitNameButton!.TriggerClick();
        Host.Advance(3);
    }

    [Fact]
    public void AFirstGuestLoginGivesTheAccountItsNameAvatarExperienceAndFirstCoins()
    {
        _backend.LoginAnswer = Answer(created: true);

        LogInAsNewGuest();

        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        Assert.Contains("login desktop:test-device", _backend.Calls);
        Assert.Contains("name Jo Al", _backend.Calls);
        Assert.Contains("avatar 2", _backend.Calls);
        Assert.Contains("data playerXP=0", _backend.Calls);
        Assert.Contains("add CN 1000", _backend.Calls);
        Assert.Contains("event Login loginType=Guest", _backend.Calls);
        Assert.Equal(CurrencyReasons.FirstLaunch, Assert.Single(_backend.CoinRequests).Reason);
        Assert.Equal(1000, PlayerProfile.totalCoins);
        Assert.Equal("Jo Al", PlayerProfile.playerName);
        Assert.Equal(PlayerId, PlayerProfile.playFabID);
        Assert.True(PlayerPreference.isLoggedIn);
        Assert.Equal(nameof(LoginType.Guest), PlayerPreference.loginType);
        Assert.False(Menu.facebookLoginButton!.ActiveSelf);
    }

    [Fact]
    public void AReturningPlayerLogsInAgainTakesTheServersRecordAndKeepsTheNameOfThisDevice()
    {
        AsReturningPlayer("Local Jo");
        PlayerPreference.coins = 40;
        _backend.LoginAnswer = Answer(created: false, "Server Jo", coins: 2500,
            new Dictionary<string, string> { ["playerXP"] = "450", ["gamesPlayed"] = "7", ["gamesWon"] = "many" });
        _backend.Balance = 2500;

        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI, 10));

        Assert.Contains("name Local Jo", _backend.Calls);
        Assert.Equal("Local Jo", PlayerProfile.playerName);
        Assert.Equal(2500, PlayerProfile.totalCoins);
        Assert.Equal(2500, PlayerPreference.coins);
        Assert.Equal(450, PlayerProfile.playerXP);
        Assert.Equal(7, PlayerProfile.gamesPlayed);
        Assert.Equal(0, PlayerProfile.gamesWon);
        Assert.Contains("data gamesWon=0", _backend.Calls);
        Assert.DoesNotContain(_backend.Calls, c => c.StartsWith("add CN", StringComparison.Ordinal));
    }

    [Fact]
    public void AFirstLoginThatFindsNoServiceSaysSoAndOffersTheLoginAgain()
    {
        LogInAsNewGuest();

        Assert.True(DialogShown);
        Assert.Equal(Game.GetLocTxt(LKeys.NETWORKERROR), DialogTitle, ignoreCase: true);
        Assert.Equal(Game.GetLocTxt(LKeys.CONNECTFAILED), DialogBody);
        Overlay.okButton.TriggerClick();
        Settle();
        Assert.Equal(UIScreens.LoginScreen, Game.uiScreen);
        Assert.False(PlayerPreference.isLoggedIn);
    }

    [Fact]
    public void AReturningPlayerWhoseLoginFindsNoServicePlaysOnWithTheLocalRecordAndLogsInWhenItReturns()
    {
        AsReturningPlayer();
        PlayerPreference.coins = 700;

        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI, 10));

        Assert.False(DialogShown);
        Assert.Equal(700, PlayerProfile.totalCoins);
        Assert.False(PlayFabManager.instance.loggedInToCurrentSession);

        _backend.LoginAnswer = Answer(created: false, coins: 1300);
        _backend.Balance = 1300;
        PlayFabManager.instance.OnServiceReturned();
        Host.Advance(2);

        Assert.True(PlayFabManager.instance.loggedInToCurrentSession);
        Assert.Equal(1300, PlayerProfile.totalCoins);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }

    [Fact]
    public void AWinsCountIsPostedOnlyOnceTheBackendHasAnsweredThePotThatCountsIt()
    {
        _backend.LoginAnswer = Answer(created: true);
        LogInAsNewGuest();
        PlayerProfile.SubtractCoins(100, CoinReason.Stake);
        Host.Advance(0.5);

        PlayerProfile.AddCoins(200, CoinReason.Pot);
        PlayFabManager.instance.SubmitWinStatistics(1);
        Assert.DoesNotContain(_backend.Calls, c => c.StartsWith("statistic", StringComparison.Ordinal));
        Host.Advance(0.5);

        var calls = _backend.Calls;
        Assert.Equal(
            ["add CN 200", "statistic HighScoreLeaderboard=1", "statistic WeeklyLeaderboard=1"],
            calls.Skip(calls.IndexOf("add CN 200")).Where(c => c.StartsWith("add", StringComparison.Ordinal) || c.StartsWith("statistic", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutALoginTheBackendOperationsSendNothing()
    {
        var manager = PlayFabManager.instance;
        manager.LogEvent(GameEvents.ButtonClick);
        manager.UpdateUserData("playerXP", "5", isPrivate: true);
        manager.SubmitWinStatistics(3);
        manager.UpdateUserTitleDisplayName("Jo");
        manager.AddFriend(PlayerId);
        manager.GetFriendsList((_, _) => Assert.Fail("skipped operations do not call back"));
        Host.Advance(1);

        Assert.Empty(_backend.Calls);
    }

    [Theory]
    [InlineData("photongameversion", "12", "version 12")]
    [InlineData("photongameversion", "twelve", "version 0")]
    [InlineData("admobpriority", "0", "priority 0")]
    [InlineData("admobpriority", "first", "priority 0")]
    [InlineData("showinterstitialonlaunch", "true", "interstitial True")]
    [InlineData("showinterstitialonlaunch", "yes", "interstitial False")]
    [InlineData("gameredirectconfig_2021", "{\"x\":1}", "redirect {\"x\":1}")]
    [InlineData("crosspromotiondata", "{\"showad\":true}", "promotion {\"showad\":true}")]
    [InlineData("crosspromotiondata", "[1]", "promotion ")]
    [InlineData("shareurl", "{\"message\":\"get it here\",\"androidshareurl\":\"https://a.example\"}", "share get it here https://a.example/")]
    [InlineData("shareurl", "not json", "share  ")]
    public void TheTitleDataSetsTheRemoteSettings(string key, string value, string expected)
    {
        Game.admobPriority = 5;
        var manager = PlayFabManager.instance;
        manager.ProcessPlayerDataPayLoad(Answer(created: false, titleData: new() { [key] = value }).Player);

        string seen = expected.Split(' ')[0] switch
        {
            "version" => $"version {manager.photonRemoteGameVersion}",
            "priority" => $"priority {Game.admobPriority}",
            "interstitial" => $"interstitial {Game.showInterstitialOnLaunch}",
            "redirect" => $"redirect {manager.gameRedirectConfig}",
            "promotion" => $"promotion {manager.crossPromotionDataJSON}",
            _ => $"share {manager.shareUrlAvailablePlatformsMessage} {manager.androidShareURL}",
        };
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void AnAbsentRedirectConfigurationIsEmptyWhileOtherAbsentSettingsKeepTheirValues()
    {
        var manager = PlayFabManager.instance;
        manager.ProcessPlayerDataPayLoad(Answer(created: false, titleData: new() { ["gameredirectconfig_2021"] = "{}", ["admobpriority"] = "1" }).Player);
        manager.ProcessPlayerDataPayLoad(Answer(created: false).Player);

        Assert.Equal("", manager.gameRedirectConfig);
        Assert.Equal(1, Game.admobPriority);
    }
}
