/*
 * Takes the menu scene from launch to a guest login or the main menu, and checks the windows,
 * dialogs and stored preferences on the way. OpenGuestWindow brings the guest window up and Submit
 * fills it in and clicks the button; tests that look at an earlier moment load the menu
 * themselves. State travels through the static PlayerPreference and Game, so the preferences have
 * to be set before the scene loads. The base class starts in offline mode, and the last test
 * switches to online, where a login ends in the recording hook.
 */
using GinRummy.Account;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The first launch of the offline-only build: the language, then the guest window's name and avatar.</summary>
public sealed class GuestLoginTests : MenuTest
{
    /// <summary>Opens the menu on a first launch and waits for the guest window (after the language when none is chosen yet).</summary>
    private void OpenGuestWindow(bool languageChosen = true)
    {
        // Set before the scene loads, because this flag decides the route: when true the guest
        // window opens by itself, when false the login screen stops at the language buttons until
        // one is clicked.
        PlayerPreference.defaultLangSelected = languageChosen;
        OpenMenu();
        if (!languageChosen)
        {
            Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.LoginScreen && !Game.tweeningUI, 10));
            Menu.splashscreenLangButtonEnglish!.TriggerClick();
        }
        // The further advance gives the avatar row time for its opening scroll, so a test does not
        // begin while the row is moving.
        Assert.True(Host.AdvanceUntil(() => WindowOpen(UIWindows.GuestLoginWindow) && !Game.tweeningUI, 10));
        Host.Advance(IntroScreenUIController.AvatarScrollSeconds);
    }

    /// <summary>
    /// A negative avatar skips the selection, so the window is submitted with none chosen. The
    /// default of 2 is the index the accepted login reads back from the preferences.
    /// </summary>
    private void Submit(string typed, int avatar = 2)
    {
        if (avatar >= 0) Menu.SelectAvatar(Menu.guestAvatars[avatar].bgSprite, avatar);
        Menu.guestNameInputField!.SetTextWithoutNotify(typed);
        Nodes.SubmitNameButton!.TriggerClick();
        // The click's outcome, a dialog or a change of screen, needs time on the host's clock
        // before it can be checked.
        Host.Advance(1);
    }

    /// <summary>
    /// White space at the ends goes, a run of it (tabs and line breaks too) becomes one space, and
    /// characters such as !, *, - and ë are dropped. Collapsing also covers the gap a dropped
    /// character leaves: "a ! b" gives "a b" with one space, and "Ab !" keeps no space at its end.
    /// </summary>
    [Theory]
    [InlineData("  Jo   Al! ", "Jo Al")]
    [InlineData("\tAnn\nMarie\t", "Ann Marie")]
    [InlineData("Zoë-Lou 42", "ZoLou 42")]
    [InlineData("Ab !", "Ab")]
    [InlineData("a ! b", "a b")]
    [InlineData("***", "")]
    public void TypedNamesAreTrimmedCollapsedAndCleaned(string typed, string expected) =>
        Assert.Equal(expected, GuestName.Normalise(typed));

    [Fact]
    public void NothingOfTheLoginScreenShowsAroundTheGuestWindowNorComesBackAfterSubmit()
    {
        OpenGuestWindow(languageChosen: false);
        // Reads ActiveInHierarchy, so a panel whose parent is switched off counts as out of view
        // too.
        bool LoginPanelInView() => Menu.selectLangButtons!.ActiveInHierarchy || Menu.loginButtons!.ActiveInHierarchy;
        Assert.False(LoginPanelInView(), "the language window shows around the guest window");

        Menu.SelectAvatar(Menu.guestAvatars[1].bgSprite, 1);
        Menu.guestNameInputField!.SetTextWithoutNotify("Zoe");
        Nodes.SubmitNameButton!.TriggerClick();
        // The check sits inside the awaited condition, so it runs each time the condition is
        // evaluated. A panel that came back only briefly during the transition would fail here,
        // where a single check at the end would miss it.
        Assert.True(Host.AdvanceUntil(() =>
        {
            Assert.False(LoginPanelInView(), "the language window came back after Submit");
            return Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI;
        }, 10));
    }

    [Fact]
    public void LeavingTheGuestWindowWithoutALoginBringsTheLoginChoicesBack()
    {
        OpenGuestWindow(languageChosen: false);
        // Closes the window without a Submit, so nobody is logged in. The language is already
        // chosen by then, which is why the login buttons are expected back.
        Menu.HideAllWindows(false);
        Assert.True(Host.AdvanceUntil(() => !WindowOpen(UIWindows.GuestLoginWindow), 5));
        Assert.True(Menu.loginButtons!.ActiveInHierarchy);
    }

    [Fact]
    public void TwoWordsWithSpacesAndAnExclamationMarkAreJoinedAndAccepted()
    {
        OpenGuestWindow();
        Submit("  Jo   Al  !");
        Settle();

        Assert.False(DialogShown);
        Assert.Equal("Jo Al", PlayerPreference.playerName);
        // The cleaned name, not the typed one, has to reach both the store and the menu's own
        // field.
        Assert.Equal("Jo Al", Menu.guestname);
        Assert.True(PlayerPreference.isLoggedIn);
        Assert.Equal(2, PlayerPreference.avatarIndex);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        Assert.False(WindowOpen(UIWindows.GuestLoginWindow));
        // Offline, the player becomes logged in without the login hook being called.
        Assert.Empty(Logins);
    }

    /// <summary>
    /// The length is counted after cleaning: "Ab !" has four typed characters but leaves "Ab",
    /// which is two, and three spaces leave nothing.
    /// </summary>
    [Theory]
    [InlineData("J!")]
    [InlineData("Ab !")]
    [InlineData("   ")]
    public void ANameUnderThreeCharactersIsRefusedAndTheWindowStays(string typed)
    {
        OpenGuestWindow();
        Submit(typed);

        Assert.True(DialogShown);
        Assert.Equal(Text(LKeys.ALERT), DialogTitle, ignoreCase: true);
        Assert.Equal(Text(LKeys.PLAYERNAMEERROR), DialogBody);
        Assert.False(PlayerPreference.isLoggedIn);
        // The dialog is answered first, so the next check shows that dismissing it leaves the
        // guest window open for another try.
        AnswerDialog();
        Assert.True(WindowOpen(UIWindows.GuestLoginWindow));
        // A refused name must not reach the store, which still holds the default.
        Assert.Equal(PlayerPreference.DEFAULT_PLAYER_NAME, PlayerPreference.playerName);
    }

    [Fact]
    public void WithoutAnAvatarEvenAGoodNameIsRefused()
    {
        OpenGuestWindow();
        // The name would pass by itself, so the missing avatar is the one reason left for a
        // refusal.
        Submit("Jo Al", avatar: -1);

        Assert.Equal(Text(LKeys.CHOOSESUITABLEAVATAR), DialogBody);
        Assert.False(PlayerPreference.isLoggedIn);
        AnswerDialog();
        Assert.True(WindowOpen(UIWindows.GuestLoginWindow));
    }

    [Fact]
    public void ChoosingAnAvatarColoursOnlyItsBackground()
    {
        OpenGuestWindow();
        Assert.All(Menu.guestAvatars, a => Assert.Equal(Menu.guestAvatarDeselectedColor, a.bgSprite!.Color));

        // Two avatars are tapped in turn, so the second choice has to give the first its plain
        // colour back as well as colour its own.
        Tap(Menu.guestAvatars[1].Node);
        Tap(Menu.guestAvatars[0].Node);

        Assert.Equal(0, Menu.guestAvatarIndex);
        Assert.Equal(Menu.guestAvatarSelectedColor, Menu.guestAvatars[0].bgSprite!.Color);
        Assert.All(Menu.guestAvatars.Skip(1), a => Assert.Equal(Menu.guestAvatarDeselectedColor, a.bgSprite!.Color));
    }

    [Fact]
    public void TheAvatarListHasEveryGameDataAvatarAndScrollsToItsStartWhenTheWindowOpens()
    {
        // OpenGuestWindow is not used here, because it lets the scroll run out and this test needs
        // the row's position before, during and after it.
        PlayerPreference.defaultLangSelected = true;
        OpenMenu();
        var list = Menu.avatarScrollView!;
        Assert.Equal(GameSkinData.gameSkin.currentGameData.guestAvatars.Count, Menu.guestAvatars.Count);
        Assert.Equal(Enumerable.Range(0, Menu.guestAvatars.Count), Menu.guestAvatars.Select(a => a.index));
        Assert.Equal(IntroScreenUIController.AvatarListStart, list.horizontalNormalizedPosition);

        Assert.True(Host.AdvanceUntil(() => WindowOpen(UIWindows.GuestLoginWindow) && !Game.tweeningUI, 10));
        Host.Advance(0.5);
        // Half a second in, the row must be strictly between its start and 0, with 0.01 to spare
        // at both ends. By 1.1 seconds it must stand at exactly 0.
        Assert.InRange(list.horizontalNormalizedPosition, 0.01f, IntroScreenUIController.AvatarListStart - 0.01f);
        Host.Advance(0.6);
        Assert.Equal(0f, list.horizontalNormalizedPosition);

        // Whether the mouse turns its wheel up and down or sideways, the row runs to its end and back.
        Wheel(list.Node, new System.Numerics.Vector2(0, -1), 30);
        Assert.Equal(1f, list.horizontalNormalizedPosition);
        // A sideways notch of +1 runs the row back to 0, while the notch of -1 on the vertical
        // axis ran it forward to 1.
        Wheel(list.Node, new System.Numerics.Vector2(1, 0), 30);
        Assert.Equal(0f, list.horizontalNormalizedPosition);
    }

    [Fact]
    public void AFirstLaunchChoosesTheLanguageBeforeTheGuestWindow()
    {
        PlayerPreference.defaultLangSelected = false;
        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.LoginScreen && !Game.tweeningUI, 10));
        Assert.True(Menu.selectLangButtons!.ActiveSelf);
        Assert.False(Menu.loginButtons!.ActiveSelf);
        Assert.False(WindowOpen(UIWindows.GuestLoginWindow));

        Menu.splashscreenLangButtonFrench!.TriggerClick();
        Assert.True(Host.AdvanceUntil(() => WindowOpen(UIWindows.GuestLoginWindow), 5));
        Assert.Equal(LanguageCode.fr, Game.Localization.CurrentLanguage);
        // The click stores both the flag and the code, and the flag is what lets a later load skip
        // the language step.
        Assert.True(PlayerPreference.defaultLangSelected);
        Assert.Equal("fr", PlayerPreference.defaultSelectedLangCode);
    }

    [Fact]
    public void AReturningPlayerGoesFromTheSplashStraightToTheMainMenu()
    {
        AsReturningPlayer();
        // The scene is loaded directly because OpenMenu would replace the splash time with the
        // short one used in tests, and this test checks the scene's own two seconds.
        Host.Scenes.LoadNow(IntroSceneLayout.SceneName);
        Host.Frame();
        Assert.Equal(UIScreens.SplashScreen, Game.uiScreen);
        Assert.Equal(2f, Menu.splashScreenDisplayDuration);
        // Stops 0.2 seconds short of the end, where the splash must still be up; Settle then
        // carries the clock past it.
        Host.Advance(Menu.splashScreenDisplayDuration - 0.2);
        Assert.Equal(UIScreens.SplashScreen, Game.uiScreen);
        Settle();
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        Assert.False(Menu.IsAnyWindowOpen());
    }

    [Fact]
    public void TheOnlineBuildLogsTheGuestInAfterTheNameAndAvatar()
    {
        // The mode is set before the menu loads. Online, the login choices stay up until the guest
        // button is clicked, where the offline route opens the guest window unasked.
        PlayerProfile.CurrentGameMode = () => GameMode.Online;
        Network.IsNetworkReachable = true;
        PlayerPreference.defaultLangSelected = true;
        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.LoginScreen && !Game.tweeningUI, 10));
        Assert.True(Menu.loginButtons!.ActiveSelf);
        Nodes.GuestLoginButton!.TriggerClick();
        Assert.True(Host.AdvanceUntil(() => WindowOpen(UIWindows.GuestLoginWindow) && !Game.tweeningUI, 5));
        Submit("Jo Al");
        Settle();

        // The hook only records the request and no result is reported back, so the menu waits on
        // the splash and the player is not yet logged in.
        Assert.Equal([LoginType.Guest], Logins);
        Assert.Equal(UIScreens.SplashScreen, Game.uiScreen);
        Assert.False(PlayerPreference.isLoggedIn);
    }
}
