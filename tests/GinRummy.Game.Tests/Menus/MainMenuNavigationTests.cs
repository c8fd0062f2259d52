/*
 * Walks through the main menu by taps and the Back key, and checks the screen, window or dialog
 * that follows. Each test opens the menu on the headless host and advances its clock past the
 * transitions. Stored values and fake services are put in place before the menu loads wherever its
 * opening depends on them.
 */
using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>Moving about the main menu: settings, the daily wheel, free coins, the notification reward, sharing and quitting.</summary>
public sealed class MainMenuNavigationTests : MenuTest
{
    [Fact]
    public void TheSettingsButtonOpensTheSettingsAndItsBackButtonReturns()
    {
        OpenMainMenu();
        Tap(Nodes.SettingsButton);
        Settle();
        Assert.Equal(UIScreens.SettingsScreen, Game.uiScreen);

        Tap(Nodes.SettingsBackButton);
        Settle();
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }

    [Fact]
    public void BackOnTheMainMenuAsksToQuitAndShowsTheExitAdvertAMomentLater()
    {
        OpenMainMenu();
        Host.Input.Back();
        Host.Advance(0.5);
        Assert.Equal(Text(LKeys.QUITCONFIRMATION), DialogBody);
        // The dialog is up after half a second with no advert counted yet; by 0.9 seconds exactly
        // one has been shown.
        Assert.Equal(0, ExitAdverts);
        Host.Advance(0.4);
        Assert.Equal(1, ExitAdverts);

        AnswerDialog(yes: false);
        Assert.False(Host.QuitRequested);
        // Back is pressed again after the No, which shows that a refusal leaves the question ready
        // to be asked once more.
        Host.Input.Back();
        Host.Advance(1);
        AnswerDialog(yes: true);
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void BackWithAWindowOpenClosesTheWindowAndStaysOnTheMainMenu()
    {
        OpenMainMenu();
        Tap(Nodes.DailyWheelButton);
        Settle();
        Assert.True(WindowOpen(UIWindows.DailyRewardWindow));

        Host.Input.Back();
        Settle();
        Assert.False(Menu.IsAnyWindowOpen());
        // With a window open, Back is used up by closing it, so the quit question must not appear
        // as well.
        Assert.False(DialogShown);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }

    [Fact]
    public void BackOnTheSplashDoesNothing()
    {
        AsReturningPlayer();
        OpenMenu();
        Host.Input.Back();
        // The splash lasts 0.2 seconds in these tests, so a wait of 0.1 keeps the check inside it.
        Host.Advance(0.1);
        Assert.False(DialogShown);
        Assert.Equal(UIScreens.SplashScreen, Game.uiScreen);
    }

    [Fact]
    public void TheWheelButtonOpensTheDailyWheelReadyWithTheBalance()
    {
        PlayerPreference.coins = 1234;
        OpenMainMenu();
        Tap(Nodes.DailyWheelButton);
        Settle();

        var wheel = Menu.freeRewardManager!;
        Assert.True(WindowOpen(UIWindows.DailyRewardWindow));
        Assert.True(wheel.isReady);
        Assert.Equal(1234, wheel.currentCoinsAmount);
        // The test never writes this key, so its presence shows that the game itself has recorded
        // a last free turn by the time the wheel is open.
        Assert.True(Host.Store.HasKey(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME));
    }

    [Fact]
    public void TheWheelButtonInvitesOnlyWhileAFreeSpinIsDue()
    {
        // The time of the last free turn is stored as clock ticks in text. A turn taken now leaves
        // the button waiting, and one two days old makes a spin due.
        Host.Store.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME, Host.Clock.Now.Ticks.ToString());
        OpenMainMenu();
        Assert.Equal(MenuClips.FreeSpinWaiting, Menu.freeRewardAnimation!.playing);

        Host.Store.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME, (Host.Clock.Now - TimeSpan.FromDays(2)).Ticks.ToString());
        OpenMainMenu();
        Assert.Equal(MenuClips.FreeSpinDue, Menu.freeRewardAnimation!.playing);

