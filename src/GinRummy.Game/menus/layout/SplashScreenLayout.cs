using TamUiFramework;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>The splash screen: the same title as the boot scene, so the change of scene does not show.</summary>
internal static class SplashScreenLayout
{
    public static void Build(IntroScreenUIController controller, Node screens)
    {
        var screen = MenuPanels.Screen(controller, screens, UIScreens.SplashScreen, entryAnimation: false);
        SplashContent.Build(screen);
    }
}
