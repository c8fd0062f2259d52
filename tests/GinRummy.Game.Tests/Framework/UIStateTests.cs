/*
 * Checks the shared UI state held by Game and the two guards a UIController offers, one for the
 * network and one for the login. The state tests set a value and read it back through Game,
 * relying on the UiTest constructor to reset the screens and the reachability before each test.
 * The guard tests load a scene with a controller and a dialog box, make a check fail or pass, and
 * then look at the dialog and the callback.
 */
using GinRummy.Platform;

namespace TamUiFramework.Tests;

public sealed class UIStateTests : UiTest
{
    private sealed class Reachability(bool reachable) : INetworkReachability
    {
        public bool IsNetworkReachable => reachable;
    }

    [Fact]
    public void SettingTheSameScreenStillMovesItToPreviousAndNotifies()
    {
        // The UiTest constructor leaves both the current and the previous screen at SplashScreen,
        // so after this call the previous one is still SplashScreen. Only the second, identical
        // call can move MainMenuScreen there.
        Game.SetUIState(UIScreens.MainMenuScreen);
        var seen = new List<UIScreens>();
        Game.OnUIStateChanged listener = seen.Add;
        Game.onUIStateChangedEvent += listener;
        try
        {
            Game.SetUIState(UIScreens.MainMenuScreen);
        }
        finally
        {
            Game.onUIStateChangedEvent -= listener;
        }

        Assert.Equal(UIScreens.MainMenuScreen, Game.prevUIScreen);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        Assert.Equal([UIScreens.MainMenuScreen], seen);
    }

    /// <summary>
    /// Height must be strictly greater than width, so the square 1000 by 1000 canvas is not
    /// portrait.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(1000, 1000, false)]
    public void PortraitIsACanvasTallerThanWide(int width, int height, bool portrait)
    {
        Host.SetWindowSize(width, height);
        Assert.Equal(portrait, Game.isPortrait);
    }

    [Fact]
    public void TheNetworkIsReachableUnlessThePlatformSaysOtherwise()
    {
        Assert.True(Game.isConnectedToInternet);
        Game.SetNetworkReachability(new Reachability(false));
        Assert.False(Game.isConnectedToInternet);
    }

    public enum Check { Internet, Login }

    [Theory]
    [InlineData(Check.Internet, LKeys.NONET)]
    [InlineData(Check.Login, LKeys.ALERT)]
    public void AFailedCheckTellsTheUserAndCallsBackWhenTheDialogCloses(Check check, LKeys title)
    {
        MenuController? controller = null;
        LoadScene(s =>
        {
            controller = s.Root.AddBehaviour<MenuController>();
            DialogBox.Create(s.Root);
        });
        // The network is down in both cases, so the login case also shows that its check reports
        // the login alert and not the missing connection.
        Game.SetNetworkReachability(new Reachability(false));
        UIController.loggedInToCurrentSessionProvider = () => false;
        int called = 0;

        bool passed = check == Check.Internet
            ? controller!.CheckIfConnectedToInternet(true, () => called++)
            : controller!.CheckIfLoggedInToCurrentSession(true, () => called++);
        Assert.False(passed);
        Assert.Equal(Game.GetLocTxt(title).ToUpperInvariant(), Overlay.title.Text);
        // A failed check returns false at once, but the callback has to wait until OK has closed
        // the dialog.
        Assert.Equal(0, called);

        Host.Advance(1);
        Overlay.okButton.TriggerClick();
        Host.Advance(1);
        Assert.Equal(1, called);
    }

    [Fact]
    public void APassedCheckShowsNothing()
    {
        MenuController? controller = null;
        LoadScene(s =>
        {
            controller = s.Root.AddBehaviour<MenuController>();
            DialogBox.Create(s.Root);
        });
        UIController.loggedInToCurrentSessionProvider = () => true;
        try
        {
            Assert.True(controller!.CheckIfConnectedToInternet(true, null));
            Assert.True(controller.CheckIfLoggedInToCurrentSession(true, null));
            Assert.False(DialogBox.showingDialog);
        }
        finally
        {
            // The UiTest setup does not reset this provider, so it goes back to false even when an
            // assertion fails. Otherwise later tests would start out logged in.
            UIController.loggedInToCurrentSessionProvider = () => false;
        }
    }
}