        // A free spin taken at the wheel puts the button to rest once the main menu shows again.
        Host.Store.SetString(FortuneWheelManager.LAST_FREE_TURN_TIME_NAME, Host.Clock.Now.Ticks.ToString());
        // The menu is not loaded again here, so the button has to notice the new time by its own
        // repeated check; the extra 0.1 seconds carries the clock past it.
        Host.Advance(IntroScreenUIController.FreeSpinCheckSeconds + 0.1);
        Assert.Equal(MenuClips.FreeSpinWaiting, Menu.freeRewardAnimation.playing);
    }

    [Fact]
    public void TheFreeCoinsButtonFollowsTheVideoAndAsksForTheNetwork()
    {
        StartAdverts();
        OpenMainMenu();
        Assert.Equal(FreeCoinsButton.UnavailableAnimation, Menu.freeChipsAnimation!.currentAnimation);

        // The button changes as soon as the video has loaded, without the menu being opened again.
        Adverts.Video.FinishLoad();
        Assert.Equal(FreeCoinsButton.AvailableAnimation, Menu.freeChipsAnimation.currentAnimation);

        Tap(Nodes.FreeCoinsButton);
        Host.Advance(1);
        // The base class starts with the network unreachable, so even a loaded video leads to the
        // connection message; the same tap offers the coins once the network is there.
        Assert.Equal(Text(LKeys.CHECKCONNECTION), DialogBody);
        AnswerDialog();

        Network.IsNetworkReachable = true;
        Tap(Nodes.FreeCoinsButton);
        Host.Advance(1);
        Assert.Equal($"{Text(LKeys.WATCHVIDEOMSG)} {RewardAdCoins} {Text(LKeys.COINS)}.", DialogBody);
    }

    [Fact]
    public void OpeningTheGameFromTheNotificationPaysFiveThousandCoinsOnceTheMainMenuIsUp()
    {
        // The service carries the reward's callback data as if the notification had opened the
        // game, and is installed before the menu loads.
        var service = new Tests.Rewards.FakeNotificationService(LocalNotificationHandler.RewardCallbackData);
        GinRummy.Platform.Notifications.Service = service;
        PlayerPreference.coins = 1000;
        OpenMainMenu();
        Assert.Single(service.Scheduled);

        Host.Advance(2.5);
        Assert.Equal(Text(LKeys.RECEIVEDFREECOINS), DialogBody);
        AnswerDialog();
        // The 1,000 coins at the start plus the 5,000 of the reward.
        Assert.Equal(6000, PlayerProfile.totalCoins);

        // A second opening in the same run must neither pay again nor schedule another
        // notification. The dialog's text is compared only if a dialog is showing.
        OpenMainMenu();
        Host.Advance(3);
        Assert.NotEqual(Text(LKeys.RECEIVEDFREECOINS), DialogShown ? DialogBody : "");
        Assert.Single(service.Scheduled);
    }

    [Fact]
    public void SharingCopiesTheInvitationAndAToastSaysSo()
    {
        PlayerProfile.CurrentGameMode = () => GameMode.Online;
        Network.IsNetworkReachable = true;
        AsReturningPlayer();
        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => Logins.Count > 0, 10));
        Assert.Equal(LoginType.Guest, Logins[0]);
        // The login hook only records the request, so the test reports the success itself to move
        // the menu on from the splash.
        Menu.OnLoginResult(true);
        Settle();
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        Assert.True(Menu.shareOnFacebookButton!.ActiveSelf);

        Tap(Menu.shareOnFacebookButton);
        var title = GameSkinData.gameSkin.currentGameData.gameTitle;
        // Assert.Single returns the one recorded share, so a tap that shared twice would fail
        // here.
        var (shareTitle, subject, text) = Assert.Single(ShareSheet.Shared);
        Assert.Equal("Check out " + title, shareTitle);
        Assert.Equal(shareTitle, subject);
        Assert.StartsWith("Hi there,\n\nCheck this Game out. \n" + title + ", It's Super Fun!", text);
        Assert.EndsWith("\n\nThanks.", text);
        Assert.Equal(new EventBody("ShareGame", "true"), Assert.Single(Events, e => e.Name == "ShareGame").Body);
        // The recording share sheet answers that the text was copied to the clipboard, and the
        // toast reports that outcome.
        Assert.Equal(Game.Localization.GetText(ShareText.CopiedToken), Overlay.toastText.Text);
        Assert.True(Overlay.toastScreen.ActiveSelf);
    }
}
