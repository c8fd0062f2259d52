using GinRummy.Account;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The rate-us question: every fifth launch from the second on, once a run, online, until the player rates.</summary>
public sealed class RateUsTests : MenuTest
{
    private static GameData Data => GameSkinData.gameSkin.currentGameData;

    private void OpenMainMenuOnLaunch(int launch)
    {
        PlayerPreference.launchCount = launch;
        Network.IsNetworkReachable = true;
        OpenMainMenu();
    }

    private bool AskedToRate => DialogShown && DialogBody == Text(LKeys.RATEUSREQUEST);

    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    [InlineData(5, true)]
    [InlineData(15, true)]
    [InlineData(1, false)]
    [InlineData(12, false)]
    public void TheQuestionComesOnLaunchesThatAreMultiplesOfFive(int launch, bool asked)
    {
        OpenMainMenuOnLaunch(launch);
        Host.Advance(IntroScreenUIController.RateDelay - 0.2);
        Assert.False(AskedToRate);
        Host.Advance(1);
        Assert.Equal(asked, AskedToRate);
    }

    [Fact]
    public void RatingNowOpensTheStorePageAndIsNeverAskedAgain()
    {
        OpenMainMenuOnLaunch(10);
        Host.Advance(IntroScreenUIController.RateDelay + 0.5);
        Assert.Equal(Data.gameTitle, DialogTitle, ignoreCase: true);
        Assert.True(TwoButtons);
        Assert.Equal(Text(LKeys.RATENOW), Overlay.yesButtonText.Text, ignoreCase: true);
        Assert.Equal(Text(LKeys.LATER), Overlay.noButtonText.Text, ignoreCase: true);

        AnswerDialog(yes: true);
        Assert.True(PlayerPreference.didRate);
        Assert.Equal(["https://play.google.com/store/apps/details?id=" + Data.bundleIdentifier], Opener.Opened.Select(u => u.AbsoluteUri));
        Assert.Contains(("rateus", 1), Achievements);
        var rated = Assert.Single(Events, e => e.Name == "RateUs");
        Assert.Equal(new EventBody("RateUs", true), rated.Body);
    }

    [Fact]
    public void LaterSendsTheAnswerAndOpensNothing()
    {
        OpenMainMenuOnLaunch(10);
        Host.Advance(IntroScreenUIController.RateDelay + 0.5);
        AnswerDialog(yes: false);
        Assert.False(PlayerPreference.didRate);
        Assert.Empty(Opener.Opened);
        Assert.Equal(new EventBody("RateUs", false), Assert.Single(Events, e => e.Name == "RateUs").Body);
    }

    [Fact]
    public void ComingBackFromATableOnTheSameLaunchDoesNotAskASecondTime()
    {
        OpenMainMenuOnLaunch(10);
        Host.Advance(IntroScreenUIController.RateDelay + 0.5);
        AnswerDialog(yes: false);

        OpenMenu();
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI, 5));
        Host.Advance(IntroScreenUIController.RateDelay + 1);
        Assert.False(DialogShown);
    }

    [Fact]
    public void APlayerWhoRatedOrIsOfflineIsNotAsked()
    {
        PlayerPreference.didRate = true;
        OpenMainMenuOnLaunch(10);
        Host.Advance(IntroScreenUIController.RateDelay + 1);
        Assert.False(DialogShown);

        PlayerPreference.didRate = false;
        Network.IsNetworkReachable = false;
        Menu.Rate();
        Host.Advance(1);
        Assert.False(DialogShown);
        Assert.False(Game.didShowRateUsDialog);
    }
}
