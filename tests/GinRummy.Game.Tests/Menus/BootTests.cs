/*
 * Drives the real boot path through GameSetup.Start and moves time forward by hand with
 * Host.Advance and Host.AdvanceUntil. GameManager.instance is the shared state that must stay
 * single, and PlayerPreference.launchCount shows what was counted as a launch. The table test goes
 * from the menu to a table and back, and the last one leaves the driving to the autoplay bot.
 */
using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using GinRummy.Table;
using GinRummy.Table.Autoplay;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The start of the game and the way back from a table, with the real scenes.</summary>
public sealed class BootTests : MenuTest
{
    /// <summary>
    /// Null while the menu scene is not loaded, which tells the tests whether a table has taken its
    /// place.
    /// </summary>
    private IntroSceneLayout? MenuLayout => Host.Scenes.Get(IntroSceneLayout.SceneName)?.Layout as IntroSceneLayout;

    [Fact]
    public void TheBootSceneCountsTheLaunchAndOpensTheMenuAfterASecond()
    {
        GameSetup.Start(Host);
        Assert.Equal(GameSetup.BootScene, Host.Scenes.Active!.Name);
        Assert.Equal(1, PlayerPreference.launchCount);
        Assert.NotNull(GameManager.instance);

        Host.Advance(0.9);
        Assert.Equal(GameSetup.BootScene, Host.Scenes.Active!.Name);
        // The two steps add up to 1.1 seconds, so the change of scene falls between the two
        // checks.
        Host.Advance(0.2);
        Assert.Equal(IntroSceneLayout.SceneName, Host.Scenes.Active!.Name);
        Assert.Same(MenuLayout!.Controller, GameManager.instance!.introScreenUIController);
        Assert.Equal(1, PlayerPreference.launchCount);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndCountsNothing()
    {
        GameSetup.Start(Host);
        var first = GameManager.instance;
        var copy = new Node("Copy", Host.Scenes.Active!.Root).AddBehaviour<GameManager>();
        Host.Frame();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, GameManager.instance);
        // The count stays at the 1 that the first manager's launch left.
        Assert.Equal(1, PlayerPreference.launchCount);
    }

    [Fact]
    public void AManagerMadeForATableOnItsOwnIsNoLaunch()
    {
        var manager = GameManager.ensure();
        Host.Frame();
        Assert.Same(manager, GameManager.instance);
        // A second call hands back the existing manager instead of making another.
        Assert.Same(manager, GameManager.ensure());
        Assert.Equal(0, PlayerPreference.launchCount);
    }

    [Fact]
    public void LeavingATableReturnsStraightToTheMainMenu()
    {
        GameSetup.Start(Host);
        AsReturningPlayer("Jo Al");
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI, 10));
        MenuLayout!.Nodes.PlayOfflineButton!.TriggerClick();
        Assert.True(Host.AdvanceUntil(() => GameManager.instance?.gameSceneUIController != null, 5));
        Assert.Null(MenuLayout);

        GameManager.instance!.gameSceneUIController!.QuitToMainMenu();
        Assert.True(Host.AdvanceUntil(() => MenuLayout != null, 5));
        // The new menu gets one frame to choose its screen; by then it must already be past the
        // splash screen.
        Host.Frame();
        Assert.NotEqual(UIScreens.SplashScreen, Game.uiScreen);
        Assert.True(Host.AdvanceUntil(() => Game.uiScreen == UIScreens.MainMenuScreen && !Game.tweeningUI, 2));
        // The label shows only the first word of the stored name "Jo Al".
        Assert.Equal("Jo", MenuLayout!.Controller.mainMenuProfileNameLabel!.Text);
        Assert.False(DialogBox.showingLoadingScreen);
    }

    [Fact]
    public void TheBotPassesTheFirstLaunchPlaysAMatchAndGoesHome()
    {
        var output = new StringWriter();
        // A seed whose match ends in two rounds keeps the test short.
        int result = new AutoplayRunner(1, 4, output).run();

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The bot's whole output serves as the failure message, since the exit code alone would
        // not tell what went wrong.
        Assert.True(result == 0, output.ToString());
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("{\"match\":1,", lines[0]);
        Assert.Contains("\"ok\":true", lines[1]);
    }
}
