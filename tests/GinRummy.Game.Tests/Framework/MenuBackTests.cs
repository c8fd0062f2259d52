/*
 * Checks what the Back key does in each state of the menu. The constructor builds a scene with
 * three screens, one window and the dialog box under a MenuController, then runs a frame so the
 * scene has started before a test shows anything. Tests bring up a state with ShowNow, press Back,
 * let the animations end, and read Game.uiScreen, the open windows, the dialog flag and the advert
 * count.
 */
namespace TamUiFramework.Tests;

public sealed class MenuBackTests : UiTest
{
    private readonly MenuController _controller;

    public MenuBackTests()
    {
        // The scene is built inside a callback, and C# forbids assigning a readonly field from a
        // lambda, so the controller passes through a local first.
        MenuController? controller = null;
        LoadScene(s =>
        {
            controller = s.Root.AddBehaviour<MenuController>();
            controller.AddScreen(s.Root, UIScreens.SplashScreen);
            controller.AddScreen(s.Root, UIScreens.MainMenuScreen);
            controller.AddScreen(s.Root, UIScreens.SettingsScreen);
            controller.AddWindow(s.Root, UIWindows.ProfileWindow);
            DialogBox.Create(s.Root);
        });
        _controller = controller!;
        Host.Frame();
    }

    /// <summary>
    /// One second outlasts a full change of screen, which takes 15 frames out and 30 in, so the
    /// screen is current and idle on return.
    /// </summary>
    private void ShowNow(UIScreens screen)
    {
        _controller.ShowScreen(screen);
        Host.Advance(1);
    }

    private void PressBack()
    {
        Host.Input.Back();
        Host.Frame();
    }

    [Fact]
    public void BackOnSettingsReturnsToTheMainMenu()
    {
        ShowNow(UIScreens.SettingsScreen);
        PressBack();
        Host.Advance(1);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }

    /// <summary>
    /// The main menu would answer Back with the quit dialog, so the absence of a dialog shows that
    /// the window alone took the key.
    /// </summary>
    [Fact]
    public void BackWithAWindowOpenClosesTheWindowAndStaysOnTheScreen()
    {
        ShowNow(UIScreens.MainMenuScreen);
        _controller.ShowWindow(UIWindows.ProfileWindow);
        Host.Advance(1);

        PressBack();
        Host.Advance(1);

        Assert.False(_controller.IsAnyWindowOpen());
        Assert.False(DialogBox.showingDialog);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }

    [Fact]
    public void BackOnTheMainMenuAsksToQuitAndShowsTheExitAdvertSevenTenthsLater()
    {
        ShowNow(UIScreens.MainMenuScreen);

        PressBack();
        Assert.True(DialogBox.showingDialog);
        Assert.Equal("QUIT", Overlay.title.Text);
        // Cancel is the caption of the No button here; the separate cancel button stays hidden.
        Assert.Equal(Game.GetLocTxt(LKeys.CANCEL), Overlay.noButtonText.Text);
        Assert.False(Overlay.cancelButton.Node.ActiveSelf);

        // The advert is due 42 frames after the press, 0.7 seconds at sixty a second: still none
        // after 41 frames, one after the next.
        Host.Frames(41);
        Assert.Equal(0, ExitAdverts);
        Host.Frame();
        Assert.Equal(1, ExitAdverts);

        Overlay.yesButton.TriggerClick();
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void BackOnTheQuitDialogCancelsItAndStays()
    {
        ShowNow(UIScreens.MainMenuScreen);
        PressBack();
        Host.Advance(1);

        // The first Back opened the quit dialog, and this one has to answer it as a cancel rather
        // than quit or open another.
        PressBack();
        Host.Advance(1);

        Assert.False(DialogBox.showingDialog);
        Assert.False(Host.QuitRequested);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }

    public enum Situation { Splash, Transition, Loading }

    [Theory]
    [InlineData(Situation.Splash)]
    [InlineData(Situation.Transition)]
    [InlineData(Situation.Loading)]
    public void BackIsIgnored(Situation situation)
    {
        switch (situation)
        {
            case Situation.Splash:
                ShowNow(UIScreens.SplashScreen);
                break;
            // Five frames into the window's entry the interface is still animating, so Back must
            // not close the window.
            case Situation.Transition:
                ShowNow(UIScreens.SettingsScreen);
                _controller.ShowWindow(UIWindows.ProfileWindow);
                Host.Frames(5);
                break;
            case Situation.Loading:
                ShowNow(UIScreens.SettingsScreen);
                // Cancelling is allowed here, so Back may act on the loading screen, but it must
                // not reach the settings screen beneath and lead to the main menu.
                DialogBox.ShowLoadingScreen("wait", canCancel: true);
                break;
        }
        var before = Game.uiScreen;

        PressBack();
        Host.Advance(2);

        Assert.Equal(before, Game.uiScreen);
        Assert.False(DialogBox.showingDialog);
        Assert.Equal(0, ExitAdverts);
        // The window is expected to be open in the Transition case and closed in the other two,
        // which never open it.
        Assert.Equal(situation == Situation.Transition, _controller.IsAnyWindowOpen());
    }
}
