using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>
/// The one UI controller of a scene: shows its screens and windows with their transitions and routes the
/// back key. Each scene derives its own controller and replaces <see cref="HandleBack"/> and <see cref="InitApp"/>.
/// </summary>
public partial class UIController : Behaviour
{
    private const int CollectionInterval = 30;

    /// <summary>The scene's screens; lookups take the first match in this order.</summary>
    public List<UIScreen> screens { get; } = new();
    /// <summary>The scene's windows; lookups take the first match in this order.</summary>
    public List<UIWindow> windows { get; } = new();

    /// <summary>Runs when the back key is released. Does nothing here.</summary>
    public virtual void HandleBack() { }

    /// <summary>Sets up localisation and hides every screen and window without animation.</summary>
    public virtual void InitApp()
    {
        // Reading the table loads the shipped texts and the stored language choice once.
        _ = Game.Localization;
        HideAllScreens();
        HideAllWindows(true);
    }

    protected override void Start() => InitApp();

    protected override void Update()
    {
        if (Host.Input.BackPressedThisFrame) HandleBack();
        if (Host.Clock.FrameCount % CollectionInterval == 0) Host.RequestCollection();
    }

    public UIScreen? GetScreen(UIScreens screenName) => screens.Find(s => s != null && s.screenName == screenName);

    public UIWindow? GetWindow(UIWindows windowName) => windows.Find(w => w != null && w.windowName == windowName);

    /// <summary>Closes the active screen (even when it is the requested one), then shows the requested screen.</summary>
    public void ShowScreen(UIScreens screenName, ScreenTweenCallback? callback = null, bool forceClose = false)
    {
        var current = screens.Find(s => s != null && s.IsActive);
        if (current == null)
        {
            OpenScreen(screenName, callback);
            return;
        }
        current.CloseScreen(forceClose, () => OpenScreen(screenName, callback));
    }

    private void OpenScreen(UIScreens screenName, ScreenTweenCallback? callback)
    {
        var screen = GetScreen(screenName);
        if (screen == null)
        {
            Log.Error("Error: Did not find the screen " + screenName);
            return;
        }
        screen.ShowScreen(callback);
    }

    public void HideScreen(UIScreens state, bool forceClose, ScreenTweenCallback? callback)
    {
        var screen = GetScreen(state);
        if (screen == null)
        {
            callback?.Invoke();
            return;
        }
        screen.CloseScreen(forceClose, callback);
    }

    /// <summary>Opens a window, closing the open one first: windows replace each other, they never stack.</summary>
    public void ShowWindow(UIWindows windowName, WindowTweenCallback? callback = null, bool forceClose = false)
    {
        var requested = GetWindow(windowName);
        var open = windows.Find(w => w != null && w.IsActive);
        if (open == null)
        {
            OpenWindow(requested, windowName, callback);
            return;
        }
        open.CloseWindow(forceClose, () => OpenWindow(requested, windowName, callback));
    }

    private static void OpenWindow(UIWindow? window, UIWindows windowName, WindowTweenCallback? callback)
    {
        if (window == null)
        {
            Log.Error("Error: Did not find the window " + windowName);
            return;
        }
        window.ShowWindow(callback);
    }

    public void HideWindow(UIWindows windowName, WindowTweenCallback? callback = null)
    {
        var window = GetWindow(windowName);
        if (window == null)
        {
            callback?.Invoke();
            return;
        }
        window.CloseWindow(false, callback);
    }

    /// <summary>Switches every active screen off at once, without animation or callbacks.</summary>
    public void HideAllScreens()
    {
        foreach (var screen in screens)
            if (screen != null && screen.IsActive) screen.HideNow();
    }

    public void HideAllWindows(bool forceClose)
    {
        foreach (var window in windows)
            if (window != null && window.IsActive) window.CloseWindow(forceClose);
    }

    public bool IsAnyWindowOpen() => windows.Exists(w => w != null && w.IsActive);
}
