/*
 * Checks how UIController opens, swaps and closes windows: the timing of the slides, the banner
 * requests, and when callbacks run or are dropped. The constructor builds a scene with one menu
 * screen and two windows, shows the menu and clears the recorded banner requests, so each test
 * starts with no window open. Tests then step the headless host by exact frame counts, where 60
 * frames make a second and a slide takes 30.
 */
namespace TamUiFramework.Tests;

public sealed class WindowTransitionTests : UiTest
{
    private readonly MenuController _controller;
    private readonly UIScreen _menu;
    private readonly UIWindow _profile;
    private readonly UIWindow _friends;

    public WindowTransitionTests()
    {
        // The build callback fills these locals while LoadScene runs, because readonly fields
        // cannot be assigned inside a lambda. They are copied to the fields afterwards.
        MenuController? controller = null;
        UIScreen? menu = null;
        UIWindow? profile = null, friends = null;
        LoadScene(s =>
        {
            controller = s.Root.AddBehaviour<MenuController>();
            // With banner: false the menu asks for no banner, so a request of true in these tests
            // comes from a window.
            menu = controller.AddScreen(s.Root, UIScreens.MainMenuScreen, banner: false);
            profile = controller.AddWindow(s.Root, UIWindows.ProfileWindow);
            friends = controller.AddWindow(s.Root, UIWindows.FriendsWindow);
        });
        _controller = controller!;
        _menu = menu!;
        _profile = profile!;
        _friends = friends!;
        Host.Frame();
        _controller.ShowScreen(UIScreens.MainMenuScreen);
        Host.Advance(1);
        // Showing the menu may already have recorded a request. Clearing the list lets tests
        // compare the whole of it.
        Banner.Clear();
    }

    [Fact]
    public void OpeningAWindowReplacesTheOpenOneAndCallsBackWhenTheNewOneHasSlidIn()
    {
        _controller.ShowWindow(UIWindows.ProfileWindow);
        Host.Advance(1);
        int done = 0;

        _controller.ShowWindow(UIWindows.FriendsWindow, () => done++);
        // The swap runs in sequence: 30 frames for the old window to leave, then 30 for the new
        // one to arrive. Stopping at frame 29 of each half pins the change to the exact frame.
        Host.Frames(29);
        Assert.True(_profile.IsActive);
        Assert.False(_friends.IsActive);

        Host.Frame();
        Assert.False(_profile.IsActive);
        Assert.True(_friends.IsActive);
        Assert.Equal(0, done);

        Host.Frames(29);
        Assert.Equal(0, done);
        Host.Frame();
        Assert.Equal(1, done);
        Assert.Same(_friends, Game.activeWindow);
        // The first window asks for the banner, its closing falls back to the menu's false, and
        // the second window asks again.
        Assert.Equal([true, false, true], Banner);
    }

    [Fact]
    public void RequestsDuringATransitionAreDroppedWithTheirCallbacks()
    {
        _controller.ShowWindow(UIWindows.ProfileWindow);
        // Ten frames in, the 30-frame slide is still running, so both requests below arrive during
        // a transition.
        Host.Frames(10);
        bool showRan = false, hideRan = false;

        _controller.ShowWindow(UIWindows.FriendsWindow, () => showRan = true);
        _controller.HideWindow(UIWindows.ProfileWindow, () => hideRan = true);
        // Two seconds would be enough for a queued request to finish, so the unchanged windows
        // show that the requests were dropped and not postponed.
        Host.Advance(2);

        Assert.True(_profile.IsActive);
        Assert.False(_friends.IsActive);
        Assert.False(showRan);
        Assert.False(hideRan);
    }

    [Fact]
    public void ClosingFadesOutInFourTenthsAndSlidesOutInHalfASecond()
    {
        _controller.ShowWindow(UIWindows.ProfileWindow);
        Host.Advance(1);
        bool closed = false;

        _controller.HideWindow(UIWindows.ProfileWindow, () => closed = true);
        // 24 frames are 0.4 seconds: the window is fully transparent but stays active until the
        // slide ends 6 frames later, at 0.5 seconds.
        Host.Frames(24);
        Assert.Equal(0f, _profile.canvasGroup!.Alpha);
        Assert.True(_profile.IsActive);

        Host.Frames(6);
        Assert.True(closed);
        Assert.False(_profile.IsActive);
        Assert.Equal(PanelKit.WindowExit, _profile.Node.AnchoredPosition);
    }

    [Fact]
    public void HidingAClosedWindowSetsTheBannerByTheScreenAndCallsBackAtOnce()
    {
        bool ran = false;
        _controller.HideWindow(UIWindows.FriendsWindow, () => ran = true);

        // No frame has run since the call, so the callback must have come from within HideWindow
        // itself.
        Assert.True(ran);
        Assert.Equal([false], Banner);
        Assert.False(Game.tweeningUI);
    }

    [Fact]
    public void HidingAWindowTheSceneDoesNotHaveCallsBackAtOnce()
    {
        // ChatWindow was never added to the scene. Hiding it still runs the callback, so a caller
        // that chains on the close is not left waiting.
        bool ran = false;
        _controller.HideWindow(UIWindows.ChatWindow, () => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void AMissingWindowIsLoggedAndNothingOpens()
    {
        bool ran = false;
        _controller.ShowWindow(UIWindows.ChatWindow, () => ran = true);
        Host.Advance(1);

        // Unlike hiding, showing a missing window drops the callback, and the logged error is the
        // only sign of it.
        Assert.False(ran);
        Assert.False(_controller.IsAnyWindowOpen());
        Assert.Contains("Error: Did not find the window ChatWindow", Errors);
    }

    [Fact]
    public void HideAllWindowsClosesEveryOpenWindowWithoutCallbacks()
    {
        _controller.ShowWindow(UIWindows.ProfileWindow);
        Host.Advance(1);

        _controller.HideAllWindows(false);
        Host.Advance(1);

        Assert.False(_controller.IsAnyWindowOpen());
        Assert.True(_menu.IsActive);
    }
}
