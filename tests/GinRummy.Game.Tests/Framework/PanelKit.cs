/*
 * Builds screens and windows for the tests and registers them with a UIController. Each helper
 * makes a stretched node with a fade group, attaches the configured panel behaviour and adds it to
 * the controller's list, which is where the controller can find it by name.
 */
using System.Numerics;
using GinRummy.Engine.Scene;

namespace TamUiFramework.Tests;

/// <summary>Screens and windows as the scene layouts make them: full-size panels with fade groups.</summary>
internal static class PanelKit
{
    /// <summary>
    /// Offsets are one full window size, so a panel at its entry or exit position lies wholly
    /// outside the view. Screens move sideways and windows vertically, entering and leaving on
    /// opposite sides.
    /// </summary>
    public static readonly Vector2 ScreenEntry = new(1920, 0);
    public static readonly Vector2 ScreenExit = new(-1920, 0);
    public static readonly Vector2 WindowEntry = new(0, -1080);
    public static readonly Vector2 WindowExit = new(0, 1080);

    /// <summary>
    /// The node is left active. Starting the scene hides screens present by then; a test that adds
    /// one later must switch it off itself.
    /// </summary>
    public static UIScreen AddScreen(this UIController controller, Node parent, UIScreens name, bool banner = true, bool entryAnimation = true)
    {
        var node = new Node(name.ToString(), parent);
        node.Stretch();
        node.EnsureFadeGroup();
        var screen = node.AddBehaviour(new UIScreen
        {
            screenName = name,
            panelEntryPos = ScreenEntry,
            panelExitPos = ScreenExit,
            showBannerAd = banner,
            hasEntryAnimation = entryAnimation,
        });
        controller.screens.Add(screen);
        return screen;
    }

    public static UIWindow AddWindow(this UIController controller, Node parent, UIWindows name, bool banner = true)
    {
        var node = new Node(name.ToString(), parent);
        node.Stretch();
        node.EnsureFadeGroup();
        var window = node.AddBehaviour(new UIWindow
        {
            windowName = name,
            panelEntryPos = WindowEntry,
            panelExitPos = WindowExit,
            showBannerAd = banner,
        });
        controller.windows.Add(window);
        return window;
    }
}
