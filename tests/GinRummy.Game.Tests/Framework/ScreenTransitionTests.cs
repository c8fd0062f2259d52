/*
 * Checks how MenuController changes screens: the slide and fade, the order of closing and opening,
 * the callbacks and the state kept in Game. The constructor registers a login and a main menu
 * screen and runs one frame, which starts the scene and hides both. Tests then call ShowScreen,
 * HideScreen or InitApp and step by frames. Entry takes 30 frames and exit 15, and Game.uiScreen
 * changes only once an entry is complete.
 */
using System.Numerics;

namespace TamUiFramework.Tests;

public sealed class ScreenTransitionTests : UiTest
{
    private readonly MenuController _controller;
    private readonly UIScreen _login;
    private readonly UIScreen _menu;

    public ScreenTransitionTests()
    {
        MenuController? controller = null;
        UIScreen? login = null, menu = null;
        LoadScene(s =>
        {
            controller = s.Root.AddBehaviour<MenuController>();
            // Login asks for no banner advert and the menu does, so a test can tell from the
            // Banner record which screen made a request.
            login = controller.AddScreen(s.Root, UIScreens.LoginScreen, banner: false);
            menu = controller.AddScreen(s.Root, UIScreens.MainMenuScreen);
        });
        _controller = controller!;
        _login = login!;
        _menu = menu!;
        Host.Frame();
    }

    [Fact]
    public void StartingTheSceneHidesEveryScreen()
    {
        Assert.False(_login.IsActive);
        Assert.False(_menu.IsActive);
    }

    [Fact]
    public void EntryTakesThirtyFramesAndTheStateChangesOnlyWhenItEnds()
    {
        int done = 0;
        _controller.ShowScreen(UIScreens.MainMenuScreen, () => done++);
        Assert.True(_menu.IsActive);
        Assert.Same(_menu, Game.activeScreen);
        Assert.Equal([AudioClips.Slide], Sounds);

        // One frame before the end everything is still in transition: uiScreen holds its starting
        // value and the callback has not run. activeScreen and the banner request, by contrast,
        // are already in place.
        Host.Frames(29);
        Assert.True(Game.tweeningUI);
        Assert.Equal(UIScreens.SplashScreen, Game.uiScreen);
        Assert.Equal([true], Banner);
        Assert.Equal(0, done);
        Assert.InRange(_menu.canvasGroup!.Alpha, 0.9f, 1f);

        Host.Frame();
        Assert.Equal(1, done);
        Assert.False(Game.tweeningUI);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        Assert.Equal(Vector2.Zero, _menu.Node.AnchoredPosition);
        Assert.Equal(1f, _menu.canvasGroup!.Alpha);
    }

    [Fact]
    public void ShowingTheCurrentScreenClosesItAndShowsItAgain()
    {
        _controller.ShowScreen(UIScreens.MainMenuScreen);
        Host.Advance(1);
        // Clears the sound of the first entry so that the later check counts just the second
        // change.
        Sounds.Clear();
        int done = 0;

        _controller.ShowScreen(UIScreens.MainMenuScreen, () => done++);
        // Eight of the fifteen exit frames: the panel is part of the way to -1920 and partly
        // faded.
        Host.Frames(8);
        Assert.InRange(_menu.Node.AnchoredPosition.X, PanelKit.ScreenExit.X, -1f);
        Assert.InRange(_menu.canvasGroup!.Alpha, 0f, 0.99f);

        // The exit ends at frame 15, and the same panel is moved at once to the entry side. The 30
        // entry frames then run from there, so the callback comes at frame 45.
        Host.Frames(7);
        Assert.Equal(PanelKit.ScreenEntry, _menu.Node.AnchoredPosition);
        Assert.Equal([AudioClips.Slide], Sounds);

        Host.Frames(29);
        Assert.Equal(0, done);
        Host.Frame();
        Assert.Equal(1, done);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
        // The screen replaced itself, so the previous and current screens are the same.
        Assert.Equal(UIScreens.MainMenuScreen, Game.prevUIScreen);
    }

    [Fact]
    public void AMissingScreenIsLoggedAfterTheOldOneClosedAndItsCallbackNeverRuns()
    {
        _controller.ShowScreen(UIScreens.LoginScreen);
        Host.Advance(1);
        bool ran = false;

        // SettingsScreen is not registered. The old screen has closed by the time the error is
        // logged, yet uiScreen still names it because no entry completed.
        _controller.ShowScreen(UIScreens.SettingsScreen, () => ran = true);
        Host.Advance(1);

        Assert.False(ran);
        Assert.False(_login.IsActive);
        Assert.Contains("Error: Did not find the screen SettingsScreen", Errors);
        Assert.Equal(UIScreens.LoginScreen, Game.uiScreen);
    }

    [Fact]
    public void AScreenWithoutEntryAnimationIsCurrentAtOnce()
    {
        var settings = _controller.AddScreen(_login.Node.Parent!, UIScreens.SettingsScreen, entryAnimation: false);
        // This screen was added after the scene started, so the hiding at start did not reach it.
        settings.Node.SetActive(false);
        bool ran = false;

        _controller.ShowScreen(UIScreens.SettingsScreen, () => ran = true);

        Assert.True(ran);
        Assert.Equal(UIScreens.SettingsScreen, Game.uiScreen);
        Assert.Equal(Vector2.Zero, settings.Node.AnchoredPosition);
        // The screen was made with its banner flag on, but the path without animation makes no
        // banner request.
        Assert.Empty(Banner);
    }

    [Fact]
    public void ForcedChangeSwitchesTheOldScreenOffAtOnce()
    {
        _controller.ShowScreen(UIScreens.LoginScreen);
        Host.Advance(1);

        // Without forceClose the old screen would play its 15-frame exit first; here both changes
        // are checked before any frame runs.
        _controller.ShowScreen(UIScreens.MainMenuScreen, forceClose: true);

        Assert.False(_login.IsActive);
        Assert.True(_menu.IsActive);
    }

    [Fact]
    public void HidingAMissingScreenRunsTheCallbackAtOnce()
    {
        bool ran = false;
        // Nothing is registered under this name, so there is no exit to wait for and the caller
        // may go on immediately.
        _controller.HideScreen(UIScreens.GameOverScreen, false, () => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void InitAppDuringAnEntryEndsItWithoutItsCallback()
    {
        bool ran = false;
        _controller.ShowScreen(UIScreens.MainMenuScreen, () => ran = true);
        Host.Frames(10);

        // Interrupts the entry at frame 10 of 30. The full second afterwards proves that no
        // leftover animation runs the callback or makes the menu current.
        _controller.InitApp();
        Host.Advance(1);

        Assert.False(ran);
        Assert.False(_menu.IsActive);
        Assert.Equal(UIScreens.SplashScreen, Game.uiScreen);
    }

    [Fact]
    public void AScreenChangeDuringAnEntryReplacesIt()
    {
        var done = new List<string>();
        _controller.ShowScreen(UIScreens.LoginScreen, () => done.Add("login"));
        Host.Frames(10);

        // Login is a third of the way in when it is replaced. Its callback is dropped, so just
        // "menu" is recorded.
        _controller.ShowScreen(UIScreens.MainMenuScreen, () => done.Add("menu"));
        Host.Advance(1);

        Assert.Equal(["menu"], done);
        Assert.False(_login.IsActive);
        Assert.Equal(UIScreens.MainMenuScreen, Game.uiScreen);
    }
}
