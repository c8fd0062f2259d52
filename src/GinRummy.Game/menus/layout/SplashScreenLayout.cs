using TamUiFramework;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>The splash screen: the same title as the boot scene, so the change of scene does not show, and the login's status line.</summary>
internal static class SplashScreenLayout
{
    public static void Build(IntroScreenUIController controller, Node screens)
    {
        var screen = MenuPanels.Screen(controller, screens, UIScreens.SplashScreen, entryAnimation: false);
        var frame = SplashContent.Build(screen);
        var status = MenuWidgets.Placed(frame, "Status", 0, -375, 1100, 56);
        controller.splashStatusLabel = MenuWidgets.Text(status, "", 34, MenuColours.SoftText);
    }
}
