using GinRummy.Account;
using GinRummy.Menus;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The settings screen: languages, the switches, the rules windows and the pages opened in the browser.</summary>
public sealed class SettingsTests : MenuTest
{
    private static GameData Data => GameSkinData.gameSkin.currentGameData;

    private void OpenSettings()
    {
        OpenMainMenu();
        Tap(Nodes.SettingsButton);
        Settle();
        Assert.Equal(UIScreens.SettingsScreen, Game.uiScreen);
    }

    private (UIButton? Button, LanguageCode Code)[] LanguageButtons =>
    [
        (Menu.langButtonEnglish, LanguageCode.en), (Menu.langButtonFrench, LanguageCode.fr), (Menu.langButtondeutsch, LanguageCode.de),
        (Menu.langButtonSpanish, LanguageCode.es), (Menu.langButtonItalian, LanguageCode.it), (Menu.langButtonPortugues, LanguageCode.pt),
    ];

    private static Engine.Scene.Label Caption(UIButton? button) => button!.Node.GetBehaviourInChildren<Engine.Scene.Label>()!;

    [Theory]
    [InlineData(LanguageCode.fr)]
    [InlineData(LanguageCode.de)]
    [InlineData(LanguageCode.es)]
    [InlineData(LanguageCode.it)]
    [InlineData(LanguageCode.pt)]
    public void AChosenLanguageIsTakenStoredReportedAndMarked(LanguageCode chosen)
    {
        OpenSettings();
        Assert.Equal(Menu.langSelectedColor, Caption(Menu.langButtonEnglish).Color);

        LanguageButtons.Single(b => b.Code == chosen).Button!.TriggerClick();

        Assert.Equal(chosen, Game.Localization.CurrentLanguage);
        Assert.Equal(chosen.ToString(), PlayerPreference.defaultSelectedLangCode);
        foreach (var (button, code) in LanguageButtons)
            Assert.Equal(code == chosen ? Menu.langSelectedColor : Menu.langDeselectedColor, Caption(button).Color);
        Assert.Equal(new EventBody("ChangeLanguage", chosen.ToString()), Assert.Single(Events).Body);
    }

    [Fact]
    public void TheSwitchesTurnMusicAndSoundOffAndOnAndShowIt()
    {
        OpenSettings();
        Assert.True(Menu.toggleMusicTickMark!.ActiveSelf);
        Assert.True(Menu.toggleSFXTickMark!.ActiveSelf);

        Tap(Nodes.MusicToggle);
        Assert.False(PlayerPreference.isMusicEnabled);
        Assert.False(Menu.toggleMusicTickMark.ActiveSelf);
        Assert.True(PlayerPreference.isSFXEnabled);

        Tap(Nodes.SoundToggle);
        Assert.False(PlayerPreference.isSFXEnabled);
        Assert.False(Menu.toggleSFXTickMark.ActiveSelf);

        Tap(Nodes.MusicToggle);
        Assert.True(PlayerPreference.isMusicEnabled);
        Assert.True(Menu.toggleMusicTickMark.ActiveSelf);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheSmoothEdgesSwitchShowsTheStoredChoiceAndStoresItsChange(bool? stored, bool shown)
    {
        if (stored is { } value) PlayerPreference.antiAliasing = value;
        OpenSettings();
        Assert.Equal(shown, Menu.toggleAntiAliasingTickMark!.ActiveSelf);

        Tap(Nodes.AntiAliasingToggle);
        Assert.True(PlayerPreference.antiAliasingDecided);
        Assert.Equal(!shown, PlayerPreference.antiAliasing);
        Assert.Equal(!shown, Menu.toggleAntiAliasingTickMark.ActiveSelf);
        Assert.True(PlayerPreference.isMusicEnabled && PlayerPreference.isSFXEnabled);
    }

    [Theory]
    [InlineData(LKeys.GAMERULES, UIWindows.GameRulesWindow)]
    [InlineData(LKeys.HOWTOPLAY, UIWindows.HowToPlayWindow)]
    public void TheRulesWindowsOpenWithoutAnyCheck(LKeys caption, UIWindows window)
    {
        OpenSettings();
        Tap(Nodes.SettingsActionButtons.Single(b => b.Node.Name == caption.ToString()));
        Settle();
        Assert.True(WindowOpen(window));
        Assert.False(DialogShown);
    }

    public static TheoryData<LKeys, string> Pages() => new()
    {
        { LKeys.TERMSOFUSE, Data.privacyPolicyURL },
        { LKeys.FACEBOOKPAGE, Data.facebookPageURL },
        { LKeys.MOREGAMES, "https://play.google.com/store/apps/" + Data.baseGoogleLink + "?id=" + Data.androidDeveloperID },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void WithTheNetworkEachPageOpensInTheBrowser(LKeys caption, string address)
    {
        Network.IsNetworkReachable = true;
        OpenSettings();
        Nodes.SettingsActionButtons.Single(b => b.Node.Name == caption.ToString()).TriggerClick();
        Assert.Equal(new Uri(address), Assert.Single(Opener.Opened));
        Assert.False(DialogShown);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void WithoutTheNetworkThePagesOpenNothingAndSaySo(LKeys caption, string address)
    {
        OpenSettings();
        Nodes.SettingsActionButtons.Single(b => b.Node.Name == caption.ToString()).TriggerClick();
        Host.Advance(1);
        Assert.Empty(Opener.Opened);
        Assert.Equal(Text(LKeys.NONET), DialogTitle, ignoreCase: true);
        Assert.Equal(Text(LKeys.CHECKCONNECTION), DialogBody);
        Assert.NotEmpty(address);
    }

    [Fact]
    public void TheSocialPageCountsTowardsItsAchievementEvenWithoutTheNetwork()
    {
        OpenSettings();
        Menu.ShowFacebookPage();
        Assert.Equal([("likefacebookpage", 1)], Achievements);
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/a?b=c", true)]
    [InlineData("  https://example.com  ", true)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("https://user:secret@example.com/", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string text, bool accepted) =>
        Assert.Equal(accepted, WebAddress.TryParse(text, out _));

    [Fact]
    public void BackOnTheSettingsReturnsToTheMainMenuAndFirstClosesAnOpenWindow()
    {
        OpenSettings();
        Menu.ShowGameRulesWindow();
        Settle();
        Host.Input.Back();
        Settle();
        Assert.False(Menu.IsAnyWindowOpen());
        Assert.Equal(UIScreens.SettingsScreen, Game.uiScreen);

        Host.Input.Back();
        Settle();
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }
}
